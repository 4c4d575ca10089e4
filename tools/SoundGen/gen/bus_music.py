"""The bus game's two background loops, written like music.py: bars of chords and a melody line,
rendered once with a long tail and folded so they repeat without a seam. The game changes between
them at random, so they share a mood (sunny, light, moving along) but not a key, tempo or lead."""

from dsp import mtof
from music import Track, bass_note, melody, voicing
import instruments as ins


def _strum(track, sr, symbol, beat, velocity, centre=64, up=False, mute=0.6):
    """A short, muted strum of the chord on the little strummed string; an up-stroke starts high."""
    tones = voicing(symbol, centre)
    if up:
        tones = list(reversed(tones))
    for k, midi in enumerate(tones):
        note = ins.pluck(sr, midi, track.human(velocity, 0.12), track.rng, seconds=0.28, bright=0.35, mute=mute)
        track.add(note, beat + k * 0.018 / track.beat, dry=0.8, send=0.2, jitter=0.002)


def street(sr):
    """Bright and bouncy, G major at 118 beats a minute: a plucked lead with a glockenspiel on its
    strong notes, off-beat strums, a walking bass, claps on two and four."""
    chords = ["G", "D", "Em", "C", "G", "D", "C", "D",
              "C", "D", "Bm", "Em", "Am", "D", "G", "D",
              "G", "D", "Em", "C", "Am", "D", "G", "D"]
    tune = melody([
        "D5:.5 B4:.5 D5:.5 G5:.5 F#5:.5 G5:.5 D5:1", "A4:.5 D5:.5 F#5:1 E5:.5 D5:.5 A4:1",
        "B4:.5 E5:.5 G5:1 F#5:.5 E5:.5 B4:1", "G5:1 E5:.5 C5:.5 E5:1 r:1",
        "D5:.5 B4:.5 D5:.5 G5:.5 B5:.5 A5:.5 G5:1", "F#5:.5 E5:.5 D5:.5 E5:.5 F#5:1 A5:1",
        "G5:.5 E5:.5 C5:.5 E5:.5 G5:.5 A5:.5 G5:.5 E5:.5", "F#5:1 E5:.5 F#5:.5 D5:1 r:1",
        "E5:1 G5:1 C6:1.5 B5:.5", "A5:1 F#5:1 D5:2",
        "D5:.5 F#5:.5 B5:1 A5:.5 F#5:.5 D5:1", "G5:1.5 F#5:.5 E5:2",
        "C5:.5 E5:.5 A5:1 G5:.5 E5:.5 C5:1", "D5:.5 F#5:.5 A5:1 C6:1 A5:1",
        "B5:1.5 A5:.5 G5:1 D5:1", "E5:.5 F#5:.5 A5:.5 F#5:.5 D5:1 r:1",
        "B4:.5 D5:.5 G5:.5 D5:.5 B5:1 A5:.5 G5:.5", "F#5:1 A5:.5 F#5:.5 E5:.5 D5:.5 A4:1",
        "G5:.5 F#5:.5 E5:.5 B4:.5 E5:1 G5:1", "E5:1.5 D5:.5 C5:1 r:1",
        "A4:.5 C5:.5 E5:.5 A5:.5 G5:1 E5:1", "F#5:.5 A5:.5 D6:1 C6:.5 A5:.5 F#5:1",
        "G5:2 D5:.5 B4:.5 D5:1", "A4:.5 B4:.5 C5:.5 D5:.5 F#5:.5 E5:.5 D5:1",
    ])
    track = Track(sr, 118, len(chords), seed=118)
    for beat, midi, length in tune:
        strong = beat % 1.0 == 0.0
        ring = min(1.0, 0.25 + length * track.beat)
        track.add(ins.pluck(sr, midi, track.human(0.55 if strong else 0.45), track.rng, seconds=ring + 0.3,
                            bright=0.6), beat, dry=0.85, send=0.35)
        track.add(ins.marimba(sr, midi, track.human(0.16), track.rng), beat, dry=0.7, send=0.3)
        if strong and length >= 1.0:
            track.add(ins.bell(sr, mtof(midi + 12), track.human(0.05), ring=0.3), beat, dry=0.6, send=0.4)
    for b, symbol in enumerate(chords):
        start = b * 4
        chorus = 8 <= b < 16
        if chorus:
            track.add(ins.pad(sr, voicing(symbol, 60), 4 * track.beat, 0.32, attack=0.4, release=0.8), start,
                      dry=0.45, send=0.4, jitter=0.0)
        for k, beat in enumerate((0.5, 1.5, 2.5, 3.5)):
            _strum(track, sr, symbol, start + beat, 0.2 if k % 2 else 0.24, up=k % 2 == 1)
        root = bass_note(symbol, 40)
        walk = ((0, root, 0.8), (1.5, root, 0.4), (2, root + 7, 0.8), (3, root + 12, 0.4), (3.5, root + 7, 0.4))
        for beat, midi, hold in walk:
            track.add(ins.bass(sr, midi, track.human(0.26 if beat in (0, 2) else 0.21, 0.05), hold * track.beat),
                      start + beat, send=0.04)
        for beat in (0, 2):
            track.add(ins.kick(sr, track.human(0.26, 0.04)), start + beat, jitter=0.0)
        if b % 4 == 3:
            track.add(ins.kick(sr, track.human(0.22, 0.04)), start + 3.5, jitter=0.0)
        if b >= 1:
            for beat in (1, 3):
                track.add(ins.clap(sr, track.human(0.5, 0.08), track.rng), start + beat, send=0.25)
        for eighth in range(8):
            level = 0.16 if eighth % 2 else 0.09
            track.add(ins.shaker(sr, track.human(level, 0.2), track.rng), start + 0.5 * eighth, send=0.05)
        if b % 8 == 7:
            for k, beat in enumerate((2.0, 2.5, 3.0, 3.25, 3.5, 3.75)):
                track.add(ins.woodblock(sr, track.human(0.14 + 0.02 * k), track.rng, 900.0 - 40 * k), start + beat,
                          send=0.1)
    return track.render(room=0.7, damp=0.5, wet=0.8), track.loop_n


