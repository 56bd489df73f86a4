#!/usr/bin/env bash
# Makes the game's effect sounds and music loops.
# Needs sox with its format plug-ins and espeak-ng:
#   apt-get install -y sox libsox-fmt-all espeak-ng
# Run from anywhere; it writes ../SFX and ../Music beside this folder.
# Everything is mono and at a low rate, so the clips stay a few kilobytes each.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
content="$(dirname "$here")"
sfx="$content/SFX"
music="$content/Music"
mkdir -p "$sfx" "$music"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

rate=22050
# Ogg Vorbis at a low quality setting; -R keeps the output the same from run to run.
# Usage: tone OUT EFFECT...  (made from nothing) and mix OUT IN... -- EFFECT...
tone() { local out="$1"; shift; sox -R -n -r "$rate" -c 1 -C 0 "$out" "$@"; }
join() {
  local out="$1"; shift
  local inputs=()
  while [ "$1" != "--" ]; do inputs+=("$1"); shift; done
  shift
  sox -R "${inputs[@]}" -r "$rate" -c 1 -C 0 "$out" "$@"
}

# Effects: short tones and sweeps with soft edges.
tone "$sfx/ButtonClick.ogg" synth 0.06 sine 1200 fade q 0.005 0.06 0.04 vol 0.6
tone "$sfx/InterfaceOpen.ogg" synth 0.25 sine 400:900 fade h 0.02 0.25 0.08 vol 0.6
tone "$sfx/InterfaceClose.ogg" synth 0.25 sine 900:400 fade h 0.02 0.25 0.08 vol 0.6
sox -R -n -r "$rate" -c 1 "$work/c1.wav" synth 0.12 triangle 1046.5 fade q 0.005 0.12 0.05
sox -R -n -r "$rate" -c 1 "$work/c2.wav" synth 0.22 triangle 1318.5 fade q 0.005 0.22 0.12
join "$sfx/AnswerCorrect.ogg" "$work/c1.wav" "$work/c2.wav" -- vol 0.7
tone "$sfx/AnswerWrong.ogg" synth 0.35 square 180 vol 0.3 lowpass 1200 fade q 0.01 0.35 0.15
# A word typed wrong in the city: two soft falling notes, gentler than an exercise's buzz.
sox -R -n -r "$rate" -c 1 "$work/w1.wav" synth 0.14 triangle 440 fade q 0.005 0.14 0.06
sox -R -n -r "$rate" -c 1 "$work/w2.wav" synth 0.3 triangle 330 lowpass 1500 fade q 0.005 0.3 0.2
join "$sfx/WordWrong.ogg" "$work/w1.wav" "$work/w2.wav" -- vol 0.6
sox -R -n -r "$rate" -c 1 "$work/k1.wav" synth 0.07 sine 987.8 fade q 0.003 0.07 0.02
sox -R -n -r "$rate" -c 1 "$work/k2.wav" synth 0.3 sine 1318.5 fade q 0.003 0.3 0.25
join "$sfx/CoinCollect.ogg" "$work/k1.wav" "$work/k2.wav" -- vol 0.6
tone "$sfx/StarAppear.ogg" synth 0.4 sine 800:1600 tremolo 18 60 fade q 0.01 0.4 0.2 vol 0.5
# Badges: a short pop when a count shows or goes up, a soft rising whoosh for a bubble in flight.
tone "$sfx/notification_bubble.ogg" synth 0.12 sine 660:1320 fade q 0.003 0.12 0.07 vol 0.6
tone "$sfx/notification_bubble_flying.ogg" synth 0.35 pinknoise band 1800 600 fade h 0.05 0.35 0.2 vol 0.5
# Exercises: a quick upward step to the next page, a soft glittering loop while the coin waits.
tone "$sfx/ExerciseNext.ogg" synth 0.18 sine 520:780 fade q 0.005 0.18 0.09 vol 0.5
tone "$sfx/ExerciseSparkle.ogg" synth 1.2 sine 2400 tremolo 9 80 fade h 0.1 1.2 0.1 vol 0.25
# The reveal of a bought package: a bright glitter loop while a step waits, a rising chime as it
# shows, a soft falling whoosh as it is collected.
tone "$sfx/ShopSparkle.ogg" synth 1.6 sine 2800 sine 3520 tremolo 12 70 fade h 0.1 1.6 0.1 vol 0.2
tone "$sfx/ShopAppear.ogg" synth 0.45 sine 660:1760 tremolo 20 40 fade q 0.01 0.45 0.25 vol 0.5
tone "$sfx/ShopCollect.ogg" synth 0.35 pinknoise band 2400 900 fade h 0.02 0.35 0.2 vol 0.45
# Camera: a low rolling rumble, looped while the camera moves (its pitch and volume follow the speed).
tone "$sfx/CameraRoll.ogg" synth 1.0 brownnoise band 260 180 tremolo 7 35 vol 0.5
# Quest details: a soft bubbly pop up as the speech bubble opens, and down as it closes.
tone "$sfx/BubbleOpen.ogg" synth 0.2 sine 350:1050 tremolo 30 40 fade q 0.005 0.2 0.1 vol 0.5
tone "$sfx/BubbleClose.ogg" synth 0.2 sine 1050:350 tremolo 30 40 fade q 0.005 0.2 0.1 vol 0.5

