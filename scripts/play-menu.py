#!/usr/bin/env python3
"""Plays the front end by input alone in a virtual display, checks each screen and saves a screenshot
at each step.

Run one, a fresh data folder with adverts at their default (off): the privacy notice, closing it, the
main menu, the stage list, stage 1 started by clicking its card (the loading card, then its intro with
no card over it), stage 1 cleared through the scope by mouse alone (mouse-look, as a desktop player),
NEXT on the complete card (the stage list in front, stage 2 marked), stage 2 started from its card and
cleared through the scope (its rating dialogue closed), NEXT again and stage 3 started from its card
(its intro and its GET READY card, with no video offer); then the game again on the same folder and
the shop opened from its button. Run two, from a data folder seeded with 2000 coins: the rifle shop,
the next rifle, the rifle turned by a drag on its stand, and the purchase (coins down, SELECTED, the key
stored). Run three, with --ads: where its cards now come (before the loading card, before the complete
card) and the banner on a dialogue. Prints CHECK lines and exits 1 when a check failed.

Needs: xvfb (xvfb-run), xauth, xdotool, imagemagick (import, convert), a Release build
(scripts/install-play-tools.sh installs the tools).
Usage: scripts/play-menu.py [OUT_DIR]   (it starts its own virtual display with xvfb-run -a)
"""
import importlib.util, os, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "play-menu")
GAME = os.path.join(ROOT, "src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll")
W, H = 1280, 720

if os.environ.get("LONGSHOT_PLAY_MENU_DISPLAY") != "1":
    # A display of our own: other runs may hold the usual numbers.
    env = dict(os.environ, LONGSHOT_PLAY_MENU_DISPLAY="1")
    sys.exit(subprocess.call(["xvfb-run", "-a", "-s", f"-screen 0 {W}x{H}x24 -nolisten tcp", sys.executable, os.path.abspath(__file__), OUT], env=env))

# The stages are played with the aiming helpers of the stage-4 check and the scope search of the stage
# play kit, on this display.
loader_spec = importlib.util.spec_from_file_location("play_tutorial", os.path.join(ROOT, "scripts", "play-tutorial.py"))
tutorial = importlib.util.module_from_spec(loader_spec)
loader_spec.loader.exec_module(tutorial)
stage = tutorial.s4
stage.env = dict(os.environ)
stage.OUT = tutorial.OUT = OUT
xdo, grab, key = stage.xdo, stage.grab, stage.key
sys.path.insert(0, os.path.join(ROOT, "scripts"))
import playkit
playkit.s4.env, playkit.s4.OUT = stage.env, OUT

failures = []


def check(what, ok):
    print(("CHECK ok:   " if ok else "CHECK FAIL: ") + what, flush=True)
    if not ok:
        failures.append(what)
    return ok


def rgb(img, x, y):
    w, _, px = img
    i = (y * w + x) * 3
    return px[i], px[i + 1], px[i + 2]


def amber(img, x, y):
    r, g, b = rgb(img, x, y)
    return r > 220 and 150 < g < 215 and b < 60


def red(img, x, y):
    r, g, b = rgb(img, x, y)
    return r > 190 and g < 90 and b < 90


def card_up(img, height, xs=(400, 640, 880), accent=amber):
    """A centred card <height> tall is up: its accent (amber, or red for the exit question) runs along its top edge."""
    y = 360 - height // 2 + 2
    return all(any(accent(img, x, y + d) for d in range(-3, 4)) for x in xs)


def intro_bars(img):
    """The intro's cinematic bars, top and bottom, and the city between them: no card over it."""
    dark = lambda x, y: max(rgb(img, x, y)) < 20
    return all(dark(x, 30) and dark(x, 690) for x in (20, 640, 1260)) and not all(dark(x, 360) for x in (200, 640, 1080))


def wait_for(condition, seconds):
    """Polls the screen until <condition>(screen) holds; the last screen, and whether it held."""
    end = time.time() + seconds
    while True:
        img = grab()
        if condition(img) or time.time() > end:
            return img, condition(img)
        time.sleep(0.3)


def advert_up(img):
    """The stand-in's advert card: its grey Close button top-right on the dark cover."""
    r, g, b = rgb(img, 1165, 45)
    return 45 < r < 90 and 45 < g < 95 and 60 < b < 110 and max(rgb(img, 640, 660)) < 40


