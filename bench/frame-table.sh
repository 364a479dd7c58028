#!/usr/bin/env bash
# Prints the frame table: every level, the main menu and the level grid, ours beside the bare
# loop (one captured frame of ours drawn again with plain raylib calls), p50 and p95 in ms, their
# ratio, what the renderer and interface allocate a frame, whether the bare loop sent the same
# draws and triangles and drew the same picture; then ours on 8 cores (taskset -c 0-7), with the
# smoothing held on and as a player's window plays it (the frame budget holding the smoothing off
# while frames run over), and with llvmpipe on 4 threads (LP_NUM_THREADS=4) with the low preset,
# the quality that aim is for.
#   bench/frame-table.sh [--frames N]      (default 600 frames a scene after 120 warm-up)
set -euo pipefail
cd "$(dirname "$0")/.."
frames=600
[[ "${1:-}" == "--frames" ]] && frames=$2
dotnet build bench/CityRise.FrameProbe -c Release -nologo -v q >/dev/null
probe=bench/CityRise.FrameProbe/bin/Release/net10.0/CityRise.FrameProbe.dll

run() { # prefix-command... -- probe args...
    local pre=()
    while [[ $1 != -- ]]; do pre+=("$1"); shift; done
    shift
    "${pre[@]}" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$probe" --frames "$frames" "$@" 2>&1
}
# "p50 | p95" of the probe's line for ours or bare.
times() { sed -n "s/^$1: p50 \([0-9.]*\) ms  p95 \([0-9.]*\) ms.*/\1 | \2/p"; }
sent() { sed -n "s/^sent by $1: \([0-9]*\) draws (\([0-9]*\) triangles) + \([0-9]*\) shadow draws (\([0-9]*\) triangles).*/\1+\3 draws, \2+\4 triangles/p"; }

scenes=("level 1" "level 2" "level 3" "level 4" "level 5" "level 6" "level 7" "level 8" "level 9" "level 10" "main menu" "level grid")
args_of() {
    case $1 in
        "main menu") echo "--scene MainMenu" ;;
        "level grid") echo "--grid" ;;
        *) echo "--level ${1#level }" ;;
    esac
}

echo "Frame probe, 1280x720 under Xvfb/llvmpipe, $frames frames a scene, times in ms; $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg) at the start"
echo
echo "| Scene | ours p50 | ours p95 | bare p50 | bare p95 | ratio p50 | ratio p95 | interface allocation | sent (view+shadow) | bare picture | 8 cores p50 | 8 cores p95 | 8 cores, frame budget, p50 | 8 cores, frame budget, p95 | 4 llvmpipe threads, low, p50 | 4 llvmpipe threads, low, p95 |"
echo "|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|"
for s in "${scenes[@]}"; do
    # shellcheck disable=SC2046
    both=$(run env -- $(args_of "$s") --both)
    ours=$(times ours <<<"$both"); bare=$(times bare <<<"$both")
    ratio=$(sed -n 's/^ratio ours\/bare: p50 \([0-9.]*\)  p95 \([0-9.]*\).*/\1 | \2/p' <<<"$both")
    alloc=$(sed -n 's/.*allocated [0-9.]* B by the game frame, \([0-9.]*\) B by the renderer.*/\1/p' <<<"$both")
    alloc=$(awk -v b="${alloc:-0}" 'BEGIN { if (b >= 1024) printf "%.1f KB", b / 1024; else printf "%.0f B", b }')
    sent_ours=$(sent ours <<<"$both"); sent_bare=$(sent bare <<<"$both")
    [[ "$sent_ours" == "$sent_bare" ]] && sent_cell=$sent_ours || sent_cell="ours $sent_ours, bare $sent_bare"
    picture=$(sed -n 's/^picture of bare against ours: \([0-9]*\) of .*/\1/p' <<<"$both")
    [[ "$picture" == 0 ]] && picture="same" || picture="${picture:-?} pixels differ"
    # shellcheck disable=SC2046
    eight=$(run taskset -c 0-7 -- $(args_of "$s") | times ours)
    # shellcheck disable=SC2046
    budget=$(run taskset -c 0-7 -- $(args_of "$s") --frame-budget | times ours)
    # shellcheck disable=SC2046
    four=$(run env LP_NUM_THREADS=4 -- $(args_of "$s") --low | times ours)
    echo "| $s | ${ours:-? | ?} | ${bare:-? | ?} | ${ratio:-? | ?} | $alloc a frame | ${sent_cell:-?} | $picture | ${eight:-? | ?} | ${budget:-? | ?} | ${four:-? | ?} |"
done
echo
echo "load average $(cut -d' ' -f1-3 /proc/loadavg) at the end"
