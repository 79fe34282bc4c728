#!/usr/bin/env bash
# A picture of every scene at its moments, played in the real window under a virtual screen (540x960):
# each scene's session script (the first script whose "scene" line names it; win scripts first) is
# played in real time with screenshots put in at its moments:
#   start    before Start is pressed (or the first frames)
#   scanning while the phone sweeps for the floor
#   placed   as the field lands on the ring
#   playing  after the first throw, kick, putt or shot
#   result   before the result's own button is pressed, or where the script ends
# A scene without a script plays its line of the table below ("shot NAME" takes a picture), or stands
# still: start, and playing three seconds later.
# Then the onboarding guidance in each language of assets/localization/locales.json, in the basketball
# game: "move the device" while the phone looks over the floor, "tap to place" once the ring shows; and
# the hub, whose language button names the language in its own script.
# Writes OUT/SCENE/NN-moment.png, OUT/guidance/CODE/N-moment.png, OUT/index.html (every picture, by scene and moment) and, when
# ImageMagick's montage is there (apt-get install -y imagemagick; the script installs it when it can),
# OUT/contact-sheet.png.
#   tools/gallery.sh [OUT]   (default: gallery/)  SCENES="A;B" picks some scenes, LANGS="ja;hi" some
#   languages (with SCENES and no LANGS: none), JOBS=3 windows at once
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
out="$(realpath -m "${1:-gallery}")"
jobs="${JOBS:-3}"
command -v xvfb-run >/dev/null || { echo "needs xvfb: apt-get install -y xvfb" >&2; exit 1; }
dotnet build src/ArArcade.Desktop -c Release -v q -nologo >/dev/null
program=src/ArArcade.Desktop/bin/Release/net10.0/ArArcade.dll
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

