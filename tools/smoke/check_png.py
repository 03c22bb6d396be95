#!/usr/bin/env python3
"""Checks a screenshot is a real picture: the expected size, many colours, no single colour filling it.

Reads 8-bit RGB/RGBA PNGs with the standard library only. Prints one line and exits non-zero on failure.
"""
import struct
import sys
import zlib
from collections import Counter


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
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
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, colour_type, _, _, interlace = header
    channels = {2: 3, 6: 4}.get(colour_type)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"unsupported PNG (depth {depth}, colour type {colour_type}, interlace {interlace})")
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, previous, offset = [], bytearray(stride), 0
    for _ in range(height):
        kind = raw[offset]
        line = bytearray(raw[offset + 1:offset + 1 + stride])
        offset += 1 + stride
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            up_left = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + up) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + ((left + up) >> 1)) & 0xFF
            elif kind == 4:
                p = left + up - up_left
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - up_left)
                pred = left if pa <= pb and pa <= pc else (up if pb <= pc else up_left)
                line[i] = (line[i] + pred) & 0xFF
        rows.append(bytes(line))
        previous = line
    return width, height, channels, rows


def main():
    if len(sys.argv) < 4:
        print("usage: check_png.py FILE WIDTH HEIGHT [MIN_COLOURS] [MAX_SHARE]")
        return 2
    path, want_w, want_h = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    min_colours = int(sys.argv[4]) if len(sys.argv) > 4 else 64
    max_share = float(sys.argv[5]) if len(sys.argv) > 5 else 0.9
    try:
        width, height, channels, rows = read_png(path)
    except (OSError, ValueError, zlib.error) as e:
        print(f"FAIL: {path} could not be read: {e}")
        return 1
    if (width, height) != (want_w, want_h):
        print(f"FAIL: {path} is {width} x {height}, expected {want_w} x {want_h}")
        return 1
    counts = Counter()
    for row in rows:
        for i in range(0, len(row), channels):
            counts[row[i:i + 3]] += 1
    total = width * height
    top, top_count = counts.most_common(1)[0]
    share = top_count / total
    summary = f"{width} x {height}, {len(counts)} colours, most common #{top.hex()} covers {share:.0%}"
    if len(counts) < min_colours:
        print(f"FAIL: {summary}; expected at least {min_colours} colours")
        return 1
    if share > max_share:
        print(f"FAIL: {summary}; one colour fills more than {max_share:.0%}")
        return 1
    print(f"PASS: {summary}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
