#!/usr/bin/env python3
"""Plays stage 0 from its start by input alone in a virtual display, following every tutorial hint as a
desktop player meets them (mouse-look): a mouse move (the look hint), the next two hints (the scope's
right click), the right click (the zoom hint), the wheel turned up (the shoot hint), a left click, the
first kill.
Then clears stage 1 and works its rate-us dialog, and plays a video from stage 1's video card and from its pause card.
Saves a screenshot at every step.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert). Picks a free display by itself.
Usage: scripts/play-tutorial.py [OUT_DIR]
"""
import importlib.util, os, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "play-tutorial")

# The aiming helpers of the stage-4 play (marker finding, look drags, centring) drive this display too.
loader_spec = importlib.util.spec_from_file_location("play_stage4", os.path.join(ROOT, "scripts", "play-stage4.py"))
s4 = importlib.util.module_from_spec(loader_spec)
loader_spec.loader.exec_module(s4)
s4.OUT = OUT
W, H = s4.W, s4.H
xdo, grab, markers, centre_on, key = s4.xdo, s4.grab, s4.markers, s4.centre_on, s4.key

# Card controls at 1280 x 720 (window pixels, top-left origin).
CARD_PLAY, CARD_VIDEO = (805, 457), (640, 396)      # the video card before play in stages 1..7, with a video offered
LENS = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))


def free_display():
    """Starts Xvfb on a display it picks itself; returns (process, ':N')."""
    read, write = os.pipe()
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", f"{W}x{H}x24", "-nolisten", "tcp"],
                            pass_fds=(write,), stderr=subprocess.DEVNULL)
    os.close(write)
    number = b""
    while not number.endswith(b"\n"):
        chunk = os.read(read, 16)
        if not chunk:
            sys.exit("could not start a virtual display (Xvfb)")
        number += chunk
    os.close(read)
    return xvfb, ":" + number.decode().strip()


def wait_for_video_card(seconds=30):
    """The stage's intro plays first (a few seconds), then its video card waits for the player."""
    end = time.time() + seconds
    while time.time() < end and not s4.video_card_shown():
        time.sleep(0.3)
    time.sleep(0.5)


def click(x, y, button=1, hold=0.08):
    xdo("mousemove", x, y); time.sleep(0.05)
    xdo("mousedown", button); time.sleep(hold); xdo("mouseup", button)


def steady_aim():
    """Centres the nearest target in the lens, and checks it is still there after a moment."""
    for attempt in range(4):
        if centre_on(nearest, LENS, 0.25, 2, min_size=25) and (time.sleep(0.3) or centre_on(nearest, LENS, 0.25, 2, tries=1, min_size=25)):
            return


def result_shown():
    """The complete card (or the rate-us card over it) is up: its amber title fills the top of the card."""
    w, h, px = grab()
    amber = sum(1 for y in range(60, 260, 2) for x in range(340, 940, 2) if s4.is_marker(*px[(y * w + x) * 3:(y * w + x) * 3 + 3]))
    return amber > 150


def wheel(button, notches=12):
    for _ in range(notches):
        xdo("click", button); time.sleep(0.05)
    time.sleep(0.5)


def shoot_until_down(fire, first_hit=None):
    """Aims and fires until the stage is cleared (five bullets at most). A miss is followed up; when the
    kick of the shot has thrown the target out of the lens, the zoom opens wide to find it again."""
    for shot in range(5):
        steady_aim()
        if not markers(grab(), LENS, 10):
            print("  no target in the lens (he got away?): no more shots", flush=True)
            return False                              # a click on a fail card would press its buttons
        fire()
        time.sleep(0.45)
        if first_hit and shot == 0:
            grab(first_hit)
        end = time.time() + 9                         # the kill's close-up, then the card; or the scope back
        while time.time() < end and not result_shown() and not (time.time() > end - 7.5 and s4.scoped()):
            time.sleep(0.3)
        if result_shown():
            return True
        print("  missed: again", flush=True)
        if not markers(grab(), LENS, 25):
            wheel(5)                                  # zoom out through the slider
            centre_on(nearest, LENS, 0.4, 4)
            wheel(4)                                  # and in again
    return False


def nearest(found):
    return min(found, key=lambda m: (m[0] - W / 2) ** 2 + (m[1] - H / 2) ** 2)


def start_game(stage, data, name):
    log = open(os.path.join(OUT, f"{name}.log"), "w")
    return subprocess.Popen(["dotnet", s4.GAME, "--stage", str(stage), "--no-ads", "--data-dir", data], env=s4.env, stdout=log, stderr=log)


