#!/usr/bin/env bash
# The window's frame cost, scene by scene, against an equal-work anchor: each scene's last frame is
# written down with --record-frame, and bench/RaylibAnchor replays it call for call (the same textured
# quads of the same sizes and mipmap counts, the texts in the game's font, the scissors, clears and blend
# modes), so the anchor's frame costs what drawing the frame costs and nothing else. The game and its
# anchor take turns, round after round, and each scene prints game ÷ anchor as min / median / max.
# Then the start-up and memory figures, each beside a bare Raylib-cs window run in the same rounds, and
# the headless figures of the game's own benchmarks.
# Needs Xvfb (started here when DISPLAY is unset) and GNU time.
# Usage: bench/frame-cost.sh [rounds] [sizes]   (default 3 rounds, sizes "540x960 1920x1080")
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
sizes=${2:-540x960 1920x1080}
work=$(mktemp -d)
trap 'kill "${xvfb:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

if [[ -z "${DISPLAY:-}" ]]; then
  for n in $(seq 90 130); do [[ -e /tmp/.X11-unix/X$n ]] || break; done
  Xvfb ":$n" -screen 0 2000x1200x24 >/dev/null 2>&1 & xvfb=$!
  export DISPLAY=":$n"
  sleep 1
fi

echo "building..." >&2
dotnet build src/Vortelle.Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/RaylibAnchor -c Release -v q -nologo >/dev/null
dotnet build bench/Vortelle.Bench -c Release -v q -nologo >/dev/null
# The shipped build: self-contained and compiled ahead of time (ReadyToRun), as packaging/build.sh publishes it.
dotnet publish src/Vortelle.Desktop -c Release -r linux-x64 --self-contained -o "$work/published" -v q -nologo >/dev/null
game=src/Vortelle.Desktop/bin/Release/net10.0/vortelle-pop-2
published=$work/published/vortelle-pop-2
anchor="dotnet bench/RaylibAnchor/bin/Release/net10.0/RaylibAnchor.dll"
bench="dotnet bench/Vortelle.Bench/bin/Release/net10.0/Vortelle.Bench.dll"
frames=1200        # a run's rate is taken over its second half, when the level's banners have gone
replay_seconds=5

# A board of N rows (11 balls each) of the four plain colours, as level 9 (a level with no hint page),
# or as the level given (level 1 opens its hint page over the board and keeps it open).
board() {
  mkdir -p "$work/rows$1"
  {
    printf 'MODE 0\nSIZE 11/%d\nLIMIT 0/30\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\nDROPRATE 0\nAMBIENT 0\n' "$1"
    for r in $(seq 0 $(($1 - 1))); do
      row=""; for c in $(seq 0 10); do row+="$(( (r / 2 + c / 3) % 4 + 1 )) "; done
      echo "${row% }"
    done
  } > "$work/rows$1/${2:-9}.txt"
}
for n in 10 30 50 70; do board $n; done
board 70 1

