#!/usr/bin/env bash
# Synthesises every sound effect of Corner Café with sox (the music is made by make-music.py).
# All output is original work made for this project and is released under CC0.
#
# Needs: sox (Debian packages sox and libsox-fmt-all, the latter for OGG Vorbis).
# Usage: tools/assets/make-sounds.sh
# Output: assets/sounds/*.wav (16-bit, 44.1 kHz, mono)
set -euo pipefail

command -v sox >/dev/null || { echo "missing tool: sox" >&2; exit 1; }

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
SND="$ROOT/assets/sounds"
TMP="$(mktemp -d)"
trap 'rm -rf "$TMP"' EXIT
mkdir -p "$SND"

SR=44100
# -R: repeatable mode (fixed random seed for noise and dither)
sox() { command sox -R "$@"; }
# S OUT EFFECTS... : render from nothing to a 16-bit mono 44.1 kHz file
S() { local out=$1; shift; sox -V1 -n -r $SR -c 1 -b 16 "$out" "$@"; }
# n MIDI : sox frequency notation (semitones from A4)
n() { echo "%$(( $1 - 69 ))"; }
# mixat OUT FILE@SECONDS... : mix files, each delayed by its offset
mixat() {
  local out=$1; shift
  local args=() i=0 f t
  for item in "$@"; do
    f=${item%@*}; t=${item##*@}
    sox -V1 "$f" "$TMP/mx_$i.wav" pad "$t" 0
    args+=("$TMP/mx_$i.wav"); i=$((i + 1))
  done
  if [ ${#args[@]} -eq 1 ]; then cp "${args[0]}" "$out"; else sox -V1 -m "${args[@]}" "$out"; fi
}
# finish IN NAME [PEAK_DB] : trim silence, remove DC (plucks and noise leave some), normalise, fade the ends, write
finish() {
  local in=$1 name=$2 peak=${3:--3}
  sox -V1 "$in" -r $SR -c 1 -b 16 "$SND/$name.wav" \
    silence 1 0.0005 0.05% reverse silence 1 0.0005 0.05% reverse \
    highpass 25 norm "$peak" fade t 0.002 reverse fade t 0.01 reverse
}
T="$TMP"

# ---------------------------------------------------------------- effects ---

# Click: soft wooden tick
S "$T/a.wav" synth 0.05 sine 1900 sine mix 950 fade q 0 0.05 0.048
S "$T/b.wav" synth 0.008 brownnoise highpass 2000 fade t 0 0.008 0.007 gain -10
mixat "$T/c.wav" "$T/a.wav@0" "$T/b.wav@0"
finish "$T/c.wav" Click -4

# Cancel: two soft descending notes
S "$T/a.wav" synth 0.09 triangle "$(n 76)" fade t 0.004 0.09 0.06
S "$T/b.wav" synth 0.16 triangle "$(n 71)" fade t 0.004 0.16 0.14
mixat "$T/c.wav" "$T/a.wav@0" "$T/b.wav@0.085"
finish "$T/c.wav" Cancel -6

# The named effects: the same soft sines, plucks and small room as the shop's own sounds.

# Error (a notice on screen): a soft, low "uh-oh", two falling felt notes
S "$T/a.wav" synth 0.14 triangle "$(n 64)" sine mix "$(n 52)" lowpass 1400 fade t 0.006 0.14 0.1
S "$T/b.wav" synth 0.24 triangle "$(n 60)" sine mix "$(n 48)" lowpass 1200 fade t 0.006 0.24 0.2
mixat "$T/c.wav" "$T/a.wav@0" "$T/b.wav@0.13"
sox -V1 "$T/c.wav" "$T/d.wav" pad 0 0.12 reverb 15 50 30
finish "$T/d.wav" PlayerDie -7

# Pop (a toggle steps on): quick rising bubble with a touch of room
S "$T/a.wav" synth 0.085 sine 260/1200 fade q 0.003 0.085 0.06
sox -V1 "$T/a.wav" "$T/b.wav" pad 0 0.06 reverb 10 50 20
finish "$T/b.wav" ButtonPop -8

# Whoosh (a curtain falls): soft band of air swelling in and out, no phaser's sweep
S "$T/a.wav" synth 0.42 pinknoise band 900 700 lowpass 2400 fade q 0.18 0.42 0.22
sox -V1 "$T/a.wav" "$T/b.wav" pad 0 0.1 reverb 20 50 30
finish "$T/b.wav" PlayerJump -3

# Coin (money while away): two small bells, a fourth apart
S "$T/a.wav" synth 0.12 sine "$(n 88)" sine mix "$(n 100)" fade l 0.001 0.12 0.11 gain -3
S "$T/b.wav" synth 0.4 sine "$(n 93)" sine mix "$(n 105)" fade l 0.001 0.4 0.39 gain -3
mixat "$T/c.wav" "$T/a.wav@0" "$T/b.wav@0.08"
sox -V1 "$T/c.wav" "$T/d.wav" pad 0 0.15 reverb 20 50 30
finish "$T/d.wav" PickupCoin -5

# sq NOTE LENGTH OUT : a square-like note from its odd harmonics below 12 kHz; sox's own square aliases high up
sq() {
  local f parts=() k=1
  f=$(awk -v m="$1" 'BEGIN{printf "%.4f", 440 * 2 ^ ((m - 69) / 12)}')
  while awk -v f="$f" -v k=$k 'BEGIN{exit !(f * k < 12000)}'; do
    S "$TMP/sq_$k.wav" synth "$2" sine "$(awk -v f="$f" -v k=$k 'BEGIN{printf "%.4f", f * k}')"
    parts+=(-v "$(awk -v k=$k 'BEGIN{printf "%.4f", 1 / k}')" "$TMP/sq_$k.wav"); k=$((k + 2))
  done
  if [ $k -eq 3 ]; then cp "$TMP/sq_1.wav" "$3"; else sox -V1 -m "${parts[@]}" "$3"; fi
}

# pl NOTE LENGTH OUT : plucked note
pl() { S "$3" synth "$2" pluck "$(n "$1")" fade t 0.002 "$2" "$2"; }

# EndProducing: oven "ding"
S "$T/a.wav" synth 0.9 sine "$(n 91)" sine mix "$(n 98)" sine mix 4100 gain -3 fade l 0.001 0.9 0.88
S "$T/c.wav" synth 0.9 sine "$(n 79)" fade l 0.001 0.9 0.88 gain -6
mixat "$T/d.wav" "$T/a.wav@0" "$T/c.wav@0"
sox -V1 "$T/d.wav" "$T/e.wav" pad 0 0.2 reverb 25 50 40
finish "$T/e.wav" EndProducing -4

# StartProducing: little motor whirring up, with a blip on top
S "$T/a.wav" synth 0.32 sawtooth 110/240 lowpass 700 tremolo 28 60 fade q 0.04 0.32 0.12 gain -4
S "$T/b.wav" synth 0.07 sine "$(n 81)" fade t 0.003 0.07 0.05
S "$T/c.wav" synth 0.1 sine "$(n 88)" fade t 0.003 0.1 0.08
mixat "$T/d.wav" "$T/a.wav@0" "$T/b.wav@0.02" "$T/c.wav@0.09"
finish "$T/d.wav" StartProducing -4

# RequestOrder: friendly "ding-dong" up
S "$T/a.wav" synth 0.25 sine "$(n 81)" sine mix "$(n 93)" fade l 0.002 0.25 0.24
S "$T/b.wav" synth 0.45 sine "$(n 86)" sine mix "$(n 98)" fade l 0.002 0.45 0.44
mixat "$T/c.wav" "$T/a.wav@0" "$T/b.wav@0.13"
sox -V1 "$T/c.wav" "$T/d.wav" pad 0 0.15 reverb 20 50 30
finish "$T/d.wav" RequestOrder -5

# GetWaitress: bright double blip
pl 79 0.09 "$T/a.wav"
pl 84 0.18 "$T/b.wav"
S "$T/c.wav" synth 0.05 sine 2600 fade t 0 0.05 0.045 gain -14
mixat "$T/d.wav" "$T/a.wav@0" "$T/b.wav@0.07" "$T/c.wav@0.07"
finish "$T/d.wav" GetWaitress -2

# PayingOrder: register "ka-ching"
S "$T/a.wav" synth 0.035 whitenoise bandpass 3200 1200 fade t 0.003 0.035 0.03
S "$T/b.wav" synth 0.6 sine "$(n 88)" sine mix "$(n 95)" sine mix 5300 fade l 0.001 0.6 0.58
S "$T/c.wav" synth 0.45 sine "$(n 100)" fade l 0.001 0.45 0.43 gain -5
mixat "$T/d.wav" "$T/a.wav@0" "$T/a.wav@0.05" "$T/b.wav@0.08" "$T/c.wav@0.14"
sox -V1 "$T/d.wav" "$T/e.wav" pad 0 0.15 reverb 20 50 30
finish "$T/e.wav" PayingOrder -4

# Buy (a seat): a wooden coin on the counter, then an upward sparkle of plucks
S "$T/a.wav" synth 0.06 sine 900/700 fade q 0.001 0.06 0.05 gain -2
S "$T/b.wav" synth 0.01 brownnoise lowpass 2200 fade t 0 0.01 0.008 gain -8
mixat "$T/k.wav" "$T/a.wav@0" "$T/b.wav@0"
pl 84 0.1 "$T/c.wav"; pl 88 0.1 "$T/d.wav"
S "$T/e.wav" synth 0.45 pluck "$(n 91)" sine mix "$(n 96)" fade l 0.002 0.45 0.43
mixat "$T/f.wav" "$T/k.wav@0" "$T/c.wav@0.08" "$T/d.wav@0.14" "$T/e.wav@0.2"
sox -V1 "$T/f.wav" "$T/g.wav" pad 0 0.15 reverb 20 50 35
finish "$T/g.wav" PlayerShoot -2

# Upgrade (a goal reached): a soft "ta-daa", two vibraphone-like chords stepping up
S "$T/a.wav" synth 0.18 sine "$(n 74)" sine mix "$(n 78)" triangle mix "$(n 81)" fade l 0.003 0.18 0.17 gain -4
S "$T/b.wav" synth 0.6 sine "$(n 76)" sine mix "$(n 81)" sine mix "$(n 85)" triangle mix "$(n 88)" tremolo 6 20 fade l 0.003 0.6 0.58 gain -4
mixat "$T/c.wav" "$T/a.wav@0" "$T/b.wav@0.16"
sox -V1 "$T/c.wav" "$T/d.wav" pad 0 0.15 reverb 25 50 40
finish "$T/d.wav" PowerUp -3

# Unlock: shimmering sweep into a bell chord
S "$T/a.wav" synth 0.32 sine 500/1900 fade q 0.05 0.32 0.1 tremolo 18 40 gain -6
S "$T/b.wav" synth 0.8 sine "$(n 84)" sine mix "$(n 88)" sine mix "$(n 91)" sine mix "$(n 96)" fade l 0.002 0.8 0.78
mixat "$T/c.wav" "$T/a.wav@0" "$T/b.wav@0.28"
sox -V1 "$T/c.wav" "$T/d.wav" pad 0 0.2 reverb 35 50 50
finish "$T/d.wav" KeyFound -4

# Reward: quick sparkle arpeggio and a shining chord
clips=(); i=0
for m in 79 84 88 91 96 100; do
  pl "$m" 0.12 "$T/r$i.wav"
  clips+=("$T/r$i.wav@$(awk -v i=$i 'BEGIN{printf "%.3f", i*0.055}')")
  i=$((i + 1))
done
S "$T/s.wav" synth 0.9 sine "$(n 84)" sine mix "$(n 88)" sine mix "$(n 91)" tremolo 7 25 fade q 0.02 0.9 0.6 gain -6
clips+=("$T/s.wav@0.33")
mixat "$T/c.wav" "${clips[@]}"
sox -V1 "$T/c.wav" "$T/d.wav" pad 0 0.2 reverb 30 50 45
finish "$T/d.wav" BrakeCrate -3

# Win (a level won): a little fanfare of bells climbing into a held major chord
clips=(); i=0
for m in 72 76 79; do
  S "$T/w$i.wav" synth 0.3 sine "$(n "$m")" sine mix "$(n $((m + 12)))" triangle mix "$(n "$m")" fade l 0.003 0.3 0.29 gain -6
  clips+=("$T/w$i.wav@$(awk -v i=$i 'BEGIN{printf "%.3f", i*0.14}')")
  i=$((i + 1))
done
S "$T/d.wav" synth 1.0 sine "$(n 84)" sine mix "$(n 79)" triangle mix "$(n 76)" sine mix "$(n 96)" tremolo 5.5 15 fade t 0.01 1.0 0.6 gain -8
clips+=("$T/d.wav@0.42")
mixat "$T/f.wav" "${clips[@]}"
sox -V1 "$T/f.wav" "$T/g.wav" pad 0 0.3 reverb 35 50 60
finish "$T/g.wav" GameOver -3

# ------------------------------------------------- events of the shop ---

# PanelOpen: soft rising "whup", a felt pad sliding open
S "$T/a.wav" synth 0.11 sine 420/880 sine mix 840/1760 fade q 0.01 0.11 0.07 gain -4
S "$T/b.wav" synth 0.02 pinknoise lowpass 2500 fade t 0.002 0.02 0.015 gain -16
mixat "$T/c.wav" "$T/a.wav@0" "$T/b.wav@0"
finish "$T/c.wav" PanelOpen -5

# PanelClose: the same pad sliding shut, falling
S "$T/a.wav" synth 0.1 sine 880/400 sine mix 1760/800 fade q 0.005 0.1 0.07 gain -4
S "$T/b.wav" synth 0.02 pinknoise lowpass 2000 fade t 0.002 0.02 0.015 gain -16
mixat "$T/c.wav" "$T/a.wav@0.05" "$T/b.wav@0.07"
finish "$T/c.wav" PanelClose -5

# Build: two wooden knocks, then a bright "ta-da" chime
S "$T/a.wav" synth 0.09 sine 210/120 fade q 0.001 0.09 0.08
S "$T/b.wav" synth 0.012 brownnoise lowpass 1800 fade t 0 0.012 0.01 gain -6
mixat "$T/k.wav" "$T/a.wav@0" "$T/b.wav@0"
S "$T/c.wav" synth 0.6 sine "$(n 84)" sine mix "$(n 91)" sine mix "$(n 96)" fade l 0.002 0.6 0.58 gain -8
mixat "$T/d.wav" "$T/k.wav@0" "$T/k.wav@0.12" "$T/c.wav@0.26"
sox -V1 "$T/d.wav" "$T/e.wav" pad 0 0.15 reverb 20 50 35
finish "$T/e.wav" Build -7

# LevelUp: quick climbing run of bells ending high, a step up for the machine group
clips=(); i=0
for m in 74 78 81 86; do
  S "$T/l$i.wav" synth 0.3 sine "$(n "$m")" sine mix "$(n $((m + 12)))" fade l 0.002 0.3 0.29 gain -6
  clips+=("$T/l$i.wav@$(awk -v i=$i 'BEGIN{printf "%.3f", i*0.07}')")
  i=$((i + 1))
done
S "$T/s.wav" synth 0.5 sine "$(n 90)" fade l 0.002 0.5 0.48 tremolo 9 30 gain -10
clips+=("$T/s.wav@0.28")
mixat "$T/c.wav" "${clips[@]}"
sox -V1 "$T/c.wav" "$T/d.wav" pad 0 0.15 reverb 25 50 40
finish "$T/d.wav" LevelUp -4

# UpgradeBought: a low "thunk" of the purchase and a warm rising major sixth
S "$T/a.wav" synth 0.12 sine 160/80 fade q 0.001 0.12 0.1 gain -2
S "$T/b.wav" synth 0.22 triangle "$(n 67)" fade t 0.004 0.22 0.15 gain -4
S "$T/c.wav" synth 0.5 triangle "$(n 76)" sine mix "$(n 83)" fade l 0.004 0.5 0.48 gain -4
mixat "$T/d.wav" "$T/a.wav@0" "$T/b.wav@0.04" "$T/c.wav@0.16"
sox -V1 "$T/d.wav" "$T/e.wav" pad 0 0.15 reverb 20 50 35
finish "$T/e.wav" UpgradeBought -4

# Reward: a shower of coins falling into a bright chord
clips=(); i=0
for m in 101 96 98 93 96 89; do
  sq "$m" 0.09 "$T/q.wav"
  sox -V1 "$T/q.wav" "$T/r$i.wav" lowpass 5000 fade l 0.002 0.09 0.085 gain -14
  clips+=("$T/r$i.wav@$(awk -v i=$i 'BEGIN{printf "%.3f", i*0.045}')")
  i=$((i + 1))
done
S "$T/s.wav" synth 0.8 sine "$(n 77)" sine mix "$(n 81)" sine mix "$(n 84)" sine mix "$(n 89)" fade l 0.01 0.8 0.78 gain -8
clips+=("$T/s.wav@0.27")
mixat "$T/c.wav" "${clips[@]}"
sox -V1 "$T/c.wav" "$T/d.wav" pad 0 0.2 reverb 30 50 45
finish "$T/d.wav" Reward -4

echo "sounds -> $SND"
ls -l "$SND"
