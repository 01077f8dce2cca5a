#!/usr/bin/env python3
"""Renders the game's Czech voice-overs and the characters' eating noises from lines.json.

Each entry of lines.json is either a spoken line ("text") or, for the eating noises, a sequence of
parts: {"say": text}, {"chew": count} (bursts of filtered noise) and {"hum": seconds} (a closed-mouth
"mmm" made from a filtered sawtooth glide). Spoken text goes through the Festival speech synthesizer
(its Czech front end reads ISO-8859-2), then sox shifts the pitch for the character, trims the
silence at both ends, brings every clip to the same loudness and writes OGG Vorbis.

Where the clips go, under assets/audio/voice/:
  a field ending in "Set" or "Eating"  ->  <field>/<field>-<n>.ogg, n = 1, 2, ...
  any other field (exactly one line)   ->  <field>.ogg

Needs festival with the Czech voices, sox and oggenc. Deterministic: the same lines give the same
files (sox runs in repeatable mode, oggenc gets a fixed stream serial). Writes clips.tsv beside this
script: every clip with its voice, text, length, peak and RMS level.

Usage: render.py [FIELD ...]   (no field: all of them; stale clips of a rendered field are removed)
"""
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
OUT = os.path.join(ROOT, "assets", "audio", "voice")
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


def speak(text, voice, work, name):
    """Festival's rendering of text in voice, pitched, trimmed, as a float WAV at RATE."""
    raw = os.path.join(work, name + "-tts.wav")
    run(["text2wave", "-eval", f"({voice['festival']})",
         "-eval", f"(Parameter.set 'Duration_Stretch {voice['stretch']})", "-o", raw],
        stdin=text.encode("iso-8859-2"))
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


def render(field, index, entry, voices, rel):
    voice = voices[entry["voice"]]
    name = f"{field}-{index}"
    with tempfile.TemporaryDirectory() as work:
        if "text" in entry:
            parts = [speak(entry["text"], voice, work, name)]
        else:
            parts = []
            for k, part in enumerate(entry["sequence"]):
                if parts:
                    parts.append(gap(work, f"{name}-{k}"))
                if "say" in part:
                    parts.append(speak(part["say"], voice, work, f"{name}-{k}"))
                elif "chew" in part:
                    parts.append(chew(part["chew"], voice, work, f"{name}-{k}"))
                else:
                    parts.append(hum(part["hum"], voice, work, f"{name}-{k}"))
        joined = os.path.join(work, name + "-joined.wav")
        # a gentle speech compressor evens out the syllables before the level is set
        run(SOX + parts + [joined, "compand", "0.01,0.2", "6:-70,-60,-20", "-5", "-90", "0.1",
                           "pad", "0.03", "0.08", "fade", "t", "0.01", "-0", "0.03"])
        _, peak, rms = stats(joined)
        gain = min(TARGET_RMS_DB - db(rms), PEAK_CEILING_DB - db(peak))
        levelled = os.path.join(work, name + ".wav")
        run(SOX + [joined, "-b", "16", "-e", "signed-integer", levelled, "gain", f"{gain:.2f}"])
        target = os.path.join(OUT, rel)
        os.makedirs(os.path.dirname(target), exist_ok=True)
        serial = zlib.crc32(rel.encode()) & 0x7FFFFFFF
        run(["oggenc", "-Q", "-q", "4", "--serial", str(serial), "-o", target, levelled])
    length, peak, rms = stats(target)
    if length >= MAX_SECONDS:
        sys.exit(f"{rel}: {length:.2f} s is too long (the limit is {MAX_SECONDS} s): {describe(entry)}")
    return rel, entry["voice"], describe(entry), length, peak, rms


def main():
    if any(a in ("-h", "--help") for a in sys.argv[1:]):
        print(__doc__.strip())
        return 0
    with open(os.path.join(HERE, "lines.json"), encoding="utf-8") as f:
        data = json.load(f)
    voices, clips = data["voices"], data["clips"]
    fields = sys.argv[1:] or list(clips)
    unknown = [f for f in fields if f not in clips]
    if unknown:
        sys.exit("unknown field(s): " + ", ".join(unknown))
    jobs = []
    for field in fields:
        entries = clips[field]
        paths = clip_paths(field, len(entries))
        if is_set(field):
            shutil.rmtree(os.path.join(OUT, field), ignore_errors=True)
        for n, (entry, rel) in enumerate(zip(entries, paths), start=1):
            jobs.append((field, n, entry, voices, rel))
    with ThreadPoolExecutor(max_workers=os.cpu_count() or 4) as pool:
        rows = list(pool.map(lambda job: render(*job), jobs))
    table = os.path.join(HERE, "clips.tsv")
    old = {}
    if os.path.exists(table) and sys.argv[1:]:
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
