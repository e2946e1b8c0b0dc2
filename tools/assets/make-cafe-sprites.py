#!/usr/bin/env python3
"""Draws the further cafés' looks and machines (the bakery, the night diner) with the drawing kit of
make-sprites.py, and rasterises them with rsvg-convert.

All art produced here is original work made for this project (CC0). Each machine carries its product's
icon from assets/icons (see assets/LICENSES.md), so run fetch-icons-and-fonts.sh first.

Needs: python3 (standard library only), rsvg-convert (Debian package librsvg2-bin) and optipng.

Usage: tools/assets/make-cafe-sprites.py [--keep-svg DIR]
Output: assets/sprites/bakery_*.png, diner_*.png and machine_*.png of those cafés, each in the sets of make-sprites.py
"""
import base64
import importlib.util
import os
import random
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
_spec = importlib.util.spec_from_file_location("sprites", os.path.join(HERE, "make-sprites.py"))
kit = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(kit)

Svg, rect, circ, ell, path, line, g = kit.Svg, kit.rect, kit.circ, kit.ell, kit.path, kit.line, kit.g
shade, box, shadow, knob, wrap, OL, T = kit.shade, kit.box, kit.shadow, kit.knob, kit.wrap, kit.OL, kit.T
ICONS = os.path.join(kit.ROOT, "assets", "icons")

# One palette per café: everything below draws from these.
BAKERY = dict(
    floor=["#c8693f", "#bf6038", "#d07648", "#c4643b"], grout="#8e4a2c",
    paper="#f6e6c8", paper_dot="#e2b77a", wainscot="#b24a32", mortar="#e6c7a6", cap="#6b3b24",
    glass="#ffd89a", frame="#7a4a2a", curtain="#e9b949",
    awning=("#c8553d", "#f7e7c6"), door="#8a5a3c", sign="#e9b949",
    top="#d9a35f", front="#f3e3c3", trim="#a66a3c",
    wood="#b77a45", cloth="#f4efe6", cloth_check="#d9534f", cushion="#e9b949",
    body="#c8824a", steel="#e8d9bd", accent="#a8432e", glow="#ffb347")
DINER = dict(
    floor=["#dcd8ea", "#3a3670"], grout="#15132b",
    paper="#2a2550", paper_dot="#ff5fd2", wainscot="#1bb7c9", mortar="#ff5fd2", cap="#15132b",
    glass="#1a2a5a", frame="#c9d3dc", curtain="#ff5fd2",
    awning=("#e23b5a", "#f3f1ea"), door="#c9d3dc", sign="#ff5fd2",
    top="#f3f1ea", front="#e23b5a", trim="#c9d3dc",
    wood="#c9d3dc", cloth="#f3f1ea", cloth_check="#1bb7c9", cushion="#e23b5a",
    body="#c9d3dc", steel="#eef2f5", accent="#1bb7c9", glow="#ff5fd2")


def icon(name, x, y, size):
    """A product icon from assets/icons, drawn into the sprite."""
    with open(os.path.join(ICONS, name + ".png"), "rb") as f:
        data = base64.b64encode(f.read()).decode("ascii")
    return f'<image x="{x}" y="{y}" width="{size}" height="{size}" href="data:image/png;base64,{data}"/>'


# ------------------------------------------------------------------ floors --
def bakery_floor(p):
    svg = Svg(T, T)
    rnd = random.Random(3)
    out = f'<rect x="0" y="0" width="64" height="64" fill="{p["grout"]}"/>'
    for ix in range(2):
        for iy in range(2):
            base = p["floor"][ix * 2 + iy]
            x, y = ix * 32 + 1, iy * 32 + 1
            out += rect(x, y, 30, 30, 3, svg.grad(base, 0.08, -0.08), None)
            out += f'<rect x="{x + 2}" y="{y + 1.5}" width="26" height="1" fill="#ffffff" opacity="0.25"/>'
            for _ in range(6):
                out += circ(round(x + rnd.uniform(3, 27), 1), round(y + rnd.uniform(3, 27), 1), 0.7,
                            shade(base, -0.25), None, extra='opacity="0.6"')
    svg.add(out)
    return svg


