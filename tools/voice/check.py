#!/usr/bin/env python3
"""Checks the rendered voice of one language against its lines file, since nobody can listen to every
clip each time.

- every line has its clip and no clip is left over from an older version of the lines;
- the clips table (written by render.py from the clips themselves) names each clip with its own line;
- every clip is shorter than 3 s and not silent;
- a spoken line lasts about as long as its syllables need (Czech 3 to 8, English 2 to 8 syllables a
  second), which catches a line cut short or swapped with another;
- Festival reads no word letter by letter (the English front end spells out a word without a vowel,
  such as "Mmm" or "Brr").

Usage: check.py [--language cs|en]   (Czech when no language is named). Exit status 1 with a list of
the problems, 0 when all is well. Needs sox (to measure the clips) and festival (to see how it reads
the lines). Reads only; works from any folder.
"""
import argparse
import csv
import glob
import os
import re
import subprocess
import sys

sys.dont_write_bytecode = True  # importing render.py leaves no __pycache__ in the repository
import render  # noqa: E402

# Czech: every vowel group, and a syllabic r or l between consonants ("krk", "vlk")
CZECH_VOWELS = re.compile(r"[aeiouyáéíóúůýě]+|(?<=[^aeiouyáéíóúůýě\W])[rl](?=[^aeiouyáéíóúůýě\W]|\b)")
# English: every vowel group, less a silent final e ("time"), at least one a word
ENGLISH_VOWELS = re.compile(r"[aeiouy]+")


def czech_syllables(word):
    return len(CZECH_VOWELS.findall(word))


def english_syllables(word):
    word = word.replace("'", "")
    count = len(ENGLISH_VOWELS.findall(word))
    if word.endswith("e") and not word.endswith("le") and count > 1:
        count -= 1
    return max(count, 1)


SYLLABLES = {"cs": czech_syllables, "en": english_syllables}
RATES = {"cs": (3.0, 8.0), "en": (2.0, 8.0)}
# prints "token=>(word word ...)" for every token of the utterance that became words
WORDS_OF_TOKENS = """({voice})
(set! u (Utterance Text "{text}"))
(Initialize u) (Text u) (Token_POS u) (Token u)
(mapcar (lambda (tok) (if (item.relation.daughters tok 'Token)
  (format t "%s=>%l\\n" (item.name tok) (mapcar item.name (item.relation.daughters tok 'Token)))))
  (utt.relation.items u 'Token))
"""


def syllables(text, code):
    return sum(SYLLABLES[code](word) for word in re.findall(r"[\w']+", text.lower()))


def spelled_words(text, festival_voice, encoding):
    """The words of text that Festival reads letter by letter."""
    script = WORDS_OF_TOKENS.format(voice=festival_voice, text=text.replace("\\", "").replace('"', ""))
    done = subprocess.run(["festival", "--pipe"], input=script.encode(encoding), capture_output=True, check=True)
    spelled = []
    for line in done.stdout.decode(encoding).splitlines():
        token, _, words = line.partition("=>")
        letters = re.findall(r'"(\w)"', words)
        if len(letters) > 1 and len(letters) == len(re.findall(r'"(\w+)"', words)):
            spelled.append(token)
    return spelled


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--language", choices=list(render.LANGUAGES), default="cs")
    code = parser.parse_args().language
    language = render.LANGUAGES[code]
    lines = render.load_lines(language)
    voices, clips = lines["voices"], lines["clips"]
    with open(os.path.join(render.HERE, language["table"]), encoding="utf-8") as f:
        table = {row["clip"]: row for row in csv.DictReader(f, delimiter="\t")}
    problems = []
    expected = set()
    rates = []
    for field, entries in clips.items():
        for entry, rel in zip(entries, render.clip_paths(field, len(entries))):
            expected.add(rel)
            path = os.path.join(language["out"], rel)
            if not os.path.exists(path):
                problems.append(f"{rel}: missing")
                continue
            row = table.get(rel)
            if row is None or row["text"] != render.describe(entry) or row["voice"] != entry["voice"]:
                problems.append(f"{rel}: {language['table']} does not name it with its line; render it again")
            length, peak, rms = render.stats(path)
            if length >= render.MAX_SECONDS:
                problems.append(f"{rel}: {length:.2f} s")
            if rms < 0.01:
                problems.append(f"{rel}: nearly silent (RMS {rms:.4f})")
            if "text" in entry:
                rate = syllables(entry["text"], code) / length
                rates.append(rate)
                low, high = RATES[code]
                if not low <= rate <= high:
                    problems.append(f"{rel}: {rate:.1f} syllables a second for \"{entry['text']}\"")
            said = [entry["text"]] if "text" in entry else [part["say"] for part in entry["sequence"] if "say" in part]
            for text in said:
                for word in spelled_words(text, voices[entry["voice"]]["festival"], language["encoding"]):
                    problems.append(f"{rel}: Festival spells \"{word}\" out letter by letter in \"{text}\"")
    # another language's folder inside this one holds that language's clips
    others = [other["out"] for other in render.LANGUAGES.values() if other is not language]
    for path in glob.glob(os.path.join(language["out"], "**", "*.ogg"), recursive=True):
        if any(path.startswith(folder + os.sep) for folder in others):
            continue
        rel = os.path.relpath(path, language["out"]).replace(os.sep, "/")
        if rel not in expected:
            problems.append(f"{rel}: no line renders it")
    for problem in problems:
        print(problem)
    if rates:
        print(f"{len(expected)} clips; spoken lines at {min(rates):.1f} to {max(rates):.1f} syllables a second")
    sys.exit(1 if problems else 0)


if __name__ == "__main__":
    main()