# Music: a plucked melody over a soft chord, looped without a gap (8 bars of 0.25 s notes).
melody() {
  local out="$1"; shift
  local i=0 files=()
  for note in "$@"; do
    i=$((i + 1))
    if [ "$note" = "-" ]; then
      sox -R -n -r "$rate" -c 1 "$work/n$i.wav" trim 0 0.25
    else
      sox -R -n -r "$rate" -c 1 "$work/n$i.wav" synth 0.25 pluck "$note" fade q 0.002 0.25 0.1 vol 0.5
    fi
    files+=("$work/n$i.wav")
  done
  sox -R "${files[@]}" "$out"
}
chord() {
  local out="$1" seconds="$2"; shift 2
  sox -R -n -r "$rate" -c 1 "$out" synth "$seconds" sine "$1" sine "$2" sine "$3" remix - vol 0.08 fade t 0.3 "$seconds" 0.3
}
melody "$work/title-melody.wav" C4 E4 G4 C5 B4 G4 E4 - A3 C4 E4 A4 G4 E4 C4 - F3 A3 C4 F4 E4 C4 A3 - G3 B3 D4 G4 F4 D4 B3 -
chord "$work/title-pad.wav" 8 C3 E3 G3
join "$music/MusicTitle.ogg" -m "$work/title-melody.wav" "$work/title-pad.wav" -- norm -3
melody "$work/city-melody.wav" G4 - D5 B4 G4 - A4 B4 C5 - E5 C5 A4 - B4 C5 D5 - G5 D5 B4 - C5 B4 A4 - D4 F#4 A4 G4 - -
chord "$work/city-pad.wav" 8 G2 B2 D3
join "$music/MusicCity.ogg" -m "$work/city-melody.wav" "$work/city-pad.wav" -- norm -3
# The voice recordings come from make-voices.py, which reads the tables.

# Quest reward: a glittering chord loop while the reward waits (effects stay under 2 s).
sox -R -n -r "$rate" -c 1 "$work/r1.wav" synth 1.6 sine 1568 sine 1975.5 sine 2349.3 remix - tremolo 5 60 vol 0.12 fade h 0.05 1.6 0.05
tone "$work/r2.wav" synth 1.6 pinknoise band 5000 800 tremolo 3 90 vol 0.05
join "$sfx/QuestRewardLoop.ogg" -m "$work/r1.wav" "$work/r2.wav" -- norm -8

