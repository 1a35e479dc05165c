#!/bin/bash
# Plays the first level in the real window three times with scripted input (a still hero, slow mouse
# sweeps, weaving arrow keys) and records each battle to docs/runs/level1-STYLE.vrp. Needs a display
# (for example Xvfb :N) in DISPLAY and xdotool. The figures: varnok-bot replay docs/runs/*.vrp
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
game=$root/src/Varnok.Game/bin/Release/net10.0/linux-x64/CloudPilgrim.dll
for style in still sweep keys; do
  data=$(mktemp -d)
  dotnet "$game" --data "$data" --goto GameMainScene --record "$root/docs/runs/level1-$style.vrp" --quit-after 100 > "$data/out.log" 2>&1 &
  pid=$!
  sleep 4
  wid=$(xdotool search --pid $pid 2>/dev/null | tail -1)
  [ -n "$wid" ] && xdotool windowactivate --sync "$wid" 2>/dev/null || true
  eval "$(xdotool getwindowgeometry --shell "$wid" 2>/dev/null)"
  cx=$(( ${X:-0} + 270 )); cy=$(( ${Y:-0} + 700 ))
  case $style in
    still) xdotool mousemove $cx $cy mousedown 1 ;;
    sweep)
      xdotool mousemove $cx $cy mousedown 1
      x=$cx; dir=-1
      while kill -0 $pid 2>/dev/null; do
        x=$((x + dir * 3)); [ $x -lt $((cx - 140)) ] && dir=1; [ $x -gt $((cx + 140)) ] && dir=-1
        xdotool mousemove $x $cy; sleep 0.03
      done ;;
    keys)
      while kill -0 $pid 2>/dev/null; do
        xdotool keydown Left; sleep 0.7; xdotool keyup Left
        xdotool keydown Right; sleep 1.4; xdotool keyup Right
        xdotool keydown Left; sleep 0.7; xdotool keyup Left
      done ;;
  esac
  wait $pid 2>/dev/null || true
  xdotool mouseup 1 2>/dev/null || true
  rm -rf "$data"
done
