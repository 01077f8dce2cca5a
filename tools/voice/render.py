#!/usr/bin/env python3
"""Renders the game's voice-overs and the characters' eating noises of one language from its lines file.

Each language has its own lines file beside this script (lines.cs.json, lines.en.json: the same fields
with the same number of lines, in the same voices' roles). Each entry is either a spoken line ("text")
or, for the eating noises, a sequence of parts: {"say": text}, {"chew": count} (bursts of filtered
noise) and {"hum": seconds} (a closed-mouth "mmm" made from a filtered sawtooth glide). Spoken text
goes through the Festival speech synthesizer (the Czech front end reads ISO-8859-2, the English one
plain text; a voice's optional "f0" {"mean", "std"} in Hz sets the speaking pitch of a diphone voice),
then sox shifts the pitch for the character, trims the silence at both ends, brings every
clip of every language to the same loudness (a spoken line with a few high peaks goes through a fast
limiter first, so that it gets there too) and writes OGG Vorbis.

Where the clips go, under the language's folder (Czech: assets/audio/voice/, English:
assets/audio/voice/en/):
  a field ending in "Set" or "Eating"  ->  <field>/<field>-<n>.ogg, n = 1, 2, ...
  any other field (exactly one line)   ->  <field>.ogg

Needs festival with the Czech and English voices, sox and oggenc. Deterministic: the same lines give
the same files (sox runs in repeatable mode, oggenc gets a fixed stream serial). Writes the language's
clips table beside this script (clips.cs.tsv, clips.en.tsv): every clip with its voice, text, length,
peak and RMS level.

Usage: render.py [--language cs|en] [FIELD ...]   (Czech when no language is named; no field: all of
them; stale clips of a rendered field are removed)
"""
import argparse
import json
import math
import os
import re
import shutil
import subprocess
import sys
import tempfile
import zlib
from concurrent.futures import ThreadPoolExecutor

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
VOICE = os.path.join(ROOT, "assets", "audio", "voice")
# per language: its lines, its clips table, where its clips go and how its text reaches Festival
LANGUAGES = {
    "cs": {"lines": "lines.cs.json", "table": "clips.cs.tsv", "out": VOICE, "encoding": "iso-8859-2"},
    "en": {"lines": "lines.en.json", "table": "clips.en.tsv", "out": os.path.join(VOICE, "en"), "encoding": "utf-8"},
}
RATE = 44100
TARGET_RMS_DB = -17.0   # every clip is brought to this RMS level ...
PEAK_CEILING_DB = -1.0  # ... unless its peak would go above this
MAX_SECONDS = 3.0
GAP_SECONDS = 0.06      # between the parts of an eating noise
SOX = ["sox", "-R", "-D", "-V1"]


def run(args, stdin=None):
    done = subprocess.run(args, input=stdin, capture_output=True)
    if done.returncode != 0:
        sys.exit(f"{' '.join(args)}\n{done.stderr.decode(errors='replace')}")
    return done.stdout


def is_set(field):
    return field.endswith("Set") or field.endswith("Eating")


def clip_paths(field, count):
    if is_set(field):
        return [f"{field}/{field}-{n}.ogg" for n in range(1, count + 1)]
    if count != 1:
        sys.exit(f"{field}: a single clip needs exactly one line, found {count}")
    return [f"{field}.ogg"]


def describe(entry):
    """The entry as a line of text, for clips.tsv."""
    if "text" in entry:
        return entry["text"]
    words = []
    for part in entry["sequence"]:
        if "say" in part:
            words.append(part["say"])
        elif "chew" in part:
            words.append(f"[chew x{part['chew']}]")
        else:
            words.append(f"[hum {part['hum']} s]")
    return " ".join(words)


