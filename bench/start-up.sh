#!/usr/bin/env bash
# Windowed start-up under Xvfb/llvmpipe: process start → the start scene's first frame, and the
# hand-over "LoadingScene" → "GamePlay" first frame for levels 2 and 5, read from the game's
# "Scene NAME shown N ms after start" lines. Builds given side by side run alternately, so a busy
# machine loads them alike; prints each run and the medians.
#   bench/start-up.sh [--runs N] [BUILD_DIR ...]   (default 5 runs of this tree's Release build)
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

shown() { # build, name, args...: one figure from the log
    local build=$1 field=$2; shift 2
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$build/CityRise.dll" "$@" --mute --verbose --data-dir "$(mktemp -d -p "$out")" 2>&1 \
        | sed -nE "$field" | head -n 1
}

echo "Windowed start-up, $runs runs each, alternating; $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)"
for ((r = 1; r <= runs; r++)); do
    for b in "${!builds[@]}"; do
        build=${builds[$b]}
        start=$(shown "$build" 's/^Scene Start shown ([0-9]+) ms after start.*/\1/p' --frames 10)
        l2=$(shown "$build" 's/^Scene GamePlay shown .* ([0-9]+) ms after LoadingScene.*/\1/p' --level 2 --frames 40)
        l5=$(shown "$build" 's/^Scene GamePlay shown .* ([0-9]+) ms after LoadingScene.*/\1/p' --level 5 --frames 40)
        echo "$b $start $l2 $l5" >>"$out/figures"
        echo "run $r, ${build}: start $start ms, level 2 load $l2 ms, level 5 load $l5 ms"
    done
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "| Build | Start first frame (median) | LoadingScene → GamePlay, level 2 | level 5 |"
echo "|---|---|---|---|"
for b in "${!builds[@]}"; do
    med() { awk -v b="$b" -v c="$1" '$1 == b { print $c }' "$out/figures" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
    echo "| ${builds[$b]} | $(med 2) ms | $(med 3) ms | $(med 4) ms |"
done
