#!/usr/bin/env bash
# Windowed start-up under Xvfb/llvmpipe: process start → the start scene's first frame, and the
# hand-over "LoadingScene" → "GamePlay" first frame for levels 2 and 5, read from the game's
# "Scene NAME shown N ms after start" lines, and the same hand-over on the player's way in (splash,
# menu, level grid, level 1: bench/player-start.txt), where the renderer has warmed up under the
# menus. Builds given side by side run alternately, so a busy machine loads them alike; prints each
# run and the medians.
#   bench/start-up.sh [--runs N] [BUILD_DIR[,OPTION...] ...]   (default 5 runs of this tree's Release build)
# Options after a build's comma go to each of its runs: "DIR,--no-warm-up" measures without the warm-up.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=5
builds=()
while [[ $# -gt 0 ]]; do
    case $1 in --runs) runs=$2; shift 2 ;; -*) echo "unknown option $1" >&2; exit 2 ;; *) builds+=("$1"); shift ;; esac
done
if [[ ${#builds[@]} -eq 0 ]]; then
    dotnet build src/CityRise.Desktop -c Release -nologo -v q >/dev/null
    builds=(src/CityRise.Desktop/bin/Release/net10.0)
fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

run() { # build[,options], args...: the run's log
    local build=${1%%,*} extra=()
    [[ $1 == *,* ]] && IFS=, read -ra extra <<<"${1#*,}"
    shift
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$build/CityRise.dll" "$@" "${extra[@]}" --mute --verbose --data-dir "$(mktemp -d -p "$out")" 2>&1
}
field() { sed -nE "$1" | head -n 1; }
handover='s/^Scene GamePlay shown .* ([0-9]+) ms after LoadingScene.*/\1/p'
first_view='s/^Scene GamePlay: first frame with a 3D view drawn in ([0-9]+) ms.*/\1/p'

echo "Windowed start-up, $runs runs each, alternating; $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)"
for ((r = 1; r <= runs; r++)); do
    for b in "${!builds[@]}"; do
        build=${builds[$b]}
        start=$(run "$build" --frames 10 | field 's/^Scene Start shown ([0-9]+) ms after start.*/\1/p')
        log=$(run "$build" --level 2 --frames 40)
        l2=$(field "$handover" <<<"$log")
        v2=$(field "$first_view" <<<"$log")
        l5=$(run "$build" --level 5 --frames 40 | field "$handover")
        log=$(run "$build" --script bench/player-start.txt)
        player=$(field "$handover" <<<"$log")
        vp=$(field "$first_view" <<<"$log")
        echo "$b $start $l2 $l5 $player ${v2:--} ${vp:--}" >>"$out/figures"
        echo "run $r, ${build}: start $start ms; hand-over level 2 $l2, level 5 $l5, player's level 1 $player ms; first GamePlay frame drawn, level 2 ${v2:-?}, player's ${vp:-?} ms"
    done
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "| Build | Start first frame (median) | LoadingScene → GamePlay, --level 2 | --level 5 | player's way, level 1 | First GamePlay frame drawn, --level 2 | player's way |"
echo "|---|---|---|---|---|---|---|"
for b in "${!builds[@]}"; do
    # Builds from before the first-view line show "-" there.
    med() { awk -v b="$b" -v c="$1" '$1 == b && $c != "-" { print $c }' "$out/figures" | sort -n | awk '{ v[NR] = $1 } END { print NR ? v[int((NR + 1) / 2)] " ms" : "-" }'; }
    echo "| ${builds[$b]} | $(med 2) | $(med 3) | $(med 4) | $(med 5) | $(med 6) | $(med 7) |"
done
