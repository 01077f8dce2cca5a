#!/usr/bin/env bash
# Writes the intro jingle, assets/audio/jingle.wav (mono 44.1 kHz 16-bit, about 3 s): a warm,
# bouncy marimba-like tune in C major over a soft bass, rising to a held C with a little sparkle.
# Needs sox. Deterministic (sox -R). Peaks at -3 dBFS, like the effects.
set -euo pipefail
if [[ "${1:-}" == -h || "${1:-}" == --help ]]; then
    sed -n '2,/^set -euo pipefail$/{/^#/{s/^# \{0,1\}//;p}}' "$0"
    exit 0
fi
if (( $# > 0 )); then
    echo "make-jingle.sh takes no arguments (--help tells what it does)." >&2
    exit 2
fi

OUT="$(cd "$(dirname "$0")/../.." && pwd)/assets/audio"
RATE=44100
PEAK_DB=-3
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$OUT"

S=(sox -R -D)
PARTS=()

# tone NAME START LENGTH FREQUENCY GAIN: a mallet note (fundamental plus a quiet fourth partial,
# soft attack, long parabolic decay) placed at START seconds.
tone() {
    local name="$1" start="$2" len="$3" freq="$4" gain="$5"
    local partial
    partial="$(awk -v f="$freq" 'BEGIN { printf "%.2f", 4 * f }')"
    "${S[@]}" -n -r "$RATE" -c 1 -e floating-point -b 32 "$WORK/$name.wav" \
        synth "$len" sine "$freq" sine "$partial" remix 1v0.9,2v0.12 \
        fade q 0.004 "$len" "$(awk -v l="$len" 'BEGIN { printf "%.3f", l - 0.01 }')" \
        fade p 0 "$len" "$len" vol "$gain" pad "$start"
    PARTS+=("$WORK/$name.wav")
}

# Melody: G4 C5 E5 G5, E5 G5, A5 G5, then the long C6.
tone m1 0.00 0.45 392.00 0.55
tone m2 0.16 0.45 523.25 0.55
tone m3 0.32 0.45 659.25 0.55
tone m4 0.48 0.55 783.99 0.60
tone m5 0.72 0.40 659.25 0.50
tone m6 0.88 0.70 783.99 0.60
tone m7 1.20 0.35 880.00 0.50
tone m8 1.36 0.45 783.99 0.50
tone m9 1.60 1.40 1046.50 0.70

# The closing chord under the long C6, and a soft bass.
tone c1 1.60 1.40 523.25 0.30
tone c2 1.60 1.40 659.25 0.25
tone c3 1.60 1.40 783.99 0.25
tone b1 0.00 0.70 130.81 0.35
tone b2 0.72 0.80 98.00 0.35
tone b3 1.60 1.40 130.81 0.40

# Sparkle: two high glints after the last note lands.
tone s1 1.76 0.50 2093.00 0.12
tone s2 1.92 0.60 2637.02 0.10

"${S[@]}" -m "${PARTS[@]}" "$WORK/mix.wav"
peak="$("${S[@]}" "$WORK/mix.wav" -n stat 2>&1 | awk '/Maximum amplitude/ {a=$3} /Minimum amplitude/ {b=-$3} END {print (a>b)?a:b}')"
gain="$(awk -v p="$peak" -v pk="$PEAK_DB" 'BEGIN { printf "%.3f", pk - 20*log(p)/log(10) }')"
"${S[@]}" "$WORK/mix.wav" -r "$RATE" -c 1 -b 16 -e signed-integer "$OUT/jingle.wav" gain "$gain" fade q 0 3.0 0.3
echo "wrote $OUT/jingle.wav"
