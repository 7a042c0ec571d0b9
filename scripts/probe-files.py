#!/usr/bin/env python3
"""Runs every probe of what the game reads, writes and receives on the Release build, each bounded
by a timeout, and prints one line per probe: PASS or FAIL, its name and what the game did.

Probes: the start-up compile note, user-dirs.dirs and the font as a pipe or a link to /dev/zero;
fonts with a bad cmap or a garbage loca; a photo (F12) and a screenshot on a full disk (a tiny
tmpfs, when this machine lets the script mount one); damaged and hand-edited key lines; command-line
mistakes; quit signals, also while the game is stuck (its display frozen); exit codes with a lost save
and closed or full outputs; the lock as a folder; a cut-off native library; the store's temporaries;
an immutable progress file; a file with CR line ends; a second copy; services.txt as a folder.

Needs: Xvfb, xdotool, imagemagick (import). Usage: scripts/probe-files.py [SHOTS_DIR]
(PROBES=note,fonts,... runs only the probes named: note, user_dirs, full_disk, fonts, native_library,
key_lines, store_files, options, exit_codes, signals.)
"""
import glob, importlib.util, os, shutil, signal, struct, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BUILD = os.path.join(ROOT, "src/Longshot.Desktop/bin/Release/net10.0")
SHOTS = sys.argv[1] if len(sys.argv) > 1 else tempfile.mkdtemp(prefix="longshot-probes-")
_spec = importlib.util.spec_from_file_location("play_stage4", os.path.join(ROOT, "scripts", "play-stage4.py"))
s4 = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(s4)

results = []


def report(name, ok, outcome):
    line = f"{'PASS' if ok else 'FAIL'} {name}: {outcome}"
    results.append(ok)
    print(line, flush=True)


def game(args, env=None, timeout=90, build=BUILD, shell_tail=""):
    """Runs the game to its end; returns (exit code or 'timeout', stdout, stderr, seconds)."""
    command = ["dotnet", os.path.join(build, "Longshot.dll"), *args]
    started = time.time()
    if shell_tail:
        command = ["bash", "-c", " ".join(f"'{c}'" for c in command) + " " + shell_tail]
    try:
        done = subprocess.run(command, env=env or ENV, capture_output=True, text=True, timeout=timeout)
        return done.returncode, done.stdout, done.stderr, time.time() - started
    except subprocess.TimeoutExpired as e:
        return "timeout", e.stdout or "", e.stderr or "", time.time() - started


def first_line(text, having):
    for line in (text or "").splitlines():
        if having in line:
            return line.strip()[:230]
    return f"(no line with '{having}')"


def fresh():
    return tempfile.mkdtemp(prefix="longshot-probe-")


def display():
    """The virtual display, started again when it is gone (the machine is shared; a display can vanish)."""
    global XVFB, DISPLAY
    alive = XVFB is not None and XVFB.poll() is None and subprocess.run(
        ["xdotool", "getmouselocation"], env=dict(ENV, DISPLAY=DISPLAY), capture_output=True).returncode == 0
    if not alive:
        if XVFB is not None: XVFB.kill()
        XVFB, DISPLAY = s4.start_display()
    return DISPLAY


def window(args, home=None, extra=None):
    env = dict(ENV, DISPLAY=display())
    if home: env["HOME"] = home
    env.update(extra or {})
    return env


def fifo(path):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    if os.path.lexists(path): os.remove(path)
    os.mkfifo(path)


def zero_link(path):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    if os.path.lexists(path): os.remove(path)
    os.symlink("/dev/zero", path)


def build_copy():
    copy = fresh()
    shutil.copytree(BUILD, os.path.join(copy, "game"))
    return os.path.join(copy, "game")


def tables(font):
    count = struct.unpack(">H", font[4:6])[0]
    found = {}
    for i in range(count):
        tag, _, offset, length = struct.unpack(">4sIII", font[12 + 16 * i:28 + 16 * i])
        found[tag.decode()] = (offset, length)
    return found


