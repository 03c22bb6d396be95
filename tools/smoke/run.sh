#!/usr/bin/env bash
# Desktop smoke test: starts a virtual screen, runs the real executable for a number of frames,
# saves a screenshot and checks it is a real picture. Prints one line starting "smoke: PASS" or
# "smoke: FAIL" and exits non-zero on failure. Installs Xvfb and the window libraries with apt-get
# when they are missing. SMOKE_GAME=EXECUTABLE tests that executable (a published build) instead of the
# Release build it makes.
set -uo pipefail
cd "$(dirname "$0")/../.."

frames="${SMOKE_FRAMES:-90}"
out_dir="${SMOKE_OUT:-artifacts/smoke}"
shot="$out_dir/screenshot.png"
log="$out_dir/run.log"
mkdir -p "$out_dir"
rm -f "$shot"

fail() {
  echo "smoke: FAIL $1"
  exit 1
}

. tools/virtual-display.sh
install_window_packages "$out_dir/apt.log" || fail "could not install the window packages (see $out_dir/apt.log)"
command -v python3 >/dev/null 2>&1 || fail "python3 is needed to check the screenshot"

if [ -n "${SMOKE_GAME:-}" ]; then
  [ -x "$SMOKE_GAME" ] || fail "no executable at $SMOKE_GAME"
  game=("$SMOKE_GAME")
else
  dotnet build src/Velmy.Desktop/Velmy.Desktop.csproj -c Release -nologo -v quiet >"$out_dir/build.log" 2>&1 ||
    fail "the executable did not build (see $out_dir/build.log)"
  game=(dotnet src/Velmy.Desktop/bin/Release/net10.0/Velmy.Desktop.dll)
fi

start_virtual_display "$out_dir/xvfb.log" 2>"$out_dir/xvfb-start.log" || fail "$(cat "$out_dir/xvfb-start.log")"

data_dir="$(mktemp -d)"
DISPLAY="$display" timeout 120 "${game[@]}" \
  --screenshot "$shot" --frames "$frames" --data-dir "$data_dir" >"$log" 2>&1
code=$?
rm -rf "$data_dir"
[ "$code" -eq 0 ] || fail "the executable exited with $code (see $log)"
[ -s "$shot" ] || fail "no screenshot at $shot"

result="$(python3 tools/smoke/check_png.py "$shot" 540 960 1000 0.9)" || fail "${result#FAIL: }"
# The build ships the art, fonts and sounds it made: a new player's first start makes none of them.
grep -q "Assets: 3 of 3 kinds from the shipped cache" "$log" ||
  fail "the first start did not read the asset cache shipped with the build: $(grep -m1 'Assets:' "$log")"
# Without a sound device the game says so once; the sound library's own chatter stays off the console.
! grep -q "ALSA lib" "$log" || fail "the sound library printed to the console (see $log)"

# From boot, the game plays level 1 by itself through the input system; the picture is of the win.
# A fixed seed keeps the boards the same from run to run.
win_shot="$out_dir/win.png"
win_log="$out_dir/autoplay.log"
rm -f "$win_shot" "$out_dir"/win-*.png
data_dir="$(mktemp -d)"
DISPLAY="$display" timeout 180 "${game[@]}" \
  --autoplay --seed 5 --screenshot "$win_shot" --data-dir "$data_dir" >"$win_log" 2>&1
code=$?
rm -rf "$data_dir"
[ "$code" -eq 0 ] || fail "the automatic player did not reach the win (exit $code, see $win_log)"
[ -s "$win_shot" ] || fail "no win screenshot at $win_shot"
win_result="$(python3 tools/smoke/check_png.py "$win_shot" 540 960 1000 0.9)" || fail "win: ${win_result#FAIL: }"
# On the way to the win the run saved the level in play, the completed banner and the end animation.
for moment in play completed end; do
  moment_shot="$out_dir/win-$moment.png"
  [ -s "$moment_shot" ] || fail "no $moment screenshot at $moment_shot"
  moment_result="$(python3 tools/smoke/check_png.py "$moment_shot" 540 960 1000 0.9)" || fail "$moment: ${moment_result#FAIL: }"
done
missing_sound="$(grep -m1 "No sound is synthesized" "$win_log")"
[ -z "$missing_sound" ] || fail "a sound the game played is missing: $missing_sound"

