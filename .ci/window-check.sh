#!/usr/bin/env bash
# The real window under a virtual X server: the Demo scene must draw a picture (lit world, HUD
# text, a filled bar and a button), and a mouse click on the button must reach the game.
# Prints the frame rate and the time to the first frame. Exits non-zero on any failure.
set -euo pipefail

cd "$(dirname "$0")/.."
work=$(mktemp -d)
game_pid="" xvfb_pid=""
cleanup() {
    [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "window check: FAILED: $*" >&2; exit 1; }

dotnet build src/Game.Desktop -c Release --nologo -v quiet >"$work/build.log" 2>&1 || { cat "$work/build.log"; fail "the game does not build"; }
game=(dotnet src/Game.Desktop/bin/Release/net10.0/GreenhillHero.dll --scene Demo --data-dir "$work/data")

# A display number nobody uses.
display=99
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
[ -e "/tmp/.X11-unix/X$display" ] || { cat "$work/xvfb.log"; fail "Xvfb did not start"; }
export DISPLAY=":$display"

# 1. A screenshot of the 240th frame; the picture must not be blank and the HUD must be on it.
timeout 120 "${game[@]}" --frames 240 --screenshot "$work/demo.png" >"$work/shot.log" 2>"$work/shot.err" \
    || { cat "$work/shot.log" "$work/shot.err"; fail "the screenshot run exited with an error"; }
[ -s "$work/demo.png" ] || fail "no screenshot was written"
python3 .ci/png-check.py "$work/demo.png" 1280 720 1040,618,#f08a2c 230,92,#58d35a \
    || fail "the screenshot does not show the Demo scene"
grep -E "First frame drawn|Frame rate" "$work/shot.log" | sed 's/^/window check: /'
if [ -n "${WINDOW_CHECK_KEEP:-}" ]; then cp "$work/demo.png" "$WINDOW_CHECK_KEEP"; fi

# 2. Press and release the mouse over the button (a plain click lands in one frame and is lost).
"${game[@]}" --frames 1800 >"$work/click.log" 2>"$work/click.err" &
game_pid=$!
for _ in $(seq 300); do grep -q "First frame drawn" "$work/click.log" && break; sleep 0.1; done
grep -q "First frame drawn" "$work/click.log" || { cat "$work/click.log" "$work/click.err"; fail "the game window never drew"; }
window=$(timeout 10 xdotool search --sync --name "Greenhill Hero" | head -n 1) || true
[ -n "$window" ] || fail "no window named Greenhill Hero"
xdotool mousemove --window "$window" 1130 644
sleep 0.2
xdotool mousedown 1
sleep 0.05
xdotool mouseup 1
for _ in $(seq 100); do grep -q "Demo: punch button clicked" "$work/click.log" && break; sleep 0.1; done
grep -q "Demo: punch button clicked" "$work/click.log" || { cat "$work/click.log"; fail "the click on the button did not reach the game"; }
kill "$game_pid" 2>/dev/null || true
wait "$game_pid" 2>/dev/null || true
game_pid=""
echo "window check: the button click reached the game"
echo "window check: passed"
