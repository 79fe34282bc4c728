#!/usr/bin/env bash
# Start-up and scene switches in the real window, run by hand, at 540x960 under a virtual screen,
# unpaced, four cores (taskset -c 0-3, LP_NUM_THREADS=4; CORES and THREADS change them):
#  - for every game button of the hub, a fresh process: the time from the process's start to the end of
#    the hub's first drawn frame, then the button clicked: the time from the frame before the game's load
#    (the frame in which the button fired) to the end of the first frame that draws the game. In a fresh
#    process that entry pays for the JIT of the game's code and of the code every game shares;
#  - one process clicking every game and its Menu button in turn, twice: round one is each game's first
#    entry after another game's (its own code still cold), round two a warm switch.
# The buttons are the hub's own (HubScene.Games); a button whose game is not built yet loads nothing
# and is left out. The headless side: dotnet run -c Release --project bench/ArArcade.Bench -- startup
# Needs xvfb (apt-get install -y xvfb).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../../.."
dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
program="${PROGRAM:-src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
mapfile -t buttons < <(sed -n '/Games = new/,/};/p' src/ArArcade.Scenes/Hub/HubScene.cs | grep -o '"[A-Za-z]*Button"' | tr -d '"')

window() { # script file, frame-times file: runs the window on the hub, prints its output
  LP_NUM_THREADS="${THREADS:-4}" ARARCADE_NO_BROWSER=1 taskset -c "${CORES:-0-3}" xvfb-run -a -s "-screen 0 540x960x24" \
    dotnet "$program" --scene RUS2 --room living-room --script "$1" --width 540 --height 960 --frame-times "$2" 2>&1 || true
}
# The first "loaded" line after the window's own start-up load.
entered() { awk 'NR > 1 && / loaded / { name = $0; sub(/.* loaded /, "", name); if (name != "RUS2") { print $1, name; exit } }' "$1"; }

printf "%-20s %-20s %16s %18s\n" button game "start→hub (ms)" "press→game (ms)"
for b in "${buttons[@]}"; do
  printf "wait 1\nclick %s\nwait 1\n" "$b" >"$out/one.txt"
  rm -f "$out/f.txt"
  start="$(window "$out/one.txt" "$out/f.txt" | sed -n 's/^First frame drawn \([0-9]*\) ms.*/\1/p')"
  read -r ms game < <(entered "$out/f.txt" || true) || true
  [[ -z "${game:-}" ]] && { printf "%-20s %-20s %16s %18s\n" "$b" "(not built)" "${start:--}" "-"; continue; }
  printf "%-20s %-20s %16s %18s\n" "$b" "$game" "${start:--}" "$ms"
  game=""
done

{
  printf "wait 1\n"
  for round in 1 2; do
    for b in "${buttons[@]}"; do printf "click %s\nwait 0.5\nscene RUS2\nwait 0.5\n" "$b"; done
  done
} >"$out/cycle.txt"
rm -f "$out/f.txt"
window "$out/cycle.txt" "$out/f.txt" >/dev/null
echo
printf "%-20s %16s %16s\n" game "round 1 (ms)" "round 2 (ms)"
awk 'NR > 1 && / loaded / { name = $0; sub(/.* loaded /, "", name); if (name == "RUS2") next; t[name, ++seen[name]] = $1; if (seen[name] == 1) order[++n] = name }
  END { for (i = 1; i <= n; i++) { s = order[i]; printf "%-20s %16s %16s\n", s, t[s, 1], ((s, 2) in t) ? t[s, 2] : "-" } }' "$out/f.txt"
