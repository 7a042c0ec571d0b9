#!/usr/bin/env python3
"""Watches stage 1's streets for three minutes in a window on a virtual display of its own, with no
input after the video card, and saves the view at 30, 90 and 180 seconds: the cars and walkers must
still be on the move (compare where they are from one picture to the next).

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert), a Release build.
Usage: scripts/watch-traffic.py [OUT_DIR]   (STAGE=3 watches another stage)
"""
import os, sys, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import playkit
from playkit import ROOT

OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "watch-traffic")
MARKS = (30, 90, 180)   # seconds after the video card


def main():
    stage = int(os.environ.get("STAGE", "1"))
    xvfb, game = playkit.start(stage, OUT)
    try:
        time.sleep(8)
        playkit.close_cards(seconds=15)
        began = time.time()
        for mark in MARKS:
            time.sleep(max(0, began + mark - time.time()))
            playkit.grab(f"s{stage}-traffic-{mark}s.png")
            print(f"{mark} s: s{stage}-traffic-{mark}s.png", flush=True)
    finally:
        playkit.stop(xvfb, game)
    print("screenshots in", OUT)


if __name__ == "__main__":
    main()
