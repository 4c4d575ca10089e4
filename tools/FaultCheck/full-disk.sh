#!/usr/bin/env bash
# Runs the real desktop build with its log file and its data folder on a full disk and checks that the
# game plays on: exit code 0 (no abort), the dead log file said once on standard error, the failed save
# logged, and the player's notice on screen. A second run also sends standard error to /dev/full.
#   tools/FaultCheck/full-disk.sh [OUT]   (OUT keeps the screenshot; default a temporary folder)
# The full disk is a tiny tmpfs filled to the brim when this may mount one (root), else /dev/full
# behind the log file's path and a data folder that cannot be made. Needs xvfb-run without a display.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Desktop/ParkPin.Desktop.csproj -c Release -v q -nologo >&2
dll=src/Desktop/bin/Release/net10.0/ParkPin.dll
work=$(mktemp -d)
out=$(realpath -m "${1:-$work/shots}")
cleanup() {
  if mountpoint -q "$work/disk" 2>/dev/null; then umount "$work/disk"; fi
  rm -rf "$work"
}
trap cleanup EXIT

mkdir -p "$work/disk"
if [[ $(id -u) == 0 ]] && mount -t tmpfs -o size=256k tmpfs "$work/disk" 2>/dev/null; then
  disk="a full tmpfs"
  mkdir -p "$work/disk/state/parkpin" "$work/disk/data"
  state=$work/disk/state data=$work/disk/data
  dd if=/dev/zero of="$work/disk/filler" bs=4k 2>/dev/null || true # stops at "No space left on device"
else
  disk="/dev/full"
  mkdir -p "$work/state/parkpin"
  ln -s /dev/full "$work/state/parkpin/parkpin.log"
  state=$work/state data=/dev/full/parkpin
fi

# Plays snapshot script $1 once; standard error goes where the caller says. Sets status and seconds.
run() {
  local started=$SECONDS
  status=0
  export PARKPIN_SNAPSHOT="$1" PARKPIN_SNAPSHOT_OUT="$out" \
    PARKPIN_DATA_DIR="$data" XDG_STATE_HOME="$state"
  if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" >>"$work/stdout" || status=$?
  else
    dotnet "$dll" >>"$work/stdout" || status=$?
  fi
  seconds=$((SECONDS - started))
}

fail() {
  echo "full-disk check FAILED: $*" >&2
  exit 1
}

run "$PWD/tools/FaultCheck/full-disk.txt" 2>"$work/stderr"
[[ $status == 0 ]] || { cat "$work/stderr" >&2; fail "exit code $status with log and data on $disk"; }
said=$(grep -c "log file .* cannot be written" "$work/stderr" || true)
[[ $said == 1 ]] || fail "the dead log file was said $said times, not once"
grep -q "preferences not saved" "$work/stderr" || fail "no line about the failed save"
! grep -q "frame failed" "$work/stderr" || fail "a frame threw"
[[ -s "$out/save-notice.png" ]] || fail "no screenshot of the notice"

first_seconds=$seconds
# The short smoke script: its failed save is the one at the end of the run.
run "$PWD/tools/Snapshot/smoke.txt" 2>/dev/full
[[ $status == 0 ]] || fail "exit code $status with standard error on /dev/full too"
echo "full-disk check passed on $disk: exit 0 in ${first_seconds} s, and in ${seconds} s with standard error on /dev/full"
