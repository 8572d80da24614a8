#!/usr/bin/env bash
# From the process start to the first frame shown, warm (the build and the package cache present):
# RUNS runs (default 7) of a level-8 match window that quits after its first frame, each timed from
# outside, with where the time goes from the game's own log: the runtime's start (a run of
# --version alone), the window and the runtime up to the session's first line, the session (sound,
# the scene's build), the fonts, and the first frame (shaders compiled, meshes and pictures uploaded,
# the first step). Prints every run and the medians. Needs a Release build and Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-7}
dll=src/Desktop/bin/Release/net10.0/Courtside.Desktop.dll
work=$(mktemp -d)
Xvfb -displayfd 3 -screen 0 1280x720x24 3>"$work/display" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.2; done
export DISPLAY=":$(head -n 1 "$work/display")"

now() { date +%s.%N; }
for i in $(seq 1 "$runs"); do
    t0=$(now); dotnet "$dll" --version >/dev/null; t1=$(now)
    data="$work/data-$i"; mkdir -p "$data"
    start=$(now)
    dotnet "$dll" --data-dir "$data" --frames 1 --seed 1 --scene Basket_Match --set Type=1 --set LevelNo=8 --set Round=1 --set privacy=1 >/dev/null
    python3 - "$start" "$t0" "$t1" "$data/courtside.log" <<'PY' >>"$work/figures"
import sys, datetime
start, v0, v1, log = float(sys.argv[1]), float(sys.argv[2]), float(sys.argv[3]), sys.argv[4]
def at(word):
    for line in open(log, encoding="utf-8"):
        if word in line:
            stamp = line.split(" ", 1)[0].rstrip("Z")
            return datetime.datetime.fromisoformat(stamp).replace(tzinfo=datetime.timezone.utc).timestamp()
    raise SystemExit(f"no '{word}' line in the log")
first, scene, font, frame = at("Courtside start"), at("Scene loaded"), at("UI font"), at("Frames:")
ms = lambda a, b: (b - a) * 1000
print(f"{ms(start, frame):.0f} {ms(v0, v1):.0f} {ms(start, first):.0f} {ms(first, scene):.0f} {ms(scene, font):.0f} {ms(font, frame):.0f}")
PY
    echo "run $i (load average $(cut -d " " -f 1 /proc/loadavg)): $(tail -n 1 "$work/figures")"
done
echo "columns (ms): to the first frame, runtime start (--version), runtime and window to the session's first line, sound and scene build, fonts, first frame (shaders, uploads, step)"
python3 - "$work/figures" <<'PY'
import sys
rows = [list(map(float, line.split())) for line in open(sys.argv[1])]
print("medians:", " ".join(f"{sorted(col)[(len(col) - 1) // 2]:.0f}" for col in zip(*rows)))
PY
