#!/usr/bin/env bash
# Frame rate of each stage in a virtual display, uncapped: the time of a long run minus that of a short
# one, so start-up drops out. Several builds are measured turn about, stage by stage, round after round
# (the machine is shared and noisy: compare only figures of one run), and each stage's median is printed.
# Usage: scripts/measure-fps.sh ROUNDS GAME_DLL [GAME_DLL...]   (STAGES="1 6" to pick stages)
# Needs: xvfb (xvfb-run), bc.
set -eu
ROUNDS=${1:-3}; shift || true
GAMES=("$@")
[ ${#GAMES[@]} -gt 0 ] || GAMES=("$(cd "$(dirname "$0")/.." && pwd)/src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll")
STAGES=${STAGES:-0 1 2 3 4 5 6 7}
SHORT=${SHORT:-90} LONG=${LONG:-540}
data=$(mktemp -d); trap 'rm -rf "$data"' EXIT

run() {   # game stage frames -> seconds
  local start end
  start=$(date +%s.%N)
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$1" --stage "$2" --frames "$3" --uncapped --no-ads --seed 1 --data-dir "$data" >/dev/null 2>&1
  end=$(date +%s.%N)
  echo "$end - $start" | bc
}

declare -A rates
for round in $(seq "$ROUNDS"); do
  for s in $STAGES; do
    for g in "${!GAMES[@]}"; do
      a=$(run "${GAMES[$g]}" "$s" "$SHORT"); b=$(run "${GAMES[$g]}" "$s" "$LONG")
      rates[$g,$s]="${rates[$g,$s]:-} $(echo "scale=1; ($LONG - $SHORT) / ($b - $a)" | bc)"
    done
  done
done
for s in $STAGES; do
  line="stage $s:"
  for g in "${!GAMES[@]}"; do
    median=$(printf '%s\n' ${rates[$g,$s]} | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}')
    line="$line  [$(basename "$(dirname "${GAMES[$g]}")")] ${median} fps (${rates[$g,$s]# })"
  done
  echo "$line"
done
