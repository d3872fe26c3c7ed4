#!/bin/sh
# Installs Nubo Tressa for the current user, from the unpacked archive this script is in:
# the game under $XDG_DATA_HOME/nubo-tressa (else ~/.local/share/nubo-tressa), its menu entry in
# .../applications and its icon in .../icons/hicolor. Every file and folder it makes is listed in
# the game's folder (installed-files.txt), so uninstall.sh removes exactly those and nothing else:
# photos, settings, caches and logs stay.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
if [ -z "${HOME:-}" ] || [ ! -d "$HOME" ]; then
    echo "install.sh: there is no home folder (HOME) to install into" >&2
    exit 1
fi
data=${XDG_DATA_HOME:-}
case "$data" in
    /*) ;;
    *) data="$HOME/.local/share" ;;   # unset or relative: the XDG default
esac
dest="$data/nubo-tressa"
manifest="$dest/installed-files.txt"
entry="$data/applications/nubo-tressa.desktop"
nl='
'
case "$dest" in *"$nl"*)
    echo "install.sh: the data folder's path holds a line break; not installing there" >&2
    exit 1 ;;
esac

if [ -e "$dest" ]; then
    if [ -f "$manifest" ] && [ -x "$dest/uninstall.sh" ]; then
        echo "Replacing the Nubo Tressa installed in $dest"
        "$dest/uninstall.sh" --quiet
    else
        echo "install.sh: $dest is there but was not made by this installer; not touching it" >&2
        exit 1
    fi
fi
if [ -e "$entry" ]; then
    echo "install.sh: $entry is there but was not made by this installer; not touching it" >&2
    exit 1
fi

# Folders made here are listed too (deepest last), so an uninstall removes them when they are empty.
list=""
record() { list="$list$1 $2$nl"; }
make_dir() {
    if [ ! -d "$1" ]; then
        make_dir "$(dirname "$1")"
        mkdir "$1"
        record d "$1"
    fi
}

make_dir "$dest"
# The game's own files: everything in the archive but the installer and the desktop files, folders
# before what they hold.
files=$(mktemp)
trap 'rm -f "$files"' EXIT
(cd "$here" && find . -path ./share -prune -o -path ./install.sh -prune -o -print) | sed 's|^\./||' | grep -vx '\.' > "$files" || true
while IFS= read -r p; do
    if [ -d "$here/$p" ]; then
        mkdir "$dest/$p"
        record d "$dest/$p"
    else
        cp -p "$here/$p" "$dest/$p"
        record f "$dest/$p"
    fi
done < "$files"

# The menu entry, pointing at the installed program (quoted as desktop entries want).
make_dir "$data/applications"
quoted=$(printf '%s' "$dest/nubo-tressa" | sed 's/[\\"`$]/\\&/g')
sed -e "s|@EXEC@|\"$(printf '%s' "$quoted" | sed 's/[|&\\]/\\&/g')\"|" \
    -e "s|@TRYEXEC@|$(printf '%s' "$dest/nubo-tressa" | sed 's/[|&\\]/\\&/g')|" \
    "$here/share/applications/nubo-tressa.desktop" > "$entry"
record f "$entry"

# The icon at every size the archive has.
for png in "$here"/share/icons/hicolor/*/apps/nubo-tressa.png; do
    size=$(basename "$(dirname "$(dirname "$png")")")
    target="$data/icons/hicolor/$size/apps/nubo-tressa.png"
    if [ -e "$target" ]; then continue; fi
    make_dir "$(dirname "$target")"
    cp "$png" "$target"
    record f "$target"
done

record f "$manifest"
printf '%s' "$list" > "$manifest"

# Desktops pick the entry up by themselves; the caches only make it quicker.
# Caches are refreshed only where the user has them already (a new one would be left behind).
if [ -f "$data/applications/mimeinfo.cache" ] && command -v update-desktop-database > /dev/null 2>&1; then
    update-desktop-database -q "$data/applications" 2> /dev/null || true
fi
if [ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache > /dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$data/icons/hicolor" 2> /dev/null || true
fi

echo "Nubo Tressa is installed in $dest"
echo "Start it from the desktop's menu (Games), or with: \"$dest/nubo-tressa\""
echo "To remove it: \"$dest/uninstall.sh\" (photos and settings stay)"
