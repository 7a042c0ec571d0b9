#!/usr/bin/env python3
"""What the stage play scripts add to play-stage4.py's aiming by input: the game started in a stage on
a display of its own, a search through the scope for a far target, and the bullet camera and video
card told apart on screen.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert).
"""
import importlib.util, os, subprocess, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
_spec = importlib.util.spec_from_file_location("play_stage4", os.path.join(ROOT, "scripts", "play-stage4.py"))
s4 = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(s4)

W, H = s4.W, s4.H
grab, xdo, key, markers, centre_on, skip_intro, video_card_shown = s4.grab, s4.xdo, s4.key, s4.markers, s4.centre_on, s4.skip_intro, s4.video_card_shown
VIEW = (60, 95, W - 60, H - 150)
LENS = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))


def start(stage, out):
    """Starts a virtual display and the game in stage <stage>; screenshots go to <out>."""
    os.makedirs(out, exist_ok=True)
    s4.OUT = out
    xvfb, display = answering_display()
    s4.env["DISPLAY"] = display
    log = open(os.path.join(out, f"game-{stage}.log"), "w")
    game = subprocess.Popen(["dotnet", s4.GAME, "--stage", str(stage), "--no-ads", "--data-dir", tempfile.mkdtemp()],
                            env=s4.env, stdout=log, stderr=log)
    return xvfb, game


def stop(xvfb, game):
    game.terminate(); game.wait(10)
    xvfb.terminate(); xvfb.wait(10)   # gone before the next one picks a number


def answering_display(tries=3):
    """A virtual display of its own that answers: on a busy machine a new server sometimes takes a
    number another one is still giving up, and dies; then another is started."""
    for _ in range(tries):
        xvfb, display = s4.start_display()
        for _ in range(30):
            if subprocess.run(["xdotool", "getdisplaygeometry"], env=dict(s4.env, DISPLAY=display), capture_output=True).returncode == 0:
                time.sleep(1.0)
                if xvfb.poll() is None:
                    return xvfb, display
                break
            time.sleep(0.1)
        xvfb.kill(); xvfb.wait()
    raise SystemExit("playkit: no virtual display would stay up")


def nearest(found):
    return min(found, key=lambda m: (m[0] - W / 2) ** 2 + (m[1] - H / 2) ** 2)


def scope_on_target(hold=0.8):
    """Centres the nearest target (a far one shows only through the scope), opens the scope, zooms in,
    holds breath (Shift stays down) and centres it in the lens, <hold> of the way from the marker to the
    jacket's top (more is lower). False when no target is found."""
    s4.HOLD_OVER = hold
    seen = bool(markers(grab(), VIEW))
    if seen:
        centre_on(nearest, VIEW, 0.5, 4)
    xdo("mousedown", 3); time.sleep(0.08); xdo("mouseup", 3)   # scope up
    time.sleep(1.2)
    for _ in range(12):
        xdo("click", 4); time.sleep(0.05)                      # zoom in
    time.sleep(0.6)
    if not seen and not markers(grab(), LENS):
        return False
    xdo("keydown", "shift"); time.sleep(0.8)                   # hold breath: the sway fades
    for attempt in range(3):
        if centre_on(nearest, LENS, 0.25, 2, min_size=25) and (time.sleep(0.3) or centre_on(nearest, LENS, 0.25, 2, tries=1, min_size=25)):
            break
    return True


def pixel(img, x, y):
    w, h, px = img
    return tuple(px[(y * w + x) * 3:(y * w + x) * 3 + 3])


def letterboxed():
    """The bullet camera's thin bars are on screen: the top rows black across the width, the world
    below them (the scope's black surround and the intro's wider bars reach lower)."""
    img = grab()
    dark = lambda x, y: max(pixel(img, x, y)) < 20
    return all(dark(x, 12) for x in (5, 1000, W - 5)) and not dark(1000, 44) and not dark(5, 44)


def follow_in_lens(hold=0.8):
    """With the scope still up after a shot (mouse-look leaves it up), holds breath and centres the
    nearest target in the lens again, at once: a wounded runner does not wait. False when none is in it."""
    s4.HOLD_OVER = hold
    if not markers(grab(), LENS, 10):
        return False
    xdo("keydown", "shift")
    return centre_on(nearest, LENS, 0.3, 4, tries=8, min_size=10)


def aim_again(hold=0.8):
    """The next shot's aim: in the lens when the scope is still up, else from the open view."""
    return (s4.scoped() and follow_in_lens(hold)) or scope_on_target(hold)
