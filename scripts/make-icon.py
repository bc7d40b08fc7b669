#!/usr/bin/env python3
"""Draws the game's icon (src/Desktop/Assets/icon.png, 256 x 256) and its Windows form (icon.ico).

Plain Python, no libraries: pillars under a dawn sky, a hero about to leap and the arc of prizes to the next
pillar. Each pixel is sampled 4 x 4 times for smooth edges. Run it again after changing the drawing.
"""
import math
import os
import struct
import zlib

SIZE = 256
SAMPLES = 4
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "src", "Desktop", "Assets")

SKY_TOP = (58, 110, 190)
SKY_BOTTOM = (250, 190, 130)
PILLAR = (44, 62, 92)
PILLAR_TOP = (96, 200, 190)
PRIZE = (255, 214, 64)
HERO = (240, 92, 60)
DIAMOND = (120, 230, 255)

PILLARS = [(18, 150, 96, 256), (150, 118, 238, 256)]  # x0, top, x1, bottom
START = (72, 138)   # the hero's feet on the first pillar
END = (190, 106)    # the landing on the second pillar


def arc(t):
    """The jump arc from START to END, peaking 70 pixels above the higher end."""
    x = START[0] + (END[0] - START[0]) * t
    base = START[1] + (END[1] - START[1]) * t
    return x, base - 4 * 70 * t * (1 - t) - 8


PRIZES = [arc(i / 8) for i in range(1, 8)]


def inside_rounded_square(x, y):
    r = 44
    cx = min(max(x, r), SIZE - r)
    cy = min(max(y, r), SIZE - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def colour_at(x, y):
    """The colour of the point (x, y) in icon pixels, or None outside the icon."""
    if not inside_rounded_square(x, y):
        return None
    t = y / SIZE
    c = tuple(SKY_TOP[i] + (SKY_BOTTOM[i] - SKY_TOP[i]) * t for i in range(3))
    for x0, top, x1, bottom in PILLARS:
        if x0 <= x <= x1 and top <= y <= bottom:
            c = PILLAR_TOP if y <= top + 10 else PILLAR
    for px, py in PRIZES:
        if (x - px) ** 2 + (y - py) ** 2 <= 7.5 ** 2:
            c = PRIZE
    dx, dy = x - END[0], y - (END[1] - 16)
    if abs(dx) + abs(dy) * 0.7 <= 11:
        c = DIAMOND
    hx, hy = START
    if (x - hx) ** 2 + (y - (hy - 34)) ** 2 <= 11 ** 2 or (abs(x - hx) <= 9 and hy - 26 <= y <= hy - 2):
        c = HERO
    return c


def render():
    rows = []
    step = 1.0 / SAMPLES
    for py in range(SIZE):
        row = bytearray([0])
        for px in range(SIZE):
            acc = [0.0, 0.0, 0.0]
            covered = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = colour_at(px + (sx + 0.5) * step, py + (sy + 0.5) * step)
                    if c is None:
                        continue
                    covered += 1
                    for i in range(3):
                        acc[i] += c[i]
            if covered == 0:
                row += bytes(4)
            else:
                row += bytes(int(round(a / covered)) for a in acc)
                row.append(int(round(255 * covered / (SAMPLES * SAMPLES))))
        rows.append(bytes(row))
    return b"".join(rows)


def png(raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(png_bytes):
    # One 256 x 256 image stored as PNG, which Windows reads since Vista; 0 in the size bytes means 256.
    entry = struct.pack("<BBBBHHII", 0, 0, 0, 0, 1, 32, len(png_bytes), 6 + 16)
    return struct.pack("<HHH", 0, 1, 1) + entry + png_bytes


def main():
    os.makedirs(OUT, exist_ok=True)
    data = png(render())
    with open(os.path.join(OUT, "icon.png"), "wb") as f:
        f.write(data)
    with open(os.path.join(OUT, "icon.ico"), "wb") as f:
        f.write(ico(data))


if __name__ == "__main__":
    main()
