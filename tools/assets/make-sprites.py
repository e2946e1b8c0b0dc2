#!/usr/bin/env python3
"""Draws every sprite of Corner Café as SVG and rasterises it with rsvg-convert.

All art produced here is original work made for this project (CC0).

Needs: python3 (standard library only), rsvg-convert (Debian package
librsvg2-bin) and optipng (Debian package optipng).

Usage: tools/assets/make-sprites.py [--keep-svg DIR]
Output: assets/sprites/*.png with their larger sets (NAME@2x.png, NAME@3x.png:
the same drawing at two and three times the pixels, for large windows),
assets/icon.png and assets/icon-N.png (the window's icon at the sizes a title
bar or a task bar picks from) and the same icon at every size the packages
carry, tools/packaging/icons/cornercafe-N.png
"""
import os
import random
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "assets", "sprites")
PACKAGE_ICONS = os.path.join(ROOT, "tools", "packaging", "icons")
# The window's own: up to a task bar's largest, and 128 (icon.png) for a switcher.
WINDOW_ICON_SIZES = (16, 24, 32, 48, 64)
# From the smallest a menu shows to the largest a store or a Retina Dock asks for.
PACKAGE_ICON_SIZES = (16, 24, 32, 48, 64, 128, 256, 512)

# The sizes every sprite is drawn in: 1 is the size the layout is measured in.
SCALES = (1, 2, 3)

OL = "#3b2b2b"  # outline colour used everywhere
SW = 1.5  # outline width in pixels


# ----------------------------------------------------------------- colours --
def _rgb(h):
    h = h.lstrip("#")
    return [int(h[i:i + 2], 16) for i in (0, 2, 4)]


def shade(h, f):
    """f > 0 lightens towards white, f < 0 darkens towards black."""
    r = _rgb(h)
    if f >= 0:
        r = [c + (255 - c) * f for c in r]
    else:
        r = [c * (1 + f) for c in r]
    return "#%02x%02x%02x" % tuple(max(0, min(255, round(c))) for c in r)


class Svg:
    """A small SVG document builder with shared gradient definitions."""

    def __init__(self, w, h):
        self.w, self.h = w, h
        self.defs = {}
        self.parts = []

    def add(self, s):
        self.parts.append(s)

    def grad(self, color, top=0.12, bottom=-0.14, horizontal=False):
        """Vertical (or horizontal) shading gradient based on one colour."""
        key = "g%s_%d_%d_%d" % (color.lstrip("#"), round(top * 100) + 100,
                                round(bottom * 100) + 100, int(horizontal))
        if key not in self.defs:
            x2, y2 = ("1", "0") if horizontal else ("0", "1")
            self.defs[key] = (
                f'<linearGradient id="{key}" x1="0" y1="0" x2="{x2}" y2="{y2}">'
                f'<stop offset="0" stop-color="{shade(color, top)}"/>'
                f'<stop offset="1" stop-color="{shade(color, bottom)}"/>'
                f'</linearGradient>')
        return f"url(#{key})"

    def rgrad(self, color, light=0.25, dark=-0.12, cx=0.38, cy=0.32):
        key = "r%s_%d_%d" % (color.lstrip("#"), round(light * 100) + 100, round(dark * 100) + 100)
        if key not in self.defs:
            self.defs[key] = (
                f'<radialGradient id="{key}" cx="{cx}" cy="{cy}" r="0.75">'
                f'<stop offset="0" stop-color="{shade(color, light)}"/>'
                f'<stop offset="1" stop-color="{shade(color, dark)}"/>'
                f'</radialGradient>')
        return f"url(#{key})"

    def raw_def(self, key, text):
        self.defs.setdefault(key, text)

    def text(self):
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
                f'viewBox="0 0 {self.w} {self.h}"><defs>{"".join(self.defs.values())}</defs>'
                f'{"".join(self.parts)}</svg>')


def st(fill, stroke=OL, sw=SW, extra=""):
    s = f'fill="{fill}"'
    if stroke:
        s += f' stroke="{stroke}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round"'
    return s + (" " + extra if extra else "")


def rect(x, y, w, h, r, fill, stroke=OL, sw=SW, extra=""):
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r}" {st(fill, stroke, sw, extra)}/>'


def circ(cx, cy, r, fill, stroke=OL, sw=SW, extra=""):
    return f'<circle cx="{cx}" cy="{cy}" r="{r}" {st(fill, stroke, sw, extra)}/>'


def ell(cx, cy, rx, ry, fill, stroke=OL, sw=SW, extra=""):
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" {st(fill, stroke, sw, extra)}/>'


def path(d, fill, stroke=OL, sw=SW, extra=""):
    return f'<path d="{d}" {st(fill, stroke, sw, extra)}/>'


def line(x1, y1, x2, y2, stroke=OL, sw=SW, extra=""):
    return (f'<line x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}" stroke="{stroke}" '
            f'stroke-width="{sw}" stroke-linecap="round" {extra}/>')


def g(content, transform=None, extra=""):
    t = f' transform="{transform}"' if transform else ""
    return f"<g{t} {extra}>{content}</g>"


def union(shapes_fn, stroke=OL, sw=SW):
    """Draw shapes so that only the outline of their union is stroked.

    shapes_fn(fill_kwargs) must return SVG text; it is called twice, first for
    the wide outline pass, then for the fill pass."""
    return shapes_fn(True) + shapes_fn(False)


# -------------------------------------------------------------- characters --
CW, CH = 48, 64  # cell size of the character sheets
FACINGS = ["down", "up", "left", "right"]

LOOKS = [
    # skin, hair colour, hair style, shirt, pants, shoes
    dict(skin="#f6d2b4", hair="#6b4226", style="short", shirt="#e8625b", pants="#3d4a6b", shoes="#4a3a36"),
    dict(skin="#e2aa7c", hair="#2b2a33", style="long", shirt="#4fa3e0", pants="#5b4a3d", shoes="#3b3340"),
    dict(skin="#a8714a", hair="#241c1c", style="curly", shirt="#f2c14e", pants="#3e6b4f", shoes="#3a2b2b"),
    dict(skin="#f8dcc4", hair="#f0c05a", style="bun", shirt="#9b6fd6", pants="#4a4a5e", shoes="#5a3b2e"),
    dict(skin="#7a4b30", hair="#1f1818", style="spiky", shirt="#4cbf94", pants="#2f3542", shoes="#c94f4f"),
    dict(skin="#f1c6a0", hair="#cf6a2c", style="bob", shirt="#f48fb1", pants="#4a5a7a", shoes="#3b2b2b"),
]

CASHIER = dict(skin="#f0c8a0", hair="#5a3620", style="short", shirt="#fbf6ec", pants="#3a3340",
               shoes="#2e2626", apron="#2f7d5b", cap="#2f7d5b")

HX, HY, HR = 24, 21, 13.5  # head centre and radius


