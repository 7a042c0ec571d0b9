#!/usr/bin/env python3
"""Reading the scope's lens as a player does, and firing by it: a target's aim point from its amber
marker and red jacket (play-stage4's markers, with the scope's own amber marks left out), his head
above the jacket, the hold-over mark that shows where the bullet lands, and the shot at a walker
where he will be when the bullet gets there. The play view is turned through playkit.look alone.

Used by clear-stages.py; needs what playkit needs.
"""
import subprocess, time

import playkit
from playkit import W, H

SPECK = 6      # pixels: a far target's marker in the lens is a small one
FLIGHT = 0.25  # seconds from the key to the bullet's arrival, about


def reading(near=None):
    """(time of the picture, x and y of a target's aim point from the lens centre): the one nearest
    <near> (a point from the centre) when given, else the one nearest the centre; or None."""
    taken = time.time()
    nx, ny = near or (0.0, 0.0)
    x0, y0, x1, y1 = playkit.LENS
    cx, cy = int(W / 2 + nx), int(H / 2 + ny)
    box = (max(x0, cx - 110), max(y0, cy - 110), min(x1, cx + 110), min(y1, cy + 170)) if near else playkit.LENS
    SEEN[0] = playkit.grab()
    found = playkit.markers(SEEN[0], box, SPECK) if box[0] < box[2] and box[1] < box[3] else []
    if not found:
        return None
    x, y, _ = min(found, key=lambda m: (m[0] - W / 2 - nx) ** 2 + (m[1] - H / 2 - ny) ** 2)
    return taken, x - W / 2, y - H / 2


# The last picture a reading looked at, and the one a shot was fired on.
SEEN, FIRED_ON = [None], [None]


def fire():
    """The shot (Space), on the picture the last reading looked at, which is kept for saving."""
    playkit.key("space")
    FIRED_ON[0] = SEEN[0]


def save_fired_on(path):
    """Saves the picture the last shot was fired on as <path> (PNG), when there is one."""
    if FIRED_ON[0]:
        w, h, px = FIRED_ON[0]
        subprocess.run(["convert", "ppm:-", path], input=b"P6 %d %d 255\n" % (w, h) + px, check=True)
        FIRED_ON[0] = None


def velocity(track):
    """Lens pixels a second, fitted over readings taken while the view stood still."""
    t0 = track[0][0]
    ts = [t - t0 for t, _, _ in track]
    mean_t = sum(ts) / len(ts)
    spread = sum((t - mean_t) ** 2 for t in ts) or 1e-9
    return tuple(sum((t - mean_t) * r[i] for t, r in zip(ts, track)) / spread for i in (1, 2))


AHEAD = 1.4        # seconds: how far along his way the crosshair waits for a quick walker
TURN = [0.5]       # look pixels per lens pixel at full zoom, learnt from each turn's result
SETTLE = 0.2       # seconds for the view's smoothing to finish a turn
ON = 2.5           # lens pixels: near enough the aim point to fire
WIDE = 4.5         # lens pixels off a quick walker's way that still hit him (his jacket, once wounded)


