#!/usr/bin/env python3
"""What the play scripts share: a free virtual display, the game started in it, screenshots, and
aiming by input alone (find a target's amber marker on screen, drag the view onto it).

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert).
"""
import os, subprocess, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll")
W, H = 1280, 720
OUT = os.path.join(ROOT, "out")
env = dict(os.environ)


def free_display():
    """The first display number that no X server (of any helper on this machine) holds."""
    for n in range(90, 400):
        if not os.path.exists(f"/tmp/.X{n}-lock") and not os.path.exists(f"/tmp/.X11-unix/X{n}"):
            return f":{n}"
    raise RuntimeError("no free X display")


def start(stage, out, extra=()):
    """Starts Xvfb on a free display and the game in stage <stage>; returns (xvfb, game)."""
    global OUT
    OUT = out
    os.makedirs(out, exist_ok=True)
    display = free_display()
    env["DISPLAY"] = display
    xvfb = subprocess.Popen(["Xvfb", display, "-screen", "0", f"{W}x{H}x24", "-nolisten", "tcp"], stderr=subprocess.DEVNULL)
    time.sleep(1.5)
    log = open(os.path.join(out, f"game-{stage}.log"), "w")
    game = subprocess.Popen(["dotnet", GAME, "--stage", str(stage), "--no-ads", "--data-dir", tempfile.mkdtemp(), *extra],
                            env=env, stdout=log, stderr=log)
    return xvfb, game


def stop(xvfb, game):
    game.terminate(); game.wait(10)
    xvfb.terminate()


def sh(*args, **kw):
    return subprocess.run(list(args), env=env, check=True, capture_output=True, **kw)


def xdo(*args):
    sh("xdotool", *[str(a) for a in args])


def grab(name=None):
    """The screen as (width, height, rgb bytes); also saved as PNG when named."""
    ppm = subprocess.run(["import", "-window", "root", "-depth", "8", "ppm:-"], env=env, check=True, capture_output=True).stdout
    if name:
        subprocess.run(["convert", "ppm:-", os.path.join(OUT, name)], input=ppm, check=True)
    # P6 header: magic, width, height, maxval, then raw RGB.
    parts, pos = [], 0
    while len(parts) < 4:
        while ppm[pos:pos + 1].isspace(): pos += 1
        start = pos
        while not ppm[pos:pos + 1].isspace(): pos += 1
        parts.append(ppm[start:pos])
    return int(parts[1]), int(parts[2]), ppm[pos + 1:]


# Where to hold between the marker (0) and the jacket's top (1): high, for the bullet's drop.
HOLD_OVER = 0.8


def is_marker(r, g, b):
    return r > 235 and 165 < g < 205 and b < 45


def is_jacket(r, g, b):
    return r > 160 and g < 70 and b < 70


