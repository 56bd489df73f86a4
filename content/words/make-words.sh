#!/usr/bin/env bash
# Makes the word content from words.tsv: the word atlas (WordAtlas1.png/.json) and the context
# pictures (../Lexicon/ctx_<word>.png) from the Noto emoji PNGs of the npm package
# emoji-datasource-google, and the German voice clips of every word and context sentence
# (../VoiceOutput/<article>_<word>.ogg and ctx_<word>.ogg) with espeak-ng.
# Needs:  apt-get install -y espeak-ng sox libsox-fmt-all imagemagick npm
# EMOJI_PACKAGE may name an already fetched emoji-datasource-google-*.tgz.
# The tables (LexiconMaingame.json, the voice records) are kept by hand beside it.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
content="$(dirname "$here")"
voice="$content/VoiceOutput"
pictures="$content/Lexicon"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$voice" "$pictures"

package="${EMOJI_PACKAGE:-}"
if [ -z "$package" ]; then
  (cd "$work" && npm pack --silent emoji-datasource-google@16.0.0 >/dev/null)
  package="$(ls "$work"/emoji-datasource-google-*.tgz)"
fi
tar xzf "$package" -C "$work" package/LICENSE package/img/google/64

speak() {
  espeak-ng -v de -s 140 -w "$work/$1.wav" "$2"
  sox -R "$work/$1.wav" -r 16000 -c 1 -C 0 "$voice/$1.ogg" silence 1 0.02 1% reverse silence 1 0.02 1% reverse norm -3
}

# The atlas: one 64-pixel cell per word, in a row, 4 pixels apart.
cells=()
json='{"sprites": ['
x=0
sep=""
while IFS=$'\t' read -r id emoji article plural plural_article category level sentence; do
  case "$id" in ''|'#'*) continue ;; esac
  png="$work/package/img/google/64/$emoji.png"
  cells+=("$png")
  json+="$sep"$'\n'"  {\"name\": \"word_$id\", \"x\": $x, \"y\": 0, \"width\": 64, \"height\": 64}"
  sep=","
  x=$((x + 68))
  convert "$png" -filter Point -resize 128x128 "$pictures/ctx_$id.png"
  speak "${article}_$id" "$article $id"
  speak "ctx_$id" "$sentence"
done <"$here/words.tsv"
convert "${cells[@]}" -background none -splice 4x0 +append -chop 4x0 +repage "$here/WordAtlas1.png"
printf '%s\n]}\n' "$json" >"$here/WordAtlas1.json"

cp "$work/package/LICENSE" "$here/LICENSE.emoji-datasource-google.txt"
cp /usr/share/common-licenses/Apache-2.0 "$here/LICENSE.noto-emoji.Apache-2.0.txt"
cp "$here/LICENSE.emoji-datasource-google.txt" "$here/LICENSE.noto-emoji.Apache-2.0.txt" "$pictures/"
echo "wrote $here/WordAtlas1.png, WordAtlas1.json, $pictures and the voice clips"
