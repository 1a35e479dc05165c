#!/usr/bin/env bash
# Kills a loop that saves the profile and the calendar, again and again at random moments, and checks
# after each kill that both files still decode, that no progress went back, and at the end that the
# game's start clears every temporary file the kills left.
#   tools/crash-safety.sh [SECONDS]      (default 10; needs a Release build of tools/Varnok.DataTool)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-10}
tool=tools/Varnok.DataTool/bin/Release/net10.0/linux-x64/varnok-data.dll
[ -f "$tool" ] || dotnet build tools/Varnok.DataTool -c Release >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

kills=0 unreadable=0 lost=0 last_money=0 last_id=""
end=$((SECONDS + seconds))
while [ $SECONDS -lt $end ]; do
    dotnet "$tool" save-loop "$data" >/dev/null 2>&1 &
    pid=$!
    # Long enough for the loop to be saving (start-up takes about a tenth of a second), then anywhere in a save.
    sleep "0.$((RANDOM % 4 + 2))$((RANDOM % 10))"
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    kills=$((kills + 1))
    line=$(dotnet "$tool" verify "$data" || true)
    case "$line" in
        *"profile=ok calendar=ok"*) ;;
        *)
            # Killed before its first saves (a slow start on a busy machine): a file not written yet is no damage.
            if [ -n "$last_id" ] || grep -qvE 'profile=(ok|[^ ]*no_such_file) calendar=(ok|[^ ]*no_such_file)$' <<<"$line"; then
                unreadable=$((unreadable + 1)); echo "after kill $kills: $line"
            fi ;;
    esac
    money=$(sed -n 's/.*money=\([0-9-]*\).*/\1/p' <<<"$line")
    id=$(sed -n 's/.* id=\([^ ]*\).*/\1/p' <<<"$line")
    if [ -n "$money" ] && [ "$money" != "-" ]; then
        if [ -n "$last_id" ] && { [ "$id" != "$last_id" ] || [ "$money" -lt "$last_money" ]; }; then
            lost=$((lost + 1)); echo "after kill $kills: progress went back ($last_id $last_money -> $id $money)"
        fi
        last_money=$money last_id=$id
    fi
done
before=$(find "$data" -maxdepth 1 -name '.*.tmp' | wc -l)
dotnet "$tool" start "$data" >/dev/null
after=$(find "$data" -maxdepth 1 -name '.*.tmp' | wc -l)
echo "crash-safety: $kills kills, $unreadable unreadable, $lost lost, $before leftovers before the next start, $after after it, last money $last_money"
[ "$unreadable" -eq 0 ] && [ "$lost" -eq 0 ] && [ "$after" -eq 0 ]
