#!/usr/bin/env python3
"""Regenerates assets/images: the pictures printed in the simulated rooms, drawn from shapes (no photos).

Poster  - a landscape: sky, sun, two mountain ranges and a lake (600 x 420, printed 60 x 42 cm).
Card3   - a number card: a large blue 3 on white, a patterned border (250 x 350, printed 10 x 14 cm).
Card4   - the same card in orange with a 4.
Picture - a small framed picture of flowers (200 x 150, printed 20 x 15 cm).
The number cards carry a small mark in each corner and a different border pattern, so each reads as a
distinct picture. Deterministic: the same script writes the same bytes. Standard library only.
"""
import math
import os
import struct
import zlib

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "images")


class Canvas:
    def __init__(self, w, h, colour):
        self.w, self.h = w, h
        self.px = [list(colour) for _ in range(w * h)]

    def put(self, x, y, c):
        if 0 <= x < self.w and 0 <= y < self.h:
            self.px[y * self.w + x] = list(c)

    def rect(self, x0, y0, x1, y1, c):
        for y in range(max(0, int(y0)), min(self.h, int(y1))):
            for x in range(max(0, int(x0)), min(self.w, int(x1))):
                self.px[y * self.w + x] = list(c)

    def circle(self, cx, cy, r, c):
        for y in range(max(0, int(cy - r)), min(self.h, int(cy + r) + 1)):
            for x in range(max(0, int(cx - r)), min(self.w, int(cx + r) + 1)):
                if (x - cx) ** 2 + (y - cy) ** 2 <= r * r:
                    self.px[y * self.w + x] = list(c)

    def triangle(self, a, b, p, c):
        xs, ys = (a[0], b[0], p[0]), (a[1], b[1], p[1])
        def side(p1, p2, x, y):
            return (x - p2[0]) * (p1[1] - p2[1]) - (p1[0] - p2[0]) * (y - p2[1])
        for y in range(max(0, int(min(ys))), min(self.h, int(max(ys)) + 1)):
            for x in range(max(0, int(min(xs))), min(self.w, int(max(xs)) + 1)):
                d1, d2, d3 = side(a, b, x, y), side(b, p, x, y), side(p, a, x, y)
                neg = d1 < 0 or d2 < 0 or d3 < 0
                pos = d1 > 0 or d2 > 0 or d3 > 0
                if not (neg and pos):
                    self.px[y * self.w + x] = list(c)

    def digit(self, n, x, y, w, h, t, c):
        """A seven-segment digit in the box (x, y, w, h) with stroke t."""
        segs = {0: "abcdef", 1: "bc", 2: "abged", 3: "abgcd", 4: "fgbc", 5: "afgcd", 6: "afgedc", 7: "abc", 8: "abcdefg", 9: "abcdfg"}[n]
        m = h / 2
        boxes = {
            "a": (x, y, x + w, y + t), "g": (x, y + m - t / 2, x + w, y + m + t / 2), "d": (x, y + h - t, x + w, y + h),
            "f": (x, y, x + t, y + m), "b": (x + w - t, y, x + w, y + m),
            "e": (x, y + m, x + t, y + h), "c": (x + w - t, y + m, x + w, y + h),
        }
        for s in segs:
            self.rect(*boxes[s], c)

    def save(self, name):
        raw = b"".join(b"\x00" + bytes(v for p in self.px[y * self.w:(y + 1) * self.w] for v in p) for y in range(self.h))
        def chunk(kind, data):
            return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
        png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", self.w, self.h, 8, 2, 0, 0, 0))
        png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
        path = os.path.join(OUT, name + ".png")
        with open(path, "wb") as f:
            f.write(png)
        print(path, self.w, "x", self.h)


def poster():
    w, h = 600, 420
    c = Canvas(w, h, (0, 0, 0))
    for y in range(h):
        f = y / h
        c.rect(0, y, w, y + 1, (int(70 + 120 * f), int(130 + 90 * f), int(220 - 20 * f)))
    c.circle(450, 110, 55, (255, 214, 90))
    c.triangle((-40, 300), (170, 90), (380, 300), (110, 120, 150))
    c.triangle((200, 300), (400, 130), (640, 300), (90, 100, 135))
    c.triangle((130, 128), (170, 90), (210, 128), (245, 245, 250))
    c.triangle((365, 160), (400, 130), (435, 160), (245, 245, 250))
    c.rect(0, 300, w, h, (40, 110, 170))
    for i in range(12):
        y = 310 + i * 9
        c.rect(40 + (i * 53) % 300, y, 120 + (i * 53) % 300 + i * 6, y + 3, (150, 200, 235))
    c.rect(0, 0, w, 14, (30, 30, 40))
    c.rect(0, h - 14, w, h, (30, 30, 40))
    c.rect(0, 0, 14, h, (30, 30, 40))
    c.rect(w - 14, 0, w, h, (30, 30, 40))
    c.save("Poster")


def card(number, ink, name, pattern):
    w, h = 250, 350
    c = Canvas(w, h, (250, 250, 246))
    c.rect(0, 0, w, 12, ink)
    c.rect(0, h - 12, w, h, ink)
    c.rect(0, 0, 12, h, ink)
    c.rect(w - 12, 0, w, h, ink)
    # A border of marks: dots on one card, squares on the other.
    for i in range(9):
        for (x, y) in ((30 + i * 24, 28), (30 + i * 24, h - 28)):
            if pattern == "dots":
                c.circle(x, y, 6, ink)
            else:
                c.rect(x - 6, y - 6, x + 6, y + 6, ink)
    c.digit(number, 70, 80, 110, 190, 24, ink)
    c.digit(number, 24, 48, 22, 36, 6, ink)
    c.digit(number, w - 46, h - 84, 22, 36, 6, ink)
    c.save(name)


def picture():
    w, h = 200, 150
    c = Canvas(w, h, (240, 232, 210))
    c.rect(0, 0, w, 10, (120, 80, 40))
    c.rect(0, h - 10, w, h, (120, 80, 40))
    c.rect(0, 0, 10, h, (120, 80, 40))
    c.rect(w - 10, 0, w, h, (120, 80, 40))
    c.rect(10, 100, w - 10, h - 10, (90, 150, 70))
    for i, (x, col) in enumerate(((45, (220, 60, 80)), (100, (250, 200, 50)), (155, (150, 80, 200)))):
        c.rect(x - 2, 60, x + 2, 110, (50, 110, 50))
        for k in range(6):
            a = k * math.pi / 3
            c.circle(x + 13 * math.cos(a), 50 + 13 * math.sin(a), 9, col)
        c.circle(x, 50, 8, (255, 240, 160))
    c.save("Picture")


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    poster()
    card(3, (30, 90, 200), "Card3", "dots")
    card(4, (230, 120, 30), "Card4", "squares")
    picture()
