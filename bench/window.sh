#!/usr/bin/env bash
# Measures the game's window against the bare Raylib-cs reference loop (bench/ReferenceLoop.cs)
# under one virtual display: the two run alternately, uncapped, at 1280x720 and 1920x1080, and
# each round prints both median frame times, the game's speed as a share of the reference's, the
# game's process CPU per frame in play (steadier than frame times on a shared machine) and the
# load average.
#
#   bench/window.sh [frames] [rounds]     (defaults 3000 and 3; SIZES="1280x720" for one size)
#
# The game plays a run by its autopilot (--demo); the frames it spends on the track are its
# measure (its closing "in play" line), so the boot and the loading screen do not count.
# SWERVIK_GAME=path/to/Swervik.Desktop.dll measures another build of the game the same way.
# Needs xvfb-run and Mesa (see .ci/run).
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-3000}"
rounds="${2:-3}"

dotnet build -c Release bench/Swervik.Bench.csproj -nologo -v quiet >/dev/null
game="${SWERVIK_GAME:-$PWD/src/Swervik.Desktop/bin/Release/net10.0/Swervik.Desktop.dll}"
reference="$PWD/bench/bin/Release/net10.0/Swervik.Bench.dll"

# The inner part runs inside one xvfb-run, so every window meets the same display.
inner='
set -euo pipefail
frames="$1"; rounds="$2"; game="$3"; reference="$4"; sizes="$5"
work="$(mktemp -d)"
trap "rm -rf \"$work\"" EXIT
median_of() { sort -n | awk "{ v[NR] = \$1 } END { if (NR == 0) print 0; else print v[int((NR + 1) / 2)] }"; }
for size in $sizes; do
    w="${size%x*}"; h="${size#*x}"
    : > "$work/game-$size"; : > "$work/ref-$size"; : > "$work/ratio-$size"
    for round in $(seq 1 "$rounds"); do
        rm -rf "$work/data"
        dotnet "$game" --data-dir "$work/data" --demo --seed 1 --target-fps 0 --frames "$frames" --width "$w" --height "$h" > "$work/log" 2>&1 || true
        # A build without the in-play line gives its median over all frames.
        # A round whose frames all went on the boot and the loading screen (a fast window) has no measure.
        g="$(sed -n "s/.*in play: [1-9][0-9]* frames, median frame \([0-9.]*\) ms.*/\1/p" "$work/log" | tail -n 1)"
        grep -q "in play:" "$work/log" || g="$(sed -n "s/^frames:.*median frame \([0-9.]*\) ms.*/\1/p" "$work/log" | tail -n 1)"
        [ -n "$g" ] || { echo "$size round $round: the game gave no frame time (more frames?); its log ends:"; tail -n 3 "$work/log"; continue; }
        c="$(sed -n "s/.*in play:.* \([0-9.]*\) ms of CPU per frame.*/\1/p" "$work/log" | tail -n 1)"
        r="$(dotnet "$reference" reference --frames "$frames" --width "$w" --height "$h" 2>&1 \
            | sed -n "s/^reference:.*median frame \([0-9.]*\) ms.*/\1/p" | tail -n 1)"
        echo "${g:-0}" >> "$work/game-$size"; echo "${r:-0}" >> "$work/ref-$size"
        awk -v g="${g:-0}" -v r="${r:-0}" "BEGIN { print (g > 0 ? r / g : 0) }" >> "$work/ratio-$size"
        load="$(cut -d " " -f 1 /proc/loadavg)"
        awk -v s="$size" -v n="$round" -v g="${g:-0}" -v r="${r:-0}" -v c="${c:--}" -v l="$load" "BEGIN { printf \"%s round %d: game %.2f ms (%.1f fps, %s ms CPU per frame), reference %.2f ms (%.1f fps), ratio %.2fx, load %s\n\", s, n, g, (g > 0 ? 1000 / g : 0), c, r, (r > 0 ? 1000 / r : 0), (g > 0 ? r / g : 0), l }"
    done
    g="$(median_of < "$work/game-$size")"; r="$(median_of < "$work/ref-$size")"; q="$(median_of < "$work/ratio-$size")"
    # The ratio is the median of the ratios of the rounds: in a round the two ran back to back, under one load.
    awk -v s="$size" -v g="$g" -v r="$r" -v q="$q" "BEGIN { printf \"%s median: game %.2f ms (%.1f fps), reference %.2f ms (%.1f fps), ratio %.2fx\n\", s, g, (g > 0 ? 1000 / g : 0), r, (r > 0 ? 1000 / r : 0), q }"
done
'
xvfb-run -a -s "-screen 0 1920x1080x24" bash -c "$inner" window "$frames" "$rounds" "$game" "$reference" "${SIZES:-1280x720 1920x1080}"
