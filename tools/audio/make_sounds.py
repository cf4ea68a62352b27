#!/usr/bin/env python3
"""Synthesises the game's sounds into assets/Audio as 16-bit mono WAV files.

Every sound is made here from sine, square and noise voices with simple envelopes, so it can be
changed and rebuilt: edit a recipe below and run `python3 tools/audio/make_sounds.py`.
The output is deterministic (the noise generator has a fixed seed).
"""
import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Audio")


def note(name):
    """Frequency of a note such as 'C5' or 'F#4'."""
    names = {"C": 0, "C#": 1, "D": 2, "D#": 3, "E": 4, "F": 5, "F#": 6, "G": 7, "G#": 8, "A": 9, "A#": 10, "B": 11}
    pitch, octave = name[:-1], int(name[-1])
    semis = names[pitch] + 12 * (octave + 1) - 69
    return 440.0 * 2 ** (semis / 12)


def silence(seconds):
    return [0.0] * int(RATE * seconds)


def tone(freq, seconds, volume=0.5, attack=0.005, release=0.08, shape="sine", slide=0.0):
    """A voice with a linear attack and an exponential fade; slide bends the pitch by that factor over the tone."""
    n = int(RATE * seconds)
    out, phase = [], 0.0
    for i in range(n):
        t = i / RATE
        f = freq * (1 + slide * i / max(1, n))
        phase += 2 * math.pi * f / RATE
        if shape == "square":
            v = 1.0 if math.sin(phase) >= 0 else -1.0
            v *= 0.4
        elif shape == "triangle":
            v = 2 / math.pi * math.asin(math.sin(phase))
        else:
            v = math.sin(phase)
        env = min(1.0, t / attack) if attack > 0 else 1.0
        tail = seconds - t
        if tail < release:
            env *= max(0.0, tail / release)
        out.append(v * env * volume)
    return out


def noise(seconds, volume=0.5, decay=8.0, seed=1, lowpass=0.2):
    rng = random.Random(seed)
    out, last = [], 0.0
    for i in range(int(RATE * seconds)):
        last += lowpass * (rng.uniform(-1, 1) - last)
        out.append(last * volume * math.exp(-decay * i / RATE) * 3)
    return out


def mix(*tracks):
    n = max(len(t) for t in tracks)
    return [sum(t[i] for t in tracks if i < len(t)) for i in range(n)]


def then(*parts):
    out = []
    for p in parts:
        out.extend(p)
    return out


def write(name, samples):
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = min(1.0, 0.9 / peak)
    path = os.path.join(OUT, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(s * scale * 32767)) for s in samples))
    print(f"{path}: {len(samples) / RATE:.2f} s")


def click():
    return mix(tone(1800, 0.05, 0.6, attack=0.001, release=0.04), noise(0.03, 0.15, decay=120))


def stroke():
    # A soft rising "whup": the stroke turns solid.
    return mix(tone(330, 0.22, 0.5, release=0.15, shape="triangle", slide=0.8), tone(660, 0.18, 0.15, release=0.12, slide=0.8))


def win():
    # An arpeggio up to the octave, then a held chord.
    step = 0.11
    melody = then(*(tone(note(n), step, 0.45, shape="triangle") for n in ["C5", "E5", "G5", "C6"]))
    chord = mix(*(tone(note(n), 0.7, 0.25, release=0.5, shape="triangle") for n in ["C5", "E5", "G5", "C6"]))
    return then(melody, chord)


def fail():
    # Two falling notes, a little flat.
    return then(tone(note("E4"), 0.22, 0.5, shape="square", slide=-0.05), tone(note("C4") * 0.97, 0.45, 0.5, release=0.3, shape="square", slide=-0.12))


def explosion():
    return mix(noise(0.9, 0.9, decay=5, seed=7, lowpass=0.08), tone(70, 0.6, 0.6, release=0.5, slide=-0.5))


def bgm():
    """An eight-second loop: a bouncing bass, a simple tune and an offbeat tick; it ends where it starts."""
    beat = 0.25  # 120 beats a minute in eighths
    bass_line = ["C3", "C3", "G2", "G2", "A2", "A2", "F2", "G2"]
    tune = ["E5", "G5", "A5", "G5", "E5", "D5", "C5", "D5",
            "E5", "E5", "D5", "C5", "D5", "E5", "D5", "-",
            "C5", "E5", "G5", "A5", "G5", "E5", "D5", "C5",
            "D5", "E5", "C5", "A4", "C5", "D5", "C5", "-"]
    bass = []
    for n in bass_line * 2:
        bass += tone(note(n), beat * 0.9, 0.35, release=0.05, shape="triangle") + silence(beat * 0.1)
        bass += tone(note(n) * 2, beat * 0.9, 0.18, release=0.05, shape="triangle") + silence(beat * 0.1)
    melody = []
    for n in tune:
        melody += silence(beat) if n == "-" else tone(note(n), beat, 0.22, release=0.1, shape="sine")
    tick = []
    for i in range(32):
        tick += silence(beat / 2) + noise(beat / 2, 0.06, decay=60, seed=i)
    return mix(bass, melody, tick)[: int(RATE * 8.0)]


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, make in [("click", click), ("stroke", stroke), ("win", win), ("fail", fail), ("explosion", explosion), ("bgm", bgm)]:
        write(name, make())
