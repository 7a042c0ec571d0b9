#!/usr/bin/env python3
"""Plays stage 4 by input alone in a virtual display: waits out the intro and closes the video card,
finds each target's amber marker on screen, drags the view onto it, opens the scope, zooms with the
wheel, holds breath and fires; saves screenshots of the video card, the rooftop, the hit (seen from
the bullet camera), the falling body and the complete panel.

The virtual display is one Xvfb picks itself (a free number, never one that belongs to someone
else); the script stops with a clear message when none can be started.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert).
Usage: scripts/play-stage4.py [OUT_DIR [DATA_DIR]]   (DATA_DIR: the progress folder; a fresh one by default)
"""
import os, select, subprocess, sys, time, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "play-stage4")
GAME = os.path.join(ROOT, "src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll")
W, H = 1280, 720
env = dict(os.environ)


def sh(*args, **kw):
    return subprocess.run(list(args), env=env, check=True, capture_output=True, **kw)


def xdo(*args):
    sh("xdotool", *[str(a) for a in args])


def grab(name=None):
    """The screen as (width, height, rgb bytes); also saved as PNG when named."""
    ppm = subprocess.run(["import", "-window", "root", "-depth", "8", "ppm:-"], env=env, check=True, capture_output=True).stdout
    if name:
        subprocess.run(["convert", "ppm:-", os.path.join(OUT, name)], input=ppm, check=True)
    return pixels(ppm)


def pixels(ppm):
    """A binary PPM as (width, height, rgb bytes)."""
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
    """The red jacket, also paled by the haze of a long shot."""
    return r > 160 and g < 70 and b < 70 or r > 150 and r > 1.7 * g and r > 1.7 * b


def markers(img, box, min_size=1):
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
                found.append((cx, cy + HOLD_OVER * (y - cy), n))
                break
    return found


def drag(dx, dy, at=(420, 420), settle=0.5):
    """Turns the view as a <dx>, <dy> pixel mouse drag would. By default the game looks with the
    captured mouse, so this moves the mouse by that much (xdotool mousemove_relative, no button);
    with LOOK=drag in the environment (the Look setting on "Drag", or an older build) it drags."""
    steps = max(1, int(max(abs(dx), abs(dy)) / 6))
    if os.environ.get("LOOK", "mouse") == "drag":
        xdo("mousemove", at[0], at[1]); time.sleep(0.05)
        xdo("mousedown", 1); time.sleep(0.06)
        for i in range(steps):
            xdo("mousemove", int(at[0] + dx * (i + 1) / steps), int(at[1] + dy * (i + 1) / steps)); time.sleep(0.017)
        time.sleep(0.05)
        xdo("mouseup", 1)
        time.sleep(0.9)   # the fixed-drag follow-through settles
        return
    done_x = done_y = 0
    for i in range(steps):
        x, y = int(dx * (i + 1) / steps), int(dy * (i + 1) / steps)
        xdo("mousemove_relative", "--", x - done_x, y - done_y); time.sleep(0.017)
        done_x, done_y = x, y
    time.sleep(settle)   # the aim's smoothing settles


def centre_on(pick, box, gain, tolerance, tries=14, min_size=1):
    """Drags until the picked target's head sits on the screen centre; the gain adapts when a drag
    overshoots or falls short. False when it never settled."""
    last = None
    for _ in range(tries):
        found = markers(grab(), box, min_size)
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


MOUSE_ONLY = os.environ.get("LOOK", "mouse") != "drag"


def mouse_only_settings(data):
    """In mouse-look the whole stage is played with the mouse: the breath goes on the middle button too
    (a binding of the controls card, kept in the data folder's settings file)."""
    if MOUSE_ONLY:
        with open(os.path.join(data, "settings.txt"), "w") as f:
            f.write("longshot-progress 1\nBindBreath1=2002\nend 1\n")


def breath(hold):
    """Holds (True) or lets go of the breath: the middle button in mouse-look, Shift with drags."""
    if MOUSE_ONLY:
        xdo("mousedown" if hold else "mouseup", 2)
    else:
        xdo("keydown" if hold else "keyup", "shift")


def fire():
    """A left click with the captured cursor; Space with drags (the left button drags there)."""
    if MOUSE_ONLY:
        xdo("mousedown", 1); time.sleep(0.08); xdo("mouseup", 1)
    else:
        key("space")


def key(name, hold=0.08):
    xdo("keydown", name); time.sleep(hold); xdo("keyup", name)


def video_card_shown():
    """The stage's video card is up: its amber accent rule runs across the top of the card."""
    w, h, px = grab()
    amber = lambda x, y: (lambda r, g, b: r > 220 and 150 < g < 215 and b < 60)(*px[(y * w + x) * 3:(y * w + x) * 3 + 3])
    return all(amber(x, 192) for x in (400, 640, 880))


