#!/usr/bin/env python3
"""Derive the roasted and boiled pictures of every food from its raw drawings.

For each folder under assets/art/food/ (or only the folders named on the command line) and each raw
shape whole.svg, cut.svg and chopped.svg, this writes <shape>-roasted.svg and <shape>-boiled.svg next
to it. The output depends only on the input files, so running it twice gives the same bytes.

How colours are recognised
    Every colour written in a fill or stroke attribute (or in a style attribute's fill:/stroke:) that is
    not the outline colour #4a2c1a and not "none" counts as a food colour and is shifted: for roasted,
    warmed and darkened by a golden tint and pulled a little towards toasted brown; for boiled, made a
    little less saturated and paler. Highlights and shadows keep their order, since every tone moves
    the same way.
    Colours are #rgb, #rrggbb or one of the few names in NAMED_COLOURS; anything else is left as it is
    and reported on standard error. The outline colour is kept exactly.

How the food's shape is found
    Every drawn shape (path, circle, ellipse, rect, polygon, polyline) is copied, in drawing order and
    with its parents' transforms, into a mask: its effective fill and stroke (its own or inherited from
    a parent group; SVG's default fill is black) paint white when they are food colours and black when
    they are the outline colour. The white area is the food as it shows without its outline, so char
    marks and gloss stay inside the food and under the outline. Shapes inside defs, clipPath, mask and
    pattern elements are ignored. The bounding box of the food-filled shapes (from control points, so
    slightly generous for curves) places the marks.

What is added
    Roasted: a few diagonal grill stripes and scorched spots under the mask. Boiled: a glossy white
    streak and dot under the mask, and three wisps of steam above the food. Stripe and wisp positions
    are jittered by a random generator seeded from the folder, shape and condition names.

Hand-drawn replacements
    A derived file carries GENERATED_MARK. An existing file without it was drawn by hand and is left
    untouched, so a designer may replace any derived picture.
"""

from __future__ import annotations

import hashlib
import math
import random
import re
import sys
import xml.etree.ElementTree as ET
from pathlib import Path

SVG_NS = "http://www.w3.org/2000/svg"
OUTLINE = (0x4A, 0x2C, 0x1A)
OUTLINE_HEX = "#4a2c1a"
SHAPES = ("whole", "cut", "chopped")
SHAPE_TAGS = {"path", "circle", "ellipse", "rect", "polygon", "polyline"}
GEOMETRY = {"d", "cx", "cy", "r", "rx", "ry", "x", "y", "width", "height", "points"}
SKIPPED_CONTAINERS = {"defs", "clipPath", "mask", "pattern", "symbol", "marker"}
GENERATED_MARK = "Derived by tools/art/derive_food_conditions.py"
NAMED_COLOURS = {"white": (255, 255, 255), "black": (0, 0, 0)}

TOAST_TINT = (0.92, 0.74, 0.50)
TOAST = (150, 88, 38)
TOAST_MIX = 0.18
CHAR = "#5b3418"
BOIL_DESATURATE = 0.10
BOIL_WHITEN = 0.16
STEAM_EDGE = "#a9bccb"

ET.register_namespace("", SVG_NS)


def local(tag: str) -> str:
    return tag.rsplit("}", 1)[-1]


def parse_colour(text: str) -> tuple[int, int, int] | None:
    text = text.strip().lower()
    if text in NAMED_COLOURS:
        return NAMED_COLOURS[text]
    if re.fullmatch(r"#[0-9a-f]{3}", text):
        return tuple(int(ch * 2, 16) for ch in text[1:])  # type: ignore[return-value]
    if re.fullmatch(r"#[0-9a-f]{6}", text):
        return tuple(int(text[i:i + 2], 16) for i in (1, 3, 5))  # type: ignore[return-value]
    return None


def to_hex(rgb: tuple[float, float, float]) -> str:
    return "#" + "".join(f"{max(0, min(255, round(c))):02x}" for c in rgb)


def roast(rgb: tuple[int, int, int]) -> tuple[float, float, float]:
    """Warm and darken (a golden multiply), then pull a little towards toasted brown."""
    tinted = [c * k for c, k in zip(rgb, TOAST_TINT)]
    return tuple(c * (1 - TOAST_MIX) + t * TOAST_MIX for c, t in zip(tinted, TOAST))  # type: ignore[return-value]


def boil(rgb: tuple[int, int, int]) -> tuple[float, float, float]:
    grey = 0.299 * rgb[0] + 0.587 * rgb[1] + 0.114 * rgb[2]
    muted = [c + (grey - c) * BOIL_DESATURATE for c in rgb]
    return tuple(c + (255 - c) * BOIL_WHITEN for c in muted)  # type: ignore[return-value]


