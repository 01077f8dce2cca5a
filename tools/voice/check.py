#!/usr/bin/env python3
"""Checks the rendered voice against lines.json, since nobody can listen to every clip each time.

- every line has its clip and no clip is left over from an older version of the lines;
- clips.tsv (written by render.py from the clips themselves) names each clip with its own line;
- every clip is shorter than 3 s and not silent;
- a spoken line lasts about as long as its syllables need (3 to 8 syllables a second), which
  catches a line spelled out letter by letter, cut short, or swapped with another.

Exit status 1 with a list of the problems, 0 when all is well. Needs sox (to measure the clips).
Reads only; works from any folder.
"""
import csv
import json
import glob
import os
import re
import sys

sys.dont_write_bytecode = True  # importing render.py leaves no __pycache__ in the repository
import render  # noqa: E402

VOWELS = re.compile(r"[aeiouyáéíóúůýě]+|(?<=[^aeiouyáéíóúůýě\W])[rl](?=[^aeiouyáéíóúůýě\W]|\b)")


def syllables(text):
    return sum(len(VOWELS.findall(word)) for word in re.findall(r"\w+", text.lower()))


def main():
    if any(a in ("-h", "--help") for a in sys.argv[1:]):
        print(__doc__.strip())
        sys.exit(0)
    with open(os.path.join(render.HERE, "lines.json"), encoding="utf-8") as f:
        clips = json.load(f)["clips"]
    with open(os.path.join(render.HERE, "clips.tsv"), encoding="utf-8") as f:
        table = {row["clip"]: row for row in csv.DictReader(f, delimiter="\t")}
    problems = []
    expected = set()
    rates = []
    for field, entries in clips.items():
        for entry, rel in zip(entries, render.clip_paths(field, len(entries))):
            expected.add(rel)
            path = os.path.join(render.OUT, rel)
            if not os.path.exists(path):
                problems.append(f"{rel}: missing")
                continue
            row = table.get(rel)
            if row is None or row["text"] != render.describe(entry) or row["voice"] != entry["voice"]:
                problems.append(f"{rel}: clips.tsv does not name it with its line; render it again")
            length, peak, rms = render.stats(path)
            if length >= render.MAX_SECONDS:
                problems.append(f"{rel}: {length:.2f} s")
            if rms < 0.01:
                problems.append(f"{rel}: nearly silent (RMS {rms:.4f})")
            if "text" in entry:
                rate = syllables(entry["text"]) / length
                rates.append(rate)
                if not 3.0 <= rate <= 8.0:
                    problems.append(f"{rel}: {rate:.1f} syllables a second for \"{entry['text']}\"")
    for path in glob.glob(os.path.join(render.OUT, "**", "*.ogg"), recursive=True):
        rel = os.path.relpath(path, render.OUT).replace(os.sep, "/")
        if rel not in expected:
            problems.append(f"{rel}: no line renders it")
    for problem in problems:
        print(problem)
    if rates:
        print(f"{len(expected)} clips; spoken lines at {min(rates):.1f} to {max(rates):.1f} syllables a second")
    sys.exit(1 if problems else 0)


if __name__ == "__main__":
    main()