def sunny(sr):
    """Easy-going, D major at 100 beats a minute: a whistled tune, electric-piano chords on the
    off-beats, a plucked arpeggio underneath, bass and a light swinging beat."""
    chords = ["D", "Bm", "G", "A", "D", "Bm", "Em", "A",
              "G", "A", "F#m", "Bm", "G", "A", "D", "D",
              "Em", "A", "G", "A"]
    tune = melody([
        "F#5:1 A5:1 F#5:.5 E5:.5 D5:1", "D5:1 F#5:1 B4:2", "B4:.5 D5:.5 G5:1.5 F#5:.5 E5:1", "C#5:1 E5:1 A4:2",
        "F#5:1 A5:1 D6:1 C#6:.5 B5:.5", "A5:1.5 F#5:.5 D5:2", "G5:1 E5:.5 G5:.5 B5:1 A5:.5 G5:.5", "E5:3 r:1",
        "D5:.5 E5:.5 G5:1 B5:1 A5:.5 G5:.5", "A5:1.5 E5:.5 C#5:2", "A5:1 F#5:1 C#5:1 E5:1", "D5:1.5 F#5:.5 B5:2",
        "B5:1 A5:.5 G5:.5 D5:1 G5:1", "A5:1 E5:.5 F#5:.5 G5:1 E5:1", "F#5:1 D5:.5 E5:.5 F#5:1 A5:1", "D6:2 r:2",
        "B4:.5 E5:.5 G5:.5 B5:.5 A5:1 G5:1", "F#5:1 E5:1 C#5:1 A4:1", "B4:.5 D5:.5 G5:1 F#5:.5 G5:.5 A5:1",
        "E5:2 C#5:.5 D5:.5 E5:1",
    ])
    track = Track(sr, 100, len(chords), seed=100)
    previous = None
    for beat, midi, length in tune:
        hold = max(0.12, length * track.beat - 0.05)
        # A small scoop into a note after a leap up, as a whistler does.
        scoop = midi - 2 if previous is not None and midi - previous >= 5 else None
        track.add(ins.whistle(sr, midi, track.human(0.3, 0.06), hold, track.rng, slide_from=scoop), beat,
                  dry=0.8, send=0.45)
        previous = midi
    for b, symbol in enumerate(chords):
        start = b * 4
        tones = voicing(symbol, 64)
        for beat in (0.5, 1.5, 2.5, 3.5):
            for k, midi in enumerate(tones):
                track.add(ins.epiano(sr, midi, track.human(0.14, 0.08), 0.38 * track.beat), start + beat + 0.01 * k,
                          dry=0.6, send=0.3, jitter=0.003)
        arp = voicing(symbol, 55)
        for k in range(8):
            midi = arp[(0, 1, 2, 1, 0, 2, 1, 2)[k] % len(arp)]
            swing = 0.08 if k % 2 else 0.0
            track.add(ins.pluck(sr, midi, track.human(0.14 if k % 2 else 0.18), track.rng, seconds=0.5, bright=0.3,
                                mute=0.3), start + 0.5 * k + swing, dry=0.6, send=0.25)
        root = bass_note(symbol, 38)
        for beat, midi, hold in ((0, root, 1.4), (1.5, root + 7, 0.45), (2, root + 12, 0.9), (3, root + 7, 0.9)):
            track.add(ins.bass(sr, midi, track.human(0.42 if beat in (0, 2) else 0.3, 0.05), hold * track.beat),
                      start + beat, send=0.04)
        for beat in (0, 2):
            track.add(ins.kick(sr, track.human(0.32, 0.04)), start + beat, jitter=0.0)
        for beat in (1, 3):
            track.add(ins.woodblock(sr, track.human(0.12), track.rng, 700.0), start + beat, send=0.15)
            track.add(ins.clap(sr, track.human(0.3, 0.1), track.rng), start + beat, send=0.3)
        for eighth in range(8):
            swing = 0.08 if eighth % 2 else 0.0
            level = 0.12 if eighth % 2 else 0.07
            track.add(ins.shaker(sr, track.human(level, 0.2), track.rng), start + 0.5 * eighth + swing, send=0.05)
    return track.render(room=0.8, damp=0.45, wet=0.85), track.loop_n


TRACKS = {"music_street": street, "music_sunny": sunny}


def render(name, sr):
    samples, _ = TRACKS[name](sr)
    return samples