def intercept(most=9.0, not_before=0.0, standing=False):
    """Fires at the target under the crosshair as a player does at a walker: watches how he moves,
    turns to where he will be when the bullet gets there and fires once the crosshair sits on it (never
    before <not_before>, when the bolt is back); a quick one is waited for with the crosshair on his
    way ahead of him. A standing man is simply centred (<standing>: he is known to stand, and what moves
    is the view still settling: two readings in a row must agree). False when he was lost or the time
    ran out."""
    end, track, v, near = time.time() + most, [], None, None
    if standing:
        return centre_and_fire(end, not_before)
    while time.time() < end:
        seen = reading(near)
        if not seen:
            return False
        track = (track + [seen])[-5:]
        if len(track) >= 2 and track[-1][0] - track[0][0] > 0.15:
            fit = velocity(track)
            v = fit if v is None or len(track) >= 3 else tuple(0.5 * (a + b) for a, b in zip(v, fit))
        if v is None:
            near = seen[1:]; time.sleep(0.1); continue
        now = time.time()
        x, y = seen[1] + v[0] * (now - seen[0]), seen[2] + v[1] * (now - seen[0])
        hx, hy = x + v[0] * FLIGHT, y + v[1] * FLIGHT           # where the bullet would meet him
        speed = (v[0] ** 2 + v[1] ** 2) ** 0.5
        print(f"  target at {x:+.1f}, {y:+.1f} px, moving {v[0]:+.1f}, {v[1]:+.1f} px/s ({now % 100:.2f})", flush=True)
        if abs(hx) <= ON and abs(hy) <= ON:
            if now >= not_before:
                fire(); return True
            near = seen[1:]; time.sleep(0.05); continue
        if speed * (SETTLE + 0.3) < 12:
            # slow: turn to where he will be once the view has settled, then look again
            lag = SETTLE + 0.15 + FLIGHT
            tx, ty = x + v[0] * lag, y + v[1] * lag
            turn(tx, ty, (x, y), v)
            track, near = [], (x - tx, y - ty)
            continue
        if wait_on_his_way(x, y, v, not_before):
            return True
        track, near = [], None
    return False


def settled(until, still=4.0):
    """Waits until the view has come to rest after a shot's kick: two readings in a row find the
    nearest target within <still> lens pixels of each other (or <until> comes)."""
    last = None
    while time.time() < until:
        seen = reading()
        if seen and last and max(abs(a - b) for a, b in zip(seen[1:], last[1:])) <= still:
            return
        last = seen


def centre_and_fire(end, not_before):
    """Centres a man standing still and fires once two readings in a row find him on the crosshair and
    the bolt is back; from half a second after that, once near the crosshair is enough (the time runs
    short). False when he was lost or <end> came first."""
    last, near = None, None
    while time.time() < end:
        seen = reading(near) or (near and reading())   # a turn that went wide: the whole lens
        if not seen:
            return False
        _, x, y = seen
        print(f"  standing man at {x:+.1f}, {y:+.1f} px ({seen[0] % 100:.2f})", flush=True)
        near = (x, y)
        hurry = time.time() >= not_before + 0.5
        if max(abs(x), abs(y)) <= (WIDE - 1 if hurry else ON):
            agreed = last and abs(last[0] - x) <= 1.5 and abs(last[1] - y) <= 1.5
            if time.time() >= not_before and (agreed or hurry):
                fire(); return True
            last = (x, y)
            continue
        turn(x, y, (x, y))
        last, near = None, (0.0, 0.0)
    return False


def wait_on_his_way(x, y, v, not_before):
    """A quick walker at (x, y) moving at v: the crosshair goes on his way AHEAD seconds ahead of him,
    and the shot leaves when he is a bullet's flight short of it. False when he did not come."""
    ax, ay = x + v[0] * AHEAD, y + v[1] * AHEAD
    turn(ax, ay, (x, y), v)
    speed2 = v[0] ** 2 + v[1] ** 2
    near, track = (x - ax, y - ay), []
    end = time.time() + 2 * AHEAD
    while time.time() < end:
        seen = reading(near)
        if not seen:
            return False
        near = seen[1:]
        now = time.time()
        px, py = seen[1] + v[0] * (now - seen[0]), seen[2] + v[1] * (now - seen[0])
        due = -(px * v[0] + py * v[1]) / speed2 - FLIGHT
        miss = abs(px * v[1] - py * v[0]) / speed2 ** 0.5
        print(f"  waiting: due {due:.2f} s, miss {miss:.1f} px", flush=True)
        if miss > WIDE or due < 0:
            return False
        if due < 0.3 and now + due >= not_before:
            time.sleep(max(0.0, due - (time.time() - now)))
            fire(); return True
        time.sleep(0.05)
    return False


