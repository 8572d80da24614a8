#!/usr/bin/env bash
# Plays matches with the screen player: it sees only the picture of a real window on its own
# virtual display and presses keys like a person (0.35-0.5 s late, eight directions, taps of
# 80-150 ms). The game is the Release build of this checkout, 1280x720 at the default 60 fps cap.
#
#   tools/screen-play.sh level N [TRIES]        level N (two rounds) from a fresh data folder
#   tools/screen-play.sh tournament 1 [TRIES]   the tournament's first match (two halves)
#
# Environment: PARALLEL (tries at once, default 1), DIFFICULTY (Easy|Normal|Hard, written to
# the data folder's settings.json), OUT (output folder, default a new temporary one),
# MAX_MINUTES (a try that has not reached its result dialog by then is stopped, default 15),
# GAME_ARGS (more options for the game, for example "--log-level debug").
# Each try keeps its pictures and the player's log of what it saw and pressed in OUT/try-N.
set -euo pipefail
cd "$(dirname "$0")/.."

usage() { echo "usage: tools/screen-play.sh level 1..8 [TRIES] | tournament 1 [TRIES]" >&2; exit 2; }
[ $# -ge 2 ] || usage
mode=$1 number=$2 tries=${3:-1}
case "$mode" in
    level) [[ "$number" =~ ^[1-8]$ ]] || usage ;;
    tournament) [ "$number" = 1 ] || usage ;;
    *) usage ;;
esac
[[ "$tries" =~ ^[1-9][0-9]*$ ]] || usage
parallel=${PARALLEL:-1}
[[ "$parallel" =~ ^[1-9][0-9]*$ ]] || { echo "PARALLEL must be a whole number" >&2; exit 2; }
difficulty=${DIFFICULTY:-}
case "$difficulty" in ""|Easy|Normal|Hard) ;; *) echo "DIFFICULTY must be Easy, Normal or Hard" >&2; exit 2 ;; esac
max_minutes=${MAX_MINUTES:-15}
[[ "$max_minutes" =~ ^[1-9][0-9]*$ ]] || { echo "MAX_MINUTES must be a whole number" >&2; exit 2; }
out=${OUT:-$(mktemp -d)}
mkdir -p "$out"

command -v Xvfb >/dev/null || { echo "screen-play: Xvfb is missing (apt-get install xvfb)" >&2; exit 2; }

if ! build=$(dotnet build Courtside.slnx -c Release -v q -nologo 2>&1); then echo "$build" >&2; exit 1; fi
game=src/Desktop/bin/Release/net10.0/Courtside.Desktop
player=tools/ScreenPlayer/bin/Release/net10.0/Courtside.ScreenPlayer

# Team picks per try, as stored indices, with the rival's shirt colour for the player's eyes.
# Kits that look like the ball, the marker or the painted key are left out of the rival's side.
level_picks=("0 5 E30A17 Australia-v-Turkey" "1 2 00843D Turkey-v-Australia" "5 5 E30A17 France-v-Turkey")
tour_picks=("0 5 E30A17 Australia-v-Turkey" "1 0 00843D France-v-Australia" "2 5 E30A17 England-v-Turkey")

