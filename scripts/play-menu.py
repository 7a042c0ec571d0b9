#!/usr/bin/env python3
"""Plays the front end by input alone in a virtual display and saves a screenshot at each step.

Run one, from a fresh data folder: the privacy notice, closing it, the main menu, the stage list,
stage 0 started by clicking its card (the loading panel), stage 0 cleared by aiming and firing (the
way scripts/play-stage4.py does), the complete panel's home button, and the menu again with stage 1
unlocked. Run two, from a data folder seeded with 2000 coins: the rifle shop, the next rifle, the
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

# Aiming helpers of the stage-4 check (markers on screen, drags, the scope), on this display.
spec = importlib.util.spec_from_file_location("play_stage4", os.path.join(ROOT, "scripts", "play-stage4.py"))
stage = importlib.util.module_from_spec(spec)
spec.loader.exec_module(stage)
stage.env = dict(os.environ)
stage.OUT = OUT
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


def clear_stage_0():
    """Aims at the target with drags, opens the scope, zooms, holds breath and fires until the stage ends."""
    view = (60, 110, W - 60, H - 150)
    pick = lambda ms: min(ms, key=lambda m: (m[0] - W / 2) ** 2 + (m[1] - H / 2) ** 2)
    for shot in range(5):
        if not stage.markers(grab(), view):
            print("no target left on screen"); return
        stage.centre_on(pick, view, 0.5, 4)
        xdo("mousedown", 3); time.sleep(0.08); xdo("mouseup", 3)   # scope up
        time.sleep(1.2)
        for _ in range(12):
            xdo("click", 4); time.sleep(0.05)                      # zoom in
        time.sleep(0.6)
        if shot == 0: grab("06-stage0-scope.png")
        lens = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))
        xdo("keydown", "shift"); time.sleep(0.8)
        for _ in range(3):
            if stage.centre_on(pick, lens, 0.25, 2, min_size=25) and (time.sleep(0.3) or stage.centre_on(pick, lens, 0.25, 2, tries=1, min_size=25)):
                break
        key("space")
        time.sleep(1.0)
        xdo("keyup", "shift")
        time.sleep(1.6)
        xdo("mousedown", 3); time.sleep(0.08); xdo("mouseup", 3)   # scope down
        time.sleep(1.5)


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
        grab("05-stage0.png")
        clear_stage_0()
        time.sleep(2)
        grab("07-complete.png")
        click(408, 521)                      # the complete panel's home button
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