def hair_front_down(svg, L):
    c = svg.grad(L["hair"], 0.15, -0.1)
    s = L["style"]
    out = ""
    if s == "long":
        out += path("M9.5 24 C8 11 16 5.5 24 5.8 C32 5.5 40 11 38.5 24 L38 33 C36 35 34 34 33.5 31 "
                    "C33 26 34 19 32 15.5 Q28 19 24 16.8 Q19 19.5 15.5 15.5 C13.5 19 15 26 14.5 31 "
                    "C14 34 12 35 10 33 Z", c)
    elif s == "bob":
        out += path("M9 29 C7 12 15 5.5 24 5.8 C33 5.5 41 12 39 29 C37.5 31 35 31 34.5 29 "
                    "C35 23 35 19 34 16.5 L14 16.5 C13 19 13 23 13.5 29 C13 31 10.5 31 9 29 Z", c)
    elif s == "curly":
        pts = [(11, 20, 4.2), (12.5, 13.5, 4.6), (17.5, 9, 4.8), (24, 7.5, 5), (30.5, 9, 4.8),
               (35.5, 13.5, 4.6), (37, 20, 4.2), (20.5, 13.5, 3.6), (27.5, 13.5, 3.6)]
        out += "".join(circ(x, y, r + SW * 0.6, OL, None) for x, y, r in pts)
        out += "".join(circ(x, y, r, c, None) for x, y, r in pts)
        out += "".join(f'<path d="M{x - r * 0.5} {y - r * 0.2} q{r * 0.4} {-r * 0.5} {r * 0.8} 0" '
                       f'fill="none" stroke="{shade(L["hair"], 0.35)}" stroke-width="1" '
                       f'stroke-linecap="round"/>' for x, y, r in pts[1:6])
        return out
    elif s == "spiky":
        out += path("M10 22 L8.5 14 L13 14.5 L12.5 8 L17.5 10.5 L19 4.5 L23.5 8.5 L27 3.8 L29.5 9 "
                    "L35 6.5 L35 12 L39.5 13 L38 22 C36.5 18 35 16 33 15.5 Q28.5 18.5 24 16 "
                    "Q19.5 18.5 15 15.5 C12.5 17 11 19 10 22 Z", c)
    else:  # short and bun
        out += path("M9.5 23 C8 10 16 5 24 5.5 C32 5 40 10 38.5 23 C37 19 35 16 33 15.5 "
                    "Q29 19 24 16.5 Q19 19.5 15 15.5 C13 17 11 19 9.5 23 Z", c)
    # shine
    out += (f'<path d="M15 11 Q19 7.5 24 7.5" fill="none" stroke="{shade(L["hair"], 0.4)}" '
            f'stroke-width="1.4" stroke-linecap="round" opacity="0.8"/>')
    return out


def hair_back(svg, L, facing):
    """Hair drawn behind the head (long hair, bun)."""
    c = svg.grad(L["hair"], 0.1, -0.15)
    s = L["style"]
    out = ""
    if s == "long" and facing in ("down", "left", "right"):
        if facing == "down":
            out += path("M9 18 C9 10 39 10 39 18 L39.5 38 C37 41 11 41 8.5 38 Z", c)
        else:
            out += path("M11 16 C14 9 30 8 33 16 L27 40 C22 42 14 41 11 38 Z", c)
    if s == "bun":
        if facing == "down":
            out += circ(24, 5.2, 5.4, c)
        elif facing == "up":
            pass  # drawn on top of the back of the head
        else:
            out += circ(17, 6.5, 5.4, c)
    return out


def face_down(L):
    out = ""
    eye = OL
    for x in (18.8, 29.2):
        out += ell(x, 23.5, 1.8, 2.4, eye, None)
        out += circ(x + 0.6, 22.6, 0.75, "#ffffff", None)
    out += ell(15.8, 27.6, 2.2, 1.3, "#ff7f7f", None, extra='opacity="0.45"')
    out += ell(32.2, 27.6, 2.2, 1.3, "#ff7f7f", None, extra='opacity="0.45"')
    out += f'<path d="M22 28.2 Q24 30.2 26 28.2" fill="none" stroke="{OL}" stroke-width="1.2" stroke-linecap="round"/>'
    return out


def face_side(L):
    """Face looking to the right."""
    out = ell(31.5, 23.5, 1.7, 2.4, OL, None)
    out += circ(32.1, 22.6, 0.7, "#ffffff", None)
    out += ell(31, 27.8, 2.1, 1.3, "#ff7f7f", None, extra='opacity="0.45"')
    out += f'<path d="M34.3 28.6 Q35.8 29.4 36.8 28.2" fill="none" stroke="{OL}" stroke-width="1.1" stroke-linecap="round"/>'
    return out


def hair_side(svg, L):
    """Hair for a head looking to the right."""
    c = svg.grad(L["hair"], 0.15, -0.1)
    s = L["style"]
    if s == "curly":
        pts = [(12, 22, 4.2), (11.5, 15, 4.6), (15.5, 9.5, 4.8), (22, 7.2, 5), (29, 8, 4.8),
               (34, 12, 4), (16, 17, 4), (20, 13, 4), (26, 12.5, 3.6)]
        out = "".join(circ(x, y, r + SW * 0.6, OL, None) for x, y, r in pts)
        out += "".join(circ(x, y, r, c, None) for x, y, r in pts)
        out += "".join(f'<path d="M{x - r * 0.5} {y - r * 0.2} q{r * 0.4} {-r * 0.5} {r * 0.8} 0" '
                       f'fill="none" stroke="{shade(L["hair"], 0.35)}" stroke-width="1" '
                       f'stroke-linecap="round"/>' for x, y, r in pts[1:5])
        return out
    if s == "spiky":
        d = ("M11 29 C8 24 8 19 9.5 14 L7 9.5 L12.5 10 L13.5 4.5 L18 8 L21.5 3.5 L24.5 7.5 L29 4.5 "
             "L30 9 L35.5 8.5 L34 13 L38.5 15 C35 16 32 15.5 29 14.5 C27 16 24 17 21 17 "
             "C20 20 20.5 24 21.5 28 C18 30 14 30.5 11 29 Z")
    elif s == "bob":
        d = ("M10 30 C7 20 10 8 23 6 C31 5.5 38 10 38 17 C34 16.5 30 16 27 15.5 C25 17 23 17.5 21.5 17.5 "
             "C20.5 21 21 26 22.5 30 C18 32 13 32 10 30 Z")
    elif s == "long":
        d = ("M11 30 C8 20 10 8 23 6 C31 5.5 38 10 38 16.5 C34 16 30 15.5 27 15 C25 17 23 17.5 21.5 17.5 "
             "C20.5 21 21 26 22 30 C18 31.5 14 31.5 11 30 Z")
    else:
        d = ("M11.5 28 C8 20 10 8 23 6 C31 5.5 38 10 38 16.5 C34 16 30 15.5 27 15 C25 17 23 17.5 21.5 17.5 "
             "C20 20 20.5 24 21 27 C18 29 14 29.5 11.5 28 Z")
    out = path(d, c)
    out += (f'<path d="M16 10.5 Q21 7 27 7.3" fill="none" stroke="{shade(L["hair"], 0.4)}" '
            f'stroke-width="1.4" stroke-linecap="round" opacity="0.8"/>')
    return out


def hair_up(svg, L):
    c = svg.grad(L["hair"], 0.15, -0.15)
    s = L["style"]
    out = ""
    if s == "curly":
        pts = [(11, 21, 4.4), (12.5, 13.5, 4.6), (17.5, 9, 4.8), (24, 7.5, 5), (30.5, 9, 4.8),
               (35.5, 13.5, 4.6), (37, 21, 4.4), (17, 18, 5), (24, 15, 5.5), (31, 18, 5),
               (14.5, 26, 4), (21, 26, 4.5), (27, 26, 4.5), (33.5, 26, 4), (24, 21, 5)]
        out += "".join(circ(x, y, r + SW * 0.6, OL, None) for x, y, r in pts)
        out += "".join(circ(x, y, r, c, None) for x, y, r in pts)
        return out
    if s == "long":
        out += path("M9.5 21 C8 10 16 5.5 24 5.8 C32 5.5 40 10 38.5 21 L39.5 38 C37 41 11 41 8.5 38 Z", c)
        out += (f'<path d="M24 9 L24 36" fill="none" stroke="{shade(L["hair"], -0.3)}" '
                f'stroke-width="1" opacity="0.6"/>')
    elif s == "bob":
        out += path("M9 29 C7 12 15 5.5 24 5.8 C33 5.5 41 12 39 29 C33 31.5 15 31.5 9 29 Z", c)
    elif s == "spiky":
        out += path("M10.5 29 C8 25 8 19 9 14 L8.5 9.5 L13 10.5 L14.5 5 L19 8 L24 3.5 L28 8 L33.5 5 "
                    "L35 10.5 L39.5 9.5 L39 14 C40 19 40 25 37.5 29 C31 31 17 31 10.5 29 Z", c)
    else:
        out += path("M10.5 28 C7.5 12 15 5.5 24 5.8 C33 5.5 40.5 12 37.5 28 C31 30.5 17 30.5 10.5 28 Z", c)
    if s == "bun":
        out += circ(24, 9, 5.6, c)
    out += (f'<path d="M16 11 Q20 7.5 25 7.5" fill="none" stroke="{shade(L["hair"], 0.4)}" '
            f'stroke-width="1.4" stroke-linecap="round" opacity="0.7"/>')
    return out


