#!/usr/bin/env bash
# Walks the run's panels in the real window on an X display and captures each one.
# Usage: tools/panel-shots.sh DISPLAY LANGUAGE_INDEX OUT_FOLDER
set -euo pipefail
display="$1"; lang="$2"; out="$3"; step=5
here="$(cd "$(dirname "$0")/.." && pwd)"
exe="$here/tools/Varnok.PanelShots/bin/Release/net10.0/linux-x64/Varnok.PanelShots"
mkdir -p "$out"
data="$(mktemp -d)"
names=(x title pause continue guanyin puti tudi healer longwang loading result taken talents)
DISPLAY="$display" SDL_VIDEODRIVER=x11 ALSOFT_DRIVERS=null "$exe" "$data" "$lang" "$step" > "$out/log.txt" 2>&1 &
pid=$!
began=$(date +%s.%N)
for i in $(seq 2 12); do
  at=$(awk -v b="$began" -v i="$i" -v s="$step" 'BEGIN { printf "%.2f", b + (i * s) + (s * 0.7) + 1.5 }')
  while awk -v a="$at" -v n="$(date +%s.%N)" 'BEGIN { exit !(n < a) }'; do
    kill -0 "$pid" 2>/dev/null || break 2
    sleep 0.2
  done
  DISPLAY="$display" import -window root "$out/${names[$i]}.png" || true
done
wait "$pid" || true
rm -rf "$data"
