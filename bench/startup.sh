#!/usr/bin/env bash
# Start to first frame: the game headless and in a window (under Xvfb), beside a bare Raylib window, each run
# RUNS times from a cold process; prints every run's "first frame after" and the median of each.
# Usage: bench/startup.sh [RUNS]   (Release build; needs xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
for project in src/Game.Desktop bench/BareWindow; do dotnet build "$project" -c Release -nologo -v quiet -clp:ErrorsOnly >/dev/null; done
game=src/Game.Desktop/bin/Release/net10.0/orvi.dll
bare=bench/BareWindow/bin/Release/net10.0/BareWindow.dll
data=$(mktemp -d /tmp/orvi-startup-XXXXXX)
trap 'rm -rf "$data"' EXIT
# One run first, so the measured ones start a returning player (consent asked once, store written).
dotnet "$game" --headless --fast --frames 2 --data-dir "$data/d" >/dev/null

measure() {
  local name=$1; shift
  local times=()
  for _ in $(seq "$runs"); do
    local t
    t=$("$@" 2>&1 | sed -n 's/.*first frame after \([0-9.]*\) s.*/\1/p' | head -n 1)
    times+=("$t")
  done
  printf '%-22s %s   median %s s\n' "$name" "${times[*]}" "$(printf '%s\n' "${times[@]}" | sort -n | sed -n "$(( (runs + 1) / 2 ))p")"
}

measure "game, headless" dotnet "$game" --headless --frames 1 --data-dir "$data/d"
measure "game, window" xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --frames 1 --data-dir "$data/d"
measure "bare Raylib window" xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$bare"
