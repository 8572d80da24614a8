#!/usr/bin/env bash
# Runs the Windows build under Wine on Linux, for a quick look without a Windows machine:
# --version, a headless run of 300 frames, a seeded autoplay match whose state hashes must
# equal this system's frame for frame, and 300 frames in a window under Xvfb with a screenshot. Needs Debian's Wine (apt-get install wine64 wine) and Xvfb.
#
#   tools/wine-run.sh [OUTPUT_DIR]
#
# The build is the plain publish folder, not the single-file bundle: Debian's Wine 8.0 does not
# start the uncompressed bundle (the compressed one and the folder start), a Wine limit.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-$(mktemp -d)}")
mkdir -p "$out"
command -v wine >/dev/null || { echo "wine-run: no wine; apt-get install wine64 wine"; exit 1; }

# The player's build (the windowed program), as a folder instead of one file.
dotnet publish src/Desktop -r win-x64 -p:PublishProfile=win-x64 -p:PublishSingleFile=false \
    -o "$out/win-x64" >"$out/publish.log" 2>&1 || { cat "$out/publish.log"; exit 1; }
exe="$out/win-x64/Courtside.Desktop.exe"

export WINEPREFIX="$out/wine-prefix" WINEDEBUG=-all
# The runtime's write-xor-execute double mapping of code breaks under Wine ("Internal CLR error"
# in a finalizer); Windows itself needs no such switch.
export DOTNET_EnableWriteXorExecute=0
# The prefix is made without offering Wine's own .NET and browser (the game brings its runtime).
WINEDLLOVERRIDES="mscoree,mshtml=" timeout 300 wineboot --init >/dev/null 2>&1 || true
# Wine 8.0 says Windows 7 by default, where .NET 10 does not start (a library it needs is missing).
timeout 120 wine winecfg /v win10 >/dev/null 2>&1
# Wine's drive Z: is the Unix root.
win() { printf 'Z:%s' "${1//\//\\}"; }

echo "== --version"
timeout 120 wine "$exe" --version 2>/dev/null | tr -d '\r' | tee "$out/version.txt"
grep -q . "$out/version.txt" || { echo "wine-run: --version printed nothing"; exit 1; }
python3 .ci/check-pe-gui "$exe"

echo "== headless, 300 frames"
mkdir -p "$out/headless-data"
timeout 300 wine "$exe" --headless --frames 300 --data-dir "$(win "$out/headless-data")" 2>/dev/null | tr -d '\r' | tee "$out/headless.txt"
grep -q '^summary .* exceptions=0$' "$out/headless.txt" || { echo "wine-run: the headless run printed no clean summary"; exit 1; }

echo "== the same match as on this system: seeded level-8 autoplay, the state hashed after every frame"
match=(--headless --autoplay --seed 1 --frames 24000 --scene Basket_Match --set Type=1 --set LevelNo=8 --set Round=1 --state-hashes)
mkdir -p "$out/match-here" "$out/match-wine"
dotnet run -c Release --project src/Desktop -- "${match[@]}" --data-dir "$out/match-here" >"$out/match-here.txt" 2>/dev/null
timeout 600 wine "$exe" "${match[@]}" --data-dir "$(win "$out/match-wine")" 2>/dev/null | tr -d '\r' >"$out/match-wine.txt"
tail -n 1 "$out/match-wine.txt"
if ! cmp -s "$out/match-here.txt" "$out/match-wine.txt"; then
    parted=$(diff "$out/match-here.txt" "$out/match-wine.txt" | awk '/^[<>] state/ { print $3; exit }')
    echo "wine-run: the match parts from this system's at frame ${parted:-?} (see $out/match-here.txt, $out/match-wine.txt)"
    exit 1
fi

echo "== window under Xvfb, 300 frames and a screenshot"
# The Wine server of the steps above has no display; the window needs one that starts with it.
wineserver -k 2>/dev/null || true
mkdir -p "$out/window-data"
timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" wine "$exe" --frames 300 --data-dir "$(win "$out/window-data")" \
    --screenshot "$(win "$out/window.png")" 2>/dev/null | tr -d '\r' | tee "$out/window.txt"
grep -q '^summary .* exceptions=0$' "$out/window.txt" || { echo "wine-run: the window run printed no clean summary"; exit 1; }
python3 .ci/check-png "$out/window.png"
echo "wine-run: done; the screenshot is $out/window.png"
