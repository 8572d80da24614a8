#!/bin/sh
# Installs Courtside for the current user, from the unpacked archive: the game in
# ~/.local/lib/courtside, a link to it in ~/.local/bin, the menu entry and the icons (in the
# data folder's applications and icons/hicolor). Every file and folder it makes is listed in
# ~/.local/lib/courtside/installed-files, which uninstall.sh removes and nothing else.
# Installing again first removes the copy installed before. Saves are not touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case "${HOME:-}" in
    /*) ;;
    *) echo "install: HOME is not an absolute path"; exit 1 ;;
esac
# A home whose name holds a line break or a control character could not be listed one name a line.
if printf '%s' "$HOME" | LC_ALL=C grep -q '[[:cntrl:]]'; then echo "install: HOME holds control characters"; exit 1; fi
share=$HOME/.local/share
case "${XDG_DATA_HOME:-}" in /*) share=$XDG_DATA_HOME ;; esac
lib=$HOME/.local/lib/courtside
bin=$HOME/.local/bin
manifest=$lib/installed-files

if [ -f "$manifest" ]; then
    echo "install: removing the copy installed before"
    sh "$here/uninstall.sh" >/dev/null
fi
[ ! -e "$lib" ] || { echo "install: $lib is in the way (not an install of this script); move it aside first"; exit 1; }

made=""
# Makes a folder and each missing one above it, noting the ones it made, top first.
folder() {
    [ -d "$1" ] && return 0
    folder "$(dirname "$1")"
    mkdir "$1"
    made="$made$1
"
    [ ! -f "$manifest" ] || printf '%s\n' "$1" >>"$manifest"
}
folder "$lib"
printf '%s' "$made" >"$manifest"
note() { printf '%s\n' "$1" >>"$manifest"; }
put() { # SOURCE TARGET MODE
    cp "$1" "$2"
    chmod "$3" "$2"
    note "$2"
}

put "$here/courtside" "$lib/courtside" 755
put "$here/libraylib.so" "$lib/libraylib.so" 755
for f in "$here"/Fonts/* "$here"/Monetisation/*; do
    sub=$(basename "$(dirname "$f")")
    folder "$lib/$sub"
    put "$f" "$lib/$sub/$(basename "$f")" 644
done
put "$here/README.txt" "$lib/README.txt" 644
put "$here/uninstall.sh" "$lib/uninstall.sh" 755

folder "$bin"
if [ -e "$bin/courtside" ] || [ -L "$bin/courtside" ]; then
    echo "install: $bin/courtside already exists; left as it is (start the game from the menu or $lib/courtside)"
else
    ln -s "$lib/courtside" "$bin/courtside"
    note "$bin/courtside"
fi

for png in "$here"/icons/courtside-*.png; do
    size=${png##*-}; size=${size%.png}
    folder "$share/icons/hicolor/${size}x${size}/apps"
    put "$png" "$share/icons/hicolor/${size}x${size}/apps/courtside.png" 644
done

# The entry starts the installed executable by its full path, quoted as desktop entries quote:
# \ " ` $ escaped inside the quotes, then every \ doubled, and % written %%.
exec_path=$(printf '%s' "$lib/courtside" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
folder "$share/applications"
entry="$share/applications/courtside.desktop"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
        *) printf '%s\n' "$line" ;;
    esac
done <"$here/courtside.desktop" >"$entry"
chmod 644 "$entry"
note "$entry"

echo "Courtside is installed: start it from the Games menu, or run $lib/courtside"
echo "Remove it with $lib/uninstall.sh"
