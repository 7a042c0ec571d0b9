#!/usr/bin/env python3
"""Clears stage 0 by pad events alone, played in through --taps (no keyboard, no mouse): the right
stick looks (pad+rx / pad+ry), LT opens the scope, RB zooms in, A holds the breath and RT fires.

--taps are fixed before the game starts, so the play is found run by run: with --fixed-step the game
is the same every run up to a given frame, so each run plays the taps found so far, stops a little
later with a screenshot, and the target's marker on it tells the next stick move. Each run is a fresh
game on a fresh data folder in a virtual display of its own; screenshots of the steps (the pad's
tutorial hints and HUD strip among them) are saved.

Needs: xvfb (xvfb-run), imagemagick (convert).
Usage: scripts/play-pad.py [OUT_DIR]
"""
import importlib.util, os, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "play-pad")

_spec = importlib.util.spec_from_file_location("play_stage4", os.path.join(ROOT, "scripts", "play-stage4.py"))
s4 = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(s4)
W, H = s4.W, s4.H
LENS = (int(W / 2 - H * 0.42), int(H * 0.08), int(W / 2 + H * 0.42), int(H * 0.92))

PLAY_FROM = 440        # the intro is over by then (--fixed-step: 1/60 s a frame)
STICK, SOFT = 0.6, 0.3  # how far the stick is pushed for a long move and a short one (its speed past the dead
SOFTER = 9             # zone grows with the square: the soft push turns about 9 times slower); a move's length is its frames
SETTLE = 40            # frames after a move before the marker is measured (the aim's smoothing)
runs = 0


def load(path):
    """A PNG as (width, height, rgb bytes), as play-stage4's grab() gives the screen."""
    return s4.pixels(subprocess.run(["convert", path, "-depth", "8", "ppm:-"], check=True, capture_output=True).stdout)


def play(taps, until, name):
    """Runs the game to frame <until> with the taps; returns its last frame (saved as <name>)."""
    global runs
    runs += 1
    path = os.path.join(OUT, name)
    text = ",".join(f"{f}:{what}" for f, what in sorted(taps, key=lambda t: t[0]))
    log = open(os.path.join(OUT, "game.log"), "a")
    subprocess.run(["xvfb-run", "-a", "-s", f"-screen 0 {W}x{H}x24", "dotnet", s4.GAME, "--stage", "0", "--no-ads", "--fixed-step",
                    "--data-dir", tempfile.mkdtemp(), "--frames", str(until), "--taps", text, "--screenshot", path],
                   check=True, stdout=log, stderr=log, timeout=300)
    return load(path)


def target(img, box, min_size=1):
    found = s4.markers(img, box, min_size)
    return min(found, key=lambda m: (m[0] - W / 2) ** 2 + (m[1] - H / 2) ** 2) if found else None


def press(taps, frame, button, hold=3):
    taps += [(frame, f"pad+{button}"), (frame + hold, f"pad-{button}")]


def centre(taps, frame, box, tolerance, gains, name, min_size=1, tries=8):
    """Stick moves from <frame> on until the target's aim point is within <tolerance> pixels of the
    centre; <gains> are the first guesses of the frames a pixel takes at the full push (x and y), mended
    from each move's result; a short way goes with the soft push. Returns the frame of the last
    measurement and the gains learnt (the stick's speed scales with the field of view, so a pixel on
    screen takes about as long zoomed in)."""
    img = play(taps, frame, f"{name}-0.png")
    spot = target(img, box, min_size)
    if spot is None:
        sys.exit(f"play-pad: no target in sight at frame {frame} ({name}-0.png)")
    gains = dict(gains)
    for step in range(1, tries + 1):
        error = {"x": spot[0] - W / 2, "y": spot[1] - H / 2}
        print(f"  {name}: aim error {error['x']:+.1f}, {error['y']:+.1f} px", flush=True)
        if all(abs(e) <= tolerance for e in error.values()):
            return frame, gains
        move, frames = [], {}
        for axis, e in error.items():
            n = abs(e) * gains[axis]
            push = STICK if n >= 4 else SOFT
            n = round(n if push == STICK else n * SOFTER)
            frames[axis] = (n, push)
            if n:
                move += [(frame, f"pad+r{axis}={push if e > 0 else -push}"), (frame + n, f"pad+r{axis}=0")]
        after = frame + max(max(n for n, _ in frames.values()), 1) + SETTLE
        img = play(taps + move, after, f"{name}-{step}.png")
        moved = target(img, box, min_size)
        if moved is None:
            print(f"  {name}: the move lost the target; a shorter one", flush=True)
            gains = {a: g / 2 for a, g in gains.items()}
            continue
        # Mend the gains from what the move did (frames per pixel travelled, as a full push).
        for i, axis in enumerate(("x", "y")):
            n, push = frames[axis]
            travelled = abs(moved[i] - spot[i])
            if n >= 2 and travelled > 3:
                full = n / travelled if push == STICK else n / travelled / SOFTER
                gains[axis] = min(max(full, gains[axis] / 3), gains[axis] * 3)
        taps += move
        frame, spot = after, moved
    sys.exit(f"play-pad: the aim did not settle ({name})")


def complete(img):
    """The complete card's amber title is up."""
    w, h, px = img
    amber = sum(1 for y in range(60, 260, 2) for x in range(340, 940, 2) if s4.is_marker(*px[(y * w + x) * 3:(y * w + x) * 3 + 3]))
    return amber > 150


def main():
    os.makedirs(OUT, exist_ok=True)
    s4.OUT = OUT
    taps = []
    press(taps, PLAY_FROM - 40, "left")                      # a d-pad press nothing is bound to: the HUD turns to the pad
    play(taps, PLAY_FROM, "1-pad-look-hint.png")
    taps += [(PLAY_FROM, f"pad+rx={STICK}"), (PLAY_FROM + 6, "pad+rx=0")]   # the first look: the hints move on
    play(taps, PLAY_FROM + 150, "2-pad-scope-hint.png")
    frame = PLAY_FROM + 160
    press(taps, frame, "lt")                                 # LT: the scope up
    taps += [(frame + 10, "pad+a")]                          # A held: the breath, the scope's sway fades
    frame += 80
    play(taps, frame, "3-pad-slider-hint.png")
    frame, gains = centre(taps, frame, LENS, 12, {"x": 0.12, "y": 0.12}, "4-aim-wide")
    for i in range(10):                                      # RB: zoom in, a step a press
        press(taps, frame + 6 * i, "rb")
    frame += 6 * 10 + 40
    s4.HOLD_OVER = 0.7
    frame, _ = centre(taps, frame, LENS, 3, gains, "5-aim-zoomed", min_size=25)
    play(taps, frame, "7-pad-shoot-hint.png")
    press(taps, frame, "rt")                                 # RT: fire
    play(taps, frame + 25, "8-bullet-camera.png")
    taps += [(frame + 10, "pad-a")]
    img = play(taps, frame + 600, "9-result.png")
    print("taps:", ",".join(f"{f}:{w}" for f, w in sorted(taps, key=lambda t: t[0])))
    if not complete(img):
        sys.exit(f"play-pad: no complete card after the shot ({runs} runs; see 9-result.png)")
    print(f"stage 0 cleared by pad taps alone in {runs} runs; screenshots in {OUT}")


if __name__ == "__main__":
    main()
