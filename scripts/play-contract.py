#!/usr/bin/env python3
"""Plays a contract by input alone in a virtual display of its own: from a progress folder with stage
1 cleared and contract 89 on offer, it opens CONTRACTS in the main menu, plays the contract, finds the
man in the purple coat its card describes through the scope (by his coat's colour: nobody else there
wears it), shoots him, and on the complete card opens REPLAY: the bullet camera's path at 1x, then
0.25x, the free camera turned by a drag and the wheel, the photo key, a pause scrubbed by the bar, and
CLOSE back to the card; then home, the leaderboard's contracts tab and the achievements. Saves a
screenshot at each step.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert). Usage: scripts/play-contract.py [OUT_DIR]
(MEASURE=SECONDS: run uncapped with frame times and leave the replay running that long.)
"""
import os, subprocess, sys, tempfile, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import playkit
from playkit import ROOT, W, H, grab, key, xdo

s4 = playkit.s4
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "play-contract")
NUMBER = 89
# MEASURE=SECONDS: uncapped, with frame times, and the replay left running that long before it closes
# (long enough, the measured second half of the run's frames is the replay's).
MEASURE = float(os.environ.get("MEASURE", "0"))
CONTRACTS_BUTTON = (248, 476)   # the fifth button of the main menu's column
PLAY_BUTTON = (985, 632)
REPLAY_BUTTON = (640, 537)
HOME_BUTTON = (408, 617)        # the complete card's, left of RESTART
LEADERBOARD_BUTTON, ACHIEVEMENTS_BUTTON = (248, 536), (248, 596)
CONTRACTS_TAB, LEADERBOARD_CLOSE = (770, 590), (918, 122)
BAR_Y = 666
QUARTER, ORBIT, PAUSE, CLOSE, SPEED_1, BULLET = (428, BAR_Y), (232, BAR_Y), (541, BAR_Y), (1186, BAR_Y), (335, BAR_Y), (99, BAR_Y)
SCRUB = (616, 1100)             # the scrub bar's ends


def is_purple(r, g, b):
    return b > 70 and b - g > 35 and r - g > 20 and r < 210


def coats(img, box, min_size=1):
    """Aim points on purple coats inside box: the coat's middle, a little above its top (the head)."""
    found = []
    for patch in playkit.patches(img, box, is_purple):
        xs, ys = [p[0] for p in patch], [p[1] for p in patch]
        found.append([min(xs), min(ys), max(xs), max(ys), len(xs)])
    # A lamp post or an arm splits a coat in two: patches a few pixels apart are one coat.
    merged = True
    while merged:
        merged = False
        for a in found:
            for b in found:
                if a is not b and a[0] - 8 <= b[2] and b[0] - 8 <= a[2] and a[1] - 8 <= b[3] and b[1] - 8 <= a[3]:
                    a[:] = [min(a[0], b[0]), min(a[1], b[1]), max(a[2], b[2]), max(a[3], b[3]), a[4] + b[4]]
                    found.remove(b); merged = True
                    break
            if merged:
                break
    return [((x0 + x1) / 2, y0 - 0.3 * (y1 - y0 + 1), n) for x0, y0, x1, y1, n in found if n >= min_size]


def wait_for_intro(seconds):
    """Waits for the intro's black bars across the top and the bottom (the loading card has none)."""
    end = time.time() + seconds
    while time.time() < end:
        img = grab()
        if all(max(playkit.pixel(img, x, y)) < 12 for x in (100, 640, 1180) for y in (20, H - 20)):
            return True
        time.sleep(0.3)
    return False


def press_drag(at, by, steps=30):
    """A drag with the left button held: the replay's free camera turns by it."""
    xdo("mousemove", *at); time.sleep(0.05)
    xdo("mousedown", 1); time.sleep(0.06)
    for i in range(steps):
        xdo("mousemove", int(at[0] + by[0] * (i + 1) / steps), int(at[1] + by[1] * (i + 1) / steps)); time.sleep(0.017)
    xdo("mouseup", 1)
    time.sleep(0.5)


def click(at, hold=0.15):
    xdo("mousemove", *at); time.sleep(0.15)
    xdo("mousedown", 1); time.sleep(hold); xdo("mouseup", 1)
    time.sleep(0.4)


