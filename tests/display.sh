# Sourced by test.sh and tests/mutate.sh: window tests need a display. Without one, a virtual display of this run's
# own: Xvfb picks a free number itself and prints it once it listens, so two runs on one machine never reach for the
# same one. Sets DISPLAY and, when it started one, `xvfb` to its pid (the caller stops it); returns 1 when none.
ensure_display() {
  [ -n "${DISPLAY:-}" ] && return 0
  if ! command -v Xvfb >/dev/null 2>&1; then
    echo "no display and no Xvfb: install xvfb (apt-get install xvfb) or run from a desktop session" >&2
    return 1
  fi
  local numfifo number=""
  numfifo=$(mktemp -u)
  mkfifo "$numfifo"
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$numfifo" >/dev/null 2>&1 &
  xvfb=$!
  read -r number <"$numfifo" || true
  rm -f "$numfifo"
  if [ -z "$number" ]; then
    echo "Xvfb did not start: no virtual display for the window tests" >&2
    return 1
  fi
  export DISPLAY=":$number"
}
