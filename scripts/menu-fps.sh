#!/usr/bin/env bash
# Frames per second of the menu scene, uncapped, in a virtual display: each round times a short and a
# long run from a fresh data folder and divides the extra frames by the extra seconds (so start-up
# drops out). Prints every round and the median. Needs: xvfb (xvfb-run), xauth, a Release build.
# Usage: scripts/menu-fps.sh [ROUNDS] [EXTRA_FRAMES]
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
game="${GAME:-$root/src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll}"
rounds="${1:-4}"
extra="${2:-1200}"

timed_run() {   # frames -> seconds of the whole run
    local data; data="$(mktemp -d)"
    local start end
    start=$(date +%s.%N)
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --uncapped --no-ads --frames "$1" --data-dir "$data" > /dev/null 2>&1
    end=$(date +%s.%N)
    rm -rf "$data"
    echo "$end - $start" | bc -l
}

results=()
for ((i = 1; i <= rounds; i++)); do
    short=$(timed_run 60)
    long=$(timed_run $((60 + extra)))
    fps=$(echo "$extra / ($long - $short)" | bc -l)
    printf 'round %d: %.1f fps\n' "$i" "$fps"
    results+=("$fps")
done
printf '%s\n' "${results[@]}" | sort -n | awk '{a[NR]=$1} END {m = (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2; printf "median: %.1f fps\n", m}'
