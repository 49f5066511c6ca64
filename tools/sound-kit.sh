#!/usr/bin/env bash
# The sox helpers the sound scripts share (sourced, not run). The sourcing script sets RATE (the sample
# rate), TMP (a folder for intermediate files), OUT (where finished clips go) and SEED (the fixed seed of
# the pseudo-random choices) before it calls any of them; MIX_HEADROOM (default 1) scales a mix below full
# scale before it is normalised.

# Intermediate files: 32-bit float, so mixing steps keep their headroom.
F=(-r "$RATE" -c 1 -e floating-point -b 32)

# sx ARGS...: sox, repeatable, warnings only.
sx() { sox -R -V2 "$@"; }

# gen FILE EFFECTS...: synthesise from nothing into a float temp file.
gen() { local f="$1"; shift; sx -r "$RATE" -c 1 -n "${F[@]}" "$TMP/$f.wav" "$@"; }

# fx IN OUT EFFECTS...: process one temp file into another.
fx() { local i="$1" o="$2"; shift 2; sx "$TMP/$i.wav" "${F[@]}" "$TMP/$o.wav" "$@"; }

# mix OUT [VOL IN]...: sum temp files in the given proportions (scaled so
# the sum cannot clip), then bring the sum up to just under full scale.
mix() {
    local o="$1"; shift
    local args=() sum v
    sum=$(awk 'BEGIN { s = 0; for (i = 1; i < ARGC; i += 2) s += ARGV[i]; print s }' "$@")
    while [ $# -gt 0 ]; do
        v=$(awk -v a="$1" -v s="$sum" -v h="${MIX_HEADROOM:-1}" 'BEGIN { printf "%.6f", h * a / s }')
        args+=(-v "$v" "$TMP/$2.wav"); shift 2
    done
    if [ ${#args[@]} -eq 2 ]; then
        sx "${args[@]}" "${F[@]}" "$TMP/$o.wav" gain -n -1
    else
        sx -m "${args[@]}" "${F[@]}" "$TMP/$o.wav" gain -n -1
    fi
}

# cat OUT IN...: join temp files end to end.
cat_() { local o="$1"; shift; local a=(); for i in "$@"; do a+=("$TMP/$i.wav"); done; sx "${a[@]}" "${F[@]}" "$TMP/$o.wav"; }

# final NAME PEAK_DB: write the clip at 16 bits, normalised to PEAK_DB dBFS.
final() { sx "$TMP/$1.wav" -r "$RATE" -c 1 -e signed-integer -b 16 "$OUT/$1.wav" gain -n "$2"; }

# final_rms NAME RMS_DB MAX_PEAK_DB: write the clip at 16 bits with the
# given RMS level, so that the crowd clips grow in loudness with the runs,
# but never with a peak above MAX_PEAK_DB.
final_rms() {
    local r g
    r=$(sx "$TMP/$1.wav" -n gain -n 0 stat 2>&1 | awk -F: '/^RMS +amplitude/ { print 20 * log($2) / log(10) }')
    g=$(awk -v t="$2" -v r="$r" -v m="$3" 'BEGIN { g = t - r; if (g > m) g = m; printf "%.2f", g }')
    final "$1" "$g"
}

# rnd N: sets R to a number in [0, N) from a fixed-seed generator (an LCG), so every pattern is repeatable.
rnd() { SEED=$(( (SEED * 1103515245 + 12345) % 2147483648 )); R=$(( (SEED / 65536) % $1 )); }
# ms N: formats N milliseconds as seconds.
ms() { printf '%d.%03d' $(( $1 / 1000 )) $(( $1 % 1000 )); }

# check_clips NAME...: every clip measured (duration, peak, loudness, size); a missing, silent, clipped or
# wrongly formatted clip is named on standard error and makes it return 1.
check_clips() {
    local fail=0 total=0 n f fmt st len max min rms size line
    printf '%-13s %8s %8s %8s %7s\n' clip seconds peak_dB rms_dB KiB
    for n in "$@"; do
        f="$OUT/$n.wav"
        if [ ! -f "$f" ]; then echo "$n: missing" >&2; fail=1; continue; fi
        fmt="$(soxi -r "$f") $(soxi -c "$f") $(soxi -b "$f")"
        if [ "$fmt" != "$RATE 1 16" ]; then echo "$n: format $fmt, want $RATE 1 16" >&2; fail=1; fi
        st="$(sox "$f" -n stat 2>&1)"
        len=$(awk -F: '/^Length/ {gsub(/ /,"",$2); print $2}' <<<"$st")
        max=$(awk -F: '/^Maximum amplitude/ {gsub(/ /,"",$2); print $2}' <<<"$st")
        min=$(awk -F: '/^Minimum amplitude/ {gsub(/ /,"",$2); print $2}' <<<"$st")
        rms=$(awk -F: '/^RMS +amplitude/ {gsub(/ /,"",$2); print $2}' <<<"$st")
        size=$(stat -c %s "$f")
        line="$(awk -v n="$n" -v l="$len" -v a="$max" -v b="$min" -v r="$rms" -v s="$size" 'BEGIN {
            p = (a > -b) ? a : -b
            bad = (p < 0.05 || r < 0.003) ? "silent" : (p >= 0.999 ? "clipped" : "ok")
            printf "%-13s %8.3f %8.1f %8.1f %7.1f %s", n, l, 20*log(p)/log(10), 20*log(r)/log(10), s / 1024, bad }')"
        echo "${line% *}"
        if [ "${line##* }" != ok ]; then echo "$n: ${line##* }" >&2; fail=1; fi
        total=$(( total + size ))
    done
    echo "total $(( total / 1024 )) KiB"
    return "$fail"
}
