#!/usr/bin/env python3
"""Regenerates assets/sounds: the catapult's three clips and the fruit blaster's shot, synthesised (no recordings, no licence strings).

Catapultload    - a rope and wood creak rising in pitch as the arm is pulled back (0.7 s).
CatapultRelease - a thump of the arm followed by a falling whoosh (0.6 s).
CatapultDrag    - the bands being pulled: a sharp tick, then a stretching rubber creak (0.45 s). The game
                  restarts it on every frame the finger moves, so its first hundredth of a second, the
                  tick, repeats into a ratchet while the pull goes on, and the creak rings out when it stops.
GunShot         - the fruit blaster's shot: a bright pop and a short falling "pew" (0.22 s).
Deterministic: the same script writes the same bytes.
"""
import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "sounds")


def write(name, samples):
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = 0.85 * 32767 / peak
    path = os.path.join(OUT, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(s * scale)) for s in samples))
    print(path, len(samples) / RATE, "s")


def envelope(t, attack, length):
    if t < attack:
        return t / attack
    return max(0.0, 1.0 - (t - attack) / max(1e-6, length - attack)) ** 1.5


def catapult_load():
    rng = random.Random(11)
    n = int(0.7 * RATE)
    out = []
    phase = 0.0
    lp = 0.0
    for i in range(n):
        t = i / RATE
        # A creak: a buzzy tone whose pitch climbs, gated into ratchet clicks.
        freq = 140 + 220 * (t / 0.7)
        phase += 2 * math.pi * freq / RATE
        buzz = (math.sin(phase) + 0.5 * math.sin(2 * phase) + 0.25 * math.sin(3 * phase))
        gate = 0.55 + 0.45 * math.sin(2 * math.pi * 18 * t) ** 2
        lp += 0.15 * (rng.uniform(-1, 1) - lp)
        out.append((buzz * 0.6 + lp * 0.8) * gate * envelope(t, 0.05, 0.7))
    return out


def catapult_release():
    rng = random.Random(23)
    n = int(0.6 * RATE)
    out = []
    phase = 0.0
    lp = 0.0
    band = 0.0
    for i in range(n):
        t = i / RATE
        # Thump: a low sine dropping from 120 Hz, gone in 0.15 s.
        f = 120 * math.exp(-t * 8) + 40
        phase += 2 * math.pi * f / RATE
        thump = math.sin(phase) * math.exp(-t * 22)
        # Whoosh: noise through a filter that closes as it flies away.
        cutoff = 0.35 * math.exp(-t * 3.5) + 0.02
        lp += cutoff * (rng.uniform(-1, 1) - lp)
        band += 0.5 * (lp - band)
        whoosh = (lp - band) * 3.0 * envelope(t, 0.04, 0.6)
        out.append(thump * 1.2 + whoosh)
    return out


def catapult_drag():
    rng = random.Random(37)
    n = int(0.45 * RATE)
    out = []
    lp = 0.0
    res1 = [0.0, 0.0]
    res2 = [0.0, 0.0]
    next_slip = 0.0
    for i in range(n):
        t = i / RATE
        # The tick: a few milliseconds of bright noise, right at the start.
        tick = rng.uniform(-1, 1) * math.exp(-t * 900) * 1.4
        # The creak: stick-slip pulses, ever closer together, ringing two wooden resonances.
        pulse = 0.0
        if t >= next_slip:
            pulse = 1.0
            next_slip = t + 1.0 / (70 + 160 * t / 0.45)
        lp += 0.3 * (rng.uniform(-1, 1) * 0.2 + pulse - lp)
        for res, f, q in ((res1, 520.0, 0.985), (res2, 1130.0, 0.97)):
            w = 2 * math.pi * f / RATE
            y = lp + 2 * q * math.cos(w) * res[0] - q * q * res[1]
            res[1], res[0] = res[0], y
        creak = (res1[0] * 0.05 + res2[0] * 0.03) * envelope(t, 0.02, 0.45)
        out.append(tick + creak)
    return out


def gun_shot():
    rng = random.Random(53)
    n = int(0.22 * RATE)
    out = []
    phase = 0.0
    lp = 0.0
    for i in range(n):
        t = i / RATE
        # The pop: a few milliseconds of noise, softened.
        lp += 0.45 * (rng.uniform(-1, 1) - lp)
        pop = lp * math.exp(-t * 120) * 1.5
        # The pew: a square-ish tone sliding down from 1.4 kHz.
        f = 260 + 1140 * math.exp(-t * 18)
        phase += 2 * math.pi * f / RATE
        pew = (math.sin(phase) + 0.3 * math.sin(3 * phase)) * envelope(t, 0.004, 0.22)
        out.append(pop + pew * 0.7)
    return out


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    write("Catapultload", catapult_load())
    write("CatapultRelease", catapult_release())
    write("CatapultDrag", catapult_drag())
    write("GunShot", gun_shot())