# ---- the compile note ---------------------------------------------------------------------------

def probe_note():
    cache = fresh()
    env = window([], extra={"XDG_CACHE_HOME": cache})
    game(["--frames", "60", "--no-ads", "--data-dir", fresh()], env)   # writes the note
    notes = glob.glob(os.path.join(cache, "longshot", "window-scene0-*.jit"))
    if not notes:
        report("compile note", False, "the first run wrote no note to replace")
        return
    for kind, make in (("a pipe", fifo), ("a link to /dev/zero", zero_link)):
        make(notes[0])
        code, _, err, took = game(["--frames", "60", "--no-ads", "--data-dir", fresh()], env, timeout=60)
        report(f"compile note as {kind}", code == 0, f"exit {code} after {took:.1f} s; {first_line(err, 'compile note')}")


# ---- user-dirs.dirs and photos ----------------------------------------------------------------

def press_photo(env, data, shot_name, wait=1.0):
    """Starts the menu in a window, presses F12, takes a screenshot of the toast, quits with SIGTERM."""
    log = tempfile.TemporaryFile("w+")
    started = time.time()
    proc = subprocess.Popen(["dotnet", os.path.join(BUILD, "Longshot.dll"), "--no-ads", "--data-dir", data],
                            env=env, stdout=log, stderr=log)
    try:
        for _ in range(120):
            found = subprocess.run(["xdotool", "search", "--name", "^Longshot$"], env=env, capture_output=True, text=True).stdout.split()
            if found: break
            time.sleep(0.25)
        time.sleep(2.5)
        # Held for a few frames: a tap quicker than a frame is not seen yet by the window's own keys.
        subprocess.run(["xdotool", "mousemove", "640", "360", "keydown", "F12"], env=env)
        time.sleep(0.15)
        subprocess.run(["xdotool", "keyup", "F12"], env=env)
        time.sleep(wait)
        alive = proc.poll() is None
        if shot_name:
            subprocess.run(["import", "-window", "root", os.path.join(SHOTS, shot_name)], env=env)
        proc.send_signal(signal.SIGTERM)
        code = proc.wait(30)
    except subprocess.TimeoutExpired:
        proc.kill()
        code, alive = "timeout", False
    log.seek(0)
    return code, alive, log.read(), time.time() - started


def probe_user_dirs():
    for kind, make in (("a pipe", fifo), ("a link to /dev/zero", zero_link)):
        home = fresh()
        make(os.path.join(home, ".config", "user-dirs.dirs"))
        env = window([], home=home, extra={"XDG_PICTURES_DIR": "", "XDG_CONFIG_HOME": ""})
        code, alive, err, took = press_photo(env, fresh(), None)
        photos = glob.glob(os.path.join(home, "Pictures", "*.png"))
        report(f"user-dirs.dirs as {kind}, F12", code == 0 and alive and len(photos) == 1,
               f"exit {code}, running after F12: {alive}, photos in ~/Pictures: {len(photos)}; {first_line(err, 'user-dirs')}")


