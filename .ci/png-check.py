#!/usr/bin/env python3
"""Checks that a screenshot of the Demo scene shows a picture and not a blank window.

usage: png-check.py PNG WIDTH HEIGHT [X,Y,#rrggbb ...]
Reads the PNG with the standard library only, then requires the size asked for, many distinct
colours, no single colour covering most of it, and each listed pixel near the listed colour.
"""
import struct
import sys
import zlib


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    width, height, depth, colour, _, _, interlace = header
    channels = {2: 3, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"unexpected PNG format (depth {depth}, colour type {colour}, interlace {interlace})")
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 255
            elif kind == 2:
                line[i] = (line[i] + up) & 255
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(bytes(line))
        previous = line
    return width, height, channels, rows


def main():
    path, want_w, want_h = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    width, height, channels, rows = read_png(path)
    problems = []
    if (width, height) != (want_w, want_h):
        problems.append(f"size {width}x{height}, expected {want_w}x{want_h}")
    counts = {}
    for row in rows:
        for x in range(0, len(row), channels):
            key = row[x:x + 3]
            counts[key] = counts.get(key, 0) + 1
    total = width * height
    top = max(counts.values())
    print(f"{path}: {width}x{height}, {len(counts)} distinct colours, the commonest covers {100 * top / total:.1f}%")
    if len(counts) < 500:
        problems.append(f"only {len(counts)} distinct colours: the picture is (nearly) blank")
    if top > total * 0.5:
        problems.append("one colour covers more than half of the picture")
    for probe in sys.argv[4:]:
        x, y, hex_colour = probe.split(",")
        x, y = int(x), int(y)
        want = bytes.fromhex(hex_colour.lstrip("#"))
        got = rows[y][x * channels:x * channels + 3]
        distance = max(abs(a - b) for a, b in zip(got, want))
        print(f"  pixel {x},{y} is #{got.hex()}, expected near #{want.hex()}")
        if distance > 40:
            problems.append(f"pixel {x},{y} is #{got.hex()}, not near #{want.hex()}")
    for p in problems:
        print("  problem: " + p)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