def diner_floor(p):
    svg = Svg(T, T)
    light, dark = p["floor"]
    out = ""
    for ix in range(4):
        for iy in range(4):
            c = light if (ix + iy) % 2 == 0 else dark
            out += f'<rect x="{ix * 16}" y="{iy * 16}" width="16" height="16" fill="{svg.grad(c, 0.06, -0.06)}"/>'
    out += '<rect x="0" y="0" width="64" height="64" fill="none" stroke="#000000" stroke-width="0.6" opacity="0.25"/>'
    out += '<path d="M6 10 L14 4 M38 42 L46 36" stroke="#ffffff" stroke-width="1.4" opacity="0.25"/>'
    svg.add(out)
    return svg


# ------------------------------------------------------------------- walls --
def wall_base(svg, p, bricks):
    out = f'<rect x="0" y="9" width="64" height="30" fill="{svg.grad(p["paper"], 0.04, -0.06)}"/>'
    for x in (8, 24, 40, 56):
        out += circ(x, 17, 1.2, p["paper_dot"], None, extra='opacity="0.7"')
        out += circ(x - 8, 30, 1.2, p["paper_dot"], None, extra='opacity="0.5"')
    out += f'<rect x="0" y="39" width="64" height="19" fill="{p["mortar"]}"/>'
    if bricks:
        for row in range(3):
            y = 39.5 + row * 6.2
            off = 0 if row % 2 == 0 else 8
            for i in range(-1, 5):
                out += rect(off + i * 16 + 0.6, y, 14.8, 5.2, 1, svg.grad(p["wainscot"], 0.1, -0.12), None)
    else:
        out += f'<rect x="0" y="41" width="64" height="15" fill="{svg.grad(p["wainscot"], 0.1, -0.15)}"/>'
        out += f'<rect x="0" y="47" width="64" height="2.5" fill="{p["mortar"]}" opacity="0.9"/>'
    out += f'<rect x="0" y="37.5" width="64" height="2" fill="{p["trim"] if "trim" in p else OL}"/>'
    out += f'<rect x="0" y="58" width="64" height="6" fill="{shade(p["cap"], 0.1)}"/>'
    out += f'<rect x="0" y="0" width="64" height="9" fill="{svg.grad(p["cap"], 0.12, -0.1)}"/>'
    out += f'<rect x="0" y="8" width="64" height="1.5" fill="{OL}"/><rect x="0" y="0" width="64" height="1" fill="{OL}"/>'
    out += f'<rect x="0" y="63" width="64" height="1" fill="{OL}" opacity="0.6"/>'
    return out


def wall(p, bricks):
    svg = Svg(T, T)
    svg.add(wall_base(svg, p, bricks))
    return svg


def wall_window(p, bricks, night):
    svg = Svg(T, T)
    out = wall_base(svg, p, bricks)
    out += rect(9, 12.5, 46, 25, 6 if not night else 2.5, p["frame"])
    out += f'<rect x="12" y="15.5" width="40" height="19" rx="4" fill="{svg.grad(p["glass"], 0.25, -0.1)}" stroke="{OL}" stroke-width="1"/>'
    if night:
        for sx, sy in ((17, 20), (26, 18), (37, 22), (46, 19), (31, 27)):
            out += circ(sx, sy, 0.9, "#ffffff", None, extra='opacity="0.9"')
        out += circ(44, 26, 3, "#fff3b0", None)
        out += rect(11, 14.5, 42, 21, 4, "none", p["curtain"], 1.4, 'opacity="0.9"')
    else:
        out += '<path d="M16 34 L28 15.5 L33 15.5 L21 34 Z" fill="#ffffff" opacity="0.4"/>'
        # cafe curtain on a rod across the lower half
        out += line(11, 25, 53, 25, p["frame"], 1.4)
        out += path("M12 25 L52 25 L52 33 Q47 31 42 33 Q37 31 32 33 Q27 31 22 33 Q17 31 12 33 Z", p["curtain"], OL, 1)
    out += line(32, 15.5, 32, 34.5, p["frame"], 2)
    out += rect(7, 36, 50, 3.5, 1, shade(p["frame"], 0.3))
    svg.add(out)
    return svg