def markers(img, box, min_size=1, hold=HOLD_OVER):
    """Aim points on targets inside box = (x0, y0, x1, y1): an amber marker with the red jacket below
    it; the aim point is the head, between the two."""
    w, h, px = img
    x0, y0, x1, y1 = box
    # The reticle's red centre dot is no jacket: leave out a few pixels around the centre.
    dot = lambda x, y: abs(x - W // 2) <= 6 and abs(y - H // 2) <= 6
    at = lambda x, y: (0, 0, 0) if dot(x, y) else px[(y * w + x) * 3:(y * w + x) * 3 + 3]
    mask = set()
    for y in range(y0, y1):
        for x in range(x0, x1):
            if is_marker(*at(x, y)):
                mask.add((x, y))
    blobs = []   # connected patches of marker colour: (sum x, sum y, count, lowest row)
    while mask:
        stack = [mask.pop()]
        sx = sy = n = 0
        bottom = 0
        while stack:
            x, y = stack.pop()
            sx += x; sy += y; n += 1; bottom = max(bottom, y)
            for q in ((x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1)):
                if q in mask:
                    mask.remove(q); stack.append(q)
        blobs.append((sx, sy, n, bottom))
    found = []
    for bx, by, n, bottom in blobs:
        if n < min_size:
            continue   # specks: the reticle's centre dot and its edge, not a marker
        cx, cy = int(bx / n), int(by / n)
        for dy in range(1, 160):   # the jacket's top, straight below the marker
            y = bottom + dy
            if y >= y1:
                break
            if any(is_jacket(*at(x, y)) for x in range(max(x0, cx - 2), min(x1, cx + 3))):
                found.append((cx, cy + hold * (y - cy), n))
                break
    return found


def drag(dx, dy, at=(420, 420)):
    """A look drag with the mouse, starting away from every on-screen control."""
    xdo("mousemove", at[0], at[1]); time.sleep(0.05)
    xdo("mousedown", 1); time.sleep(0.06)
    steps = max(1, int(max(abs(dx), abs(dy)) / 6))
    for i in range(steps):
        xdo("mousemove", int(at[0] + dx * (i + 1) / steps), int(at[1] + dy * (i + 1) / steps)); time.sleep(0.017)
    time.sleep(0.05)
    xdo("mouseup", 1)
    time.sleep(0.9)   # the fixed-drag follow-through settles


def centre_on(pick, box, gain, tolerance, tries=14, min_size=1, hold=HOLD_OVER):
    """Drags until the picked target's head sits on the screen centre; the gain adapts when a drag
    overshoots or falls short. False when it never settled."""
    last = None
    for _ in range(tries):
        found = markers(grab(), box, min_size, hold)
        if not found:
            return False
        x, y, _ = pick(found)
        ex, ey = x - W / 2, y - H / 2
        print(f"  aim error {ex:+.1f}, {ey:+.1f} px (gain {gain:.2f})", flush=True)
        if abs(ex) <= tolerance and abs(ey) <= tolerance:
            return True
        if last is not None:
            before, now = max(abs(last[0]), abs(last[1])), max(abs(ex), abs(ey))
            flipped = last[0] * ex < 0 or last[1] * ey < 0
            if flipped and now > 0.4 * before: gain *= 0.6
            elif not flipped and now > 0.6 * before: gain *= 1.4
        last = (ex, ey)
        drag(ex * gain, ey * gain)
    return False


def key(name, hold=0.08):
    xdo("keydown", name); time.sleep(hold); xdo("keyup", name)




VIEW = (60, 95, W - 60, H - 150)
LENS = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))


def nearest(found):
    return min(found, key=lambda m: (m[0] - W / 2) ** 2 + (m[1] - H / 2) ** 2)


def scope_on_target(hold=HOLD_OVER, shot_name=None):
    """Centres the nearest target, opens the scope, zooms in, holds breath (Shift stays down) and
    centres it again in the lens. False when no target is on screen."""
    seen = bool(markers(grab(), VIEW))
    if seen:
        centre_on(nearest, VIEW, 0.5, 4)                       # a far target shows only through the scope
    xdo("mousedown", 3); time.sleep(0.08); xdo("mouseup", 3)   # scope up
    time.sleep(1.2)
    for _ in range(12):
        xdo("click", 4); time.sleep(0.05)                      # zoom in
    time.sleep(0.6)
    if not seen and not markers(grab(), LENS):
        return False
    if shot_name:
        grab(shot_name)
    xdo("keydown", "shift"); time.sleep(0.8)                   # hold breath: the sway fades
    for attempt in range(3):                                   # on it, and still on it after a pause?
        if centre_on(nearest, LENS, 0.25, 2, min_size=25, hold=hold) and (time.sleep(0.3) or centre_on(nearest, LENS, 0.25, 2, tries=1, min_size=25, hold=hold)):
            break
    return True


def letterboxed():
    """The bullet camera's thin bars are on screen: the top rows black across the width, the world
    below them (the scope's black surround and the intro's wider bars reach lower)."""
    img = grab()
    dark = lambda x, y: max(pixel(img, x, y)) < 20
    return all(dark(x, 12) for x in (5, 1000, W - 5)) and not dark(1000, 44) and not dark(5, 44)


def pixel(img, x, y):
    w, h, px = img
    return tuple(px[(y * w + x) * 3:(y * w + x) * 3 + 3])


def video_card_shown():
    """The video card's amber accent rule across the top of the card."""
    img = grab()
    return all(is_marker_amber(*pixel(img, x, 192)) for x in (400, 640, 880))


def is_marker_amber(r, g, b):
    return r > 220 and 150 < g < 215 and b < 60