def cap_down(svg, L):
    c = svg.grad(L["cap"], 0.2, -0.1)
    out = path("M9.8 17 C9.5 7 17 4.5 24 4.5 C31 4.5 38.5 7 38.2 17 Z", c)
    out += path("M11 16.5 Q24 12.5 37 16.5 Q38 20 35.5 20.5 Q24 17.5 12.5 20.5 Q10 20 11 16.5 Z",
                shade(L["cap"], -0.2))
    out += circ(24, 10.5, 3, "#f6e7c8", OL, 1.1)
    out += circ(24, 4.8, 1.2, shade(L["cap"], -0.2), None)
    return out


def cap_up(svg, L):
    c = svg.grad(L["cap"], 0.2, -0.1)
    out = path("M9.8 18 C9.5 7 17 4.5 24 4.5 C31 4.5 38.5 7 38.2 18 Q24 20 9.8 18 Z", c)
    out += rect(20, 14.5, 8, 3, 1.2, "#f6e7c8", OL, 1)
    return out


def cap_side(svg, L):
    c = svg.grad(L["cap"], 0.2, -0.1)
    out = path("M10.5 17.5 C10 7 17 4.5 23 4.5 C30 4.5 36 8 36.5 16 Z", c)
    out += path("M33 14.5 Q40 14 43 16.5 Q42 18.5 35.5 18 Z", shade(L["cap"], -0.2))
    out += circ(27.5, 11, 2.4, "#f6e7c8", OL, 1)
    return out


def character(svg, L, facing, frame):
    """One 48x64 cell. Returns SVG text in cell coordinates."""
    step = {0: 0, 1: 1, 2: 0, 3: -1}[frame]
    bob = -1 if step else 0
    skin = L["skin"]
    shirt_f = svg.grad(L["shirt"], 0.12, -0.18)
    pants_f = svg.grad(L["pants"], 0.1, -0.15)
    skin_f = svg.rgrad(skin, 0.18, -0.08)
    shoe = L["shoes"]
    out = ell(24, 59.5, 12, 3.6, "#000000", None, extra='opacity="0.22"')
    body = g(hair_back(svg, L, "down"), f"translate(0 {bob})") if facing == "down" else ""
    apron = L.get("apron")

    if facing in ("down", "up"):
        # legs: the forward leg reaches lower, the other one is lifted
        for side, x in ((-1, 17.2), (1, 25.2)):
            lift = 0
            if step:
                lift = -2.5 if step * side > 0 else 0.8
            if facing == "up":
                lift = -lift if lift > 0 else lift
            bot = 57 + lift
            body += rect(x, 45 + bob, 5.6, bot - 45 - bob, 2.2, pants_f)
            body += ell(x + 2.8, bot + 0.4, 3.6, 2.3, shoe)
        # arms swing opposite to legs
        for side, x in ((-1, 9.2), (1, 33.8)):
            sw_ = -step * side * 1.6
            body += rect(x, 34 + bob + sw_, 5, 10.5, 2.5, shirt_f)
            body += circ(x + 2.5, 45.5 + bob + sw_, 2.7, skin_f)
        # torso
        body += path(f"M13 {37 + bob} Q13 {32.5 + bob} 18 {32.5 + bob} L30 {32.5 + bob} "
                     f"Q35 {32.5 + bob} 35 {37 + bob} L35 {47 + bob} Q35 {50 + bob} 32 {50 + bob} "
                     f"L16 {50 + bob} Q13 {50 + bob} 13 {47 + bob} Z", shirt_f)
        if facing == "down":
            if apron:
                af = svg.grad(apron, 0.1, -0.15)
                body += path(f"M16 {36.5 + bob} L32 {36.5 + bob} L33 {50.5 + bob} L15 {50.5 + bob} Z", af)
                body += line(17, 36.5 + bob, 19.5, 32.8 + bob, shade(apron, -0.1), 1.6)
                body += line(31, 36.5 + bob, 28.5, 32.8 + bob, shade(apron, -0.1), 1.6)
                body += rect(20, 42 + bob, 8, 4.5, 1, shade(apron, -0.18), OL, 1)
            else:
                body += path(f"M20 {32.8 + bob} Q24 {36.5 + bob} 28 {32.8 + bob}", "none",
                             shade(L["shirt"], -0.35), 1.2)
        elif apron:
            body += line(13.5, 44 + bob, 34.5, 44 + bob, shade(apron, -0.1), 2)
            body += path(f"M24 {44 + bob} l-3.5 -2.2 l0 4.4 Z M24 {44 + bob} l3.5 -2.2 l0 4.4 Z",
                         apron, OL, 0.9)
    else:  # side view, drawn facing right (left is mirrored)
        for k, (ang, shade_f) in enumerate(((-22 * step, -0.2), (22 * step, 0))):
            leg = rect(21, 45 + bob, 6, 12 - bob, 2.4, svg.grad(shade(L["pants"], shade_f), 0.1, -0.15))
            leg += ell(25.2, 57.4, 4.2, 2.3, shade(shoe, shade_f))
            body += g(leg, f"rotate({ang} 24 {46 + bob})")
        body += path(f"M17 {37 + bob} Q17 {32.5 + bob} 21.5 {32.5 + bob} L27 {32.5 + bob} "
                     f"Q31.5 {32.5 + bob} 31.5 {37 + bob} L31.5 {47 + bob} Q31.5 {50 + bob} 28.5 {50 + bob} "
                     f"L20 {50 + bob} Q17 {50 + bob} 17 {47 + bob} Z", shirt_f)
        if apron:
            af = svg.grad(apron, 0.1, -0.15)
            body += path(f"M27 {36 + bob} L31.8 {36 + bob} L32.5 {50.5 + bob} L26 {50.5 + bob} Z", af)
            body += line(28, 36 + bob, 25.5, 32.8 + bob, shade(apron, -0.1), 1.6)
            body += line(17.5, 44 + bob, 27, 44 + bob, shade(apron, -0.1), 1.6)
        arm = rect(21.5, 34 + bob, 5, 10.5, 2.5, shirt_f) + circ(24, 45.5 + bob, 2.7, skin_f)
        body += g(arm, f"rotate({-26 * step} 24 {35.5 + bob})")

    # head
    head = "" if facing == "down" else hair_back(svg, L, facing)
    if facing == "down":
        head += circ(10.8, 23, 2.7, skin_f) + circ(37.2, 23, 2.7, skin_f)
        head += circ(HX, HY, HR, skin_f)
        head += face_down(L)
        head += hair_front_down(svg, L)
        if L.get("cap"):
            head += cap_down(svg, L)
    elif facing == "up":
        head += circ(10.8, 23, 2.7, skin_f) + circ(37.2, 23, 2.7, skin_f)
        head += circ(HX, HY, HR, skin_f)
        head += hair_up(svg, L)
        if L.get("cap"):
            head += cap_up(svg, L)
    else:
        head += circ(HX, HY, HR, skin_f)
        head += face_side(L)
        head += hair_side(svg, L)
        head += circ(21, 24, 2.2, skin_f, OL, 1.2)
        head += f'<path d="M20.2 23 q1.2 0.6 0.6 2" fill="none" stroke="{shade(skin, -0.35)}" stroke-width="0.9" stroke-linecap="round"/>'
        if L.get("cap"):
            head += cap_side(svg, L)
    body += g(head, f"translate(0 {bob})")
    out += body
    if facing == "left":
        out = g(out, f"translate({CW} 0) scale(-1 1)")
    return out


