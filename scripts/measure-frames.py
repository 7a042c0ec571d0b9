#!/usr/bin/env python3
"""Measures frame times in a virtual display, in alternating rounds: the game's stage 1, stage 2, the
menu, stage 1 with the scope up and zoomed, stage 1 in the seconds after a shot, the raw-library
baseline replaying stage 1's draw list, stages 1 and 3 headless, the main menu with its notice closed, and the
first frame's time after start; then the same at full screen on a 1920 x 1080 display (the full-screen setting
on, no adverts, the card closed where it sits at that size). With --before DIR it runs an older checkout's
Release build (built in DIR) in the same rounds and prints the ratios after / before.

Window runs use --fixed-step (the same game moments at the same frame numbers in every build) and
close the GET READY card before a stage with a click on its corner cross, so they measure the play
view after the intro; the measured half is frames 801..1600. Every build runs with --no-ads, which
builds of every age accept: adverts are off by default from the build that added --ads on, and an
older build, whose adverts were on by default, would otherwise draw a banner the newer one does not.
The GET READY card shows with adverts off too (without its video offer), so the click lands on the
same cross in both. A --before build needs --frame-times, --taps with left@ clicks and --fixed-step. Before the
rounds each build plays each window case twice, unmeasured, so both replay their compile notes alike; each case
keeps its note in a cache folder of its own.

Needs: xvfb (xvfb-run), xauth, a Release build of src/Longshot.Desktop and bench/Longshot.RaylibBaseline.
Usage: scripts/measure-frames.py [--before DIR] [--rounds N] [--frames N] [--only WORDS]
"""
import argparse, atexit, os, re, shutil, statistics, subprocess, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = "src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll"
BASELINE = "bench/Longshot.RaylibBaseline/bin/Release/net10.0/Longshot.RaylibBaseline.dll"
CARD_TAPS = "700:left@917/232"   # the GET READY card's corner cross, after every stage's intro (one click: a second one would fire with the captured cursor)
SCOPE_TAPS = CARD_TAPS + ",860:E,920:wheel+3"      # open the scope, then zoom in three levels
SHOT_TAPS = CARD_TAPS + ",800:Space"               # fire from the hip just before the measured half of the run
NOTICE_TAPS = "200:left@813/476"                    # the privacy notice's close button: the main menu with nothing over it
FULL = "1920x1080"
FULL_CARD_TAPS = "700:left@1376/348"   # the same at full screen
FULL_ARGS = ["--full-screen-seed"]   # the script's own: it seeds the full-screen setting, see run()

CASES = [
    ("stage 1", ["--stage", "1", "--taps", CARD_TAPS], "window"),
    ("stage 2", ["--stage", "2", "--taps", CARD_TAPS], "window"),
    ("menu", [], "window"),
    ("stage 1 scoped+zoomed", ["--stage", "1", "--taps", SCOPE_TAPS], "window"),
    ("stage 1 after a shot", ["--stage", "1", "--taps", SHOT_TAPS], "window"),
    ("raw baseline, stage 1 list", None, "baseline"),
    ("stage 1 headless", ["--stage", "1", "--headless"], "headless"),
    ("stage 3 headless", ["--stage", "3", "--headless"], "headless"),
    ("main menu", ["--taps", NOTICE_TAPS], "window"),
    # Stage 1's hip shot lets the target escape, so its frames end under the fail panel; in stage 4 play goes on.
    ("stage 4", ["--stage", "4", "--taps", CARD_TAPS], "window"),
    ("stage 4 after a shot", ["--stage", "4", "--taps", SHOT_TAPS], "window"),
    ("stage 1 1080p full screen", ["--stage", "1", "--taps", FULL_CARD_TAPS, *FULL_ARGS], "window"),
    ("stage 2 1080p full screen", ["--stage", "2", "--taps", FULL_CARD_TAPS, *FULL_ARGS], "window"),
    ("stage 1 scoped 1080p full screen", ["--stage", "1", "--taps", FULL_CARD_TAPS + ",860:E,920:wheel+3", *FULL_ARGS], "window"),
    ("stage 1 shot 1080p full screen", ["--stage", "1", "--taps", FULL_CARD_TAPS + ",800:Space", *FULL_ARGS], "window"),
    ("main menu 1080p full screen", ["--taps", "200:left@1220/714", *FULL_ARGS], "window"),
]
# Cases only this checkout can run (an older build knows no contracts): measured, with no ratio.
NEW_CASES = [
    ("contract 89", ["--contract", "89", "--taps", CARD_TAPS], "window"),
    ("contract 89 scoped+zoomed", ["--contract", "89", "--taps", SCOPE_TAPS], "window"),
]
LINE = re.compile(r"first frame ([\d.]+) s after start; frames \S+: median ([\d.]+) ms, mean ([\d.]+) ms, slowest ([\d.]+) ms")


NOTES = {}   # (build, case) -> the cache folder that keeps that case's compile note from run to run
atexit.register(lambda: [shutil.rmtree(folder, ignore_errors=True) for folder in NOTES.values()])


