#!/usr/bin/env bash
# Scene switches in the real window, run by hand: one window opens on RenderBench, then a script loads
# every scene of the catalogue in turn, twice. For each load, the time from the frame before it to the
# end of the first frame that draws the new scene (the load, the scene's first host frame and its first
# drawing: what a button press to the first picture costs). The first round pays for the JIT of each
# scene's code; the second shows a warm switch. 540x960 under a virtual screen, unpaced, four cores
# (taskset -c 0-3, LP_NUM_THREADS=4). DOTNET_* variables pass through, to try the runtime's settings
# (DOTNET_TieredPGO=0, DOTNET_TC_QuickJitForLoops=0, DOTNET_ReadyToRun=0, ...); PROGRAM runs another
# build of the program (a ReadyToRun publish, for one).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../../.."
if [[ -z "${PROGRAM:-}" ]]; then
  dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
  program=src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll
else
  program="$PROGRAM"
fi
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
mapfile -t scenes < <(dotnet "$program" --headless --scene "" 2>&1 | sed -n 's/.*[Tt]he scenes are: //p' | grep -o '"[^"]*"' | tr -d '"')
if (( ${#scenes[@]} == 0 )); then echo "Could not read the scene list from the program." >&2; exit 1; fi
{
  printf "room living-room\nframes 2\n"
  for round in 1 2; do
    for scene in "${scenes[@]}"; do printf 'scene "%s"\nwait 0.5\n' "$scene"; done
  done
} >"$out/switch.txt"
LP_NUM_THREADS="${THREADS:-4}" ARARCADE_NO_BROWSER=1 taskset -c "${CORES:-0-3}" xvfb-run -a -s "-screen 0 540x960x24" \
  dotnet "$program" --scene RenderBench --script "$out/switch.txt" --width 540 --height 960 --frame-times "$out/frames.txt" >"$out/log.txt" 2>&1 || true
if ! grep -q " loaded " "$out/frames.txt" 2>/dev/null; then echo "The run drew no scene switch: $(tail -n 1 "$out/log.txt")" >&2; exit 1; fi
# Lines "ms ... loaded NAME": the first load of each name is round one, the next round two (the
# window's own start-up load, on the first line, is left out).
printf "%-18s %14s %14s\n" scene "first (ms)" "again (ms)"
awk 'NR > 1 && / loaded / { name = $0; sub(/.* loaded /, "", name); t[name, ++seen[name]] = $1; if (seen[name] == 1) order[++n] = name }
  END {
    for (i = 1; i <= n; i++) {
      s = order[i]
      printf "%-18s %14s %14s\n", s, ((s, 1) in t) ? t[s, 1] : "-", ((s, 2) in t) ? t[s, 2] : "-"
    }
  }' "$out/frames.txt"
