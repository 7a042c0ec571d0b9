#!/usr/bin/env python3
"""Plays stage 4 by input alone in a virtual display: waits out the intro, closes the video card,
finds each target's amber marker on screen, drags the view onto it, opens the scope, zooms with the
wheel, holds breath and fires; saves screenshots of the rooftop, the scope, the bullet camera, the
hit and the complete panel.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert). Usage: scripts/play-stage4.py [OUT_DIR]
"""
import os, sys, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from playkit import ROOT, grab, key, scope_on_target, start, stop, video_card_shown, xdo

OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "play-stage4")


def main():
    xvfb, game = start(4, OUT)
    try:
        end = time.time() + 30                                         # the intro, then the video card
        while time.time() < end and not video_card_shown():
            time.sleep(0.2)
        grab("0-video-card.png")
        xdo("mousemove", 640 + 320 - 40 - 115, 360 + 170 - 34 - 38); time.sleep(0.05)
        xdo("mousedown", 1); time.sleep(0.1); xdo("mouseup", 1)       # "PLAY"
        time.sleep(0.8)
        grab("1-rooftop.png")
        for shot in range(5):   # two targets, five bullets: a miss may be followed up
            if not scope_on_target(shot_name=f"2-scope-{shot + 1}.png"):
                print("no target left on screen"); break
            key("space")
            time.sleep(0.45)
            grab(f"3-bullet-{shot + 1}.png")
            time.sleep(2.5)
            grab(f"4-hit-{shot + 1}.png")
            xdo("keyup", "shift")
            time.sleep(3.5)                                            # the action ends, the bolt cycles
            xdo("mousedown", 3); time.sleep(0.08); xdo("mouseup", 3)   # scope down
            time.sleep(1.5)
        time.sleep(2.0)
        grab("5-result.png")
        # Stage 4 offers the rating card over the complete panel: "Maybe later" shows the panel itself.
        xdo("mousemove", 640, 461); time.sleep(0.05)
        xdo("mousedown", 1); time.sleep(0.08); xdo("mouseup", 1)
        time.sleep(0.6)
        grab("6-complete.png")
    finally:
        stop(xvfb, game)
    print("screenshots in", OUT)


if __name__ == "__main__":
    main()