def run(build, case, frames):
    name, args, kind = case
    data = tempfile.mkdtemp(prefix="longshot-measure-")
    # Each case keeps its own compile note: cases that start in the same scene (stage 4, and stage 4 with a
    # shot) would otherwise overwrite each other's, and a shot's code would be compiled in its measured frames.
    notes = NOTES.setdefault((build, name), tempfile.mkdtemp(prefix="longshot-notes-"))
    size = "1280x720"
    if args and "--full-screen-seed" in args:
        # Full screen is a stored setting: a fresh data folder that has it on.
        args = [a for a in args if a != "--full-screen-seed"]
        with open(os.path.join(data, "progress.txt"), "w") as f:
            f.write("longshot-progress 1\nSettingFullScreen=1\nend 1\n")
        size = FULL
    if kind == "baseline":
        cmd = ["dotnet", os.path.join(build, BASELINE), "--stage", "1", "--frames", str(frames)]
    else:
        n = frames * 10 if kind == "headless" else frames
        cmd = ["dotnet", os.path.join(build, GAME), *args, "--no-ads", "--frames", str(n), "--frame-times", "--data-dir", data]
        if kind == "window":
            cmd += ["--uncapped", "--fixed-step"]
    if kind != "headless":
        cmd = ["xvfb-run", "-a", "-s", f"-screen 0 {size}x24", *cmd]
    try:
        out = subprocess.run(cmd, capture_output=True, text=True, timeout=300, env={**os.environ, "XDG_CACHE_HOME": notes}).stdout
    finally:
        shutil.rmtree(data, ignore_errors=True)
    m = LINE.search(out)
    if not m:
        raise SystemExit(f"no frame times from {' '.join(cmd)}:\n{out}")
    return float(m.group(1)), float(m.group(2)), float(m.group(4))


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--before", help="root of an older checkout with its own Release build")
    p.add_argument("--rounds", type=int, default=3)
    p.add_argument("--frames", type=int, default=1600, help="frames of a window run (the second half is measured; at least 1,600, so the card is gone before the measured half)")
    p.add_argument("--only", help="run only the cases whose name holds these words (the summary lines need stage 1 and its shot)")
    a = p.parse_args()
    if a.only:
        CASES[:] = [c for c in CASES if a.only in c[0]]
        NEW_CASES[:] = [c for c in NEW_CASES if a.only in c[0]]
    builds = [("after", ROOT)] + ([("before", os.path.abspath(a.before))] if a.before else [])
    ms = {(b, c[0]): [] for b, _ in builds for c in CASES}
    first = {(b, c[0]): [] for b, _ in builds for c in CASES}
    slowest = {(b, c[0]): [] for b, _ in builds for c in CASES}
    for case in NEW_CASES:
        ms[("after", case[0])], first[("after", case[0])], slowest[("after", case[0])] = [], [], []
    # A window start replays the compile note of its build and first scene, written by the start before: a build
    # fresh from the compiler has none, so each build plays each case whole and unmeasured before the rounds, as
    # a player who has played before (a note of a few frames would leave the shot's code out), and twice, since
    # the start that replays a build's first note still compiles some of a shot's code as it goes.
    for case in CASES + NEW_CASES:
        for label, root in builds:
            if case[2] == "window" and (case not in NEW_CASES or label == "after"):
                for _ in range(2):
                    run(root, case, a.frames)
    for r in range(a.rounds):
        order = builds if r % 2 == 0 else list(reversed(builds))
        for case in CASES + NEW_CASES:
            for label, root in order:
                if case in NEW_CASES and label != "after":
                    continue
                f, m, worst = run(root, case, a.frames)
                ms[(label, case[0])].append(m)
                first[(label, case[0])].append(f)
                slowest[(label, case[0])].append(worst / m)
                print(f"round {r + 1} {label:6} {case[0]:34} {m:7.2f} ms/frame, first frame {f:.3f} s", flush=True)

    med = lambda xs: statistics.median(xs)
    # The load of a shared machine drifts; runs next to each other in a round see the same load, so
    # the ratio is the median of the rounds' own ratios, not a ratio of medians.
    print()
    head = f"{'case':34} {'after ms':>9}" + (f" {'before ms':>10} {'ratio':>6}  {'per round':<18}" if a.before else "") + f" {'first frame':>12}" + (f" {'before':>7}" if a.before else "")
    print(head)
    for case in CASES:
        n = case[0]
        line = f"{n:34} {med(ms[('after', n)]):9.2f}"
        if a.before:
            ratios = [x / y for x, y in zip(ms[('after', n)], ms[('before', n)])]
            line += f" {med(ms[('before', n)]):10.2f} {med(ratios):6.2f}  {' '.join(f'{r:.2f}' for r in ratios):<18}"
        line += f" {med(first[('after', n)]):11.3f}s"
        if a.before:
            line += f" {med(first[('before', n)]):6.3f}s"
        print(line)
    for case in NEW_CASES:
        n = case[0]
        print(f"{n:34} {med(ms[('after', n)]):9.2f}" + (f" {'—':>10} {'':6}  {'':<18}" if a.before else "") + f" {med(first[('after', n)]):11.3f}s")
    for label, _ in builds if not a.only else []:
        ratios = [g / b for g, b in zip(ms[(label, "stage 1")], ms[(label, "raw baseline, stage 1 list")])]
        print(f"{label}: stage 1 game frame / raw baseline on its draw list = {med(ratios):.2f} (rounds: {' '.join(f'{r:.2f}' for r in ratios)})")
    for label, _ in builds if not a.only else []:
        for shot, steady in (("stage 1 after a shot", "stage 1"), ("stage 4 after a shot", "stage 4"),
                             ("stage 1 shot 1080p full screen", "stage 1 1080p full screen")):
            ratios = [x / y for x, y in zip(ms[(label, shot)], ms[(label, steady)])]
            print(f"{label}: {shot} / {steady} = {med(ratios):.2f} (rounds: {' '.join(f'{r:.2f}' for r in ratios)})")
    for label, _ in builds:
        worst = max(((max(slowest[(label, c[0])]), c[0]) for c in CASES if c[2] == "window"), default=(0, "none"))
        print(f"{label}: slowest frame of a measured half / its median, worst case: {worst[0]:.2f} ({worst[1]})")

if __name__ == "__main__":
    main()