def marked_next(img, index):
    """Stage card <index> wears the amber NEXT frame."""
    x, y = 74 + index % 4 * 288, 118 + index // 4 * 216
    return sum(amber(img, x + dx, y - 2) for dx in range(20, 248, 8)) > 20


def click(x, y, hold=0.2):
    xdo("mousemove", x, y); time.sleep(0.2)
    xdo("mousedown", 1); time.sleep(hold); xdo("mouseup", 1)
    time.sleep(0.5)


def start(data, log_name, *options):
    log = open(os.path.join(OUT, log_name), "w")
    game = subprocess.Popen(["dotnet", GAME, *options, "--data-dir", data], env=stage.env, stdout=log, stderr=log)
    time.sleep(5)
    return game


def stop(game):
    game.terminate()
    game.wait(10)


def stored_text(data):
    path = os.path.join(data, "progress.txt")
    return open(path).read() if os.path.exists(path) else ""


def clear_stage(data, stored):
    """A stage cleared through the scope by mouse alone, as a desktop player plays it (mouse-look with the
    captured cursor: the view turns with the mouse, the right button opens the scope, the wheel zooms,
    Shift holds the breath, Space fires), a second and third try if a shot missed. True once the store
    says "Stage=<stored>"."""
    stage.drag(40, 0)                        # a first look: the tutorial's hints move on and the mark shows
    time.sleep(1.3)
    for attempt in range(3):
        if attempt:
            time.sleep(4.0)                  # the action ends, the bolt cycles
            xdo("mousedown", 3); time.sleep(0.08); xdo("mouseup", 3)
            time.sleep(1.2)
        if playkit.scope_on_target(0.8):
            key("space")
        xdo("keyup", "shift")
        end = time.time() + 14
        while time.time() < end:
            if f"Stage={stored}" in stored_text(data):
                return True
            time.sleep(0.3)
    return False


def clear_or_restart(data, stored, tries=3):
    """Clears the stage; when a miss loses it (his runner reaches the stairs), RESTART on the fail card and
    play it again, as a player would."""
    for attempt in range(tries):
        if clear_stage(data, stored):
            return True
        img, failed = wait_for(lambda img: card_up(img, 340, accent=red), 15)
        if not failed:
            return False
        grab(f"11-stage{stored}-failed-{attempt + 1}.png")
        click(768, 452)                      # the fail card's RESTART
        playkit.skip_intro(None, 25)
    return False


