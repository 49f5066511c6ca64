#!/usr/bin/env bash
# Makes every sound clip of the game (the names in src/game/scenes/Sounds.cs)
# as 16-bit mono 44.1 kHz WAV files in src/game/assets/sounds/.
#
# Everything is synthesised here with sox and espeak-ng; nothing is sampled.
# The output is repeatable: sox runs with -R (fixed noise seed and repeatable
# dither) and every "random" choice below comes from a fixed-seed generator.
#
# Usage: tools/make-sounds.sh [--check] [output-dir]
#   --check  only measure the clips already there (no regeneration)
set -euo pipefail

CHECK_ONLY=0
if [ "${1:-}" = "--check" ]; then CHECK_ONLY=1; shift; fi
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="${1:-$ROOT/src/game/assets/sounds}"
RATE=44100
NAMES=(bat boards stumps run1 run2 run3 run4 run6 howzat click thud chime whoosh step fanfare)
# the shared helpers: check_clips, sx, gen, fx, mix, cat_, final, final_rms, rnd, ms
source "$ROOT/tools/sound-kit.sh"

# check: every clip Sounds.cs names, measured: duration, peak and RMS. A
# silent, clipped, wrongly formatted or missing clip fails the script.
check() {
    check_clips "${NAMES[@]}" || { echo "make-sounds: some clips failed the check" >&2; exit 1; }
}
if [ "$CHECK_ONLY" -eq 1 ]; then check; exit 0; fi

