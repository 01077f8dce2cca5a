#!/usr/bin/env python3
"""Writes the two characters' pose pictures (assets/art/characters/<name>-<pose>.svg).

Each pose is the character's body with one face and one pair of arms, so that the shapes stay the
same from pose to pose and only the expression changes. Works from any folder; takes no arguments.
"""
import pathlib
import sys

OUT = pathlib.Path(__file__).resolve().parents[2] / "assets" / "art" / "characters"
INK = "#4a2c1a"

CHARACTERS = {
    # Zuba: a round, warm orange creature with two soft horns and a wide mouth.
    "zuba": dict(
        body="M150 70 C236 70 276 140 276 214 C276 290 222 330 150 330 C78 330 24 290 24 214 C24 140 64 70 150 70 Z",
        belly="M150 200 C206 200 232 238 232 270 C232 306 196 322 150 322 C104 322 68 306 68 270 C68 238 94 200 150 200 Z",
        extras=[
            '<path d="M92 92 C80 60 86 36 104 26 C114 48 118 70 116 84 Z" fill="#f7c95c" stroke="{ink}" stroke-width="11" stroke-linejoin="round"/>',
            '<path d="M208 92 C220 60 214 36 196 26 C186 48 182 70 184 84 Z" fill="#f7c95c" stroke="{ink}" stroke-width="11" stroke-linejoin="round"/>',
        ],
        fill="#f28a2e", shade="#d26a17", light="#ffb46a", bellyfill="#ffd9a8",
        eyes=(112, 188, 150), mouth=(150, 222), feet=(100, 200, 328),
    ),
    # Gribbo: a tall, pear-shaped purple creature with two antennae and a big tooth.
    "gribbo": dict(
        body="M150 40 C208 40 236 100 240 160 C246 230 280 270 268 304 C258 332 212 336 150 336 C88 336 42 332 32 304 C20 270 54 230 60 160 C64 100 92 40 150 40 Z",
        belly="M150 196 C200 196 224 236 226 270 C228 310 196 326 150 326 C104 326 72 310 74 270 C76 236 100 196 150 196 Z",
        extras=[
            '<path d="M122 46 C110 26 100 14 86 10" fill="none" stroke="{ink}" stroke-width="10" stroke-linecap="round"/>',
            '<path d="M178 46 C190 26 200 14 214 10" fill="none" stroke="{ink}" stroke-width="10" stroke-linecap="round"/>',
            '<circle cx="84" cy="12" r="14" fill="#9fd27a" stroke="{ink}" stroke-width="9"/>',
            '<circle cx="216" cy="12" r="14" fill="#9fd27a" stroke="{ink}" stroke-width="9"/>',
        ],
        fill="#9b6fd0", shade="#7a52b0", light="#c2a3ea", bellyfill="#e4d4f6",
        eyes=(116, 184, 132), mouth=(150, 190), feet=(104, 196, 334),
    ),
}


def eyes(kind, lx, rx, y):
    if kind == "open":
        return "".join(
            f'<ellipse cx="{x}" cy="{y}" rx="24" ry="28" fill="#ffffff" stroke="{INK}" stroke-width="8"/>'
            f'<circle cx="{x + 4}" cy="{y + 4}" r="12" fill="{INK}"/><circle cx="{x + 9}" cy="{y - 3}" r="4" fill="#ffffff"/>'
            for x in (lx, rx))
    if kind == "wide":
        return "".join(
            f'<ellipse cx="{x}" cy="{y - 4}" rx="27" ry="32" fill="#ffffff" stroke="{INK}" stroke-width="8"/>'
            f'<circle cx="{x}" cy="{y}" r="13" fill="{INK}"/><circle cx="{x + 5}" cy="{y - 6}" r="5" fill="#ffffff"/>'
            for x in (lx, rx))
    if kind == "happy":
        return "".join(
            f'<path d="M{x - 22} {y + 6} Q{x} {y - 24} {x + 22} {y + 6}" fill="none" stroke="{INK}" stroke-width="10" stroke-linecap="round"/>'
            for x in (lx, rx))
    if kind == "squeeze":
        return (f'<path d="M{lx - 20} {y - 14} L{lx + 16} {y} L{lx - 20} {y + 14}" fill="none" stroke="{INK}" stroke-width="10" stroke-linecap="round" stroke-linejoin="round"/>'
                f'<path d="M{rx + 20} {y - 14} L{rx - 16} {y} L{rx + 20} {y + 14}" fill="none" stroke="{INK}" stroke-width="10" stroke-linecap="round" stroke-linejoin="round"/>')
    if kind == "flat":
        return "".join(
            f'<ellipse cx="{x}" cy="{y}" rx="22" ry="24" fill="#ffffff" stroke="{INK}" stroke-width="8"/>'
            f'<circle cx="{x}" cy="{y + 6}" r="11" fill="{INK}"/>'
            f'<path d="M{x - 26} {y - 6} H{x + 26}" stroke="{INK}" stroke-width="9" stroke-linecap="round"/>'
            for x in (lx, rx))
    raise ValueError(kind)


