#!/usr/bin/env bash
# Kills a process that writes progress as fast as it can with kill -9, at a random moment, RUNS times
# (default 300), and checks after each kill that nothing was lost: the next start finds a whole file,
# coins and stage written together still agree, the stage is at least the last one acknowledged
# before the kill, nothing was set aside, and no temporary file outlives the next start.
# Usage: scripts/kill9-loop.sh [RUNS]
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
runs="${1:-300}"
data="$(mktemp -d)"
out="$(mktemp -d)"
trap 'rm -rf "$data" "$out"' EXIT

dotnet build "$root/tools/Longshot.StoreSoak" -c Release --nologo -v quiet > /dev/null
soak="$root/tools/Longshot.StoreSoak/bin/Release/net10.0/Longshot.StoreSoak.dll"

acknowledged=0
lost=0
for run in $(seq 1 "$runs"); do
    dotnet "$soak" "$data" > "$out/stdout" 2> "$out/stderr" &
    pid=$!
    # Let it start (about 0.1 s) and then write for a random while, up to 0.3 s.
    sleep "0.$(printf '%03d' $(( 100 + RANDOM % 300 )))"
    if ! kill -0 "$pid" 2> /dev/null; then
        wait "$pid" || true
        echo "run $run: the writer stopped by itself: $(cat "$out/stderr")"
        exit 1
    fi
    kill -9 "$pid"
    wait "$pid" 2> /dev/null || true

    found="$(sed -n 's/^found //p' "$out/stdout")"
    if [ -z "$found" ]; then
        if [ -s "$out/stderr" ]; then echo "run $run: $(cat "$out/stderr")"; exit 1; fi
        continue   # killed before it read the file: nothing to compare
    fi
    if [ "$found" -lt "$acknowledged" ]; then
        echo "run $run: LOST progress: found stage $found after $acknowledged was acknowledged"
        lost=$((lost + 1))
    fi
    last="$(grep -E '^[0-9]+$' "$out/stdout" | tail -n 1 || true)"
    [ -n "$last" ] && acknowledged="$last"
    if ls "$data"/progress.broken-* > /dev/null 2>&1; then echo "run $run: a file was set aside"; exit 1; fi
    # Each start removes what earlier kills left mid-write: at most the last kill's own temporary remains.
    temporaries=$(find "$data" -name '*.tmp' | wc -l)
    if [ "$temporaries" -gt 1 ]; then echo "run $run: $temporaries temporary files pile up"; exit 1; fi
done

# One last start: it must find everything and clear away what the kills left mid-write.
dotnet "$soak" "$data" > "$out/stdout" 2> "$out/stderr" &
pid=$!
sleep 1
kill -9 "$pid"; wait "$pid" 2> /dev/null || true
found="$(sed -n 's/^found //p' "$out/stdout")"
[ -n "$found" ] && [ "$found" -ge "$acknowledged" ] || { echo "final start: found '${found}' after $acknowledged: $(cat "$out/stderr")"; exit 1; }
echo "$runs kill -9 runs: $lost lost, last acknowledged stage $acknowledged, found $found at the final start"
[ "$lost" -eq 0 ]
