"""The two background loops. Each is written as bars of chords and a melody line, rendered once with
a long tail, and folded so the tail rings over the start: the loop repeats without a seam."""

import random

from dsp import finish_loop, n_of, place, place_at, reverb, scale, zeros
import instruments as ins

NOTE = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}
QUALITY = {"": (0, 4, 7), "m": (0, 3, 7), "maj7": (0, 4, 7, 11), "m7": (0, 3, 7, 10), "7": (0, 4, 7, 10),
           "sus4": (0, 5, 7), "add9": (0, 4, 7, 14)}


def note(name):
    """MIDI number of a name such as C5, Bb4 or F#3."""
    pitch = NOTE[name[0]]
    rest = name[1:]
    while rest and rest[0] in "#b":
        pitch += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    return 12 * (int(rest) + 1) + pitch


def chord(symbol):
    """(root pitch class, intervals) of a symbol such as Am7 or Bbmaj7."""
    root = NOTE[symbol[0]]
    rest = symbol[1:]
    if rest[:1] in ("#", "b"):
        root += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    return root % 12, QUALITY[rest]


def voicing(symbol, centre):
    """The chord's notes stacked close around the MIDI note centre."""
    root, intervals = chord(symbol)
    low = centre - 6
    return sorted(low + (root + i - low) % 12 for i in intervals)


def bass_note(symbol, low=36):
    root, _ = chord(symbol)
    return low + (root - low) % 12


def melody(bars):
    """[(beat, midi, beats)] from bars of tokens like 'E5:1 r:.5 G5:.5', four beats a bar."""
    out = []
    for b, bar in enumerate(bars):
        beat = 0.0
        for token in bar.split():
            name, length = token.split(":")
            length = float(length)
            if name != "r":
                out.append((b * 4 + beat, note(name), length))
            beat += length
        if abs(beat - 4.0) > 1e-6:
            raise ValueError(f"bar {b + 1} holds {beat} beats: {bar}")
    return out


class Track:
    """Two buses, dry and reverb send, at one sample rate and tempo; the loop is bars long."""

    def __init__(self, sr, bpm, bars, seed):
        self.sr = sr
        self.beat = 60.0 / bpm
        self.bars = bars
        self.loop_n = n_of(sr, bars * 4 * self.beat)
        self.dry = zeros(self.loop_n)
        self.send = zeros(self.loop_n)
        self.rng = random.Random(seed)

    def at(self, beat, jitter=0.004):
        return max(0.0, beat * self.beat + self.rng.uniform(-jitter, jitter))

    def add(self, sig, beat, dry=1.0, send=0.0, jitter=0.004):
        t = self.at(beat, jitter)
        if dry:
            place_at(self.dry, self.sr, sig, t, dry)
        if send:
            place_at(self.send, self.sr, sig, t, send)

    def human(self, velocity, spread=0.1):
        return velocity * (1.0 + self.rng.uniform(-spread, spread))

    def render(self, room=0.8, damp=0.45, wet=0.9):
        mix = scale(reverb(self.send, self.sr, room=room, damp=damp, predelay=0.02, tail=2.0), wet)
        place(mix, self.dry, 0)
        return finish_loop(mix, self.sr, self.loop_n)


def menu(sr):
    """Relaxed and cheerful, C major at 96 beats a minute: marimba melody, kalimba answers, pads,
    round bass and a light wooden beat."""
    chords = ["C", "Am", "F", "G", "C", "Am", "F", "G",
              "F", "G", "Em", "Am", "F", "G", "C", "C",
              "Dm", "G", "C", "G"]
    tune = melody([
        "E5:1 G5:.5 E5:.5 D5:.5 C5:.5 D5:1", "E5:1.5 C5:.5 A4:2", "A4:.5 C5:.5 F5:1 E5:.5 D5:.5 C5:1",
        "D5:1.5 B4:.5 G4:1 r:1",
        "E5:1 G5:.5 E5:.5 D5:.5 C5:.5 D5:1", "E5:1 A5:.5 G5:.5 E5:2", "F5:.5 E5:.5 D5:.5 C5:.5 A4:1 C5:1",
        "B4:1 D5:1 G5:2",
        "A5:1 G5:.5 F5:.5 E5:1 C5:1", "D5:1 B4:.5 D5:.5 G5:2", "G5:.5 E5:.5 B4:1 E5:.5 G5:.5 B5:1",
        "A5:2 r:1 E5:1",
        "F5:1 A5:.5 F5:.5 C5:1 F5:1", "G5:1 D5:.5 B4:.5 D5:2", "E5:.5 G5:.5 C6:1 B5:.5 G5:.5 E5:1",
        "C5:2 r:2",
        "F5:1 E5:.5 D5:.5 A4:1 D5:1", "B4:1 D5:.5 G5:.5 F5:1 D5:1", "E5:1 G5:1 C5:1 E5:1",
        "D5:1 r:1 G4:.5 A4:.5 B4:1",
    ])
    track = Track(sr, 96, len(chords), seed=96)
    for beat, midi, _ in tune:
        accent = 1.0 if beat % 1.0 == 0.0 else 0.82
        track.add(ins.marimba(sr, midi, track.human(0.5 * accent), track.rng), beat, dry=0.9, send=0.35)
    for b, symbol in enumerate(chords):
        start = b * 4
        track.add(ins.pad(sr, voicing(symbol, 60), 4 * track.beat, 0.5), start, dry=0.5, send=0.4, jitter=0.0)
        root = bass_note(symbol)
        fifth = root + 7
        for beat, midi, hold in ((0, root, 1.4), (2, fifth if b % 2 else root + 12, 0.9), (3.5, root, 0.4)):
            track.add(ins.bass(sr, midi, track.human(0.42, 0.05), hold * track.beat), start + beat,
                      dry=1.0, send=0.05)
        # Kalimba answers: a rising broken chord in the bars the melody leaves room in.
        if b in (3, 7, 11, 15, 19) or b >= 8:
            tones = voicing(symbol, 79)
            pattern = (2.5, 3.0, 3.5) if b not in (11, 15) else (2.0, 2.5, 3.0, 3.5)
            for k, offset in enumerate(pattern):
                midi = tones[k % len(tones)] + (12 if k >= len(tones) else 0)
                track.add(ins.kalimba(sr, midi, track.human(0.22), track.rng), start + offset, dry=0.6, send=0.5)
        full = b >= 4
        for beat in range(4):
            if beat in (0, 2):
                track.add(ins.kick(sr, track.human(0.45 if full else 0.35, 0.04)), start + beat, jitter=0.0)
            if full and beat in (1, 3):
                track.add(ins.woodblock(sr, track.human(0.22), track.rng, 760.0), start + beat, send=0.1)
            for half in (0.0, 0.5):
                level = 0.2 if half else 0.11
                track.add(ins.shaker(sr, track.human(level, 0.2), track.rng), start + beat + half, send=0.05)
    return track.render(), track.loop_n