def character_sheet(looks, name):
    svg = Svg(CW * 4, CH * 4 * len(looks))
    for li, L in enumerate(looks):
        for fi, facing in enumerate(FACINGS):
            for frame in range(4):
                x, y = frame * CW, (li * 4 + fi) * CH
                svg.add(g(character(svg, L, facing, frame), f"translate({x} {y})"))
    return svg


# ------------------------------------------------------------------- world --

T = 64  # tile size


def wrap(content, w=T, h=T, x=True, y=True):
    """Repeat content shifted by one tile so shapes crossing an edge tile seamlessly."""
    out = ""
    for dx in ((-w, 0, w) if x else (0,)):
        for dy in ((-h, 0, h) if y else (0,)):
            out += g(content, f"translate({dx} {dy})") if (dx or dy) else content
    return out


def floor_wood():
    svg = Svg(T, T)
    rnd = random.Random(11)
    tones = ["#c99459", "#bd874f", "#d09c62", "#c38c54"]
    joints = [(40,), (12,), (28,), (54,)]
    base_layer, detail = "", ""
    for i in range(4):
        y0 = i * 16
        base = tones[i]
        base_layer += f'<rect x="0" y="{y0}" width="64" height="16" fill="{svg.grad(base, 0.06, -0.08)}"/>'
        for _ in range(3):  # grain
            gy = y0 + rnd.uniform(4, 12)
            gx = rnd.uniform(0, 64)
            ln = rnd.uniform(14, 30)
            detail += (f'<path d="M{gx:.1f} {gy:.1f} q{ln / 2:.1f} {rnd.uniform(-1.5, 1.5):.1f} {ln:.1f} 0" '
                       f'fill="none" stroke="{shade(base, -0.16)}" stroke-width="0.8" opacity="0.75"/>')
        kx = rnd.uniform(6, 58)
        detail += ell(round(kx, 1), y0 + 8, 2.2, 1.2, "none", shade(base, -0.22), 0.8, 'opacity="0.7"')
        # seams between planks and butt joints
        base_layer += f'<rect x="0" y="{y0}" width="64" height="1.2" fill="{shade(base, -0.32)}"/>'
        base_layer += f'<rect x="0" y="{y0 + 1.2}" width="64" height="0.8" fill="{shade(base, 0.18)}" opacity="0.7"/>'
        for jx in joints[i]:
            detail += f'<rect x="{jx}" y="{y0 + 1}" width="1.2" height="15" fill="{shade(base, -0.32)}"/>'
            detail += f'<rect x="{jx + 1.2}" y="{y0 + 1}" width="0.8" height="15" fill="{shade(base, 0.15)}" opacity="0.6"/>'
    svg.add(base_layer + wrap(detail, y=False))
    return svg


def sidewalk():
    svg = Svg(T, T)
    rnd = random.Random(5)
    body = ""
    for ix in range(2):
        for iy in range(2):
            base = ["#d2cdc4", "#cbc6bc", "#c7c1b7", "#d6d1c9"][ix * 2 + iy]
            x, y = ix * 32, iy * 32
            body += f'<rect x="{x}" y="{y}" width="32" height="32" fill="{svg.grad(base, 0.05, -0.06)}"/>'
            body += f'<rect x="{x + 1.5}" y="{y + 1.5}" width="29" height="1" fill="#ffffff" opacity="0.45"/>'
            body += f'<rect x="{x + 1.5}" y="{y + 1.5}" width="1" height="29" fill="#ffffff" opacity="0.35"/>'
            body += f'<rect x="{x + 1.5}" y="{y + 29.5}" width="29" height="1" fill="#000000" opacity="0.12"/>'
            body += f'<rect x="{x + 29.5}" y="{y + 1.5}" width="1" height="29" fill="#000000" opacity="0.1"/>'
            for _ in range(14):
                c = "#8f8a82" if rnd.random() < 0.6 else "#f2efe9"
                body += circ(round(x + rnd.uniform(3, 29), 1), round(y + rnd.uniform(3, 29), 1),
                             round(rnd.uniform(0.4, 0.9), 2), c, None, extra='opacity="0.55"')
    body += '<rect x="0" y="0" width="64" height="1.5" fill="#8e887e"/><rect x="0" y="32" width="64" height="1.5" fill="#8e887e"/>'
    body += '<rect x="0" y="0" width="1.5" height="64" fill="#8e887e"/><rect x="32" y="0" width="1.5" height="64" fill="#8e887e"/>'
    svg.add(body)
    return svg


def street():
    svg = Svg(T, T)
    rnd = random.Random(9)
    body = '<rect x="0" y="0" width="64" height="64" fill="#5a5d63"/>'
    for _ in range(90):
        c = rnd.choice(["#6d7077", "#4b4e53", "#74777e", "#44464b"])
        body += circ(round(rnd.uniform(0, 64), 1), round(rnd.uniform(0, 64), 1),
                     round(rnd.uniform(0.4, 1.1), 2), c, None, extra='opacity="0.8"')
    svg.add(body)
    return svg


def wall_base(svg):
    out = ""
    paper = "#f3e2c2"
    out += f'<rect x="0" y="9" width="64" height="30" fill="{svg.grad(paper, 0.04, -0.06)}"/>'
    for x in (4, 20, 36, 52):
        out += f'<rect x="{x}" y="9" width="5" height="30" fill="#e9d2a8" opacity="0.8"/>'
        out += circ(x + 10.5, 17, 1.1, "#e6a0a0", None, extra='opacity="0.6"')
        out += circ(x + 10.5, 31, 1.1, "#9fc7a4", None, extra='opacity="0.6"')
    wood = "#b5784c"
    out += f'<rect x="0" y="39" width="64" height="19" fill="{svg.grad(wood, 0.05, -0.1)}"/>'
    for x in (4, 36):
        out += rect(x, 42.5, 24, 12.5, 1.5, shade(wood, -0.08), shade(wood, -0.32), 1)
        out += f'<rect x="{x + 1}" y="43.3" width="22" height="1" fill="{shade(wood, 0.25)}" opacity="0.7"/>'
    out += f'<rect x="0" y="37.5" width="64" height="3.5" fill="#9a623c"/>'
    out += f'<rect x="0" y="37.5" width="64" height="1" fill="#c58a5e"/>'
    out += f'<rect x="0" y="58" width="64" height="6" fill="#6e4630"/>'
    out += f'<rect x="0" y="58" width="64" height="1" fill="#8e5e40"/>'
    # top cap (wall thickness seen from above)
    out += f'<rect x="0" y="0" width="64" height="9" fill="{svg.grad("#7c5239", 0.12, -0.1)}"/>'
    out += f'<rect x="0" y="8" width="64" height="1.5" fill="{OL}"/>'
    out += f'<rect x="0" y="0" width="64" height="1" fill="{OL}"/>'
    out += f'<rect x="0" y="63" width="64" height="1" fill="{OL}" opacity="0.6"/>'
    out += f'<rect x="0" y="9.5" width="64" height="2.5" fill="#000000" opacity="0.08"/>'
    return out


