#!/usr/bin/env bash
# Mutation run (Stryker.NET, pinned in .config/dotnet-tools.json) of one feature's rule code against its tests: which
# small changes to the code the tests let through. A developer's tool: no score is kept, nothing in CI runs it.
#
#   tests/mutate.sh <project-under-test> <test-project> <files-glob> [test-filter]
#   tests/mutate.sh tools/LocalServer tests/LocalServer.Tests '**/danyao/*.cs' 'FullyQualifiedName~DanYao'
#   tests/mutate.sh client tests/Client.Tests '**/shop/data/ShopDataMgr*.cs **/shop/net/ShopNetMsgMgr*.cs' 'FullyQualifiedName~Shop'
#
# Several globs go in the one argument, separated by spaces.
# The filter (dotnet test's --filter) keeps each mutant's run to the feature's tests; the report goes to a temporary
# folder, whose path is printed at the end. MUTATE_CONCURRENCY overrides the config's test runners at once (a loaded
# machine: MUTATE_CONCURRENCY=2). MUTATE_COVERAGE overrides the config's coverage analysis (off: every mutant is tried
# against every test of the filter).
set -euo pipefail

if [ $# -lt 3 ] || [ $# -gt 4 ]; then
    echo "usage: tests/mutate.sh <project-under-test> <test-project> <files-glob> [test-filter]" >&2
    exit 2
fi

root=$(cd "$(dirname "$0")/.." && pwd)
project=$1
tests=$2
glob=$3
filter=${4:-}

# A folder names its one project file.
if [ -d "$root/$project" ]; then project=$(ls "$root/$project"/*.csproj | head -n 1); else project=$root/$project; fi
if [ -d "$root/$tests" ]; then tests=$(ls "$root/$tests"/*.csproj | head -n 1); else tests=$root/$tests; fi
[ -f "$project" ] || { echo "no project file: $1" >&2; exit 2; }
[ -f "$tests" ] || { echo "no test project file: $2" >&2; exit 2; }

out=$(mktemp -d "${TMPDIR:-/tmp}/mutate.XXXXXX")
config=$root/tests/stryker-config.json
if [ -n "${MUTATE_COVERAGE:-}" ]; then
    config=$out/stryker-config.json
    sed "s/\"stryker-config\": {/&\n    \"coverage-analysis\": \"$MUTATE_COVERAGE\",/" "$root/tests/stryker-config.json" > "$config"
fi
args=(--config-file "$config" --project "$(basename "$project")" --output "$out" --skip-version-check)
read -ra globs <<< "$glob"
for g in "${globs[@]}"; do args+=(--mutate "$g"); done
[ -n "$filter" ] && args+=(--test-case-filter "$filter")
[ -n "${MUTATE_CONCURRENCY:-}" ] && args+=(--concurrency "$MUTATE_CONCURRENCY")

# Window tests need a display, as in test.sh.
xvfb=""
trap '[ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null' EXIT
. "$root/tests/display.sh"
ensure_display

# A test that wants a fresh copy of the client runs it in a context of the test host here, not in a child process:
# the run takes the mutants each test reached from the host's copies.
export GAME_TEST_FRESH_IN_PROCESS=1

cd "$root"
dotnet tool restore > /dev/null
cd "$(dirname "$tests")"
dotnet tool run dotnet-stryker "${args[@]}"
echo "report: $out"
