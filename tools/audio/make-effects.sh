#!/usr/bin/env bash
# Writes the game's sound effects into assets/audio/sfx/ as mono 44.1 kHz 16-bit WAV files.
# Needs sox. Deterministic: sox runs in repeatable mode (-R), so noise is the same on every run.
# Levels: every effect peaks at -3 dBFS unless that would make its RMS level louder than
# RMS_CEILING_DB, in which case it is turned down to that RMS level, so sustained sounds
# (whirr, sizzle, hum) are no louder than short ones (click, pop).
set -euo pipefail
if [[ "${1:-}" == -h || "${1:-}" == --help ]]; then
    sed -n '2,/^set -euo pipefail$/{/^#/{s/^# \{0,1\}//;p}}' "$0"
    exit 0
fi
if (( $# > 0 )); then
    echo "make-effects.sh takes no arguments (--help tells what it does)." >&2
    exit 2
fi

OUT="$(cd "$(dirname "$0")/../.." && pwd)/assets/audio/sfx"
PEAK_DB=-3
RMS_CEILING_DB=-10
RATE=44100
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$OUT"

S=(sox -R -D)

# gen FILE DURATION SYNTH-AND-EFFECTS...: a mono float clip made from nothing.
gen() {
    local file="$1" dur="$2"
    shift 2
    "${S[@]}" -n -r "$RATE" -c 1 -e floating-point -b 32 "$WORK/$file.wav" synth "$dur" "$@"
}

# at FILE SECONDS: delays a generated clip (for mixing events into a sequence).
at() {
    "${S[@]}" "$WORK/$1.wav" "$WORK/$1@$2.wav" pad "$2"
    echo "$WORK/$1@$2.wav"
}

# mix NAME FILES...: sums the files into clip NAME.
mix() {
    local name="$1"
    shift
    if [ "$#" -eq 1 ]; then
        cp "$1" "$WORK/$name.wav"
    else
        "${S[@]}" -m "$@" "$WORK/$name.wav"
    fi
}

# cat_clips NAME CLIPS...: plays the clips one after another.
cat_clips() {
    local name="$1"
    shift
    local files=()
    for c in "$@"; do files+=("$WORK/$c.wav"); done
    "${S[@]}" "${files[@]}" "$WORK/$name.wav"
}

# finish NAME: levels clip NAME as described above and writes the asset.
finish() {
    local name="$1" stats peak rms gain
    stats="$("${S[@]}" "$WORK/$name.wav" -n stat 2>&1)"
    peak="$(awk '/Maximum amplitude/ {a=$3} /Minimum amplitude/ {b=-$3} END {print (a>b)?a:b}' <<<"$stats")"
    rms="$(awk '/RMS +amplitude/ {print $3}' <<<"$stats")"
    gain="$(awk -v p="$peak" -v r="$rms" -v pk="$PEAK_DB" -v rc="$RMS_CEILING_DB" \
        'BEGIN { g1 = pk - 20*log(p)/log(10); g2 = rc - 20*log(r)/log(10); printf "%.3f", (g1<g2)?g1:g2 }')"
    "${S[@]}" "$WORK/$name.wav" -r "$RATE" -c 1 -b 16 -e signed-integer "$OUT/$name.wav" gain "$gain"
    echo "$name.wav  gain ${gain} dB"
}

# --- interface --------------------------------------------------------------
gen click 0.05 sine 1500 sine 2250 remix - fade q 0.002 0.05 0.045
finish click

gen pick-up 0.16 sine 520:980 fade q 0.01 0.16 0.08
finish pick-up

gen drop-a 0.16 sine 720:340 fade q 0.005 0.16 0.1
gen drop-b 0.1 sine 130 fade q 0.002 0.1 0.09
mix drop "$WORK/drop-a.wav" "$(at drop-b 0.05)"
finish drop

gen inv-c 0.11 sine 1046.5 fade q 0.005 0.11 0.06
gen inv-e 0.2 sine 1318.5 fade q 0.005 0.2 0.16
cat_clips inventory-in inv-c inv-e
finish inventory-in

gen inv-e2 0.11 sine 1318.5 fade q 0.005 0.11 0.06
gen inv-c2 0.2 sine 1046.5 fade q 0.005 0.2 0.16
cat_clips inventory-out inv-e2 inv-c2
finish inventory-out

gen full-a 0.12 sine 330 sine 495 remix - fade q 0.005 0.12 0.08
gen full-gap 0.05 sine 0 vol 0
gen full-b 0.2 sine 262 sine 393 remix - fade q 0.005 0.2 0.16
cat_clips inventory-full full-a full-gap full-b
finish inventory-full

gen pantry-open 0.45 pinknoise vol 0.5 sinc 300-1800 fade h 0.2 0.45 0.2
finish pantry-open

gen pc-swish 0.3 pinknoise vol 0.5 sinc 250-1400 fade h 0.1 0.3 0.15
gen pc-thud 0.12 sine 110 fade q 0.003 0.12 0.1
mix pantry-close "$WORK/pc-swish.wav" "$(at pc-thud 0.22)"
finish pantry-close

gen tool-hover 0.09 sine 880:1180 fade q 0.005 0.09 0.06
finish tool-hover

gen tool-unhover 0.09 sine 1180:880 fade q 0.005 0.09 0.06
finish tool-unhover

gen done-c 0.5 sine 1046.5 fade q 0.005 0.5 0.45
gen done-e 0.45 sine 1318.5 fade q 0.005 0.45 0.4
gen done-g 0.5 sine 1568 fade q 0.005 0.5 0.45
mix tool-done "$WORK/done-c.wav" "$(at done-e 0.1)" "$(at done-g 0.2)"
finish tool-done

# --- tools ------------------------------------------------------------------
gen chop-cut 0.05 whitenoise vol 0.5 sinc 1800-6000 fade q 0.001 0.05 0.045
gen chop-knock 0.08 sine 210 fade q 0.001 0.08 0.075
mix chop "$WORK/chop-cut.wav" "$WORK/chop-knock.wav"
mix knife-chop "$(at chop 0)" "$(at chop 0.22)" "$(at chop 0.44)"
finish knife-chop

gen blender-whirr 1.4 sawtooth 115 pinknoise remix - sinc -1200 tremolo 9 30 fade h 0.25 1.4 0.35
finish blender-whirr

gen oven-hum 1.6 sine 100 sine 200 sine 300 remix - tremolo 3 25 fade h 0.3 1.6 0.4
finish oven-hum

gen ding-a 1.1 sine 1760 fade p 0.002 1.1 1.05
gen ding-b 0.6 sine 2640 fade p 0.002 0.6 0.58
mix oven-ding "$WORK/ding-a.wav" "$WORK/ding-b.wav"
finish oven-ding

bubbles=()
i=0
for spec in "0.00 420" "0.17 560" "0.29 380" "0.46 640" "0.58 470" "0.77 520" "0.90 400" "1.05 600"; do
    read -r t f <<<"$spec"
    gen "bubble$i" 0.07 sine "$f:$((f * 3 / 2))" fade q 0.005 0.07 0.05
    bubbles+=("$(at "bubble$i" "$t")")
    i=$((i + 1))
done
mix pot-bubble "${bubbles[@]}"
finish pot-bubble

gen pan-sizzle 1.3 whitenoise vol 0.5 sinc 3000-9000 tremolo 23 45 fade h 0.2 1.3 0.4
finish pan-sizzle

gen salt-grain 0.07 whitenoise vol 0.5 sinc 4500-11000 fade q 0.005 0.07 0.06
mix salt-shake "$(at salt-grain 0)" "$(at salt-grain 0.14)" "$(at salt-grain 0.28)" "$(at salt-grain 0.42)"
finish salt-shake

gen pepper-grain 0.09 whitenoise vol 0.5 sinc 1800-5000 fade q 0.005 0.09 0.08
mix pepper-shake "$(at pepper-grain 0)" "$(at pepper-grain 0.18)" "$(at pepper-grain 0.36)"
finish pepper-shake

gen lid-a 0.3 sine 620 fade p 0.001 0.3 0.29
gen lid-b 0.2 sine 1460 fade p 0.001 0.2 0.19
mix bin-lid "$WORK/lid-a.wav" "$WORK/lid-b.wav"
finish bin-lid

gen dump-rumble 0.5 brownnoise vol 0.5 sinc -500 fade h 0.03 0.5 0.35
gen dump-thud 0.15 sine 90 fade q 0.003 0.15 0.13
mix bin-dump "$WORK/dump-rumble.wav" "$(at dump-thud 0.05)"
finish bin-dump

gen tick 0.025 sine 2600 fade q 0.001 0.025 0.02
gen tock 0.025 sine 2000 fade q 0.001 0.025 0.02
mix timer "$(at tick 0)" "$(at tock 0.25)" "$(at tick 0.5)" "$(at tock 0.75)" "$(at tick 1.0)" "$(at tock 1.25)"
finish timer

# --- plate and results -------------------------------------------------------
gen plate-slide 0.55 pinknoise vol 0.5 sinc 500-2500 fade h 0.12 0.55 0.25
finish plate-slide

gen result-pop 0.09 sine 320:1250 fade q 0.002 0.09 0.05
finish result-pop

# --- eating -------------------------------------------------------------------
gen zuba-bite 0.12 brownnoise vol 0.5 sinc 150-900 tremolo 30 60 fade q 0.01 0.12 0.08
mix chew-zuba "$(at zuba-bite 0)" "$(at zuba-bite 0.22)" "$(at zuba-bite 0.44)"
finish chew-zuba

gen gribbo-bite 0.09 pinknoise vol 0.5 sinc 400-2200 tremolo 40 60 fade q 0.008 0.09 0.06
mix chew-gribbo "$(at gribbo-bite 0)" "$(at gribbo-bite 0.15)" "$(at gribbo-bite 0.3)" "$(at gribbo-bite 0.45)"
finish chew-gribbo