def door(p, bricks, night):
    svg = Svg(T, T)
    out = wall_base(svg, p, bricks)
    out += rect(7, 12, 50, 53, 2, shade(p["door"], -0.3))
    out += f'<rect x="10.5" y="15" width="43" height="49" fill="{shade(p["door"], -0.5)}"/>'
    for x in (11.5, 32.5):
        out += rect(x, 16, 20, 48, 1.5, svg.grad(p["door"], 0.1, -0.1), OL, 1.2)
        out += f'<rect x="{x + 3}" y="19" width="14" height="26" fill="{svg.grad(p["glass"], 0.3, -0.05)}" stroke="{OL}" stroke-width="1"/>'
        out += rect(x + 3, 48, 14, 12, 1, shade(p["door"], -0.1), shade(p["door"], -0.35), 1)
    out += rect(28, 34, 2.5, 9, 1.2, "#f2c14e", OL, 0.9) + rect(33.5, 34, 2.5, 9, 1.2, "#f2c14e", OL, 0.9)
    out += line(26, 20, 32, 16.5, OL, 0.8) + line(38, 20, 32, 16.5, OL, 0.8)
    if night:
        out += rect(21, 20, 22, 10, 2.5, "#15132b", p["sign"], 1.4)
        out += f'<text x="32" y="27.6" font-family="sans-serif" font-size="7" font-weight="bold" text-anchor="middle" fill="{p["sign"]}">OPEN</text>'
    else:
        out += rect(23, 20, 18, 10, 2.5, p["sign"], OL, 1.1)
        # a little loaf
        out += ell(32, 25, 5.5, 2.8, "#b86b2e", OL, 0.8)
        out += line(29.5, 24, 30.5, 26, "#f3d9a4", 0.8) + line(32, 23.8, 33, 26.2, "#f3d9a4", 0.8) + line(34.5, 24, 35.5, 26, "#f3d9a4", 0.8)
    a, b = p["awning"]
    for i in range(7):
        x0 = 4 + i * 8
        out += f'<path d="M{x0} 2 L{x0 + 8} 2 L{x0 + 8} 11 Q{x0 + 4} 15.5 {x0} 11 Z" fill="{a if i % 2 == 0 else b}"/>'
    d = "M4 2 L60 2 L60 11 " + " ".join(f"Q{60 - i * 8 - 4} 15.5 {60 - (i + 1) * 8} 11" for i in range(7)) + " Z"
    out += path(d, "none", OL, 1.3)
    svg.add(out)
    return svg


# ---------------------------------------------------------------- counters --
def counter(p, chrome):
    svg = Svg(T, T)
    out = f'<rect x="0" y="4" width="64" height="17" fill="{svg.grad(p["top"], 0.25, -0.05)}"/>'
    if not chrome:
        for x in (8, 24, 40, 56):
            out += f'<rect x="{x}" y="4" width="0.8" height="17" fill="{shade(p["top"], -0.25)}"/>'
    out += f'<rect x="0" y="3.3" width="64" height="1.4" fill="{OL}"/>'
    out += f'<rect x="0" y="20" width="64" height="5" fill="{p["trim"]}"/>'
    out += f'<rect x="0" y="24.5" width="64" height="1.3" fill="{OL}"/>'
    out += f'<rect x="0" y="25.5" width="64" height="31" fill="{svg.grad(p["front"], 0.08, -0.12)}"/>'
    if chrome:
        out += f'<rect x="0" y="37" width="64" height="5" fill="{svg.grad(p["trim"], 0.3, -0.2)}"/>'
        out += f'<rect x="0" y="38" width="64" height="1" fill="#ffffff" opacity="0.7"/>'
    else:
        for x in (3, 35):
            out += rect(x, 29, 26, 23, 2, shade(p["front"], 0.05), shade(p["front"], -0.3), 1)
    out += f'<rect x="0" y="56" width="64" height="5" fill="{shade(p["trim"], -0.3)}"/>'
    out += f'<rect x="0" y="60.5" width="64" height="1.3" fill="{OL}"/>'
    out += f'<rect x="0" y="61.8" width="64" height="2.2" fill="#000000" opacity="0.18"/>'
    svg.add(out)
    return svg


