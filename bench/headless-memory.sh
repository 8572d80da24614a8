#!/usr/bin/env bash
# The headless match's memory over a long run: a level-8 autoplay match of FRAMES fixed steps
# (default 72000, twenty minutes of play), its resident memory read from outside every second.
# Prints the figure after the first 10 % of the samples (the warm-up), the highest and the last,
# and how much the last is above the one after the warm-up. Needs a Release build.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${FRAMES:-72000}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet src/Desktop/bin/Release/net10.0/Courtside.Desktop.dll --headless --autoplay --seed 1 --frames "$frames" \
    --data-dir "$work/data" --scene Basket_Match --set Type=1 --set LevelNo=8 --set Round=1 --set privacy=1 >/dev/null &
pid=$!
while kill -0 "$pid" 2>/dev/null; do
    sed -n 's/^VmRSS: *\([0-9]*\) kB/\1/p' "/proc/$pid/status" 2>/dev/null >>"$work/rss" || true
    sleep 1
done
wait "$pid"
awk '{ a[NR] = $1; if ($1 > max) max = $1 } END {
    if (NR < 10) { print "too short a run to tell (" NR " samples)"; exit 1 }
    warm = a[int(NR / 10) + 1]; last = a[NR]
    printf "%d samples, one a second: %.1f MiB after the warm-up, %.1f MiB at most, %.1f MiB at the end (%+.1f MiB)\n",
        NR, warm / 1024, max / 1024, last / 1024, (last - warm) / 1024 }' "$work/rss"
