#!/usr/bin/env bash
# Draws the quest reward screen's atlas: its panel, the quest frame, the coin, the streak
# badge, the continue button, the glow behind the reward and a spark, drawn here as SVG, and the
# avatar elements a quest, an exercise group, the cooperative game or the shop hands out, from the figure
# kit's drawings (../avatar/make-figures.py): "bodypart_<id>", the cloth in white where the avatar
# colour goes, and "bodypart_<id>#drawn", its fixed colours over it.
# Needs rsvg-convert:  apt-get install -y librsvg2-bin
# Run from anywhere; it writes reward.png and reward.json beside it.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
source "$here/atlas-lib.sh"
trap 'rm -rf "$work"' EXIT

size=1280
stroke="stroke='#3a2a14' stroke-width='4' stroke-linejoin='round'"
# name x y width height border and the SVG body drawn in the cell; cells stand 4 pixels apart.
sprites=(
  "reward_panel|0|0|64|64|18|<rect x='2' y='2' width='60' height='60' rx='16' fill='#fff8e6' stroke='#c9962e' stroke-width='4'/>"
  "reward_frame|68|0|112|112|0|<rect x='4' y='4' width='104' height='104' rx='24' fill='none' stroke='#ffffff' stroke-width='8'/>"
  "reward_frame_fill|184|0|112|112|0|<rect x='8' y='8' width='96' height='96' rx='20' fill='#ffffff' fill-opacity='0.45'/>"
  "reward_coin|300|0|112|112|0|<circle cx='56' cy='56' r='50' fill='#f5b301' stroke='#a66f00' stroke-width='5'/><circle cx='56' cy='56' r='38' fill='#ffd54a' stroke='#d99500' stroke-width='3'/><path d='M38 38 H74 L40 74 H76' fill='none' stroke='#a66f00' stroke-width='8' stroke-linecap='round' stroke-linejoin='round'/><ellipse cx='40' cy='32' rx='12' ry='6' fill='#ffffff' fill-opacity='0.6'/>"
  "reward_streak|416|0|64|64|0|<path d='M34 4 C40 18 54 24 52 42 C50 56 40 62 32 62 C20 62 10 52 12 40 C14 30 22 26 22 16 C30 22 30 30 30 34 C36 26 36 14 34 4 Z' fill='#ff7a1a' stroke='#b33a00' stroke-width='3'/><path d='M32 58 C24 58 20 50 22 44 C24 38 30 36 30 30 C38 36 42 42 40 50 C39 55 36 58 32 58 Z' fill='#ffd34d'/>"
  "reward_button|0|116|128|48|18|<rect x='2' y='2' width='124' height='44' rx='16' fill='#2e7d32' stroke='#1b5e20' stroke-width='4'/><rect x='10' y='7' width='108' height='12' rx='6' fill='#ffffff' fill-opacity='0.2'/>"
  "reward_glow|132|116|160|160|0|<defs><radialGradient id='g'><stop offset='0' stop-color='#fff3a0' stop-opacity='0.95'/><stop offset='0.6' stop-color='#ffd54a' stop-opacity='0.35'/><stop offset='1' stop-color='#ffd54a' stop-opacity='0'/></radialGradient></defs><circle cx='80' cy='80' r='78' fill='url(#g)'/><g fill='#fff3a0' fill-opacity='0.5'><path d='M80 0 L88 80 L72 80 Z'/><path d='M80 160 L72 80 L88 80 Z'/><path d='M0 80 L80 72 L80 88 Z'/><path d='M160 80 L80 88 L80 72 Z'/></g>"
  "reward_spark|296|116|24|24|0|<path d='M12 0 L14.5 9.5 L24 12 L14.5 14.5 L12 24 L9.5 14.5 L0 12 L9.5 9.5 Z' fill='#ffffff'/>"
  "reward_shade|324|116|16|16|0|<rect width='16' height='16' fill='#ffffff'/>"
)

# The elements handed out: the quests' and groups' body parts and the cooperative game's reward list.
rewards=("Head_Cap" "Head_Hat" "Body_Scarf" "Legs_Jeans" "Head_Beanie" "Head_Sunhat" "Head_Chef" "Body_Apron" "Legs_Shorts" "Body_Tie" "AccShoulder Bag" "Head_Hardhat" "Body_Labcoat" "Head_Gradcap" "Body_Gown")
while IFS= read -r id; do rewards+=("$id"); done < <(python3 -c '
import json, sys
print("\n".join(r["itsID"] for r in json.load(open(sys.argv[1]))))' "$here/../minigames/MinigameRewards.json")
# And what the shop sells, shown by its package reveal, and every accessory, shown on the avatar editor's shelf.
while IFS= read -r id; do [[ " ${rewards[*]} " == *" $id "* ]] || rewards+=("$id"); done < <(python3 -c '
import json, sys
print("\n".join(r["itsID"] for r in json.load(open(sys.argv[1])) if r.get("itsIsPurchaseable") or r.get("itsType") == "Accessory"))' "$here/../avatar/AvatarElements.json")
x=0; y=280
for id in "${rewards[@]}"; do
  for layer in cloth drawn; do
    name="bodypart_$id"; [ "$layer" = drawn ] && name="$name#drawn"
    body=$(python3 "$here/../avatar/make-figures.py" --part "$id" 112 "$layer")
    sprites+=("$name|$x|$y|112|112|0|$body")
    x=$((x + 116)); if [ $((x + 112)) -gt $size ]; then x=0; y=$((y + 116)); fi
  done
done

write_atlas reward
