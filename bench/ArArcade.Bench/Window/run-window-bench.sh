#!/usr/bin/env bash
# Frame cost of the real window against a bare raylib loop doing the same drawing, run by hand: the
# hub, and the living room with N mixed objects (scene RenderBench, N from COUNTS) next to the bare
# loop drawing the same room and objects with the same meshes and programs but no host (see
# BareRaylibLoop). Each at 540x960 under a virtual screen, unpaced, the first 60 frames left out.
# First on four cores (taskset -c 0-3, software GL on LP_NUM_THREADS=4), then on all of them.
# Prints median and 95th-percentile wall time per frame, the process CPU per frame (all threads; the
# figure least shaken by other work on the machine) and the window's ratio to the bare loop in both.
# Needs xvfb (apt-get install -y xvfb).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../../.."
counts="${COUNTS:-10 50 200 400 800}"
frames="${FRAMES:-480}"
dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
program=src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
# The window plays game time in fixed 1/60 s steps under a script, so every run draws the same frames.
printf "wait %s\n" "$(( frames / 60 ))" >"$out/still.txt"
all="0-$(( $(nproc) - 1 ))"

run() { # file, cores, threads, objects, arguments...
  local file="$1" cores="$2" threads="$3" objects="$4"; shift 4
  ARARCADE_RENDER_BENCH_OBJECTS="$objects" LP_NUM_THREADS="$threads" ARARCADE_NO_BROWSER=1 taskset -c "$cores" \
    xvfb-run -a -s "-screen 0 540x960x24" dotnet "$program" --width 540 --height 960 --frame-times "$file" "$@" >/dev/null 2>&1 || true
}

stats() { # file: prints "median p95 cpu"
  tail -n +61 "$1" | awk '{ print $1, $3 }' | sort -g | awk '
    { v[NR] = $1; if ($2 != "-") { c += $2; n++ } }
    END {
      if (NR == 0) { print "- - -"; exit }
      med = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
      printf "%.2f %.2f %.1f\n", med, v[int(NR * 0.95 + 0.5)], n ? c / n : 0
    }'
}

printf "%-8s %-16s %9s %9s %9s   %-22s %s\n" cores row "median" "p95" "CPU ms/f" "bare: median p95 CPU" "window / bare (CPU, median)"
for row in small all; do
  if [[ $row == small ]]; then cores=0-3; threads=4; label="0-3/4"; else cores="$all"; threads="$(nproc)"; label="all"; fi
  run "$out/hub.txt" "$cores" "$threads" 200 --scene RUS2 --script "$out/still.txt"
  read -r m p c < <(stats "$out/hub.txt")
  printf "%-8s %-16s %9s %9s %9s\n" "$label" "hub" "$m" "$p" "$c"
  for n in $counts; do
    run "$out/room.txt" "$cores" "$threads" "$n" --scene RenderBench --room living-room --script "$out/still.txt"
    run "$out/bare.txt" "$cores" "$threads" "$n" --bare-loop --frames "$frames"
    read -r m p c < <(stats "$out/room.txt")
    read -r bm bp bc < <(stats "$out/bare.txt")
    ratio="$(awk -v c="$c" -v bc="$bc" -v m="$m" -v bm="$bm" 'BEGIN { if (bc > 0 && bm > 0) printf "%.2f, %.2f", c / bc, m / bm; else print "-" }')"
    printf "%-8s %-16s %9s %9s %9s   %-22s %s\n" "$label" "room $n objects" "$m" "$p" "$c" "$bm $bp $bc" "$ratio"
  done
done