def turn(ex, ey, was, v=(0.0, 0.0)):
    """Turns the view to bring lens point (ex, ey) to the crosshair, and learns how many look pixels a
    lens pixel takes from where the target (at <was>, moving at <v>) is after it."""
    gain, before = TURN[0], time.time()
    playkit.look(*(nudge(e * gain) for e in (ex, ey)), settle=SETTLE)
    if max(abs(ex), abs(ey)) <= 12:
        return
    after = reading(was)
    if after:
        gone = after[0] - before
        mx, my = was[0] + v[0] * gone - after[1], was[1] + v[1] * gone - after[2]
        moved, wanted = (mx * mx + my * my) ** 0.5, (ex * ex + ey * ey) ** 0.5
        if moved > 0.3 * wanted:
            TURN[0] = min(0.8, max(0.3, 0.5 * gain + 0.5 * gain * wanted / moved))
        print(f"  turned for {ex:+.1f}, {ey:+.1f} px: moved {mx:+.1f}, {my:+.1f}; {TURN[0]:.2f} look px a lens px", flush=True)


def patches(img, box, colour):
    """playkit's patches of <colour> inside <box> as (x0, y0, x1, y1, pixels), the reticle's centre dot
    left out and the pieces its lines cut apart put back together."""
    boxes = [(min(x for x, _ in p), min(y for _, y in p), max(x for x, _ in p), max(y for _, y in p), len(p))
             for p in playkit.patches(img, box, colour)]
    return joined([p for p in boxes if not centre_dot(p)])


def centre_dot(p):
    return all(abs(v - c) <= 6 for v, c in zip(p[:4], (W / 2, H / 2, W / 2, H / 2)))


def joined(found, gap=3):
    """Patches the reticle's lines cut in two, put back together."""
    found = list(found)
    for i, a in enumerate(found):
        for j in range(i + 1, len(found)):
            b = found[j]
            if a[0] - gap <= b[2] and b[0] - gap <= a[2] and a[1] - gap <= b[3] and b[1] - gap <= a[3]:
                found[j] = (min(a[0], b[0]), min(a[1], b[1]), max(a[2], b[2]), max(a[3], b[3]), a[4] + b[4])
                return joined(found[:i] + found[i + 1:], gap)
    return found