def register(p):
    svg = Svg(48, 48)
    out = shadow(24, 44, 19, 3.5)
    out += rect(12, 4, 24, 11, 2, "#3b4047", OL, 1.2)
    out += rect(14.5, 6.5, 19, 6, 1, p["glow"], OL, 0.8)
    out += rect(21, 14, 6, 4, 1, "#3b4047", OL, 1)
    out += box(svg, 5, 17, 38, 12, 14, p["body"], shade(p["body"], 0.3))
    for i in range(4):
        for j in range(2):
            out += rect(9 + i * 7.5, 18.8 + j * 5, 5.5, 3.6, 1, "#fdfbf5", OL, 0.8)
    out += rect(8, 33, 32, 7, 1.5, shade(p["body"], -0.15), OL, 1)
    out += rect(21, 35.5, 6, 2, 1, p["accent"], OL, 0.7)
    svg.add(out)
    return svg


# --------------------------------------------------------------- furniture --
def table(p, chrome):
    svg = Svg(T, T)
    cx, cy, rx, ry = 32, 28, 24, 16
    out = ell(cx, cy + ry + 14, rx * 0.55, 3.5, "#000000", None, extra='opacity="0.2"')
    leg = shade(p["wood"], -0.35)
    out += rect(cx - 3.5, cy + 4, 7, ry + 8, 2, leg)
    out += ell(cx, cy + ry + 11, 9, 3, leg)
    out += ell(cx, cy + 3, rx, ry, shade(p["wood"], -0.25))
    out += ell(cx, cy, rx, ry, svg.rgrad(p["cloth"], 0.2, -0.05, 0.4, 0.35))
    if chrome:
        out += ell(cx, cy, rx - 0.5, ry - 0.5, "none", p["wood"], 2.2)
        out += ell(cx, cy, rx - 6, ry - 5, "none", p["cloth_check"], 1, 'opacity="0.6"')
    else:
        svg.raw_def("gingham", f'<pattern id="gingham" width="6" height="6" patternUnits="userSpaceOnUse">'
                    f'<rect width="3" height="6" fill="{p["cloth_check"]}" opacity="0.45"/>'
                    f'<rect width="6" height="3" fill="{p["cloth_check"]}" opacity="0.45"/></pattern>')
        out += ell(cx, cy, rx - 1, ry - 1, "url(#gingham)", None)
    out += f'<path d="M{cx - rx + 6} {cy - 4} q{rx * 0.4} {-ry * 0.6} {rx * 0.9} {-ry * 0.6}" fill="none" stroke="#ffffff" stroke-width="1.6" stroke-linecap="round" opacity="0.4"/>'
    svg.add(out)
    return svg


def chair(p):
    svg = Svg(32, 40)
    x, y, wood = 3, 3, p["wood"]
    out = ell(15, 36, 12, 3, "#000000", None, extra='opacity="0.18"')
    out += rect(x + 6, y + 24, 3, 9, 1, shade(wood, -0.3)) + rect(x + 19, y + 24, 3, 9, 1, shade(wood, -0.3))
    out += rect(x + 3, y + 16, 21, 11, 3.5, svg.grad(wood, 0.2, -0.1))
    out += rect(x + 5, y + 17.5, 17, 6.5, 2.5, p["cushion"], OL, 1)
    out += rect(x + 1, y + 2, 6, 26, 2.5, svg.grad(p["cushion"], 0.15, -0.15))
    out += f'<rect x="{x + 2.5}" y="{y + 4}" width="1.2" height="20" fill="#ffffff" opacity="0.5"/>'
    svg.add(out)
    return svg


