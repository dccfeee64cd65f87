#!/usr/bin/env bash
# The project's test command: installs what the tests need (when root), builds, runs every suite,
# and ends with one summary line "N passed, M failed, K skipped".
set -uo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v thrift >/dev/null 2>&1 || need+=(thrift-compiler)
python3 -c 'import thrift' >/dev/null 2>&1 || [ -d /usr/lib/python3/dist-packages/thrift ] || need+=(python3-thrift)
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

results=.test-results
rm -rf "$results"; mkdir -p "$results"
build_log="$PWD/$results/build.log"
if ! dotnet build Orvi.slnx -nologo -v quiet -clp:ErrorsOnly >"$build_log" 2>&1; then
  grep -E 'error' "$build_log" | sort -u | head -n 40
  echo "build failed: see $build_log"
  echo "0 passed, 1 failed"
  exit 1
fi

# What a run prints: each failed test with its message and where it failed, skipped tests, each project's summary.
report() {
  awk '
    /^[[:space:]]*Failed [^!]/ { print; failing = 1; next }
    failing && /^[[:space:]]*Stack Trace:/ { print; stack = 2; failing = 0; next }
    failing { print; next }
    stack > 0 { print; stack--; next }
    /^[[:space:]]*(Skipped |Passed!|Failed!|error)|Test Run Aborted/ { print }
  '
}

counter() { sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p" <<<"$2"; }

status=0; passed=0; failed=0; skipped=0
for proj in tests/*/*.Tests.csproj; do
  name=$(basename "$proj" .csproj)
  dotnet test "$proj" --no-build -nologo --logger "trx;LogFileName=$name.trx" --results-directory "$results" \
    2>&1 | tee "$results/$name.log" | report
  code=${PIPESTATUS[0]}
  counters=$(grep -o '<Counters [^>]*>' "$results/$name.trx" 2>/dev/null | head -n 1)
  p=$(counter passed "$counters"); f=$(counter failed "$counters"); n=$(counter notExecuted "$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${n:-0}))
  if [ "$code" != 0 ]; then
    status=1
    # A crashed or aborted run fails no single test; it still counts as a failure.
    if [ "${f:-0}" = 0 ]; then
      echo "$name: the test run failed without a failing test; see $PWD/$results/$name.log"
      failed=$((failed + 1))
    fi
  fi
done

[ "$failed" = 0 ] || status=1
[ "$passed" -gt 0 ] || status=1
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
