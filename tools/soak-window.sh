#!/usr/bin/env bash
# Long run of the real window on a private virtual display: the menu and the town in turn, driven with
# xdotool, while the game's resident memory is sampled. Not part of CI.
#
#   tools/soak-window.sh [MINUTES] [OUT_DIR]
#
# MINUTES defaults to 65 (five minutes of warm-up, then the hour that counts). OUT_DIR (default
# /tmp/mirrowen-soak) receives rss.csv (seconds, resident KB, what the run was doing), the game's output
# and a screenshot per phase. The summary compares the resident size at the five-minute mark with the last
# sample and with the largest one after it, and the mean of minutes 5-10 with the mean of the last five.
#
# Needs Xvfb, xdotool and imagemagick's import. Set MIRROWEN_BIN to a built mirrowen.dll to use it
# instead of building a Release copy.
set -euo pipefail

minutes=${1:-65}
out=${2:-/tmp/mirrowen-soak}
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
data="$out/data"
rm -rf "$data"

if [[ -z "${MIRROWEN_BIN:-}" ]]; then
    dotnet build "$root/src/Mirrowen.Desktop" -c Release -o "$out/bin" -nologo -v q >"$out/build.log"
    MIRROWEN_BIN="$out/bin/mirrowen.dll"
fi

# A free display number.
display=90
while [[ -e /tmp/.X11-unix/X$display || -e /tmp/.X$display-lock ]]; do display=$((display + 1)); done
export DISPLAY=:$display
Xvfb "$DISPLAY" -screen 0 1280x720x24 -nolisten tcp >"$out/xvfb.log" 2>&1 &
xvfb=$!
game=""
cleanup() {
    [[ -n "$game" ]] && kill "$game" 2>/dev/null || true
    kill "$xvfb" 2>/dev/null || true
}
trap cleanup EXIT
sleep 1

dotnet "$MIRROWEN_BIN" --data-dir "$data" --scene MainMenu >"$out/game.log" 2>&1 &
game=$!

start=$(date +%s)
deadline=$((start + minutes * 60))
phase=start
echo "seconds,rss_kb,phase" >"$out/rss.csv"

rss() { awk '/^VmRSS:/ { print $2 }' "/proc/$game/status" 2>/dev/null || echo 0; }
alive() { kill -0 "$game" 2>/dev/null; }
sample() {
    local kb
    kb=$(rss)
    ((kb > 0)) && echo "$(($(date +%s) - start)),$kb,$phase" >>"$out/rss.csv"
    return 0
}

# Waits SECONDS while sampling every 10 s; returns 1 when the run is over or the game has gone.
wait_for() {
    local until=$(($(date +%s) + $1))
    while (($(date +%s) < until)); do
        alive || { echo "the game exited early, after $(($(date +%s) - start)) s" >&2; return 1; }
        (($(date +%s) >= deadline)) && return 1
        sample
        local left=$((until - $(date +%s)))
        sleep $((left < 10 ? (left > 0 ? left : 1) : 10))
    done
    return 0
}

# One pixel of the screen as "r g b".
pixel() {
    import -window root -crop "1x1+$1+$2" -depth 8 txt:- 2>/dev/null |
        sed -n 's/^0,0: (\([0-9]*\),\([0-9]*\),\([0-9]*\).*/\1 \2 \3/p'
}

# A full-screen ad is up when its yellow badge shows at the top left; its close control is the white
# circle at the top right once the countdown is over. Waits for it and closes it (at most 15 s).
close_ads() {
    local tries=0 r g b
    while ((tries < 30)); do
        read -r r g b <<<"$(pixel 100 26)"
        ((${r:-0} > 230 && ${g:-0} > 180 && ${g:-0} < 220 && ${b:-255} < 100)) || return 0
        read -r r g b <<<"$(pixel 1196 56)"
        if ((${r:-0} > 240 && ${g:-0} > 240 && ${b:-0} > 240)); then
            xdotool mousemove 1220 56
            sleep 0.2
            xdotool mousedown 1
            sleep 0.1
            xdotool mouseup 1
            sleep 1
        else
            sleep 0.5
        fi
        tries=$((tries + 1))
    done
}

# Every action first clears an ad that came up meanwhile (the menu shows them on Play and on pause).
click() {
    close_ads
    xdotool mousemove "$1" "$2"
    sleep 0.2
    xdotool mousedown 1
    sleep 0.1
    xdotool mouseup 1
    sleep 0.5
}

