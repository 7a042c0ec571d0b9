#!/usr/bin/env python3
"""Screenshots of stage 0's tutorial hints as a mouse-look player and as a drag (touch) player meets
them, in a virtual display: the look hint, the hints after the first look (the scope hint), the
slider hint once the scope is up, and the shoot hint once zoomed. The pad's are taken by play-pad.py.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert).
Usage: scripts/shoot-tutorial-hints.py [OUT_DIR]
"""
import importlib.util, os, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "tutorial-hints")

_spec = importlib.util.spec_from_file_location("play_stage4", os.path.join(ROOT, "scripts", "play-stage4.py"))
s4 = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(s4)

SCOPE_BUTTON = (1050, 470)                           # the touch scope button at 1280 x 720
SLIDER_BOTTOM, SLIDER_X = 352, 1216                  # the zoom slider's track


def settings(data, look):
    with open(os.path.join(data, "settings.txt"), "w") as f:
        f.write(f"longshot-progress 1\nSettingLookMode={1 if look == 'drag' else 0}\nend 1\n")


def shoot(look):
    os.environ["LOOK"] = look                        # how play-stage4's drag() turns the view
    data = tempfile.mkdtemp()
    settings(data, look)
    log = open(os.path.join(OUT, f"{look}.log"), "w")
    game = subprocess.Popen(["dotnet", s4.GAME, "--stage", "0", "--no-ads", "--data-dir", data], env=s4.env, stdout=log, stderr=log)
    try:
        time.sleep(11)                               # start-up and the intro
        s4.grab(f"{look}-1-look-hint.png")
        s4.drag(40, 0)                               # the first look: the hints move on
        time.sleep(2.5)                              # the second hint, then the scope hint
        s4.grab(f"{look}-2-scope-hint.png")
        if look == "drag":
            s4.xdo("mousemove", *SCOPE_BUTTON); time.sleep(0.05)
            s4.xdo("mousedown", 1); time.sleep(0.08); s4.xdo("mouseup", 1)
        else:
            s4.xdo("mousedown", 3); time.sleep(0.08); s4.xdo("mouseup", 3)
        time.sleep(1.2)
        s4.grab(f"{look}-3-slider-hint.png")
        if look == "drag":
            s4.xdo("mousemove", SLIDER_X, SLIDER_BOTTOM - 2); time.sleep(0.05)
            s4.xdo("mousedown", 1)
            for i in range(1, 21):
                s4.xdo("mousemove", SLIDER_X, SLIDER_BOTTOM - 2 - i * 7); time.sleep(0.02)
            s4.xdo("mouseup", 1)
        else:
            for _ in range(8):
                s4.xdo("click", 4); time.sleep(0.05)
        time.sleep(0.8)
        s4.grab(f"{look}-4-shoot-hint.png")
    finally:
        game.terminate(); game.wait(10)


def main():
    os.makedirs(OUT, exist_ok=True)
    s4.OUT = OUT
    xvfb, display = s4.start_display()
    s4.env["DISPLAY"] = display
    try:
        for look in ("mouse", "drag"):
            shoot(look)
    finally:
        xvfb.terminate()
    print(f"screenshots in {OUT}")


if __name__ == "__main__":
    main()
