#!/bin/sh
# Renders the ship computer's spoken lines once into small WAV files (22050 Hz, mono,
# 16-bit) that are committed with the game. The metallic "computer" colour is added in
# code when the clips load, so these files hold the plain, clear voice.
# Needs espeak-ng and sox. Run from anywhere: tools/speech/make-speech.sh
set -eu

here=$(cd "$(dirname "$0")" && pwd)
out="$here/../../src/Quarnex.Content/Audio/Speech"
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# A calm, slightly low female voice, spoken a little slower than normal for clarity.
voice="en-us+f3"
speed=150
pitch=38

say() {
    name=$1
    text=$2
    espeak-ng -v "$voice" -s "$speed" -p "$pitch" -g 2 -w "$tmp/$name.raw.wav" "$text"
    # Trim the leading and trailing silence, take out rumble, level to -3 dBFS.
    sox "$tmp/$name.raw.wav" -r 22050 -c 1 -b 16 "$out/$name.wav" \
        silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse \
        highpass 90 norm -3
}

say SpeechOverHeat "Overheat."
say SpeechIncreasedLasers "Increased lasers."
say SpeechIncreasedShields "Increased shields."
say SpeechExtraFuel "Extra fuel."
say SpeechLowFuel "Low fuel."
say SpeechIntruders "Warning, intruders."

ls -l "$out"
