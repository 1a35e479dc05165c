#!/usr/bin/env bash
# Records battles in the real window under Xvfb, several displays side by side, with scripted input that
# moves the hero, then plays every recording headless with --verify: each must end as it was recorded.
#
#   .ci/replays.sh WORK DISPLAY...
#
# WORK is a scratch folder; each DISPLAY is a running X server (":99"). One window runs on each display
# at a time. REPLAY_BOSSES and REPLAY_LEVELS choose the set (default: the 34 bosses and one level of each
# chapter); REPLAY_BOSS_SECONDS and REPLAY_LEVEL_SECONDS how long each window plays.
set -euo pipefail
cd "$(dirname "$0")/.."
work=$1
shift
displays=("$@")
game=src/Varnok.Game/bin/Release/net10.0/linux-x64/CloudPilgrim.dll
bot=tools/Varnok.Bot/bin/Release/net10.0/linux-x64/varnok-bot.dll
bosses=${REPLAY_BOSSES:-$(seq -s ' ' 101 134)}
levels=${REPLAY_LEVELS:-1 12 23 34 45 56 67 78 89 100}
boss_seconds=${REPLAY_BOSS_SECONDS:-30}
level_seconds=${REPLAY_LEVEL_SECONDS:-50}
mkdir -p "$work"
# Every window reads the pictures from one cache, painted before the windows start.
export VARNOK_CACHE="$work/cache"
dotnet "$bot" profile 1 "$work/warm" >/dev/null 2>&1

# Steers the hero in the window on a display: press in the middle, then sweep left and right, up and down.
steer() {
    local display=$1 seconds=$2 window x y
    window=$(DISPLAY=$display timeout 60 xdotool search --sync --onlyvisible --name "Cloud Pilgrim" 2>/dev/null | head -n 1) || return 0
    sleep 5
    DISPLAY=$display xdotool mousemove --window "$window" 270 600 mousedown 1 2>/dev/null || return 0
    local end=$((SECONDS + seconds - 8)) t=0
    while [ "$SECONDS" -lt "$end" ]; do
        x=$((270 + (t % 40 < 20 ? (t % 20) * 8 - 80 : 80 - (t % 20) * 8)))
        y=$((600 + (t % 60 < 30 ? (t % 30) * 3 - 45 : 45 - (t % 30) * 3)))
        DISPLAY=$display xdotool mousemove --window "$window" "$x" "$y" 2>/dev/null || return 0
        t=$((t + 1))
        sleep 0.05
    done
    DISPLAY=$display xdotool mouseup 1 2>/dev/null || true
}

# One recording: NAME SECONDS DISPLAY OPTIONS...
record() {
    local name=$1 seconds=$2 display=$3
    shift 3
    local data="$work/data-$name"
    mkdir -p "$data"
    steer "$display" "$seconds" &
    local steering=$!
    DISPLAY=$display SDL_VIDEODRIVER=x11 ALSOFT_DRIVERS=null \
        timeout --kill-after=10 $((seconds + 60)) dotnet "$game" --data "$data" "$@" --record "$work/$name.vrp" --quit-after "$seconds" \
        >"$work/$name.log" 2>&1 || echo "$name: the game ended with exit code $?" >>"$work/problems"
    wait "$steering" 2>/dev/null || true
}

jobs_list=()
for b in $bosses; do
    jobs_list+=("boss-$b")
done
for l in $levels; do
    jobs_list+=("level-$l")
done

# A queue per display: job i goes to display i mod N.
run_display() {
    local slot=$1 display=${displays[$1]} i
    for ((i = slot; i < ${#jobs_list[@]}; i += ${#displays[@]})); do
        local job=${jobs_list[$i]}
        case "$job" in
            boss-*) record "$job" "$boss_seconds" "$display" --boss "${job#boss-}" ;;
            level-*)
                dotnet "$bot" profile "${job#level-}" "$work/data-$job" >/dev/null 2>&1
                record "$job" "$level_seconds" "$display" --goto GameMainScene
                ;;
        esac
    done
}
started=$SECONDS
pids=()
for ((s = 0; s < ${#displays[@]}; s++)); do
    run_display "$s" &
    pids+=($!)
done
for p in "${pids[@]}"; do
    wait "$p"
done
echo "   recorded ${#jobs_list[@]} battles on ${#displays[@]} displays in $((SECONDS - started)) s"

# A recording cut short (the game killed while it records) plays up to its last whole block.
cut_data="$work/data-cut"
mkdir -p "$cut_data"
DISPLAY=${displays[0]} SDL_VIDEODRIVER=x11 ALSOFT_DRIVERS=null dotnet "$game" --data "$cut_data" --boss 103 --record "$work/cut.vrp" >"$work/cut.log" 2>&1 &
cut_pid=$!
sleep 14
kill -KILL "$cut_pid" 2>/dev/null || true
wait "$cut_pid" 2>/dev/null || true
status=0
line=$(dotnet "$game" --data "$cut_data" --verify "$work/cut.vrp" 2>/dev/null) || status=$?
if [ "$status" -ne 0 ] || [[ "$line" != *"the recording stops at frame"* ]]; then
    echo "a recording cut by a kill: exit $status: $line" >>"$work/problems"
else
    echo "   a recording cut by a kill: ${line#*: as recorded: }"
fi

# Each recording played headless at full speed, as many side by side as there are displays.
verify_one() {
    local job=$1 status=0 line
    line=$(dotnet "$game" --data "$work/data-$job" --verify "$work/$job.vrp" 2>/dev/null) || status=$?
    echo "$status $job: $line" >"$work/$job.verify"
}
export -f verify_one
export game work
printf '%s\n' "${jobs_list[@]}" | xargs -P "${#displays[@]}" -I{} bash -c 'verify_one {}'
same=0
for job in "${jobs_list[@]}"; do
    read -r status rest <"$work/$job.verify"
    if [ "$status" -eq 0 ]; then
        same=$((same + 1))
    else
        echo "$rest" >>"$work/problems"
    fi
done
echo "   window recordings replayed headless: $same of ${#jobs_list[@]} the same"
if [ -s "$work/problems" ]; then
    cat "$work/problems" >&2
    exit 1
fi
