#!/usr/bin/env python3
"""Writes assets/LICENSES.md: one row per shipped file with its source and licence.

Fails if a file under assets/ is not covered by a rule below, so that nothing
is shipped without a known origin.

Usage: python3 tools/assets/make-licenses.py
"""
import fnmatch
import os
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")

NOTO = "@iconify-json/noto@1.2.9"
NUNITO = "@expo-google-fonts/nunito@0.4.2"
NOTO_EMOJI = "@expo-google-fonts/noto-emoji@0.4.7"
DEJAVU = "fonts-dejavu-core 2.37-6"
DROID = "fonts-droid-fallback 1:6.0.1r16-1.1"
NANUM = "fonts-nanum 20200506-1"
APACHE = "Apache-2.0 ([text](icons/LICENSE-Apache-2.0.txt))"
OFL = "OFL-1.1 ([text](fonts/OFL.txt))"
OFL_EMOJI = "OFL-1.1 ([text](fonts/LICENSE-NotoEmoji.txt))"
DEJAVU_LICENCE = "Bitstream Vera Fonts licence, DejaVu changes public domain ([text](fonts/LICENSE-DejaVu.txt))"
CC0 = "CC0-1.0 ([note and text](LICENSE-CC0.txt))"


def icon_rows():
    rows = {}
    with open(os.path.join(ROOT, "tools", "assets", "icons.txt"), encoding="utf-8") as f:
        for line in f:
            if line.startswith("#") or not line.strip():
                continue
            cp, name, key = line.split()[:3]
            for file, size in ((f"{name}.png", 128), (f"{name}@2x.png", 256)):
                rows[f"icons/{file}"] = (
                    f"npm `{NOTO}`, `package/icons.json` icon `{key}` (U+{cp.upper()}), "
                    f"rasterised to {size}x{size} by `tools/assets/fetch-icons-and-fonts.sh`", APACHE)
    return rows


RULES = [
    ("icons/LICENSE-Apache-2.0.txt", "Apache License 2.0 text (as shipped by Debian in /usr/share/common-licenses/Apache-2.0)", "licence text"),
    ("icons/NOTICE-noto.txt", f"written by `tools/assets/fetch-icons-and-fonts.sh` from `{NOTO}` `package/info.json`", APACHE),
    ("fonts/Nunito_400Regular.ttf", f"npm `{NUNITO}`, `package/400Regular/Nunito_400Regular.ttf`", OFL),
    ("fonts/Nunito_800ExtraBold.ttf", f"npm `{NUNITO}`, `package/800ExtraBold/Nunito_800ExtraBold.ttf`", OFL),
    ("fonts/OFL.txt", f"npm `{NUNITO}`, `package/LICENSE_FONT`", "licence text"),
    ("fonts/NotoEmoji_400Regular.ttf", f"npm `{NOTO_EMOJI}`, `package/400Regular/NotoEmoji_400Regular.ttf`", OFL_EMOJI),
    ("fonts/LICENSE-NotoEmoji.txt", f"npm `{NOTO_EMOJI}`, `package/LICENSE_FONT`", "licence text"),
    ("fonts/DejaVuSans.ttf", f"Debian package `{DEJAVU}`, `/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf`", DEJAVU_LICENCE),
    ("fonts/LICENSE-DejaVu.txt", f"Debian package `{DEJAVU}`, `/usr/share/doc/fonts-dejavu-core/copyright`", "licence text"),
    ("fonts/DroidSansFallbackFull.ttf", f"Debian package `{DROID}`, `/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf`",
     "Apache-2.0 ([notice](fonts/LICENSE-DroidSansFallback.txt), [text](icons/LICENSE-Apache-2.0.txt))"),
    ("fonts/LICENSE-DroidSansFallback.txt", f"Debian package `{DROID}`, `/usr/share/doc/fonts-droid-fallback/copyright`", "licence text"),
    ("fonts/NanumSquareRoundR.ttf", f"Debian package `{NANUM}`, `/usr/share/fonts/truetype/nanum/NanumSquareRoundR.ttf`", "OFL-1.1 ([text](fonts/LICENSE-Nanum.txt))"),
    ("fonts/LICENSE-Nanum.txt", f"Debian package `{NANUM}`, `/usr/share/doc/fonts-nanum/copyright`", "licence text"),
    ("sounds/*.wav", "made for this project by `tools/assets/make-sounds.sh` (sox)", CC0),
    ("music/LICENSE-FluidR3-MIT.txt", "MIT licence of the FluidR3 sound font (Debian package fluid-soundfont-gm, /usr/share/doc/fluid-soundfont-gm/copyright)", "licence text"),
    ("music/*.ogg", "made for this project by `tools/assets/make-music.py`: its own score, rendered by fluidsynth with the FluidR3 General MIDI sound font",
     f"{CC0} for the score; the instrument samples MIT ([text](music/LICENSE-FluidR3-MIT.txt))"),
] + [
    # Each set of the drawing: NAME.png, NAME@2x.png, NAME@3x.png.
    (f"sprites/machine_{machine}*.png",
     f"made for this project by `tools/assets/make-cafe-sprites.py` (SVG + rsvg-convert), with the icon `icons/{icon}.png` on its front",
     f"{CC0} for the drawing; the icon {APACHE}")
    for machine, icon in (("croissant", "croissant"), ("cupcake", "cupcake"), ("bagel", "bagel"), ("pancakes", "pancakes"),
                          ("pie", "pie"), ("shake", "milkshake"), ("hotdog", "hotdog"), ("pizza", "pizza"),
                          ("ramen", "ramen"), ("sushi", "sushi"))
] + [
    ("sprites/bakery_*.png", "made for this project by `tools/assets/make-cafe-sprites.py` (SVG + rsvg-convert)", CC0),
    ("sprites/diner_*.png", "made for this project by `tools/assets/make-cafe-sprites.py` (SVG + rsvg-convert)", CC0),
    ("sprites/*.png", "made for this project by `tools/assets/make-sprites.py` (SVG + rsvg-convert)", CC0),
    ("sprites/README.md", "made for this project (sprite layout documentation)", CC0),
    ("icon.png", "made for this project by `tools/assets/make-sprites.py` (SVG + rsvg-convert)", CC0),
    ("LICENSE-CC0.txt", "CC0 notice for own work, with the CC0 1.0 legal code (Debian /usr/share/common-licenses/CC0-1.0)", "licence text"),
    ("LICENSES.md", "made for this project by `tools/assets/make-licenses.py`", CC0),
    ("LOUDNESS.md", "measured for this project by `tools/assets/measure-sounds.py`", CC0),
]


