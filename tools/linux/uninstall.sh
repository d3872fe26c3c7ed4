#!/bin/sh
# Removes the Nubo Tressa that install.sh put here: exactly the files and folders it listed in
# installed-files.txt (a folder only when nothing else is in it). The player's photos, settings,
# caches and logs live elsewhere and are never touched.
set -eu

quiet=0
[ "${1:-}" = "--quiet" ] && quiet=1
dest=$(cd "$(dirname "$0")" && pwd)
manifest="$dest/installed-files.txt"
if [ ! -f "$manifest" ]; then
    echo "uninstall.sh: $manifest is missing; nothing is removed" >&2
    exit 1
fi
data=$(dirname "$dest")
# The list is read first: it is one of the files it names.
list=$(cat "$manifest")

# Only what lies in the game's folder, or is its menu entry or its icon, is ever removed.
ours() {
    case "$1" in
        "$dest"/*) return 0 ;;
        "$data/applications/nubo-tressa.desktop") return 0 ;;
        "$data"/icons/hicolor/*/apps/nubo-tressa.png) return 0 ;;
    esac
    return 1
}

while IFS= read -r line; do
    kind=${line%% *}
    path=${line#* }
    [ "$kind" = f ] || continue
    ours "$path" || { echo "uninstall.sh: skipping '$path', which is not the game's" >&2; continue; }
    if [ -f "$path" ] || [ -L "$path" ]; then rm -f "$path"; fi
done <<EOF_LIST
$list
EOF_LIST

# Folders it made, deepest first; rmdir leaves any that hold something else.
printf '%s\n' "$list" | awk '{ lines[NR] = $0 } END { for (i = NR; i > 0; i--) print lines[i] }' | while IFS= read -r line; do
    kind=${line%% *}
    path=${line#* }
    [ "$kind" = d ] || continue
    rmdir "$path" 2> /dev/null || true
done
rm -f "$manifest" "$dest/uninstall.sh" 2> /dev/null || true
rmdir "$dest" 2> /dev/null || true

# Caches are refreshed only where the user has them already (a new one would be left behind).
if [ -f "$data/applications/mimeinfo.cache" ] && command -v update-desktop-database > /dev/null 2>&1; then
    update-desktop-database -q "$data/applications" 2> /dev/null || true
fi
[ "$quiet" = 1 ] || echo "Nubo Tressa is removed (photos and settings are kept)"
