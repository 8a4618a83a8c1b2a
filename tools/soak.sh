#!/usr/bin/env bash
# A long headless run of the pilot, with the figures a soak is judged by: wall time, memory (peak, and how the
# resident size moved through the run), the log's exceptions and errors, the exit code, the highest stage reached
# and the end state's digest.
#
#   tools/soak.sh [SEED] [FRAMES] [DATA_DIR] [START_LEVEL]
#
# Defaults: seed 1, 216000 frames (an hour of play at 60 frames a second), a fresh folder under /tmp, level 1.
# The peak memory comes from GNU time (apt-get install time when /usr/bin/time is missing); the resident size is
# sampled every SAMPLE_SECONDS (default 0.5) from /proc.
set -euo pipefail

seed=${1:-1}
frames=${2:-216000}
data=${3:-$(mktemp -d /tmp/skellwing-soak.XXXXXX)}
level=${4:-1}
sample_seconds=${SAMPLE_SECONDS:-0.5}
root=$(cd "$(dirname "$0")/.." && pwd)
game="$root/src/Skellwing/bin/Release/net10.0/Skellwing.dll"

if [[ ! -x /usr/bin/time ]]; then
    echo "soak: /usr/bin/time is missing (apt-get install time)" >&2
    exit 2
fi
dotnet build "$root/src/Skellwing" -c Release --nologo -v quiet >/dev/null
mkdir -p "$data"
out="$data/soak.out"
timing="$data/soak.time"

echo "soak: seed $seed, $frames frames from level $level, files in $data"
/usr/bin/time -v -o "$timing" dotnet "$game" --headless --start-level "$level" --autoplay --frames "$frames" \
    --seed "$seed" --data-dir "$data" --digest >"$out" 2>&1 &
timer=$!

# The game is the one child of GNU time; its resident size is read while it runs.
samples=()
game_pid=""
while kill -0 "$timer" 2>/dev/null; do
    [[ -z "$game_pid" ]] && game_pid=$(pgrep -P "$timer" || true)
    if [[ -n "$game_pid" && -r "/proc/$game_pid/status" ]]; then
        rss=$(awk '/^VmRSS:/ { print $2 }' "/proc/$game_pid/status" 2>/dev/null || true)
        [[ -n "$rss" ]] && samples+=("$rss")
    fi
    sleep "$sample_seconds"
done
set +e
wait "$timer"
code=$?
set -e

log="$data/skellwing.log"
exceptions=$(grep -c -i 'exception' "$log" 2>/dev/null || true)
errors=$(grep -c -i 'error' "$log" 2>/dev/null || true)
highest=$(grep -A1 '"highest_stage"' "$data/prefs.json" 2>/dev/null | grep -o '[0-9]\+' | tail -1 || true)
wall=$(sed -n 's/^.*Elapsed (wall clock) time (h:mm:ss or m:ss): //p' "$timing")
peak=$(sed -n 's/^[[:space:]]*Maximum resident set size (kbytes): //p' "$timing")

echo "exit code:            $code"
echo "wall time:            $wall"
echo "peak memory:          $((peak / 1024)) MiB"
if ((${#samples[@]} > 0)); then
    # The first tenth of the run is start-up; memory that grows after it is what a soak looks for.
    settled=${samples[$(( ${#samples[@]} / 10 ))]}
    last=${samples[-1]}
    echo "resident memory:      $((settled / 1024)) MiB a tenth into the run, $((last / 1024)) MiB at its end (${#samples[@]} samples, every ${sample_seconds} s)"
fi
echo "log exceptions:       ${exceptions:-0} (lines naming an exception in $log)"
echo "log errors:           ${errors:-0}"
echo "highest stage NORMAL: ${highest:-1 (never passed)}"
grep '^digest ' "$out" || echo "digest:               none (the run failed; see $out)"
