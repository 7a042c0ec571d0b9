#!/usr/bin/env python3
"""Plays the front end by input alone in a virtual display and saves a screenshot at each step.

Run one, from a fresh data folder: the privacy notice, closing it, the main menu, the stage list,
stage 0 started by clicking its card (the loading panel), stage 0 cleared through its tutorial (the
way scripts/play-tutorial.py plays it), the complete panel's home button, and the menu again with
stage 1 unlocked. Run two, from a data folder seeded with 2000 coins: the rifle shop, the next rifle, the
rifle turned by a drag on its stand, and the purchase (coins down, the owned mark, the key stored).

Needs: xvfb (xvfb-run), xauth, xdotool, imagemagick (import, convert), a Release build.
Usage: scripts/play-menu.py [OUT_DIR]   (it starts its own virtual display with xvfb-run -a)
"""
import importlib.util, os, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "play-menu")
GAME = os.path.join(ROOT, "src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll")
W, H = 1280, 720

if os.environ.get("LONGSHOT_PLAY_MENU_DISPLAY") != "1":
    # A display of our own: other runs may hold the usual numbers.
    env = dict(os.environ, LONGSHOT_PLAY_MENU_DISPLAY="1")
    sys.exit(subprocess.call(["xvfb-run", "-a", "-s", f"-screen 0 {W}x{H}x24 -nolisten tcp", sys.executable, os.path.abspath(__file__), OUT], env=env))

# Stage 0 is played the way the tutorial check plays it (its hints, the scope button, the zoom slider,
# the fire button), with the aiming helpers of the stage-4 check, on this display.
loader_spec = importlib.util.spec_from_file_location("play_tutorial", os.path.join(ROOT, "scripts", "play-tutorial.py"))
tutorial = importlib.util.module_from_spec(loader_spec)
loader_spec.loader.exec_module(tutorial)
stage = tutorial.s4
stage.env = dict(os.environ)
stage.OUT = tutorial.OUT = OUT
xdo, grab, key = stage.xdo, stage.grab, stage.key


def click(x, y, hold=0.2):
    xdo("mousemove", x, y); time.sleep(0.2)
    xdo("mousedown", 1); time.sleep(hold); xdo("mouseup", 1)
    time.sleep(0.5)


def start(data, log_name):
    log = open(os.path.join(OUT, log_name), "w")
    game = subprocess.Popen(["dotnet", GAME, "--no-ads", "--data-dir", data], env=stage.env, stdout=log, stderr=log)
    time.sleep(5)
    return game


def stop(game):
    game.terminate()
    game.wait(10)


def stored(data):
    path = os.path.join(data, "progress.txt")
    return open(path).read() if os.path.exists(path) else ""


def clear_stage_0(data):
    """Follows the tutorial: a look drag, the target centred, the scope button, the zoom slider pulled
    up, breath held, and the fire button until the stage is cleared. False when it never was."""
    tutorial.result_shown = lambda: "Stage=1" in stored(data)   # the clear as the store has it, whatever the card looks like
    stage.drag(40, 0)                                 # the first drag: the hints move on
    time.sleep(1.3)
    view = (60, 110, W - 60, H - 150)
    stage.centre_on(tutorial.nearest, view, 0.5, 4)
    tutorial.click(*tutorial.SCOPE_BUTTON)
    time.sleep(1.2)
    top, bottom = tutorial.SLIDER_TOP, tutorial.SLIDER_BOTTOM
    tutorial.press_drag((tutorial.SLIDER_X, bottom - 2), (tutorial.SLIDER_X, top + int((12 - 5) / 45 * (bottom - top))))
    time.sleep(0.6)
    grab("06-stage0-scope.png")
    xdo("keydown", "shift"); time.sleep(0.8)
    try:
        return tutorial.shoot_until_down(lambda: tutorial.click(*tutorial.FIRE_BUTTON))
    finally:
        xdo("keyup", "shift")


def main():
    os.makedirs(OUT, exist_ok=True)

    print("run 1: a fresh data folder")
    data = tempfile.mkdtemp()
    game = start(data, "game-1.log")
    try:
        grab("01-privacy.png")
        click(846, 476)                      # the notice's close button
        grab("02-main-menu.png")
        click(228, 238)                      # PLAY
        grab("03-stage-list.png")
        click(208, 190)                      # stage 1's card: the next stage, index 0
        time.sleep(0.3)
        grab("04-loading.png")
        click(528, 190)                      # a second choice while loading: the panel takes it
        time.sleep(4)
        grab("05-stage0-intro.png")
        time.sleep(6)                        # the stage intro (6 s for stage 0) hands the view over
        grab("05-stage0.png")
        print("stage 0 cleared" if clear_stage_0(data) else "stage 0 NOT cleared", flush=True)
        time.sleep(2)
        grab("07-complete.png")
        click(412, 582)                      # the complete panel's home button (under the shot report)
        time.sleep(3)
        grab("08-back-in-menu.png")
        click(228, 238)
        grab("09-stage-list-after.png")
    finally:
        stop(game)
    print("stored after run 1:", stored(data).replace("\n", " "))

    print("run 2: 2000 coins")
    data = tempfile.mkdtemp()
    with open(os.path.join(data, "progress.txt"), "w") as f:
        f.write("longshot-progress 1\nFirstTime=1\nTotalCoins=2000\nend 2\n")
    game = start(data, "game-2.log")
    try:
        grab("10-menu-2000-coins.png")
        click(228, 304)                      # RIFLE SHOP
        time.sleep(1)
        grab("11-shop.png")
        click(790, 642)                      # next rifle
        time.sleep(1)
        grab("12-shop-rifle-2.png")
        xdo("mousemove", 800, 260); time.sleep(0.1)
        xdo("mousedown", 1); time.sleep(0.1)
        for i in range(20):
            xdo("mousemove", 800 + i * 6, 260 - i * 2); time.sleep(0.03)
        time.sleep(0.3)
        grab("13-shop-dragged.png")
        xdo("mouseup", 1); time.sleep(0.5)
        click(220, 320)                      # BUY
        time.sleep(0.5)
        grab("14-shop-bought.png")
    finally:
        stop(game)
    print("stored after run 2:", stored(data).replace("\n", " "))
    print("screenshots in", OUT)


if __name__ == "__main__":
    main()
