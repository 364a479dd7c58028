#!/usr/bin/env bash
# Swap-to-swap intervals of the real window loop (--frame-log), the game's pacer beside raylib's
# limiter, in the main menu and levels: p50 / p95 and how many intervals ran over 17.5 ms.
#   bench/frame-pacing.sh [--frames N] [--size WxH] [--levels "2 5"] [--low] [--frame-budget]
#   (default 900 frames at 1280x720, levels 2 and 5; the first 120 intervals, the scene building,
#   are left out; --low starts every run with the settings' low preset; --frame-budget lets the
#   frame budget hold the smoothing off as in a player's run. Prefix with taskset -c 0-7 for 8 cores.)
set -euo pipefail
cd "$(dirname "$0")/.."
frames=900 size=1280x720 levels="2 5" low=0 budget=off
while [[ $# -gt 0 ]]; do
    case $1 in
        --frames) frames=$2; shift 2 ;;
        --size) size=$2; shift 2 ;;
        --levels) levels=$2; shift 2 ;;
        --low) low=1; shift ;;
        --frame-budget) budget=on; shift ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done
dotnet build src/CityRise.Desktop -c Release -nologo -v q >/dev/null
game=src/CityRise.Desktop/bin/Release/net10.0/CityRise.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

echo "Window loop at $size under Xvfb/llvmpipe, $frames frames$([[ $low == 1 ]] && echo ", low preset")$([[ $budget == on ]] && echo ", frame budget on"); $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "Work: the game frame, drawing and GL finished, from the last swap's return; \"fits\" counts frames whose"
echo "work and the one before it took at most 14.7 ms (2 ms of the 16.7 ms left for the swap)."
echo
echo "| Scene | Pacing | p50 | p95 | over 17.5 ms | work p95 | frames that fit: p95, over 17.5 ms |"
echo "|---|---|---|---|---|---|---|"
scenes=("main menu:--scene MainMenu")
for l in $levels; do scenes+=("level $l:--level $l"); done
for scene in "${scenes[@]}"; do
    for pacing in "raylib's limiter:--raylib-pacing" "the game's pacer:"; do
        data=$(mktemp -d -p "$work")
        [[ $low == 1 ]] && echo '{"edgeSmoothing":0,"shadows":0,"viewDistance":0}' >"$data/settings.json"
        # shellcheck disable=SC2086
        xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" ${scene#*:} --size "$size" --frames "$frames" --mute \
            --data-dir "$data" --frame-log "$work/frames" --frame-budget $budget ${pacing#*:} >/dev/null 2>&1
        tail -n +121 "$work/frames" | awk -v s="${scene%%:*}" -v p="${pacing%%:*}" '
            function pct(a, n, f,  i) { i = int(f * n + 0.999999); if (i < 1) i = 1; return a[i] }
            function sort(a, n,  i, j, t) { for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t } }
            { n++; v[n] = $1; w[n] = $2; if ($1 > 17.5) late++
              if ($2 <= 14.7 && prev <= 14.7 && n > 1) { m++; f[m] = $1; if ($1 > 17.5) flate++ }
              prev = $2 }
            END { sort(v, n); sort(w, n); sort(f, m)
                  printf "| %s | %s | %.1f ms | %.1f ms | %d of %d | %.1f ms | %s, %d of %d |\n", s, p, pct(v, n, 0.5), pct(v, n, 0.95), late, n,
                      pct(w, n, 0.95), (m > 0 ? sprintf("%.1f ms", pct(f, m, 0.95)) : "none"), flate, m }'
    done
done
echo
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
