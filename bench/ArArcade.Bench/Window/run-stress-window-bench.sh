#!/usr/bin/env bash
# Frame times of the real window playing the stress scene, run by hand: 540x960 under a virtual screen,
# unpaced (no 60 Hz wait), RUNS times over. The first WARMUP_MS of each run are left out (the swarm is
# filled and the AR session has started by then). CORES=4 pins the program to four cores and tells
# llvmpipe to draw with four threads, as a modest machine would. Prints the median and 95th-percentile
# frame time of each run, the frames per second they mean, the host's update share, and the load of the
# machine before the run (other work on the machine inflates the figures).
# Needs xvfb (apt-get install -y xvfb).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../../.."
frames="${FRAMES:-1500}"
warmup_ms="${WARMUP_MS:-3000}"
runs="${RUNS:-3}"
scene="${SCENE:-Stress}"
dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
program=src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
pin=()
if [[ -n "${CORES:-}" ]]; then
  pin=(taskset -c "0-$((CORES - 1))")
  export LP_NUM_THREADS="$CORES"
fi

printf "%-4s %7s %10s %10s %9s %9s %12s  %s\n" run frames "median ms" "p95 ms" "fps med" "fps p95" "host ms med" "load before"
for run in $(seq 1 "$runs"); do
  load="$(cut -d' ' -f1-3 /proc/loadavg)"
  file="$out/times.txt"
  rm -f "$file"
  if ! ARARCADE_NO_BROWSER=1 "${pin[@]}" xvfb-run -a -s "-screen 0 540x960x24" \
      dotnet "$program" --scene "$scene" --width 540 --height 960 --frames "$frames" --frame-times "$file" >"$out/log.txt" 2>&1 || [[ ! -s "$file" ]]; then
    printf "%-4s failed: %s\n" "$run" "$(grep -v '^ALSA\|^WARNING' "$out/log.txt" | tail -n 1)"
    continue
  fi
  awk -v warm="$warmup_ms" '{ t += $1; if (t > warm) print }' "$file" >"$out/kept.txt"
  host="$(awk 'NF > 1 { print $2 }' "$out/kept.txt" | sort -g | awk '{ v[NR] = $1 } END { if (NR) printf "%.2f", v[int((NR + 1) / 2)]; else printf "-" }')"
  awk '{ print $1 }' "$out/kept.txt" | sort -g | awk -v run="$run" -v host="$host" -v load="$load" '
    { v[NR] = $1 }
    END {
      if (NR < 100) { printf "%-4s only %d frames after the warm-up: raise FRAMES\n", run, NR; exit }
      med = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
      p95 = v[int(NR * 0.95 + 0.5)]
      printf "%-4s %7d %10.2f %10.2f %9.0f %9.0f %12s  %s\n", run, NR, med, p95, 1000 / med, 1000 / p95, host, load
    }'
done