# Score screen: a soft ticking loop while a count runs (its pitch sweeps with the count), and a brighter one for the overall points.
tone "$sfx/ScoreCount.ogg" synth 0.1 sine 1400 fade q 0.003 0.1 0.07 vol 0.45
tone "$sfx/ScoreTotal.ogg" synth 0.16 sine 1046.5 sine 1568 remix - tremolo 18 40 fade q 0.004 0.16 0.1 vol 0.3
# The competitive turn: the stompers' hydraulics (closing, short and long opening), cracking
# and breaking glass, a right and a wrong answer; the clock's tick and the traffic light's beep.
tone "$sfx/MGCompHydraulics.ogg" synth 0.8 brownnoise band 300 200 vol 0.5 fade h 0.05 0.8 0.2
tone "$sfx/MGCompHydraulicsOpenShort.ogg" synth 0.24 pinknoise band 900 400 vol 0.4 fade h 0.02 0.24 0.1
tone "$sfx/MGCompHydraulicsOpenLong.ogg" synth 0.7 pinknoise band 900 400 vol 0.4 fade h 0.05 0.7 0.3
tone "$sfx/MGCompCrackingGlass.ogg" synth 0.2 whitenoise highpass 3000 vol 0.4 fade q 0.002 0.2 0.15
tone "$sfx/MGCompBreakingGlass.ogg" synth 0.45 whitenoise highpass 2000 tremolo 30 80 vol 0.6 fade q 0.002 0.45 0.35
tone "$sfx/MGCompCorrectAnswer.ogg" synth 0.18 triangle 880:1320 fade q 0.005 0.18 0.08 vol 0.6
tone "$sfx/MGCompWrongAnswer.ogg" synth 0.3 square 220:140 lowpass 1200 fade q 0.005 0.3 0.15 vol 0.4
tone "$sfx/MGCompTick.ogg" synth 0.04 sine 2000 fade q 0.002 0.04 0.03 vol 0.7
tone "$sfx/MGCompBeep.ogg" synth 0.25 sine 660 fade q 0.005 0.25 0.1 vol 0.6
# The campus comic's telephone: two short bursts of a warbling bell, looped while it rings.
sox -R -n -r "$rate" -c 1 "$work/t1.wav" synth 0.4 sine 1100 sine 1400 remix - tremolo 20 90 vol 0.25 fade h 0.01 0.4 0.02
sox -R -n -r "$rate" -c 1 "$work/t2.wav" trim 0 0.2
sox -R -n -r "$rate" -c 1 "$work/t3.wav" trim 0 0.9
sox -R "$work/t1.wav" "$work/t2.wav" "$work/t1.wav" "$work/t3.wav" "$sfx/TelephoneRing.ogg" norm -6

# Cooperative game: a card turning over (a quick papery flick), a tap on a picture, a right and a
# wrong answer, and a bright looping fanfare while the reward waits.
tone "$sfx/CoopCardTurn.ogg" synth 0.12 pinknoise band 2500 1500 fade q 0.005 0.12 0.08 vol 0.5
tone "$sfx/CoopTap.ogg" synth 0.05 sine 900 fade q 0.003 0.05 0.03 vol 0.5
sox -R -n -r "$rate" -c 1 "$work/cp1.wav" synth 0.1 triangle 784 fade q 0.005 0.1 0.04
sox -R -n -r "$rate" -c 1 "$work/cp2.wav" synth 0.1 triangle 987.8 fade q 0.005 0.1 0.04
sox -R -n -r "$rate" -c 1 "$work/cp3.wav" synth 0.24 triangle 1568 fade q 0.005 0.24 0.14
join "$sfx/CoopRight.ogg" "$work/cp1.wav" "$work/cp2.wav" "$work/cp3.wav" -- vol 0.7
tone "$sfx/CoopWrong.ogg" synth 0.4 square 220:150 vol 0.25 lowpass 1000 fade q 0.01 0.4 0.2
melody "$work/coop-melody.wav" C5 E5 G5 C6 G5 E5 C5 - D5 F5 A5 D6 A5 F5 D5 -
chord "$work/coop-pad.wav" 4 C4 E4 G4
join "$music/MusicCoopReward.ogg" -m "$work/coop-melody.wav" "$work/coop-pad.wav" -- norm -3

# The intro's close: the guides vanish in a soft shimmer, fly off with a rising whoosh, and the
# what's-next icon pops up with a bright chime.
tone "$sfx/TutorialVanish.ogg" synth 1.2 sine 1800:600 tremolo 14 60 fade h 0.05 1.2 0.5 vol 0.35
tone "$sfx/TutorialFlyover.ogg" synth 0.7 pinknoise band 2400 1200 tremolo 6 50 fade h 0.3 0.7 0.3 vol 0.45
tone "$sfx/TutorialWhatsNextAppear.ogg" synth 0.4 sine 880:1760 sine 1320:2640 remix - fade q 0.005 0.4 0.25 vol 0.4
