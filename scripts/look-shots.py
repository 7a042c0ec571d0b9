#!/usr/bin/env python3
"""Screenshots of how the game looks, for comparing two builds side by side: every stage's start
view, the scope on each target, a muzzle flash, hits on concrete, metal, water and a person, the
menu, the pause card and the HUD at five window shapes. Each part runs in its own virtual display.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert).
Usage: scripts/look-shots.py OUT_DIR [GAME_DIR] [PART ...]
  GAME_DIR defaults to this worktree's Release build; PART is any of starts, menu, hud, scope, hits.
"""
import os, subprocess, sys, time, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "look")
GAME_DIR = sys.argv[2] if len(sys.argv) > 2 else os.path.join(ROOT, "src/Longshot.Desktop/bin/Release/net10.0")
PARTS = sys.argv[3:] or ["starts", "menu", "hud", "scope", "hits"]
GAME = os.path.join(GAME_DIR, "Longshot.dll")
W, H = 1280, 720


class Display:
    """A virtual X display of its own (the number is picked by the server), with one game in it."""

    def __init__(self, width=W, height=H):
        read, write = os.pipe()
        self.xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", f"{width}x{height}x24", "-nolisten", "tcp"],
                                     pass_fds=(write,), stderr=subprocess.DEVNULL)
        os.close(write)
        number = b""
        while not number.endswith(b"\n"):
            number += os.read(read, 16)
        os.close(read)
        self.env = dict(os.environ, DISPLAY=":" + number.decode().strip())
        self.game = None

    def start(self, *args):
        data = tempfile.mkdtemp()
        self.log = open(os.path.join(OUT, "game.log"), "a")
        self.game = subprocess.Popen(["dotnet", GAME, "--no-ads", "--data-dir", data, *args], env=self.env, stdout=self.log, stderr=self.log)
        for _ in range(100):
            time.sleep(0.2)
            if self.run("xdotool", "search", "--name", "Longshot", check=False).stdout.strip():
                break
        self.window = self.run("xdotool", "search", "--name", "Longshot").stdout.split()[0].decode()

    def run(self, *args, check=True, **kw):
        return subprocess.run([str(a) for a in args], env=self.env, check=check, capture_output=True, **kw)

    def xdo(self, *args):
        self.run("xdotool", *args)

    def grab(self, name=None, window=False):
        """The screen (or the game's window) as (width, height, rgb bytes); saved as PNG when named."""
        ppm = self.run("import", "-window", self.window if window else "root", "-depth", "8", "ppm:-").stdout
        if name:
            subprocess.run(["convert", "ppm:-", os.path.join(OUT, name)], input=ppm, check=True)
        parts, pos = [], 0
        while len(parts) < 4:
            while ppm[pos:pos + 1].isspace(): pos += 1
            start = pos
            while not ppm[pos:pos + 1].isspace(): pos += 1
            parts.append(ppm[start:pos])
        return int(parts[1]), int(parts[2]), ppm[pos + 1:]

    def key(self, name, hold=0.08):
        self.xdo("keydown", name); time.sleep(hold); self.xdo("keyup", name)

    def click(self, button, x=None, y=None):
        if x is not None: self.xdo("mousemove", x, y); time.sleep(0.05)
        self.xdo("mousedown", button); time.sleep(0.08); self.xdo("mouseup", button)

    def drag(self, dx, dy, at=(420, 420)):
        """A look drag with the mouse, away from every on-screen control."""
        self.xdo("mousemove", at[0], at[1]); time.sleep(0.05)
        self.xdo("mousedown", 1); time.sleep(0.06)
        steps = max(1, int(max(abs(dx), abs(dy)) / 6))
        for i in range(steps):
            self.xdo("mousemove", int(at[0] + dx * (i + 1) / steps), int(at[1] + dy * (i + 1) / steps)); time.sleep(0.017)
        time.sleep(0.05)
        self.xdo("mouseup", 1)
        time.sleep(0.9)

    def close(self):
        if self.game:
            self.game.terminate()
            try: self.game.wait(10)
            except subprocess.TimeoutExpired: self.game.kill()
        self.xvfb.terminate()


def is_marker(r, g, b):
    return r > 235 and 165 < g < 205 and b < 45


def markers(img, box, min_size=1):
    """Centres of the amber target markers inside box = (x0, y0, x1, y1), biggest first."""
    w, h, px = img
    x0, y0, x1, y1 = box
    mask = {(x, y) for y in range(y0, y1) for x in range(x0, x1) if is_marker(*px[(y * w + x) * 3:(y * w + x) * 3 + 3])}
    blobs = []
    while mask:
        stack = [mask.pop()]
        sx = sy = n = 0
        while stack:
            x, y = stack.pop()
            sx += x; sy += y; n += 1
            for q in ((x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1)):
                if q in mask: mask.remove(q); stack.append(q)
        if n >= min_size: blobs.append((sx / n, sy / n + 22, n))   # a little below the marker: the head
    return sorted(blobs, key=lambda b: -b[2])


def centre_on(d, box, index, gain=0.5, tolerance=4, tries=10, min_size=1):
    for _ in range(tries):
        found = markers(d.grab(), box, min_size)
        if len(found) <= index: return False
        x, y, _ = sorted(found[:index + 1] if index else found, key=lambda m: m[0])[index] if index else found[0]
        ex, ey = x - W / 2, y - H / 2
        if abs(ex) <= tolerance and abs(ey) <= tolerance: return True
        d.drag(ex * gain, ey * gain)
    return True


