#!/usr/bin/env bash
# Makes the ground's crowd and the bat's graded impacts as 16-bit mono
# 22.05 kHz WAV files in src/game/assets/sounds/:
#   crowd_murmur  the crowd between balls, a loop that joins without a click
#   crowd_swell   the murmur rising to a cheer and settling (a boundary)
#   crowd_roar    the whole ground on its feet (a six)
#   crowd_groan   a falling "ohh" (an out)
#   bat_soft, bat_medium, bat_hard   the bat on the ball, from a nick to a
#                 middled hit: louder, fuller and longer as the contact grows
#
# Everything is synthesised with sox; nothing is sampled. The output is
# repeatable (sox -R and a fixed-seed generator for every "random" choice).
#
# Usage: tools/make-crowd-sounds.sh [--check] [output-dir]
#   --check  only measure the clips already there (no regeneration)
set -euo pipefail

CHECK_ONLY=0
if [ "${1:-}" = "--check" ]; then CHECK_ONLY=1; shift; fi
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="${1:-$ROOT/src/game/assets/sounds}"
RATE=22050
NAMES=(crowd_murmur crowd_swell crowd_roar crowd_groan bat_soft bat_medium bat_hard)
# the shared helpers: check_clips, sx, gen, fx, mix, cat_, final, final_rms, rnd, ms
source "$ROOT/tools/sound-kit.sh"

# check: every clip measured: duration, peak, RMS and size; a silent,
# clipped, wrongly formatted or missing clip fails. The murmur's seam is
# measured too: the jump from its last sample to its first must be no bigger
# than four times the typical (RMS) jump between neighbouring samples inside.
check() {
    local fail=0
    check_clips "${NAMES[@]}" || fail=1
    if [ -f "$OUT/crowd_murmur.wav" ]; then
        sox "$OUT/crowd_murmur.wav" -t dat - | awk '
            /^;/ { next }
            { v = $2 + 0; if (n == 0) first = v; else { d = v - prev; sq += d * d; if (d < 0) d = -d; if (d > top) top = d }
              prev = v; n++ }
            END { seam = prev - first; if (seam < 0) seam = -seam; typical = sqrt(sq / (n - 1))
                  printf "murmur loop: seam jump %.4f, typical jump %.4f, largest %.4f\n", seam, typical, top
                  if (seam > 4 * typical) { print "crowd_murmur: the loop clicks at its seam" > "/dev/stderr"; exit 1 } }' || fail=1
    fi
    [ "$fail" -eq 0 ] || { echo "make-crowd-sounds: some clips failed the check" >&2; exit 1; }
}
if [ "$CHECK_ONLY" -eq 1 ]; then check; exit 0; fi

command -v sox >/dev/null 2>&1 || { echo "make-crowd-sounds: needs sox (apt-get install sox)" >&2; exit 1; }

mkdir -p "$OUT"
TMP="$(mktemp -d)"
if [ -n "${KEEP_TMP:-}" ]; then echo "intermediate files kept in $TMP" >&2; else trap 'rm -rf "$TMP"' EXIT; fi

# ---------------------------------------------------------------- helpers

MIX_HEADROOM=0.9
SEED=20250117

# chatter NAME DUR_S: a crowd talking among itself: pink noise shaped into
# the voice band, with slow uneven swells of many conversations and a low
# rumble of the stands. The first second (where the filters settle) is cut.
chatter() {
    local name="$1" dur="$2" long
    long=$(awk -v d="$dur" 'BEGIN { print d + 1 }')
    gen "${name}_v" synth "$long" pinknoise vol 0.4 sinc 300-2400 equalizer 550 1.2q 4 equalizer 1100 1.5q 3 \
        tremolo 0.43 30 tremolo 1.7 18 tremolo 3.9 12 trim 1
    gen "${name}_r" synth "$long" brownnoise vol 0.4 sinc 50-300 tremolo 0.31 25 trim 1
    mix "$name" 1 "${name}_v" 0.3 "${name}_r"
}

# aahs NAME DUR_S F0 COUNT rise|fall: a chorus of open vowels, each voice a
# detuned sawtooth gliding up a little (a cheer) or sinking (a groan), shaped
# by the formants of "ah" / "oh".
aahs() {
    local name="$1" dur="$2" f0="$3" count="$4" dir="$5" i from to d parts=()
    for (( i = 0; i < count; i++ )); do
        rnd 80; from=$(( f0 + R * 2 - 80 ))
        rnd 50
        if [ "$dir" = fall ]; then to=$(( from * 3 / 5 - R )); else to=$(( from + 30 + R )); fi
        rnd 250; d=$R
        gen "${name}_$i" synth "$dur" sawtooth "$from/$to" pad "$(ms "$d")" trim 0 "$dur"
        parts+=(1 "${name}_$i")
    done
    mix "${name}_m" "${parts[@]}"
    fx "${name}_m" "${name}_c" vol 0.5 chorus 0.6 0.9 40 0.4 0.3 2 -s 28 0.35 0.5 1.4 -t trim 0 "$dur"
    if [ "$dir" = fall ]; then
        fx "${name}_c" "${name}_a" sinc 400-900 gain -n -1
        fx "${name}_c" "${name}_b" sinc 700-1200 gain -n -1
    else
        fx "${name}_c" "${name}_a" sinc 650-1300 gain -n -1
        fx "${name}_c" "${name}_b" sinc 1900-2900 gain -n -1
    fi
    mix "$name" 1 "${name}_a" 0.4 "${name}_b"
}