def wall():
    svg = Svg(T, T)
    svg.add(wall_base(svg))
    return svg


def wall_window():
    svg = Svg(T, T)
    out = wall_base(svg)
    out += rect(9, 12.5, 46, 25, 2.5, "#fbf7ef")
    out += f'<rect x="12" y="15.5" width="40" height="19" fill="{svg.grad("#9fd3ea", 0.25, -0.1)}" stroke="{OL}" stroke-width="1"/>'
    out += '<path d="M16 34 L28 15.5 L33 15.5 L21 34 Z M30 34 L42 15.5 L44.5 15.5 L32.5 34 Z" fill="#ffffff" opacity="0.45"/>'
    out += line(32, 15.5, 32, 34.5, "#fbf7ef", 2)
    out += line(12, 25, 52, 25, "#fbf7ef", 2)
    out += rect(7, 36, 50, 3.5, 1, "#e9dfcf")
    # curtains
    out += path("M12 15.5 L20 15.5 Q17 24 19 34 L12 34 Z", "#e86f6f", OL, 1)
    out += path("M52 15.5 L44 15.5 Q47 24 45 34 L52 34 Z", "#e86f6f", OL, 1)
    svg.add(out)
    return svg


def door():
    svg = Svg(T, T)
    out = wall_base(svg)
    # frame and opening
    out += rect(7, 12, 50, 53, 2, "#6e4630")
    out += f'<rect x="10.5" y="15" width="43" height="49" fill="#4a3226"/>'
    for x in (11.5, 32.5):
        out += rect(x, 16, 20, 48, 1.5, svg.grad("#8a5a3c", 0.1, -0.1), OL, 1.2)
        out += f'<rect x="{x + 3}" y="19" width="14" height="26" fill="{svg.grad("#a9dcef", 0.3, -0.05)}" stroke="{OL}" stroke-width="1"/>'
        out += f'<path d="M{x + 4} 40 L{x + 11} 20 L{x + 14} 20 L{x + 7} 40 Z" fill="#ffffff" opacity="0.45"/>'
        out += rect(x + 3, 48, 14, 12, 1, shade("#8a5a3c", -0.1), shade("#8a5a3c", -0.35), 1)
    out += rect(28, 34, 2.5, 9, 1.2, "#f2c14e", OL, 0.9)
    out += rect(33.5, 34, 2.5, 9, 1.2, "#f2c14e", OL, 0.9)
    # "open" sign: a little hanging board with a coffee cup
    out += line(26, 20, 32, 16.5, OL, 0.8) + line(38, 20, 32, 16.5, OL, 0.8)
    out += rect(23, 20, 18, 10, 2.5, "#5cbf7a", OL, 1.1)
    out += path("M28.5 23 h7 v2.5 q0 2.5 -3.5 2.5 q-3.5 0 -3.5 -2.5 Z", "#ffffff", None)
    out += path("M35.5 23.6 q2 0 2 1.2 q0 1.2 -2 1.2", "none", "#ffffff", 0.9)
    # awning
    stripes = ""
    for i in range(7):
        c = "#e35d5d" if i % 2 == 0 else "#fbf3e4"
        x0 = 4 + i * 8
        stripes += f'<path d="M{x0} 2 L{x0 + 8} 2 L{x0 + 8} 11 Q{x0 + 4} 15.5 {x0} 11 Z" fill="{c}"/>'
    out += stripes
    d = "M4 2 L60 2 L60 11 " + " ".join(f"Q{60 - i * 8 - 4} 15.5 {60 - (i + 1) * 8} 11" for i in range(7)) + " Z"
    out += path(d, "none", OL, 1.3)
    out += f'<rect x="4" y="2" width="56" height="3" fill="#000000" opacity="0.12"/>'
    svg.add(out)
    return svg


def counter():
    svg = Svg(T, T)
    top = "#efe5d6"
    out = ""
    out += f'<rect x="0" y="4" width="64" height="17" fill="{svg.grad(top, 0.3, -0.04)}"/>'
    out += '<path d="M6 9 q8 3 14 1 t16 3 M40 7 q6 4 14 3 M2 16 q10 -2 18 1" fill="none" stroke="#d9cbb6" stroke-width="0.8"/>'
    out += f'<rect x="0" y="3.3" width="64" height="1.4" fill="{OL}"/>'
    out += f'<rect x="0" y="20" width="64" height="5" fill="#d6c7b0"/>'
    out += f'<rect x="0" y="20" width="64" height="1" fill="{OL}" opacity="0.55"/>'
    out += f'<rect x="0" y="24.5" width="64" height="1.3" fill="{OL}"/>'
    wood = "#8a5a3c"
    out += f'<rect x="0" y="25.5" width="64" height="31" fill="{svg.grad(wood, 0.08, -0.12)}"/>'
    for x in (3, 35):
        out += rect(x, 29, 26, 23, 2, shade(wood, 0.08), shade(wood, -0.35), 1)
        out += f'<rect x="{x + 2}" y="30.5" width="22" height="1" fill="{shade(wood, 0.35)}" opacity="0.6"/>'
    out += f'<rect x="0" y="56" width="64" height="5" fill="#5a3a28"/>'
    out += f'<rect x="0" y="60.5" width="64" height="1.3" fill="{OL}"/>'
    out += f'<rect x="0" y="61.8" width="64" height="2.2" fill="#000000" opacity="0.18"/>'
    svg.add(out)
    return svg


def chair_svg(svg, x, y, flip=False):
    """Chair seen from above/front with its backrest on the left (flip: right). 24x34 box."""
    wood = "#a8683e"
    out = ""
    out += rect(x + 6, y + 24, 3, 9, 1, shade(wood, -0.3))
    out += rect(x + 19, y + 24, 3, 9, 1, shade(wood, -0.3))
    out += rect(x + 3, y + 16, 21, 11, 3.5, svg.grad(wood, 0.2, -0.1))
    out += rect(x + 5, y + 17.5, 17, 6.5, 2.5, "#e76f6f", OL, 1)
    out += rect(x + 1, y + 2, 6, 26, 2.5, svg.grad(wood, 0.15, -0.15))
    out += f'<rect x="{x + 2.5}" y="{y + 4}" width="1.2" height="20" fill="{shade(wood, 0.35)}" opacity="0.7"/>'
    if flip:
        out = g(out, f"translate({2 * x + 25} 0) scale(-1 1)")
    return out


def table_svg(svg, cx, cy, rx=22, ry=15):
    wood = "#c98b55"
    out = ell(cx, cy + ry + 14, rx * 0.55, 3.5, "#000000", None, extra='opacity="0.2"')
    out += rect(cx - 3.5, cy + 4, 7, ry + 8, 2, shade(wood, -0.35))
    out += ell(cx, cy + ry + 11, 9, 3, shade(wood, -0.4))
    out += ell(cx, cy + 3, rx, ry, shade(wood, -0.3))
    out += ell(cx, cy, rx, ry, svg.rgrad(wood, 0.22, -0.06, 0.4, 0.35))
    out += ell(cx, cy, rx - 4, ry - 3.5, "none", shade(wood, 0.3), 0.9, 'opacity="0.6"')
    out += f'<path d="M{cx - rx + 6} {cy - 4} q{rx * 0.4} {-ry * 0.6} {rx * 0.9} {-ry * 0.6}" fill="none" stroke="#ffffff" stroke-width="1.6" stroke-linecap="round" opacity="0.35"/>'
    return out


