#!/usr/bin/env bash
# Frame times of the real window while a session script plays a game to a win, run by hand: each script
# (default: every script in scripts/: the games' wins and the showcases) at 540x960 under a virtual screen, unpaced (no 60 Hz wait), so each
# frame's own cost shows, with the finger and the phone moving as the script says. The first 60 frames
# (start-up) are left out. Prints frames, the median and 95th-percentile frame time, the frames per
# second they mean, and whether the script still won.
# CORES=4 runs on four cores, as a player's laptop would have (taskset -c 0-3, LP_NUM_THREADS=4 for
# Mesa's software renderer). Needs xvfb (apt-get install -y xvfb); other work on the machine inflates
# the figures.
#   bench/ArArcade.Bench/Window/run-script-window-bench.sh [scripts/birds-shooter-win.txt ...]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../../.."
dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
program=src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
if (( $# == 0 )); then set -- scripts/*.txt; fi
prefix=()
if [[ -n "${CORES:-}" ]]; then
  prefix=(taskset -c "0-$((CORES - 1))")
  export LP_NUM_THREADS="$CORES"
fi

printf "%-26s %7s %10s %10s %9s %9s  %s\n" script frames "median ms" "p95 ms" "fps med" "fps p95" result
for script in "$@"; do
  name="$(basename "$script" .txt)"
  status=0
  ARARCADE_NO_BROWSER=1 "${prefix[@]}" xvfb-run -a -s "-screen 0 540x960x24" \
    dotnet "$program" --script "$script" --width 540 --height 960 --frame-times "$out/$name.txt" >"$out/$name.log" 2>&1 || status=$?
  result="won"
  (( status == 0 )) || result="exit $status: $(grep -v '^ALSA\|^WARNING\|^Saved' "$out/$name.log" | tail -n 1)"
  if [[ ! -s "$out/$name.txt" ]]; then printf "%-26s no frame times: %s\n" "$name" "$result"; continue; fi
  tail -n +61 "$out/$name.txt" | awk '{ print $1 }' | sort -g | awk -v name="$name" -v result="$result" '
    { v[NR] = $1 }
    END {
      if (NR == 0) { printf "%-26s too few frames\n", name; exit }
      med = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
      p95 = v[int(NR * 0.95 + 0.5)]
      printf "%-26s %7d %10.2f %10.2f %9.0f %9.0f  %s\n", name, NR, med, p95, 1000 / med, 1000 / p95, result
    }'
done