def play_stage0(data):
    game = start_game(0, data, "stage0")
    try:
        time.sleep(11)                                # start-up and the stage's intro (6 s)
        grab("01-look-hint.png")
        s4.drag(40, 0)                                # the first look with the mouse: the hints move on
        time.sleep(0.2)
        grab("02-second-hint.png")
        time.sleep(1.1)
        grab("03-third-hint-scope-chip.png")
        view = (60, 110, W - 60, H - 150)
        print("centring the target", flush=True)
        centre_on(nearest, view, 0.5, 4)
        xdo("click", 3)                               # the right click the third hint asks for: the scope
        time.sleep(1.2)
        grab("04-zoom-hint.png")
        wheel(4, 9)                                   # the wheel turned up: zoom in
        time.sleep(0.3)
        grab("05-shoot-hint-fire-chip.png")
        xdo("keydown", "shift"); time.sleep(0.8)      # steady: the sway fades
        shoot_until_down(s4.fire, "06-hit.png")       # the left click the shoot hint asks for
        grab("07-first-kill-toast.png")
        xdo("keyup", "shift")
        time.sleep(2.5)
        grab("08-complete.png")
        click(408, 581)                               # home: the menu
        time.sleep(5)
        click(846, 476)                               # a first launch's privacy notice: close
        time.sleep(0.8)
        grab("09-menu.png")
        click(247, 510)                               # the leaderboard
        time.sleep(0.6)
        grab("10-leaderboard.png")
        click(918, 122)                               # close it
        time.sleep(0.3)
        click(247, 578)                               # the achievements
        time.sleep(0.6)
        grab("10-achievements.png")
    finally:
        game.terminate(); game.wait(10)


def play_stage1(data):
    game = start_game(1, data, "stage1")
    try:
        wait_for_video_card()
        click(*s4.CARD_CROSS)                         # the intro is over: close the card (no video offered here)
        time.sleep(1.0)
        grab("11-stage1.png")
        view = (60, 110, W - 60, H - 150)
        for attempt in range(3):                      # a fresh start each time the centring stalls
            if centre_on(nearest, view, 0.5, 4):
                break
        xdo("mousedown", 3); time.sleep(0.08); xdo("mouseup", 3)   # scope up
        time.sleep(1.2)
        for _ in range(12):
            xdo("click", 4); time.sleep(0.05)                      # zoom in with the wheel
        time.sleep(0.6)
        xdo("keydown", "shift"); time.sleep(0.8)
        if not shoot_until_down(s4.fire):
            print("stage 1 not cleared", flush=True)
        xdo("keyup", "shift")
        time.sleep(1.5)
        grab("12-rate-us.png")
        click(640, 490)                               # submit without a star: the warning flashes
        time.sleep(0.15)
        grab("13-rate-us-warning.png")
        time.sleep(1.0)
        click(640 + 76, 152 + 32 + 160)               # the fourth star
        time.sleep(0.3)
        grab("14-rate-us-four-stars.png")
        click(640, 490)                               # submit: no store page in this build, so a thank-you
        time.sleep(0.8)
        grab("15-rate-us-thanks.png")
        click(640, 490)                               # its OK closes the dialog
        time.sleep(0.8)
        grab("16-after-rating.png")
    finally:
        game.terminate(); game.wait(10)


def video_check(data):
    """Stage 1 with adverts on: the pause card's "watch a video" control plays the video card."""
    log = open(os.path.join(OUT, "video.log"), "w")
    game = subprocess.Popen(["dotnet", s4.GAME, "--stage", "1", "--ads", "--data-dir", data], env=s4.env, stdout=log, stderr=log)
    try:
        wait_for_video_card()                         # the network has a video ready by then
        grab("21-video-card.png")
        click(*CARD_VIDEO)                            # the card's watch-a-video control
        time.sleep(0.5)
        grab("22-video.png")
        time.sleep(3.2)
        grab("23-video-closed.png")
        click(*CARD_PLAY)
        time.sleep(1.0)
        key("Escape")
        time.sleep(0.8)
        grab("24-pause-watch-video.png")
        click(960, 600)                               # WATCH A VIDEO, bottom-right on the pause card
        time.sleep(0.5)
        grab("25-video-from-pause.png")
    finally:
        game.terminate(); game.wait(10)


def main():
    os.makedirs(OUT, exist_ok=True)
    xvfb, display = free_display()
    s4.env["DISPLAY"] = display
    print("virtual display", display, flush=True)
    try:
        play_stage0(tempfile.mkdtemp())
        play_stage1(tempfile.mkdtemp())
        video_check(tempfile.mkdtemp())
    finally:
        xvfb.terminate()
    print("screenshots in", OUT)


if __name__ == "__main__":
    main()
