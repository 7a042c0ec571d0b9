#!/usr/bin/env python3
"""Pictures of two builds at the same --fixed-step frames, for checking that a change to drawing keeps every
picture: each stage's play view, the scopes, the intros and the menu. For each case it saves both pictures,
a side-by-side at half size and the number of pixels that differ by more than the fuzz.

Needs: xvfb (xvfb-run), xauth, imagemagick (compare, convert) and Release builds in both checkouts.
Usage: scripts/picture-pairs.py OUT_DIR --before DIR [--size 1280x720] [--extra ARG ...] [CASE ...]
  CASE is a case name below (default: all); --extra passes more options to both builds (e.g. a setting).
"""
import argparse, os, subprocess, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = "src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll"
CARD = "700:left@917/232"   # the card before a stage: its close button at 1280 x 720 (one click: a second would fire)
SCOPE = CARD + ",860:E,920:wheel+3"          # open the scope, then zoom in three levels

CASES = {f"stage{n}": (["--stage", str(n), "--taps", CARD], 900) for n in range(8)}
CASES.update({f"stage{n}-scoped": (["--stage", str(n), "--taps", SCOPE], 1000) for n in (1, 2, 5, 7)})
CASES.update({f"stage{n}-intro": (["--stage", str(n)], 300) for n in (1, 2, 5)})
CASES["menu"] = ([], 300)
CASES["main-menu"] = (["--taps", "200:left@813/476"], 400)   # the privacy notice closed: the menu over its city


def shoot(build, args, frames, path, size, extra):
    data = tempfile.mkdtemp(prefix="longshot-pictures-")
    cmd = ["xvfb-run", "-a", "-s", f"-screen 0 {size}x24", "dotnet", os.path.join(build, GAME), *args, *extra,
           "--no-ads", "--fixed-step", "--uncapped", "--frames", str(frames), "--screenshot", path, "--data-dir", data]
    subprocess.run(cmd, capture_output=True, timeout=300)
    if not os.path.exists(path):
        raise SystemExit(f"no picture from {' '.join(cmd)}")


def differing(a, b, diff):
    r = subprocess.run(["compare", "-metric", "AE", "-fuzz", "2%", a, b, diff], capture_output=True, text=True)
    return r.stderr.strip()


def main():
    p = argparse.ArgumentParser()
    p.add_argument("out")
    p.add_argument("--before", required=True)
    p.add_argument("--size", default="1280x720")
    p.add_argument("--extra", action="append", default=[])
    p.add_argument("cases", nargs="*")
    a = p.parse_intermixed_args()
    os.makedirs(a.out, exist_ok=True)
    for name in a.cases or CASES:
        args, frames = CASES[name]
        paths = {}
        for label, build in (("before", os.path.abspath(a.before)), ("after", ROOT)):
            paths[label] = os.path.join(os.path.abspath(a.out), f"{name}-{label}.png")
            shoot(build, args, frames, paths[label], a.size, a.extra)
        count = differing(paths["before"], paths["after"], os.path.join(a.out, f"{name}-diff.png"))
        subprocess.run(["convert", paths["before"], paths["after"], "+append", "-resize", "50%", os.path.join(a.out, f"{name}-pair.png")])
        print(f"{name:16} {count} pixels differ", flush=True)


if __name__ == "__main__":
    main()
