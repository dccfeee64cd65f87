#!/usr/bin/env bash
# The project's test command: installs what the tests need (when root), builds, runs every suite,
# and ends with one summary line "N passed, M failed, K skipped".
set -uo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v thrift >/dev/null 2>&1 || need+=(thrift-compiler)
python3 -c 'import thrift' >/dev/null 2>&1 || need+=(python3-thrift)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need+=(libgl1 libgl1-mesa-dri)
# Raylib's window layer opens libX11 itself (Xrandr, Xi, Xcursor and Xinerama only when present).
ldconfig -p 2>/dev/null | grep -q 'libX11\.so\.6' || need+=(libx11-6)
if [ ${#need[@]} -gt 0 ] && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "installing: ${need[*]}"
  (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}") >/tmp/orvi-apt.log 2>&1 \
    || { echo "apt-get install failed; see /tmp/orvi-apt.log"; tail -n 20 /tmp/orvi-apt.log; }
fi
# python3-thrift lives in Debian's dist-packages; a pyenv python does not see it unless told.
if ! python3 -c 'import thrift' >/dev/null 2>&1 && [ -d /usr/lib/python3/dist-packages/thrift ]; then
  export PYTHONPATH="/usr/lib/python3/dist-packages${PYTHONPATH:+:$PYTHONPATH}"
fi

dotnet build Orvi.slnx -nologo -v quiet -clp:ErrorsOnly || { echo "0 passed, 1 failed"; exit 1; }

results=.test-results
rm -rf "$results"; mkdir -p "$results"
status=0
for proj in tests/*/*.Tests.csproj; do
  name=$(basename "$proj" .csproj)
  dotnet test "$proj" --no-build -nologo --logger "trx;LogFileName=$name.trx" --results-directory "$results" \
    2>&1 | tee "$results/$name.log" | grep -E '^\s*(Failed |Skipped |Passed!|Failed!|error)' 
  [ "${PIPESTATUS[0]}" = 0 ] || status=1
done

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  n=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${n:-0}))
done
[ "$failed" = 0 ] || status=1
[ "$passed" -gt 0 ] || status=1
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