def bread_rack(p):
    svg = Svg(48, 64)
    out = ell(24, 60, 16, 3.2, "#000000", None, extra='opacity="0.22"')
    out += rect(6, 4, 36, 54, 2.5, svg.grad(p["wood"], 0.1, -0.15))
    for i, y in enumerate((10, 26, 42)):
        out += rect(9, y, 30, 13, 1.5, shade(p["wood"], -0.45), None)
        out += rect(7, y + 12, 34, 2.5, 1, shade(p["wood"], 0.2), OL, 0.8)
        if i == 0:
            for bx in (15, 24, 33):
                out += ell(bx, y + 8, 4.2, 3.5, "#c07a3a", OL, 0.9) + line(bx - 2, y + 7, bx + 1.5, y + 6, "#f3d9a4", 0.8)
        elif i == 1:
            out += g(rect(10, y + 6, 28, 5, 2.5, "#d49048", OL, 0.9), f"rotate(-8 24 {y + 8})")
            out += g(rect(11, y + 2.5, 26, 4.5, 2.2, "#c07a3a", OL, 0.9), f"rotate(6 24 {y + 5})")
        else:
            for bx in (16, 31):
                out += ell(bx, y + 8, 6, 3.8, "#b86b2e", OL, 0.9)
                out += line(bx - 3, y + 7, bx - 1.5, y + 9, "#f3d9a4", 0.8) + line(bx + 1, y + 7, bx + 2.5, y + 9, "#f3d9a4", 0.8)
    svg.add(out)
    return svg


def jukebox(p):
    svg = Svg(48, 64)
    out = ell(24, 60, 16, 3.2, "#000000", None, extra='opacity="0.22"')
    out += path("M6 58 L6 22 Q6 4 24 4 Q42 4 42 22 L42 58 Z", svg.grad("#6b2a7a", 0.15, -0.2), OL, 1.4)
    out += path("M9 56 L9 23 Q9 8 24 8 Q39 8 39 23 L39 56", "none", p["glow"], 2.2)
    out += path("M12 54 L12 24 Q12 11 24 11 Q36 11 36 24 L36 54", "none", p["accent"], 1.6)
    out += rect(15, 20, 18, 12, 2, "#fff3b0", OL, 1)
    for i in range(3):
        out += line(17, 23.5 + i * 3, 31, 23.5 + i * 3, "#c9a347", 0.8)
    for i in range(5):
        out += rect(15 + i * 3.8, 37, 2.6, 12, 1, ["#ff5fd2", "#1bb7c9", "#f2c14e", "#7be08f", "#ff7a59"][i], None)
    out += rect(14, 50, 20, 5, 1.5, "#c9d3dc", OL, 0.9)
    svg.add(out)
    return svg


