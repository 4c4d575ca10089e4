# Shared by the start-up measurement scripts (sourced, from the repository root).

# The published game (as players get it: self-contained, composite ReadyToRun) and the empty-window
# baseline, built the same way.
game=src/Desktop/bin/Release/publish/ParkPin
empty=tools/Startup/EmptyWindow/bin/Release/publish/ParkPin.EmptyWindow

publish() {
  dotnet publish src/Desktop/ParkPin.Desktop.csproj -c Release -v q -nologo -o "$(dirname "$game")" >&2
  dotnet publish tools/Startup/EmptyWindow/ParkPin.EmptyWindow.csproj -c Release -v q -nologo -o "$(dirname "$empty")" >&2
}

# Re-runs the calling script under one virtual screen for all its runs when there is no display.
under_display() {
  if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1280x2048x24" "$@"
  fi
}

# A clocked sound device for the runs, as a player has one: a PulseAudio null sink on a private socket
# (apt-get install pulseaudio). Without it the game runs silent and sound costs are not measured.
sound_device() {
  if ! command -v pulseaudio >/dev/null 2>&1; then
    echo "note: no pulseaudio; the game runs silent and sound is not measured" >&2
    return
  fi
  local socket=$work/pulse
  pulseaudio -n --daemonize=no --exit-idle-time=-1 -L module-null-sink \
    -L "module-native-protocol-unix socket=$socket" >"$work/pulse.log" 2>&1 &
  pulse_pid=$!
  for _ in $(seq 100); do [[ -S $socket ]] && break; sleep 0.05; done
  export PULSE_SERVER=unix:$socket
}

stop_sound_device() {
  if [[ -n "${pulse_pid:-}" ]]; then kill "$pulse_pid" 2>/dev/null || true; wait "$pulse_pid" 2>/dev/null || true; fi
}

# min and median of the numbers on standard input, one a line: prints "MIN MEDIAN".
min_median() {
  sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) { print "- -"; exit } m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.1f %.1f\n", v[1], m }'
}