def table_only():
    svg = Svg(T, T)
    svg.add(table_svg(svg, 32, 28, 24, 16))
    return svg


def chair_only():
    svg = Svg(32, 40)
    svg.add(ell(15, 36, 12, 3, "#000000", None, extra='opacity="0.18"') + chair_svg(svg, 3, 3))
    return svg


def box(svg, x, y, w, top_h, front_h, color, top_color=None, r=3):
    """A 3/4-view box: a lighter top face above a front face."""
    tc = top_color or shade(color, 0.25)
    out = rect(x, y, w, top_h + front_h, r, svg.grad(color, 0.05, -0.18))
    out += rect(x, y, w, top_h, r, svg.grad(tc, 0.15, -0.05))
    return out


def shadow(cx, cy, rx, ry=4.5):
    return ell(cx, cy, rx, ry, "#000000", None, extra='opacity="0.22"')


def knob(x, y, r=2.6, c="#3b3b44"):
    return circ(x, y, r, c, OL, 1) + line(x, y, x, y - r + 0.8, "#ffffff", 0.9)


def machine_coffee():
    svg = Svg(T, T)
    red, steel = "#d85a48", "#cfd7de"
    out = shadow(32, 59, 26)
    out += box(svg, 8, 9, 48, 9, 40, red, steel)
    for cxp in (20, 30):
        out += rect(cxp - 4, 6, 8, 6, 2, "#ffffff", OL, 1.1) + ell(cxp, 6.6, 4, 1.3, "#f3eadc", OL, 0.8)
    out += rect(40, 8, 10, 5, 1.5, shade(steel, -0.15), OL, 1)
    # front details
    out += knob(15.5, 24, 2.2, "#f4f4f4") + knob(22, 24, 2.2, "#f4f4f4")
    out += circ(46, 25, 5, "#fdfbf5", OL, 1.2) + line(46, 25, 48.5, 22.5, "#d23c3c", 1)
    out += circ(46, 25, 0.9, OL, None)
    out += rect(14, 31, 36, 20, 3, svg.grad("#3a3033", 0.1, -0.1), OL, 1.2)
    out += rect(26, 31, 12, 5.5, 1.5, svg.grad(steel, 0.2, -0.2), OL, 1.1)
    out += path("M26 34 L13 39 L12 36.5 L25 32 Z", "#2b2626", OL, 1)
    out += rect(29, 36.5, 6, 2.5, 0.8, shade(steel, -0.2), OL, 0.9)
    out += path("M28 41 h9 v5 q0 3 -4.5 3 q-4.5 0 -4.5 -3 Z", "#ffffff", OL, 1.1)
    out += path("M37 42.5 q3 0 3 2 q0 2 -3 2", "none", OL, 1.1)
    out += ell(32.5, 41.2, 4.3, 1.2, "#7a4a2a", None)
    out += rect(14, 49, 36, 3, 1, svg.grad(steel, 0.2, -0.2), OL, 1)
    for xx in range(18, 48, 4):
        out += line(xx, 49.6, xx, 51.4, shade(steel, -0.4), 0.7)
    out += path("M51 22 L53 22 L53 40 Q53 43 51 43", "none", "#aeb6bd", 1.6)
    out += f'<rect x="10" y="19" width="44" height="1.5" fill="#ffffff" opacity="0.35"/>'
    svg.add(out)
    return svg


def donut(cx, cy, icing="#f58fb0", s=1.0):
    out = ell(cx, cy, 5.8 * s, 4 * s, "#dc9a55", OL, 1)
    out += path(f"M{cx - 5.2 * s} {cy - 0.6 * s} q{1 * s} {-3.4 * s} {5.2 * s} {-3.4 * s} "
                f"q{4.2 * s} 0 {5.2 * s} {3.4 * s} q{-1.5 * s} {1.6 * s} {-2.6 * s} {0.4 * s} "
                f"q{-1 * s} {1.4 * s} {-2.6 * s} {0.3 * s} q{-1.6 * s} {1.4 * s} {-2.8 * s} 0 Z", icing, None)
    out += ell(cx, cy - 0.4 * s, 1.8 * s, 1.1 * s, "#6b4a33", OL, 0.8)
    for dx, dy, c in ((-3, -1.5, "#fff3a0"), (2.5, -2.2, "#8fd3ff"), (3.4, -0.3, "#ffffff"), (-1.5, -2.8, "#7be08f")):
        out += line(cx + dx * s, cy + dy * s, cx + (dx + 0.9) * s, cy + (dy + 0.3) * s, c, 0.9)
    return out


def machine_donut():
    svg = Svg(T, T)
    steel = "#b9c3cb"
    out = shadow(32, 59, 28)
    out += box(svg, 4, 14, 56, 22, 22, steel, "#d7dee4")
    out += rect(8.5, 17, 47, 16, 4, "#7b5a2a", OL, 1.2)
    out += rect(10, 18.5, 44, 13.5, 3, svg.grad("#f2b84a", 0.2, -0.15), None)
    for bx, by in ((15, 29), (28, 30.5), (50, 21), (40, 28.8)):
        out += circ(bx, by, 0.9, "#ffe3a0", None, extra='opacity="0.9"')
    out += donut(20, 24.5, "#f58fb0") + donut(33.5, 22.5, "#7a4a2e") + donut(45, 26.5, "#fbf3e4")
    # basket handle
    out += path("M56 22 L62 20.5 L62.5 23 L57 24.5 Z", "#3b3b44", OL, 1)
    out += rect(10, 40, 28, 12, 2, "#3a3f46", OL, 1.1)
    out += f'<rect x="12" y="42" width="10" height="4" fill="#ff9a3c"/><rect x="24" y="42" width="6" height="4" fill="#ff9a3c" opacity="0.7"/>'
    out += knob(44, 46) + knob(52, 46)
    out += circ(48, 40.5, 1.5, "#ff4d4d", OL, 0.8)
    out += f'<rect x="6" y="36.5" width="52" height="1.2" fill="#ffffff" opacity="0.45"/>'
    svg.add(out)
    return svg


def cake(cx, cy):
    out = rect(cx - 8, cy - 6, 16, 10, 2, "#f7a8c0", OL, 1.1)
    out += rect(cx - 8, cy - 2, 16, 2, 0, "#fff2e6", None)
    out += path(f"M{cx - 8} {cy - 4} q2 2.5 4 0 q2 2.5 4 0 q2 2.5 4 0 q2 2.5 4 0 L{cx + 8} {cy - 6} "
                f"Q{cx + 8} {cy - 7} {cx + 6} {cy - 7} L{cx - 6} {cy - 7} Q{cx - 8} {cy - 7} {cx - 8} {cy - 6} Z",
                "#fff7ef", OL, 0.9)
    out += circ(cx, cy - 8.5, 2, "#e23b4a", OL, 0.9) + circ(cx - 0.6, cy - 9.1, 0.5, "#ffffff", None)
    return out


