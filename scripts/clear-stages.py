#!/usr/bin/env python3
"""Clears every stage by input alone, each started from the menu as a player starts it: a progress
folder seeded with every stage unlocked, the game started without --stage, PLAY, the stage's card,
the intro waited out, the video card closed when there is one, then the stage's targets found in the
play view or through the scope, aimed at, and shot until the stage is cleared or lost. A stage counts
as cleared when the store holds the coins its complete panel paid.

Each stage is played RUNS times (5 by default), each run in a fresh game on a virtual display of its
own; a few runs go at once. Prints one line per stage with its clears, and keeps under OUT_DIR each
run's screenshots (per shot: -aim when the target was found, -fired the picture the shot was fired
on, -after; the start and the end), its game log and the bot's own log (bot.log: what it read and did).

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert), a Release build.
Usage: scripts/clear-stages.py [OUT_DIR]   (STAGES="1 5" plays some; RUNS=5; JOBS=3 runs at once)
"""
import concurrent.futures, contextlib, os, subprocess, sys, tempfile, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import lensaim, playkit
from playkit import ROOT, W, H

OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "clear-stages")
INTRO = {0: 6.0, 1: 4.0, 2: 5.4, 3: 4.0, 4: 4.0, 5: 4.0, 6: 4.0, 7: 5.4}   # game seconds, about
CARD = lambda stage: (74 + stage % 4 * 288 + 134, 118 + stage // 4 * 216 + 72)   # the stage list's cards
PLAY = (228, 238)
# Where to hold between the marker (0) and the jacket's top (1): long harbour shots drop more.
HOLD = {2: 0.6, 3: 0.5, 5: 1.2, 6: 0.5, 7: 0.35}
# Which target to take first: the captain stands above everything amber on the quay.
PICK = {7: lambda found: min(found, key=lambda m: m[1])}
# With drag-look the tutorial opens the scope with its on-screen button, the one its hint points at;
# a mouse player has no such buttons and opens it with the right button as everywhere.
SCOPE_BUTTON = {} if playkit.s4.MOUSE_ONLY else {0: (1050, 470)}
# Far targets are a few pixels across in the play view: the scope comes up on the hint's place and
# zooms in a few clicks at a time, settling on the marker at each step, so it never leaves the lens.
FAR = {5, 7}
# Gunmen shoot back 3 game seconds after the first shot: the bullet camera is skipped at once.
SKIP_CAMERA = {6}
# The game advances 1/60 s a frame, so a loaded machine slows the game, not the player's hand.
FIXED_STEP = os.environ.get("FIXED_STEP", "1") == "1"


# Stage 5 is too far for the starter rifle: its runs buy the G28 in the rifle shop first.
BETTER_RIFLE = {5}
G28_PRICE = 1500
SHOP, NEXT_RIFLE, BUY, SHOP_BACK = (228, 304), (790, 642), (220, 320), (78, 50)


# The far men's heads are a few lens pixels across, and a graze sends stage 5's running: the first
# shot puts the head above the red jacket on the scope's hold-over mark (the aim assist, switched on
# in the settings), which shows where the bullet lands; the captain's marker also hides under the
# bridge wing's roof.
BY_JACKET = {5, 7}
HIDDEN_MARKER = {7}


def seed(data, stage):
    coins = G28_PRICE if stage in BETTER_RIFLE else 0
    assist = "AimAssist=1\n" if stage in BY_JACKET else ""
    with open(os.path.join(data, "progress.txt"), "w") as f:
        f.write(f"longshot-progress 1\nFirstTime=1\nStage=7\nTotalCoins={coins}\n{assist}end {3 + bool(assist)}\n")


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


BOLT = 1.6     # seconds from a shot until the rifle fires again
RECOIL = 1.3   # seconds from a shot by which its kick has faded from the view, at the latest


def aim(stage, in_scope):
    """Puts the crosshair on a target: still in the scope after a kill, straight on the next one in the
    lens; else the whole search. True when one is in the lens near the crosshair, "ready" when his head
    is on the hold-over mark already."""
    pick = PICK.get(stage, playkit.nearest)
    if in_scope and playkit.markers(playkit.grab(), playkit.LENS, lensaim.SPECK):
        playkit.xdo("keydown", "shift")        # the shot itself waits for a walker (intercept)
        playkit.centre_on(pick, playkit.LENS, 0.25, 8, tries=3, min_size=lensaim.SPECK)
        return True
    playkit.s4.HOLD_OVER = HOLD.get(stage, 0.8)
    if in_scope and stage in FAR and zoomed_out_search(stage, pick):
        return True
    if in_scope:
        scope_down(stage)
    if stage in FAR:
        # on the hold-over mark already: fire at once
        return scope_in_steps(stage, pick) and ("ready" if stage in BY_JACKET else True)
    if not playkit.scope_on_target(HOLD.get(stage, 0.8), SCOPE_BUTTON.get(stage)):
        return False
    # a far one's marker is small: settle on it once more, small markers counted
    playkit.centre_on(pick, playkit.LENS, 0.25, 2, tries=6, min_size=lensaim.SPECK)
    return True


def scope_in_steps(stage, pick):
    """Scope up where the view looks, breath held, zoomed in four clicks at a time with the crosshair
    settled on the target at each step. True when it is under the crosshair at full zoom."""
    playkit.xdo("mousedown", 3); time.sleep(0.08); playkit.xdo("mouseup", 3)
    time.sleep(1.2)
    playkit.xdo("keydown", "shift")
    if not zoom_in_on(stage, pick, steps=3):
        return False
    if stage in BY_JACKET:
        return lensaim.head_on_mark(lensaim.jacket_head if stage in HIDDEN_MARKER else lensaim.marked_head)
    return playkit.centre_on(pick, playkit.LENS, 0.25, 2, tries=6, min_size=lensaim.SPECK)


def zoom_in_on(stage, pick, steps):
    """Zooms in <steps> times four wheel clicks, settling on the target at each step. False when he
    is not in the lens."""
    for step in range(steps):
        lensaim.MARK[:] = [0.0, 0.0]     # the mark's place changes with the zoom: the crosshair until it is seen again
        for _ in range(4):
            playkit.xdo("click", 4); time.sleep(0.05)
        time.sleep(0.6)
        seen = playkit.markers(playkit.grab(), playkit.LENS, 2)
        if stage in HIDDEN_MARKER and not seen:
            lensaim.head_on_mark(lensaim.jacket_head, tries=4, tolerance=3)
            continue
        if not seen:
            return False
        playkit.centre_on(pick, playkit.LENS, 0.25, 3, tries=6, min_size=2)
    return True


def zoomed_out_search(stage, pick):
    """A far man gone from the full-zoom lens (a grazed one runs): the scope stays up and zooms out
    eight clicks, where he shows again near where he was, then back in on him. False when he is not
    there either."""
    for _ in range(8):
        playkit.xdo("click", 5); time.sleep(0.05)
    time.sleep(0.6)
    if not playkit.markers(playkit.grab(), playkit.LENS, 2):
        return False
    playkit.xdo("keydown", "shift")
    playkit.centre_on(pick, playkit.LENS, 0.25, 4, tries=3, min_size=2)
    return zoom_in_on(stage, pick, steps=2)


def scope_shown():
    """The lens's black surround fills the screen's sides."""
    img = playkit.grab()
    return all(max(playkit.pixel(img, x, y)) < 20 for x, y in ((150, 360), (1130, 600)))


def wait_for_scope_key(most=15):
    """The tutorial lets the scope's key work only once its hint asks for it: tries it until the scope
    comes up, then puts it away for the search."""
    end = time.time() + most
    while time.time() < end and 0 not in SCOPE_BUTTON:
        playkit.xdo("mousedown", 3); time.sleep(0.08); playkit.xdo("mouseup", 3)
        time.sleep(1.2)
        if scope_shown():
            scope_down(0)
            return


def follow_up(fired):
    """Back in the scope at once after the first shot; once the view has come to rest from the kick
    (on a loaded machine the game, stepped by frames, runs behind the clock), the next man is
    watched and fired at as soon as the bolt is back: the gunmen's countdown leaves no time to spare."""
    print(f"  first shot at {fired % 100:.2f}", flush=True)
    time.sleep(0.4); playkit.key("Return")
    lensaim.settled(until=fired + RECOIL)
    if not lensaim.intercept(most=fired + 4.0 - time.time(), not_before=fired + BOLT, standing=True):
        print("  follow-up: no second man under the crosshair in time", flush=True)


def play(stage, data, shots):
    """One stage from the moment its intro has ended: find, aim, fire, until cleared (the store holds
    more coins than at the start) or out of shots."""
    before = coins(data)
    paid = lambda: coins(data) > before
    in_scope, fired, misses = False, 0.0, 0
    for shot in range(shots):
        if paid():
            return True
        playkit.close_cards(seconds=0.3)            # an advert after a shot
        if stage == 0 and shot == 0:
            playkit.look(40, 0)                     # the tutorial's first hint: look around
            time.sleep(1.3)
            wait_for_scope_key()
        found = aim(stage, in_scope)
        playkit.grab(f"s{stage}-shot-{shot + 1}-aim.png")
        if not found:
            print(f"  stage {stage}: no target found for shot {shot + 1}", flush=True)
            playkit.xdo("keyup", "shift")
            scope_down(stage)
            misses += 1
            if misses % 2 == 0:
                playkit.look_around()       # twice in a row from here: he is not this way
            in_scope = False
            continue
        misses = 0
        time.sleep(max(0.0, fired + BOLT - time.time()))
        if found == "ready":
            playkit.key("space")
        elif not lensaim.intercept():
            print(f"  stage {stage}: lost the target before shot {shot + 1}", flush=True)
            playkit.xdo("keyup", "shift")
            in_scope = stage not in SCOPE_BUTTON
            continue
        fired = time.time()
        lensaim.save_fired_on(os.path.join(playkit.s4.OUT, f"s{stage}-shot-{shot + 1}-fired.png"))
        if stage in SKIP_CAMERA and shot == 0:
            follow_up(fired)
            lensaim.save_fired_on(os.path.join(playkit.s4.OUT, f"s{stage}-follow-up-fired.png"))
        time.sleep(0.6)
        playkit.grab(f"s{stage}-shot-{shot + 1}-after.png")
        playkit.xdo("keyup", "shift")
        while time.time() - fired < 15:              # the bullet camera, then the bolt cycle
            if paid():
                return True
            if time.time() - fired > 1.8 and not playkit.letterboxed():
                break
            time.sleep(0.2)
        in_scope = stage not in SCOPE_BUTTON
    time.sleep(3)
    return paid()


def wait_intro(most=30):
    """Waits while the intro's wide bars (or the dark loading card) still cover the top of the screen:
    on a slow frame rate the fly-over takes longer than its game seconds."""
    end = time.time() + most
    while time.time() < end:
        img = playkit.grab()
        if not all(max(playkit.pixel(img, x, y)) < 20 for x in (5, 1000) for y in (12, 44)):
            return
        time.sleep(0.3)


def run(stage, number):
    """One run of <stage>; a run whose virtual display went away under it (parallel displays starting
    and stopping at once) is tried again, up to three times."""
    out = os.path.join(OUT, f"stage{stage}-run{number}")
    os.makedirs(out, exist_ok=True)
    for attempt in range(3):
        try:
            with open(os.path.join(out, "bot.log"), "a") as log, contextlib.redirect_stdout(log):
                cleared = run_once(stage, out)   # what the bot saw and did, in the run's own log
            print(f"  stage {stage} run {number}: {'cleared' if cleared else 'not cleared'}", flush=True)
            return cleared
        except (subprocess.CalledProcessError, SystemExit) as failure:   # SystemExit: no display would start
            print(f"  stage {stage} run {number}: {failure} (attempt {attempt + 1})", flush=True)
    return False


def run_once(stage, out):
    data = tempfile.mkdtemp()
    seed(data, stage)
    xvfb, game = playkit.start(None, out, data, ["--fixed-step"] if FIXED_STEP else [])
    try:
        time.sleep(6)                               # the menu comes up
        if stage in BETTER_RIFLE:
            buy_g28()
        click(*PLAY)
        time.sleep(1.0)
        click(*CARD(stage))
        time.sleep(3 + INTRO[stage])                # loading and the intro fly-over
        wait_intro()
        playkit.close_cards(seconds=12)
        playkit.grab(f"s{stage}-start.png")
        cleared = play(stage, data, shots=9)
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
