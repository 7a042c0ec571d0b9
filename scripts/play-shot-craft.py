#!/usr/bin/env python3
"""Shows the shot-craft aids in a virtual display and saves screenshots: the scope with the
rangefinder, wind and hold-over mark on the targets of stages 2 and 7 (with an F12 photo and its
toast), the fail panel for two causes (bullets spent in stage 2, the countdown in stage 6), the
complete panel's shot report after stage 4 is played by input alone (the aiming of play-stage4.py),
and the menu's settings panel with the two aid settings.

Needs: Xvfb, xdotool, imagemagick. Usage: scripts/play-shot-craft.py [OUT_DIR]
"""
import importlib.util, os, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.abspath(sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "play-shot-craft"))
GAME = os.path.join(ROOT, "src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll")
W, H = 1280, 720

loader_spec = importlib.util.spec_from_file_location("play4", os.path.join(ROOT, "scripts", "play-stage4.py"))
play4 = importlib.util.module_from_spec(loader_spec)
loader_spec.loader.exec_module(play4)
play4.OUT = OUT
sys.path.insert(0, os.path.join(ROOT, "scripts"))
import playkit


def seeded_data(**keys):
    folder = tempfile.mkdtemp()
    with open(os.path.join(folder, "progress.txt"), "w") as f:
        f.write("longshot-progress 1\n")
        for k in sorted(keys):
            f.write(f"{k}={keys[k]}\n")
        f.write(f"end {len(keys)}\n")
    return folder


class Game:
    def __init__(self, stage, data, name):
        log = open(os.path.join(OUT, f"game-{name}.log"), "w")
        env = dict(play4.env, XDG_PICTURES_DIR=os.path.join(OUT, "pictures"))
        where = ["--stage", str(stage)] if stage is not None else []   # None: the menu
        self.proc = subprocess.Popen(["dotnet", GAME, *where, "--no-ads", "--data-dir", data],
                                     env=env, stdout=log, stderr=log)
        if stage:
            play4.skip_intro()   # the intro, then PLAY on the "get ready" card: one click, later ones would fire
        else:
            time.sleep(6)

    def __enter__(self):
        return self

    def __exit__(self, *_):
        self.proc.terminate()
        self.proc.wait(10)


def right_click():
    play4.xdo("mousedown", 3); time.sleep(0.08); play4.xdo("mouseup", 3)


def nearest(ms):
    return min(ms, key=lambda m: (m[0] - W / 2) ** 2 + (m[1] - H / 2) ** 2)


def scope_on_target(clicks):
    """Centres the nearest target unzoomed, opens the scope, zooms in and centres it again on the lens."""
    view = (60, 110, W - 60, H - 150)
    if play4.markers(play4.grab(), view):
        play4.centre_on(nearest, view, 0.5, 4)
    right_click(); time.sleep(1.2)
    for _ in range(clicks):
        play4.xdo("click", 4); time.sleep(0.05)
    time.sleep(0.8)
    lens = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))
    play4.xdo("keydown", "shift"); time.sleep(0.8)
    play4.centre_on(nearest, lens, 0.25, 3, min_size=6)
    time.sleep(0.4)


def scope_shots():
    data = seeded_data(AimAssist=1)
    with Game(2, data, "stage2"):
        scope_on_target(8)
        play4.grab("1-stage2-scope.png")
        play4.xdo("keyup", "shift")
    with Game(7, data, "stage7"):
        right_click(); time.sleep(1.6)
        play4.grab("2-stage7-scope-unzoomed.png")
        right_click(); time.sleep(1.2)
        scope_on_target(14)
        play4.grab("3-stage7-scope-full-zoom.png")
        play4.key("F12"); time.sleep(0.5)
        play4.grab("4-stage7-photo-toast.png")
        play4.xdo("keyup", "shift")
    with Game(7, tempfile.mkdtemp(), "stage7-impact"):   # aim assist off (stage 7's default): the hole shows bare
        play4.drag(-14, 62)   # down from the horizon onto the quay, about 230 m out
        right_click(); time.sleep(1.2)
        for _ in range(14):
            play4.xdo("click", 4); time.sleep(0.05)
        play4.xdo("keydown", "shift"); time.sleep(1.2)
        play4.grab("4a-stage7-before-impact.png")
        play4.key("space"); time.sleep(0.7)
        play4.grab("4b-stage7-impact-dust.png")
        time.sleep(2.5)
        play4.grab("4c-stage7-bullet-hole.png")
        play4.xdo("keyup", "shift")


def fail_shots():
    with Game(2, tempfile.mkdtemp(), "stage2-fail"):
        play4.key("Escape"); time.sleep(1.0)
        play4.grab("5a-pause-card-with-aid-settings.png")
        play4.key("Escape"); time.sleep(0.5)
        play4.drag(0, -260)   # look up into the sky: every shot a miss
        for _ in range(4):
            play4.key("space"); time.sleep(2.2)
        time.sleep(1.0)
        play4.grab("5-fail-out-of-bullets.png")
    with Game(6, tempfile.mkdtemp(), "stage6-fail"):
        play4.drag(0, -260)
        play4.key("space"); time.sleep(5.0)
        play4.grab("6-fail-time-ran-out.png")


def complete_shot():
    with Game(4, tempfile.mkdtemp(), "stage4"):
        view = (60, 110, W - 60, H - 150)
        for shot in range(5):
            if play4.rating_card_shown() or not play4.markers(play4.grab(), view):
                break
            play4.centre_on(nearest, view, 0.5, 4)
            right_click(); time.sleep(1.2)
            for _ in range(12):
                play4.xdo("click", 4); time.sleep(0.05)
            time.sleep(0.6)
            lens = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))
            play4.xdo("keydown", "shift"); time.sleep(0.8)
            for attempt in range(3):
                if play4.centre_on(nearest, lens, 0.25, 2, min_size=25):
                    break
            play4.key("space"); time.sleep(1.0)
            play4.xdo("keyup", "shift"); time.sleep(1.6)
            right_click(); time.sleep(1.5)
        time.sleep(2.0)
        # Stage 4 offers the rating card over the complete panel: its close cross shows the panel itself.
        play4.grab("7-result-with-rating-card.png")
        play4.close_rating_card()
        play4.grab("8-complete-shot-report.png")


def settings_shot():
    with Game(None, seeded_data(FirstTime=1), "menu"):   # the privacy notice was seen before
        play4.xdo("mousemove", 228, 370); time.sleep(0.05)
        play4.xdo("mousedown", 1); time.sleep(0.2); play4.xdo("mouseup", 1)   # SETTINGS
        time.sleep(1.2)
        play4.grab("9-menu-settings-with-aids.png")


def main():
    os.makedirs(OUT, exist_ok=True)
    xvfb, display = playkit.answering_display()
    play4.env = dict(os.environ, DISPLAY=display)
    try:
        parts = sys.argv[2:] or ["scope", "fail", "complete", "settings"]
        if "scope" in parts: scope_shots()
        if "fail" in parts: fail_shots()
        if "complete" in parts: complete_shot()
        if "settings" in parts: settings_shot()
    finally:
        xvfb.terminate()
    print("screenshots in", OUT)


if __name__ == "__main__":
    main()
