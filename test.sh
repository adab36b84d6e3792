#!/usr/bin/env bash
# Checks the code's layout with `dotnet format`, then runs every test of the game. The window tests
# start an Xvfb for each of their groups, so the groups run side by side (without Xvfb they use
# DISPLAY, one group at a time). Extra arguments go to `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")"

log=$(mktemp)
trap 'rm -f "$log"' EXIT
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
