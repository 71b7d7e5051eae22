#!/usr/bin/env bash
# The game's window against a bare raylib window, each measured in turns with the other on the same display:
#  - whole-process CPU on each menu state over 20 s, from /proc (utime + stime of all threads);
#  - time from the process start to the first frame shown (medians of 5);
#  - peak RSS, and RSS over windowed autoplay (AUTOPLAY_SECONDS, 600 by default) with its drift.
# Run from the repository root: bench/window-figures.sh   (Needs a display; without one it starts itself under xvfb-run.)
set -euo pipefail
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi

SECONDS_MEASURED=${IDLE_SECONDS:-20}
SETTLE=${IDLE_SETTLE:-6}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Volley" -c Release -v q -nologo >/dev/null
dotnet build "$root/bench/Volley.Bench" -c Release -v q -nologo >/dev/null
game="$root/src/Volley/bin/Release/net10.0/Volley.dll"
bench="$root/bench/Volley.Bench/bin/Release/net10.0/Volley.Bench.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
ticks=$(getconf CLK_TCK)

# utime + stime of every thread of the process, in clock ticks
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

# measure PID: share of one core over the window, after the start has settled
measure() {
  local pid=$1
  sleep "$SETTLE"
  local a b
  a=$(cpu_ticks "$pid")
  sleep "$SECONDS_MEASURED"
  b=$(cpu_ticks "$pid")
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  awk -v a="$a" -v b="$b" -v t="$ticks" -v s="$SECONDS_MEASURED" 'BEGIN { printf "%.1f", (b - a) / t / s * 100 }'
}

bare() {
  dotnet "$bench" bare-window $((SETTLE + SECONDS_MEASURED + 30)) >/dev/null 2>&1 &
  measure $!
}

game_on() {
  dotnet "$game" --data-dir "$1" >/dev/null 2>&1 &
  measure $!
}

# The data folders: a first start (nothing kept: the consent dialog), a returning player (a level played, consent
# answered, away since: the welcome-back offer) and the plain menu (the offer taken at the last start).
mkdir -p "$work/first"
dotnet "$game" --headless --autoplay --levels 1 --seed 1 --data-dir "$work/played" >/dev/null 2>&1
cp -r "$work/played" "$work/plain"
dotnet "$game" --data-dir "$work/plain" --screenshot "$work/offer.png" --frames 120 >/dev/null 2>&1

printf '%-44s %8s %8s %7s\n' "menu state (% of one core, whole process)" game bare ratio
for state in first returning plain; do
  case $state in
    first) dir="$work/first"; title="first start, consent dialog" ;;
    returning) rm -rf "$work/returning"; cp -r "$work/played" "$work/returning"; dir="$work/returning"; title="returning, welcome-back offer" ;;
    plain) dir="$work/plain"; title="plain menu" ;;
  esac
  b=$(bare)
  g=$(game_on "$dir")
  awk -v t="$title" -v g="$g" -v b="$b" 'BEGIN { printf "%-44s %7.1f%% %7.1f%% %6.2fx\n", t, g, b, (b > 0 ? g / b : 0) }'
done

# Start to first frame: the game's start trace marks it; the bare window prints it.
median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
: > "$work/start-game"; : > "$work/start-bare"
for i in 1 2 3 4 5; do
  dotnet "$bench" bare-window 0.3 2>/dev/null | sed -n 's/^first frame at \([0-9.]*\) ms/\1/p' >> "$work/start-bare"
  rm -rf "$work/start"; cp -r "$work/plain" "$work/start"
  VOLLEY_START_TRACE=1 dotnet "$game" --data-dir "$work/start" --screenshot "$work/start.png" --frames 1 2>/dev/null \
    | sed -n 's/.*start trace: first frame: draw at \([0-9.]*\) ms.*/\1/p' >> "$work/start-game"
done
g=$(median < "$work/start-game"); b=$(median < "$work/start-bare")
awk -v g="$g" -v b="$b" 'BEGIN { printf "%-44s %6.0fms %6.0fms %6.2fx\n", "start to first frame (median of 5)", g, b, g / b }'

# Memory: the bare window's peak, then the game's over windowed autoplay, sampled every 10 s.
AUTOPLAY_SECONDS=${AUTOPLAY_SECONDS:-600}
dotnet "$bench" bare-window $((SETTLE + 20)) >/dev/null 2>&1 &
bare_pid=$!
sleep $((SETTLE + 10))
bare_peak=$(awk '/VmHWM/ { print $2 }' "/proc/$bare_pid/status")
wait "$bare_pid" 2>/dev/null || true
rm -rf "$work/auto"; cp -r "$work/plain" "$work/auto"
dotnet "$game" --autoplay --levels 1000 --seed 1 --data-dir "$work/auto" >/dev/null 2>&1 &
pid=$!
sleep "$SETTLE"
: > "$work/rss"
for ((t = 0; t < AUTOPLAY_SECONDS; t += 10)); do
  awk '/VmRSS/ { print $2 }' "/proc/$pid/status" >> "$work/rss"
  sleep 10
done
game_peak=$(awk '/VmHWM/ { print $2 }' "/proc/$pid/status")
kill "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
awk -v g="$game_peak" -v b="$bare_peak" 'BEGIN { printf "%-44s %6.0fMB %6.0fMB %6.2fx\n", "peak RSS (windowed autoplay / bare window)", g / 1024, b / 1024, g / b }'
# Drift: the last minute's mean RSS against the first minute's (six samples each).
awk -v s="$AUTOPLAY_SECONDS" '{ v[NR] = $1 } END {
  n = (NR < 12) ? int(NR / 2) : 6; a = 0; z = 0
  for (i = 1; i <= n; i++) { a += v[i]; z += v[NR - n + i] }
  printf "%-44s %6.0fMB %6.0fMB %6.2fx\n", "RSS over " s " s of autoplay (last / first min)", z / n / 1024, a / n / 1024, z / a }' "$work/rss"