def recolour(root: ET.Element, shift, source: Path) -> None:
    def shifted(value: str) -> str:
        if value.strip().lower() in ("none", OUTLINE_HEX) or value.startswith("url("):
            return value
        rgb = parse_colour(value)
        if rgb is None:
            print(f"{source}: colour '{value}' not recognised, left as it is", file=sys.stderr)
            return value
        return OUTLINE_HEX if rgb == OUTLINE else to_hex(shift(rgb))

    for element in root.iter():
        for attribute in ("fill", "stroke"):
            if attribute in element.attrib:
                element.set(attribute, shifted(element.get(attribute, "")))
        style = element.get("style")
        if style:
            element.set("style", re.sub(r"(fill|stroke)\s*:\s*([^;]+)",
                                        lambda m: f"{m.group(1)}:{shifted(m.group(2))}", style))


# --- geometry: transforms and generous bounding boxes -------------------------------------------------

Matrix = tuple[float, float, float, float, float, float]
IDENTITY: Matrix = (1, 0, 0, 1, 0, 0)


def multiply(m: Matrix, n: Matrix) -> Matrix:
    a, b, c, d, e, f = m
    g, h, i, j, k, l = n
    return (a * g + c * h, b * g + d * h, a * i + c * j, b * i + d * j, a * k + c * l + e, b * k + d * l + f)


def parse_transform(text: str | None) -> Matrix:
    matrix = IDENTITY
    for name, args in re.findall(r"(\w+)\s*\(([^)]*)\)", text or ""):
        v = [float(x) for x in re.findall(r"-?[\d.]+(?:e-?\d+)?", args)]
        if name == "translate":
            step: Matrix = (1, 0, 0, 1, v[0], v[1] if len(v) > 1 else 0)
        elif name == "scale":
            step = (v[0], 0, 0, v[1] if len(v) > 1 else v[0], 0, 0)
        elif name == "rotate":
            r = math.radians(v[0])
            step = (math.cos(r), math.sin(r), -math.sin(r), math.cos(r), 0, 0)
            if len(v) == 3:
                step = multiply(multiply((1, 0, 0, 1, v[1], v[2]), step), (1, 0, 0, 1, -v[1], -v[2]))
        elif name == "matrix":
            step = tuple(v[:6])  # type: ignore[assignment]
        else:
            step = IDENTITY
        matrix = multiply(matrix, step)
    return matrix


def apply(m: Matrix, x: float, y: float) -> tuple[float, float]:
    return m[0] * x + m[2] * y + m[4], m[1] * x + m[3] * y + m[5]


PATH_ARGS = {"m": 2, "l": 2, "h": 1, "v": 1, "c": 6, "s": 4, "q": 4, "t": 2, "a": 7, "z": 0}


def path_points(d: str) -> list[tuple[float, float]]:
    """End and control points of a path, plus the corners of each arc's radius box."""
    tokens = re.findall(r"[a-zA-Z]|-?(?:\d+\.?\d*|\.\d+)(?:e-?\d+)?", d)
    points: list[tuple[float, float]] = []
    x = y = start_x = start_y = 0.0
    i = 0
    command = "M"
    while i < len(tokens):
        if tokens[i].isalpha():
            command = tokens[i]
            i += 1
            if command in "zZ":
                x, y = start_x, start_y
                continue
        count = PATH_ARGS[command.lower()]
        v = [float(t) for t in tokens[i:i + count]]
        i += count
        if len(v) < count:
            break
        rel = command.islower()
        ox, oy = (x, y) if rel else (0.0, 0.0)
        kind = command.lower()
        if kind == "h":
            x = v[0] + (x if rel else 0)
        elif kind == "v":
            y = v[0] + (y if rel else 0)
        elif kind == "a":
            rx, ry = abs(v[0]), abs(v[1])
            nx, ny = v[5] + ox, v[6] + oy
            for px, py in ((x, y), (nx, ny)):
                points += [(px - rx, py - ry), (px + rx, py + ry)]
            x, y = nx, ny
        else:
            for k in range(0, count, 2):
                points.append((v[k] + ox, v[k + 1] + oy))
            x, y = points[-1]
        points.append((x, y))
        if kind == "m":
            start_x, start_y = x, y
            command = "l" if rel else "L"
    return points


