#!/bin/sh
# Regenerates the games' sounds: Python writes every clip as WAV into a scratch folder per game, the
# effects are copied as they are, and the music loops are encoded to OGG Vorbis when oggenc is
# installed (else they ship as WAV, which is larger but plays the same).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

PYTHONDONTWRITEBYTECODE=1 /usr/bin/python3 "$here/gen/soundgen.py" "$scratch" "$@"

for game in screw bus; do
    [ -d "$scratch/$game" ] || continue
    case "$game" in
    screw) out="$root/src/Game/screw/Resources/Audio" ;;
    bus) out="$root/src/Game/bus/Resources/Bus/Audio" ;;
    esac
    mkdir -p "$out"
    for wav in "$scratch/$game"/*.wav; do
        name=$(basename "$wav" .wav)
        case "$name" in
        music_*)
            if command -v oggenc >/dev/null 2>&1; then
                # A fixed stream serial keeps the file identical from run to run.
                oggenc --quiet --quality=4 --serial=1 -o "$out/$name.ogg" "$wav"
                rm -f "$out/$name.wav" # the loader prefers .wav, so a stale one would win
                file="$out/$name.ogg"
            else
                echo "oggenc not found: $name stays WAV (apt-get install vorbis-tools)" >&2
                cp "$wav" "$out/$name.wav"
                rm -f "$out/$name.ogg"
                file="$out/$name.wav"
            fi
            ;;
        *)
            cp "$wav" "$out/$name.wav"
            file="$out/$name.wav"
            ;;
        esac
        echo "$(wc -c <"$file" | tr -d ' ') bytes  $game/$(basename "$file")"
    done
done
