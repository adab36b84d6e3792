#!/usr/bin/env bash
# Plays every shipped level with the automatic player, headless, once per seed, and checks that each
# run ends with a result, logs no error, and leaves a settings file that parses and holds the stars it
# reported. At most JOBS runs (default 4) go at once; each has its own data directory and a time limit.
#
#   tools/soak.sh [SEEDS]        seeds 1..SEEDS (default 12)
#
# Needs jq. Prints one line per failed run and the totals; exits 1 when any run failed.
set -euo pipefail
cd "$(dirname "$0")/.."

seeds=${1:-12}
jobs=${JOBS:-4}
limit=${RUN_LIMIT:-300}
bin=src/Vortelle.Desktop/bin/Release/net10.0/vortelle-pop-2
dotnet build src/Vortelle.Desktop -c Release -v q -nologo >/dev/null
command -v jq >/dev/null || { echo "soak: needs jq" >&2; exit 2; }

work=$(mktemp -d /tmp/vortelle-soak.XXXXXX)
trap 'rm -rf "$work"' EXIT
levels=$(find content/Levels -name '[0-9]*.txt' -printf '%f\n' | sed 's/\.txt$//' | sort -n)

# One run: level $1, seed $2. Writes "OUTCOME level seed detail" to its result file.
one() {
  local level=$1 seed=$2 dir="$work/$1-$2" code=0 out outcome stars key stored
  mkdir -p "$dir"
  out=$(timeout "$limit" "$bin" --headless --level "$level" --autoplay --seed "$seed" --data-dir "$dir" 2>"$dir/stderr") || code=$?
  outcome=$(sed -n "s/^level $level: \(won\|lost\).*/\1/p" <<<"$out")
  if [[ $code -ne 0 || -z $outcome ]]; then
    echo "failed $level $seed exit $code: ${out:-$(tail -n 1 "$dir/stderr")}" >"$work/$level-$seed.result"
    return
  fi
  if grep -q '\[error\]' "$dir/vortelle-pop-2.log"; then
    echo "failed $level $seed logged an error: $(grep -m1 '\[error\]' "$dir/vortelle-pop-2.log")" >"$work/$level-$seed.result"
    return
  fi
  if ! jq -e . "$dir/settings.json" >/dev/null 2>&1; then
    echo "failed $level $seed settings do not parse" >"$work/$level-$seed.result"
    return
  fi
  stars=$(sed -n 's/.*stars \([0-9]\).*/\1/p' <<<"$out")
  key=$(printf 'Level.%03d.StarsCount' "$level")
  stored=$(jq -r --arg k "$key" '.ints[$k] // 0' "$dir/settings.json")
  if [[ $outcome == won && $stored -lt ${stars:-0} ]]; then
    echo "failed $level $seed won $stars stars but $stored are stored" >"$work/$level-$seed.result"
    return
  fi
  echo "$outcome $level $seed" >"$work/$level-$seed.result"
  rm -rf "$dir"
}
export -f one
export work bin limit

start=$(date +%s)
for level in $levels; do
  for seed in $(seq "$seeds"); do echo "$level $seed"; done
done | xargs -P "$jobs" -n 2 bash -c 'one "$@"' _

runs=$(cat "$work"/*.result | wc -l)
won=$(grep -c '^won ' "$work"/*.result | awk -F: '{ s += $2 } END { print s + 0 }')
lost=$(grep -c '^lost ' "$work"/*.result | awk -F: '{ s += $2 } END { print s + 0 }')
failed=$(grep -h '^failed ' "$work"/*.result || true)
nfailed=$(grep -c . <<<"$failed" || true)
[[ -n $failed ]] && echo "$failed"
echo "soak: $runs runs ($(wc -w <<<"$levels") levels x $seeds seeds) in $(($(date +%s) - start)) s: $won won, $lost lost, $nfailed failed"
[[ $nfailed -eq 0 ]]
