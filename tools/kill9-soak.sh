#!/usr/bin/env bash
# Kill -9 soak: starts the headless simulation on one data folder N times, kills each at a
# random moment (during the boot, a load, a run or a save), and after every kill decodes the
# save file and the preferences copy with an independent reader (tools/decode_save.py). Also
# checks that no kill costs progress already saved: the game count never goes down.
#
# usage: tools/kill9-soak.sh [N] [MAX_DELAY_SECONDS]      (defaults 300 and 6)
# Not a timed test: the figures it prints are trials and failures.
set -uo pipefail

cd "$(dirname "$0")/.."
trials="${1:-300}"
max_delay="${2:-6}"
dotnet build src/Swervik.Desktop -v q -nologo >/dev/null || { echo "build failed"; exit 1; }
work="$(mktemp -d -t swervik-soak-XXXXXX)"
trap 'rm -rf "$work"' EXIT
# A copy of the build, so that rebuilding the tree meanwhile cannot change what is soaked.
cp -r src/Swervik.Desktop/bin/Debug/net10.0 "$work/app"
dll="$work/app/Swervik.Desktop.dll"
data="$work/data"

undecodable=0 lost=0 refused=0 stale_max=0 last_games=0 saved_trials=0
for ((i = 1; i <= trials; i++)); do
    # Short cut runs: the cut and the next run's start save several times a second.
    dotnet "$dll" --headless --autoplay --runs 100000 --max-run-seconds 4 --seed "$i" --data-dir "$data" \
        >/dev/null 2>"$work/stderr" &
    pid=$!
    delay="$(awk -v seed="$RANDOM$i" -v max="$max_delay" 'BEGIN { srand(seed); printf "%.3f", 0.3 + rand() * max }')"
    sleep "$delay"
    if kill -0 "$pid" 2>/dev/null; then
        kill -9 "$pid"
    fi
    wait "$pid" 2>/dev/null
    rc=$?
    if [ "$rc" -ne 137 ]; then
        # Ended by itself before the kill: only a refusal (exit 2) is a failure.
        if [ "$rc" -eq 2 ]; then
            refused=$((refused + 1))
            echo "trial $i: refused: $(tail -n 1 "$work/stderr")"
        fi
    fi
    [ -e "$data/mms.json" ] || [ -e "$data/prefs.json" ] || continue
    saved_trials=$((saved_trials + 1))
    if ! out="$(python3 tools/decode_save.py "$data")"; then
        undecodable=$((undecodable + 1))
        echo "trial $i (killed after ${delay}s): $out"
        mkdir -p "$work/../swervik-soak-failures" && cp -r "$data" "$work/../swervik-soak-failures/trial-$i"
        continue
    fi
    games="$(printf '%s\n' "$out" | sed -n 's/^file: ok games=\([0-9]*\).*/\1/p' | head -n 1)"
    if [ -n "$games" ]; then
        if [ "$games" -lt "$last_games" ]; then
            lost=$((lost + 1))
            echo "trial $i: the game count went back from $last_games to $games"
        fi
        last_games="$games"
    fi
    stale="$(find "$data" -maxdepth 1 -name '.*.tmp' | wc -l)"
    [ "$stale" -gt "$stale_max" ] && stale_max="$stale"
done

echo "trials: $trials, with a save to check: $saved_trials, undecodable: $undecodable, progress lost: $lost, refused starts: $refused, most temporary files left by a kill: $stale_max, games saved at the end: $last_games"
[ "$undecodable" -eq 0 ] && [ "$lost" -eq 0 ] && [ "$refused" -eq 0 ]