key() {
    close_ads
    xdotool keydown "$1"
    sleep 0.1
    xdotool keyup "$1"
    sleep 0.5
}

# Holds an arrow key for SECONDS (the player walks), sampling meanwhile.
walk() {
    close_ads
    xdotool keydown "$1"
    wait_for "$2" || { xdotool keyup "$1"; return 1; }
    xdotool keyup "$1"
}

shot() { import -window root "$out/$1.png" 2>/dev/null || true; }

wait_for 8 || exit 1
window=$(xdotool search --name Mirrowen | head -1)
xdotool windowfocus "$window" 2>/dev/null || true

# The main menu shows: its red Exit and orange Play buttons are bright (a panel on top would dim them).
in_menu() {
    local r g b
    read -r r g b <<<"$(pixel 1190 660)"
    ((${r:-0} > 240 && ${g:-255} < 100 && ${b:-255} < 110)) || return 1
    read -r r g b <<<"$(pixel 700 545)"
    ((${r:-0} > 240 && ${g:-0} > 120 && ${g:-255} < 155 && ${b:-255} < 80))
}

# Waits for a full-screen ad an action may bring (they load within two seconds) and closes it.
settle() {
    wait_for "${1:-4}" || return 1
    close_ads
}

# Back to the main menu from wherever the run is: Escape pauses the town (or closes a panel on top),
# Home leads out. A few tries, since an ad or a panel can come between.
to_menu() {
    local try
    for try in 1 2 3 4; do
        close_ads
        in_menu && return 0
        key Escape
        settle 3 || return 1
        in_menu && return 0
        click 640 520       # Home on the pause panel
        settle 4 || return 1
    done
    in_menu || echo "not back in the menu after $try tries, at $(($(date +%s) - start)) s" >&2
    return 0
}

cycle=0
while true; do
    cycle=$((cycle + 1))
    phase=menu
    to_menu || break
    click 1120 130          # closes the daily reward panel of a new day, if it shows
    click 605 52            # lucky spin panel
    wait_for 20 || break
    ((cycle == 1)) && shot spin
    click 1130 98           # closes it
    wait_for 60 || break
    ((cycle == 1)) && shot menu
    click 540 370           # story card
    click 790 560           # play: the level list
    click 220 265           # level 1
    click 810 595           # play: the loading bar, an interstitial, then the town
    phase=town
    settle 5 || break
    in_menu && continue     # the way into the town did not work this time; the next cycle tries again
    for _ in 1 2 3; do
        click 640 500       # "Let's go!" on the task panel
        walk Up 12 || break 2
        click 640 500       # a new task's panel, if walking brought one
        walk Left 8 || break 2
        walk Right 8 || break 2
        ((cycle == 1)) && shot town
        key Escape          # pause, then its interstitial
        settle 4 || break 2
        ((cycle == 1)) && shot paused
        click 640 420       # restart through the loading bar
        settle 6 || break 2
    done
    click 640 500
    walk Up 20 || break
done

sample
# The resident size swings by a few megabytes from frame to frame (the software renderer's working memory), so
# besides single samples the summary compares the mean of the first five minutes after warm-up with the mean of
# the last five.
awk -F, -v warm=300 -v span=300 '
    NR == 1 { next }
    { t[NR] = $1; kb[NR] = $2; n = NR }
    $1 >= warm && base == "" { base = $2; at = $1 }
    base != "" && $2 > peak { peak = $2 }
    END {
        if (base == "") { print "run shorter than the five-minute warm-up; no figure"; exit 1 }
        end = t[n]
        for (i = 2; i <= n; i++) {
            if (t[i] >= warm && t[i] < warm + span) { first += kb[i]; nf++ }
            if (t[i] > end - span && t[i] >= warm) { last += kb[i]; nl++ }
        }
        printf "resident at %d s: %.1f MB; at %d s: %.1f MB; growth %.1f MB (peak after warm-up %.1f MB, +%.1f MB) over %.1f min\n",
            at, base / 1024, end, kb[n] / 1024, (kb[n] - base) / 1024, peak / 1024, (peak - base) / 1024, (end - at) / 60
        printf "mean of minutes %d-%d: %.1f MB; mean of the last %d minutes: %.1f MB; growth of the means %.1f MB\n",
            warm / 60, (warm + span) / 60, first / nf / 1024, span / 60, last / nl / 1024, (last / nl - first / nf) / 1024
    }' "$out/rss.csv" | tee "$out/summary.txt"