def shape_points(element: ET.Element) -> list[tuple[float, float]]:
    tag = local(element.tag)
    num = lambda name: float(element.get(name, "0"))  # noqa: E731
    if tag == "path":
        return path_points(element.get("d", ""))
    if tag in ("circle", "ellipse"):
        rx = num("r") if tag == "circle" else num("rx")
        ry = num("r") if tag == "circle" else num("ry")
        cx, cy = num("cx"), num("cy")
        return [(cx - rx, cy - ry), (cx + rx, cy + ry), (cx - rx, cy + ry), (cx + rx, cy - ry)]
    if tag == "rect":
        x, y, w, h = num("x"), num("y"), num("width"), num("height")
        return [(x, y), (x + w, y), (x, y + h), (x + w, y + h)]
    values = [float(t) for t in re.findall(r"-?[\d.]+", element.get("points", ""))]
    return list(zip(values[0::2], values[1::2]))


def silhouette(root: ET.Element) -> tuple[list[ET.Element], tuple[float, float, float, float]]:
    """The food's visible inner area as mask shapes, and the bounding box of its filled shapes.

    Every shape is copied in drawing order: food fills and food strokes paint white, outline fills and
    outline strokes paint black. Later shapes cover earlier ones exactly as in the picture, so the white
    area is the food that shows, without its outline.
    """
    copies: list[ET.Element] = []
    xs: list[float] = []
    ys: list[float] = []

    def paint(value: str) -> str:
        value = value.strip().lower()
        if value in ("none", "transparent"):
            return "none"
        return "#000000" if value == OUTLINE_HEX else "#ffffff"

    def walk(element: ET.Element, inherited: dict[str, str], transforms: list[str], matrix: Matrix) -> None:
        if local(element.tag) in SKIPPED_CONTAINERS:
            return
        style = dict(inherited)
        for name in ("fill", "stroke", "stroke-width", "stroke-linejoin", "stroke-linecap"):
            if name in element.attrib:
                style[name] = element.get(name, "")
        for name, value in re.findall(r"([\w-]+)\s*:\s*([^;]+)", element.get("style", "")):
            if name in style or name in ("fill", "stroke", "stroke-width"):
                style[name] = value.strip()
        own = element.get("transform")
        if own:
            transforms = transforms + [own]
            matrix = multiply(matrix, parse_transform(own))
        if local(element.tag) in SHAPE_TAGS:
            attributes = {k: v for k, v in element.attrib.items() if k in GEOMETRY}
            attributes.update(fill=paint(style["fill"]), stroke=paint(style["stroke"]))
            for name in ("stroke-width", "stroke-linejoin", "stroke-linecap"):
                if name in style:
                    attributes[name] = style[name]
            if transforms:
                attributes["transform"] = " ".join(transforms)
            copies.append(ET.Element(element.tag, attributes))
            if attributes["fill"] == "#ffffff":
                for px, py in shape_points(element):
                    tx, ty = apply(matrix, px, py)
                    xs.append(tx)
                    ys.append(ty)
        for child in element:
            walk(child, style, transforms, matrix)

    walk(root, {"fill": "black", "stroke": "none"}, [], IDENTITY)
    if not xs:
        return copies, (0, 0, 256, 256)
    return copies, (min(xs), min(ys), max(xs), max(ys))


# --- the derived pictures -----------------------------------------------------------------------------

def sub(parent: ET.Element, tag: str, **attributes: str) -> ET.Element:
    return ET.SubElement(parent, f"{{{SVG_NS}}}{tag}", {k.replace("_", "-"): v for k, v in attributes.items()})


def fmt(value: float) -> str:
    return f"{value:.1f}".rstrip("0").rstrip(".")


def add_mask(root: ET.Element, copies: list[ET.Element]) -> str:
    defs = sub(root, "defs")
    mask = sub(defs, "mask", id="food-shape", maskUnits="userSpaceOnUse", x="0", y="0", width="256", height="256")
    mask.extend(copies)
    return "url(#food-shape)"


