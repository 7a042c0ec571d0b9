#!/usr/bin/env bash
# Frame rate of each stage in a virtual display, uncapped: the time of a long run minus that of a short
# one, so start-up drops out. Alternates stages over several rounds and prints each stage's median.
# Usage: scripts/measure-fps.sh [GAME_DLL] [ROUNDS] [STAGES...]   Needs: xvfb (xvfb-run).
set -eu
ROOT=$(cd "$(dirname "$0")/.." && pwd)
GAME=${1:-$ROOT/src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll}
ROUNDS=${2:-3}
shift 2 2>/dev/null || shift $#
STAGES=${*:-0 1 2 3 4 5 6 7}
SHORT=120 LONG=720
data=$(mktemp -d); trap 'rm -rf "$data"' EXIT

run() {   # stage frames -> seconds
  local start end
  start=$(date +%s.%N)
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$GAME" --stage "$1" --frames "$2" --uncapped --no-ads --seed 1 --data-dir "$data" >/dev/null 2>&1
  end=$(date +%s.%N)
  echo "$end - $start" | bc
}

declare -A rates
for round in $(seq "$ROUNDS"); do
  for s in $STAGES; do
    a=$(run "$s" $SHORT); b=$(run "$s" $LONG)
    rates[$s]="${rates[$s]:-} $(echo "scale=1; ($LONG - $SHORT) / ($b - $a)" | bc)"
  done
done
for s in $STAGES; do
  median=$(printf '%s\n' ${rates[$s]} | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}')
  echo "stage $s: median ${median} fps (rounds:${rates[$s]})"
done
