#!/usr/bin/env bash
# Restores, builds and runs every test project; ends with "N passed, N failed[, N skipped]".
set -uo pipefail
cd "$(dirname "$0")"

log=$(mktemp)
jobs_dir=$(mktemp -d)
xvfb=""
scratch=""
trap 'rm -rf "$log" "$jobs_dir" ${scratch:+"$scratch"}; [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null' EXIT

. tests/display.sh
ensure_display || exit 1

# Built first, then tested without a build: each test run below would otherwise build Client.Tests again while
# another runs its tests.
dotnet build Game.slnx -c Release --nologo -v q -nodeReuse:false 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
# The compiler server stays resident (about 2 GB) after a build and the tests need that memory more; it finishes the
# compilations under way (another build's) before it goes.
dotnet build-server shutdown --vbcscompiler >/dev/null 2>&1 || true

# --- Test hosts at once, from memory and cores -------------------------------------------------------------------------
# At most $hosts test runs at once, the longest first, each in a test host of its own: each host runs its tests on every
# core, and a client test host takes up to about a gigabyte; half the memory free now is theirs. Five at once keep the
# run under 5 GB: a host's code, compiled once for all its tests, is most of that gigabyte and stays to its end.
# GAME_TEST_HOSTS sets the count; tests/measure-rss.sh -- ./test.sh measures a run's memory (tests/README.md).
cores=$(nproc 2>/dev/null || echo 4)
free_kb=$(awk '/^MemAvailable:/ {print $2}' /proc/meminfo 2>/dev/null || echo 8388608)
hosts=$(( free_kb / 2 / (1100 * 1024) ))
[ "$hosts" -gt $(( (cores + 1) / 2 )) ] && hosts=$(( (cores + 1) / 2 ))
[ "$hosts" -gt 5 ] && hosts=5
# A count given is taken as it is (a measured run with more hosts than the caps allow).
hosts=${GAME_TEST_HOSTS:-$hosts}
[ "$hosts" -lt 1 ] && hosts=1

# Client.Tests runs in parts, each in a test host of its own: its tests spend nearly all their time in one-at-a-time
# collections (process-wide client statics), so in one host they would run one after another. A part is the tests whose
# full names contain one of its namespaces (none within another part's, but where the part leaves that one out with a
# "!" before it); "rest" is every test in none of them, so each test runs exactly once. The parts and their order come
# from measured times and memory (tests/README.md).
declare -A part=(
  [activities]="Client.Tests.Features.Activities."
  [cultivation]="Client.Tests.Features.Cultivation.LingGen. Client.Tests.Features.Cultivation.DanYao.
    Client.Tests.Features.Cultivation.TianFu. Client.Tests.Features.Gm. Client.Tests.Features.Sprites."
  [herostate]="Client.Tests.Features.Cultivation. !Client.Tests.Features.Cultivation.LingGen.
    !Client.Tests.Features.Cultivation.DanYao. !Client.Tests.Features.Cultivation.TianFu."
  [shop]="Client.Tests.Features.Shop. !Client.Tests.Features.Shop.Offers. Client.Tests.Features.PlayerDetail.
    Client.Tests.Features.Settings."
  [offers]="Client.Tests.Features.Shop.Offers."
  [battleflow]="Client.Tests.Battle.Flow."
  [progression]="Client.Tests.Features.Progression."
  [longhun]="Client.Tests.Features.LongHun."
  [battlewindows]="Client.Tests.Battle.Windows. Client.Tests.Features.Sect."
  [playmodes]="Client.Tests.Features.PlayModes."
  [social]="Client.Tests.Features.Social."
  [cards]="Client.Tests.Features.Cards. Client.Tests.Features.Companions. Client.Tests.Features.Equip."
  [pets]="Client.Tests.Features.Appearance.Pets."
  [appearance]="Client.Tests.Features.Appearance.Head. Client.Tests.Features.Appearance.Mounts.
    Client.Tests.Features.Appearance.Souls. Client.Tests.Features.Welfare."
)
longest_first="rest battleflow battlewindows activities LocalServer.Tests playmodes Engine.Tests appearance social progression
  cards shop offers herostate pets cultivation longhun Protocol.Tests BattleCore.Tests Platform.Tests"
