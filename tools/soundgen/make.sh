#!/bin/sh
# Renders the game's sounds and checks them: effects stay WAVE, music loops become Ogg Vorbis. Needs sox (with its Vorbis format).
set -eu
cd "$(dirname "$0")/../.."
out=content/audio
work=$(mktemp -d)
dotnet run --project tools/soundgen -c Release -- "$work"
mkdir -p "$out/sfx" "$out/music"
cp "$work"/sfx/*.wav "$out/sfx/"
for loop in "$work"/music/*.wav; do
  sox "$loop" -C 4 "$out/music/$(basename "$loop" .wav).ogg"
done
rm -rf "$work"
tools/soundgen/check.sh