def main():
    icons = icon_rows()
    files = []
    for dirpath, _, names in os.walk(ASSETS):
        for n in names:
            files.append(os.path.relpath(os.path.join(dirpath, n), ASSETS).replace(os.sep, "/"))
    if "LICENSES.md" not in files:
        files.append("LICENSES.md")
    files.sort(key=lambda p: (p.count("/") == 0, p))
    lines = [
        "# Asset licences",
        "",
        "Every file shipped under `assets/`, where it comes from and its licence.",
        "Third-party files are re-fetched with `tools/assets/fetch-icons-and-fonts.sh`;",
        "own work is regenerated with `tools/assets/make-sounds.sh`,",
        "`tools/assets/make-sprites.py` and `tools/assets/make-cafe-sprites.py`. This table is written by",
        "`tools/assets/make-licenses.py`.",
        "",
        "| file | source | licence |",
        "| --- | --- | --- |",
    ]
    missing = []
    for f in files:
        if f in icons:
            src, lic = icons[f]
        else:
            for pat, src, lic in RULES:
                if fnmatch.fnmatch(f, pat):
                    break
            else:
                missing.append(f)
                continue
        lines.append(f"| `assets/{f}` | {src} | {lic} |")
    want = set(icons) - set(files)
    if missing or want:
        sys.exit(f"files without a licence rule: {missing}; icons listed but missing: {sorted(want)}")
    lines += [
        "",
        "## Licence texts",
        "",
        "- Apache License 2.0: [`icons/LICENSE-Apache-2.0.txt`](icons/LICENSE-Apache-2.0.txt)"
        " (Noto Emoji, Copyright Google Inc.; see also [`icons/NOTICE-noto.txt`](icons/NOTICE-noto.txt))",
        "- SIL Open Font License 1.1: [`fonts/OFL.txt`](fonts/OFL.txt)"
        " (Nunito, Copyright 2014 The Nunito Project Authors)",
        "- SIL Open Font License 1.1: [`fonts/LICENSE-NotoEmoji.txt`](fonts/LICENSE-NotoEmoji.txt)"
        " (Noto Emoji, Copyright 2013 Google LLC)",
        "- Bitstream Vera Fonts licence (DejaVu changes in the public domain):"
        " [`fonts/LICENSE-DejaVu.txt`](fonts/LICENSE-DejaVu.txt) (DejaVu Sans)",
        "- Apache License 2.0: [`fonts/LICENSE-DroidSansFallback.txt`](fonts/LICENSE-DroidSansFallback.txt)"
        " (Droid Sans Fallback, Copyright 2006-2010 Google Corp.; full text in [`icons/LICENSE-Apache-2.0.txt`](icons/LICENSE-Apache-2.0.txt))",
        "- SIL Open Font License 1.1: [`fonts/LICENSE-Nanum.txt`](fonts/LICENSE-Nanum.txt)"
        " (NanumSquareRound, Copyright 2010 NAVER Corporation)",
        "- CC0 1.0 Universal for the project's own sounds, music and sprites:"
        " [`LICENSE-CC0.txt`](LICENSE-CC0.txt)",
        "- MIT for the FluidR3 sound font's instruments heard in the music: [`music/LICENSE-FluidR3-MIT.txt`](music/LICENSE-FluidR3-MIT.txt)"
        " (Copyright 2000-2002, 2008 Frank Wen)",
        "",
    ]
    with open(os.path.join(ASSETS, "LICENSES.md"), "w", encoding="utf-8") as fh:
        fh.write("\n".join(lines))
    print(f"assets/LICENSES.md: {len(files)} files")


if __name__ == "__main__":
    main()
