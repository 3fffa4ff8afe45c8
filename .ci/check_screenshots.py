"""Fails when the smoke road saved no screenshots, or one of them is a single flat colour."""
import struct
import sys
import zlib
from pathlib import Path


def pixels(path: Path):
    data = path.read_bytes()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
            if depth != 8 or ctype not in (2, 6):
                raise ValueError(f"unexpected PNG format depth={depth} type={ctype}")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    bpp = 4 if ctype == 6 else 3
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    rows = []
    i = 0
    for _ in range(height):
        f = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if f == 1:
                line[x] = (line[x] + a) & 255
            elif f == 2:
                line[x] = (line[x] + b) & 255
            elif f == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def main() -> int:
    folder = Path(sys.argv[1])
    shots = sorted(folder.glob("*.png")) if folder.is_dir() else []
    if not shots:
        print(f"screenshots: none in {folder}")
        return 1
    bad = 0
    for shot in shots:
        w, h, bpp, rows = pixels(shot)
        colours = set()
        for y in range(0, h, max(1, h // 64)):
            row = rows[y]
            for x in range(0, w, max(1, w // 64)):
                colours.add(row[x * bpp:x * bpp + 3])
        flat = len(colours) <= 1
        bad += flat
        print(f"{shot.name}: {w}x{h}, {len(colours)} sampled colours{'  <- flat' if flat else ''}")
    print(f"screenshots checked: {len(shots)}, flat: {bad}")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
