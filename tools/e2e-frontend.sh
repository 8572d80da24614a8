#!/usr/bin/env bash
# Drives the desktop build's menus under a virtual display with real input events (mouse clicks
# held 80 ms, key presses), from a fresh data folder each run, and checks the scenes reached in
# the log. Screenshots of every screen (F12) are kept in the output folder for a person to look at.
#
#   tools/e2e-frontend.sh [OUTPUT_DIR]
#
# E2E_CONFIGURATION picks the build it drives (Debug unless set; CI passes Release, which it has built).
#
# Paths: Levels (menu -> Levels -> teams -> level 1 -> match), Tournament (menu -> Tournament ->
# four picks -> match), Training (menu -> Training) and 2 Players (menu -> versus pick -> match).
set -euo pipefail
cd "$(dirname "$0")/.."

out=${1:-$(mktemp -d)}
mkdir -p "$out"
display=${E2E_DISPLAY:-}
if [ -z "$display" ]; then
    for n in $(seq 90 140); do [ -e "/tmp/.X$n-lock" ] || { display=":$n"; break; }; done
fi
fails=0

command -v Xvfb >/dev/null || { echo "e2e: Xvfb is missing (apt-get install xvfb)"; exit 2; }
command -v xdotool >/dev/null || { echo "e2e: xdotool is missing (apt-get install xdotool)"; exit 2; }