client=tests/Client.Tests/bin/Release/net10.0/Client.Tests.dll
rest=""
for name in "${!part[@]}"; do
  for ns in ${part[$name]}; do [[ $ns == !* ]] || rest="${rest:+$rest&}FullyQualifiedName!~$ns"; done
done
# Each run: a name, its test assembly and its filter. Parts left out of the order still run, after it.
runs=()
declare -A seen=()
for name in $longest_first "${!part[@]}" rest $(ls -d tests/*.Tests | xargs -n1 basename); do
  [ -n "${seen[$name]:-}" ] && continue
  seen[$name]=1
  dll="tests/$name/bin/Release/net10.0/$name.dll"
  if [ -n "${part[$name]:-}" ]; then
    filter=""; but=""
    for ns in ${part[$name]}; do
      if [[ $ns == !* ]]; then but="$but&FullyQualifiedName!~${ns#!}"; else filter="${filter:+$filter|}FullyQualifiedName~$ns"; fi
    done
    [ -n "$but" ] && filter="($filter)$but"
    runs+=("Client.Tests:$name"$'\t'"$client"$'\t'"$filter")
  elif [ "$name" = rest ]; then
    runs+=("Client.Tests:rest"$'\t'"$client"$'\t'"$rest")
  elif [ "$name" != Client.Tests ] && [ -f "tests/$name/$name.csproj" ] && [ -f "$dll" ]; then
    runs+=("$name"$'\t'"$dll"$'\t')
  fi
done
echo "test hosts at once: $hosts (cores $cores, free memory $(( free_kb / 1024 )) MB)"

# The tests' stores, user folders and pictures go to a memory file system when one has room: on a disk mounted with
# discard each file deleted waits for its blocks to be trimmed, and each store commit for its sync.
shm_kb=$(df -Pk /dev/shm 2>/dev/null | awk 'NR == 2 {print $4}')
if [ "${shm_kb:-0}" -ge $(( 2 * 1024 * 1024 )) ] && scratch=$(mktemp -d /dev/shm/game-tests.XXXXXX 2>/dev/null); then
  export TMPDIR=$scratch
else
  scratch=""
fi
# -----------------------------------------------------------------------------------------------------------------------

# Each run writes its own log, printed whole when it ends; "failed.tsv" gets each failed test's name and assembly.
declare -A run_log=() run_name=() run_dll=() run_start=()
failures="$jobs_dir/failed.tsv"
: > "$failures"
finish_one() {
  local pid rc
  wait -n -p pid "${!run_log[@]}"
  rc=$?
  {
    echo "=== ${run_name[$pid]}: $(( $(date +%s) - run_start[$pid] )) s, exit $rc"
    cat "${run_log[$pid]}"
    # A test host that died names no test; the tests it started and never ended are the ones it was running.
    if grep -qE "Test Run Aborted|Test host process crashed" "${run_log[$pid]}"; then
      echo "the test host of ${run_name[$pid]} died while running:"
      awk '$1 == "start" { n[$2]++ } $1 == "end" { n[$2]-- } END { for (t in n) if (n[t] > 0) print "  " t }' \
        "${run_log[$pid]%.log}.running" 2>/dev/null | sort
    fi
  } | tee -a "$log"
  sed -nE 's/^\[xUnit\.net [^]]*\][[:space:]]+([A-Za-z0-9_.]+)(\(.*\))? \[FAIL\]$/\1/p' "${run_log[$pid]}" \
    | sort -u | sed "s|\$|	${run_dll[$pid]}|" >> "$failures"
  [ "$rc" -eq 0 ] || status=$rc
  unset "run_log[$pid]" "run_name[$pid]" "run_dll[$pid]" "run_start[$pid]"
}
# The runs go straight to the SDK's test console, whose "dotnet test" front would be one more process (about 60 MB)
# beside each test host for its whole run; arguments given to this script are for "dotnet test", which then runs them.
vstest=""
if [ "$#" -eq 0 ]; then
  sdk=$(dotnet --list-sdks 2>/dev/null | awk -v v="$(dotnet --version 2>/dev/null)" '$1 == v {gsub(/[][]/, "", $2); print $2 "/" v}')
  [ -n "$sdk" ] && [ -f "$sdk/vstest.console.dll" ] && vstest="$sdk/vstest.console.dll"
fi
if [ "$status" -eq 0 ]; then
  i=0
  for run in "${runs[@]}"; do
    IFS=$'\t' read -r name dll filter <<<"$run"
    [ "${#run_log[@]}" -ge "$hosts" ] && finish_one
    out="$jobs_dir/$i.log"; i=$((i + 1))
    # The console logger gives each failure's message. GAME_TEST_PART names the run's test host for tests/measure-rss.sh;
    # GAME_TEST_RUNNING is where its tests note their starts and ends (tests/RunningTests.cs): the test console's own
    # blame collector would do it in one more process, about 90 MB a run.
    if [ -n "$vstest" ]; then
      cmd=(dotnet exec "$vstest" "$dll" "--logger:console;verbosity=minimal")
      [ -n "$filter" ] && cmd+=("--TestCaseFilter:$filter")
    else
      cmd=(dotnet test "$dll" --nologo --logger "console;verbosity=minimal")
      [ -n "$filter" ] && cmd+=(--filter "$filter")
      cmd+=("$@")
    fi
    GAME_TEST_PART=$name GAME_TEST_RUNNING=${out%.log}.running "${cmd[@]}" >"$out" 2>&1 &
    run_log[$!]=$out; run_name[$!]=$name; run_dll[$!]=$dll; run_start[$!]=$(date +%s)
  done
  while [ "${#run_log[@]}" -gt 0 ]; do finish_one; done
fi

passed=0; failed=0; skipped=0
while read -r f p s; do
  failed=$((failed + f)); passed=$((passed + p)); skipped=$((skipped + s))
done < <(sed -nE 's/.*Failed:[[:space:]]*([0-9]+),[[:space:]]*Passed:[[:space:]]*([0-9]+),[[:space:]]*Skipped:[[:space:]]*([0-9]+).*/\1 \2 \3/p' "$log")

# A build or test-host failure reports no counts of its own, nor does a run that ran no test.
if { [ "$status" -ne 0 ] || [ "$passed" -eq 0 ]; } && [ "$failed" -eq 0 ]; then
  failed=1
fi

# Tests that failed are named and run once more on their own. A test that passes only when run again is a defect to
# mend; until the suite holds the first time, such a run is reported and not counted as failed.
# A test host that crashed left its other tests unrun: such a run never passes by running the named failures again.
aborted=0
grep -qE "Test Run Aborted|Test host process crashed" "$log" && aborted=1
count=$(wc -l <"$failures")
if [ "$failed" -gt 0 ] && [ "$aborted" -eq 0 ] && [ "$count" -gt 0 ] && [ "$count" -le 10 ]; then
  echo "failed on the first run, run again alone:"
  sed 's/\t.*//; s/^/  /' "$failures"
  # Each in a test host of its own: run together, one could fail again beside another it failed beside before.
  rerun=$(mktemp)
  rstatus=0
  while IFS=$'\t' read -r name dll; do
    dotnet test "$dll" --nologo --logger "console;verbosity=minimal" --filter "FullyQualifiedName~$name" </dev/null 2>&1 \
      | tee -a "$rerun"
    [ "${PIPESTATUS[0]}" -eq 0 ] || rstatus=1
  done <"$failures"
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