def add_char_marks(root: ET.Element, mask: str, box, rng: random.Random) -> None:
    x0, y0, x1, y1 = box
    w, h = x1 - x0, y1 - y0
    marks = sub(root, "g", mask=mask, fill="none", stroke=CHAR, stroke_linecap="round",
                stroke_opacity="0.85")
    # Grill stripes: a few diagonal bars across the food.
    stripes = 3 if w > 120 else 2
    for k in range(stripes):
        t = (k + 1) / (stripes + 1)
        cx = x0 + w * t + rng.uniform(-6, 6)
        cy = y0 + h * (0.5 + rng.uniform(-0.08, 0.08))
        half = max(w, h) * 0.42
        sub(marks, "path", stroke_width=fmt(max(7.0, min(w, h) * 0.06)),
            d=f"M{fmt(cx - half * 0.55)} {fmt(cy + half)} L{fmt(cx + half * 0.55)} {fmt(cy - half)}")
    # A few scorched spots.
    spots = sub(root, "g", mask=mask, fill=CHAR, fill_opacity="0.55")
    for _ in range(4):
        sub(spots, "ellipse", cx=fmt(x0 + w * rng.uniform(0.2, 0.8)), cy=fmt(y0 + h * rng.uniform(0.25, 0.8)),
            rx=fmt(min(w, h) * rng.uniform(0.03, 0.06)), ry=fmt(min(w, h) * rng.uniform(0.02, 0.04)))


def add_gloss_and_steam(root: ET.Element, mask: str, box, rng: random.Random) -> None:
    x0, y0, x1, y1 = box
    w, h = x1 - x0, y1 - y0
    gloss = sub(root, "g", mask=mask, fill="none", stroke="#ffffff", stroke_linecap="round",
                stroke_opacity="0.75")
    gx, gy = x0 + w * 0.30, y0 + h * 0.32
    r = min(w, h) * 0.22
    sub(gloss, "path", stroke_width=fmt(max(6.0, min(w, h) * 0.06)),
        d=f"M{fmt(gx - r)} {fmt(gy + r * 0.5)} Q{fmt(gx - r * 0.6)} {fmt(gy - r * 0.6)} {fmt(gx + r * 0.5)} {fmt(gy - r * 0.7)}")
    sub(gloss, "circle", cx=fmt(gx + r * 1.0), cy=fmt(gy - r * 0.55), r=fmt(max(3.0, r * 0.12)),
        fill="#ffffff", fill_opacity="0.8", stroke="none")
    # Steam: three soft wisps rising from the top of the food, drawn with a faint edge.
    steam = sub(root, "g", fill="none", stroke_linecap="round")
    top = max(y0 + 6, 40.0)
    for k, t in enumerate((0.32, 0.5, 0.68)):
        sx = x0 + w * t + rng.uniform(-4, 4)
        length = 34 if k == 1 else 26
        sy = top + 10
        d = (f"M{fmt(sx)} {fmt(sy)} C{fmt(sx - 12)} {fmt(sy - length * 0.35)} {fmt(sx + 12)} "
             f"{fmt(sy - length * 0.65)} {fmt(sx)} {fmt(sy - length)}")
        sub(steam, "path", d=d, stroke=STEAM_EDGE, stroke_width="13", stroke_opacity="0.7")
        sub(steam, "path", d=d, stroke="#ffffff", stroke_width="7")


def derive(source: Path, condition: str) -> bytes:
    tree = ET.parse(source)
    root = tree.getroot()
    copies, box = silhouette(root)
    seed = int.from_bytes(hashlib.sha256(f"{source.parent.name}/{source.stem}/{condition}".encode()).digest()[:8], "big")
    rng = random.Random(seed)
    recolour(root, roast if condition == "roasted" else boil, source)
    mask = add_mask(root, copies)
    if condition == "roasted":
        add_char_marks(root, mask, box, rng)
    else:
        add_gloss_and_steam(root, mask, box, rng)
    root.insert(0, ET.Comment(f" {GENERATED_MARK} from {source.name}; run it again instead of editing. "))
    ET.indent(tree, "  ")
    return ET.tostring(root, encoding="utf-8", xml_declaration=False) + b"\n"


def is_hand_drawn(path: Path) -> bool:
    return path.exists() and GENERATED_MARK not in path.read_text(encoding="utf-8")


def main(argv: list[str]) -> int:
    if any(a in ("-h", "--help") for a in argv):
        print(__doc__.strip())
        return 0
    repo = Path(__file__).resolve().parents[2]
    food_root = repo / "assets" / "art" / "food"
    folders = [food_root / name for name in argv] if argv else sorted(p for p in food_root.iterdir() if p.is_dir())
    failed = False
    for folder in folders:
        for shape in SHAPES:
            source = folder / f"{shape}.svg"
            if not source.exists():
                print(f"{source.relative_to(repo)}: missing, nothing derived", file=sys.stderr)
                failed = True
                continue
            for condition in ("roasted", "boiled"):
                target = folder / f"{shape}-{condition}.svg"
                if is_hand_drawn(target):
                    print(f"{target.relative_to(repo)}: drawn by hand, kept")
                    continue
                target.write_bytes(derive(source, condition))
                print(f"{target.relative_to(repo)}: written")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
