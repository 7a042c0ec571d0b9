#!/usr/bin/env bash
# Frames per second of the menu scene, uncapped, in a virtual display. Each round times a short and a
# long run from a fresh data folder and divides the extra frames by the extra seconds (so start-up
# drops out). With several builds the rounds alternate between them (the machine is shared: compare
# builds within one call). Prints every round and each build's median.
# Needs: xvfb (xvfb-run), xauth, bc, a Release build.
# Usage: scripts/menu-fps.sh [ROUNDS] [EXTRA_FRAMES] [Longshot.dll ...]
#   MENU_FPS_SEEN=1 starts from a data folder where the privacy notice was already shown.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
rounds="${1:-4}"
extra="${2:-1200}"
shift $(( $# > 2 ? 2 : $# ))
games=("$@")
[ ${#games[@]} -gt 0 ] || games=("$root/src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll")

timed_run() {   # game frames -> seconds of the whole run
    local data; data="$(mktemp -d)"
    if [ "${MENU_FPS_SEEN:-0}" = 1 ]; then printf 'longshot-progress 1\nFirstTime=1\nend 1\n' > "$data/progress.txt"; fi
    local start end
    start=$(date +%s.%N)
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$1" --uncapped --no-ads --frames "$2" --data-dir "$data" > /dev/null 2>&1
    end=$(date +%s.%N)
    rm -rf "$data"
    echo "$end - $start" | bc -l
}

declare -A results
for ((i = 1; i <= rounds; i++)); do
    for game in "${games[@]}"; do
        short=$(timed_run "$game" 60)
        long=$(timed_run "$game" $((60 + extra)))
        fps=$(echo "$extra / ($long - $short)" | bc -l)
        printf 'round %d, %s: %.1f fps\n' "$i" "$game" "$fps"
        results[$game]+="$fps "
    done
done
for game in "${games[@]}"; do
    printf '%s\n' ${results[$game]} | sort -n | awk -v g="$game" '{a[NR]=$1} END {m = (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2; printf "median %s: %.1f fps\n", g, m}'
done
