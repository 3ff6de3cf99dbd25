#!/bin/sh
# Fails when a shipped sound clips (its peak reaches full scale) or is silent (its RMS level is below -40 dB).
set -eu
cd "$(dirname "$0")/../.."
status=0
printf '%-44s %8s %8s %8s\n' file seconds peak_dB rms_dB
for file in content/audio/sfx/*.wav content/audio/music/*.ogg; do
  stats=$(sox "$file" -n stats 2>&1)
  peak=$(echo "$stats" | awk '/^Pk lev dB/ {print $4}')
  rms=$(echo "$stats" | awk '/^RMS lev dB/ {print $4}')
  length=$(echo "$stats" | awk '/^Length s/ {print $3}')
  printf '%-44s %8s %8s %8s\n' "$file" "$length" "$peak" "$rms"
  if awk -v p="$peak" -v r="$rms" 'BEGIN { exit !(p >= -0.1 || r < -40) }'; then
    echo "  ^ clips or is silent" >&2
    status=1
  fi
done
exit $status