NEAR_LENS = (W // 2 - 160, H // 2 - 160, W // 2 + 160, H // 2 + 160)


def hold_over_mark(pieces):
    """The hold-over mark among amber patches (lists of pixels): a dot with a wing either side, their dark
    outlines (and the reticle's line) cutting it into flat pieces side by side. [all its pixels], or []."""
    flat = [p for p in pieces if max(y for _, y in p) - min(y for _, y in p) <= 7 and max(x for x, _ in p) - min(x for x, _ in p) <= 30]
    for first in flat:
        row = sum(y for _, y in first) / len(first)
        mark = [p for p in flat if abs(sum(y for _, y in p) / len(p) - row) <= 2.5]
        xs = sorted(x for p in mark for x, _ in p)
        if len(mark) >= 2 and xs[-1] - xs[0] >= 18 and xs[-1] - xs[0] <= 40 and all(b - a <= 6 for a, b in zip(xs, xs[1:])):
            return [[q for p in mark for q in p]]
    return []


def without_mark(img):
    """The picture with the hold-over mark and the lens's readouts blacked out, so they are never taken
    for a target's marker; where the mark was is kept in MARK."""
    w, h, px = img
    wings = hold_over_mark(playkit.patches(img, NEAR_LENS, playkit.s4.is_marker))
    px = bytearray(px)
    if wings:
        xs, ys = [x for x, _ in wings[0]], [y for _, y in wings[0]]
        MARK[:] = (min(xs) + max(xs)) / 2 - W / 2, (min(ys) + max(ys)) / 2 - H / 2
        for x, y in wings[0]:
            px[(y * w + x) * 3:(y * w + x) * 3 + 3] = b"\0\0\0"
    x0, y0, x1, y1 = READOUTS
    for y in range(y0, y1):
        px[(y * w + x0) * 3:(y * w + x1) * 3] = bytes(3 * (x1 - x0))
    return w, h, bytes(px)


# The range and wind readouts in the lens: amber text over whatever red lies below is no marker.
READOUTS = (420, 574, 860, 618)
RAW_MARKERS = playkit.s4.markers


def markers(img, box, min_size=1):
    """The targets' aim points (play-stage4's markers), the scope's own amber marks left out."""
    return RAW_MARKERS(without_mark(img), box, min_size)


playkit.markers = playkit.s4.markers = markers   # every search and centring of the play scripts


def jacket_head():
    """The head above the nearest red jacket of a person's size near the lens centre, and where the
    hold-over mark says the bullet lands (the crosshair when it is not shown): (head x, y, mark x, y)."""
    img = without_mark(playkit.grab())
    jackets = [p for p in patches(img, NEAR_LENS, playkit.s4.is_jacket)
               if p[4] >= 8 and p[2] - p[0] < 60 and p[3] - p[1] < 80]
    if not jackets:
        return None
    x0, y0, x1, _, _ = min(jackets, key=lambda p: ((p[0] + p[2]) / 2 - W / 2) ** 2 + (p[1] - H / 2) ** 2)
    return (x0 + x1) / 2, y0 - 0.4 * (x1 - x0 + 1), W / 2 + MARK[0], H / 2 + MARK[1]


HEAD_BELOW = 0.47   # a far man's head middle under his marker's lower tip, in marker heights


def marked_head():
    """As jacket_head, for a man whose marker shows (stage 5's): his head sits straight under the
    marker nearest the lens centre (its pieces the reticle's lines cut apart put together), as far
    below its tip as the marker's grown size puts it. Neither a raised red sleeve, nor a brick wall
    behind him, nor the hold-over mark over his collar moves it."""
    img = without_mark(playkit.grab())
    blobs = [p for p in playkit.patches(img, NEAR_LENS, playkit.s4.is_marker) if len(p) >= 2]
    if not blobs:
        return None
    middle = lambda p: (sum(x for x, _ in p) / len(p), sum(y for _, y in p) / len(p))
    cx, cy = min((middle(p) for p in blobs), key=lambda m: (m[0] - W / 2) ** 2 + (m[1] - H / 2) ** 2)
    marker = [q for p in blobs if all(abs(a - b) <= 14 for a, b in zip(middle(p), (cx, cy))) for q in p]
    xs, ys = [x for x, _ in marker], [y for _, y in marker]
    head = max(ys) + HEAD_BELOW * (max(ys) - min(ys) + 1)
    return (min(xs) + max(xs)) / 2, head, W / 2 + MARK[0], H / 2 + MARK[1]


# The hold-over mark shows only while something in reach lies under it: the last place it was seen
# at this zoom (from the crosshair) stands in meanwhile; the crosshair itself until it is first seen,
# which puts the crosshair on the man, and so brings the mark up.
MARK = [0.0, 0.0]


def head_on_mark(find, tries=8, tolerance=2.5):
    """Turns until the head <find> sees sits under the hold-over mark (by a little less than the turns
    learnt so far say, as the zoom may not be full yet). False when it never settled."""
    for _ in range(tries):
        gain = 0.8 * TURN[0]
        seen = find()
        if not seen:
            return False
        hx, hy, mx, my = seen
        ex, ey = hx - mx, hy - my
        print(f"  head from mark {ex:+.1f}, {ey:+.1f} px", flush=True)
        if abs(ex) <= tolerance and abs(ey) <= tolerance:
            return True
        playkit.look(*(nudge(e * gain) for e in (ex, ey)), settle=SETTLE + 0.1)
    return bool(seen) and abs(ex) <= 2 * tolerance and abs(ey) <= 2 * tolerance


def nudge(step):
    """A turn of under a mouse pixel is none at all: at least one, in its direction."""
    return step if abs(step) >= 1 or abs(step) < 0.25 else (1 if step > 0 else -1)