def play(sr):
    """Calm and focused, F major at 80 beats a minute: soft electric-piano broken chords, a sparse
    kalimba line, pads and bass, a barely-there beat."""
    chords = ["Fmaj7", "Am7", "Bbmaj7", "C", "Fmaj7", "Dm7", "Gm7", "C",
              "Bbmaj7", "Am7", "Gm7", "Fmaj7", "Bbmaj7", "C", "Dm7", "Csus4"]
    tune = melody([
        "A5:1.5 G5:.5 E5:1 r:1", "C5:1 E5:1 G5:2", "F5:1.5 D5:.5 A4:2", "G4:1 C5:1 E5:1 r:1",
        "A5:1.5 G5:.5 F5:1 C5:1", "D5:1 F5:1 A5:2", "Bb5:1 A5:.5 G5:.5 F5:1 D5:1", "E5:2 r:2",
        "D5:1 F5:1 A5:1.5 G5:.5", "E5:2 C5:1 E5:1", "D5:1 Bb4:1 F5:2", "E5:1 F5:1 C5:2",
        "F5:1.5 A5:.5 F5:2", "G5:1 E5:1 C5:2", "A4:1 D5:1 F5:1 E5:1", "G4:2 r:1 C5:1",
    ])
    track = Track(sr, 80, len(chords), seed=80)
    for beat, midi, _ in tune:
        track.add(ins.kalimba(sr, midi, track.human(0.42), track.rng), beat, dry=0.75, send=0.55)
    broken = (0, 2, 1, 3, 2, 1, 3, 2)
    for b, symbol in enumerate(chords):
        start = b * 4
        track.add(ins.pad(sr, voicing(symbol, 57), 4 * track.beat, 0.55, attack=0.9, release=1.4), start,
                  dry=0.45, send=0.5, jitter=0.0)
        tones = voicing(symbol, 64)
        for k, index in enumerate(broken):
            midi = tones[index % len(tones)]
            level = 0.2 if k % 2 == 0 else 0.14
            track.add(ins.epiano(sr, midi, track.human(level), 0.9 * track.beat), start + 0.5 * k,
                      dry=0.7, send=0.35)
        root = bass_note(symbol, 33)
        track.add(ins.bass(sr, root, track.human(0.45, 0.04), 2.6 * track.beat), start, send=0.04)
        track.add(ins.bass(sr, root + 7, track.human(0.32, 0.04), 0.9 * track.beat), start + 3, send=0.04)
        track.add(ins.kick(sr, track.human(0.35, 0.04)), start, jitter=0.0)
        if b % 2:
            track.add(ins.kick(sr, track.human(0.22, 0.04)), start + 2.5, jitter=0.0)
        for beat in (1, 3):
            track.add(ins.woodblock(sr, track.human(0.08), track.rng, 640.0), start + beat, send=0.15)
        for eighth in range(8):
            level = 0.1 if eighth % 2 else 0.05
            track.add(ins.shaker(sr, track.human(level, 0.25), track.rng), start + 0.5 * eighth, send=0.05)
    return track.render(room=0.85, wet=1.0), track.loop_n


TRACKS = {"music_menu": menu, "music_play": play}


def render(name, sr):
    samples, _ = TRACKS[name](sr)
    return samples
