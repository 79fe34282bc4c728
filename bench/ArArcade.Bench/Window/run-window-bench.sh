#!/usr/bin/env bash
# Frame times of the real window, run by hand: the hub, the living room with 200 mixed objects
# (scene RenderBench) and a bare raylib loop drawing the same primitives, each at 540x960 under a
# virtual screen, unpaced (no 60 Hz wait), the first 60 frames left out as warm-up.
# Prints median and 95th percentile in milliseconds, and the host's update share. Needs xvfb
# (apt-get install -y xvfb). Other work on the machine inflates the figures: run it on a quiet one.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../../.."
frames="${FRAMES:-660}"
dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
program=src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

run() { # name, arguments...
  local name="$1"; shift
  ARARCADE_NO_BROWSER=1 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet "$program" --width 540 --height 960 --frames "$frames" --frame-times "$out/$name.txt" "$@" >/dev/null 2>&1
}

stats() { # name: column 1 is the whole frame, column 2 (when there) the host's update within it
  local host
  host="$(tail -n +61 "$out/$1.txt" | awk 'NF > 1 { print $2 }' | sort -g | awk '{ v[NR] = $1 } END { if (NR) printf "  host update median %.2f ms", v[int((NR + 1) / 2)] }')"
  tail -n +61 "$out/$1.txt" | awk '{ print $1 }' | sort -g | awk -v name="$1" -v host="$host" '
    { v[NR] = $1 }
    END {
      med = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
      p95 = v[int(NR * 0.95 + 0.5)]
      printf "%-18s frames %4d  median %6.2f ms  p95 %6.2f ms  (%.0f fps at the median)%s\n", name, NR, med, p95, 1000 / med, host
    }'
}

run hub --scene RUS2
run room-200 --scene RenderBench --room living-room
run bare-raylib-200 --bare-loop
for name in hub room-200 bare-raylib-200; do stats "$name"; done