def machine_cake():
    svg = Svg(T, T)
    body, accent = "#f2e8d8", "#e98aa0"
    out = shadow(32, 59, 26)
    out += box(svg, 8, 7, 48, 8, 42, body, "#fbf5ec")
    out += rect(11, 17, 42, 8, 2, accent, OL, 1.1)
    out += knob(16, 21, 2.2, "#fdfbf5") + knob(23, 21, 2.2, "#fdfbf5")
    out += rect(33, 18.5, 16, 5, 1.2, "#27362f", OL, 0.9)
    out += f'<rect x="35" y="20" width="3" height="2" fill="#7dffb0"/><rect x="39" y="20" width="3" height="2" fill="#7dffb0"/><rect x="43" y="20" width="3" height="2" fill="#7dffb0"/>'
    out += rect(11, 27, 42, 26, 3, svg.grad(shade(body, -0.05), 0.1, -0.1), OL, 1.2)
    out += rect(15, 28.5, 34, 3, 1.5, "#cfd7de", OL, 1)
    svg.raw_def("ovenglow", '<radialGradient id="ovenglow" cx="0.5" cy="0.7" r="0.7">'
                '<stop offset="0" stop-color="#ffb061"/><stop offset="0.6" stop-color="#d2602d"/>'
                '<stop offset="1" stop-color="#4a2620"/></radialGradient>')
    out += rect(15, 33.5, 34, 17, 2.5, "url(#ovenglow)", OL, 1.2)
    out += cake(32, 45)
    out += '<path d="M18 35.5 L24 35.5 L19 48 L16.5 48 Z" fill="#ffffff" opacity="0.22"/>'
    out += rect(12, 53, 6, 3.5, 1, "#6b6f76") + rect(46, 53, 6, 3.5, 1, "#6b6f76")
    svg.add(out)
    return svg


def machine_burger():
    svg = Svg(T, T)
    steel = "#8e979f"
    out = shadow(32, 59, 28)
    out += rect(6, 6, 52, 12, 3, svg.grad("#c1c9d0", 0.2, -0.1))
    out += box(svg, 4, 14, 56, 22, 22, steel, "#9aa3ab")
    out += rect(8, 17, 48, 16, 2.5, "#34363b", OL, 1.2)
    for i in range(-1, 8):
        x0 = 10 + i * 6.5
        out += f'<path d="M{x0} 32 L{x0 + 7} 18" stroke="#55585e" stroke-width="1.6" clip-path="url(#grillclip)"/>'
    svg.raw_def("grillclip", '<clipPath id="grillclip"><rect x="8.6" y="17.6" width="46.8" height="14.8" rx="2"/></clipPath>')
    for px, py in ((18, 25), (31, 23.5)):
        out += ell(px, py, 6.5, 4.2, "#7a4426", OL, 1.1)
        out += ell(px - 0.5, py - 0.8, 5, 2.8, "#8f5532", None)
        out += line(px - 3, py - 1.5, px + 1, py - 3, "#4a2615", 1) + line(px - 1, py + 0.8, px + 3.5, py - 1.3, "#4a2615", 1)
    out += path("M39 29 Q39 20 46.5 20 Q54 20 54 29 Z", svg.grad("#e3a352", 0.2, -0.15), OL, 1.1)
    for sx, sy in ((43, 23.5), (46.5, 22.5), (50, 24), (44.5, 26.5), (48.5, 26.5)):
        out += ell(sx, sy, 0.9, 0.55, "#fff6dc", None)
    out += rect(38, 28.5, 17, 2.5, 1, "#7ccf5c", OL, 0.8)
    out += rect(10, 40, 44, 12, 2, "#5a6168", OL, 1.1)
    for x in (16, 26, 36, 46):
        out += knob(x + 1, 46, 2.8, "#e85a4a")
    out += f'<rect x="6" y="36.5" width="52" height="1.2" fill="#ffffff" opacity="0.4"/>'
    out += '<path d="M10 8.5 L54 8.5" stroke="#ffffff" stroke-width="1.2" opacity="0.5"/>'
    svg.add(out)
    return svg


def orange(cx, cy, r=5):
    out = circ(cx, cy, r, "url(#orangeg)", OL, 1.1)
    out += path(f"M{cx} {cy - r + 0.5} q1.5 -2.5 4 -2 q-1.5 2.5 -4 2 Z", "#5cb85c", OL, 0.8)
    out += circ(cx - r * 0.35, cy - r * 0.35, r * 0.22, "#ffffff", None, extra='opacity="0.5"')
    return out


def machine_juice():
    svg = Svg(T, T)
    svg.raw_def("orangeg", '<radialGradient id="orangeg" cx="0.35" cy="0.3" r="0.8">'
                '<stop offset="0" stop-color="#ffc066"/><stop offset="1" stop-color="#ec7a1c"/></radialGradient>')
    out = shadow(32, 59, 25)
    out += box(svg, 9, 36, 46, 8, 15, "#f39a3a", "#f7c27a")
    out += rect(14, 47, 36, 6, 1.5, "#fff3e0", OL, 1)
    out += circ(42, 50, 1.5, "#6fcf6f", OL, 0.8)
    # jug
    out += rect(20, 13, 24, 28, 4, "#dff3fb", OL, 1.3, 'fill-opacity="0.85"')
    out += rect(21.3, 22, 21.4, 17.7, 3, svg.grad("#ffb347", 0.1, -0.12), None)
    out += ell(32, 22, 10.7, 1.4, "#ffd27f", None)
    out += '<rect x="23" y="15" width="2.5" height="22" rx="1.2" fill="#ffffff" opacity="0.6"/>'
    out += path("M44 18 q6 0 6 6 q0 6 -6 6", "none", OL, 3.6) + path("M44 18 q6 0 6 6 q0 6 -6 6", "none", "#dff3fb", 1.8)
    # reamer top with half orange
    out += rect(17, 9, 30, 6, 2.5, svg.grad("#f39a3a", 0.2, -0.1), OL, 1.2)
    out += path("M23 9.5 Q23 2.5 32 2.5 Q41 2.5 41 9.5 Z", "#ffb347", OL, 1.1)
    out += path("M25.5 9 Q25.5 4.5 32 4.5 Q38.5 4.5 38.5 9 Z", "#ffd480", OL, 0.8)
    for a in (-2.5, 0, 2.5):
        out += line(32, 9, 32 + a * 1.8, 5.2, "#f5a63c", 0.7)
    # tap
    out += rect(30, 40, 4, 3, 0.8, "#cfd7de", OL, 0.9)
    out += orange(12, 38.5, 5) + orange(52, 38, 4.6)
    svg.add(out)
    return svg


def register():
    svg = Svg(48, 48)
    body = "#5fa8a0"
    out = shadow(24, 44, 19, 3.5)
    out += rect(12, 4, 24, 11, 2, "#3b4047", OL, 1.2)
    out += rect(14.5, 6.5, 19, 6, 1, "#9ef0c0", OL, 0.8)
    out += f'<rect x="16" y="8.5" width="3" height="2" fill="#2d6a4a"/><rect x="20" y="8.5" width="3" height="2" fill="#2d6a4a"/><rect x="24" y="8.5" width="6" height="2" fill="#2d6a4a"/>'
    out += rect(21, 14, 6, 4, 1, "#3b4047", OL, 1)
    out += box(svg, 5, 17, 38, 12, 14, body, "#8fd0c8")
    for i in range(4):
        for j in range(2):
            out += rect(9 + i * 7.5, 18.8 + j * 5, 5.5, 3.6, 1, "#fdfbf5", OL, 0.8)
    out += rect(8, 33, 32, 7, 1.5, shade(body, -0.15), OL, 1)
    out += rect(21, 35.5, 6, 2, 1, "#f2c14e", OL, 0.7)
    svg.add(out)
    return svg


