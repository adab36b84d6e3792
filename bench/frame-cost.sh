#!/usr/bin/env bash
# Prints every figure of the frame-cost table, each beside its anchor measured in the same run: the
# window figures against a bare Raylib-cs program (bench/RaylibAnchor) run in turn with the game, the
# headless ones from the game's own benchmarks. Needs Xvfb (started here when DISPLAY is unset) and
# GNU time for peak memory. Usage: bench/frame-cost.sh [rounds]   (default 3 rounds of each run)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
work=$(mktemp -d)
trap 'kill "${xvfb:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

if [[ -z "${DISPLAY:-}" ]]; then
  for n in $(seq 90 130); do [[ -e /tmp/.X11-unix/X$n ]] || break; done
  Xvfb ":$n" -screen 0 1280x1024x24 >/dev/null 2>&1 & xvfb=$!
  export DISPLAY=":$n"
  sleep 1
fi

echo "building..." >&2
dotnet build src/Vortelle.Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/RaylibAnchor -c Release -v q -nologo >/dev/null
dotnet build bench/Vortelle.Bench -c Release -v q -nologo >/dev/null
game=src/Vortelle.Desktop/bin/Release/net10.0/vortelle-pop-2
anchor="dotnet bench/RaylibAnchor/bin/Release/net10.0/RaylibAnchor.dll"
bench="dotnet bench/Vortelle.Bench/bin/Release/net10.0/Vortelle.Bench.dll"

# A full 70-row board (770 balls) of the four plain colours, as level 1 of a levels directory.
mkdir -p "$work/levels"
{
  printf 'MODE 0\nSIZE 11/70\nLIMIT 0/30\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\nDROPRATE 0\nAMBIENT 0\n'
  for r in $(seq 0 69); do
    row=""; for c in $(seq 0 10); do row+="$(( (r / 2 + c / 3) % 4 + 1 )) "; done
    echo "${row% }"
  done
} > "$work/levels/1.txt"

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
# The settled frame rate, the first frame's time and the peak memory (MB) of one game run.
run_game() {
  local log="$work/game.log"
  /usr/bin/time -f 'peak %M' "$game" --data-dir "$work/data" --seed 1 --fps 0 "$@" >"$log" 2>&1 || true
  sed -n 's/.*settled \([0-9.]*\) fps.*/fps \1/p; s/.*first frame \([0-9]*\) ms.*/first \1/p; s/^peak \([0-9]*\)/peak \1/p' "$log"
}
pick() { awk -v k="$1" '$1 == k { print $2 }'; }

: > "$work/fps-board"; : > "$work/fps-empty"; : > "$work/fps-sprites"; : > "$work/first"; : > "$work/first-anchor"
: > "$work/peak-map"; : > "$work/peak-level"; : > "$work/peak-anchor"
for i in $(seq "$rounds"); do
  echo "round $i of $rounds..." >&2
  $anchor empty 770 600 > "$work/a" ; sed -n 's/.*empty: \([0-9.]*\) fps/\1/p' "$work/a" >> "$work/fps-empty"
  r=$(rm -rf "$work/data"; run_game --levels "$work/levels" --level 1 --frames 600)
  echo "$r" | pick fps >> "$work/fps-board"
  /usr/bin/time -f 'peak %M' $anchor sprites 770 600 > "$work/a" 2>&1
  sed -n 's/.*sprites: \([0-9.]*\) fps/\1/p' "$work/a" >> "$work/fps-sprites"
  sed -n 's/.*ready in \([0-9]*\) ms/\1/p' "$work/a" >> "$work/first-anchor"
  sed -n 's/^peak \([0-9]*\)/\1/p' "$work/a" >> "$work/peak-anchor"
  r=$(rm -rf "$work/data"; run_game --frames 600)
  echo "$r" | pick peak >> "$work/peak-map"
  r=$(rm -rf "$work/data"; run_game --level 3 --autoplay --frames 3600)
  echo "$r" | pick peak >> "$work/peak-level"
  echo "$r" | pick first >> "$work/first"
done

m() { median < "$work/$1"; }
board=$(m fps-board); empty=$(m fps-empty); sprites=$(m fps-sprites)
echo
echo "| Figure | Game | Anchor | Ratio |"
echo "|---|---|---|---|"
printf '| 70-row board, window, --fps 0 / empty Raylib window | %s fps | %s fps | %.2fx |\n' "$board" "$empty" "$(echo "$board / $empty" | bc -l)"
printf '| the same / 770 textured sprites of the bare program | %s fps | %s fps | %.2fx |\n' "$board" "$sprites" "$(echo "$board / $sprites" | bc -l)"
printf '| peak memory on the map / in a full level (level 3, automatic player) | %.0f MB / %.0f MB | %.0f MB (bare program) | |\n' \
  "$(echo "$(m peak-map) / 1024" | bc -l)" "$(echo "$(m peak-level) / 1024" | bc -l)" "$(echo "$(m peak-anchor) / 1024" | bc -l)"
printf '| first frame of a level (level 3) | %s ms | %s ms (bare program start to first frame) | |\n' "$(m first)" "$(m first-anchor)"

# The two headless 70-row shot figures come from the bench's "bigboard" mode ("name: value unit" lines).
$bench bigboard > "$work/big" 2>/dev/null || true
if [[ -s "$work/big" ]]; then
  sed 's/^\([^:]*\): \(.*\)$/| \1 | \2 | | |/' "$work/big"
else
  echo "| worst headless frame, 70-row shot (both figures) | not measured: the bigboard bench printed nothing | | |"
fi

# Idle headless frame on the 770-ball board, against the same loop on the map scene.
idle() { "$game" --headless --data-dir "$work/data" "$@" --frames 3000 2>&1 | sed -n 's/.*settled [0-9.]* fps (\([0-9.]*\) ms a frame.*/\1/p'; }
printf '| idle headless frame, 770 balls | %s ms | %s ms (the map, headless) | |\n' "$(idle --levels "$work/levels" --level 1)" "$(idle)"
$bench steady 60 | sed 's/^\([^:]*\): \(.*\)$/| \1 | \2 | 0 (target) | |/'
