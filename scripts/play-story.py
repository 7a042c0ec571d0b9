#!/usr/bin/env python3
"""Plays the first shot of a story stage by input alone in a virtual display and saves screenshots of
what follows: stage 1's runners flinching and fleeing for the stairs, stage 6's gunmen turning to fire
back with the blood on the screen. It finds the target's marker as scripts/play-stage4.py does, opens
the scope on him, zooms in, fires at his marker just over his head (Space) and grabs the scope every 0.4 s.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert). Usage: scripts/play-story.py STAGE [OUT_DIR]
"""
import importlib.util, os, subprocess, sys, time, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
STAGE = sys.argv[1] if len(sys.argv) > 1 else "1"
OUT = sys.argv[2] if len(sys.argv) > 2 else os.path.join(ROOT, "out", f"play-story{STAGE}")

# The display start, intro skip, marker finding, aiming drags and screen grabs of the stage-4 play.
loader_spec = importlib.util.spec_from_file_location("play4", os.path.join(ROOT, "scripts", "play-stage4.py"))
play = importlib.util.module_from_spec(loader_spec)
loader_spec.loader.exec_module(play)
play.OUT = OUT
sys.path.insert(0, os.path.join(ROOT, "scripts"))
import playkit
W, H = play.W, play.H


def main():
    os.makedirs(OUT, exist_ok=True)
    data = tempfile.mkdtemp()
    xvfb, display = playkit.answering_display()
    play.env["DISPLAY"] = display
    log = open(os.path.join(OUT, "game.log"), "w")
    game = subprocess.Popen(["dotnet", play.GAME, "--stage", STAGE, "--no-ads", "--data-dir", data], env=play.env, stdout=log, stderr=log)
    try:
        play.skip_intro()
        play.grab("0-start.png")
        view = (60, 110, W - 60, H - 150)
        pick = lambda ms: min(ms, key=lambda m: (m[0] - W / 2) ** 2 + (m[1] - H / 2) ** 2)
        if not play.centre_on(pick, view, 0.5, 4):
            print("no target found on screen")
        play.xdo("mousedown", 3); time.sleep(0.08); play.xdo("mouseup", 3)   # scope up
        time.sleep(1.2)
        # Zoom in, not all the way: the runners will move, and both gunmen should stay in the lens.
        for _ in range(5 if STAGE == "1" else 2):
            play.xdo("click", 4); time.sleep(0.05)
        time.sleep(0.6)
        lens = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))
        play.HOLD_OVER = 0.0         # on his marker, a little over his head: the shot alarms without a kill
        play.centre_on(pick, lens, 0.25, 3, min_size=10)
        play.grab("1-scope-before.png")
        play.key("space")
        for i in range(2, 4):
            time.sleep(0.3)
            play.grab(f"{i}-after-{(i - 1) * 0.3:.1f}s.png")
        if STAGE == "1":
            play.centre_on(pick, lens, 0.25, 8, tries=3, min_size=6)   # back on him after the kick
        for i in range(4, 12):
            play.grab(f"{i}-following.png")
            time.sleep(0.25)
        play.xdo("mousedown", 3); time.sleep(0.08); play.xdo("mouseup", 3)   # scope down
        time.sleep(2.5)
        play.grab("14-result.png")
        print("screenshots in", OUT)
    finally:
        game.terminate(); game.wait(10)
        xvfb.terminate()


if __name__ == "__main__":
    main()
