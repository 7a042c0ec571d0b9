#!/usr/bin/env python3
"""Plays stages 1 and 2 by input alone in a virtual display and saves what the bullet camera shows:
the intro fly-over, the video card, the bullet seen from beside it in slow motion, the hit, the
first-person view back after a shot that started an action and did not kill (a body shot the target
survives), the death close-up before the complete panel, and the complete panel.

Needs: xvfb (Xvfb), xdotool, imagemagick (import, convert). Usage: scripts/play-stages-1-2.py [OUT_DIR]
(STAGES="1" plays stage 1 only.)
"""
import os, sys, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from playkit import ROOT, aim_again, grab, letterboxed, s4, scope_on_target, skip_intro, start, stop, xdo

OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "out", "play-stages-1-2")
INTRO = {1: 4.0, 2: 5.4}   # game seconds
BODY = 2.6   # between marker and jacket top is the head; this far down is the belly
HOLD = {1: 0.8, 2: 0.6}   # the harbour shot is long: the bullet drops about half a metre, so hold high


def wait_for(condition, seconds):
    end = time.time() + seconds
    while time.time() < end:
        if condition():
            return True
        time.sleep(0.1)
    return False


def shoot(prefix, hold=0.8, aim=scope_on_target):
    """Aims (at the head, or lower with <hold>), fires with a left click, and saves the bullet camera and the hit."""
    if not aim(hold):
        print("no target on screen"); return False
    s4.fire()
    for i in range(6):                                           # the flight is short: grab what comes
        grab(f"{prefix}-bullet-{i + 1}.png")
    time.sleep(1.0)
    grab(f"{prefix}-hit.png")
    xdo("keyup", "shift")
    return True


def stage(number, out):
    xvfb, game = start(number, out)
    try:
        time.sleep(3.0)
        grab(f"s{number}-1-intro.png")
        skip_intro(f"s{number}-2-video-card.png", INTRO[number] + 15)
        grab(f"s{number}-2-after-card.png")
        if number == 1:
            # A body shot: the action starts, the target lives, the first-person view comes back.
            shoot(f"s{number}-3-body", hold=BODY)
            wait_for(lambda: not letterboxed(), 12)
            grab(f"s{number}-4-first-person-back.png")       # he runs: the follow-up comes at once
        for attempt in range(3):                                       # a chest hit may only wound: follow up
            if s4.rating_card_shown() or not shoot(f"s{number}-5-kill-{attempt + 1}", hold=HOLD[number], aim=aim_again):
                break
            for i in range(4):                                         # a kill's close-up, or the action of a wound
                time.sleep(1.0)
                grab(f"s{number}-6-close-up-{attempt + 1}-{i + 1}.png")
            if not wait_for(lambda: s4.scoped() and not letterboxed(), 8):
                break                                                  # no scope back: the close-up, the result
        time.sleep(3.0)
        if s4.rating_card_shown():                                     # stage 1 may offer it over the panel
            grab(f"s{number}-7-rating.png")
            s4.close_rating_card()
        grab(f"s{number}-7-complete.png")
    finally:
        stop(xvfb, game)


def main():
    for number in (int(n) for n in os.environ.get("STAGES", "1 2").split()):
        stage(number, OUT)
    print("screenshots in", OUT)


if __name__ == "__main__":
    main()
