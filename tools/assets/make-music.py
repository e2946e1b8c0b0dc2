#!/usr/bin/env python3
"""Writes the café's background tune as a small MIDI score and renders it with a General MIDI sound font.

A mellow bossa in F at 120 BPM: nylon guitar comping, upright bass, brushes, and a melody passed between
vibraphone, flute, piano and electric piano over six 16-bar choruses (3 min 12 s). The melody is drawn from
the chord tones by a seeded random walk, so every run writes the same score and the same sound file.

The loop is seamless: the score is rendered twice in a row and the second pass is kept, so its start already
holds the reverb and the ringing notes of its own end.

Needs (Debian packages): python3, fluidsynth, fluid-soundfont-gm (FluidR3_GM.sf2, MIT), sox, libsox-fmt-all.
Only this script needs them; the game plays the committed file.
Usage: python3 tools/assets/make-music.py
Output: assets/music/CafeLoop.ogg
"""
import os
import random
import struct
import subprocess
import sys
import tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "assets", "music", "CafeLoop.ogg")
FONT = "/usr/share/sounds/sf2/FluidR3_GM.sf2"
RATE = 44100
PPQ = 480
BPM = 120
BAR = 4 * PPQ
EIGHTH = PPQ // 2

# chord per bar: root (MIDI), chord tones above middle C
F, G, A, Bb, C, D, E = 53, 55, 57, 58, 48, 50, 52
MAJ7, DOM7, MIN7, MIN6 = (0, 4, 7, 11), (0, 4, 7, 10), (0, 3, 7, 10), (0, 3, 7, 9)
SECTION_A = [(F, MAJ7), (F, MAJ7), (G, DOM7), (G, DOM7), (G, MIN7), (C, DOM7), (F, MAJ7), (C, DOM7)]
SECTION_B = [(Bb, MAJ7), (Bb, MIN6), (A, MIN7), (D, DOM7), (G, MIN7), (C, DOM7), (F, MAJ7), (C, DOM7)]
CHORUS = SECTION_A + SECTION_B

# (melody programme, notes per phrase out of 16 eighths, seed): vibraphone, flute, piano, electric piano
CHORUSES = [(11, 7, 1), (73, 8, 2), (0, 9, 3), (4, 7, 4), (11, 8, 5), (73, 5, 6)]
SCALE_F = {0, 2, 4, 5, 7, 9, 10}  # pitch classes of F major, counted from C

GUITAR, BASS, MELODY, DRUMS = 0, 1, 2, 9


class Score:
    def __init__(self):
        self.events = []

    def note(self, channel, key, start, length, velocity):
        self.events.append((start, 1, bytes([0x90 | channel, key, velocity])))
        self.events.append((start + length, 0, bytes([0x80 | channel, key, 0])))

    def program(self, channel, number, at):
        self.events.append((at, -1, bytes([0xC0 | channel, number])))

    def control(self, channel, number, value, at):
        self.events.append((at, -1, bytes([0xB0 | channel, number, value])))

    def midi(self, end):
        tempo = 60_000_000 // BPM
        track = bytearray(b"\x00\xff\x51\x03" + tempo.to_bytes(3, "big"))
        last = 0
        for at, _, data in sorted(self.events, key=lambda e: (e[0], e[1])):
            track += varlen(at - last) + data
            last = at
        track += varlen(end - last) + b"\xff\x2f\x00"
        return b"MThd" + struct.pack(">IHHH", 6, 0, 1, PPQ) + b"MTrk" + struct.pack(">I", len(track)) + track


def varlen(value):
    out = [value & 0x7F]
    value >>= 7
    while value:
        out.append(0x80 | (value & 0x7F))
        value >>= 7
    return bytes(reversed(out))


def comp(score, start, root, shape, rng):
    """Bossa guitar: the chord on the syncopated eighths, voiced around middle C."""
    voicing = [60 + (root + i - 60) % 12 for i in shape[1:]] + [root + 12]
    for eighth in (0, 3, 6) if rng.random() < 0.5 else (0, 3, 5):
        for key in voicing:
            score.note(GUITAR, key, start + eighth * EIGHTH, EIGHTH * 2 - 40, 44 + rng.randrange(8))


