#!/usr/bin/env bash
# The reliability tier at full strength (docs/reliability.md): many more kills during saves and an
# hour of seeded random input per level. CI runs the same tests with smaller figures.
#   scripts/reliability.sh [KILLS] [GAME_SECONDS_PER_LEVEL] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
export CITYRISE_KILL_TRIES="${1:-500}" CITYRISE_RANDOM_SECONDS="${2:-3600}" CITYRISE_RANDOM_SEED="${3:-19}"
dotnet build CityRise.sln -c Release -nologo -v q
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test CityRise.sln -c Release --no-build -v q \
  --filter "FullyQualifiedName~Reliability|FullyQualifiedName~Hostile" \
  --logger "console;verbosity=normal"
