#!/usr/bin/env bash
# Regenerates assets/fonts: DejaVu Sans (regular and bold) cut down to Latin, Latin-1, Latin
# Extended-A, Cyrillic and common punctuation. Needs Debian's fonts-dejavu-core; subsets with
# python3-fonttools when present, else copies the whole fonts.
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
src=/usr/share/fonts/truetype/dejavu
out="$here/assets/fonts"
mkdir -p "$out"
if [ ! -f "$src/DejaVuSans.ttf" ]; then
  echo "missing $src/DejaVuSans.ttf: apt-get install -y fonts-dejavu-core" >&2
  exit 1
fi
ranges="U+0020-007E,U+00A0-017F,U+0400-04FF,U+2010-2027,U+2030-203A,U+20AC,U+2116,U+2122,U+2190-2193,U+25A0-25CF"
for name in DejaVuSans DejaVuSans-Bold; do
  if /usr/bin/python3 -c 'import fontTools.subset' 2>/dev/null; then
    /usr/bin/python3 -m fontTools.subset "$src/$name.ttf" --unicodes="$ranges" \
      --layout-features='kern,liga' --output-file="$out/$name.ttf"
  else
    cp "$src/$name.ttf" "$out/$name.ttf"
  fi
done
cp /usr/share/doc/fonts-dejavu-core/copyright "$out/LICENSE-DejaVu.txt"
ls -l "$out"
