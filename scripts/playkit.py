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
grab, xdo, key, markers, centre_on, skip_intro = s4.grab, s4.xdo, s4.key, s4.markers, s4.centre_on, s4.skip_intro

_drag_with_button = s4.drag


def look(dx, dy, settle=0.5):
    """The one way the play scripts turn the view: a look drag with the left button, by (dx, dy) pixels,
    then <settle> seconds for the aim's smoothing. Where the game looks with a captured cursor, this
    becomes relative mouse motion, here alone."""
    _drag_with_button(dx, dy, settle=settle)


s4.drag = lambda dx, dy, at=None: look(dx, dy)   # centre_on (play-stage4's) turns through look() as well

VIEW = (60, 95, W - 60, H - 150)
LENS = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))


def start(stage, out, data=None, extra=()):
    """Starts a virtual display and the game in stage <stage> without adverts, or in the menu with the
    default settings when <stage> is None; progress in <data> (a fresh folder by default); screenshots
    go to <out>; <extra> are more of the game's options (such as --fixed-step)."""
    os.makedirs(out, exist_ok=True)
    s4.OUT = out
    xvfb, display = answering_display()
    s4.env["DISPLAY"] = display
    log = open(os.path.join(out, f"game-{'menu' if stage is None else stage}.log"), "w")
    where = [] if stage is None else ["--stage", str(stage), "--no-ads"]
    game = subprocess.Popen(["dotnet", s4.GAME, *where, "--data-dir", data or tempfile.mkdtemp(), *extra],
                            env=s4.env, stdout=log, stderr=log)
    return xvfb, game


def stop(xvfb, game):
    game.terminate(); game.wait(10)
    xvfb.terminate(); xvfb.wait(10)   # its display number is free again only once it has gone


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


def scope_on_target(hold=0.8, scope_button=None):
    """Centres the nearest target (a far one shows only through the scope), opens the scope (with a right
    click, or a click on <scope_button> where a tutorial asks for it), zooms in, holds breath (Shift stays
    down) and centres it in the lens, <hold> of the way from the marker to the jacket's top (more is
    lower). False when no target is found."""
    s4.HOLD_OVER = hold
    seen = bool(markers(grab(), VIEW))
    if seen:
        centre_on(nearest, VIEW, 0.5, 4)
    if scope_button:
        click_at(*scope_button)
    else:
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


def video_card_shown():
    """The stage's video card is up: its amber rule runs across the card's top edge (a few rows either
    way, as the card's height changes with its text)."""
    img = grab()
    amber = lambda x, y: (lambda r, g, b: r > 220 and 150 < g < 215 and b < 60)(*pixel(img, x, y))
    return any(all(amber(x, y) for x in (400, 640, 880)) for y in range(176, 204, 2))


s4.video_card_shown = video_card_shown   # skip_intro waits for the card by the same test


def advert_shown():
    """A full-screen advert card is up: its short amber rule under the title, its Close button top-right."""
    img = grab()
    amber = lambda x, y: (lambda r, g, b: r > 220 and 150 < g < 215 and b < 60)(*pixel(img, x, y))
    return all(amber(x, 342) for x in (575, 640, 705)) and not amber(420, 342)


def close_cards(seconds=10, most=4):
    """Closes the stage's video card and any advert that come up within <seconds> (with adverts off there
    are none and the stage just goes on), at most <most> of them. Returns how many it closed."""
    closed, end = 0, time.time() + seconds
    while time.time() < end and closed < most:
        if video_card_shown():
            time.sleep(0.3)
            click_at(640 + 320 - 16 - 26, 360 - 170 + 16 + 26)   # the card's close control
        elif advert_shown():
            click_at(1165, 60)                                  # the advert's Close
        else:
            time.sleep(0.2)
            continue
        closed += 1
        end = max(end, time.time() + 4)   # the video card may follow an advert
    return closed


def click_at(x, y):
    xdo("mousemove", x, y); time.sleep(0.05)
    xdo("mousedown", 1); time.sleep(0.1); xdo("mouseup", 1)
    time.sleep(0.8)


def look_around(step=(260, 0)):
    """Turns the view by a step to search on, when no target is in sight."""
    look(*step)


def patches(img, box, colour):
    """The connected patches of pixels inside box = (x0, y0, x1, y1) whose (r, g, b) passes <colour>:
    each a list of (x, y)."""
    w, h, px = img
    x0, y0, x1, y1 = box
    mask = {(x, y) for y in range(y0, y1) for x in range(x0, x1) if colour(*px[(y * w + x) * 3:(y * w + x) * 3 + 3])}
    found = []
    while mask:
        stack, patch = [mask.pop()], []
        while stack:
            x, y = stack.pop()
            patch.append((x, y))
            for q in ((x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1)):
                if q in mask:
                    mask.remove(q); stack.append(q)
        found.append(patch)
    return found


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
