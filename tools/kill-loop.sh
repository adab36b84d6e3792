#!/usr/bin/env bash
# Kills the game with SIGKILL mid-run, over and over, and checks that the player's data survives every
# kill: the settings file always parses, no file is moved aside as unreadable, lives and gems stay in
# range, no level's stars ever go down, a level won before the kill keeps its stars, and the next run
# on the same directory starts (the kill let go of the directory's lock).
#
#   tools/kill-loop.sh [KILLS]   at least KILLS kills in all (default 300)
#
# JOBS lanes (default 4) run side by side, each on its own data directory, playing the levels in turn
# with the automatic player, headless, killed after a random 0.05-2.5 s. Needs jq. Prints one line per
# fault and the totals; exits 1 when any check failed.
set -euo pipefail
cd "$(dirname "$0")/.."

kills=${1:-300}
jobs=${JOBS:-4}
bin=src/Vortelle.Desktop/bin/Release/net10.0/vortelle-pop-2
dotnet build src/Vortelle.Desktop -c Release -v q -nologo >/dev/null
command -v jq >/dev/null || { echo "kill-loop: needs jq" >&2; exit 2; }

work=$(mktemp -d /tmp/vortelle-kill.XXXXXX)
trap 'rm -rf "$work"' EXIT
levels=$(find content/Levels -name '[0-9]*.txt' | wc -l)

# The stars of every level, one "key value" a line, from a settings file.
stars() { jq -r '.ints // {} | to_entries[] | select(.key | test("^Level\\.[0-9]+\\.StarsCount$")) | "\(.key) \(.value)"' "$1" | sort; }

# One lane: kills until it has its share, with at most three tries per kill so it always stops.
lane() {
  local lane=$1 share=$2 dir="$work/lane$1" report="$work/lane$1.report"
  local killed=0 finished=0 faults=0 try=0 level pid out before after settings
  mkdir -p "$dir"
  settings="$dir/settings.json"
  fault() { echo "lane $lane try $try (level $level): $*" >>"$report.faults"; faults=$((faults + 1)); }
  while ((killed < share && try < 3 * share)); do
    try=$((try + 1))
    level=$(((lane * 7 + try) % levels + 1))
    before=$( [[ -f $settings ]] && stars "$settings" || true)
    "$bin" --headless --level "$level" --autoplay --seed "$try" --data-dir "$dir" >"$dir/out" 2>"$dir/err" &
    pid=$!
    sleep "$((RANDOM % 3)).$((RANDOM % 10))$((RANDOM % 10))"
    if kill -9 "$pid" 2>/dev/null; then killed=$((killed + 1)); else finished=$((finished + 1)); fi
    wait "$pid" 2>/dev/null || true
    out=$(cat "$dir/out")

    if grep -q 'already using the data directory' "$dir/err"; then fault "refused: the directory was still locked"; fi
    [[ -f $settings ]] || continue # killed before the first save
    if ! jq -e . "$settings" >/dev/null 2>&1; then
      fault "the settings file does not parse"
      cp "$settings" "$work/broken-$lane-$try.json"
      continue
    fi
    if compgen -G "$dir/settings.json.*.corrupt" >/dev/null; then fault "a settings file was moved aside"; rm -f "$dir"/settings.json.*.corrupt; fi
    jq -e '(.ints.Lifes // 0) >= 0 and (.ints.Lifes // 0) <= 5 and (.ints.Gems // 0) >= 0' "$settings" >/dev/null ||
      fault "lives or gems out of range: $(jq -c '{Lifes: .ints.Lifes, Gems: .ints.Gems}' "$settings")"
    after=$(stars "$settings")
    # Every level's stars after the kill are at least what they were before it.
    while read -r key value; do
      [[ -z $key ]] && continue
      now=$(awk -v k="$key" '$1 == k { print $2 }' <<<"$after")
      ((${now:-0} >= value)) || fault "$key went from $value to ${now:-none}"
    done <<<"$before"
    if [[ $out =~ won,\ stars\ ([0-9]) ]]; then
      key=$(printf 'Level.%03d.StarsCount' "$level")
      now=$(awk -v k="$key" '$1 == k { print $2 }' <<<"$after")
      ((${now:-0} >= BASH_REMATCH[1])) || fault "won ${BASH_REMATCH[1]} stars but ${now:-none} are stored"
    fi
  done
  echo "$killed $finished $faults $(stars "$settings" 2>/dev/null | awk '{ s += $2 } END { print s + 0 }')" >"$report"
}
export -f lane stars
export work bin levels

start=$(date +%s)
share=$(((kills + jobs - 1) / jobs))
seq "$jobs" | xargs -P "$jobs" -I{} bash -c "lane {} $share"

cat "$work"/lane*.report.faults 2>/dev/null || true
read -r killed finished faults stars <<<"$(cat "$work"/lane*.report | awk '{ k += $1; f += $2; x += $3; s += $4 } END { print k, f, x, s }')"
echo "kill-loop: $killed kills, $finished runs ended before their kill, $faults faults, $stars stars kept over $jobs lanes, in $(($(date +%s) - start)) s"
((faults == 0 && killed >= kills))
