#!/usr/bin/env bash
# The worst frame of every scene change: plays tools/Startup/flow.txt (launcher -> screw game -> launcher
# -> bus game -> launcher) on the published game, RUNS times from a fresh data folder, with the wall time
# of every frame written to PARKPIN_FRAME_LOG, and prints, per scene entered, the longest frame from its
# first frame until the next scene (the first frame of the run left out: first-frame.sh times that).
# Beside it, the median frame of the same runs: the steady frame every change is measured against.
#   tools/Startup/scene-changes.sh [RUNS] [SCRIPT]   (default 3 and tools/Startup/flow.txt)
# The first run starts with no state folder, as on a machine the game never ran on: it has nothing the
# last run learnt (the methods it compiled, the order it drew its pictures in: see
# DesktopHost.LearnsFromLastRun) and is shown on its own. The counted runs keep the state folder, as a
# returning player does; every run starts with fresh preferences.
# The snapshot runner steps fixed 1/60 s of game time a frame; the times here are wall time.
set -euo pipefail
runs=${1:-3}
script=$(realpath "${2:-tools/Startup/flow.txt}")
cd "$(dirname "$0")/../.."
source tools/Startup/common.sh
if [[ -z "${PARKPIN_STARTUP_INNER:-}" ]]; then
  publish
  export PARKPIN_STARTUP_INNER=1
  under_display "$0" "$runs" "$script"
fi

work=$(mktemp -d)
trap 'stop_sound_device; rm -rf "$work"' EXIT
sound_device

# Per run: lines "INDEX SCENE WORST_MS AT_FRAME sSTEP/dDRAW" for each scene entered (the worst frame's
# milliseconds in the game's step and in its drawing; the rest is the present and the wait), and
# "steady MEDIAN_MS".
rm -rf "$work/state"
for run in $(seq 0 "$runs"); do
  rm -rf "$work/data"
  PARKPIN_SNAPSHOT=$script PARKPIN_SNAPSHOT_OUT=$work/shots PARKPIN_DATA_DIR=$work/data XDG_STATE_HOME=$work/state \
    PARKPIN_FRAME_LOG=$work/frames-$run.tsv "$game" >/dev/null 2>"$work/stderr" ||
    { echo "run $run failed:" >&2; grep -E "Error|frame failed" "$work/stderr" | head -20 >&2; exit 1; }
  awk -F'\t' '$1 ~ /^[0-9]+$/ {
      if ($3 != scene) { n++; scene = $3; name[n] = scene; worst[n] = -1 }
      if ($1 > 0 && $2 > worst[n]) { worst[n] = $2; at[n] = $1; split_[n] = sprintf("s%.0f/d%.0f", $4, $5) }
    }
    END { for (i = 1; i <= n; i++) printf "%d %s %.1f %d %s\n", i, name[i], worst[i], at[i], split_[i] }' "$work/frames-$run.tsv" >"$work/worst-$run"
  echo "steady $(awk -F'\t' '$1 ~ /^[0-9]+$/ && $1 > 0 { print $2 }' "$work/frames-$run.tsv" | min_median | cut -d' ' -f2)" >>"$work/worst-$run"
done

value() { awk -v i="$2" -v f="${3:-3}" '$1 == i { print $f }' "$work/worst-$1"; }
printf "%-3s %-12s %-12s %s\n" "" scene "first start" "worst frame (ms)@frame step/draw in each counted run, then min and median"
while read -r index scene _; do
  [[ $index == steady ]] && continue
  if [[ $(value 1 "$index") == -1.0 ]]; then
    printf "%-3s %-12s %s\n" "$index" "$scene" "(the first frame alone: see first-frame.sh)"
    continue
  fi
  values=$(for run in $(seq "$runs"); do echo -n "$(value "$run" "$index")@$(value "$run" "$index" 4) $(value "$run" "$index" 5)  "; done)
  read -r lo mid < <(for run in $(seq "$runs"); do value "$run" "$index"; done | min_median)
  printf "%-3s %-12s %-12s %-60s min %6s  median %6s\n" "$index" "$scene" "$(value 0 "$index")" "$values" "$lo" "$mid"
done <"$work/worst-1"
read -r lo mid < <(for run in $(seq "$runs"); do value "$run" steady 2; done | min_median)
printf "%-3s %-12s %-12s %-60s min %6s  median %6s\n" "" steady "$(value 0 steady 2)" "(median frame of each run)" "$lo" "$mid"
worst=$(for run in $(seq "$runs"); do cat "$work/worst-$run"; done | awk '$1 != "steady" && $3 > w { w = $3 } END { print w }')
echo "worst frame after the first in the counted runs: $worst ms (first start: $(awk '$1 != "steady" && $3 > w { w = $3 } END { print w }' "$work/worst-0") ms)"
