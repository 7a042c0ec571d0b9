#!/usr/bin/env python3
"""A hit on metal, seen through the scope: stage 2 by input alone in a virtual display, the scope on
the target, the aim held well below him onto the container stack he stands on, one shot, and the
frames after it (the scope comes back from the recoil, then the hole). A person hit is in
play-stages-1-2.py; concrete and water in look-shots.py.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert). Usage: scripts/play-impacts.py [OUT_DIR]
"""
import os, sys, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from playkit import ROOT, grab, key, scope_on_target, skip_intro, start, stop, xdo

OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "play-impacts")
BELOW = 7.0   # of the marker-to-jacket distance: past his feet, into the container's side


def main():
    xvfb, game = start(2, OUT)
    try:
        time.sleep(3.0)
        skip_intro(None, 25)
        if not scope_on_target(hold=BELOW):
            sys.exit("play-impacts: no target on screen")
        grab("metal-aim.png")
        key("space")
        for i in range(8):   # the flight and the sparks are brief: grab what comes
            grab(f"metal-hit-{i + 1}.png")
        xdo("keyup", "shift")
    finally:
        stop(xvfb, game)
    print("screenshots in", OUT)


if __name__ == "__main__":
    main()
