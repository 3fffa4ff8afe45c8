"""Fails when the smoke road saved no screenshots, or one of them is a single flat colour or not fully opaque, or two
steps saved the same image. Steps that show the same screen on purpose say so in their names: a shared suffix after
a tilde names the screen ("main~lobby-home.png", "main-again~lobby-home.png"), and a step without one shows the
screen of its own name ("lobby-home.png"); steps that name the same screen may save equal images."""
import hashlib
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


def screen_of(shot: Path):
    """The screen a step declares it shows: the part after a tilde, else the step's own name."""
    return shot.stem.split("~", 1)[1] if "~" in shot.stem else shot.stem


def problems(shot: Path, w, h, bpp, rows):
    found = []
    colours = set()
    for y in range(0, h, max(1, h // 64)):
        row = rows[y]
        for x in range(0, w, max(1, w // 64)):
            colours.add(row[x * bpp:x * bpp + 3])
    if len(colours) <= 1:
        found.append("flat")
    if bpp == 4:
        lowest = min(min(row[3::4]) for row in rows)
        if lowest < 255:
            seen = sum(sum(1 for a in row[3::4] if a < 255) for row in rows)
            found.append(f"{seen} pixels not opaque (alpha down to {lowest / 255:.2f})")
    return len(colours), found


def main() -> int:
    folder = Path(sys.argv[1])
    shots = sorted(folder.glob("*.png")) if folder.is_dir() else []
    if not shots:
        print(f"screenshots: none in {folder}")
        return 1
    bad = 0
    same = {}
    for shot in shots:
        w, h, bpp, rows = pixels(shot)
        sampled, found = problems(shot, w, h, bpp, rows)
        bad += bool(found)
        digest = hashlib.sha256(b"".join(bytes(r[x:x + 3]) for r in rows for x in range(0, len(r), bpp))).hexdigest()
        same.setdefault(digest, []).append(shot)
        print(f"{shot.name}: {w}x{h}, {sampled} sampled colours{''.join('  <- ' + f for f in found)}")
    for group in same.values():
        if len(group) < 2:
            continue
        screens = {screen_of(s) for s in group}
        if len(screens) == 1 and None not in screens:
            continue
        bad += 1
        print(f"the same image from different steps: {', '.join(s.name for s in group)} "
              f"(name steps that show the same screen on purpose '<step>~<screen>.png')")
    print(f"screenshots checked: {len(shots)}, faults: {bad}")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
