#!/usr/bin/env bash
# Checks in a real window that presses quicker than a frame act, as a desktop player plays (mouse-look):
# xdotool taps (press and release back to back) on PLAY of the card before the stage, on Escape (pause),
# then on Resume of the pause card. The paused frame is darker than the playing one.
# Needs: xvfb (xvfb-run picks a free display), xdotool, imagemagick. Usage: scripts/quick-click-check.sh [OUT_DIR]
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:-$root/out/quick-click-check}"
mkdir -p "$out"
for tool in xvfb-run xdotool import convert; do
    command -v "$tool" > /dev/null || { echo "FAIL: $tool is not installed"; exit 1; }
done
dotnet build "$root/src/Longshot.Desktop" -c Release --nologo -v quiet > /dev/null
export GAME="$root/src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll" OUT="$out"

xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    data="$(mktemp -d)"
    dotnet "$GAME" --stage 1 --no-ads --data-dir "$data" > "$OUT/game.log" 2>&1 &
    game=$!
    # The intro, then the card before play: its amber top rule across the middle.
    for _ in $(seq 60); do
        convert x:root -crop 1x1+640+192 -format "%[fx:r>0.86 && g>0.58 && g<0.85 && b<0.24]" info: 2> /dev/null | grep -q 1 && break
        sleep 0.5
    done
    xdotool mousemove 805 458; sleep 0.3; xdotool click 1; sleep 1.5
    import -window root "$OUT/1-playing.png"
    xdotool key Escape; sleep 1.2
    import -window root "$OUT/2-paused.png"
    xdotool mousemove 360 262; sleep 0.3; xdotool click 1; sleep 1.0
    import -window root "$OUT/3-resumed.png"
    kill "$game"; wait "$game" || true
' || { echo "FAIL: no virtual display could be started, or the run failed (see $out/game.log)"; exit 1; }

brightness() { convert "$1" -colorspace Gray -format '%[fx:int(mean*1000)]' info:; }
playing=$(brightness "$out/1-playing.png"); paused=$(brightness "$out/2-paused.png"); resumed=$(brightness "$out/3-resumed.png")
echo "brightness: playing $playing, paused $paused, resumed $resumed (screenshots in $out)"
[ "$paused" -lt $(( playing * 8 / 10 )) ] || { echo "FAIL: the quick click on the pause button did not pause"; exit 1; }
[ "$resumed" -gt $(( paused * 11 / 10 )) ] || { echo "FAIL: the quick click on Resume did not resume"; exit 1; }
echo "quick-click check passed"