# name: the game's arguments for the scene.
declare -A scene=(
  [rows10]="--levels $work/rows10 --level 9"
  [rows30]="--levels $work/rows30 --level 9"
  [rows50]="--levels $work/rows50 --level 9"
  [rows70]="--levels $work/rows70 --level 9"
  [rows70hint]="--levels $work/rows70 --level 1"
  [map]=""
  [editor]="--editor 3"
  [autoplay]="--level 3 --autoplay"
)
order="rows70 rows10 rows30 rows50 rows70hint map editor autoplay"

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
spread() { sort -g | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.2f / %.2f / %.2f", v[1], m, v[NR] }'; }
# One game run in a fresh data directory; prints its settled frame rate.
game_fps() {
  rm -rf "$work/data"
  # shellcheck disable=SC2086
  "$game" --data-dir "$work/data" --seed 1 --fps 0 --frames "$frames" "$@" 2>&1 | sed -n 's/.*settled \([0-9.]*\) fps.*/\1/p'
}

for size in $sizes; do
  for name in $order; do
    rm -rf "$work/data"
    # shellcheck disable=SC2086
    "$game" --data-dir "$work/data" --seed 1 --fps 0 --size "$size" --frames "$frames" ${scene[$name]} --record-frame "$work/$name-$size.calls" >/dev/null 2>&1
  done
done

for i in $(seq "$rounds"); do
  echo "round $i of $rounds..." >&2
  for size in $sizes; do
    for name in $order; do
      # shellcheck disable=SC2086
      g=$(game_fps --size "$size" ${scene[$name]})
      a=$($anchor replay "$work/$name-$size.calls" "$replay_seconds" | sed -n 's/.*replay: \([0-9.]*\) fps/\1/p')
      echo "$g" >> "$work/game-$name-$size"
      echo "$a" >> "$work/anchor-$name-$size"
      echo "$g / $a" | bc -l >> "$work/ratio-$name-$size"
    done
  done
  # Start to first frame on screen and peak memory: the map, with no login (the game's own server is
  # not started) and with a kept login (it is), beside a bare Raylib-cs window.
  for login in none kept published; do
    rm -rf "$work/data"; mkdir -p "$work/data"
    [[ $login == kept ]] && printf '{"Token":"not-a-token-the-server-knows","UserId":"1"}' > "$work/data/login.json"
    run=$game; [[ $login == published ]] && run=$published
    /usr/bin/time -f 'peak %M' "$run" --data-dir "$work/data" --seed 1 --frames 600 > "$work/run" 2>&1 || true
    sed -n 's/^peak \([0-9]*\)/\1/p' "$work/run" >> "$work/peak-$login"
    sed -n 's/.*ready in \([0-9]*\) ms.*/\1/p' "$work/run" >> "$work/first-$login"
  done
  /usr/bin/time -f 'peak %M' $anchor empty 600 > "$work/run" 2>&1
  sed -n 's/^peak \([0-9]*\)/\1/p' "$work/run" >> "$work/peak-anchor"
  sed -n 's/.*ready in \([0-9]*\) ms/\1/p' "$work/run" >> "$work/first-anchor"
done

m() { median < "$work/$1"; }
echo
echo "| Scene | Size | Game fps (median) | Anchor fps (median) | Game ÷ anchor (min / median / max) |"
echo "|---|---|---|---|---|"
for size in $sizes; do
  for name in $order; do
    printf '| %s | %s | %s | %s | %s |\n' "$name" "$size" "$(m "game-$name-$size")" "$(m "anchor-$name-$size")" "$(spread < "$work/ratio-$name-$size")"
  done
done
echo
echo "| Figure | Game (min / median / max) | Bare Raylib-cs window (median) |"
echo "|---|---|---|"
mb() { awk '{ printf "%.0f\n", $1 / 1024 }' "$work/$1" | spread | sed 's/\.00//g'; }
printf '| peak memory, map, no login (MB) | %s | %.0f |\n' "$(mb peak-none)" "$(echo "$(m peak-anchor) / 1024" | bc -l)"
printf '| peak memory, map, kept login: the game'"'"'s own server runs (MB) | %s | |\n' "$(mb peak-kept)"
printf '| peak memory, map, no login, published build (MB) | %s | |\n' "$(mb peak-published)"
printf '| process start to first frame on screen, map (ms) | %s | %s |\n' "$(spread < "$work/first-none" | sed 's/\.00//g')" "$(m first-anchor)"
printf '| process start to first frame on screen, map, published build (ms) | %s | |\n' "$(spread < "$work/first-published" | sed 's/\.00//g')"

# The headless 70-row shot figures come from the bench's "bigboard" mode ("name: value unit" lines).
echo
$bench bigboard > "$work/big" 2>/dev/null || true
if [[ -s "$work/big" ]]; then
  sed 's/^\([^:]*\): \(.*\)$/| \1 | \2 |/' "$work/big"
else
  echo "| worst headless frame, 70-row shot | not measured: the bigboard bench printed nothing |"
fi

# Idle headless frame on the 770-ball board, against the same loop on the map scene.
idle() { "$game" --headless --data-dir "$work/data" "$@" --frames 3000 2>&1 | sed -n 's/.*settled [0-9.]* fps (\([0-9.]*\) ms a frame.*/\1/p'; }
printf '| idle headless frame, 770 balls | %s ms | %s ms (the map, headless) |\n' "$(idle --levels "$work/rows70" --level 9)" "$(idle)"
$bench steady 60 | sed 's/^\([^:]*\): \(.*\)$/| \1 | \2 (0 the target) |/'