def tiny_disk():
    """A 64 KB tmpfs, or None when this machine does not let the script mount one."""
    mount = fresh()
    done = subprocess.run(["mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mount], capture_output=True)
    return mount if done.returncode == 0 else None


def probe_full_disk():
    disk = tiny_disk()
    if disk is None:
        report("photo on a full disk", True, "skipped: no tmpfs can be mounted here (the unit test's failing writer covers it)")
        return
    try:
        pictures = os.path.join(disk, "pics")
        os.makedirs(pictures)
        env = window([], home=fresh(), extra={"XDG_PICTURES_DIR": pictures})
        code, alive, err, _ = press_photo(env, fresh(), "photo-full-disk.png", wait=0.8)
        left = os.listdir(pictures)
        report("photo (F12) on a full disk", code == 0 and alive and not left and "photo could not be saved" in err,
               f"exit {code}, files left: {left}; {first_line(err, 'photo')}")
        shot = os.path.join(disk, "shot.png")
        code, _, err, _ = game(["--frames", "30", "--no-ads", "--data-dir", fresh(), "--screenshot", shot], window([]))
        report("--screenshot on a full disk", code == 1 and "could not write the screenshot" in err and not os.path.exists(shot) and not [n for n in os.listdir(disk) if n != "pics"],
               f"exit {code}, files left: {os.listdir(disk)}; {first_line(err, 'screenshot')}")
    finally:
        subprocess.run(["umount", disk])


# ---- fonts and the native library -------------------------------------------------------------

def probe_fonts():
    real = open(os.path.join(BUILD, "assets/fonts/DejaVuSans.ttf"), "rb").read()
    at = tables(real)

    def bad_cmap():
        f = bytearray(real); o = at["cmap"][0]
        f[o + 8:o + 12] = struct.pack(">I", 0x7FFFFFF0)   # the first encoding record's offset, far past the file
        return bytes(f)

    def garbage_loca():
        f = bytearray(real); o, n = at["loca"]
        f[o:o + n] = bytes((i * 131 + 7) & 0xFF for i in range(n))
        return bytes(f)

    for name, make in (("a pipe", None), ("a link to /dev/zero", None), ("a bad cmap offset", bad_cmap), ("a garbage loca", garbage_loca)):
        copy = build_copy()
        path = os.path.join(copy, "assets/fonts/DejaVuSans.ttf")
        if name == "a pipe": fifo(path)
        elif name == "a link to /dev/zero": zero_link(path)
        else: open(path, "wb").write(make())
        shot = os.path.join(SHOTS, f"font-{name.replace(' ', '-').replace('/', '')}.png")
        code, _, err, took = game(["--frames", "90", "--no-ads", "--data-dir", fresh(), "--screenshot", shot], window([]), timeout=90, build=copy)
        report(f"font as {name}", code == 0, f"exit {code} after {took:.1f} s; {first_line(err, 'fonts:')}")
        shutil.rmtree(os.path.dirname(copy), ignore_errors=True)


def probe_native_library():
    copy = build_copy()
    library = os.path.join(copy, "runtimes/linux-x64/native/libraylib.so")
    size = os.path.getsize(library)
    os.truncate(library, size // 2)
    code, _, err, _ = game(["--frames", "30", "--data-dir", fresh()], window([]), build=copy)
    report("libraylib.so cut to half", code == 5, f"exit {code}; {first_line(err, 'damaged')}")
    shutil.rmtree(os.path.dirname(copy), ignore_errors=True)


# ---- the store, its keys and its lock ---------------------------------------------------------

def headless(data, *extra, **kw):
    return game(["--headless", "--frames", "30", "--no-ads", "--data-dir", data, *extra], **kw)


def probe_key_lines():
    for line in (" TotalCoins=1234", "totalcoins=1234", "TotalCoins =1234", "Total\0Coins=1234"):
        data = fresh()
        open(os.path.join(data, "progress.txt"), "w").write(f"longshot-progress 1\nStage=2\n{line}\nend 2\n")
        code, _, err, _ = headless(data)
        kept = open(os.path.join(data, "progress.txt")).read()
        aside = glob.glob(os.path.join(data, "progress.broken-*"))
        report(f"key line {line!r}", code == 0 and aside and "Stage=2" in kept, f"exit {code}, set aside: {len(aside)}; {first_line(err, 'damaged')}")
    data = fresh()
    open(os.path.join(data, "progress.txt"), "w").write("longshot-progress 1\nTotalCoins=99999999999\nNewerKey=5\nend 2\n")
    headless(data)
    kept = open(os.path.join(data, "progress.txt")).read()
    report("value past 32 bits, unknown key", "TotalCoins=2147483647" in kept and "NewerKey=5" in kept, kept.replace("\n", " | "))
    data = fresh()
    open(os.path.join(data, "progress.txt"), "w").write("longshot-progress 1\nTotalCoins=-40\nend 1\n")
    code, _, err, _ = headless(data)
    report("negative coins", "TotalCoins=0" in open(os.path.join(data, "progress.txt")).read(), first_line(err, "coins"))


def probe_store_files():
    data = fresh()
    for name in ("progress.txt.my-backup.tmp", "progress.txt.999999-0000abcd.tmp"):
        open(os.path.join(data, name), "w").write("x")
    code, _, err, _ = headless(data)
    names = sorted(os.listdir(data))
    report("temporaries", "progress.txt.my-backup.tmp" in names and "progress.txt.999999-0000abcd.tmp" not in names,
           f"left: {[n for n in names if n.endswith('.tmp')]}; {first_line(err, 'removed')}")

    data = fresh()
    os.mkdir(os.path.join(data, "progress.lock"))
    code, _, err, _ = headless(data)
    report("progress.lock as a folder", "progress.txt" not in os.listdir(data) or "could not be taken" in err,
           f"exit {code}; {first_line(err, 'lock')}")

    data = fresh()
    open(os.path.join(data, "progress.txt"), "w").write("longshot-progress 1\r" + "".join(f"Key{i}={i}\r" for i in range(100)) + "end 100\r")
    code, _, err, _ = headless(data)
    line = first_line(err, "progress.txt")
    report("CR-only progress file", "carriage return" in line and "Key99" not in line, line)

    data = fresh()
    os.mkdir(os.path.join(data, "services.txt"))
    code, _, err, _ = headless(data, "--stage", "1", "--frames", "60")
    report("services.txt as a folder", "services:" in err, f"exit {code}; {first_line(err, 'services')}")

    data = fresh()
    open(os.path.join(data, "progress.txt"), "w").write("longshot-progress 1\nTotalCoins=5\nend 1\n")
    if subprocess.run(["chattr", "+i", os.path.join(data, "progress.txt")], capture_output=True).returncode == 0:
        code, _, err, _ = headless(data)
        subprocess.run(["chattr", "-i", os.path.join(data, "progress.txt")])
        report("immutable progress.txt", "protected against changes" in err or "may not be replaced" in err, f"exit {code}; {first_line(err, 'replaced')}")
    else:
        report("immutable progress.txt", True, "skipped: chattr +i is not allowed here (a unit test covers it)")

    data = fresh()
    holder = subprocess.Popen(["dotnet", os.path.join(BUILD, "Longshot.dll"), "--headless", "--no-ads", "--data-dir", data],
                              env=ENV, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    for _ in range(200):
        if os.path.exists(os.path.join(data, "services.lock")): break
        time.sleep(0.1)
    time.sleep(1)
    code, _, err, _ = headless(data, "--stage", "1", "--frames", "60")
    holder.terminate(); holder.wait(30)
    said = err.count("Another copy")
    report("second copy", said == 1, f"exit {code}, 'Another copy' said {said} time(s)")


# ---- command line, exit codes and signals -----------------------------------------------------

def probe_options():
    for args, want in ((["--data-dir", "--frames"], "not the option"), (["--data-dir", "~root/x"], "another user's home"),
                       (["--taps", "30:wheelNaN"], "wheel needs notches"), (["--taps", "30:wheel+Infinity"], "wheel needs notches"),
                       (["--taps", "30:left@Infinity/4"], "left click needs")):
        here = fresh()
        done = subprocess.run(["dotnet", os.path.join(BUILD, "Longshot.dll"), "--headless", *args], cwd=here, capture_output=True, text=True, timeout=60)
        report(f"option {' '.join(args)}", done.returncode == 2 and want in done.stderr and not os.listdir(here),
               f"exit {done.returncode}; {first_line(done.stderr, want)}")


def probe_exit_codes():
    root = fresh()
    open(os.path.join(root, "blocker"), "w").write("a file where the folder goes")
    code, _, err, _ = headless(os.path.join(root, "blocker", "Longshot"))
    report("a run whose last save failed", code == 4, f"exit {code}; {first_line(err, 'quit')}")
    for args, tail in ((["--help"], ">&- 2>&-"), (["--help"], ">/dev/full 2>/dev/full"),
                       (["--headless", "--frames", "30", "--frame-times", "--data-dir", fresh()], ">&-"),
                       (["--headless", "--frames", "30", "--frame-times", "--data-dir", fresh()], ">/dev/full 2>/dev/full")):
        code, _, _, _ = game(args, shell_tail=tail)
        report(f"{args[0]}{' --frame-times' if '--frame-times' in args else ''} with {tail}", code == 0, f"exit {code}")


def probe_signals():
    for name, number in (("SIGTERM", 15), ("SIGINT", 2), ("SIGHUP", 1), ("SIGQUIT", 3)):
        data = fresh()
        proc = subprocess.Popen(["dotnet", os.path.join(BUILD, "Longshot.dll"), "--headless", "--no-ads", "--data-dir", data],
                                env=ENV, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        for _ in range(200):
            if os.path.exists(os.path.join(data, "services.lock")): break
            time.sleep(0.1)
        time.sleep(0.5)
        proc.send_signal(number)
        try:
            code = proc.wait(30)
        except subprocess.TimeoutExpired:
            proc.kill(); code = "timeout"
        report(f"{name} to a headless run", code == 0, f"exit {code}")

    # The game stuck in its window library: its display is frozen, so drawing never returns. The display
    # is one of its own (it is frozen), checked to answer before the game starts on it.
    for attempt in range(3):
        xvfb, number = s4.start_display()
        env = dict(ENV, DISPLAY=number)
        if subprocess.run(["xdotool", "getmouselocation"], env=env, capture_output=True).returncode == 0: break
        xvfb.kill()
    proc = subprocess.Popen(["dotnet", os.path.join(BUILD, "Longshot.dll"), "--no-ads", "--uncapped", "--data-dir", fresh()],
                            env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    try:
        for _ in range(120):
            if subprocess.run(["xdotool", "search", "--name", "^Longshot$"], env=env, capture_output=True).returncode == 0: break
            time.sleep(0.25)
        time.sleep(3)
        xvfb.send_signal(signal.SIGSTOP)
        time.sleep(2)
        started = time.time()
        proc.send_signal(signal.SIGTERM)
        try:
            code = proc.wait(30)
        except subprocess.TimeoutExpired:
            proc.kill(); code = "timeout"
        took = time.time() - started
        err = proc.stderr.read()
        report("SIGTERM while the display is frozen", code in (0, 143) and took < 15,
               f"exit {code} after {took:.1f} s; {first_line(err, 'ends now') if code == 143 else first_line(err, 'Longshot')}")
    finally:
        xvfb.send_signal(signal.SIGCONT)
        xvfb.terminate()


XVFB = DISPLAY = None
ONLY = [p for p in os.environ.get("PROBES", "").split(",") if p]   # e.g. PROBES=fonts,note runs those alone


def main():
    global ENV
    os.makedirs(SHOTS, exist_ok=True)
    subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src/Longshot.Desktop"), "--nologo", "-v", "quiet"], check=True,
                   stdout=subprocess.DEVNULL)
    ENV = dict(os.environ, DOTNET_NOLOGO="1")
    try:
        for probe in (probe_note, probe_user_dirs, probe_full_disk, probe_fonts, probe_native_library, probe_key_lines,
                      probe_store_files, probe_options, probe_exit_codes, probe_signals):
            if not ONLY or probe.__name__[len("probe_"):] in ONLY: probe()
    finally:
        if XVFB is not None: XVFB.terminate()
    print(f"{results.count(True)} probes passed, {results.count(False)} failed; pictures in {SHOTS}")
    return 0 if all(results) else 1


if __name__ == "__main__":
    sys.exit(main())
