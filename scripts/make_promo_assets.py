#!/usr/bin/env python3
"""Draws the shipped promotion feed's pictures (assets/promo/*.png) and writes its two feeds.

Plain Python, no imaging library: each picture is a few flat shapes over a gradient, written as
an RGBA PNG with zlib. Run from the repository root: python3 scripts/make_promo_assets.py
"""
import os
import struct
import zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "assets", "promo")

GAMES = [
    # id, title, link, sky top, sky bottom, ground, drawing
    (1, "Harbour Cranes - stack the containers", "https://play.google.com/store/apps/details?id=com.cityrise.harbour",
     (0x5F, 0xB8, 0xF0), (0xD8, 0xF0, 0xFF), (0x2A, 0x4F, 0x7A), "crane"),
    (2, "Quarry Trucks - haul the gravel", "https://play.google.com/store/apps/details?id=com.cityrise.quarry",
     (0xF2, 0x9E, 0x4C), (0xFF, 0xE4, 0xB0), (0x8A, 0x5A, 0x2E), "truck"),
    (3, "Bridge Builder - span the river", "https://play.google.com/store/apps/details?id=com.cityrise.bridges",
     (0x7A, 0x6C, 0xE0), (0xFF, 0xC4, 0xD6), (0x2E, 0x6E, 0x5A), "bridge"),
]

YELLOW = (0xF7, 0xB5, 0x00)
INK = (0x1B, 0x1B, 0x1B)
WHITE = (0xFF, 0xFF, 0xFF)


def png(width, height, pixel):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            r, g, b = pixel(x, y)
            rows += bytes((r, g, b, 255))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b""))


def lerp(a, b, t):
    return tuple(int(round(a[i] + (b[i] - a[i]) * t)) for i in range(3))


def scene(width, height, top, bottom, ground, drawing):
    shapes = []  # (x0, y0, x1, y1, colour) in fractions of the picture

    def box(x0, y0, x1, y1, c):
        shapes.append((x0, y0, x1, y1, c))

    if drawing == "crane":
        box(0.30, 0.18, 0.34, 0.78, YELLOW)      # mast
        box(0.18, 0.16, 0.80, 0.21, YELLOW)      # jib
        box(0.70, 0.21, 0.705, 0.52, INK)        # rope
        box(0.64, 0.52, 0.78, 0.64, (0xD8, 0x44, 0x3A))  # container
        box(0.12, 0.64, 0.26, 0.78, (0x2F, 0x6F, 0xA8))
        box(0.40, 0.66, 0.56, 0.78, (0x3F, 0xAE, 0x4A))
    elif drawing == "truck":
        box(0.18, 0.48, 0.62, 0.70, YELLOW)      # tipper body
        box(0.62, 0.54, 0.80, 0.70, (0xD8, 0x44, 0x3A))  # cab
        box(0.66, 0.57, 0.76, 0.63, (0xBF, 0xE6, 0xFF))  # window
        box(0.22, 0.70, 0.30, 0.79, INK)         # wheels
        box(0.50, 0.70, 0.58, 0.79, INK)
        box(0.68, 0.70, 0.76, 0.79, INK)
        box(0.20, 0.40, 0.60, 0.48, (0x9A, 0x8A, 0x78))  # gravel heap
    else:
        box(0.05, 0.50, 0.95, 0.55, YELLOW)      # deck
        for x in (0.15, 0.40, 0.65, 0.88):
            box(x - 0.02, 0.55, x + 0.02, 0.80, (0x6B, 0x73, 0x7E))  # piers
        box(0.26, 0.30, 0.28, 0.50, INK)         # towers
        box(0.72, 0.30, 0.74, 0.50, INK)

    def pixel(x, y):
        fx, fy = x / width, y / height
        for x0, y0, x1, y1, c in reversed(shapes):
            if x0 <= fx < x1 and y0 <= fy < y1:
                return c
        if fy >= 0.78:
            return ground if ((x // 6 + y // 6) % 7) else lerp(ground, WHITE, 0.15)
        dx, dy = fx - 0.82, (fy - 0.28) * height / width
        if dx * dx + dy * dy < 0.004:
            return (0xFF, 0xF3, 0xB0)
        return lerp(top, bottom, fy / 0.78)

    return pixel


def feed(entries):
    lines = ['<?xml version="1.0" encoding="utf-8"?>', "<games>", '  <count id="%d"/>' % len(entries)]
    for gid, title, thumb, link in entries:
        lines += ['  <game id="%d">' % gid, "    <promoText>%s</promoText>" % title,
                  "    <thumbURL>%s</thumbURL>" % thumb, "    <Link>%s</Link>" % link, "  </game>"]
    lines.append("</games>")
    return "\n".join(lines) + "\n"


def main():
    os.makedirs(OUT, exist_ok=True)
    big, icons = [], []
    for gid, title, link, top, bottom, ground, drawing in GAMES:
        with open(os.path.join(OUT, "promo_%d.png" % gid), "wb") as f:
            f.write(png(512, 256, scene(512, 256, top, bottom, ground, drawing)))
        with open(os.path.join(OUT, "icon_%d.png" % gid), "wb") as f:
            f.write(png(128, 128, scene(128, 128, top, bottom, ground, drawing)))
        big.append((gid, title, "promo_%d.png" % gid, link))
        icons.append((gid, title, "icon_%d.png" % gid, link))
    with open(os.path.join(OUT, "ms_android_interstitial.xml"), "w", encoding="utf-8") as f:
        f.write(feed(big))
    with open(os.path.join(OUT, "tovari_icon1.xml"), "w", encoding="utf-8") as f:
        f.write(feed(icons))


if __name__ == "__main__":
    main()