def speak(text, voice, encoding, work, name):
    """Festival's rendering of text in voice, pitched, trimmed, as a float WAV at RATE."""
    raw = os.path.join(work, name + "-tts.wav")
    evals = ["-eval", f"({voice['festival']})"]
    if "f0" in voice:
        # the speaking pitch set in the voice's own intonation model (diphone voices), before sox shifts it
        f0 = voice["f0"]
        evals += ["-eval", f"(set! int_lr_params (append (list (list 'target_f0_mean {f0['mean']}) "
                           f"(list 'target_f0_std {f0['std']})) int_lr_params))"]
    evals += ["-eval", f"(Parameter.set 'Duration_Stretch {voice['stretch']})"]
    run(["text2wave"] + evals + ["-o", raw], stdin=text.encode(encoding))
    out = os.path.join(work, name + "-say.wav")
    effects = []
    if voice["pitch"]:
        effects += ["pitch", str(voice["pitch"])]
    effects += ["highpass", "70",
                "silence", "1", "0.02", "-45d", "reverse", "silence", "1", "0.02", "-45d", "reverse",
                "fade", "t", "0.01", "reverse", "fade", "t", "0.02", "reverse", "rate", str(RATE)]
    run(SOX + [raw, "-e", "floating-point", "-b", "32", "-c", "1", out] + effects)
    return out


def chew(count, voice, work, name):
    """count soft bites: short noise bursts in the character's band, slightly uneven."""
    c = voice["chew"]
    files = []
    for k in range(count):
        length = c["length"] * (1.0 + 0.18 * ((k * 7) % 3 - 1))
        level = (0.9, 0.65, 0.8)[k % 3]
        f = os.path.join(work, f"{name}-chew{k}.wav")
        run(SOX + ["-n", "-r", str(RATE), "-c", "1", "-e", "floating-point", "-b", "32", f,
                   "synth", f"{length:.3f}", "pinknoise",
                   "highpass", str(c["highpass"]), "lowpass", str(c["lowpass"]),
                   "fade", "q", "0.012", f"{length:.3f}", f"{length * 0.7:.3f}",
                   "vol", str(level), "pad", "0", f"{c['gap']:.3f}"])
        files.append(f)
    out = os.path.join(work, name + "-chew.wav")
    run(SOX + files + [out])
    return out


def hum(seconds, voice, work, name):
    """A closed-mouth "mmm": a sawtooth gliding between the character's two pitches, muffled."""
    h = voice["hum"]
    out = os.path.join(work, name + "-hum.wav")
    run(SOX + ["-n", "-r", str(RATE), "-c", "1", "-e", "floating-point", "-b", "32", out,
               "synth", f"{seconds:.3f}", "sawtooth", f"{h['from']}-{h['to']}",
               "lowpass", "700", "lowpass", "900", "tremolo", "5", "20",
               "fade", "q", "0.06", f"{seconds:.3f}", f"{seconds * 0.5:.3f}", "vol", "0.8"])
    return out


def gap(work, name):
    out = os.path.join(work, name + "-gap.wav")
    run(SOX + ["-n", "-r", str(RATE), "-c", "1", "-e", "floating-point", "-b", "32", out,
               "trim", "0", str(GAP_SECONDS)])
    return out


def stats(path):
    # sox writes its statistics to standard error
    text = subprocess.run(SOX + [path, "-n", "stat"], check=True, capture_output=True).stderr.decode()
    values = {}
    for line in text.splitlines():
        key, _, value = line.partition(":")
        values[key.strip()] = value.strip()
    peak = max(float(values["Maximum amplitude"]), -float(values["Minimum amplitude"]))
    return float(values["Length (seconds)"]), peak, float(values["RMS     amplitude"])


def db(amplitude):
    return 20 * math.log10(amplitude)


