#!/usr/bin/env bash
# The window against a peer engine on the same scene, run by hand: Debian's Godot 3 (apt-get install -y
# godot3) draws the render benchmark's room and 200 objects from the data this program exports
# (bench/godot-renderbench), with its GLES2 and its GLES3 renderer, alternated with this program's
# window on scene RenderBench, REPS times each. 540x960 under a virtual screen, unpaced, four cores
# (taskset -c 0-3, software GL on LP_NUM_THREADS=4; CORES and THREADS change them). Both sides time
# a frame the same way, from one frame's end to the next, and leave out the first 60 frames.
# Prints the median over the runs of each side's median and p95 frame time and process CPU per frame.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../../.."
reps="${REPS:-3}"
frames="${FRAMES:-480}"
cores="${CORES:-0-3}"
threads="${THREADS:-4}"
if ! command -v godot3 >/dev/null 2>&1; then echo "godot3 is not installed (apt-get install -y godot3)." >&2; exit 1; fi
dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
program=src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll
peer=bench/godot-renderbench
dotnet "$program" --export-render-bench "$peer/data" >/dev/null
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
printf "wait %s\n" "$(( frames / 60 ))" >"$out/still.txt"

screen() { LP_NUM_THREADS="$threads" ARARCADE_NO_BROWSER=1 taskset -c "$cores" xvfb-run -a -s "-screen 0 540x960x24" "$@" >/dev/null 2>&1 || true; }

# file [cpu file]: "median p95 cpu" of the frames after the first 60.
stats() {
  local cpu
  if [[ -n "${2:-}" ]]; then cpu="$(cat "$2" 2>/dev/null || echo 0)"; else cpu="$(tail -n +61 "$1" | awk '{ c += $3; n++ } END { printf "%.1f", n ? c / n : 0 }')"; fi
  tail -n +61 "$1" | awk '{ print $1 }' | sort -g | awk -v cpu="$cpu" '
    { v[NR] = $1 }
    END { med = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.2f %.2f %.1f\n", med, v[int(NR * 0.95 + 0.5)], cpu }'
}

for r in $(seq "$reps"); do
  screen dotnet "$program" --scene RenderBench --room living-room --script "$out/still.txt" --width 540 --height 960 --frame-times "$out/ours.txt"
  stats "$out/ours.txt" >>"$out/ours.runs"
  for driver in GLES2 GLES3; do
    screen godot3 --path "$peer" --resolution 540x960 --video-driver "$driver" -- --frames="$frames" --out="$out/$driver.txt"
    stats "$out/$driver.txt" "$out/$driver.txt.cpu" >>"$out/$driver.runs"
  done
done

median() { sort -g | awk '{ v[NR] = $1 } END { printf "%.2f", (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
printf "%-22s %10s %10s %10s   (%s runs, cores %s, %s GL threads)\n" side "median ms" "p95 ms" "CPU ms/f" "$reps" "$cores" "$threads"
for side in ours GLES2 GLES3; do
  name="$side"
  [[ $side == ours ]] && name="ArArcade window"
  [[ $side != ours ]] && name="Godot 3 $side"
  printf "%-22s %10s %10s %10s\n" "$name" "$(cut -d' ' -f1 "$out/$side.runs" | median)" "$(cut -d' ' -f2 "$out/$side.runs" | median)" "$(cut -d' ' -f3 "$out/$side.runs" | median)"
done
