#!/usr/bin/env bash
# Starts the real game over many copies of a sound prefs.json, each with one random byte flipped
# (seeded, so a run can be repeated), beside the sound backup of the save before it, and counts:
#   - the starts that failed (exit code other than 0),
#   - the values lost: entries (values and their digests) of the progress written by that run that differ from a run started on
#     the backup alone, which is what the player must get back when the newer file is damaged.
# Usage: tools/prefs-flips.sh [COUNT] [SEED]        (defaults: 1000 flips, seed 20240102)
set -euo pipefail
cd "$(dirname "$0")/.."
count=${1:-1000}
seed=${2:-20240102}

dotnet build src/Skellwing -c Release -v quiet -nologo >/dev/null
game=$PWD/src/Skellwing/bin/Release/net10.0/Skellwing.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
play() { dotnet "$game" --headless --frames 30 --start-level 1 --seed 3 --data-dir "$1" >"$1.out" 2>&1; }

# Two games make a file (two games played) and its backup (one game played).
mkdir "$work/sound"
play "$work/sound"
play "$work/sound"
# What a start on the backup alone leads to.
mkdir "$work/reference"
cp "$work/sound/prefs.json.bak" "$work/reference/prefs.json"
play "$work/reference"

python3 - "$work" "$count" "$seed" <<'PY'
import random, sys, os
work, count, seed = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
sound = open(os.path.join(work, "sound", "prefs.json"), "rb").read()
backup = open(os.path.join(work, "sound", "prefs.json.bak"), "rb").read()
rng = random.Random(seed)
for i in range(count):
    flipped = bytearray(sound)
    flipped[rng.randrange(len(flipped))] ^= rng.randrange(1, 256)
    folder = os.path.join(work, "flip-%04d" % i)
    os.mkdir(folder)
    open(os.path.join(folder, "prefs.json"), "wb").write(flipped)
    open(os.path.join(folder, "prefs.json.bak"), "wb").write(backup)
PY

export -f play
export game
ls -d "$work"/flip-* | xargs -P "$(nproc)" -I{} bash -c 'play {}; echo $? > {}.code'

python3 - "$work" <<'PY'
import glob, json, os, sys
work = sys.argv[1]
def values(folder):
    # Every entry, the digests beside the values included: with the same seed a run picks the same secrets.
    with open(os.path.join(folder, "prefs.json"), "rb") as f:
        return json.load(f)["entries"]
reference = values(os.path.join(work, "reference"))
failed = lost = 0
flips = sorted(glob.glob(os.path.join(work, "flip-????")))
for folder in flips:
    if open(folder + ".code").read().strip() != "0":
        failed += 1
        continue
    got = values(folder)
    lost += sum(1 for k, v in reference.items() if got.get(k) != v)
print(f"{len(flips)} flipped files, {len(reference)} entries each: {failed} games failed to start, {lost} values lost that the backup held")
sys.exit(1 if failed or lost else 0)
PY