# claps NAME DUR_MS PER_SECOND: hand claps at pseudo-random moments, each a
# few milliseconds of band-passed noise with a sharp decay.
claps() {
    local name="$1" dur="$2" rate="$3" t=0 n=0 gap len freq vol parts=()
    local mean=$(( 1000 / rate ))
    while :; do
        rnd $(( 2 * mean )); gap=$(( R + 4 ))
        rnd 10; len=$(( 10 + R ))
        [ $(( t + gap + len )) -ge "$dur" ] && break
        rnd 1400; freq=$(( 1000 + R ))
        rnd 8; vol="0.$(( R + 2 ))"
        gen "${name}_$n" synth "$(ms "$len")" whitenoise vol 0.5 sinc "$(( freq - 500 ))-$(( freq + 900 ))" \
            fade l 0.0008 -0 "$(ms "$len")" vol "$vol" pad "$(ms "$gap")"
        parts+=("$TMP/${name}_$n.wav")
        t=$(( t + gap + len )); n=$(( n + 1 ))
    done
    gen "${name}_end" trim 0 "$(ms $(( dur - t )))"
    sx "${parts[@]}" "$TMP/${name}_end.wav" "${F[@]}" "$TMP/${name}_raw.wav"
    fx "${name}_raw" "$name" sinc -7000 gain -n -1
}

# ---------------------------------------------------------------- clips

# crowd_murmur: four seconds of chatter made into a loop. Made half a second
# longer; that last half second is laid over the first with equal-power
# fades, so the end of the loop runs straight on into its start.
chatter murmur_full 4.5
fx murmur_full murmur_raw vol 0.5   # headroom for the overlap, where two stretches are summed
fx murmur_raw murmur_head trim 0 0.5 fade q 0.5
fx murmur_raw murmur_body trim 0.5 3.5
fx murmur_raw murmur_tail trim 4.0 0.5 fade q 0 0.5 0.5
sx -m -v 1 "$TMP/murmur_tail.wav" -v 1 "$TMP/murmur_head.wav" "${F[@]}" "$TMP/murmur_join.wav"
sx "$TMP/murmur_body.wav" "$TMP/murmur_join.wav" "${F[@]}" "$TMP/crowd_murmur.wav"
final_rms crowd_murmur -26 -12

# crowd_swell: a boundary. The chatter lifts into a cheer with claps and
# settles back towards the murmur.
chatter swell_bed 2.2
aahs swell_v 2.2 250 8 rise
claps swell_c1 2200 14
claps swell_c2 2200 12
mix swell_m 0.8 swell_bed 0.45 swell_v 0.5 swell_c1 0.5 swell_c2
fx swell_m crowd_swell fade q 0.5 -0 1.0
final_rms crowd_swell -20 -4

# crowd_roar: a six. The ground on its feet: high voices, a hiss of
# excitement, thick applause, rising fast and dying away slowly.
chatter roar_bed 2.8
aahs roar_v 2.8 310 12 rise
gen roar_hi synth 2.8 whitenoise vol 0.4 sinc 2800-7000 tremolo 4.1 30 vol 0.5
claps roar_c1 2800 22
claps roar_c2 2800 20
claps roar_c3 2800 16
mix roar_m 0.8 roar_bed 0.6 roar_v 0.15 roar_hi 0.45 roar_c1 0.45 roar_c2 0.35 roar_c3
fx roar_m crowd_roar fade q 0.25 -0 1.3
final_rms crowd_roar -17 -3

# crowd_groan: an out. A falling "ohh" from the stands over the chatter,
# no claps.
chatter groan_bed 1.8
aahs groan_v 1.8 240 10 fall
mix groan_m 0.5 groan_bed 1 groan_v
fx groan_m groan_f sinc -1600
fx groan_f crowd_groan fade q 0.2 -0 0.9
final_rms crowd_groan -21 -5

# bat_*: willow on leather, a short wooden "tock": a mid tone with a few
# inharmonic partials over a click of noise. A harder contact is louder,
# lower and fuller (the blade's body rings) and lasts longer; a nick is a
# thin, high, quick tick.
bat() {
    local name="$1" f="$2" dur="$3" body="$4" click="$5" peak="$6" d2 d3
    d2=$(awk -v d="$dur" 'BEGIN { printf "%.3f", d * 0.6 }')
    d3=$(awk -v d="$dur" 'BEGIN { printf "%.3f", d * 0.35 }')
    gen "${name}_1" synth "$dur" sine "$f" fade l 0 "$dur" "$dur"
    gen "${name}_2" synth "$dur" sine "$(( f * 233 / 100 ))" fade l 0 "$d2" "$d2" pad 0 "$(awk -v a="$dur" -v b="$d2" 'BEGIN { print a - b }')"
    gen "${name}_3" synth "$dur" sine "$(( f * 364 / 100 ))" fade l 0 "$d3" "$d3" pad 0 "$(awk -v a="$dur" -v b="$d3" 'BEGIN { print a - b }')"
    gen "${name}_b" synth "$dur" sine "$(( f * 62 / 100 ))" fade l 0 "$dur" "$dur"
    gen "${name}_n" synth 0.010 whitenoise vol 0.5 sinc 1500-9000 fade l 0 0.010 0.010 pad 0 "$(awk -v a="$dur" 'BEGIN { print a - 0.010 }')"
    mix "${name}_m" 1 "${name}_1" 0.45 "${name}_2" 0.25 "${name}_3" "$body" "${name}_b" "$click" "${name}_n"
    fx "${name}_m" "$name" fade t 0.001 -0 0.015
    final "$name" "$peak"
}
bat bat_soft 1400 0.07 0.1 0.6 -12
bat bat_medium 1050 0.14 0.6 0.35 -6
bat bat_hard 880 0.24 1.0 0.3 -1.5

# ---------------------------------------------------------------- check

check
