#!/usr/bin/env bash
# Time to the first win of every game, recorded in the real window and replayed headless, run by hand.
# Each session script of scripts/ is played in the window (540x960 under a virtual screen, in real
# time) up to the line where its first result shows ("expect active ResultPanel true"; the whole
# script when it has none) while the window records the session (--record). The recording is then
# replayed headless and its end state dumped; it must equal the state the window ended in
# (FILE.end.json). Prints the game time the recording took to the win, the window's wall time and the
# headless replay's, and whether the replay ended in the recorded state.
# Needs xvfb (apt-get install -y xvfb). CORES picks the cores (default: every core).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../../.."
dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
program=src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll
out="${OUT:-$(mktemp -d)}"
mkdir -p "$out"
cores="${CORES:-0-$(( $(nproc) - 1 ))}"
printf "%-26s %-18s %14s %12s %14s %8s\n" script scene "to win (game s)" "window (s)" "replay (s)" "same end"
for script in scripts/*.txt; do
  name="$(basename "$script" .txt)"
  scene="$(sed -n 's/^scene[[:space:]]\+//p' "$script" | head -n 1 | sed 's/[[:space:]]*#.*//; s/^"//; s/"[[:space:]]*$//')"
  # Up to the first result (the line included).
  awk '{ print } /^expect active ResultPanel true/ { exit }' "$script" >"$out/$name.play.txt"
  start=$(date +%s.%N)
  if ! ARARCADE_NO_BROWSER=1 taskset -c "$cores" xvfb-run -a -s "-screen 0 540x960x24" dotnet "$program" \
      --script "$out/$name.play.txt" --record "$out/$name.rec.txt" >"$out/$name.window.log" 2>&1; then
    printf "%-26s %-18s the window run failed: %s\n" "$name" "$scene" "$(tail -n 1 "$out/$name.window.log")"; continue
  fi
  window=$(echo "$(date +%s.%N) - $start" | bc)
  game="$(sed -n 's/^# [0-9]* frames, \([0-9.]*\) s of game time.*/\1/p' "$out/$name.rec.txt" | head -n 1)"
  { cat "$out/$name.rec.txt"; echo "dump $out/$name.replay.json"; } >"$out/$name.replay.txt"
  start=$(date +%s.%N)
  dotnet "$program" --headless --script "$out/$name.replay.txt" >"$out/$name.replay.log" 2>&1 || true
  replay=$(echo "$(date +%s.%N) - $start" | bc)
  same=no
  cmp -s "$out/$name.replay.json" "$out/$name.rec.end.json" && same=yes
  printf "%-26s %-18s %14s %12.1f %14.1f %8s\n" "$name" "$scene" "${game:--}" "$window" "$replay" "$same"
done
