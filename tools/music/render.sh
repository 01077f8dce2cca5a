#!/usr/bin/env bash
# Renders the three music loops from their ABC scores into assets/audio/music/<name>.ogg
# (stereo 44.1 kHz OGG Vorbis): abc2midi makes MIDI, FluidSynth plays it with the General MIDI
# sound font, sox masters it.
#
# The loop joint: each score is played once, followed by silent bars that let the last notes and
# the reverb ring out. The loop is the score's exact length; the ring-out past that point is mixed
# onto the loop's start (an overlap at the joint), so that when the player jumps from the end back
# to the start it hears what it would hear if the music went round again: no click, no gap and
# no cut-off tail. The file begins 50 ms before the first downbeat, so the joint lies in the
# middle of a sounding note, not on an attack. To check the joint it prints the levels of the
# first and last 20 ms, the step from the last sample to the first, and how far the loop's end
# running into its start differs from the score simply played on a second time (in dB below the
# music).
#
# Every loop is brought to the same RMS level (peaks kept below -1 dBFS). Deterministic: the same
# scores give the same files. Needs abc2midi, fluidsynth, fluid-soundfont-gm, sox and oggenc.
#
# Usage: render.sh [NAME ...]   (home, cooking, evaluation; none: all three)
set -euo pipefail
if [[ "${1:-}" == -h || "${1:-}" == --help ]]; then
    sed -n '2,/^set -euo pipefail$/{/^#/{s/^# \{0,1\}//;p}}' "$0"
    exit 0
fi
# Loop length of each score in bars; with its tempo and metre it gives the length in samples.
declare -A BARS=([home]=24 [cooking]=28 [evaluation]=16)
for name in "$@"; do
    if [[ -z "${BARS[$name]:-}" ]]; then
        echo "unknown loop: $name (the loops: home, cooking, evaluation)" >&2
        exit 2
    fi
done

HERE="$(cd "$(dirname "$0")" && pwd)"
OUT="$(cd "$HERE/../.." && pwd)/assets/audio/music"
FONT=/usr/share/sounds/sf2/FluidR3_GM.sf2
RATE=44100
TARGET_RMS_DB=-20
PEAK_CEILING_DB=-1
LEAD=2205   # 50 ms
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$OUT"

S=(sox -R -D -V1)


# field FILE LETTER: the value of a header field such as Q: or M:.
field() { sed -n "s/^$2:[[:space:]]*//p" "$1" | head -n 1; }

# stat_of FILE KEY: one value of sox's statistics.
stat_of() { "${S[@]}" "$1" -n stat 2>&1 | awk -F: -v k="$2" '$1 ~ k { gsub(/ /, "", $2); print $2 }'; }

db() { awk -v a="$1" 'BEGIN { printf "%.1f", 20 * log(a) / log(10) }'; }

# play SCORE TIMES OUT: renders the score played TIMES times in a row, then four silent bars in
# every voice for the ring-out, into the float WAV OUT.
play() {
    local score="$1" times="$2" out="$3"
    awk -v times="$times" '
        /^V:/ { voices[++n] = $1; head[n] = $0; next }
        n == 0 { print; next }
        { body[n] = body[n] $0 "\n" }
        END {
            for (v = 1; v <= n; v++) {
                print head[v]
                for (t = 0; t < times; t++) printf "%s", body[v]
                printf "%%%%MIDI gchordoff\n%%%%MIDI drumoff\nZ4 |\n"
            }
        }' "$score" >"$out.abc"
    abc2midi "$out.abc" -o "$out.mid" -silent >/dev/null
    fluidsynth -ni -q -F "$out" -T wav -O float -r "$RATE" -g 0.6 \
        -o synth.chorus.active=0 -o synth.reverb.active=1 "$FONT" "$out.mid" >/dev/null
}

