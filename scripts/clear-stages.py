#!/usr/bin/env python3
"""Clears every stage by input alone, each started from the menu as a player starts it: a progress
folder seeded with every stage unlocked, the game started without --stage, PLAY, the stage's card,
the intro waited out, the video card closed when there is one, then the stage's targets found in the
play view or through the scope, aimed at, and shot until the stage is cleared or lost. A stage counts
as cleared when the store holds the coins its complete panel paid.

Each stage is played RUNS times (5 by default), each run in a fresh game on a virtual display of its
own; a few runs go at once. Prints one line per stage with its clears, and keeps each run's last
screenshots and game log under OUT_DIR.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert), a Release build.
Usage: scripts/clear-stages.py [OUT_DIR]   (STAGES="1 5" plays some; RUNS=5; JOBS=3 runs at once)
"""
import concurrent.futures, os, subprocess, sys, tempfile, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import playkit
from playkit import ROOT, W, H

OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "clear-stages")
INTRO = {0: 6.0, 1: 4.0, 2: 5.4, 3: 4.0, 4: 4.0, 5: 4.0, 6: 4.0, 7: 5.4}   # game seconds, about
CARD = lambda stage: (74 + stage % 4 * 288 + 134, 118 + stage // 4 * 216 + 72)   # the stage list's cards
PLAY = (228, 238)
# Where to hold between the marker (0) and the jacket's top (1): long harbour shots drop more.
HOLD = {2: 0.6, 7: 0.35}
# Which target to take first: the captain stands above everything amber on the quay.
PICK = {7: lambda found: min(found, key=lambda m: m[1])}
# With drag-look the tutorial opens the scope with its on-screen button, the one its hint points at;
# a mouse player has no such buttons and opens it with the right button as everywhere.
SCOPE_BUTTON = {} if playkit.s4.MOUSE_ONLY else {0: (1050, 470)}


# Stage 5 is too far for the starter rifle: its runs buy the G28 in the rifle shop first.
BETTER_RIFLE = {5}
G28_PRICE = 1500
SHOP, NEXT_RIFLE, BUY, SHOP_BACK = (228, 304), (790, 642), (220, 320), (78, 50)


def seed(data, stage):
    coins = G28_PRICE if stage in BETTER_RIFLE else 0
    with open(os.path.join(data, "progress.txt"), "w") as f:
        f.write(f"longshot-progress 1\nFirstTime=1\nStage=7\nTotalCoins={coins}\nend 3\n")


def buy_g28():
    click(*SHOP); time.sleep(1.0)
    click(*NEXT_RIFLE); time.sleep(0.8)
    click(*BUY); time.sleep(0.8)
    click(*SHOP_BACK); time.sleep(1.0)


def coins(data):
    path = os.path.join(data, "progress.txt")
    text = open(path).read() if os.path.exists(path) else ""
    for line in text.splitlines():
        if line.startswith("TotalCoins="):
            return int(line.split("=", 1)[1])
    return 0


def click(x, y):
    playkit.xdo("mousemove", x, y); time.sleep(0.15)
    playkit.xdo("mousedown", 1); time.sleep(0.12); playkit.xdo("mouseup", 1)
    time.sleep(0.5)


def scope_down(stage):
    """A right click (or the tutorial's scope button) puts the scope away again."""
    if stage in SCOPE_BUTTON:
        playkit.click_at(*SCOPE_BUTTON[stage])
    else:
        playkit.xdo("mousedown", 3); time.sleep(0.08); playkit.xdo("mouseup", 3)
    time.sleep(1.4)


SPECK = 6      # pixels: a far target's marker in the lens is a small one
LEAD = 1.6     # seconds ahead of a walking target to wait for him
FLIGHT = 0.25  # seconds from the key to the bullet's arrival, about


def head_in_lens():
    """(time of the picture, x and y of the nearest target's aim point from the lens centre), or None."""
    taken = time.time()
    found = playkit.markers(playkit.grab(), playkit.LENS, SPECK)
    if not found:
        return None
    x, y, _ = playkit.nearest(found)
    return taken, x - W / 2, y - H / 2


def fire_leading():
    """Fires at the centred target; one on the move is waited for: the view goes ahead of him on his
    way, and the shot leaves when he is a bullet's flight short of the crosshair."""
    a = head_in_lens(); time.sleep(0.25); b = head_in_lens()
    if not a or not b or b[0] <= a[0]:
        playkit.key("space"); return
    vx, vy = (b[1] - a[1]) / (b[0] - a[0]), (b[2] - a[2]) / (b[0] - a[0])
    speed2 = vx * vx + vy * vy
    if speed2 < 225:                    # standing (the sway of a held breath is slower)
        playkit.key("space"); return
    playkit.look(vx * LEAD * 0.3, vy * LEAD * 0.3)   # about 0.3 drag pixels move a lens pixel
    end = time.time() + 4
    while time.time() < end:
        seen = head_in_lens()
        if not seen:
            break
        taken, ex, ey = seen
        due = -(ex * vx + ey * vy) / speed2 - FLIGHT - (time.time() - taken)
        if due < 0.7:
            time.sleep(max(0.0, due))
            break
    playkit.key("space")


def aim(stage, in_scope):
    """Puts the crosshair on a target: still in the scope after a kill, straight on the next one in the
    lens; else the whole search. True when one is under the crosshair."""
    pick = PICK.get(stage, playkit.nearest)
    if in_scope and playkit.markers(playkit.grab(), playkit.LENS, SPECK):
        playkit.xdo("keydown", "shift")
        return playkit.centre_on(pick, playkit.LENS, 0.25, 2, tries=6, min_size=SPECK)
    if in_scope:
        scope_down(stage)
    playkit.s4.HOLD_OVER = HOLD.get(stage, 0.8)
    if not playkit.scope_on_target(HOLD.get(stage, 0.8), SCOPE_BUTTON.get(stage)):
        return False
    # a far one's marker is small: settle on it once more, small markers counted
    playkit.centre_on(pick, playkit.LENS, 0.25, 2, tries=6, min_size=SPECK)
    return True


def play(stage, data, shots):
    """One stage from the moment its intro has ended: find, aim, fire, until cleared (the store holds
    more coins than at the start) or out of shots."""
    before = coins(data)
    paid = lambda: coins(data) > before
    in_scope = False
    for shot in range(shots):
        if paid():
            return True
        playkit.close_cards(seconds=0.3)            # an advert after a shot
        if stage == 0 and shot == 0:
            playkit.look(40, 0)                     # the tutorial's first hint: look around
            time.sleep(1.3)
        found = aim(stage, in_scope)
        playkit.grab(f"s{stage}-shot-{shot + 1}-aim.png")
        if not found:
            print(f"  stage {stage}: no target found for shot {shot + 1}", flush=True)
            playkit.xdo("keyup", "shift")
            scope_down(stage)
            playkit.look_around()
            in_scope = False
            continue
        fire_leading()
        fired = time.time()
        time.sleep(0.6)
        playkit.grab(f"s{stage}-shot-{shot + 1}-after.png")
        playkit.xdo("keyup", "shift")
        while time.time() - fired < 8:              # the bullet camera, then the bolt cycle
            if paid():
                return True
            if time.time() - fired > 1.8 and not playkit.letterboxed():
                break
            time.sleep(0.2)
        in_scope = stage not in SCOPE_BUTTON
    time.sleep(3)
    return paid()


def run(stage, number):
    """One run of <stage>; a run whose virtual display went away under it (parallel displays starting
    and stopping at once) is tried again, up to three times."""
    for attempt in range(3):
        try:
            cleared = run_once(stage, number)
            print(f"  stage {stage} run {number}: {'cleared' if cleared else 'not cleared'}", flush=True)
            return cleared
        except subprocess.CalledProcessError as failure:
            print(f"  stage {stage} run {number}: {failure} (attempt {attempt + 1})", flush=True)
    return False


def run_once(stage, number):
    out = os.path.join(OUT, f"stage{stage}-run{number}")
    os.makedirs(out, exist_ok=True)
    data = tempfile.mkdtemp()
    seed(data, stage)
    xvfb, game = playkit.start(None, out, data)
    try:
        time.sleep(6)                               # the menu comes up
        if stage in BETTER_RIFLE:
            buy_g28()
        click(*PLAY)
        time.sleep(1.0)
        click(*CARD(stage))
        time.sleep(3 + INTRO[stage])                # loading and the intro fly-over
        playkit.close_cards(seconds=12)
        playkit.grab(f"s{stage}-start.png")
        cleared = play(stage, data, shots=6)
        playkit.grab(f"s{stage}-end.png")
        return cleared
    finally:
        playkit.stop(xvfb, game)


def main():
    stages = [int(s) for s in os.environ.get("STAGES", "0 1 2 3 4 5 6 7").split()]
    runs = int(os.environ.get("RUNS", "5"))
    jobs = int(os.environ.get("JOBS", "3"))
    with concurrent.futures.ProcessPoolExecutor(jobs) as pool:
        results = {(s, n): pool.submit(run, s, n) for s in stages for n in range(1, runs + 1)}
        for s in stages:
            clears = sum(1 for n in range(1, runs + 1) if results[(s, n)].result())
            print(f"stage {s}: {clears} of {runs} cleared", flush=True)


if __name__ == "__main__":
    main()
