#!/usr/bin/env python3
"""Draws the item icons (64x64 RGBA PNGs) into content/items/icons from simple shapes: python3 tools/make_icons.py"""
import math
import struct
import zlib

SIZE = 64
SAMPLES = 4  # per axis, for smooth edges
OUTLINE = (16, 16, 18)

METAL = (70, 74, 80)
DARK = (44, 46, 50)
LIGHT_METAL = (150, 154, 160)
WOOD = (128, 82, 46)
BRASS = (201, 160, 64)
COPPER = (184, 110, 64)
RED = (196, 40, 40)
GREEN = (70, 110, 60)
OLIVE = (96, 104, 62)
WHITE = (236, 236, 232)
STEEL = (196, 200, 206)
YELLOW = (250, 226, 120)


def poly(colour, *points):
    return ("poly", colour, points)


def rect(colour, x0, y0, x1, y1):
    return poly(colour, (x0, y0), (x1, y0), (x1, y1), (x0, y1))


def circle(colour, cx, cy, r):
    return ("circle", colour, (cx, cy, r))


def ring(colour, cx, cy, r0, r1):
    return ("ring", colour, (cx, cy, r0, r1))


def line(colour, x0, y0, x1, y1, width):
    return ("line", colour, (x0, y0, x1, y1, width))


def inside(shape, x, y):
    kind, _, data = shape
    if kind == "poly":
        hit = False
        n = len(data)
        for i in range(n):
            x0, y0 = data[i]
            x1, y1 = data[(i + 1) % n]
            if (y0 > y) != (y1 > y) and x < x0 + (y - y0) * (x1 - x0) / (y1 - y0):
                hit = not hit
        return hit
    if kind == "circle":
        cx, cy, r = data
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r
    if kind == "ring":
        cx, cy, r0, r1 = data
        d = (x - cx) ** 2 + (y - cy) ** 2
        return r0 * r0 <= d <= r1 * r1
    if kind == "line":
        x0, y0, x1, y1, w = data
        dx, dy = x1 - x0, y1 - y0
        t = max(0.0, min(1.0, ((x - x0) * dx + (y - y0) * dy) / (dx * dx + dy * dy)))
        px, py = x0 + t * dx, y0 + t * dy
        return (x - px) ** 2 + (y - py) ** 2 <= (w / 2) ** 2
    raise ValueError(kind)


def render(shapes):
    pixels = [[(0, 0, 0, 0)] * SIZE for _ in range(SIZE)]
    for py in range(SIZE):
        for px in range(SIZE):
            r = g = b = a = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = px + (sx + 0.5) / SAMPLES
                    y = py + (sy + 0.5) / SAMPLES
                    colour = None
                    for shape in shapes:
                        if inside(shape, x, y):
                            colour = shape[1]
                    if colour is not None:
                        r += colour[0]
                        g += colour[1]
                        b += colour[2]
                        a += 1
            if a:
                pixels[py][px] = (int(r / a), int(g / a), int(b / a), int(255 * a / SAMPLES ** 2))
    # A dark rim keeps the silhouette readable on light and dark slots alike.
    out = [row[:] for row in pixels]
    for py in range(SIZE):
        for px in range(SIZE):
            if pixels[py][px][3] >= 128:
                continue
            near = any(
                0 <= px + dx < SIZE and 0 <= py + dy < SIZE and pixels[py + dy][px + dx][3] >= 128
                for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)))
            if near:
                out[py][px] = OUTLINE + (255,)
    return out


def write_png(path, pixels):
    raw = b"".join(b"\x00" + b"".join(struct.pack("BBBB", *p) for p in row) for row in pixels)

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def bullet(x, top, bottom, width, tip, case=BRASS):
    half = width / 2
    return [
        rect(case, x - half, top + width, x + half, bottom),
        poly(tip, (x - half, top + width), (x - half * 0.6, top + half * 0.6), (x, top), (x + half * 0.6, top + half * 0.6), (x + half, top + width)),
        rect(DARK, x - half - 0.5, bottom - 2, x + half + 0.5, bottom),
    ]


def shell(x, top, bottom, width):
    half = width / 2
    return [rect(RED, x - half, top, x + half, bottom - 6), rect(BRASS, x - half, bottom - 6, x + half, bottom), rect(DARK, x - half - 0.5, bottom - 1.5, x + half + 0.5, bottom)]


