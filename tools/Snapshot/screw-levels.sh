#!/usr/bin/env bash
# Writes tools/Snapshot/screw-levels.txt: levels 10, 30, 60 and 100, each before stage at its start, played
# through with the automatic player's moves (tools/ScrewDifficulty --script), then its after stage at its start.
# Run it again whenever those stages change.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/ScrewDifficulty -c Release -v q -nologo >&2
tool=(dotnet tools/ScrewDifficulty/bin/Release/net10.0/ParkPin.ScrewDifficulty.dll)
{
  echo "# Made by tools/Snapshot/screw-levels.sh: levels 10, 30, 60 and 100 at the start of each stage; the"
  echo "# moves between are the automatic player's."
  printf 'wait 1.5\ntap-object HammerBtn\nwait 5\n'
  prev=1
  for level in 10 30 60 100; do
    printf 'tap-object pauseBtn\nwait 0.3\ntap-object backToMenu\nwait 0.6\n'
    step=$((level - prev))
    for _ in $(seq 1 $((step / 10))); do echo "tap-object testLevelUp10"; done
    for _ in $(seq 1 $((step % 10))); do echo "tap-object testLevelUp"; done
    printf 'wait 0.3\ntap-object gameStartBtn\nwait 1.5\nshot screw-L%s-before\n' "$level"
    "${tool[@]}" --script "L${level}_before"
    printf 'wait 5\nshot screw-L%s-after\n' "$level"
    prev=$level
  done
  echo quit
} > tools/Snapshot/screw-levels.txt
