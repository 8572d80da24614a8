#!/usr/bin/env bash
# The headless game's memory over a long run: a level-8 autoplay match (the bot plays its rounds,
# then the game waits in the menus) of FRAMES fixed steps (default 720000, over three hours of
# play at 60 steps a second), its resident memory read from outside ten times a second. Prints the
# figure at each tenth of the run, the highest and the last. Needs a Release build.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${FRAMES:-720000}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet src/Desktop/bin/Release/net10.0/Courtside.Desktop.dll --headless --autoplay --seed 1 --frames "$frames" \
    --data-dir "$work/data" --scene Basket_Match --set Type=1 --set LevelNo=8 --set Round=1 --set privacy=1 >/dev/null &
pid=$!
while kill -0 "$pid" 2>/dev/null; do
    sed -n 's/^VmRSS:[[:space:]]*\([0-9]*\) kB/\1/p' "/proc/$pid/status" 2>/dev/null >>"$work/rss" || true
    sleep 0.1
done
wait "$pid"
grep -h "Scene loaded" "$work/data/courtside.log" | sed 's/.*#\([0-9]*\) INFO Scene loaded: \(.*\)/frame \1: \2 loaded/'
awk '{ a[NR] = $1; if ($1 > max) max = $1 } END {
    if (NR < 10) { print "too short a run to tell (" NR " samples)"; exit 1 }
    line = "MiB at each tenth of the run:"
    for (i = 1; i <= 10; i++) line = line sprintf(" %.0f", a[int(NR * i / 10)] / 1024)
    printf "%s; at most %.0f, at the end %.0f (%d samples)\n", line, max / 1024, a[NR] / 1024, NR }' "$work/rss"
