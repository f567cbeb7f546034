#!/usr/bin/env bash
# Runs a command in a session of its own and samples, each second, the resident memory of all its processes together.
#   tests/measure-rss.sh [-o samples.tsv] [-i seconds] -- command [args...]
#   tests/measure-rss.sh -o /tmp/rss.tsv -- ./test.sh
# samples.tsv: one "epoch-seconds<TAB>summed-RSS-KB" line a sample, then "peak_kb N", "wall_s N" and, for each test
# host (or other process) seen, "peak_kb N name" with its own largest RSS, and "at_peak_kb N name" for each process at the
# sample of the peak. The summary also goes to stderr.
# Ends with the command's exit status.
set -uo pipefail

out=""; every=1
while [ $# -gt 0 ]; do
  case "$1" in
    -o) out=$2; shift 2 ;;
    -i) every=$2; shift 2 ;;
    --) shift; break ;;
    *) break ;;
  esac
done
[ $# -gt 0 ] || { echo "usage: $0 [-o samples.tsv] [-i seconds] -- command [args...]" >&2; exit 2; }
[ -n "$out" ] || out=$(mktemp --suffix=.tsv)
: > "$out"

start=$(date +%s)
setsid "$@" &
pid=$!
# The session is the command's own: its test hosts, build servers and virtual display stay in it.
sid=$pid

procs=$(mktemp); sample=$(mktemp); at_peak=$(mktemp)
trap 'rm -f "$procs" "$sample" "$at_peak"' EXIT
peak=0
while kill -0 "$pid" 2>/dev/null; do
  # A test host is named by its run (GAME_TEST_PART, set by test.sh) or else by its test assembly; other processes by
  # their command.
  ps -o pid=,rss=,args= -s "$sid" 2>/dev/null | awk -v now="$(date +%s)" -v out="$out" -v procs="$procs" -v sample="$sample" '
    { kb = $2; name = $3
      for (i = 3; i <= NF; i++) if ($i ~ /\.runtimeconfig\.json$/) {
        name = $i; sub(/.*\//, "", name); sub(/\.runtimeconfig\.json$/, "", name)
        part = ""; env = "tr \"\\0\" \"\\n\" < /proc/" $1 "/environ 2>/dev/null | sed -n s/^GAME_TEST_PART=//p"
        env | getline part; close(env)
        if (part != "") name = part
      }
      sub(/.*\//, "", name)
      sum += kb; if (kb > top[name]) top[name] = kb; print "at_peak_kb", kb, name > sample }
    END { print now "\t" sum + 0 >> out; for (n in top) print n, top[n] >> procs }'
  kb=$(tail -n 1 "$out" | cut -f2)
  if [ "${kb:-0}" -gt "$peak" ]; then
    peak=$kb
    cp "$sample" "$at_peak"
  fi
  sleep "$every"
done
wait "$pid"
status=$?

{
  echo "peak_kb $peak"
  echo "wall_s $(( $(date +%s) - start ))"
  awk '{ if ($2 > top[$1]) top[$1] = $2 } END { for (n in top) print "peak_kb", top[n], n }' "$procs" | sort -k2,2nr
  sort -k2,2nr "$at_peak"
} | tee -a "$out" | awk 'NR <= 2 || $2 >= 102400' >&2
exit "$status"
