#!/usr/bin/env python3
"""Measures every shipped sound and writes the table assets/LOUDNESS.md.

Needs: python3, sox and ffmpeg (Debian packages sox, libsox-fmt-all for OGG Vorbis, and ffmpeg).
Usage: python3 tools/assets/measure-sounds.py [--check]
  --check: print the table and exit 1 when a sound is outside its limits, without writing.

Each file is decoded by sox to 44.1 kHz mono 16-bit samples, then:
  peak      the largest sample, dBFS (limit: below -1 dBFS)
  loudness  the loudest 50 ms RMS window, dBFS: how loud a short sound is heard
            (limit: within 3 dB of the median of its kind)
  DC        the mean sample, dBFS (limit: below -50 dBFS)
  start/end the first and last sample, dBFS: a sound that starts or stops away from zero clicks
            (limit: below -40 dBFS; not for the music, which runs on over its seam instead)
  seam      music only: the step from the last sample to the first, against the largest step
            anywhere else in the loop (limit: no larger)
  LUFS      ITU-R BS.1770 loudness by ffmpeg's ebur128 filter: the loudest 400 ms ("momentary") of every
            file, and the music's integrated loudness. A mono effect is measured as mono; the game plays it at
            full level in both channels, which a stereo meter reads 3 LU louder.

The section on the shop's loudness is kept as it stands: tools/measure-shop.sh measures it from a recording.
"""
import array
import math
import os
import re
import statistics
import subprocess
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
RATE = 44100
UI_SOUNDS = {"Click", "Cancel", "ButtonPop", "PanelOpen", "PanelClose"}


def decode(path):
    raw = subprocess.run(["sox", "-V1", path, "-t", "raw", "-r", str(RATE), "-c", "1", "-b", "16", "-e", "signed", "-"],
                         check=True, capture_output=True).stdout
    samples = array.array("h")
    samples.frombytes(raw)
    if sys.byteorder != "little":
        samples.byteswap()
    return [s / 32768.0 for s in samples]


def db(x):
    return 20 * math.log10(max(abs(x), 1e-9))


def loudest_window(x, window=RATE // 20):
    if len(x) <= window:
        return math.sqrt(sum(v * v for v in x) / max(1, len(x)))
    squares = [v * v for v in x]
    total = sum(squares[:window])
    best = total
    for i in range(window, len(x)):
        total += squares[i] - squares[i - window]
        best = max(best, total)
    return math.sqrt(best / window)


def ebur128(path):
    """The loudest momentary loudness and the integrated loudness, LUFS; short files are padded to one block."""
    log = subprocess.run(["ffmpeg", "-nostats", "-hide_banner", "-v", "verbose", "-i", path, "-af", "apad=whole_dur=0.5,ebur128=framelog=verbose",
                          "-f", "null", "-"], check=True, capture_output=True, text=True).stderr
    momentary = [float(v) for v in re.findall(r"\bM:\s*(-?[\d.]+)", log)]
    integrated = re.findall(r"\bI:\s*(-?[\d.]+) LUFS", log)
    return max(momentary), float(integrated[-1])


def measure(path):
    x = decode(path)
    momentary, integrated = ebur128(path)
    steps = [abs(x[i] - x[i - 1]) for i in range(1, len(x))]
    return {
        "seconds": len(x) / RATE,
        "peak": db(max(abs(v) for v in x)),
        "loudness": db(loudest_window(x)),
        "dc": db(sum(x) / len(x)),
        "start": db(x[0]),
        "end": db(x[-1]),
        "seam": abs(x[0] - x[-1]) / max(steps),
        "momentary": momentary,
        "integrated": integrated,
    }


def kind(name, folder):
    if folder == "music":
        return "music"
    return "interface" if name in UI_SOUNDS else "event"


SHOP_HEADING = "## The shop at the saved volumes"


def kept_shop_section():
    try:
        with open(os.path.join(ROOT, "assets", "LOUDNESS.md"), encoding="utf-8") as f:
            text = f.read()
    except FileNotFoundError:
        return ""
    at = text.find(SHOP_HEADING)
    return "" if at < 0 else "\n" + text[at:]


def main():
    check = "--check" in sys.argv[1:]
    rows = []
    for folder in ("sounds", "music"):
        for file in sorted(os.listdir(os.path.join(ROOT, "assets", folder))):
            if file.endswith((".wav", ".ogg")):
                name = os.path.splitext(file)[0]
                rows.append((f"{folder}/{file}", kind(name, folder), measure(os.path.join(ROOT, "assets", folder, file))))
    medians = {k: statistics.median(m["loudness"] for _, kk, m in rows if kk == k) for k in {k for _, k, _ in rows}}
    lines = [
        "# Loudness of the shipped sounds",
        "",
        "Measured by `python3 tools/assets/measure-sounds.py` (it writes this file; the method and the",
        "limits are in the script's header). All levels in dBFS; loudness is the loudest 50 ms RMS window.",
        "",
        "| file | kind | length s | peak | loudness | from the kind's median | loudest 400 ms LUFS | integrated LUFS | DC | first sample | last sample | seam step / largest step | within limits |",
        "| --- | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |",
    ]
    failures = []
    for path, k, m in rows:
        off = m["loudness"] - medians[k]
        problems = []
        if m["peak"] >= -1:
            problems.append("peak")
        if abs(off) > 3:
            problems.append("loudness")
        if m["dc"] >= -50:
            problems.append("DC")
        if k != "music" and (m["start"] >= -40 or m["end"] >= -40):
            problems.append("click")
        if k == "music" and m["seam"] > 1:
            problems.append("seam")
        seam = f"{m['seam']:.2f}" if k == "music" else ""
        integrated = f"{m['integrated']:.1f}" if k == "music" else ""
        lines.append(f"| `{path}` | {k} | {m['seconds']:.2f} | {m['peak']:.1f} | {m['loudness']:.1f} | {off:+.1f} | "
                     f"{m['momentary']:.1f} | {integrated} | {m['dc']:.0f} | "
                     f"{m['start']:.0f} | {m['end']:.0f} | {seam} | {'yes' if not problems else 'no: ' + ', '.join(problems)} |")
        if problems:
            failures.append(path)
    lines.append("")
    lines.append("Medians of loudness: " + ", ".join(f"{k} {v:.1f} dBFS" for k, v in sorted(medians.items())) + ".")
    text = "\n".join(lines) + "\n" + kept_shop_section()
    if check:
        print(text)
    else:
        with open(os.path.join(ROOT, "assets", "LOUDNESS.md"), "w", encoding="utf-8") as f:
            f.write(text)
    if failures:
        print("outside the limits: " + ", ".join(failures), file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
