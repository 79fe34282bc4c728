#!/usr/bin/env bash
# Frames per second of the real window in every scene of the catalogue, run by hand: each scene at
# 540x960 under a virtual screen, unpaced (no 60 Hz wait), standing still (games are still scanning
# for surfaces, or show the ones already found). The first WARMUP_MS of each run are left out, so a
# game's first seconds of discovery have passed; the rest must hold at least MIN_FRAMES frames.
# Prints, per scene, the median and 95th-percentile frame time and the frames per second they mean
# (the p95 figure is the slow end: 95% of frames were at least that fast), and the host's update share.
# Needs xvfb (apt-get install -y xvfb). Other work on the machine inflates the figures.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../../.."
frames="${FRAMES:-1200}"
warmup_ms="${WARMUP_MS:-3000}"
min_frames="${MIN_FRAMES:-200}"
dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
program=src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

# The catalogue, as the program lists it when asked for a scene it does not have.
mapfile -t scenes < <(dotnet "$program" --headless --scene "" 2>&1 | sed -n 's/.*The scenes are: //p' | grep -o '"[^"]*"' | tr -d '"')
if (( ${#scenes[@]} == 0 )); then echo "Could not read the scene list from the program." >&2; exit 1; fi

printf "%-18s %7s %10s %10s %9s %9s %12s\n" scene frames "median ms" "p95 ms" "fps med" "fps p95" "host ms med"
for scene in "${scenes[@]}"; do
  file="$out/scene.txt"
  rm -f "$file"
  if ! ARARCADE_NO_BROWSER=1 xvfb-run -a -s "-screen 0 540x960x24" \
      dotnet "$program" --scene "$scene" --width 540 --height 960 --frames "$frames" --frame-times "$file" >"$out/log.txt" 2>&1 || [[ ! -s "$file" ]]; then
    printf "%-18s failed: %s\n" "$scene" "$(grep -v '^ALSA\|^WARNING' "$out/log.txt" | tail -n 1)"
    continue
  fi
  # Column 1: the whole frame in ms; column 2: the host's update within it. Frames after the warm-up.
  awk -v warm="$warmup_ms" '{ t += $1; if (t > warm) print }' "$file" >"$out/kept.txt"
  host="$(awk 'NF > 1 { print $2 }' "$out/kept.txt" | sort -g | awk '{ v[NR] = $1 } END { if (NR) printf "%.2f", v[int((NR + 1) / 2)]; else printf "-" }')"
  awk '{ print $1 }' "$out/kept.txt" | sort -g | awk -v name="$scene" -v host="$host" -v min="$min_frames" '
    { v[NR] = $1 }
    END {
      if (NR < min) { printf "%-18s only %d frames after the warm-up: raise FRAMES\n", name, NR; exit }
      med = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
      p95 = v[int(NR * 0.95 + 0.5)]
      printf "%-18s %7d %10.2f %10.2f %9.0f %9.0f %12s\n", name, NR, med, p95, 1000 / med, 1000 / p95, host
    }'
done
