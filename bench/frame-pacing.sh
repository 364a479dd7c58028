#!/usr/bin/env bash
# Swap-to-swap intervals of the real window loop (--frame-log), the game's pacer beside raylib's
# limiter, for level 2 and the main menu: p50 / p95 and how many intervals ran over 17.5 ms.
#   bench/frame-pacing.sh [--frames N] [--size WxH]    (default 900 frames at 1280x720; the first 120 are left out)
set -euo pipefail
cd "$(dirname "$0")/.."
frames=900 size=1280x720
while [[ $# -gt 0 ]]; do
    case $1 in --frames) frames=$2; shift 2 ;; --size) size=$2; shift 2 ;; *) echo "unknown option $1" >&2; exit 2 ;; esac
done
dotnet build src/CityRise.Desktop -c Release -nologo -v q >/dev/null
game=src/CityRise.Desktop/bin/Release/net10.0/CityRise.dll
log=$(mktemp)
trap 'rm -f "$log"' EXIT

echo "Window loop at $size under Xvfb/llvmpipe, $frames frames; $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "| Scene | Pacing | p50 | p95 | over 17.5 ms |"
echo "|---|---|---|---|---|"
for scene in "level 2:--level 2" "main menu:--scene MainMenu"; do
    for pacing in "raylib's limiter:" "the game's pacer:--own-pacing"; do
        # shellcheck disable=SC2086
        xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" ${scene#*:} --size "$size" --frames "$frames" --mute \
            --data-dir "$(mktemp -d)" --frame-log "$log" ${pacing#*:} >/dev/null 2>&1
        tail -n +121 "$log" | sort -n | awk -v s="${scene%%:*}" -v p="${pacing%%:*}" '
            { v[NR] = $1; if ($1 > 17.5) late++ }
            function pct(f,  i) { i = int(f * NR + 0.999999); if (i < 1) i = 1; return v[i] }
            END { printf "| %s | %s | %.1f ms | %.1f ms | %d of %d |\n", s, p, pct(0.5), pct(0.95), late, NR }'
    done
done