config=${E2E_CONFIGURATION:-Debug}
case "$config" in Debug|Release) ;; *) echo "e2e: E2E_CONFIGURATION is Debug or Release (got '$config')"; exit 2 ;; esac
dotnet build src/Desktop -c "$config" -v q -nologo >/dev/null
bin=$(dirname "$(find src/Desktop/bin -name Courtside.Desktop.dll -path "*/$config/*" | head -1)")

Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
game_pid=
cleanup() {
    [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
    kill "$xvfb_pid" 2>/dev/null || true
}
trap cleanup EXIT
export DISPLAY=$display
sleep 1

# Screen points are canvas points of the 1280x720 layout with y turned down.
click() {
    xdotool mousemove --sync "$1" "$2"
    sleep 0.1
    xdotool mousedown 1
    sleep 0.12
    xdotool mouseup 1
    sleep "${3:-0.4}"
}

key() {
    xdotool keydown "$1"
    sleep 0.12
    xdotool keyup "$1"
    sleep 0.3
}

count_shots() { find "$data" -maxdepth 1 -name 'screenshot-*.png' | wc -l; }

# Plays a little: steers for a second and a half, passes and shoots.
play() {
    xdotool keydown Right keydown Up
    sleep 1.5
    xdotool keyup Up keyup Right
    key z
    key x
    sleep 1
}

shot() {
    local before
    before=$(count_shots)
    key F12
    for _ in 1 2 3 4 5 6 7 8 9 10; do
        [ "$(count_shots)" -gt "$before" ] && break
        sleep 0.2
    done
    local latest
    latest=$(ls -t "$data"/screenshot-*.png 2>/dev/null | head -1 || true)
    if [ -z "$latest" ]; then echo "  FAIL: no screenshot for $1"; fails=$((fails + 1)); return 0; fi
    mv "$latest" "$out/$1.png"
    echo "  screenshot $out/$1.png"
}

# Waits up to $2 seconds for a log line saying the scene opened.
expect_scene() {
    for _ in $(seq 1 $(( ${2:-10} * 5 ))); do
        grep -q "Scene loaded: $1 " "$data/courtside.log" 2>/dev/null && { echo "  reached $1"; return 0; }
        sleep 0.2
    done
    echo "  FAIL: $1 never opened"
    fails=$((fails + 1))
    return 1
}

start_game() {
    data=$(mktemp -d)
    echo "== $1 (data $data)"
    dotnet "$bin/Courtside.Desktop.dll" --data-dir "$data" --seed 7 >"$out/$1.stdout" 2>&1 &
    game_pid=$!
    for _ in $(seq 1 50); do
        xdotool search --name Courtside >/dev/null 2>&1 && break
        sleep 0.2
    done
    expect_scene MainMenu 10
    sleep 0.5
}

stop_game() {
    kill "$game_pid" 2>/dev/null || true
    wait "$game_pid" 2>/dev/null || true
    game_pid=
    cp "$data/courtside.log" "$out/$1.log"
    cp "$data/store.json" "$out/$1.store.json" 2>/dev/null || true
    if grep -q "Exception in " "$data/courtside.log"; then
        echo "  FAIL: a component threw (see $out/$1.log)"
        fails=$((fails + 1))
    fi
    rm -rf "$data"
}

stored() { grep -o "\"$1\": *-\?[0-9]*" "$data/store.json" | grep -o -- '-\?[0-9]*$' || echo 0; }

check_key() {
    local v
    v=$(stored "$1")
    if [ "$v" = "$2" ]; then echo "  $1 = $v"; else echo "  FAIL: $1 = $v, expected $2"; fails=$((fails + 1)); fi
}

# --- Levels ----------------------------------------------------------------------------------
start_game levels
shot 01-privacy-notice
click 470 510            # READ MORE
shot 01b-privacy-popup
click 640 555            # CLOSE
click 810 510            # AGREE
check_key privacy 1
sleep 2                  # the buttons' intro
shot 02-main-menu
click 640 370            # PLAY
shot 03-mode-panel
click 640 307 1          # LEVELS
expect_scene Player_Selection
check_key Type 1
shot 04-player-selection
click 1110 646           # HOW TO PLAY
shot 04b-how-to-play
click 640 504            # OK
click 522 330            # your team: next (Turkey)
click 1142 330           # opponent: next (France)
click 758 330            # opponent: back (England)
click 758 330            # opponent: back (Turkey): the same team, select is refused
shot 05-same-team
click 640 645            # SELECT does nothing while refused
click 1142 330           # opponent: next (England)
shot 06-teams-picked
click 640 645 1          # SELECT
expect_scene LevelSelection
check_key playerSelect 1
check_key OponentSelect 0
shot 07-level-selection
click 235 290 1          # level 1
expect_scene Basket_Match 20 && { sleep 2; shot 08-levels-match; play; shot 08b-levels-playing; }
check_key LevelNo 1
stop_game levels

# --- Tournament ------------------------------------------------------------------------------
start_game tournament
click 810 510            # AGREE
sleep 2
click 640 370            # PLAY
click 640 401 1          # TOURNAMENT
expect_scene TeamSelection
check_key Type 2
shot 09-team-selection
click 340 425            # Spain   (index 4): your team
click 340 253            # France  (index 1): match 1
click 140 253            # Australia (index 0): match 2
shot 10-three-picks
click 944 287            # the MATCH 1 slot gives France back
click 340 253            # France again refills it
click 540 425            # Turkey  (index 5): match 3
shot 11-four-picks
check_key TeamSelect 4
check_key Oponent1 1
check_key Oponent2 0
check_key Oponent3 5
click 1090 652 1         # START
expect_scene Tournament 20 && { sleep 2; shot 12-tournament-match; play; shot 12b-tournament-playing; }
stop_game tournament

# --- Training --------------------------------------------------------------------------------
start_game training
click 810 510            # AGREE
sleep 2
click 640 580            # EXIT
shot 13a-exit-prompt
click 770 432            # NO
click 640 370            # PLAY
click 1034 106           # X closes the mode panel
click 640 370            # PLAY
click 640 213 0.3        # TRAINING: the loading overlay shows while the scene loads
shot 13-training-loading
expect_scene Training 20 && { sleep 2; play; shot 14-training-playing; }
check_key Type 0
stop_game training

# --- 2 Players: the versus pick, both players' keys, a match that stores nothing -------------
start_game versus
click 810 510            # AGREE
sleep 2
click 640 370            # PLAY
click 640 495 1          # 2 PLAYERS
expect_scene Versus_Selection
key Right                # player 2's team: Turkey to Spain
key s                    # player 1 makes it 1 v 1
shot 16-versus-pick
key k                    # player 2's pass key plays
expect_scene Versus_Match 20 && { sleep 3; shot 17-versus-kick-off; key f; key BackSpace; shot 18-versus-paused-by-p2; key Escape; }
check_key Type 0
stop_game versus

# --- Continue: the held-back load behind the bar -----------------------------------------------
start_game continue
click 810 510            # AGREE
sleep 2
click 640 370            # PLAY
click 640 307 1          # LEVELS ("Type" 1)
expect_scene Player_Selection
click 150 646 1          # BACK
sleep 2.5
click 640 370            # PLAY
shot 15a-mode-panel-after-levels
click 640 588 1          # CONTINUE LEVELS: the bar fills for 401 frames once the scene is ready
shot 15b-loading-bar
n=$(grep -c "Scene loaded: Player_Selection " "$data/courtside.log" || true)
for _ in $(seq 1 240); do   # 401 frames: allow a slow, shared machine
    [ "$(grep -c "Scene loaded: Player_Selection " "$data/courtside.log" || true)" -gt "$n" ] && break
    sleep 0.25
done
if [ "$(grep -c "Scene loaded: Player_Selection " "$data/courtside.log" || true)" -gt "$n" ]; then echo "  reached Player_Selection again"; else echo "  FAIL: the bar never let the load through"; fails=$((fails + 1)); fi
stop_game continue

echo
if [ "$fails" -eq 0 ]; then echo "e2e-frontend: all paths passed; pictures in $out"; else echo "e2e-frontend: $fails check(s) failed; pictures in $out"; fi
[ "$fails" -eq 0 ]