def mouth(kind, x, y):
    if kind == "smile":
        return f'<path d="M{x - 40} {y} Q{x} {y + 36} {x + 40} {y}" fill="none" stroke="{INK}" stroke-width="10" stroke-linecap="round"/>'
    if kind == "open":
        return (f'<ellipse cx="{x}" cy="{y + 20}" rx="50" ry="40" fill="#7a2a1e" stroke="{INK}" stroke-width="10"/>'
                f'<path d="M{x - 28} {y + 46} Q{x} {y + 24} {x + 28} {y + 46} Q{x} {y + 62} {x - 28} {y + 46} Z" fill="#f47c63"/>')
    if kind == "chew":
        return (f'<circle cx="{x - 58}" cy="{y + 10}" r="22" fill="#f6b4a2" opacity="0.8"/>'
                f'<circle cx="{x + 58}" cy="{y + 10}" r="22" fill="#f6b4a2" opacity="0.8"/>'
                f'<path d="M{x - 34} {y + 14} Q{x - 17} {y + 2} {x} {y + 14} Q{x + 17} {y + 26} {x + 34} {y + 14}" fill="none" stroke="{INK}" stroke-width="10" stroke-linecap="round"/>')
    if kind == "grin":
        return (f'<path d="M{x - 54} {y} H{x + 54} C{x + 54} {y + 50} {x + 30} {y + 66} {x} {y + 66} C{x - 30} {y + 66} {x - 54} {y + 50} {x - 54} {y} Z" fill="#7a2a1e" stroke="{INK}" stroke-width="10" stroke-linejoin="round"/>'
                f'<path d="M{x - 26} {y + 52} Q{x} {y + 34} {x + 26} {y + 52} Q{x} {y + 66} {x - 26} {y + 52} Z" fill="#f47c63"/>'
                f'<rect x="{x - 34}" y="{y + 4}" width="68" height="14" rx="6" fill="#ffffff"/>'
                f'<circle cx="{x - 84}" cy="{y + 4}" r="18" fill="#f6b4a2" opacity="0.9"/><circle cx="{x + 84}" cy="{y + 4}" r="18" fill="#f6b4a2" opacity="0.9"/>')
    if kind == "flat":
        return f'<path d="M{x - 32} {y + 16} H{x + 32}" stroke="{INK}" stroke-width="10" stroke-linecap="round"/>'
    if kind == "yuck":
        return (f'<path d="M{x - 46} {y + 14} Q{x - 30} {y} {x - 15} {y + 14} Q{x} {y + 28} {x + 15} {y + 14} Q{x + 30} {y} {x + 46} {y + 14}" fill="none" stroke="{INK}" stroke-width="10" stroke-linecap="round"/>'
                f'<path d="M{x + 2} {y + 20} C{x + 2} {y + 48} {x + 30} {y + 52} {x + 30} {y + 26}" fill="#f47c63" stroke="{INK}" stroke-width="8" stroke-linejoin="round"/>'
                f'<circle cx="{x - 70}" cy="{y + 4}" r="18" fill="#9fd27a" opacity="0.8"/><circle cx="{x + 70}" cy="{y + 4}" r="18" fill="#9fd27a" opacity="0.8"/>')
    raise ValueError(kind)


def arms(kind, c):
    fill = c["fill"]
    left, right = {
        "down": ("M40 220 C10 240 6 270 24 282", "M260 220 C290 240 294 270 276 282"),
        "up": ("M42 200 C14 170 10 130 24 110", "M258 200 C286 170 290 130 276 110"),
        "out": ("M40 220 C14 212 0 190 4 168", "M260 220 C286 212 300 190 296 168"),
        "belly": ("M44 214 C60 250 96 262 124 256", "M256 214 C240 250 204 262 176 256"),
    }[kind]
    return "".join(
        f'<path d="{d}" fill="none" stroke="{INK}" stroke-width="30" stroke-linecap="round"/>'
        f'<path d="{d}" fill="none" stroke="{fill}" stroke-width="14" stroke-linecap="round"/>'
        for d in (left, right))


POSES = {
    "idle": ("open", "smile", "down"),
    "open": ("wide", "open", "down"),
    "chew": ("happy", "chew", "down"),
    "happy": ("happy", "grin", "up"),
    "yum": ("happy", "chew", "belly"),
    "neutral": ("flat", "flat", "out"),
    "disgusted": ("squeeze", "yuck", "down"),
}


def picture(name, c, pose):
    eye_kind, mouth_kind, arm_kind = POSES[pose]
    lx, rx, ey = c["eyes"]
    mx, my = c["mouth"]
    fl, fr, fy = c["feet"]
    parts = [
        f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="-20 -10 340 360" width="340" height="360">',
        f'  <!-- {name.capitalize()}, {pose}. Written by tools/art/make_characters.py. -->',
        f'  <ellipse cx="150" cy="336" rx="120" ry="14" fill="#000000" opacity="0.12"/>',
        f'  <g stroke="{INK}" stroke-width="11" stroke-linejoin="round">'
        f'<ellipse cx="{fl}" cy="{fy - 6}" rx="34" ry="18" fill="{c["shade"]}"/>'
        f'<ellipse cx="{fr}" cy="{fy - 6}" rx="34" ry="18" fill="{c["shade"]}"/></g>',
        "  " + "".join(e.format(ink=INK) for e in c["extras"]),
        f'  <path d="{c["body"]}" fill="{c["fill"]}" stroke="{INK}" stroke-width="12" stroke-linejoin="round"/>',
        f'  <path d="{c["belly"]}" fill="{c["bellyfill"]}"/>',
        f'  <path d="M70 150 C76 120 96 100 120 92" fill="none" stroke="{c["light"]}" stroke-width="14" stroke-linecap="round"/>',
        "  " + arms(arm_kind, c),
        "  " + eyes(eye_kind, lx, rx, ey),
        "  " + mouth(mouth_kind, mx, my),
        "</svg>",
    ]
    return "\n".join(parts) + "\n"


def main(argv):
    if any(a in ("-h", "--help") for a in argv):
        print(__doc__.strip())
        return 0
    if argv:
        sys.exit("make_characters.py takes no arguments (--help tells what it does)")
    OUT.mkdir(parents=True, exist_ok=True)
    for name, c in CHARACTERS.items():
        for pose in POSES:
            (OUT / f"{name}-{pose}.svg").write_text(picture(name, c, pose), encoding="utf-8")


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