def bass(score, start, root):
    low = root - 24 if root - 24 >= 28 else root - 12
    score.note(BASS, low, start, PPQ * 3 // 2 - 20, 70)
    score.note(BASS, low + 7, start + PPQ * 3 // 2, PPQ // 2 - 20, 58)
    score.note(BASS, low + 7, start + 2 * PPQ, PPQ * 3 // 2 - 20, 64)
    score.note(BASS, low, start + PPQ * 7 // 2, PPQ // 2 - 20, 56)


def drums(score, start, bar):
    for eighth in range(8):
        score.note(DRUMS, 70, start + eighth * EIGHTH, EIGHTH, 34 if eighth % 2 else 46)  # shaker
    clave = (0, 3, 6) if bar % 2 == 0 else (2, 4)
    for eighth in clave:
        score.note(DRUMS, 37, start + eighth * EIGHTH, EIGHTH, 40)  # side stick
    score.note(DRUMS, 36, start, EIGHTH, 38)
    score.note(DRUMS, 36, start + 2 * PPQ, EIGHTH, 30)


def phrase(score, start, chords, density, rng, state):
    """Two bars of melody: chord tones on strong eighths, scale steps between them, a held note at the end."""
    slots = sorted(rng.sample(range(1, 14), density - 1)) + [14]
    for i, slot in enumerate(slots):
        root, shape = chords[slot // 8]
        tones = [root + 12 + s for s in shape] + [root + 24 + s for s in shape]
        if slot % 2 == 0 or i == len(slots) - 1:
            key = min(tones, key=lambda t: abs(t - state["key"]) + rng.random() * 3)
        else:
            step = rng.choice((-2, -1, 1, 2))
            key = state["key"] + step
            while key % 12 not in SCALE_F:
                key += 1 if step > 0 else -1
        key = max(65, min(86, key))
        state["key"] = key
        end = slots[i + 1] if i + 1 < len(slots) else 16
        length = (end - slot) * EIGHTH - 30
        score.note(MELODY, key, start + slot * EIGHTH, length, 58 + rng.randrange(14))


def write_score():
    score = Score()
    score.program(GUITAR, 24, 0)
    score.program(BASS, 32, 0)
    for channel in (GUITAR, BASS, MELODY):
        score.control(channel, 91, 50, 0)  # reverb send
    score.control(GUITAR, 10, 44, 0)
    score.control(MELODY, 10, 80, 0)
    bar = 0
    for programme, density, seed in CHORUSES:
        rng = random.Random(seed)
        start = bar * BAR
        score.program(MELODY, programme, start)
        state = {"key": 72}
        for i, (root, shape) in enumerate(CHORUS):
            at = (bar + i) * BAR
            comp(score, at, root, shape, rng)
            bass(score, at, root)
            drums(score, at, bar + i)
            if i % 2 == 0 and not (density < 6 and i % 4 == 2):
                phrase(score, at, CHORUS[i:i + 2], density, rng, state)
        bar += len(CHORUS)
    return score, bar * BAR


def run(*command):
    subprocess.run(command, check=True)


def main():
    for tool in ("fluidsynth", "sox"):
        if subprocess.run(["sh", "-c", f"command -v {tool}"], capture_output=True).returncode:
            sys.exit(f"missing tool: {tool}")
    if not os.path.exists(FONT):
        sys.exit(f"missing sound font: {FONT} (Debian package fluid-soundfont-gm)")
    score, length = write_score()
    # The same score twice: the second pass starts with the tails of the first one's end, as the loop will.
    doubled = Score()
    doubled.events = score.events + [(at + length, order, data) for at, order, data in score.events]
    seconds = length / PPQ * 60 / BPM
    samples = round(seconds * RATE)
    with tempfile.TemporaryDirectory() as tmp:
        mid, raw, loop = (os.path.join(tmp, n) for n in ("score.mid", "raw.wav", "loop.wav"))
        with open(mid, "wb") as f:
            f.write(doubled.midi(2 * length + 4 * BAR))
        # No chorus effect: its slow wobble would not line up at the seam; reverb is the same on each pass.
        run("fluidsynth", "-q", "-n", "-i", "-g", "0.6", "-r", str(RATE), "-o", "synth.chorus.active=0",
            "-F", raw, FONT, mid)
        # A gentle compressor before the cut, so the second pass starts with the compressor as the first one left it:
        # the quiet bars come up and the peaks down, and the tune holds its level under the shop's sounds (-13 LUFS).
        run("sox", "-V1", raw, "-b", "16", loop, "highpass", "25", "norm", "-1",
            "compand", "0.001,0.08", "2:-30,-30,-14,-16,0,-10", "0", "-20", "0.001",
            "trim", f"{samples}s", f"{samples}s", "norm", "-1.8")
        os.makedirs(os.path.dirname(OUT), exist_ok=True)
        run("sox", "-V1", loop, "-C", "1", OUT)
    print(f"{OUT}: {seconds:.0f} s, {os.path.getsize(OUT) // 1024} KB")


if __name__ == "__main__":
    main()