def render(language, field, index, entry, voices, rel):
    voice = voices[entry["voice"]]
    encoding = language["encoding"]
    name = f"{field}-{index}"
    with tempfile.TemporaryDirectory() as work:
        if "text" in entry:
            parts = [speak(entry["text"], voice, encoding, work, name)]
        else:
            parts = []
            for k, part in enumerate(entry["sequence"]):
                if parts:
                    parts.append(gap(work, f"{name}-{k}"))
                if "say" in part:
                    parts.append(speak(part["say"], voice, encoding, work, f"{name}-{k}"))
                elif "chew" in part:
                    parts.append(chew(part["chew"], voice, work, f"{name}-{k}"))
                else:
                    parts.append(hum(part["hum"], voice, work, f"{name}-{k}"))
        joined = os.path.join(work, name + "-joined.wav")
        # a gentle speech compressor evens out the syllables before the level is set
        run(SOX + parts + [joined, "compand", "0.01,0.2", "6:-70,-60,-20", "-5", "-90", "0.1",
                           "pad", "0.03", "0.08", "fade", "t", "0.01", "-0", "0.03"])
        _, peak, rms = stats(joined)
        if "text" in entry and PEAK_CEILING_DB - db(peak) < TARGET_RMS_DB - db(rms):
            # a spoken line whose few peaks would keep it below the others' loudness: brought to full
            # scale, a fast limiter that looks 2 ms ahead takes the peaks down (the top 6 dB into 3)
            limited = os.path.join(work, name + "-limited.wav")
            run(SOX + [joined, limited, "gain", "-n", "compand", "0.0002,0.01", "-90,-90,-6,-6,0,-3", "0", "-90", "0.002"])
            joined = limited
            _, peak, rms = stats(joined)
        gain = min(TARGET_RMS_DB - db(rms), PEAK_CEILING_DB - db(peak))
        levelled = os.path.join(work, name + ".wav")
        run(SOX + [joined, "-b", "16", "-e", "signed-integer", levelled, "gain", f"{gain:.2f}"])
        target = os.path.join(language["out"], rel)
        os.makedirs(os.path.dirname(target), exist_ok=True)
        serial = zlib.crc32(os.path.relpath(target, VOICE).replace(os.sep, "/").encode()) & 0x7FFFFFFF
        run(["oggenc", "-Q", "-q", "4", "--serial", str(serial), "-o", target, levelled])
    length, peak, rms = stats(target)
    if length >= MAX_SECONDS:
        sys.exit(f"{rel}: {length:.2f} s is too long (the limit is {MAX_SECONDS} s): {describe(entry)}")
    return rel, entry["voice"], describe(entry), length, peak, rms


def load_lines(language):
    with open(os.path.join(HERE, language["lines"]), encoding="utf-8") as f:
        return json.load(f)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--language", choices=list(LANGUAGES), default="cs")
    parser.add_argument("fields", nargs="*", metavar="FIELD", help="the fields to render (all when none is named)")
    arguments = parser.parse_args()
    language, requested = LANGUAGES[arguments.language], arguments.fields
    data = load_lines(language)
    voices, clips = data["voices"], data["clips"]
    fields = requested or list(clips)
    unknown = [f for f in fields if f not in clips]
    if unknown:
        sys.exit("unknown field(s): " + ", ".join(unknown))
    jobs = []
    for field in fields:
        entries = clips[field]
        paths = clip_paths(field, len(entries))
        if is_set(field):
            shutil.rmtree(os.path.join(language["out"], field), ignore_errors=True)
        for n, (entry, rel) in enumerate(zip(entries, paths), start=1):
            jobs.append((language, field, n, entry, voices, rel))
    with ThreadPoolExecutor(max_workers=os.cpu_count() or 4) as pool:
        rows = list(pool.map(lambda job: render(*job), jobs))
    table = os.path.join(HERE, language["table"])
    old = {}
    if os.path.exists(table) and requested:
        with open(table, encoding="utf-8") as f:
            for line in f.read().splitlines()[1:]:
                old[line.split("\t")[0]] = line
    for rel, voice, text, length, peak, rms in rows:
        old[rel] = f"{rel}\t{voice}\t{text}\t{length:.2f}\t{db(peak):.1f}\t{db(rms):.1f}"
    order = [rel for field in clips for rel in clip_paths(field, len(clips[field]))]
    with open(table, "w", encoding="utf-8") as f:
        f.write("clip\tvoice\ttext\tseconds\tpeak dBFS\tRMS dBFS\n")
        for rel in order:
            if rel in old:
                f.write(old[rel] + "\n")
    print(f"{len(rows)} clips written; levels in {os.path.relpath(table, ROOT)}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
