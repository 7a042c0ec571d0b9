#!/usr/bin/env python3
"""Plays the first shot of a story stage by input alone in a virtual display and saves screenshots of
what follows: stage 1's runners fleeing for the stairs, stage 6's gunmen firing back with the blood on
the screen. It fires a miss into the sky (Space), then grabs the screen every half second.

Needs: xvfb (Xvfb), xdotool, imagemagick (import). Usage: scripts/play-story.py STAGE [OUT_DIR]
"""
import os, subprocess, sys, time, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
STAGE = sys.argv[1] if len(sys.argv) > 1 else "1"
OUT = sys.argv[2] if len(sys.argv) > 2 else os.path.join(ROOT, "out", f"play-story{STAGE}")
GAME = os.path.join(ROOT, "src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll")
DISPLAY = ":9%s" % STAGE
env = dict(os.environ, DISPLAY=DISPLAY)


def xdo(*args):
    subprocess.run(["xdotool", *[str(a) for a in args]], env=env, check=True, capture_output=True)


def grab(name):
    subprocess.run(["import", "-window", "root", os.path.join(OUT, name)], env=env, check=True, capture_output=True)


def main():
    os.makedirs(OUT, exist_ok=True)
    data = tempfile.mkdtemp()
    xvfb = subprocess.Popen(["Xvfb", DISPLAY, "-screen", "0", "1280x720x24", "-nolisten", "tcp"], stderr=subprocess.DEVNULL)
    time.sleep(1.5)
    log = open(os.path.join(OUT, "game.log"), "w")
    game = subprocess.Popen(["dotnet", GAME, "--stage", STAGE, "--no-ads", "--data-dir", data], env=env, stdout=log, stderr=log)
    try:
        time.sleep(6)   # start-up and the stage intro
        grab("0-start.png")
        # Stage 1: look a little up and left, into the sky over the runners; stage 6: at the gunmen's roof.
        xdo("mousemove", 640, 400, "mousedown", 1)
        for i in range(10):
            xdo("mousemove", 640, 400 + 6 * i)
            time.sleep(0.03)
        xdo("mouseup", 1)
        time.sleep(1)
        xdo("key", "space")
        for i in range(1, 9):
            time.sleep(0.5)
            grab(f"{i}-after-{i * 0.5:.1f}s.png")
        print("screenshots in", OUT)
    finally:
        game.terminate(); game.wait(10)
        xvfb.terminate()


if __name__ == "__main__":
    main()