def plant():
    svg = Svg(48, 64)
    # (angle in degrees from vertical, length, half width, colour), back to front
    leaves = [(-72, 19, 6, "#4a9d5a"), (72, 19, 6, "#4a9d5a"), (-48, 24, 7.5, "#58b368"),
              (48, 24, 7.5, "#58b368"), (-22, 27, 8, "#4fa862"), (22, 27, 8, "#4fa862"),
              (-8, 30, 7, "#67c476"), (10, 22, 7.5, "#6fcf7f"), (-36, 17, 6.5, "#74d384"),
              (38, 16, 6.5, "#74d384")]
    out = ell(24, 60, 13, 3.2, "#000000", None, extra='opacity="0.22"')
    for ang, ln, w, c in leaves:
        d = f"M0 0 C{w * 1.3} {-ln * 0.3} {w * 0.9} {-ln * 0.8} 0 {-ln} C{-w * 0.9} {-ln * 0.8} {-w * 1.3} {-ln * 0.3} 0 0 Z"
        lf = path(d, svg.grad(c, 0.22, -0.18, True), OL, 1.2)
        lf += f'<path d="M0 -2 Q{w * 0.15} {-ln * 0.5} 0 {-ln + 3}" fill="none" stroke="{shade(c, -0.32)}" stroke-width="0.9"/>'
        out += g(lf, f"translate(24 40) rotate({ang})")
    out += path("M11 41 L37 41 L34 58 Q34 60 32 60 L16 60 Q14 60 14 58 Z", svg.grad("#d9744a", 0.15, -0.15, True))
    out += rect(9, 37.5, 30, 6.5, 2, svg.grad("#e48a5e", 0.15, -0.1))
    out += ell(24, 38.6, 12.5, 1.5, "#6b4630", None)
    out += f'<rect x="13" y="46" width="22" height="2" fill="#ffffff" opacity="0.25"/>'
    svg.add(out)
    return svg


def bubble():
    svg = Svg(64, 56)
    d = ("M16 4 L48 4 Q60 4 60 16 L60 32 Q60 44 48 44 L39 44 L32 53 L25 44 L16 44 Q4 44 4 32 "
         "L4 16 Q4 4 16 4 Z")
    out = g(path(d, "#000000", None, extra='opacity="0.18"'), "translate(0 2.5)")
    out += path(d, "#fffdf8", OL, 2)
    out += '<path d="M12 12 Q14 8.5 19 8.5" fill="none" stroke="#ffffff" stroke-width="2" stroke-linecap="round"/>'
    out += '<path d="M6.5 30 Q7 41 17 41.5 L46 41.5 Q57 41 57.5 31" fill="none" stroke="#e9e1d2" stroke-width="2" stroke-linecap="round"/>'
    svg.add(out)
    return svg


def app_icon(size=128):
    svg = Svg(size, size)
    s = size / 128
    svg.raw_def("tileg", '<linearGradient id="tileg" x1="0" y1="0" x2="0" y2="1">'
                '<stop offset="0" stop-color="#ffc27a"/><stop offset="1" stop-color="#e0683a"/></linearGradient>')
    out = rect(6, 8, 116, 116, 28, "#000000", None, extra='opacity="0.25"')
    out += rect(6, 4, 116, 116, 28, "url(#tileg)", "#7a3a1e", 4)
    out += rect(12, 10, 104, 104, 23, "none", "#ffffff", 2.5, 'opacity="0.35"')
    # steam
    for x, dy in ((50, 0), (64, -4), (78, 0)):
        out += (f'<path d="M{x} {48 + dy} q-6 -7 0 -13 q6 -6 0 -13" fill="none" stroke="#ffffff" '
                f'stroke-width="5" stroke-linecap="round" opacity="0.85"/>')
    out += ell(64, 101, 44, 10, "#fdf6ea", "#4a2a1a", 4)
    out += ell(64, 99, 30, 5, "#eadfcc", None)
    out += path("M88 64 q18 0 18 13 q0 13 -20 13", "none", "#4a2a1a", 12)
    out += path("M88 64 q18 0 18 13 q0 13 -20 13", "none", "#ffffff", 5)
    out += path("M32 58 L96 58 L92 86 Q89 100 74 100 L54 100 Q39 100 36 86 Z", svg.grad("#ffffff", 0, -0.08), "#4a2a1a", 4)
    out += ell(64, 58, 32, 7, "#7a4526", "#4a2a1a", 4)
    out += ell(64, 59, 25, 4.2, "#a8673d", None)
    out += path("M64 62.5 q-7 -4.5 -3.5 -6.5 q2.5 -1.2 3.5 1.2 q1 -2.4 3.5 -1.2 q3.5 2 -3.5 6.5 Z", "#f6e3c8", None)
    out += '<path d="M42 68 Q43 84 50 92" fill="none" stroke="#e8e2da" stroke-width="4" stroke-linecap="round"/>'
    svg.add(g(out, f"scale({s})") if s != 1 else out)
    return svg


WORLD = [
    ("floor_wood.png", floor_wood), ("sidewalk.png", sidewalk), ("street.png", street),
    ("wall.png", wall), ("wall_window.png", wall_window), ("door.png", door),
    ("counter.png", counter), ("table.png", table_only),
    ("chair.png", chair_only), ("machine_coffee.png", machine_coffee),
    ("machine_donut.png", machine_donut), ("machine_cake.png", machine_cake),
    ("machine_burger.png", machine_burger), ("machine_juice.png", machine_juice),
    ("register.png", register),
    ("plant.png", plant), ("bubble.png", bubble),
]


# ------------------------------------------------------------------ output --
def scaled_name(path_png, scale):
    """The file of one set: NAME.png at 1, NAME@2x.png at 2 and so on."""
    return path_png if scale == 1 else f"{path_png[:-4]}@{scale}x.png"


def render(svg, path_png, keep=None, scales=SCALES):
    os.makedirs(os.path.dirname(path_png), exist_ok=True)
    with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False, encoding="utf-8") as f:
        f.write(svg.text())
        tmp = f.name
    try:
        for scale in scales:
            out = scaled_name(path_png, scale)
            subprocess.run(["rsvg-convert", "-w", str(svg.w * scale), "-h", str(svg.h * scale), "-o", out, tmp],
                           check=True)
            optimise(out)
            print(f"{os.path.relpath(out, ROOT):40} {svg.w * scale}x{svg.h * scale}")
        if keep:
            os.makedirs(keep, exist_ok=True)
            shutil.copy(tmp, os.path.join(keep, os.path.basename(path_png)[:-4] + ".svg"))
    finally:
        os.unlink(tmp)


def optimise(path_png):
    """Lossless: the same pixels in fewer bytes, so the larger sets keep the repository small."""
    subprocess.run(["optipng", "-quiet", "-o2", "-strip", "all", path_png], check=True)


def require_tools():
    for tool, package in (("rsvg-convert", "librsvg2-bin"), ("optipng", "optipng")):
        if shutil.which(tool) is None:
            sys.exit(f"missing tool: {tool} (Debian package {package})")


def main():
    keep = None
    if len(sys.argv) > 2 and sys.argv[1] == "--keep-svg":
        keep = sys.argv[2]
    require_tools()
    render(character_sheet(LOOKS, "buyers"), os.path.join(OUT, "buyers.png"), keep)
    render(character_sheet([CASHIER], "cashier"), os.path.join(OUT, "cashier.png"), keep)
    for name, fn in WORLD:
        render(fn(), os.path.join(OUT, name), keep)
    # The app's icons are each drawn at their own size: one set.
    render(app_icon(128), os.path.join(ROOT, "assets", "icon.png"), keep, scales=(1,))
    for size in WINDOW_ICON_SIZES:
        render(app_icon(size), os.path.join(ROOT, "assets", f"icon-{size}.png"), keep, scales=(1,))
    for size in PACKAGE_ICON_SIZES:
        render(app_icon(size), os.path.join(PACKAGE_ICONS, f"cornercafe-{size}.png"), keep, scales=(1,))


if __name__ == "__main__":
    main()
