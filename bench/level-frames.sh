#!/usr/bin/env bash
# Levels of the chain in the window under Xvfb: the frame time median and 99th percentile and the peak memory, read
# from the "[Window] ... frames in" line the game logs when it ends. Each level starts a returning player (consent
# answered) on that level and runs SECONDS of real time, its start included.
# Usage: bench/level-frames.sh [SECONDS] [BUILD-INDEX...]   (every level of content/build.json when none is given)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-20}
shift || true
dotnet build src/Game.Desktop -c Release -nologo -v quiet -clp:ErrorsOnly >/dev/null
game=src/Game.Desktop/bin/Release/net10.0/orvi.dll
data=$(mktemp -d /tmp/orvi-levels-XXXXXX)
trap 'rm -rf "$data"' EXIT
window() { xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" "$@" 2>&1; }

# A first start answers the consent popup, so every measured run starts as a returning player.
echo "1.00 tap 270 604" >"$data/consent.txt"
window --seconds 3 --input-script "$data/consent.txt" --data-dir "$data/first" >/dev/null

if [ $# -gt 0 ]; then levels=("$@"); else
  mapfile -t levels < <(python3 -c 'import json; print("\n".join(str(i) for i in range(1, len(json.load(open("content/build.json"))["scenes"]))))')
fi
printf '%-6s %-36s %s\n' index scene "frames, median, 99th percentile, peak memory"
for level in "${levels[@]}"; do
  rm -rf "$data/run" && cp -r "$data/first" "$data/run" && rm -f "$data/run/log.txt"
  python3 - "$data/run/prefs.json" "$level" <<'PY'
import json, sys
path, level = sys.argv[1], int(sys.argv[2])
prefs = json.load(open(path))
record = json.loads(prefs["entries"]["Data"]["v"])
record["Game"]["RealLoadIndex"]["Value"] = level
prefs["entries"]["Data"]["v"] = json.dumps(record, separators=(",", ":"))
json.dump(prefs, open(path, "w"))
PY
  scene=$(python3 -c "import json; print(json.load(open('content/build.json'))['scenes'][$level])")
  output=$(window --seconds "$seconds" --data-dir "$data/run") || true
  line=$(sed -n 's/.*\[Window\] \([0-9]* frames in .*\)/\1/p' <<<"$output")
  printf '%-6s %-36s %s\n' "$level" "$scene" "${line:-no end line; the run printed: $(tail -n 1 <<<"$output")}"
done
