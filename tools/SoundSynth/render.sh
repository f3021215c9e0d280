#!/usr/bin/env bash
# Renders every sound of the game into src/Content/sounds, and the MIDI files the music is played from into
# tools/SoundSynth/scores (committed: the test holds them, and the effects, to what the synthesiser writes).
# Needs, besides dotnet: apt-get install fluidsynth fluid-soundfont-gm vorbis-tools sox
#   bash tools/SoundSynth/render.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
SOUNDS=src/Content/sounds
SCORES=tools/SoundSynth/scores
FONT=/usr/share/sounds/sf2/FluidR3_GM.sf2
MUSIC_LUFS=-16        # integrated loudness of the music
MUSIC_PEAK=-2         # dBFS: no tune peaks above this (a quiet one, the lullaby, stays below the target rather than clip)
STING_PEAK=-2         # dBFS: the stings, played as effects, peak here (Vorbis adds a little on decoding)
QUALITY=3             # oggenc's quality: about 110 kbit/s for stereo music
for tool in fluidsynth oggenc sox; do command -v $tool >/dev/null || { echo "render.sh: $tool is missing"; exit 1; }; done
[ -f "$FONT" ] || { echo "render.sh: no $FONT (apt-get install fluid-soundfont-gm)"; exit 1; }

# Encodes a WAV file to OGG, but leaves the file there alone when it already holds the same sound: the encoder
# numbers each stream at random, so an untouched sound would otherwise change on every run.
encode() {
    local wav=$1 out=$2
    oggenc -Q -q "$QUALITY" -o "$work/new.ogg" "$wav"
    if [ -f "$out" ] && [ "$(sox "$out" -t raw - | md5sum)" = "$(sox "$work/new.ogg" -t raw - | md5sum)" ]; then return; fi
    mv "$work/new.ogg" "$out"
}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -c Release tools/SoundSynth -v q -nologo >/dev/null
synth() { dotnet tools/SoundSynth/bin/Release/net10.0/SoundSynth.dll "$@"; }
synth "$work" >/dev/null

mkdir -p "$SOUNDS/effects" "$SOUNDS/ambience" "$SOUNDS/music" "$SCORES"
cp "$work"/effects/*.wav "$SOUNDS/effects/"
for wav in "$work"/ambience/*.wav; do
    encode "$wav" "$SOUNDS/ambience/$(basename "${wav%.wav}").ogg"
done

(cd "$work" && find . -name '*.mid' -o -name tunes.tsv) | while read -r f; do mkdir -p "$SCORES/$(dirname "$f")"; cp "$work/$f" "$SCORES/$f"; done
grep -v '^#' "$work/tunes.tsv" | while IFS=$'\t' read -r name start length; do
    raw="$work/$name.raw.wav" kept="$work/$name.kept.wav" out="$SOUNDS/$name.ogg"
    fluidsynth -q -n -i -r 44100 -g 0.6 -F "$raw" "$FONT" "$work/$name.mid" >/dev/null
    if [ "$length" -gt 0 ]; then
        # The second time through, to the sample: its end joins its start as the first time joined the second.
        sox -R "$raw" -b 16 "$kept" trim "${start}s" "${length}s"
        # To the target loudness, unless that would take the peak past MUSIC_PEAK: then as loud as that allows.
        read -r lufs peak < <(synth loudness "$kept")
        gain=$(echo "g = $MUSIC_LUFS - $lufs; p = $MUSIC_PEAK - $peak; if (p < g) p else g" | bc -l)
        sox -R "$kept" -b 16 "$work/$name.wav" gain "$gain"
    else
        # A sting: rung out, the silence after it cut, the last moment faded.
        sox -R "$raw" "$kept" reverse silence 1 0.01 -60d reverse
        sox -R "$kept" -b 16 "$work/$name.wav" fade 0 -0 0.3 gain -n "$STING_PEAK"
    fi
    encode "$work/$name.wav" "$out"
    echo "$name.ogg  $(synth loudness "$work/$name.wav" | awk '{print $1 " LUFS, peak " $2 " dBFS"}')  $(du -k "$out" | cut -f1) KiB"
done
du -ch "$SOUNDS" | tail -1
