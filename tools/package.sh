#!/usr/bin/env bash
# Builds the game's archives, one self-contained build per platform, named with the version:
#   artifacts/packages/nubo-tressa-VERSION-linux-x64.tar.gz   (with install.sh and uninstall.sh)
#   artifacts/packages/nubo-tressa-VERSION-win-x64.zip        (NuboTressa.exe with the icon)
#   artifacts/packages/nubo-tressa-VERSION-osx-x64.tar.gz     (Nubo Tressa.app, unsigned)
#   artifacts/packages/nubo-tressa-VERSION-osx-arm64.tar.gz
# Each archive's contents are listed beside it (NAME.contents.txt).
# Usage: tools/package.sh [RID ...]    (all four when none is given)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

rids=("$@")
if ((${#rids[@]} == 0)); then rids=(linux-x64 win-x64 osx-x64 osx-arm64); fi
version=$(dotnet msbuild src/Tressa.Desktop/Tressa.Desktop.csproj -getProperty:Version)
out="$root/artifacts/packages"
stage="$root/artifacts/stage"
icons="$root/artifacts/icons"
mkdir -p "$out"

echo "== icons"
rm -rf "$icons"
dotnet run --project src/Tressa.Desktop -c Release -- --export-icons "$icons" > /dev/null

for rid in "${rids[@]}"; do
    echo "== $rid"
    name="nubo-tressa-$version-$rid"
    publish="$root/artifacts/publish/$rid"
    rm -rf "$publish" "$stage/$rid"
    extra=()
    if [[ $rid == win-* ]]; then extra=(-p:ApplicationIcon="$icons/nubo-tressa.ico"); fi
    dotnet publish src/Tressa.Desktop -p:PublishProfile="$rid" "${extra[@]}" > "$root/artifacts/publish-$rid.log" \
        || { cat "$root/artifacts/publish-$rid.log"; exit 1; }
    mkdir -p "$stage/$rid"
    case "$rid" in
        linux-*)
            dir="$stage/$rid/$name"
            cp -R "$publish" "$dir"
            mv "$dir/Tressa.Desktop" "$dir/nubo-tressa"
            cp tools/linux/install.sh tools/linux/uninstall.sh "$dir/"
            mkdir -p "$dir/share/applications"
            cp tools/linux/nubo-tressa.desktop "$dir/share/applications/"
            for png in "$icons"/nubo-tressa-*.png; do
                size=${png##*-}; size=${size%.png}
                mkdir -p "$dir/share/icons/hicolor/${size}x${size}/apps"
                cp "$png" "$dir/share/icons/hicolor/${size}x${size}/apps/nubo-tressa.png"
            done
            archive="$out/$name.tar.gz"
            tar -C "$stage/$rid" -czf "$archive" "$name"
            tar -tzf "$archive" > "$out/$name.contents.txt"
            ;;
        win-*)
            dir="$stage/$rid/$name"
            cp -R "$publish" "$dir"
            mv "$dir/Tressa.Desktop.exe" "$dir/NuboTressa.exe"
            archive="$out/$name.zip"
            rm -f "$archive"
            if command -v zip > /dev/null; then
                (cd "$stage/$rid" && zip -qr -9 "$archive" "$name")
            else
                (cd "$stage/$rid" && python3 -m zipfile -c "$archive" "$name")
            fi
            (cd "$stage/$rid" && find "$name" -type f | sort) > "$out/$name.contents.txt"
            ;;
        osx-*)
            app="$stage/$rid/$name/Nubo Tressa.app"
            mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
            cp -R "$publish"/. "$app/Contents/MacOS/"
            mv "$app/Contents/MacOS/Tressa.Desktop" "$app/Contents/MacOS/nubo-tressa"
            sed "s/@VERSION@/$version/g" tools/macos/Info.plist > "$app/Contents/Info.plist"
            cp "$icons/nubo-tressa.icns" "$app/Contents/Resources/"
            archive="$out/$name.tar.gz"
            tar -C "$stage/$rid" -czf "$archive" "$name"
            tar -tzf "$archive" > "$out/$name.contents.txt"
            ;;
        *)
            echo "package.sh: no packaging for '$rid'" >&2
            exit 2
            ;;
    esac
    printf '%s  %s (%s files, %s unpacked)\n' "$(du -h "$archive" | cut -f1)" "${archive#"$root"/}" \
        "$(grep -vc '/$' "$out/$name.contents.txt")" "$(du -sh "$stage/$rid" | cut -f1)"
done