need() {
    local missing=()
    command -v sox >/dev/null 2>&1 || missing+=(sox)
    command -v espeak-ng >/dev/null 2>&1 || missing+=(espeak-ng)
    [ ${#missing[@]} -eq 0 ] && return 0
    echo "installing ${missing[*]}" >&2
    local sudo=""
    [ "$(id -u)" -ne 0 ] && sudo="sudo"
    $sudo apt-get install -y "${missing[@]}" >/dev/null 2>&1 ||
        { $sudo apt-get update >/dev/null && $sudo apt-get install -y "${missing[@]}" >/dev/null; }
}
need

mkdir -p "$OUT"
TMP="$(mktemp -d)"
if [ -n "${KEEP_TMP:-}" ]; then echo "intermediate files kept in $TMP" >&2; else trap 'rm -rf "$TMP"' EXIT; fi

# ---------------------------------------------------------------- helpers


# A small fixed-seed generator (an LCG), so the clap patterns never change.
SEED=20240611

# claps NAME DUR_MS PER_SECOND: a track of hand claps at pseudo-random
# moments, each a few milliseconds of band-passed noise with a sharp decay.
claps() {
    local name="$1" dur="$2" rate="$3"
    local t=0 n=0 gap len freq parts=()
    local mean=$(( 1000 / rate ))
    while :; do
        rnd $(( 2 * mean )); gap=$(( R + 5 ))
        rnd 12; len=$(( 12 + R ))
        [ $(( t + gap + len )) -ge "$dur" ] && break
        rnd 1600; freq=$(( 900 + R ))
        rnd 9; local vol="0.$(( R + 1 ))"
        gen "${name}_$n" synth "$(ms "$len")" whitenoise \
            sinc "$(( freq - 500 ))-$(( freq + 900 ))" fade l 0.0008 -0 "$(ms "$len")" \
            vol "$vol" pad "$(ms "$gap")"
        parts+=("${name}_$n")
        t=$(( t + gap + len )); n=$(( n + 1 ))
    done
    gen "${name}_end" trim 0 "$(ms $(( dur - t )))"
    cat_ "${name}_raw" "${parts[@]}" "${name}_end"
    fx "${name}_raw" "$name" sinc -7000 gain -n -1
}

# bed NAME DUR_S LOW HIGH: a crowd's murmur: pink noise in the voice band
# with slow, uneven swells of chatter, over a little brown-noise rumble.
bed() {
    local name="$1" dur="$2" lo="$3" hi="$4"
    gen "${name}_p" synth "$dur" pinknoise sinc "$lo-$hi" tremolo 3.1 35 tremolo 5.3 25 tremolo 0.7 20
    gen "${name}_b" synth "$dur" brownnoise sinc 60-400
    mix "$name" 1 "${name}_p" 0.35 "${name}_b"
}

# voices NAME DUR_S F0 COUNT [fall]: a chorus of "aah"s: detuned sawtooth
# voices through the formants of an open vowel, each rising a little (or,
# with "fall", sinking by about a third: a groan).
voices() {
    local name="$1" dur="$2" f0="$3" count="$4" dir="${5:-rise}" i parts=()
    for (( i = 0; i < count; i++ )); do
        rnd 60; local from=$(( f0 + R * 3 - 90 )) to
        rnd 40
        if [ "$dir" = fall ]; then to=$(( from * 2 / 3 - R )); else to=$(( from + R + 20 )); fi
        rnd 300; local d=$(( R ))
        gen "${name}_$i" synth "$dur" sawtooth "$from/$to" pad "$(ms "$d")" trim 0 "$dur"
        parts+=(1 "${name}_$i")
    done
    mix "${name}_m" "${parts[@]}"
    fx "${name}_m" "${name}_s" vol 0.5 chorus 0.6 0.9 45 0.4 0.3 2 -s 30 0.3 0.4 1.3 -t trim 0 "$dur"
    fx "${name}_s" "${name}_a" sinc 650-1250 gain -n -1
    fx "${name}_s" "${name}_b" sinc 2300-3100 gain -n -1
    mix "$name" 1 "${name}_a" 0.4 "${name}_b"
}

# ---------------------------------------------------------------- clips

# bat: willow on leather. A mid tone with a few inharmonic partials that
# dies in a few hundredths of a second, and a click of noise on the front.
gen bat_1 synth 0.15 sine 1020 fade l 0 0.15 0.15
gen bat_2 synth 0.15 sine 2380 fade l 0 0.10 0.10 pad 0 0.05
gen bat_3 synth 0.15 sine 3710 fade l 0 0.06 0.06 pad 0 0.09
gen bat_4 synth 0.15 sine 640 fade l 0 0.12 0.12 pad 0 0.03
gen bat_n synth 0.012 whitenoise sinc 1500-9000 fade l 0 0.012 0.012 pad 0 0.138
mix bat 1 bat_1 0.45 bat_2 0.25 bat_3 0.35 bat_4 0.7 bat_n
fx bat bat_f fade t 0.001 0.15 0.02
mv "$TMP/bat_f.wav" "$TMP/bat.wav"
final bat -3

# boards: the ball into the boundary boards. A low, dull knock of the panel
# and a short rattle of the boards against their frame.
gen boards_1 synth 0.3 sine 140/95 fade l 0 0.3 0.3
gen boards_2 synth 0.3 sine 310 fade l 0 0.16 0.16 pad 0 0.14
gen boards_n synth 0.03 brownnoise sinc 80-1200 fade l 0 0.03 0.03 pad 0 0.27
gen boards_r synth 0.25 whitenoise vol 0.5 sinc 700-2600 tremolo 38 90 fade t 0.005 0.25 0.24 fade t 0 0.25 0.25 pad 0.015 0.035
mix boards 1 boards_1 0.5 boards_2 0.8 boards_n 0.22 boards_r
final boards -3

# stumps: the ball into the stumps. A sharp crack, then the wooden clatter
# of the stumps and bails knocking together.
stumps_parts=()
i=0
for spec in 0:1250:1.0 45:1720:0.7 95:980:0.6 150:2150:0.45 200:1430:0.4 270:1850:0.25; do
    IFS=: read -r at f v <<<"$spec"
    gen "stumps_t$i" synth 0.09 sine "$f" synth 0.09 sine mix "$(( f * 27 / 10 ))" fade l 0 0.09 0.09 vol "$v" pad "$(ms "$at")"
    gen "stumps_c$i" synth 0.006 whitenoise sinc 2000-10000 fade l 0 0.006 0.006 vol "$v" pad "$(ms "$at")"
    stumps_parts+=(1 "stumps_t$i" 0.6 "stumps_c$i")
    i=$(( i + 1 ))
done
gen stumps_len trim 0 0.4      # silence that sets the clip's length
mix stumps 0.001 stumps_len "${stumps_parts[@]}"
fx stumps stumps_f trim 0 0.4 fade t 0 0.4 0.05
mv "$TMP/stumps_f.wav" "$TMP/stumps.wav"
final stumps -3

# run1, run2, run3: polite applause that grows with the runs.
crowd_small() {
    local name="$1" dur="$2" dur_ms="$3" clap_rate="$4" clap_vol="$5" rise="$6"
    bed "${name}_bed" "$dur" 250 2200
    claps "${name}_c1" "$dur_ms" "$clap_rate"
    claps "${name}_c2" "$dur_ms" "$clap_rate"
    mix "$name" 0.6 "${name}_bed" "$clap_vol" "${name}_c1" "$clap_vol" "${name}_c2"
    fx "$name" "${name}_f" fade h "$rise" -0 0.5
    mv "$TMP/${name}_f.wav" "$TMP/$name.wav"
}
crowd_small run1 1.0 1000 8 0.45 0.25
final_rms run1 -20 -4
crowd_small run2 1.2 1200 12 0.5 0.3
final_rms run2 -19 -4
crowd_small run3 1.45 1450 16 0.45 0.35
final_rms run3 -18 -4

# run4: the cheer for a four. A fuller crowd that rises, with voices.
bed run4_bed 1.8 200 3000
claps run4_c1 1800 18
claps run4_c2 1800 18
claps run4_c3 1800 14
voices run4_v 1.8 260 8
mix run4 0.8 run4_bed 0.5 run4_c1 0.5 run4_c2 0.4 run4_c3 0.35 run4_v
fx run4 run4_f fade h 0.9 -0 0.55
mv "$TMP/run4_f.wav" "$TMP/run4.wav"
final_rms run4 -17 -4

# run6: the roar for a six. The biggest crowd, voices high and loud, a
# bright hiss of excitement on top and a whistle from the stands.
bed run6_bed 2.5 150 3600
gen run6_hi synth 2.5 whitenoise vol 0.5 sinc 3000-7500 tremolo 4.3 30
claps run6_c1 2500 22
claps run6_c2 2500 22
claps run6_c3 2500 18
voices run6_v 2.5 300 12
gen run6_wu synth 0.3 sine 1400/2900 fade h 0.04 -0 0.02
gen run6_wd synth 0.45 sine 2900/1900 fade h 0.02 -0 0.3
cat_ run6_w0 run6_wu run6_wd
fx run6_w0 run6_w pad 0.55 1.2
mix run6 0.9 run6_bed 0.18 run6_hi 0.45 run6_c1 0.45 run6_c2 0.35 run6_c3 0.45 run6_v 0.12 run6_w
fx run6 run6_f fade h 0.45 -0 0.9
mv "$TMP/run6_f.wav" "$TMP/run6.wav"
final_rms run6 -16 -3.5

# howzat: the bowler's appeal, stress on the second syllable, over the
# crowd's falling groan.
espeak-ng -v en-gb+m3 -s 150 -p 60 -a 200 -w "$TMP/howzat_raw.wav" "[[h,aUz'a:t]]"
sx "$TMP/howzat_raw.wav" "${F[@]}" "$TMP/howzat_t.wav" vol 0.5 silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse
fx howzat_t howzat_v highpass 120 fade t 0.005 -0 0.03 gain -n -1 pad 0.05
voices howzat_o 1.8 230 8 fall
fx howzat_o howzat_of sinc -900
bed howzat_bed 1.8 80 900
mix howzat_g 1 howzat_of 0.7 howzat_bed
fx howzat_g howzat_gf fade h 0.5 -0 1.1 pad 0.15 trim 0 1.8
mix howzat 1 howzat_v 0.45 howzat_gf
final howzat -3

# click: a short, soft interface blip.
gen click synth 0.06 sine 1600/1100 fade h 0.003 0.06 0.055 sinc -5000
final click -9

# thud: an enemy goes down. A low body hit with a falling pitch.
gen thud_1 synth 0.3 sine 110/45 fade l 0 0.3 0.3
gen thud_n synth 0.06 brownnoise sinc 40-700 fade l 0 0.06 0.06 pad 0 0.24
mix thud 1 thud_1 0.6 thud_n
fx thud thud_f fade t 0.002 0.3 0.05
mv "$TMP/thud_f.wav" "$TMP/thud.wav"
final thud -3

# chime: a star collected. Two bright bell-like notes, a fifth apart.
note_bell() {
    local name="$1" f="$2" at="$3" dur="$4"
    gen "${name}_1" synth 1.2 sine "$f" fade l 0 1.2 1.2 trim 0 "$dur"
    gen "${name}_2" synth 0.3 sine "$(( f * 2 ))" fade l 0 0.3 0.3 pad 0 "$dur"
    gen "${name}_3" synth 0.15 sine "$(( f * 3 ))" fade l 0 0.15 0.15 pad 0 "$dur"
    mix "$name" 1 "${name}_1" 0.4 "${name}_2" 0.2 "${name}_3"
    fx "$name" "${name}_p" trim 0 "$dur" fade t 0.002 -0 0.01 pad "$at"
}
note_bell chime_a 1319 0 0.48
note_bell chime_b 1976 0.12 0.48
mix chime 0.8 chime_a_p 1 chime_b_p
final chime -3

# whoosh: the helicopter going over. Noise swelling and fading, chopped by
# the rotor, with its low beat underneath.
gen whoosh_n synth 1.5 pinknoise sinc 200-2600 tremolo 12 85
gen whoosh_l synth 1.5 sine 70 tremolo 12 95
mix whoosh 1 whoosh_n 0.5 whoosh_l
fx whoosh whoosh_f fade h 0.55 -0 0.7
mv "$TMP/whoosh_f.wav" "$TMP/whoosh.wav"
final whoosh -3

# step: a soft footstep on a street.
gen step_1 synth 0.12 brownnoise sinc 60-900 fade l 0.005 0.12 0.115
gen step_2 synth 0.04 pinknoise sinc 1500-5000 fade l 0.002 0.04 0.038 pad 0.015 0.065
mix step 1 step_1 0.25 step_2
final step -6

# fanfare: a win. Three rising notes and a held chord, brass-like.
brass() {
    local name="$1" f="$2" dur="$3"
    gen "${name}_s" synth "$dur" sawtooth "$f" vol 0.5 sinc -2800
    gen "${name}_q" synth "$dur" square "$(( f * 2 ))" vol 0.5 sinc -3500
    mix "$name" 1 "${name}_s" 0.15 "${name}_q"
}
brass fan_1 523 0.16
brass fan_2 659 0.16
brass fan_3 784 0.16
for n in 1 2 3; do fx "fan_$n" "fan_${n}f" fade h 0.01 0.16 0.04; done
for f in 523 659 784 1047; do brass "fan_c$f" "$f" 0.72; done
mix fan_c 1 fan_c523 0.9 fan_c659 0.9 fan_c784 0.7 fan_c1047
fx fan_c fan_cf fade h 0.015 -0 0.4
cat_ fanfare_r fan_1f fan_2f fan_3f fan_cf
fx fanfare_r fanfare_v vol 0.5 reverb 25 50 40 remix -
fx fanfare_v fanfare trim 0 1.2 fade t 0 -0 0.1
final fanfare -5

# ---------------------------------------------------------------- check

check
