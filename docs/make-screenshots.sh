#!/usr/bin/env bash
# Makes every picture the README shows, from the game's debug screens: one fresh data folder per picture, with a
# settings.json that opens the screen, and --screenshot to take it. CI does not run this; anyone can, from any
# folder, on a machine with a display or with xvfb-run (used when there is no display).
#   docs/make-screenshots.sh            # every picture
#   docs/make-screenshots.sh menu win   # only these (names without .png)
# docs/dashboard.png is not made here: the stats server's dashboard test writes it when asked,
#   VOLLEY_DASHBOARD_SHOT="$PWD/docs/dashboard.png" dotnet test tests/Volley.StatsServer.Tests --filter DashboardTests
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"

if [ -z "${DISPLAY:-}" ] && [ -z "${XVFB_RUN_DONE:-}" ]; then
    command -v xvfb-run >/dev/null || { echo "no display and no xvfb-run" >&2; exit 2; }
    XVFB_RUN_DONE=1 exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

dotnet build src/Volley -c Release -nologo -v q >/dev/null
only=" $* "
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The first seconds are dimmed by the VPN check, and the debug screen opens only once it has passed: FRAMES count
# from there.
START=180

# shot NAME SIZE FRAMES SETTINGS [CONSENT [OPTIONS...]]: SETTINGS are the keys added to {"debug": true, ...};
# CONSENT "ask" leaves the consent unanswered, so its dialog shows; OPTIONS go to the game as they are.
shot() {
    local name="$1" size="$2" frames="$3" keys="$4" consent="${5:-answered}"
    shift $(($# < 5 ? $# : 5))
    case "$only" in "  ") ;; *" $name "*) ;; *) return 0 ;; esac
    local data="$work/$name"
    mkdir -p "$data/platform"
    printf '{"debug": true%s}\n' "${keys:+, $keys}" >"$data/settings.json"
    [ "$consent" = ask ] || printf '{"ads": true, "analytics": false}\n' >"$data/platform/consent.json"
    if dotnet run --no-build -c Release --project src/Volley -- --data-dir "$data" --windowed "$size" \
        --frames "$((START + frames))" --seed 7 --screenshot "docs/$name.png" "$@" >"$data/out.txt" 2>&1; then
        echo "docs/$name.png"
    else
        echo "docs/$name.png failed:" >&2
        cat "$data/out.txt" >&2
        tail -n 20 "$data/log.txt" >&2 || true
        return 1
    fi
}

S=540x960

# The top of the README: the bot at play, and a skill at work.
shot screenshot       $S 420 '' answered --autoplay
shot screenshot-skill $S 150 '"debug_screen": "skill", "debug_level": 11'

# Screens.
shot menu      $S 120 '"debug_screen": "menu", "debug_level": 6, "debug_coins": 2500, "debug_gems": 40'
shot play      $S 240 '"debug_screen": "play", "debug_level": 2'
shot win       $S 200 '"debug_screen": "win", "debug_level": 11'
shot pause-card      $S 120 '"debug_screen": "pause", "debug_level": 2'
shot pause-countdown $S 110 '"debug_screen": "countdown", "debug_level": 2'
shot quit-question   $S 120 '"debug_screen": "quit", "debug_level": 6'
shot lives-menu      $S 120 '"debug_screen": "menu", "debug_level": 6, "debug_lives": 3'
shot continue-offer  $S 150 '"debug_screen": "retry", "debug_level": 2, "debug_lives": 2'
shot consent-dialog  $S 120 '"debug_screen": "menu"' ask
# A VPN interface, and a stats server that cannot be reached: the check refuses.
shot vpn-message     $S 420 '"vpn": {"interfaceOverride": true, "interfaces": ["tun0"]}, "statsServer": {"address": "http://127.0.0.1:9"}'

# Ads.
shot ad-banner-on-menu  $S 240 '"debug_screen": "ad_banner", "debug_level": 6'
shot ad-break-countdown $S 330 '"debug_screen": "ad_loading"'
shot ad-interstitial    $S 900 '"debug_screen": "ad_interstitial"'
shot ad-rewarded-video  $S 330 '"debug_screen": "ad_rewarded"'

# Time away, achievements and gems.
shot offline-earnings  $S 150 '"debug_screen": "offline", "debug_away_hours": 3'
shot achievement-card  $S 150 '"debug_screen": "achievement"'
shot not-enough-gems   $S 200 '"debug_screen": "gems"'
shot gems-flying-in    $S 12  '"debug_screen": "gems"'

# Settings, login and rating.
shot settings-social-login $S 120 '"debug_screen": "settings"'
shot social-login-dialog   $S 120 '"debug_screen": "login"'
shot rate-us-dialog        $S 120 '"debug_screen": "rateus"'

# The shop.
shot shop-cannons    $S 120 '"debug_screen": "shop", "debug_coins": 1500, "debug_gems": 100'
shot shop-backdrops  $S 120 '"debug_screen": "shop-backdrops", "debug_coins": 1500, "debug_gems": 100'
shot purchase-dialog $S 120 '"debug_screen": "purchase", "debug_gems": 400'
shot skin-tiger-dusky-hills     $S 240 '"debug_screen": "play", "debug_level": 4, "debug_skin": "tiger", "debug_backdrop": 1'
shot skin-royal-aurora          $S 240 '"debug_screen": "play", "debug_level": 4, "debug_skin": "royal", "debug_backdrop": 4'
shot skin-galaxy-moonlit-forest $S 240 '"debug_screen": "play", "debug_level": 4, "debug_skin": "galaxy", "debug_backdrop": 6'

# The view's shapes: one level at 9:16 and at 9:21.
shot view-standard 540x960 90 '"debug_screen": "play", "debug_level": 4'
shot view-tall     360x840 90 '"debug_screen": "play", "debug_level": 4'

# The strip of a failing save.
shot save-problem-notice $S 200 '"debug_screen": "save-problem", "debug_level": 4'