def starts():
    for stage in range(8):
        d = Display()
        try:
            d.start("--stage", str(stage))
            time.sleep(5)
            d.grab(f"start-{stage}.png")
        finally:
            d.close()


def menu():
    d = Display()
    try:
        d.start()
        time.sleep(5)
        d.grab("menu.png")
    finally:
        d.close()


def hud():
    d = Display(2560, 1440)
    try:
        d.start("--stage", "1")
        time.sleep(5)
        for w, h in [(640, 480), (1024, 768), (1280, 800), (1280, 720), (2560, 1440), (2560, 1080)]:
            d.xdo("windowsize", d.window, w, h)
            time.sleep(1.5)
            d.grab(f"hud-{w}x{h}.png", window=True)
        d.xdo("windowsize", d.window, 1280, 720)
        time.sleep(1.0)
        d.key("Escape")
        time.sleep(1.0)
        d.grab("pause.png", window=True)
    finally:
        d.close()


def scope():
    """The scope on every target of every stage: the biggest marker first, zoomed well in."""
    view = (60, 110, W - 60, H - 150)
    for stage in range(8):
        d = Display()
        try:
            d.start("--stage", str(stage))
            time.sleep(5)
            found = markers(d.grab(), view)
            for t in range(len(found)):
                if not centre_on(d, view, 0 if t == 0 else t): break
                d.click(3, 640, 360); time.sleep(1.2)
                for _ in range(10):
                    d.xdo("click", 4); time.sleep(0.05)
                time.sleep(0.8)
                d.grab(f"scope-{stage}-{t + 1}.png")
                if stage == 1 and t == 0:
                    # Fire at the target: the hit on a person, then the body down.
                    d.xdo("keydown", "shift"); time.sleep(0.8)
                    lens = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))
                    centre_on(d, lens, 0, gain=0.25, tolerance=2, min_size=25)
                    d.key("space"); time.sleep(0.25)
                    d.grab("hit-person.png")
                    time.sleep(1.2)
                    d.grab("hit-person-after.png")
                    d.xdo("keyup", "shift")
                    break
                d.click(3, 640, 360); time.sleep(1.5)
        finally:
            d.close()


def grabs(d, count):
    """Grabs the screen as fast as it can (about every 65 ms): raw frames, to catch something brief."""
    return [d.run("import", "-window", "root", "-depth", "8", "ppm:-").stdout for _ in range(count)]


def save(frames, name):
    for i, ppm in enumerate(frames):
        subprocess.run(["convert", "ppm:-", os.path.join(OUT, f"{name}-{i}.png")], input=ppm, check=True)


def glow(ppm, box):
    """Pixels of flash colour (bright, warm) inside box = (x0, y0, x1, y1) of a raw frame."""
    header = ppm.split(b"\n", 3)
    width = int(header[1].split()[0])
    px = header[3]
    x0, y0, x1, y1 = box
    return sum(1 for y in range(y0, y1, 2) for x in range(x0, x1, 2)
               if px[(y * width + x) * 3] > 235 and px[(y * width + x) * 3 + 1] > 190 and px[(y * width + x) * 3 + 2] < 190)


def flash(d, name, tries=4):
    """Fires until one of the quick grabs after the trigger shows the muzzle flash; saves that shot's frames."""
    box = (520, 300, 1000, 640)
    for attempt in range(tries):
        before = glow(grabs(d, 1)[0], box)
        d.xdo("keydown", "space")
        frames = grabs(d, 6)
        d.xdo("keyup", "space")
        best = max(frames, key=lambda f: glow(f, box))
        if glow(best, box) > before + 40 or attempt == tries - 1:
            save([best], name)
            save(frames, name + "-all")
            return
        time.sleep(2.2)   # the bolt, then try again


def shoot_at(d, name, drag, zoom=0):
    """Looks by a drag, opens the scope, zooms by wheel clicks, fires and grabs the impact."""
    d.drag(*drag)
    d.click(3, 640, 360); time.sleep(1.2)
    for _ in range(zoom):
        d.xdo("click", 4); time.sleep(0.05)
    time.sleep(0.8)
    d.grab(f"{name}-aim.png")
    d.xdo("keydown", "shift"); time.sleep(0.6)
    d.key("space")
    save(grabs(d, 12), name)
    d.xdo("keyup", "shift")
    d.click(3, 640, 360); time.sleep(1.8)


def hits():
    d = Display()
    try:
        d.start("--stage", "1")
        time.sleep(5)
        flash(d, "flash")
        time.sleep(2.0)
        shoot_at(d, "hit-concrete", (0, 150))   # the roof just beyond the parapet
    finally:
        d.close()
    d = Display()
    try:
        d.start("--stage", "2")
        time.sleep(5)
        shoot_at(d, "hit-water", (260, 150))    # the water by the quay, below the crane
        shoot_at(d, "hit-water-again", (0, 0))  # a second shot, in case the first went before the rifle was ready
        d.drag(-260, 0)
        shoot_at(d, "hit-metal", (-260, 60))    # the crane's beam in front of the yard: steel
    finally:
        d.close()


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for part in PARTS:
        print("==", part, flush=True)
        globals()[part]()
    print("screenshots in", OUT)