CARD_CROSS = (640 + 320 - 16 - 26, 360 - 170 + 16 + 26)   # the GET READY card's corner cross, with or without a video offer


def skip_intro(name=None, seconds=30):
    """Waits out the stage intro until the video card shows (saved as <name>), then closes it by its corner
    cross (PLAY's place depends on the video offer; the cross stays put)."""
    end = time.time() + seconds
    while time.time() < end and not video_card_shown():
        time.sleep(0.2)
    time.sleep(0.3)
    if name:
        grab(name)
    xdo("mousemove", *CARD_CROSS); time.sleep(0.05)
    xdo("mousedown", 1); time.sleep(0.1); xdo("mouseup", 1)
    time.sleep(0.8)


def close_rating_card():
    """The rating dialogue some stages offer over the complete panel: its close cross shows the panel."""
    xdo("mousemove", 928, 202); time.sleep(0.05)
    xdo("mousedown", 1); time.sleep(0.08); xdo("mouseup", 1)
    time.sleep(0.6)


def rating_card_shown():
    """The rating dialogue is up: its amber accent rule along the top of a card 400 px tall."""
    w, h, px = grab()
    amber = lambda x, y: (lambda r, g, b: r > 220 and 150 < g < 215 and b < 60)(*px[(y * w + x) * 3:(y * w + x) * 3 + 3])
    return all(any(amber(x, 162 + d) for d in range(-3, 4)) for x in (400, 640, 880))


def scoped(img=None):
    """The scope is up: the black surround left and right of the lens."""
    w, h, px = img or grab()
    return all(max(px[(y * w + x) * 3:(y * w + x) * 3 + 3]) < 20 for x in (120, 300, 980) for y in (250, 470))


def start_display():
    """Starts Xvfb on a display number it picks itself (-displayfd) and returns (process, ":N")."""
    read_end, write_end = os.pipe()
    try:
        xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(write_end), "-screen", "0", f"{W}x{H}x24", "-nolisten", "tcp"],
                                pass_fds=[write_end], stderr=subprocess.DEVNULL)
    except FileNotFoundError:
        sys.exit("play-stage4: Xvfb is not installed (apt-get install xvfb)")
    os.close(write_end)
    ready, _, _ = select.select([read_end], [], [], 15)
    number = os.read(read_end, 16).decode().strip() if ready else ""
    os.close(read_end)
    if not number.isdigit():
        xvfb.kill()
        sys.exit("play-stage4: the virtual display did not start (Xvfb gave no display number within 15 s)")
    return xvfb, ":" + number


def main():
    os.makedirs(OUT, exist_ok=True)
    data = sys.argv[2] if len(sys.argv) > 2 else tempfile.mkdtemp()
    mouse_only_settings(data)
    xvfb, display = start_display()
    env["DISPLAY"] = display
    log = open(os.path.join(OUT, "game.log"), "w")
    game = subprocess.Popen(["dotnet", GAME, "--stage", "4", "--no-ads", "--data-dir", data], env=env, stdout=log, stderr=log)
    try:
        skip_intro("0-video-card.png")
        grab("1-rooftop.png")
        view = (60, 110, W - 60, H - 150)
        for shot in range(5):   # two targets, five bullets: a miss may be followed up
            # Nearest-to-centre marker first, rough then fine, unzoomed.
            pick = lambda ms: min(ms, key=lambda m: (m[0] - W / 2) ** 2 + (m[1] - H / 2) ** 2)
            if rating_card_shown() or not markers(grab(), view):
                print("no target left on screen"); break
            centre_on(pick, view, 0.5, 4)
            xdo("mousedown", 3); time.sleep(0.08); xdo("mouseup", 3)   # scope up
            time.sleep(1.2)
            for _ in range(12):
                xdo("click", 4); time.sleep(0.05)                      # zoom in
            time.sleep(0.6)
            grab(f"2-scope-{shot + 1}.png")
            lens = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))
            breath(True); time.sleep(0.8)                              # hold breath: the sway fades
            for attempt in range(3):                                   # on it, and still on it after a pause?
                if centre_on(pick, lens, 0.25, 2, min_size=25) and (time.sleep(0.3) or centre_on(pick, lens, 0.25, 2, tries=1, min_size=25)):
                    break
            fire()
            time.sleep(0.45)
            grab(f"3-hit-{shot + 1}.png")
            time.sleep(0.6)
            grab(f"4-falling-{shot + 1}.png")
            breath(False)
            time.sleep(1.6)                                            # bolt cycle
            xdo("mousedown", 3); time.sleep(0.08); xdo("mouseup", 3)   # scope down
            time.sleep(1.5)
        time.sleep(2.0)
        grab("5-result.png")
        close_rating_card()                                        # stage 4 offers the rating card over the panel
        grab("6-complete.png")
    finally:
        game.terminate(); game.wait(10)
        xvfb.terminate()
    print("screenshots in", OUT)


if __name__ == "__main__":
    main()
