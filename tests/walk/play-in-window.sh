#!/usr/bin/env bash
# Plays the menus in a real window under a private Xvfb, as a person would, and keeps screenshots.
# Run from the repository root after `dotnet build -c Release src/Mechshift`.
#   ../shared/tools/play-in-window.sh STEPS OUT_DIR [game options...]
# Steps, one per line:
#   wait S | until S TEXT (wait up to S seconds for a line of the game's log holding TEXT, such as
#   "Scene: LevelSelection") | gone S (the game was asked to quit: wait up to S seconds for it to end, and end the
#   walk there) | click X Y | move X Y | drag X1 Y1 X2 Y2 | key KEYSYM | down KEYSYM | up KEYSYM | shot NAME | # comment
# Coordinates are screen pixels of the 1280x720 window. A click holds the button 0.12 s, as a hand does
# (a press and release inside one frame is a separate case worth testing on its own).
set -u
steps=$1 out=$2; shift 2
command -v Xvfb >/dev/null && command -v xdotool >/dev/null && command -v xwd >/dev/null && command -v convert >/dev/null \
  || { echo "needs Xvfb, xdotool, xwd (x11-apps) and convert (imagemagick): apt-get install -y xvfb xdotool x11-apps imagemagick"; exit 2; }
dll=${DLL:-src/Mechshift/bin/Release/net10.0/mechshift.dll}
[ -f "$dll" ] || { echo "no $dll: build it first (dotnet build -c Release src/Mechshift)"; exit 2; }
mkdir -p "$out"
# Xvfb picks a free display and writes its number once it listens. With several walks starting side by side
# the number is read only once its line is complete, and the display is asked for its size before the game
# opens a window on it; a server that did not come up is replaced.
start_display() {
  exec 3> "$out/.display"
  Xvfb -displayfd 3 -screen 0 1280x720x24 >/dev/null 2>&1 & xpid=$!
  exec 3>&-
  for _ in $(seq 50); do [ "$(wc -l < "$out/.display")" -ge 1 ] && break; sleep 0.1; done
  disp=:$(head -n1 "$out/.display"); rm -f "$out/.display"
  DISPLAY=$disp xdotool getdisplaygeometry >/dev/null 2>&1
}
for attempt in 1 2 3; do
  start_display && break
  kill $xpid 2>/dev/null
  [ $attempt -lt 3 ] || { echo "no private X server came up"; exit 2; }
  sleep 0.5
done
data=${DATA:-$(mktemp -d)}
DISPLAY=$disp dotnet "$dll" --data-dir "$data" "$@" >"$out/game.log" 2>&1 & gpid=$!
trap 'kill $gpid 2>/dev/null; sleep 1; kill $xpid 2>/dev/null' EXIT
export DISPLAY=$disp
seen=0
shot() { xwd -root -silent | convert xwd:- "$out/$1.png" && echo "shot $out/$1.png"; }
while read -r a b c d e; do
  case "$a" in
    ''|'#'*) ;;
    wait) sleep "$b" ;;
    until) text="$c${d:+ $d}${e:+ $e}" deadline=$(( $(date +%s) + ${b%.*} ))
      # Only lines after the last one an earlier step waited for count, so a scene met twice is waited for twice.
      until at=$(tail -n +$(( seen + 1 )) "$out/game.log" | grep -nF -m1 -- "$text" | cut -d: -f1) && [ -n "$at" ]; do
        [ "$(date +%s)" -lt "$deadline" ] || { echo "no \"$text\" in the game's log after $b s:"; tail -n 20 "$out/game.log"; exit 1; }
        kill -0 $gpid 2>/dev/null || break
        sleep 0.1
      done
      seen=$(( seen + ${at:-0} )) ;;
    gone) deadline=$(( $(date +%s) + ${b%.*} ))
      while kill -0 $gpid 2>/dev/null; do
        [ "$(date +%s)" -lt "$deadline" ] || { echo "the game still ran $b s after it was asked to quit"; exit 1; }
        sleep 0.1
      done
      wait $gpid; echo "the game quit by itself (exit $?); its output is in $out/game.log"; exit 0 ;;
    click) xdotool mousemove "$b" "$c" mousedown 1 sleep 0.12 mouseup 1 ;;
    move) xdotool mousemove "$b" "$c" ;;
    drag) xdotool mousemove "$b" "$c" mousedown 1 sleep 0.1; for i in 1 2 3 4 5 6 7 8 9 10; do xdotool mousemove $(( b + (d - b) * i / 10 )) $(( c + (e - c) * i / 10 )) sleep 0.05; done; xdotool sleep 0.2 mouseup 1 ;;
    key) xdotool keydown "$b" sleep 0.1 keyup "$b" ;;
    down) xdotool keydown "$b" ;;
    up) xdotool keyup "$b" ;;
    shot) shot "$b" ;;
    *) echo "unknown step: $a" ;;
  esac
  kill -0 $gpid 2>/dev/null || { echo "the game exited early:"; tail -n 20 "$out/game.log"; exit 1; }
done < "$steps"
echo "the game was still running at the end; its output is in $out/game.log"
