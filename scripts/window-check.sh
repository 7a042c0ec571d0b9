#!/usr/bin/env bash
# Checks the desktop build end to end: Release build, ~120 windowed frames under a virtual X
# display with a screenshot, a headless run of 600 frames, and the clear refusal without a display.
# Needs: xvfb (xvfb-run), xauth; imagemagick is used to look at the picture when present.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:-$root/out/window-check}"
mkdir -p "$out"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

command -v xvfb-run > /dev/null || { echo "FAIL: xvfb-run is not installed (apt-get install xvfb xauth)"; exit 1; }
# -a picks a free display number; make sure one can be started at all before relying on it.
xvfb-run -a -s "-screen 0 1280x720x24" true > /dev/null 2>&1 \
    || { echo "FAIL: no virtual display could be started (xvfb-run -a failed)"; exit 1; }

echo "== Release build"
dotnet build "$root/src/Longshot.Desktop" -c Release --nologo -v quiet
game="$root/src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll"

echo "== windowed: 120 frames with a screenshot"
shot="$out/menu.png"
rm -f "$shot"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --frames 120 --screenshot "$shot" --data-dir "$data" > "$out/window.log" 2>&1 \
    || { echo "FAIL: the windowed run exited with $? (see $out/window.log)"; exit 1; }
[ -s "$shot" ] || { echo "FAIL: no screenshot at $shot"; exit 1; }
if command -v identify > /dev/null; then
    size="$(identify -format '%wx%h' "$shot")"
    [ "$size" = "1280x720" ] || { echo "FAIL: the screenshot is $size, not 1280x720"; exit 1; }
    # A blank or single-colour frame means nothing was drawn.
    colours="$(convert "$shot" -format '%k' info:)"
    [ "$colours" -gt 500 ] || { echo "FAIL: the screenshot has only $colours colours"; exit 1; }
    echo "screenshot $shot: $size, $colours colours"
else
    echo "screenshot $shot written (imagemagick missing: picture not inspected)"
fi

echo "== headless: 600 frames"
start=$(date +%s%N)
dotnet "$game" --headless --frames 600 --data-dir "$data" > "$out/headless.log" 2>&1 \
    || { echo "FAIL: the headless run exited with $? (see $out/headless.log)"; exit 1; }
echo "headless run took $(( ($(date +%s%N) - start) / 1000000 )) ms"

echo "== SIGTERM: a clean end with exit code 0"
dotnet "$game" --headless --data-dir "$data" > "$out/sigterm.log" 2>&1 &
pid=$!
sleep 4
kill -TERM "$pid"
set +e
wait "$pid"
code=$?
set -e
[ "$code" -eq 0 ] || { echo "FAIL: after SIGTERM the exit code was $code, not 0 (see $out/sigterm.log)"; exit 1; }
echo "SIGTERM: exit code 0"

echo "== no display: one clear line, exit code 1"
set +e
message="$(env -u DISPLAY dotnet "$game" --data-dir "$data" 2>&1)"
code=$?
set -e
[ "$code" -eq 1 ] || { echo "FAIL: without a display the exit code was $code, not 1"; exit 1; }
[ "$(printf '%s\n' "$message" | wc -l)" -eq 1 ] || { echo "FAIL: without a display it printed more than one line:"; echo "$message"; exit 1; }
echo "$message"

echo "window check passed"