render() {
    local name="$1" score="$HERE/$1.abc"
    local bars="${BARS[$name]}" tempo metre beats bpm samples
    tempo="$(field "$score" Q)"     # 1/4=120
    metre="$(field "$score" M)"     # 4/4
    bpm="${tempo#*=}"
    beats="${metre%/*}"
    # a whole number of samples: the tempos are chosen so that the beat is a whole number of them
    samples=$(( bars * beats * RATE * 60 / bpm ))
    if (( bars * beats * RATE * 60 % bpm != 0 )); then
        echo "$name: $bars bars at $bpm beats a minute are not a whole number of samples" >&2
        exit 1
    fi

    play "$score" 1 "$WORK/$name-raw.wav"

    # the loop and its ring-out, mixed at the joint
    "${S[@]}" "$WORK/$name-raw.wav" "$WORK/$name-body.wav" trim 0 "${samples}s"
    "${S[@]}" "$WORK/$name-raw.wav" "$WORK/$name-tail.wav" trim "${samples}s"
    "${S[@]}" -m -v 1 "$WORK/$name-body.wav" -v 1 "$WORK/$name-tail.wav" "$WORK/$name-loop.wav" \
        trim 0 "${samples}s"

    # the joint against the real thing: the score played twice in a row, around the point where
    # the second time begins, next to the loop's end followed by its start
    play "$score" 2 "$WORK/$name-twice.wav"
    "${S[@]}" "$WORK/$name-twice.wav" "$WORK/$name-through.wav" trim "$(( samples - LEAD ))s" "$(( 2 * LEAD ))s"
    "${S[@]}" "$WORK/$name-loop.wav" "$WORK/$name-end.wav" trim "$(( samples - LEAD ))s"
    "${S[@]}" "$WORK/$name-loop.wav" "$WORK/$name-start.wav" trim 0 "${LEAD}s"
    "${S[@]}" "$WORK/$name-end.wav" "$WORK/$name-start.wav" "$WORK/$name-joint.wav"
    local differs
    differs="$(awk -v d="$(stat_of <("${S[@]}" -m -v 1 "$WORK/$name-joint.wav" -v -1 "$WORK/$name-through.wav" -t wav -) "RMS     amplitude")" \
        -v r="$(stat_of "$WORK/$name-through.wav" "RMS     amplitude")" 'BEGIN { printf "%.1f", 20 * log(d / r) / log(10) }')"

    local peak rms gain
    peak="$(stat_of "$WORK/$name-loop.wav" "Maximum amplitude")"
    peak="$(awk -v a="$peak" -v b="$(stat_of "$WORK/$name-loop.wav" "Minimum amplitude")" \
        'BEGIN { b = -b; print (a > b) ? a : b }')"
    rms="$(stat_of "$WORK/$name-loop.wav" "RMS     amplitude")"
    gain="$(awk -v p="$peak" -v r="$rms" -v t="$TARGET_RMS_DB" -v c="$PEAK_CEILING_DB" \
        'BEGIN { g1 = t - 20*log(r)/log(10); g2 = c - 20*log(p)/log(10); printf "%.2f", (g1 < g2) ? g1 : g2 }')"
    "${S[@]}" "$WORK/$name-loop.wav" -b 16 -e signed-integer "$WORK/$name-level.wav" gain "$gain"

    # the file starts LEAD samples before the first downbeat, so that the joint falls inside the
    # last bar's ring rather than on an attack: both sides of it are the same sound going on
    "${S[@]}" "$WORK/$name-level.wav" "$WORK/$name-lead.wav" trim "$(( samples - LEAD ))s"
    "${S[@]}" "$WORK/$name-level.wav" "$WORK/$name-rest.wav" trim 0 "$(( samples - LEAD ))s"
    "${S[@]}" "$WORK/$name-lead.wav" "$WORK/$name-rest.wav" "$WORK/$name.wav"
    oggenc -Q -q 4 --serial "$(printf '%s' "$name" | cksum | cut -d' ' -f1)" \
        -o "$OUT/$name.ogg" "$WORK/$name.wav"

    # the joint: the last and first 20 ms should be alike in level, and the step from the last
    # sample to the first no bigger than an ordinary step between neighbouring samples
    "${S[@]}" "$OUT/$name.ogg" "$WORK/$name-check.wav"
    local got head tail
    got="$(soxi -s "$WORK/$name-check.wav")"
    head="$(stat_of <("${S[@]}" "$WORK/$name-check.wav" -t wav - trim 0 0.02) "RMS     amplitude")"
    tail="$(stat_of <("${S[@]}" "$WORK/$name-check.wav" -t wav - trim -0.02) "RMS     amplitude")"
    local step
    step="$("${S[@]}" "$WORK/$name-check.wav" -t f32 -c 1 - remix 1 | od -An -v -t f4 -w4 |
        awk 'NR == 1 { first = $1 } { last = $1 } END { d = first - last; if (d < 0) d = -d; printf "%.4f", d }')"
    printf '%-10s %6.2f s (%s samples, expected %s)  peak %s dBFS  RMS %s dBFS  first 20 ms %s dBFS  last 20 ms %s dBFS  joint step %s (RMS step %s)  joint vs playing on %s dB\n' \
        "$name" "$(awk -v n="$got" -v r="$RATE" 'BEGIN { print n / r }')" "$got" "$samples" \
        "$(db "$(stat_of "$WORK/$name-check.wav" "Maximum amplitude")")" \
        "$(db "$(stat_of "$WORK/$name-check.wav" "RMS     amplitude")")" \
        "$(db "$head")" "$(db "$tail")" "$step" "$(stat_of "$WORK/$name-check.wav" "RMS     delta")" "$differs"
}

names=("$@")
if (( ${#names[@]} == 0 )); then names=(home cooking evaluation); fi
for name in "${names[@]}"; do
    render "$name"
done
