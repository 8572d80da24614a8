#!/usr/bin/env bash
# The game's frame rate against the bare scene's, side by side in one run: RUNS rounds (default 5),
# each round running, one after the other on one virtual display, the bare scene without and with
# its reflection pass and a level-8 autoplay match window with the floor reflection on and off
# (every other round in the reverse order),
# all uncapped for FRAMES frames (default 1200). Prints every run's figures, then the medians and
# the ratios. Needs a Release build (dotnet build Courtside.slnx -c Release) and Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-5}
frames=${FRAMES:-1200}
work=$(mktemp -d)
Xvfb -displayfd 3 -screen 0 1280x720x24 3>"$work/display" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.2; done
export DISPLAY=":$(head -n 1 "$work/display")"

bare() {
    dotnet bench/BareScene/bin/Release/net10.0/Courtside.BareScene.dll --frames "$frames" "$@" |
        sed -n 's/^Frames: .*(\([0-9.]*\) fps.*/\1/p'
}

game() {
    local data="$work/data-$1-$2"
    mkdir -p "$data"
    dotnet src/Desktop/bin/Release/net10.0/Courtside.Desktop.dll --data-dir "$data" --max-fps 0 --frames "$frames" \
        --seed 1 --autoplay --reflection "$1" --scene Basket_Match --set Type=1 --set LevelNo=8 --set Round=1 --set privacy=1 >/dev/null
    local fps mib
    fps=$(sed -n 's/.*Frames: .*(\([0-9.]*\) fps.*/\1/p' "$data/courtside.log")
    mib=$(sed -n 's/.*Memory: .*MiB now, \([0-9]*\) MiB at most.*/\1/p' "$data/courtside.log")
    echo "$fps $mib"
}

# A run goes a little slower the later it comes in a round (about 3 % for the third against the
# second on a shared machine), so every other round runs the four in the reverse order.
round() {
    local i=$1 kind
    local kinds=(bare bare-reflection game-on game-off)
    if (( i % 2 == 0 )); then kinds=(game-off game-on bare-reflection bare); fi
    for kind in "${kinds[@]}"; do
        case $kind in
            bare) echo "bare $(bare)" ;;
            bare-reflection) echo "bare-reflection $(bare --reflection)" ;;
            game-on) echo "game-on $(game on "$i")" ;;
            game-off) echo "game-off $(game off "$i")" ;;
        esac
    done >>"$work/figures"
}

for i in $(seq 1 "$runs"); do
    round "$i"
    echo "round $i (load average $(cut -d " " -f 1 /proc/loadavg)):"; tail -n 4 "$work/figures" | sed 's/^/  /'
done

median() { grep "^$1 " "$work/figures" | awk -v c="$2" '{ print $c }' | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }
b=$(median bare 2); br=$(median bare-reflection 2); on=$(median game-on 2); off=$(median game-off 2)
mem_on=$(median game-on 3); mem_off=$(median game-off 3)
echo
echo "medians of $runs runs of $frames frames (fps): bare $b, bare with reflection $br, game with reflection $on, game without $off"
awk -v b="$b" -v br="$br" -v on="$on" -v off="$off" 'BEGIN {
    printf "bare keeps %.2fx with its reflection pass; game without reflection %.2fx the bare scene, with reflection %.2fx the bare scene with its pass\n", br / b, off / b, on / br }'
echo "peak memory of the match window (MiB): reflection on $mem_on, off $mem_off"
echo "load average at the end: $(cut -d " " -f 1-3 /proc/loadavg)"
