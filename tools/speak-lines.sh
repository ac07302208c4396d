#!/usr/bin/env bash
# Speaks the father's three wake-up lines of level 1 into assets/audio/line1.wav .. line3.wav (22050 Hz, mono,
# 16-bit PCM), so the game plays recorded speech and needs no speech engine when it runs. Needs espeak-ng and sox
# (apt-get install espeak-ng sox). The same espeak-ng writes the same bytes on every run: voice, speed and pitch are
# fixed, sox runs repeatable and without dither, and a plain WAV header carries no time stamp. Commit the files with
# any change here. Another folder may be given to write them there instead (.ci/sound-check compares).
set -euo pipefail
cd "$(dirname "$0")/.."

for tool in espeak-ng sox; do
    command -v "$tool" >/dev/null || { echo "speak-lines: $tool is missing (apt-get install espeak-ng sox)" >&2; exit 1; }
done
# The committed files were spoken by this version; another one may pronounce a little differently.
made_with="1.51"
version="$(espeak-ng --version | sed -E 's/.*: ([0-9.]+) .*/\1/')"
[ "$version" = "$made_with" ] || echo "speak-lines: espeak-ng $version here, the committed lines come from $made_with" >&2

# The father's voice: American English, a little slower and lower than espeak-ng's defaults (175 words a minute, 50).
voice=en-us speed=150 pitch=35
# Said as the dialogue box types them (see KoFather.WakeUpCall and KoDialougeBoxManager), punctuated for speaking.
lines=(
    "Hello kids, let's wake up!"
    "You are getting too much late!"
    "Hurry up! Wash your face and brush your teeth."
)

out="${1:-assets/audio}"
mkdir -p "$out"
raw="$(mktemp)"
trap 'rm -f "$raw"' EXIT
for i in "${!lines[@]}"; do
    file="$out/line$((i + 1)).wav"
    espeak-ng -v "$voice" -s "$speed" -p "$pitch" -w "$raw" "${lines[$i]}"
    # Cut the silence at both ends and bring the peak to -1 dB, about as loud as the game's other sounds.
    sox -R -D "$raw" -b 16 -e signed-integer -c 1 -r 22050 "$file" \
        silence 1 0.02 0.1% reverse silence 1 0.02 0.1% reverse norm -1
    echo "$file: $(soxi -D "$file") s, $(stat -c %s "$file") bytes: ${lines[$i]}"
done