def bolt(x0, y0, x1, y1):
    dx, dy = x1 - x0, y1 - y0
    length = math.hypot(dx, dy)
    ux, uy = dx / length, dy / length
    nx, ny = -uy, ux
    return [
        line(WOOD, x0, y0, x1, y1, 2.5),
        poly(STEEL, (x1 + ux * 6, y1 + uy * 6), (x1 + nx * 3, y1 + ny * 3), (x1 - nx * 3, y1 - ny * 3)),
        poly(RED, (x0, y0), (x0 + ux * 8 + nx * 4, y0 + uy * 8 + ny * 4), (x0 + ux * 10, y0 + uy * 10)),
        poly(RED, (x0, y0), (x0 + ux * 8 - nx * 4, y0 + uy * 8 - ny * 4), (x0 + ux * 10, y0 + uy * 10)),
    ]


ICONS = {
    "pistol": [
        rect(METAL, 12, 20, 50, 29),
        rect(DARK, 50, 22, 53, 27),
        poly(DARK, (16, 29), (28, 29), (25, 47), (13, 47)),
        ring(DARK, 31, 32, 3, 5),
        rect(LIGHT_METAL, 40, 21, 48, 23),
    ],
    "revolver": [
        rect(METAL, 30, 21, 58, 27),
        rect(METAL, 16, 20, 32, 33),
        circle(LIGHT_METAL, 25, 27, 7.5),
        circle(DARK, 25, 27, 2.5),
        poly(WOOD, (14, 30), (24, 30), (21, 48), (10, 46)),
        ring(DARK, 29, 36, 3, 5),
        rect(DARK, 55, 18, 57, 21),
    ],
    "smg": [
        rect(METAL, 12, 21, 46, 31),
        rect(DARK, 46, 24, 56, 28),
        rect(DARK, 29, 31, 34, 50),
        poly(DARK, (15, 31), (22, 31), (21, 43), (14, 43)),
        rect(DARK, 2, 23, 12, 26),
        rect(DARK, 2, 23, 5, 32),
    ],
    "pump-shotgun": [
        rect(DARK, 24, 22, 62, 26),
        rect(WOOD, 36, 27, 50, 32),
        rect(METAL, 16, 21, 28, 31),
        poly(WOOD, (1, 25), (16, 22), (16, 31), (1, 38)),
        ring(DARK, 21, 34, 2, 4),
    ],
    "double-shotgun": [
        rect(METAL, 22, 20, 62, 24),
        rect(METAL, 22, 25, 62, 29),
        rect(DARK, 22, 24, 62, 25),
        rect(WOOD, 30, 29, 46, 32),
        rect(LIGHT_METAL, 16, 20, 24, 31),
        poly(WOOD, (1, 26), (16, 21), (16, 31), (1, 39)),
    ],
    "assault-rifle": [
        rect(METAL, 16, 22, 44, 30),
        rect(DARK, 44, 24, 62, 27),
        rect(DARK, 52, 20, 54, 24),
        poly(DARK, (28, 30), (34, 30), (38, 46), (32, 47)),
        poly(DARK, (19, 30), (25, 30), (23, 40), (17, 40)),
        poly(DARK, (1, 24), (16, 23), (16, 30), (2, 34)),
        rect(DARK, 22, 17, 38, 20),
        rect(DARK, 24, 19, 26, 22),
        rect(DARK, 34, 19, 36, 22),
    ],
    "marksman-rifle": [
        rect(METAL, 16, 25, 42, 31),
        rect(DARK, 42, 26, 63, 29),
        rect(DARK, 20, 15, 40, 20),
        circle(DARK, 20, 17.5, 3.5),
        circle(DARK, 40, 17.5, 3),
        rect(DARK, 26, 20, 28, 25),
        rect(DARK, 26, 31, 31, 40),
        poly(WOOD, (1, 26), (16, 25), (16, 33), (18, 40), (11, 40), (2, 34)),
    ],
    "sniper-rifle": [
        rect(GREEN, 14, 25, 38, 31),
        rect(DARK, 38, 26, 63, 28.5),
        rect(DARK, 16, 14, 38, 19),
        circle(DARK, 16, 16.5, 4.5),
        circle(LIGHT_METAL, 16, 16.5, 2),
        rect(DARK, 25, 19, 27, 25),
        line(DARK, 44, 29, 40, 42, 2),
        line(DARK, 44, 29, 50, 42, 2),
        poly(GREEN, (1, 25), (14, 25), (14, 32), (16, 40), (9, 40), (1, 33)),
    ],
    "machine-gun": [
        rect(METAL, 14, 20, 44, 32),
        rect(DARK, 44, 23, 62, 28),
        rect(OLIVE, 22, 32, 36, 44),
        poly(DARK, (14, 32), (20, 32), (19, 42), (13, 42)),
        line(DARK, 52, 28, 48, 42, 2),
        line(DARK, 52, 28, 58, 42, 2),
        poly(DARK, (1, 22), (14, 21), (14, 31), (1, 35)),
        rect(DARK, 24, 16, 34, 20),
    ],
    "crossbow": [
        rect(WOOD, 6, 30, 52, 35),
        poly(WOOD, (6, 30), (16, 30), (14, 44), (6, 42)),
        line(METAL, 46, 8, 52, 32, 3),
        line(METAL, 46, 56, 52, 33, 3),
        line(LIGHT_METAL, 46, 8, 30, 32, 1),
        line(LIGHT_METAL, 46, 56, 30, 33, 1),
        rect(STEEL, 30, 28, 60, 30),
        poly(STEEL, (60, 26), (64, 29), (60, 32)),
    ],
    "grenade": [
        circle(OLIVE, 30, 38, 15),
        rect(DARK, 17, 35, 43, 37),
        rect(DARK, 28, 23, 30, 53),
        rect(METAL, 25, 18, 36, 25),
        poly(METAL, (35, 19), (48, 24), (47, 27), (35, 23)),
        ring(STEEL, 22, 18, 3, 5),
    ],
    "machete": [
        poly(STEEL, (20, 40), (58, 10), (62, 12), (60, 18), (26, 46)),
        line(LIGHT_METAL, 24, 41, 59, 13, 1),
        rect(DARK, 16, 38, 28, 44),
        line(DARK, 22, 41, 6, 54, 6),
    ],
    "fire-axe": [
        line(WOOD, 10, 58, 44, 10, 5),
        poly(RED, (36, 10), (54, 2), (62, 18), (48, 24), (42, 20)),
        poly(STEEL, (54, 2), (62, 18), (59, 19), (51, 4)),
        poly(RED, (40, 16), (30, 12), (34, 8), (42, 12)),
    ],
    "bare-hands": [
        poly((220, 176, 140), (16, 26), (46, 22), (52, 30), (50, 46), (40, 52), (20, 50), (14, 40)),
        circle((220, 176, 140), 20, 26, 6),
        circle((220, 176, 140), 28, 24, 6),
        circle((220, 176, 140), 36, 23, 6),
        circle((220, 176, 140), 44, 24, 6),
        line((170, 126, 96), 24, 30, 24, 36, 1.5),
        line((170, 126, 96), 32, 29, 32, 35, 1.5),
        line((170, 126, 96), 40, 29, 40, 35, 1.5),
        poly((220, 176, 140), (10, 36), (20, 34), (22, 44), (12, 46)),
    ],
    "pistol-rounds": bullet(18, 16, 50, 8, COPPER) + bullet(32, 16, 50, 8, COPPER) + bullet(46, 16, 50, 8, COPPER),
    "revolver-rounds": bullet(23, 12, 54, 11, (120, 120, 124)) + bullet(41, 12, 54, 11, (120, 120, 124)),
    "shotgun-shells": shell(20, 10, 54, 12) + shell(38, 10, 54, 12),
    "rifle-rounds": bullet(18, 6, 58, 7, COPPER) + bullet(32, 6, 58, 7, COPPER) + bullet(46, 6, 58, 7, COPPER),
    "marksman-rounds": bullet(24, 2, 62, 9, GREEN) + bullet(40, 2, 62, 9, GREEN),
    "crossbow-bolts": bolt(8, 50, 52, 14) + bolt(14, 58, 58, 22),
    "medkit": [
        rect(WHITE, 8, 18, 56, 52),
        rect(DARK, 24, 12, 40, 18),
        rect(WHITE, 27, 14, 37, 18),
        rect(RED, 28, 23, 36, 47),
        rect(RED, 20, 31, 44, 39),
    ],
    "flashlight": [
        poly((250, 236, 160), (44, 22), (63, 10), (63, 54), (44, 42)),
        rect(DARK, 6, 27, 36, 37),
        poly(METAL, (36, 24), (46, 20), (46, 44), (36, 40)),
        rect(RED, 16, 25, 22, 27),
    ],
    "compass": [
        circle(BRASS, 32, 34, 24),
        circle(WHITE, 32, 34, 19),
        rect(BRASS, 29, 6, 35, 11),
        poly(RED, (32, 17), (36, 34), (28, 34)),
        poly(DARK, (32, 51), (36, 34), (28, 34)),
        circle(BRASS, 32, 34, 2),
    ],
}

if __name__ == "__main__":
    import pathlib
    out = pathlib.Path(__file__).resolve().parent.parent / "content" / "items" / "icons"
    for name, shapes in ICONS.items():
        write_png(str(out / f"{name}.png"), render(shapes))
        print(out / f"{name}.png")
