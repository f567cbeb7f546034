#!/usr/bin/env bash
# Mutation run (Stryker.NET, pinned in .config/dotnet-tools.json) of one feature's rule code against its tests: which
# small changes to the code the tests let through. A developer's tool: no score is kept, nothing in CI runs it.
#
#   tests/mutate.sh <project-under-test> <test-project> <files-glob> [test-filter]
#   tests/mutate.sh tools/LocalServer tests/LocalServer.Tests '**/danyao/*.cs' 'FullyQualifiedName~DanYao'
#
# The filter (dotnet test's --filter) keeps each mutant's run to the feature's tests; the report goes to a temporary
# folder, whose path is printed at the end. MUTATE_CONCURRENCY overrides the config's test runners at once (a loaded
# machine: MUTATE_CONCURRENCY=2).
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
args=(--config-file "$root/tests/stryker-config.json" --project "$(basename "$project")" --mutate "$glob" --output "$out" --skip-version-check)
[ -n "$filter" ] && args+=(--test-case-filter "$filter")
[ -n "${MUTATE_CONCURRENCY:-}" ] && args+=(--concurrency "$MUTATE_CONCURRENCY")

cd "$root"
dotnet tool restore > /dev/null
cd "$(dirname "$tests")"
dotnet tool run dotnet-stryker "${args[@]}"
echo "report: $out"