mapfile -t scenes < <(dotnet "$program" --headless --scene "" 2>&1 | sed -n 's/.*[Tt]he scenes are: //p' | grep -o '"[^"]*"' | tr -d '"')
if (( ${#scenes[@]} == 0 )); then echo "Could not read the scene list from the program." >&2; exit 1; fi
if [[ -n "${SCENES:-}" ]]; then IFS=';' read -r -a scenes <<<"$SCENES"; fi
declare -A script_of
for f in scripts/*-win.txt scripts/*.txt; do
  name="$(sed -n 's/^scene[[:space:]]\+//p' "$f" | head -n 1 | sed 's/[[:space:]]*#.*//; s/^"//; s/"[[:space:]]*$//')"
  [[ -n "$name" && -z "${script_of[$name]:-}" ]] && script_of["$name"]="$f"
done

# Scenes without a script of their own: what the phone does there, one line a scene ("; " between commands).
declare -A plays=(
  [MultiImageTracking]="room living-room; frames 3; shot 1-start; device at 0.3 1.25 1.25 look 0.3 0.42 1.9; wait 1.5; shot 4-playing; device at -0.3 1.6 1.6 look -0.3 1.75 3.46; wait 1.5; shot 5-result"
  [TrackMultiple]="room living-room; frames 3; shot 1-start; device at 0.3 1.25 1.25 look 0.3 0.42 1.9; wait 1.5; shot 4-playing; device at -0.3 1.6 1.6 look -0.3 1.75 3.46; wait 1.5; shot 5-result"
  [PlacementFixture]="room living-room; frames 3; shot 1-start; device at 0 1.45 -1.7 look 0 0 -0.1; device turn -8 0 over 0.4; shot 2-scanning; device turn 8 0 over 0.4; wait 1; tap 270 600; wait 0.5; shot 3-placed"
)

# The script with the screenshot lines put in at its moments (awk keeps every original line and its order).
annotate() { # script, folder
  local places=0
  grep -q 'PlacementMarker' "$1" && places=1
  awk -v dir="$2" -v places="$places" '
    function shot(n, what) { if (!(what in taken)) { print "screenshot " dir "/" n "-" what ".png"; taken[what] = 1 } }
    { line = $0; sub(/#.*/, "", line); gsub(/^[ \t]+|[ \t]+$/, "", line) }
    line ~ /^click StartButton/ { shot("1", "start") }
    line ~ /^click ReplayButton/ { shot("5", "result") }
    { print }
    line ~ /^scene / { seen_scene = 1; next }
    seen_scene && !("start" in taken) && line ~ /^(frames|wait) / { shot("1", "start") }
    line ~ /^device at / { devices++ }
    places && devices == 1 && line ~ /^device turn / && !("scanning" in taken) { shot("2", "scanning") }
    line ~ /^expect active PlacementMarker true/ { marker = 1 }
    marker && !placed && line ~ /^tap / { placed = 1; shot("3", "placed"); next }
    line ~ /^card .* move / { carded = 1; next }
    carded && line ~ /^wait / { shot("4", "playing") }
    line ~ /^device turn / { turned = 1 }
    (placed || (!marker && (devices > 0 || turned))) && line ~ /^(release|tap )/ { if (++gestures == (marker ? 1 : 2)) shot("4", "playing") }
    END { shot("5", "result") }
  ' "$1"
}

play() { # scene
  local scene="$1" dir="$out/${1// /_}" script="${script_of[$1]:-}"
  rm -rf "$dir"; mkdir -p "$dir"
  local s="$work/${1// /_}.txt"
  if [[ -n "$script" ]]; then annotate "$script" "$dir" >"$s"
  elif [[ -n "${plays[$1]:-}" ]]; then
    sed 's/; /\n/g' <<<"${plays[$1]}" | sed "s#^shot \(.*\)#screenshot $dir/\1.png#" >"$s"
  else printf 'frames 3\nscreenshot %s/1-start.png\nwait 3\nscreenshot %s/4-playing.png\n' "$dir" "$dir" >"$s"; fi
  if ! ARARCADE_NO_BROWSER=1 xvfb-run -a -s "-screen 0 540x960x24" dotnet "$program" --scene "$scene" --script "$s" \
      --width 540 --height 960 >"$dir/log.txt" 2>&1; then
    echo "$scene: the script did not end well (see $dir/log.txt)" >&2
  fi
  echo "$scene: $(ls "$dir"/*.png 2>/dev/null | wc -l) pictures"
}
# The guidance, one language a run.
guidance() { # language code
  local dir="$out/guidance/$1"
  rm -rf "$dir"; mkdir -p "$dir"
  cat >"$work/guidance-$1.txt" <<EOF
language $1
seed 7
room basic-room
scene BasketBall
frames 2
click StartButton
device at 0 1.5 -1.5 look 0 1.6 1.3
wait 1.5
screenshot $dir/1-move-the-device.png
device at 0 1.5 -1.5 look 0 0 1.3
device turn -12 0 over 0.4
device turn 24 0 over 0.8
device turn -12 0 over 0.4
wait 0.5
screenshot $dir/2-tap-to-place.png
scene RUS2
frames 3
screenshot $dir/3-hub.png
EOF
  ARARCADE_NO_BROWSER=1 xvfb-run -a -s "-screen 0 540x960x24" dotnet "$program" --script "$work/guidance-$1.txt" \
    --width 540 --height 960 >"$dir/log.txt" 2>&1 || echo "guidance $1: the script did not end well (see $dir/log.txt)" >&2
  echo "guidance $1: $(ls "$dir"/*.png 2>/dev/null | wc -l) pictures"
}
export -f play annotate guidance
export out work program
for scene in "${scenes[@]}"; do
  printf '%s\0' "$scene"
done | TABLES="$(declare -p script_of plays)" xargs -0 -P "$jobs" -I{} bash -c 'eval "$TABLES"; play "$1"' _ {}

mapfile -t languages < <(grep -o '"code": *"[^"]*"' assets/localization/locales.json 2>/dev/null | sed 's/.*"\([^"]*\)"$/\1/')
# LANGS="ja;hi" picks some; with SCENES and no LANGS, none.
if [[ -n "${LANGS:-}" ]]; then IFS=';' read -r -a languages <<<"$LANGS"; elif [[ -n "${SCENES:-}" ]]; then languages=(); fi
if (( ${#languages[@]} > 0 )); then
  printf '%s\0' "${languages[@]}" | xargs -0 -P "$jobs" -I{} bash -c 'guidance "$1"' _ {}
fi

# The contact sheet: every scene a row, its moments left to right; then a row for each language.
{
  echo '<!doctype html><meta charset="utf-8"><title>ArArcade gallery</title>'
  echo '<style>body{background:#111;color:#eee;font:14px sans-serif} td{vertical-align:top;padding:4px} img{width:180px;border:1px solid #444}</style><table>'
  for scene in "${scenes[@]}"; do
    dir="${scene// /_}"
    echo "<tr><th>$scene</th>"
    for f in "$out/$dir"/*.png; do [[ -e "$f" ]] && echo "<td><a href=\"$dir/${f##*/}\"><img src=\"$dir/${f##*/}\"></a><br>${f##*/}</td>"; done
    echo "</tr>"
  done
  for lang in "${languages[@]}"; do
    echo "<tr><th>guidance: $lang</th>"
    for f in "$out/guidance/$lang"/*.png; do [[ -e "$f" ]] && echo "<td><a href=\"guidance/$lang/${f##*/}\"><img src=\"guidance/$lang/${f##*/}\"></a><br>${f##*/}</td>"; done
    echo "</tr>"
  done
  echo '</table>'
} >"$out/index.html"
if ! command -v montage >/dev/null && [[ $(id -u) == 0 ]] && command -v apt-get >/dev/null; then
  apt-get install -y -q imagemagick >/dev/null 2>&1 || true
fi
if command -v montage >/dev/null; then
  files=()
  # Five slots a scene, so that each row is one scene; a moment the scene does not have stays blank.
  for scene in "${scenes[@]}"; do
    for n in 1 2 3 4 5; do
      f="$(ls "$out/${scene// /_}/$n-"*.png 2>/dev/null | head -n 1 || true)"
      if [[ -n "$f" ]]; then files+=(-label "$scene: ${f##*/[0-9]-}" "$f"); else files+=(-label "" null:); fi
    done
  done
  # The languages five to a row: "move the device", then "tap to place", then the hub.
  for moment in 1 2 3; do
    for lang in "${languages[@]}"; do
      f="$(ls "$out/guidance/$lang/$moment-"*.png 2>/dev/null | head -n 1 || true)"
      if [[ -n "$f" ]]; then files+=(-label "guidance $lang: ${f##*/[0-9]-}" "$f"); else files+=(-label "" null:); fi
    done
    while (( ${#languages[@]} % 5 != 0 && (${#files[@]} / 3) % 5 != 0 )); do files+=(-label "" null:); done
  done
  montage "${files[@]}" -tile 5x -geometry 216x384+6+6 -background '#1a1a1a' -fill '#dddddd' -pointsize 13 "$out/contact-sheet.png"
  echo "contact sheet: $out/contact-sheet.png"
fi
echo "gallery: $out/index.html"
