#!/usr/bin/env bash
# The game's first frame beside an empty Raylib window opened the same way (same flags, size, title and
# frame rate; both published the same way: self-contained, composite ReadyToRun), started in turn on one
# screen, RUNS times each.
#   tools/Startup/first-frame.sh [RUNS]   (default 5; needs xvfb-run without a display)
# A start is timed from just before the launch to the present of the program's first frame, whose Unix
# time it writes to PARKPIN_FRAME_LOG. Both hold their frame rate from the second frame on, so neither
# time includes Raylib's wait after the first present (it once added some 8 ms to the empty window
# alone). The game starts as for a returning player (window settings, preferences and caches left by one
# uncounted session of 3 s, in a throw-away data folder) and is stopped with SIGTERM once its first frame
# is in. Prints every start, then the minimum and median of each and their ratio.
# With PARKPIN_START_TRACE=1 the game also writes its start's milestones (see StartTrace), and the median
# of each over the game's counted starts follows, in milliseconds since its Main began.
set -euo pipefail
runs=${1:-5}
cd "$(dirname "$0")/../.."
source tools/Startup/common.sh
if [[ -z "${PARKPIN_STARTUP_INNER:-}" ]]; then
  publish
  export PARKPIN_STARTUP_INNER=1
  under_display "$0" "$@"
fi

work=$(mktemp -d)
trap 'stop_sound_device; rm -rf "$work"' EXIT
export PARKPIN_DATA_DIR=$work/data XDG_STATE_HOME=$work/state
sound_device

now_us() { date +%s%6N; }
presented_us() { awk -F'\t' '$1 == "first-frame-unix-us" { print $2 }' "$1"; }

# Starts $1 and prints the milliseconds from launch to its first present; a game still running then is
# stopped as a player's session would be.
time_start() {
  local log=$work/frames.tsv started pid
  rm -f "$log"
  started=$(now_us)
  PARKPIN_FRAME_LOG=$log "$1" >>"$work/stdout" 2>"$work/run.stderr" &
  pid=$!
  for _ in $(seq 2000); do
    [[ -s $log ]] && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.005
  done
  kill -TERM "$pid" 2>/dev/null || true
  wait "$pid" || true
  cat "$work/run.stderr" >>"$work/stderr"
  grep -h '^start-trace' "$work/run.stderr" >>"$work/trace" || true
  [[ -s $log ]] || { echo "$1 presented no frame; its standard error:" >&2; tail -20 "$work/stderr" >&2; exit 1; }
  awk -v a="$started" -v b="$(presented_us "$log")" 'BEGIN { printf "%.1f\n", (b - a) / 1000 }'
}

# A returning player's last session: it leaves the settings, preferences and caches such a player has.
PARKPIN_FRAME_LOG=$work/frames.tsv "$game" >>"$work/stdout" 2>>"$work/stderr" &
sleep 3
kill -TERM $! 2>/dev/null || true
wait $! || true
time_start "$empty" >/dev/null
rm -f "$work/trace"
printf "%-6s %12s %12s %7s\n" run "empty (ms)" "game (ms)" ratio
for run in $(seq "$runs"); do
  e=$(time_start "$empty")
  g=$(time_start "$game")
  echo "$e" >>"$work/empty"
  echo "$g" >>"$work/game"
  printf "%-6s %12s %12s %7.2f\n" "$run" "$e" "$g" "$(awk -v g="$g" -v e="$e" 'BEGIN { print g / e }')"
done
read -r emin emed < <(min_median <"$work/empty")
read -r gmin gmed < <(min_median <"$work/game")
printf "%-6s %12s %12s %7.2f\n" min "$emin" "$gmin" "$(awk -v g="$gmin" -v e="$emin" 'BEGIN { print g / e }')"
printf "%-6s %12s %12s %7.2f\n" median "$emed" "$gmed" "$(awk -v g="$gmed" -v e="$emed" 'BEGIN { print g / e }')"
if [[ -s $work/trace ]]; then
  echo "milestones (median ms since Main):"
  awk -F'\t' '$2 != "unix-us" { n[$4]++; v[$4, n[$4]] = $2; if (!($4 in order)) { order[$4] = ++count; name[count] = $4 } }
    END { for (i = 1; i <= count; i++) { k = name[i]; m = n[k]; for (a = 1; a <= m; a++) { x = v[k, a]; for (j = a - 1; j >= 1 && s[j] > x; j--) s[j + 1] = s[j]; s[j + 1] = x }; printf "  %8.1f  %s\n", (m % 2) ? s[(m + 1) / 2] : (s[m / 2] + s[m / 2 + 1]) / 2, k; delete s } }' "$work/trace"
fi
