#!/bin/sh
# Removes what install.sh installed for the current user, exactly the files and folders named in
# ~/.local/lib/courtside/installed-files (a folder only when it is empty). Saves and settings in
# ~/.local/share/courtside are kept; delete that folder too to forget them.
set -eu
case "${HOME:-}" in
    /*) ;;
    *) echo "uninstall: HOME is not an absolute path"; exit 1 ;;
esac
share=$HOME/.local/share
case "${XDG_DATA_HOME:-}" in /*) share=$XDG_DATA_HOME ;; esac
lib=$HOME/.local/lib/courtside
bin=$HOME/.local/bin
manifest=$lib/installed-files
[ -f "$manifest" ] || { echo "uninstall: Courtside is not installed here (no $manifest)"; exit 1; }

# Only names install.sh makes, or the folders above them, are ever removed, whatever the list says.
ours() {
    case "$1" in
        *"/../"* | *"/./"* | */.. | */.) return 1 ;;
    esac
    if [ -d "$1" ] && [ ! -L "$1" ]; then
        case "$1" in "$lib" | "$lib"/* | "$share"/icons/hicolor | "$share"/icons/hicolor/*) return 0 ;; esac
        for top in "$lib" "$bin/courtside" "$share/applications/courtside.desktop" "$share/icons/hicolor"; do
            case "$top" in "$1"/*) return 0 ;; esac
        done
        return 1
    fi
    case "$1" in
        "$lib"/* | "$bin/courtside" | "$share/applications/courtside.desktop" | "$share"/icons/hicolor/*/apps/courtside.png) return 0 ;;
    esac
    return 1
}

# Last made, first removed: files and links, then the folders below up.
list=$(awk '{ line[NR] = $0 } END { for (i = NR; i > 0; i--) print line[i] }' "$manifest")
rm -f "$manifest"
printf '%s\n' "$list" | while IFS= read -r path; do
    [ -n "$path" ] || continue
    if ! ours "$path"; then
        echo "uninstall: passing by $path (not a name the installer uses)"
    elif [ -L "$path" ] || [ -f "$path" ]; then
        rm -f "$path"
    elif [ -d "$path" ]; then
        rmdir "$path" 2>/dev/null || echo "uninstall: kept $path (not empty)"
    fi
done
echo "Courtside is removed."
[ ! -d "$share/courtside" ] || echo "Your saves are kept in $share/courtside; delete that folder to forget them."