def main():
    os.makedirs(OUT, exist_ok=True)

    print("run 1: a fresh data folder, adverts at their default")
    data = tempfile.mkdtemp()
    game = start(data, "game-1.log")
    try:
        check("the privacy notice greets a fresh install", card_up(grab("01-privacy.png"), 380, xs=(400, 640, 880)))
        click(846, 476)                      # the notice's close button
        grab("02-main-menu.png")
        click(228, 238)                      # PLAY
        check("the stage list marks stage 1 as next", marked_next(grab("03-stage-list.png"), 0))
        click(208, 190)                      # stage 1's card: the next stage, index 0
        time.sleep(0.3)
        check("the loading card comes at once, no advert before it", card_up(grab("04-loading.png"), 330))
        click(528, 190)                      # a second choice while loading: the panel takes it
        time.sleep(4)
        check("stage 1's intro plays with no card over it", intro_bars(grab("05-stage1-intro.png")))
        time.sleep(6)                        # the stage intro (6 s for stage 0) hands the view over
        grab("05-stage1.png")
        check("stage 1 cleared", clear_stage(data, 1))
        wait_for(lambda img: card_up(img, 590), 20)   # after the kill's close-up
        check("the complete card, and no advert over it", card_up(grab("07-complete.png"), 590))
        click(815, 580)                      # NEXT
        time.sleep(3)
        img = grab("08-next-stage-list.png")
        check("NEXT opens the stage list in front with stage 2 marked", marked_next(img, 1))
        click(208 + 288, 190)                # stage 2's card: it takes the click
        time.sleep(0.3)
        check("stage 2's card starts its loading card", card_up(grab("09-loading-stage2.png"), 330))
        time.sleep(4.5)
        check("stage 2's intro plays with no card over it", intro_bars(grab("10-stage2-intro.png")))
        playkit.skip_intro("11-stage2-get-ready.png", 20)
        check("stage 2 cleared", clear_or_restart(data, 2))
        wait_for(lambda img: card_up(img, 400), 20)
        img = grab("12-stage2-rate-us.png")
        check("after stage 2 the rating dialogue, alone", card_up(img, 400))
        click(928, 202)                      # its close cross
        time.sleep(0.6)
        check("then the complete card", card_up(grab("13-stage2-complete.png"), 590))
        click(815, 580)                      # NEXT
        time.sleep(3)
        check("NEXT again: the stage list with stage 3 marked", marked_next(grab("14-next-stage-list.png"), 2))
        click(208 + 2 * 288, 190)            # stage 3's card
        time.sleep(5)
        check("stage 3's intro plays with no card over it", intro_bars(grab("15-stage3-intro.png")))
        playkit.skip_intro("16-stage3-get-ready.png", 20)
        grab("17-stage3.png")
    finally:
        stop(game)
    print("stored after run 1:", stored_text(data).replace("\n", " "))
    check("two stages cleared and stored", "Stage=2" in stored_text(data))

    game = start(data, "game-1b.log")       # the same install, started again
    try:
        grab("18-menu-again.png")
        click(228, 304)                      # RIFLE SHOP, from its own button
        time.sleep(1)
        grab("19-shop.png")
        key("Escape")                        # back one step: the main menu, no exit question
        time.sleep(0.6)
        check("Escape leaves the shop for the main menu", not card_up(grab("20-after-escape.png"), 300, xs=(500, 640, 780), accent=red))
        key("Escape")
        time.sleep(0.6)
        check("Escape on the main menu asks the exit question", card_up(grab("21-exit-question.png"), 300, xs=(500, 640, 780), accent=red))
    finally:
        stop(game)

    print("run 2: 2000 coins")
    data = tempfile.mkdtemp()
    with open(os.path.join(data, "progress.txt"), "w") as f:
        f.write("longshot-progress 1\nFirstTime=1\nTotalCoins=2000\nend 2\n")
    game = start(data, "game-2.log")
    try:
        grab("40-menu-2000-coins.png")
        click(228, 304)                      # RIFLE SHOP
        time.sleep(1)
        grab("41-shop.png")
        click(790, 642)                      # next rifle
        time.sleep(1)
        grab("42-shop-rifle-2.png")
        xdo("mousemove", 800, 260); time.sleep(0.1)
        xdo("mousedown", 1); time.sleep(0.1)
        for i in range(20):
            xdo("mousemove", 800 + i * 6, 260 - i * 2); time.sleep(0.03)
        time.sleep(0.3)
        grab("43-shop-dragged.png")
        xdo("mouseup", 1); time.sleep(0.5)
        click(220, 320)                      # BUY
        time.sleep(0.5)
        grab("44-shop-bought.png")
    finally:
        stop(game)
    print("stored after run 2:", stored_text(data).replace("\n", " "))
    check("the rifle bought and paid for", "Gun2=1" in stored_text(data) and "TotalCoins=500" in stored_text(data))

    print("run 3: --ads, where the cards come now")
    data = tempfile.mkdtemp()
    game = start(data, "game-3.log", "--ads")
    try:
        grab("30-ads-privacy-banner.png")
        click(846, 476)
        click(228, 238)
        time.sleep(1.5)                      # an advert is ready by now
        click(208, 190)                      # stage 1's card
        time.sleep(0.4)
        img = grab("31-ads-advert-before-loading.png")
        check("with --ads the stage choice's advert comes before the loading card", not card_up(img, 330))
        time.sleep(1.2)
        click(1165, 60)                      # the advert's close button
        time.sleep(0.3)
        check("the loading card once the advert is closed", card_up(grab("32-ads-loading.png"), 330))
        time.sleep(4)
        check("the intro with no card over it", intro_bars(grab("33-ads-intro.png")))
        time.sleep(6)
        clear_stage(data, 1)
        wait_for(advert_up, 20)
        grab("34-ads-advert-before-complete.png")
        time.sleep(3.0)
        img = grab("35-ads-still-no-complete-card.png")
        check("the advert comes before the complete card, which waits under it", advert_up(img) and not card_up(img, 590))
        click(1165, 60)
        time.sleep(1.2)
        check("the complete card after the advert", card_up(grab("36-ads-complete.png"), 590))
    finally:
        stop(game)
    print("screenshots in", OUT)
    if failures:
        print(f"{len(failures)} check(s) failed")
        sys.exit(1)



if __name__ == "__main__":
    main()
