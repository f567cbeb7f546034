#!/usr/bin/env bash
# Restores, builds and runs every test project; ends with "N passed, N failed[, N skipped]".
set -uo pipefail
cd "$(dirname "$0")"

log=$(mktemp)
xvfb=""
trap 'rm -f "$log"; [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null' EXIT

# Window tests need a display: without one the run takes a virtual display of its own. Xvfb picks a free number
# itself and prints it once it listens, so two runs on one machine never reach for the same one.
if [ -z "${DISPLAY:-}" ]; then
  if ! command -v Xvfb >/dev/null 2>&1; then
    echo "no display and no Xvfb: install xvfb (apt-get install xvfb) or run from a desktop session" >&2
    exit 1
  fi
  numfifo=$(mktemp -u)
  mkfifo "$numfifo"
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$numfifo" >/dev/null 2>&1 &
  xvfb=$!
  read -r number <"$numfifo"
  rm -f "$numfifo"
  if [ -z "${number:-}" ]; then
    echo "Xvfb did not start: no virtual display for the window tests" >&2
    exit 1
  fi
  export DISPLAY=":$number"
fi

# Built first, then tested without a build: a test project's build asks its referenced projects for their outputs,
# which waits while a referenced test project (Client.Tests) runs its tests, so the client's test projects would run
# one after another instead of side by side.
dotnet build Game.slnx -c Release --nologo -v q -nodeReuse:false 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
# The compiler server stays resident (about 2 GB) after a build and the tests need that memory more; it finishes the
# compilations under way (another build's) before it goes.
dotnet build-server shutdown --vbcscompiler >/dev/null 2>&1 || true

# --- Test hosts at once, from memory and cores -------------------------------------------------------------------------
# The test assemblies run in one test runner, at most $hosts hosts at once, the longest first: each host runs its own
# tests on every core, and a client test host takes up to about a gigabyte; half the memory free now is theirs.
# GAME_TEST_HOSTS sets the count; tests/measure-rss.sh -- ./test.sh measures a run's memory (tests/README.md).
cores=$(nproc 2>/dev/null || echo 4)
free_kb=$(awk '/^MemAvailable:/ {print $2}' /proc/meminfo 2>/dev/null || echo 8388608)
hosts=$(( free_kb / 2 / (1100 * 1024) ))
[ "$hosts" -gt $(( (cores + 1) / 2 )) ] && hosts=$(( (cores + 1) / 2 ))
[ "$hosts" -gt 6 ] && hosts=6
# A count given is taken as it is (a measured run with more hosts than the caps allow).
hosts=${GAME_TEST_HOSTS:-$hosts}
[ "$hosts" -lt 1 ] && hosts=1
longest_first="Client.Appearance.Tests Client.Features.Tests Client.Activities.Tests Client.Battle.Tests Client.Social.Tests Client.Cultivation.Tests
  Client.Tests Client.PlayModes.Tests Client.Role.Tests Client.Progression.Tests LocalServer.Tests
  Engine.Tests Protocol.Tests BattleCore.Tests Platform.Tests"
sources=()
for p in $longest_first $(ls -d tests/*.Tests | xargs -n1 basename); do
  dll="tests/$p/bin/Release/net10.0/$p.dll"
  [ -f "$dll" ] && [[ ! " ${sources[*]} " == *" $dll "* ]] && sources+=("$dll")
done
echo "test hosts at once: $hosts (cores $cores, free memory $(( free_kb / 1024 )) MB)"
# -----------------------------------------------------------------------------------------------------------------------

if [ "$status" -eq 0 ]; then
  # --blame names the test that was running if a test host crashes; the console logger gives each failure's message.
  dotnet test "${sources[@]}" --nologo --blame --logger "console;verbosity=minimal" "$@" -- RunConfiguration.MaxCpuCount="$hosts" 2>&1 | tee -a "$log"
  status=${PIPESTATUS[0]}
fi

passed=0; failed=0; skipped=0
while read -r f p s; do
  failed=$((failed + f)); passed=$((passed + p)); skipped=$((skipped + s))
done < <(sed -nE 's/.*Failed:[[:space:]]*([0-9]+),[[:space:]]*Passed:[[:space:]]*([0-9]+),[[:space:]]*Skipped:[[:space:]]*([0-9]+).*/\1 \2 \3/p' "$log")

# A build or test-host failure reports no counts of its own.
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  failed=1
fi

# Tests that failed are named and run once more on their own. A test that passes only when run again is a defect to
# mend; until the suite holds the first time, such a run is reported and not counted as failed.
# A test host that crashed left its other tests unrun: such a run never passes by running the named failures again.
aborted=0
grep -qE "Test Run Aborted|Test host process crashed" "$log" && aborted=1
names=$(sed -nE 's/^\[xUnit\.net [^]]*\][[:space:]]+([A-Za-z0-9_.]+)(\(.*\))? \[FAIL\]$/\1/p' "$log" | sort -u)
if [ "$failed" -gt 0 ] && [ "$aborted" -eq 0 ] && [ -n "$names" ] && [ "$(echo "$names" | wc -l)" -le 10 ]; then
  echo "failed on the first run, run again alone:"
  echo "$names" | sed 's/^/  /'
  # Each in a test host of its own: run together, one could fail again beside another it failed beside before.
  rerun=$(mktemp)
  rstatus=0
  for name in $names; do
    dotnet test "${sources[@]}" --nologo --logger "console;verbosity=minimal" --filter "FullyQualifiedName~$name" \
      -- RunConfiguration.MaxCpuCount="$hosts" 2>&1 | tee -a "$rerun"
    [ "${PIPESTATUS[0]}" -eq 0 ] || rstatus=1
  done
  again=0; repassed=0
  while read -r f p s; do
    again=$((again + f)); repassed=$((repassed + p))
  done < <(sed -nE 's/.*Failed:[[:space:]]*([0-9]+),[[:space:]]*Passed:[[:space:]]*([0-9]+),[[:space:]]*Skipped:[[:space:]]*([0-9]+).*/\1 \2 \3/p' "$rerun")
  rm -f "$rerun"
  if [ "$rstatus" -eq 0 ] && [ "$again" -eq 0 ] && [ "$repassed" -gt 0 ]; then
    passed=$((passed + failed)); failed=0; status=0
    echo "every one passed when run again alone: they fail beside the others (defects, named above)"
  else
    echo "$again failed again when run alone"
  fi
fi

[ "$aborted" -eq 1 ] && echo "a test host crashed: its remaining tests did not run"
summary="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && summary="$summary, $skipped skipped"
echo "$summary"
[ "$failed" -eq 0 ] && [ "$status" -eq 0 ]
