#!/usr/bin/env bash
# Rebuilds the shipped fonts in assets/Fonts from the system's Noto Sans CJK collections, keeping only the
# characters the game can show: every character of the texts under assets/Resources and of the language
# picker plus printable ASCII, Latin-1, basic Cyrillic, digits, common CJK punctuation and the full-width forms.
# Run it again whenever the texts change; the tests fail on any character a font lacks.
#
# Needs: fonts-noto-cjk and fonttools (apt-get install -y fonts-noto-cjk fonttools).
set -euo pipefail

ROOT="$(cd "$(dirname "$0")/../.." && pwd)"
RESOURCES="$ROOT/assets/Resources"
OUT="$ROOT/assets/Fonts"
NOTO_DIR="${NOTO_DIR:-/usr/share/fonts/opentype/noto}"
COPYRIGHT="${NOTO_COPYRIGHT:-/usr/share/doc/fonts-noto-cjk/copyright}"
# pyftsubset belongs to the system's fonttools; run it with the system interpreter.
PYTHON=/usr/bin/python3

for f in "$NOTO_DIR/NotoSansCJK-Regular.ttc" "$NOTO_DIR/NotoSansCJK-Bold.ttc" "$COPYRIGHT"; do
  if [[ ! -f "$f" ]]; then
    echo "missing $f (apt-get install -y fonts-noto-cjk fonttools)" >&2
    exit 1
  fi
done
"$PYTHON" -c 'import fontTools.subset' 2>/dev/null || { echo "fonttools is not installed for $PYTHON" >&2; exit 1; }

mkdir -p "$OUT"
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

# 1. The character list, one code point per line (U+XXXX), in code point order.
"$PYTHON" - "$RESOURCES" "$WORK/unicodes.txt" <<'PY'
import pathlib, sys

resources, target = pathlib.Path(sys.argv[1]), sys.argv[2]
points = set()
points.update(range(0x0020, 0x007F))   # printable ASCII, digits included
points.update(range(0x00A0, 0x0100))   # Latin-1 letters and signs
points.update(range(0x0400, 0x0460))   # basic Cyrillic
points.update(range(0x2010, 0x2028))   # dashes, quotes, ellipsis
points.update(range(0x3000, 0x3020))   # CJK punctuation: 、。「」『』【】〜
points.update((0x30FB, 0x30FC))        # katakana middle dot and long vowel mark
points.update(range(0xFF01, 0xFF5F))   # full-width forms: ！（），：；？～ and letters
points.update(range(0xFF61, 0xFF66))   # half-width CJK punctuation
# The language picker names its entries in their own languages, whatever the display language.
points.update(ord(c) for c in '简体中文繁體中文English日本語русский')
for path in sorted(resources.rglob('*')):
    if not path.is_file():
        continue
    try:
        text = path.read_bytes().decode('utf-8-sig')
    except UnicodeDecodeError:
        continue
    points.update(ord(c) for c in text if ord(c) >= 0x20)
with open(target, 'w', encoding='ascii') as out:
    for p in sorted(points):
        out.write('U+%04X\n' % p)
print('%d characters' % len(points))
PY

# 2. One subset per face. The collections hold several faces; each is found by its family name.
subset() { # collection, family name, output file
  local index
  index="$("$PYTHON" - "$1" "$2" <<'PY'
import sys
from fontTools.ttLib import TTCollection
for i, font in enumerate(TTCollection(sys.argv[1]).fonts):
    if font['name'].getDebugName(1) == sys.argv[2]:
        print(i)
        break
else:
    sys.exit('no face named %s in %s' % (sys.argv[2], sys.argv[1]))
PY
)"
  "$PYTHON" -m fontTools.subset "$1" --font-number="$index" --unicodes-file="$WORK/unicodes.txt" \
    --no-hinting --desubroutinize --layout-features='' --output-file="$OUT/$3"
  echo "$3 <- $(basename "$1") face $index ($2): $(stat -c %s "$OUT/$3") bytes"
}
subset "$NOTO_DIR/NotoSansCJK-Regular.ttc" "Noto Sans CJK SC" NotoSansCJKsc-Regular.otf
subset "$NOTO_DIR/NotoSansCJK-Bold.ttc"    "Noto Sans CJK SC" NotoSansCJKsc-Bold.otf
subset "$NOTO_DIR/NotoSansCJK-Regular.ttc" "Noto Sans CJK TC" NotoSansCJKtc-Regular.otf
subset "$NOTO_DIR/NotoSansCJK-Regular.ttc" "Noto Sans CJK JP" NotoSansCJKjp-Regular.otf
subset "$NOTO_DIR/NotoSansCJK-Bold.ttc"    "Noto Sans CJK TC" NotoSansCJKtc-Bold.otf
subset "$NOTO_DIR/NotoSansCJK-Bold.ttc"    "Noto Sans CJK JP" NotoSansCJKjp-Bold.otf

# 3. The licence: the fonts' own copyright line followed by the SIL Open Font License text.
"$PYTHON" - "$NOTO_DIR/NotoSansCJK-Regular.ttc" "$COPYRIGHT" "$OUT/OFL.txt" <<'PY'
import sys
from fontTools.ttLib import TTCollection

names = TTCollection(sys.argv[1]).fonts[0]['name']
notice = '\n'.join(n for n in (names.getDebugName(0), names.getDebugName(7)) if n)
lines, inside = [], False
for line in open(sys.argv[2], encoding='utf-8'):
    line = line.rstrip('\n')
    if line.startswith('License: SIL-1.1'):
        # The first such line only names the licence of a files stanza; the text follows a later one.
        inside, lines = True, []
        continue
    if inside:
        if line and not line.startswith(' '):
            if any(lines):
                break
            inside = False
            continue
        body = line[1:]
        lines.append('' if body == '.' else body)
while lines and not lines[-1]:
    lines.pop()
if not lines:
    sys.exit('no SIL-1.1 licence text in ' + sys.argv[2])
with open(sys.argv[3], 'w', encoding='utf-8') as out:
    out.write(notice + '\n\n')
    out.write('This Font Software is licensed under the SIL Open Font License, Version 1.1.\n')
    out.write('This license is copied below, and is also available with a FAQ at: https://openfontlicense.org\n\n')
    out.write('\n'.join(lines) + '\n')
PY
echo "wrote $OUT/OFL.txt"