one_try() {
    local n=$1 dir="$out/try-$n" data xvfb_pid game_pid display fifo pick user rival jersey teams
    mkdir -p "$dir"
    data=$(mktemp -d)
    if [ "$mode" = level ]; then pick=${level_picks[$(( (n - 1) % ${#level_picks[@]} ))]}; else pick=${tour_picks[$(( (n - 1) % ${#tour_picks[@]} ))]}; fi
    read -r user rival jersey teams <<<"$pick"
    [ -n "$difficulty" ] && printf '{"Difficulty":"%s"}\n' "$difficulty" >"$data/settings.json"

    fifo="$dir/.display"
    rm -f "$fifo"; mkfifo "$fifo"
    Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$fifo" >/dev/null 2>&1 &
    xvfb_pid=$!
    trap 'kill "$xvfb_pid" ${game_pid:+"$game_pid"} 2>/dev/null || true' EXIT
    read -r display <"$fifo"
    rm -f "$fifo"
    display=":$display"

    local scene_args
    if [ "$mode" = level ]; then
        scene_args=(--scene Basket_Match --set Type=1 --set "LevelNo=$number" --set Round=1 --set "playerSelect=$user" --set "OponentSelect=$rival")
    else
        local others=() i
        for i in 0 1 2 3 4 5; do [ "$i" != "$user" ] && [ "$i" != "$rival" ] && others+=("$i"); done
        scene_args=(--scene Tournament --set Type=2 --set Touround=1 --set "TeamSelect=$user" --set "Oponent1=$rival" --set "Oponent2=${others[0]}" --set "Oponent3=${others[1]}")
    fi
    local started=$SECONDS
    # shellcheck disable=SC2086 # GAME_ARGS is a list of options, split on purpose
    DISPLAY=$display "$game" --data-dir "$data" --set privacy=1 "${scene_args[@]}" ${GAME_ARGS:-} >"$dir/game.out" 2>&1 &
    game_pid=$!
    for _ in $(seq 1 100); do grep -q "Scene loaded" "$data/courtside.log" 2>/dev/null && break; sleep 0.2; done
    "$player" --display "$display" --out "$dir" --rival-jersey "$jersey" --seed "$n$RANDOM" --max-minutes "$max_minutes" || true
    # A game whose display goes away still writes its summary line, with the score on the screen.
    kill "$xvfb_pid" 2>/dev/null || true
    wait "$xvfb_pid" 2>/dev/null || true
    for _ in $(seq 1 50); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.2; done
    kill -KILL "$game_pid" 2>/dev/null || true
    wait "$game_pid" 2>/dev/null || true
    cp "$data/courtside.log" "$dir/courtside.log" 2>/dev/null || true
    cp "$data/store.json" "$dir/store.json" 2>/dev/null || true

    local summary score u c result
    summary=$(grep -h "summary scene=" "$dir/game.out" "$dir/courtside.log" 2>/dev/null | tail -1 || true)
    score=$(sed -n 's/.*score=\([0-9]*-[0-9]*\).*/\1/p' <<<"$summary")
    if [ -n "$score" ]; then
        u=${score%-*} c=${score#*-}
        if [ "$u" -gt "$c" ]; then result="won by $((u - c))"; elif [ "$u" -lt "$c" ]; then result="lost by $((c - u))"; else result="level"; fi
        grep -q "result dialog" "$dir/screen-player.log" 2>/dev/null || result="$result, stopped before the result dialog"
        # The game's pace follows its frame rate: a busy machine that cannot hold 60 fps measures another game.
        local frames fps
        frames=$(sed -n 's/.* frames=\([0-9]*\).*/\1/p' <<<"$summary")
        fps=$(( ${frames:-0} / (SECONDS - started > 0 ? SECONDS - started : 1) ))
        [ "$fps" -lt 50 ] && result="$result; only $fps fps, not comparable"
        echo "$mode $number try $n: user $u cpu $c ($result) [$teams, $((SECONDS - started)) s, $fps fps]" >"$dir/result.txt"
    else
        echo "$mode $number try $n: no score (see $dir) [$teams]" >"$dir/result.txt"
    fi
    cat "$dir/result.txt"
    rm -rf "$data"
}

running=0
for n in $(seq 1 "$tries"); do
    one_try "$n" &
    running=$((running + 1))
    if [ "$running" -ge "$parallel" ]; then wait -n || true; running=$((running - 1)); fi
done
wait || true

echo "scores ($mode $number${difficulty:+, $difficulty}):"
for n in $(seq 1 "$tries"); do cat "$out/try-$n/result.txt" 2>/dev/null || echo "$mode $number try $n: missing"; done
echo "pictures and logs: $out"
