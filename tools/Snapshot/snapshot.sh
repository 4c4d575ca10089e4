#!/usr/bin/env bash
# Plays a snapshot script against the real desktop build and saves its PNG screenshots.
#   tools/Snapshot/snapshot.sh SCRIPT OUT [--demo]
# SCRIPT: steps, one a line (wait S, tap X Y, tap-object NAME[#N], hold X Y, release, shot NAME, key F3|F11,
# size W H, scene NAME, seed N, quit). OUT: folder for NAME.png. --demo runs the demo scene instead of the game.
# Without a display it runs under xvfb-run. Exits non-zero when the game logged an error or threw.
set -euo pipefail
if [[ $# -lt 2 ]]; then
  echo "usage: $0 SCRIPT OUT [--demo]" >&2
  exit 2
fi
script=$(realpath "$1")
out=$(realpath -m "$2")
cd "$(dirname "$0")/../.."
if [[ "${3:-}" == "--demo" ]]; then
  dotnet build tools/Demo/ParkPin.Demo.csproj -c Release -v q -nologo >&2
  program=(dotnet tools/Demo/bin/Release/net10.0/ParkPin.Demo.dll)
else
  # The game as players get it: published with its runtime, compiled ahead of time (composite ReadyToRun).
  dotnet publish src/Desktop/ParkPin.Desktop.csproj -c Release -v q -nologo -o src/Desktop/bin/Release/publish >&2
  program=(src/Desktop/bin/Release/publish/ParkPin)
fi
# A throw-away data folder: a scripted run never touches the player's preferences or logs. Its state
# folder (caches, logs) is PARKPIN_SNAPSHOT_STATE when set, for runs that start as a returning player.
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
export PARKPIN_SNAPSHOT="$script" PARKPIN_SNAPSHOT_OUT="$out" PARKPIN_DATA_DIR="$data" XDG_STATE_HOME="${PARKPIN_SNAPSHOT_STATE:-$data}"
status=0
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
  xvfb-run -a -s "-screen 0 1280x2048x24" "${program[@]}" || status=$?
else
  "${program[@]}" || status=$?
fi
exit "$status"
