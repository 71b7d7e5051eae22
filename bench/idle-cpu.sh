#!/usr/bin/env bash
# Whole-process CPU of the game's window standing on each menu state, over 20 s from /proc, beside a bare raylib
# window measured in turns with it on the same display. Run from the repository root: bench/idle-cpu.sh
# Needs a display; without one it starts itself again under xvfb-run.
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
