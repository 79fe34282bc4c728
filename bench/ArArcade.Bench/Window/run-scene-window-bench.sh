#!/usr/bin/env bash
# Frame times of the real window in every scene of the catalogue, run by hand: each scene at 540x960
# under a virtual screen, unpaced (no 60 Hz wait), while it plays. A scene with a win script
# (scripts/*-win.txt whose first "scene" line names it, else another script of that scene) plays it;
# any other stands still for WAIT_S game seconds.
# Scripted frames step fixed 1/60 s of game time, so every run draws the same frames whatever the
# speed; the first WARMUP_FRAMES are left out (the first frames pay for the JIT and the first scan).
#
# Each scene runs twice: first as on a small machine, software GL limited to four threads
# (LP_NUM_THREADS=4) and the process on four cores (taskset -c 0-3), then on every core. Prints the
# median and 95th-percentile frame time (the p95 is the slow end: 95% of frames were at least that
# fast) and the fps they mean, the process CPU per frame (every thread, software GL's included: the
# figure least shaken by other work on the machine) and the bytes the drawing allocated per frame.
# Next to each row, the bare raylib loop (--bare-loop: the living room and the render benchmark's
# primitives, no host) drawing as many objects as the scene drew (the median of the window's count
# after culling), on the same cores, and the scene's ratio to it (median frame time, CPU per frame).
# The last column says whether the p95 holds the 60 fps budget (16.7 ms).
# Needs xvfb (apt-get install -y xvfb). Other work on the machine inflates the wall-clock figures.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../../.."
warmup_frames="${WARMUP_FRAMES:-60}"
wait_s="${WAIT_S:-8}"
cores="${CORES:-0-3}"
threads="${THREADS:-4}"
dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
program=src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

# The catalogue, as the program lists it when asked for a scene it does not have.
mapfile -t scenes < <(dotnet "$program" --headless --scene "" 2>&1 | sed -n 's/.*[Tt]he scenes are: //p' | grep -o '"[^"]*"' | tr -d '"')
if (( ${#scenes[@]} == 0 )); then echo "Could not read the scene list from the program." >&2; exit 1; fi
# SCENES="A;B" picks some (names may hold blanks).
if [[ -n "${SCENES:-}" ]]; then IFS=';' read -r -a scenes <<<"$SCENES"; fi
# The script of each scene: the first "scene" line of a script names it; a win script
# (scripts/*-win.txt) before any other (bowling's is a strike script).
declare -A win
for f in scripts/*-win.txt scripts/*.txt; do
  name="$(sed -n 's/^scene[[:space:]]\+//p' "$f" | head -n 1 | sed 's/[[:space:]]*#.*//; s/^"//; s/"[[:space:]]*$//')"
  [[ -n "$name" && -z "${win[$name]:-}" ]] && win["$name"]="$f"
done

printf "wait %s\n" "$wait_s" >"$out/still.txt"
all="0-$(( $(nproc) - 1 ))"

bare_frames="${BARE_FRAMES:-480}"
declare -A bare
# bare_stats N cores threads: sets bare_line to "median p95 cpu" of the bare loop drawing N objects
# (each N and core set run once).
bare_stats() {
  local key="$1/$2"
  if [[ -z "${bare[$key]:-}" ]]; then
    rm -f "$out/bare.txt"
    ARARCADE_RENDER_BENCH_OBJECTS="$1" LP_NUM_THREADS="$3" taskset -c "$2" xvfb-run -a -s "-screen 0 540x960x24" \
      dotnet "$program" --bare-loop --frames "$bare_frames" --width 540 --height 960 --frame-times "$out/bare.txt" >/dev/null 2>&1 || true
    if [[ -s "$out/bare.txt" ]]; then
      bare[$key]="$(tail -n +"$(( warmup_frames + 1 ))" "$out/bare.txt" | awk '{ print $1, $3 }' | sort -g | awk '
        { v[NR] = $1; c += $2 }
        END { med = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.2f %.2f %.1f", med, v[int(NR * 0.95 + 0.5)], c / NR }')"
    else
      bare[$key]="- - -"
    fi
  fi
  bare_line="${bare[$key]}"
}

printf "%-17s %-9s %-7s %6s %9s %9s %8s %8s %9s %9s %7s %9s %9s %9s %11s %5s\n" scene cores play frames "median" "p95" "fps med" "fps p95" "CPU ms/f" "draw B/f" objects "bare med" "bare p95" "bare CPU" "×bare m/CPU" "16.7"
for scene in "${scenes[@]}"; do
  script="${win[$scene]:-}"
  play=win
  if [[ -z "$script" ]]; then script="$out/still.txt"; play=still; fi
  for row in small all; do
    if [[ $row == small ]]; then set_cores="$cores"; lp="$threads"; label="$cores/$threads"; else set_cores="$all"; lp="$(nproc)"; label="all"; fi
    file="$out/frames.txt"
    rm -f "$file"
    if ! LP_NUM_THREADS="$lp" ARARCADE_NO_BROWSER=1 taskset -c "$set_cores" xvfb-run -a -s "-screen 0 540x960x24" \
        dotnet "$program" --scene "$scene" --script "$script" --width 540 --height 960 --frame-times "$file" >"$out/log.txt" 2>&1 \
        || [[ ! -s "$file" ]]; then
      printf "%-17s %-9s failed: %s\n" "$scene" "$label" "$(grep -v '^ALSA\|^WARNING' "$out/log.txt" | tail -n 1)"
      continue
    fi
    # Columns: whole frame ms, host ms (or -), process CPU ms, bytes the drawing allocated, objects drawn.
    tail -n +"$(( warmup_frames + 1 ))" "$file" >"$out/kept.txt"
    cpu="$(awk '$3 != "-" { s += $3; n++ } END { if (n) printf "%.1f", s / n; else printf "-" }' "$out/kept.txt")"
    alloc="$(awk '$4 != "-" { s += $4; n++ } END { if (n) printf "%.0f", s / n; else printf "-" }' "$out/kept.txt")"
    objects="$(awk '$5 ~ /^[0-9]+$/ { print $5 }' "$out/kept.txt" | sort -n | awk '{ v[NR] = $1 } END { print NR ? v[int((NR + 1) / 2)] : 0 }')"
    # The bare loop draws at least 10 objects.
    bare_stats "$(( objects < 10 ? 10 : objects ))" "$set_cores" "$lp"
    read -r bm bp bc <<<"$bare_line"
    awk '{ print $1 }' "$out/kept.txt" | sort -g | awk -v name="$scene" -v label="$label" -v play="$play" -v cpu="$cpu" -v alloc="$alloc" \
        -v objects="$objects" -v bm="$bm" -v bp="$bp" -v bc="$bc" '
      { v[NR] = $1 }
      END {
        if (NR < 30) { printf "%-17s %-9s only %d frames after the warm-up\n", name, label, NR; exit }
        med = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
        p95 = v[int(NR * 0.95 + 0.5)]
        ratio = (bm > 0 && bc > 0 && cpu != "-") ? sprintf("%.2f/%.2f", med / bm, cpu / bc) : "-"
        printf "%-17s %-9s %-7s %6d %9.2f %9.2f %8.0f %8.0f %9s %9s %7s %9s %9s %9s %11s %5s\n", name, label, play, NR, med, p95, 1000 / med, 1000 / p95, cpu, alloc, objects, bm, bp, bc, ratio, (p95 < 16.7 ? "yes" : "no")
      }'
  done
done