def main():
    os.makedirs(OUT, exist_ok=True)
    s4.OUT = OUT
    s4.markers = coats   # the aiming helpers look for the purple coat instead of a marker
    xvfb, display = s4.start_display()
    s4.env["DISPLAY"] = display
    data = tempfile.mkdtemp()
    with open(os.path.join(data, "progress.txt"), "w") as f:
        f.write(f"longshot-progress 1\nFirstTime=1\nStage=2\nContractNext={NUMBER}\nend 3\n")
    log = open(os.path.join(OUT, "game.log"), "w")
    extra = ["--uncapped", "--frame-times"] if MEASURE else []
    game = subprocess.Popen(["dotnet", s4.GAME, "--no-ads", "--data-dir", data, *extra], env=s4.env, stdout=log, stderr=log)
    try:
        time.sleep(7)
        grab("01-menu.png")
        click(CONTRACTS_BUTTON)
        time.sleep(1)
        grab("02-contract-card.png")
        click(PLAY_BUTTON)
        wait_for_intro(120)
        grab("03-intro.png")
        s4.skip_intro("03-video-card.png", 60)
        grab("04-in-contract.png")
        big = max(coats(grab(), playkit.VIEW), key=lambda c: c[2], default=None)
        print("purple coat on screen:", big, flush=True)
        if big:
            s4.centre_on(lambda found: max(found, key=lambda c: c[2]), playkit.VIEW, 0.5, 4)
        xdo("mousedown", 3); time.sleep(0.08); xdo("mouseup", 3)   # scope up
        time.sleep(1.2)
        for _ in range(12):
            xdo("click", 4); time.sleep(0.05)                       # zoom in
        time.sleep(0.6)
        xdo("keydown", "shift"); time.sleep(0.8)                    # hold breath
        for _ in range(3):
            if s4.centre_on(lambda found: max(found, key=lambda c: c[2]), playkit.LENS, 0.25, 2, min_size=12):
                break
        grab("05-scope-on-target.png")
        key("space")
        for i in range(4):
            grab(f"06-bullet-{i + 1}.png")
        xdo("keyup", "shift")
        time.sleep(12)
        grab("07-result.png")
        click(REPLAY_BUTTON)
        time.sleep(0.6)
        grab("08-replay-bullet-view.png")
        click(QUARTER)
        time.sleep(1.0)
        grab("09-replay-quarter-speed.png")
        click(ORBIT)
        press_drag((520, 300), (220, -60))
        for _ in range(3):
            xdo("click", 5); time.sleep(0.05)                       # wheel: farther out
        time.sleep(0.5)
        grab("10-replay-orbit.png")
        key("F12")
        time.sleep(0.5)
        click(PAUSE)
        click((800, BAR_Y))                                         # the scrub bar, part way
        time.sleep(0.5)
        grab("11-replay-paused-scrubbed.png")
        press_drag((700, 300), (-300, 40))
        grab("12-replay-orbit-paused.png")
        click(BULLET)
        for at, name in ((0.55, "a"), (0.7, "b"), (0.85, "c")):   # the bullet camera's own path near the hit and the fall
            click((int(SCRUB[0] + at * (SCRUB[1] - SCRUB[0])), BAR_Y))
            time.sleep(0.3)
            grab(f"12{name}-replay-bullet-view-at-{int(at * 100)}.png")
        if MEASURE:
            # The replay runs on by itself (the free camera, at 1x, round and round) for the measured half of the run.
            click(ORBIT); click(SPEED_1)
            time.sleep(MEASURE)
        click(CLOSE)
        time.sleep(0.8)
        grab("13-card-after-replay.png")
        click(HOME_BUTTON)
        time.sleep(6)
        grab("14-menu-after-contract.png")
        click(LEADERBOARD_BUTTON)
        click(CONTRACTS_TAB)
        time.sleep(0.5)
        grab("15-leaderboard-contracts.png")
        click(LEADERBOARD_CLOSE)
        click(ACHIEVEMENTS_BUTTON)
        time.sleep(0.5)
        grab("16-achievements.png")
    finally:
        game.terminate(); game.wait(10)
        xvfb.terminate()
    print(open(os.path.join(data, "progress.txt")).read())
    if MEASURE:
        print([line for line in open(os.path.join(OUT, "game.log")) if "frame-times" in line])
    for folder, _, files in os.walk(data):
        for name in files:
            if name.endswith(".png"):
                print("photo:", os.path.join(folder, name))
    print("screenshots in", OUT)


if __name__ == "__main__":
    main()