# ---------------------------------------------------------------- machines --
def machine(p, kind, product):
    """A machine in the café's palette: its body tells what it does, its front carries the product's icon."""
    svg = Svg(T, T)
    body, steel, accent, glow = p["body"], p["steel"], p["accent"], p["glow"]
    out = shadow(32, 59, 27)
    if kind == "oven":  # a deck oven with a glowing window
        out += box(svg, 7, 8, 50, 9, 41, body, steel)
        out += rect(11, 20, 42, 7, 2, accent, OL, 1.1)
        out += knob(16, 23.5, 2.2, "#fdfbf5") + knob(23, 23.5, 2.2, "#fdfbf5")
        out += rect(11, 30, 42, 22, 3, svg.grad(shade(glow, -0.35), 0.3, -0.2), OL, 1.2)
        out += icon(product, 23, 31, 20)
        out += rect(15, 30.5, 34, 2.5, 1.2, steel, OL, 0.9)
    elif kind == "kettle":  # a pot on a stand, steaming
        out += box(svg, 9, 38, 46, 7, 14, shade(body, -0.2), steel)
        out += path("M12 18 L52 18 L49 40 Q48 44 44 44 L20 44 Q16 44 15 40 Z", svg.grad(steel, 0.15, -0.2), OL, 1.3)
        out += ell(32, 18, 20, 4.5, shade(glow, 0.2), OL, 1.2)
        out += icon(product, 23, 24, 18)
        for x in (22, 32, 42):
            out += f'<path d="M{x} 12 q-3 -3 0 -6 q3 -3 0 -6" fill="none" stroke="#ffffff" stroke-width="1.8" stroke-linecap="round" opacity="0.75"/>'
        out += knob(46, 48, 2.4, accent)
    elif kind == "griddle":  # a flat top with the product on it
        out += box(svg, 4, 16, 56, 20, 22, body, steel)
        out += rect(8, 18.5, 48, 15, 3, svg.grad("#3a3033", 0.15, -0.1), OL, 1.2)
        out += icon(product, 22, 15, 20)
        out += rect(10, 41, 44, 10, 2, shade(body, -0.25), OL, 1.1)
        for x in (18, 28, 38, 48):
            out += knob(x - 1, 46, 2.6, accent)
    elif kind == "mixer":  # a tall spindle mixer with a cup
        out += box(svg, 10, 44, 44, 6, 9, body, steel)
        out += rect(40, 6, 10, 40, 3, svg.grad(body, 0.2, -0.15), OL, 1.2)
        out += rect(18, 6, 32, 9, 3, svg.grad(accent, 0.2, -0.1), OL, 1.2)
        out += line(26, 15, 26, 28, "#9aa3ab", 1.8)
        out += path("M17 26 L35 26 L33 44 L19 44 Z", svg.grad(glow, 0.3, -0.1), OL, 1.1)
        out += icon(product, 17, 25, 18)
        out += circ(45, 30, 2.2, glow, OL, 0.9)
    else:  # "case": a glass display case with the product inside
        out += box(svg, 5, 30, 54, 8, 20, body, steel)
        out += path("M7 32 L12 10 L52 10 L57 32 Z", "#dff3fb", OL, 1.2, 'fill-opacity="0.7"')
        out += '<path d="M14 30 L18 12 L24 12 L20 30 Z" fill="#ffffff" opacity="0.45"/>'
        out += icon(product, 22, 11, 20)
        out += rect(9, 42, 46, 5, 2, accent, OL, 1)
        out += circ(50, 44.5, 1.5, glow, OL, 0.8)
    svg.add(out)
    return svg


# Each café: its file prefix, palette, style, floor, decoration and machines (file name, kind, product icon, palette changes).
CAFES = [
    ("bakery", BAKERY, dict(bricks=True, night=False, chrome=False), bakery_floor, ("bread_rack", bread_rack),
     [("croissant", "oven", "croissant", {}), ("cupcake", "mixer", "cupcake", {}), ("bagel", "kettle", "bagel", {}),
      ("pancakes", "griddle", "pancakes", {}), ("pie", "oven", "pie", {"accent": "#6b8e3a"})]),
    ("diner", DINER, dict(bricks=False, night=True, chrome=True), diner_floor, ("jukebox", jukebox),
     [("shake", "mixer", "milkshake", {}), ("hotdog", "griddle", "hotdog", {}), ("pizza", "oven", "pizza", {}),
      ("ramen", "kettle", "ramen", {}), ("sushi", "case", "sushi", {})]),
]


def sprites():
    for prefix, p, style, floor, (decoration, draw_decoration), machines in CAFES:
        bricks, night, chrome = style["bricks"], style["night"], style["chrome"]
        yield f"{prefix}_floor.png", floor(p)
        yield f"{prefix}_wall.png", wall(p, bricks)
        yield f"{prefix}_wall_window.png", wall_window(p, bricks, night)
        yield f"{prefix}_door.png", door(p, bricks, night)
        yield f"{prefix}_counter.png", counter(p, chrome)
        yield f"{prefix}_register.png", register(p)
        yield f"{prefix}_table.png", table(p, chrome)
        yield f"{prefix}_chair.png", chair(p)
        yield f"{prefix}_{decoration}.png", draw_decoration(p)
        for name, kind, product, changes in machines:
            yield f"machine_{name}.png", machine(dict(p, **changes), kind, product)


def main():
    keep = sys.argv[2] if len(sys.argv) > 2 and sys.argv[1] == "--keep-svg" else None
    kit.require_tools()
    for name, svg in sprites():
        kit.render(svg, os.path.join(kit.OUT, name), keep)


if __name__ == "__main__":
    main()
