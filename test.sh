#!/usr/bin/env bash
# Checks the code's layout with `dotnet format`, then runs every test of the game. The window tests
# need an X display: when DISPLAY is unset and Xvfb is installed, one is started for the run and
# stopped afterwards. Extra arguments go to `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")"

if [[ -z "${DISPLAY:-}" ]] && command -v Xvfb >/dev/null; then
  n=99
  while [[ -e /tmp/.X$n-lock || -e /tmp/.X11-unix/X$n ]]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 100); do
    [[ -e /tmp/.X11-unix/X$n ]] && break
    sleep 0.1
  done
  export DISPLAY=":$n"
fi

log=$(mktemp)
trap 'rm -f "$log"; kill "${xvfb_pid:-}" 2>/dev/null || true' EXIT
status=0
if ! dotnet format Vortelle.slnx --verify-no-changes; then
  echo "dotnet format found code to tidy: run 'dotnet format Vortelle.slnx' and commit the result" >&2
  status=1
fi
dotnet test Vortelle.slnx -c Release "$@" 2>&1 | tee "$log" || status=$?

# One closing line over every test project: "Tests: N passed, N failed, N skipped".
sum() { grep -oE "$1: +[0-9]+" "$log" | grep -oE '[0-9]+' | awk '{ s += $1 } END { print s + 0 }'; }
echo "Tests: $(sum Passed) passed, $(sum Failed) failed, $(sum Skipped) skipped"
exit "$status"