# Scripted clicks on a running game: start_game LOG DATA_DIR runs it in the background, wait_for_log TEXT N
# waits (N tenths of a second) until TEXT has appeared as often as asked (third argument, default 1),
# click X Y clicks the window with a press and release as quick as a touchpad tap (xdotool).
start_game() {
  game_log="$1"
  DISPLAY="$display" timeout 180 "${game[@]}" \
    --screenshot "${1%.log}.png" --frames 7200 --data-dir "$2" >"$game_log" 2>&1 &
  game_pid=$!
}
wait_for_log() {
  for _ in $(seq "$2"); do
    [ "$(grep -c "$1" "$game_log")" -ge "${3:-1}" ] && return 0
    kill -0 "$game_pid" 2>/dev/null || return 1
    sleep 0.1
  done
  return 1
}
click() {
  local window
  window="$(DISPLAY="$display" xdotool search --name "Velmy Darav" 2>/dev/null | head -1)"
  [ -n "$window" ] && DISPLAY="$display" xdotool mousemove --window "$window" "$1" "$2" click 1 2>>"$game_log"
}
# key NAME presses a key in the window (xdotool).
key() {
  local window
  window="$(DISPLAY="$display" xdotool search --name "Velmy Darav" 2>/dev/null | head -1)"
  [ -n "$window" ] && DISPLAY="$display" xdotool key --window "$window" "$1" 2>>"$game_log"
}
# dismiss_popups closes each popup the menu's queue shows with the back key, as a player may, until the queue is
# done: which popups a returning player meets depends on the day's live events.
dismiss_popups() {
  local closed=0
  for _ in $(seq 600); do
    # Back on the home page, where a pack's claim may have left the collection's tab.
    grep -q "Popups done" "$game_log" && { sleep 0.5; click 270 895; return 0; }
    if [ "$(grep -c "Popup shown" "$game_log")" -gt "$closed" ]; then
      sleep 1
      if grep "Popup shown" "$game_log" | tail -1 | grep -q "CollectedCardsWindow"; then
        # A pack opens and is claimed by taps only; then the collection's rules open over its tab.
        for _ in 1 2 3 4; do click 270 500; sleep 1.5; done
        sleep 2
        key Escape
      else
        key Escape
      fi
      closed=$((closed + 1))
    fi
    kill -0 "$game_pid" 2>/dev/null || return 1
    sleep 0.1
  done
  return 1
}
# stop_game asks the game to end as a log-out does (SIGTERM); it must quit within ten seconds (its exit
# code says whether it got to the screenshot it was asked for, so it is not checked here).
stop_game() {
  kill "$game_pid" 2>/dev/null
  for _ in $(seq 100); do
    kill -0 "$game_pid" 2>/dev/null || break
    sleep 0.1
  done
  if kill -0 "$game_pid" 2>/dev/null; then
    kill -9 "$game_pid" 2>/dev/null; wait "$game_pid" 2>/dev/null
    fail "the game did not quit within 10 s of SIGTERM (see $game_log)"
  fi
  wait "$game_pid" 2>/dev/null
}
returning_player() {
  echo "{\"PlayerData\": {\"\$type\": \"PlayerData\", \"\$value\": {\"visibleLevel\": $2, \"currentLevel\": $2}}}" >"$1/playerData.json"
  # ...who accepted the privacy notice and took the season pass's lesson (which only taps end) on an earlier start.
  echo "{\"GDPRSeen\": {\"\$type\": \"Boolean\", \"\$value\": true}, \"SeasonPassTutorialSeen\": {\"\$type\": \"Boolean\", \"\$value\": true}}" >"$1/SaveFile.json"
}

# On the 540 x 960 window the menu's start button sits at (270, 715) and opens the play window, whose Play sits at
# (270, 700), or at (168, 700) beside the video offer from level 10; a one-button dialog's button at (270, 595).
# Each waits a second for the screen's entry animation.
# start_and_play PLAY_X: the start button, then the play window's Play, until the level scene opens.
start_and_play() {
  for _ in 1 2 3; do
    click 270 715 && sleep 1 && click "$1" 700 && wait_for_log "Scene: LevelScene" 50 && return 0
  done
  return 1
}
# A returning player clicks the start button and Play quickly: the level opens.
data_dir="$(mktemp -d)"
returning_player "$data_dir" 3
start_game "$out_dir/quick-click.log" "$data_dir"
clicked=""
wait_for_log "Scene: MenuScene" 1200 && dismiss_popups && sleep 1 && start_and_play 270 && clicked=yes
stop_game
rm -rf "$data_dir"
[ -n "$clicked" ] || fail "quick clicks on the start button and Play did not open the level (see $game_log)"

# Past the last level file the journey goes round again from level 71: Play opens a level.
data_dir="$(mktemp -d)"
returning_player "$data_dir" "$(( $(ls content/Levels | grep -c '^Level-[0-9]*\.json$') + 1 ))"
start_game "$out_dir/past-the-end.log" "$data_dir"
repeated=""
wait_for_log "Scene: MenuScene" 1200 && dismiss_popups && sleep 1 && start_and_play 168 && repeated=yes
stop_game
rm -rf "$data_dir"
[ -n "$repeated" ] || fail "past the last level file, Play did not open a level (see $game_log)"

echo "smoke: PASS ${result#PASS: } ($shot); level 1 won: ${win_result#PASS: } ($win_shot); quick clicks on the start button and Play opened the level; past the last level file a level opened; SIGTERM quits"
