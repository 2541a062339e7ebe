#!/usr/bin/env python3
"""Whole-process figures of MathQuiz (its published build) beside a bare raylib program and TuxMath, under one
private Xvfb.

The bare program (bare.c) is the floor: the same raylib opens the same window, draws one frame, prints READY and
waits for events. Each round starts the programs in turn, each in a fresh data folder, and measures:
  window   seconds from process start to a visible window (and, for MathQuiz and the bare program, to READY: the
           first drawn frame)
  menu     CPU % of one core over IDLE_SECONDS on the idle main menu, SETTLE_SECONDS after the window showed
  quiz     CPU % over IDLE_SECONDS on a quiz question (MathQuiz: --start-level Toplama/Level1, only the countdown
           moving; TuxMath: its first training mission, "Addition: 1 to 3", with a comet falling)
  rss      peak RSS (VmHWM) in MB on the menu and in the quiz
  quit     seconds from a window manager's close request to the process's end
  frames   MathQuiz only: the longest frame's work from the main menu through a whole level (Play, Addition,
           Level 1, fifteen questions answered by --autoplay, to the result screen), first music included
Medians over the rounds are printed, each MathQuiz figure also as "MathQuiz - bare" and as the ratio to TuxMath.
Two more floors run in the same rounds and are printed apart, for where the difference goes: the bare program with
one rounded rectangle drawn (the GL driver compiles its first shader, as any picture needs), and the same in C# with
the game's Raylib-cs and runtime settings (--bare-cs); their window, READY and peak RSS only.
Then LEVEL_ROUNDS (default 2) times a whole autoplayed Level 1 of each operation (--start-level, --autoplay 1,
--frame-log, which writes every frame's work): the frames over 16.7 and 33 ms and the 99th percentile, and last
what the memory of the last MathQuiz menu run is made of, and where it differs from the bare program's."""
import argparse, json, os, re, shutil, statistics, subprocess, sys, tempfile, threading, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import x11  # noqa: E402

TICKS = os.sysconf("SC_CLK_TCK")
SETTLE_SECONDS = float(os.environ.get("SETTLE_SECONDS", "8"))
IDLE_SECONDS = float(os.environ.get("IDLE_SECONDS", "10"))
# The extra floors draw one frame and nothing after it, so their memory has settled this soon.
FLOOR_SECONDS = float(os.environ.get("FLOOR_SECONDS", "2"))
LEVEL_ROUNDS = int(os.environ.get("LEVEL_ROUNDS", "2"))
OPERATIONS = ["Toplama", "Cikartma", "Carpma", "Bolme"]
TUX_TITLE = "Tux, of Math"
MQ_TITLE = "MathQuiz"

# A player who has given a name already, so Play leads to the categories.
STORE = {"format": 1, "ints": {"coin": 30, "ilkGirisPuan": 120, "point": 100}, "floats": {"volume": 0.7},
         "strings": {"isim": "Ada", "cinsiyet": "kiz"}}


def start_xvfb():
    """A private Xvfb on a display number it picks itself (sockets other runs left behind are no obstacle)."""
    read_end, write_end = os.pipe()
    server = subprocess.Popen(["Xvfb", "-displayfd", str(write_end), "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, pass_fds=[write_end])
    os.close(write_end)
    with os.fdopen(read_end) as told:
        number = told.readline().strip()
    if not number:
        server.kill()
        sys.exit("Xvfb did not start")
    return server, f":{number}"


def cpu_ticks(pid):
    with open(f"/proc/{pid}/stat") as stat:
        fields = stat.read().rsplit(")", 1)[1].split()
    return int(fields[11]) + int(fields[12])


def peak_rss_mb(pid):
    with open(f"/proc/{pid}/status") as status:
        for line in status:
            if line.startswith("VmHWM:"):
                return int(line.split()[1]) / 1024
    return float("nan")


class Run:
    """One started program with its output read line by line on a thread (so a full pipe never stalls it)."""

    def __init__(self, command, display, env_extra=None):
        self.env = dict(os.environ, DISPLAY=display.name, **(env_extra or {}))
        self.env.pop("WAYLAND_DISPLAY", None)
        self.lines = []
        self.began = time.perf_counter()
        self.process = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, env=self.env,
                                        text=True)
        self.reader = threading.Thread(target=self._read, daemon=True)
        self.reader.start()

    def _read(self):
        for line in self.process.stdout:
            self.lines.append((time.perf_counter() - self.began, line.strip()))

    def wait_line(self, pattern, timeout):
        end = time.perf_counter() + timeout
        while time.perf_counter() < end:
            for at, line in list(self.lines):
                if re.fullmatch(pattern, line):
                    return at, line
            if self.process.poll() is not None:
                break
            time.sleep(0.01)
        return None

    def wait_window(self, display, title, timeout=30):
        end = time.perf_counter() + timeout
        while time.perf_counter() < end:
            window = display.visible_window(title)
            if window:
                return window, time.perf_counter() - self.began
            if self.process.poll() is not None:
                break
            time.sleep(0.002)
        raise RuntimeError(f"no visible window titled {title!r} within {timeout} s (exit {self.process.poll()})")

    def cpu_percent(self, seconds):
        before = cpu_ticks(self.process.pid)
        time.sleep(seconds)
        return 100.0 * (cpu_ticks(self.process.pid) - before) / TICKS / seconds

    def close(self, display, window):
        """Seconds from the close request to the end of the process; the process is killed after 10 s."""
        asked = time.perf_counter()
        display.ask_to_close(window)
        # Polled every 2 ms: waiting with a timeout sleeps in growing steps and rounds the figure up.
        while time.perf_counter() - asked < 10:
            if self.process.poll() is not None:
                return time.perf_counter() - asked
            time.sleep(0.002)
        self.process.kill()
        self.process.wait()
        return float("nan")


def xdotool(display, *args):
    subprocess.run(["xdotool", *args], env=dict(os.environ, DISPLAY=display.name), check=True)


def mathquiz_folder():
    folder = tempfile.mkdtemp(prefix="mathquiz-bench-")
    with open(os.path.join(folder, "store.json"), "w") as store:
        json.dump(STORE, store)
    return folder


def rss_by_mapping(pid, short=False):
    """Resident kB by mapped file or kind; short names leave the folder and the version off, so that two copies of
    one library match."""
    sizes = {}
    name = None
    with open(f"/proc/{pid}/smaps") as smaps:
        for line in smaps:
            if re.match(r"^[0-9a-f]+-[0-9a-f]+ ", line):
                parts = line.split(maxsplit=5)
                name = parts[5].strip() if len(parts) > 5 else "[anonymous]"
                if short:
                    name = re.sub(r"\.so[.0-9]*$", ".so", os.path.basename(name))
            elif line.startswith("Rss:"):
                sizes[name] = sizes.get(name, 0) + int(line.split()[1])
    return sizes


def smaps_summary(pid):
    """The rollup's main lines, and the mappings that hold the most resident memory."""
    with open(f"/proc/{pid}/smaps_rollup") as rollup:
        lines = [line.rstrip() for line in rollup if re.match(r"(Rss|Pss|Pss_Anon|Pss_File|Shared_Clean|Private_Clean|Private_Dirty|Anonymous):", line)]
    top = sorted(rss_by_mapping(pid).items(), key=lambda item: -item[1])[:10]
    return lines, top


def tuxmath_round(tux, display, results, env_extra):
    home = tempfile.mkdtemp(prefix="tuxmath-bench-")
    try:
        run = Run([tux, "--windowed", "--homedir", home], display, env_extra)
        window, shown = run.wait_window(display, TUX_TITLE)
        results["window"].append(shown)
        time.sleep(SETTLE_SECONDS)
        results["menu"].append(run.cpu_percent(IDLE_SECONDS))
        results["rss_menu"].append(peak_rss_mb(run.process.pid))
        results["quit"].append(run.close(display, window))

        # Into a game as a child would click it: Play Alone, the Training Academy, "Addition: 1 to 3".
        run = Run([tux, "--windowed", "--homedir", home], display, env_extra)
        window, _ = run.wait_window(display, TUX_TITLE)
        time.sleep(3)
        for x, y in [(420, 148), (440, 132), (420, 163)]:
            xdotool(display, "mousemove", str(x), str(y), "click", "1")
            time.sleep(1.5)
        time.sleep(3)
        results["quiz"].append(run.cpu_percent(IDLE_SECONDS))
        results["rss_quiz"].append(peak_rss_mb(run.process.pid))
        run.close(display, window)
    finally:
        shutil.rmtree(home, ignore_errors=True)


def started_and_idle(command, display, results, env_extra, idle=True):
    """Starts a program that prints READY: its window and READY times, then its idle CPU and peak RSS once settled
    (without idle, a floor that draws one frame and nothing after it: only its peak RSS, soon after)."""
    run = Run(command, display, env_extra)
    window, shown = run.wait_window(display, MQ_TITLE)
    results["window"].append(shown)
    ready = run.wait_line("READY", 30)
    results["ready"].append(ready[0] if ready else float("nan"))
    time.sleep(SETTLE_SECONDS if idle else FLOOR_SECONDS)
    if idle:
        results["menu"].append(run.cpu_percent(IDLE_SECONDS))
    results["rss_menu"].append(peak_rss_mb(run.process.pid))
    return run, window


def bare_round(bare, display, results, env_extra, keep_smaps=False):
    run, window = started_and_idle([bare], display, results, env_extra)
    if keep_smaps:
        results["mappings"] = rss_by_mapping(run.process.pid, short=True)
    # One picture is all it has: the same figure stands for the menu and for a quiz.
    results["rss_quiz"].append(results["rss_menu"][-1])
    results["quiz"].append(results["menu"][-1])
    results["quit"].append(run.close(display, window))


def floor_round(command, display, results, env_extra, keep_smaps=False):
    """A floor's time to its window and to READY, and its peak RSS once its one frame is drawn."""
    run, window = started_and_idle(command, display, results, env_extra, idle=False)
    if keep_smaps:
        results["mappings"] = rss_by_mapping(run.process.pid, short=True)
    run.close(display, window)


def level_frames(mq, display, operation, env_extra):
    """Every frame's work (ms) through a whole autoplayed Level 1 of the operation, from its first frame to the result."""
    folder = mathquiz_folder()
    try:
        run = Run([mq, "--data", folder, "--start-level", f"{operation}/Level1", "--autoplay", "1", "--frame-log"], display, env_extra)
        window, _ = run.wait_window(display, MQ_TITLE)
        if not run.wait_line("SCENE Popup", 120):
            raise RuntimeError(f"{operation}/Level1 did not reach the result screen")
        lines = [line for _, line in list(run.lines)]
        run.close(display, window)
    finally:
        shutil.rmtree(folder, ignore_errors=True)
    frames = []
    for line in lines[:lines.index("SCENE Popup")]:
        if line.startswith("FIRST ") or line.startswith("FRAME "):
            frames.append(float(line.split()[1]))
    return frames


def percentile(values, share):
    ordered = sorted(values)
    return ordered[min(len(ordered) - 1, int(share * len(ordered)))] if ordered else float("nan")


def mathquiz_round(mq, display, results, env_extra, keep_smaps):
    folder = mathquiz_folder()
    try:
        run, window = started_and_idle([mq, "--data", folder], display, results, env_extra)
        if keep_smaps:
            results["smaps"] = smaps_summary(run.process.pid)
            results["mappings"] = rss_by_mapping(run.process.pid, short=True)
        results["quit"].append(run.close(display, window))

        run = Run([mq, "--data", folder, "--start-level", "Toplama/Level1"], display, env_extra)
        window, _ = run.wait_window(display, MQ_TITLE)
        time.sleep(3)
        results["quiz"].append(run.cpu_percent(IDLE_SECONDS))
        results["rss_quiz"].append(peak_rss_mb(run.process.pid))
        run.close(display, window)
    finally:
        shutil.rmtree(folder, ignore_errors=True)

    # From the menu through a whole level, as a child would click it; the level answers itself.
    folder = mathquiz_folder()
    try:
        run = Run([mq, "--data", folder, "--frame-log", "--autoplay", "1"], display, env_extra)
        window, _ = run.wait_window(display, MQ_TITLE)
        run.wait_line("READY", 30)
        time.sleep(2)
        xdotool(display, "mousemove", "640", "360", "click", "1")  # Play
        if not run.wait_line("SCENE Katagori", 10):
            raise RuntimeError("Play did not lead to the categories")
        time.sleep(1.5)
        xdotool(display, "key", "1")  # Addition
        if not run.wait_line("SCENE AdditionLevels", 10):
            raise RuntimeError("1 did not open the addition levels")
        time.sleep(1.5)
        xdotool(display, "mousemove", "204", "200", "click", "1")  # Level 1
        if not run.wait_line("SCENE Popup", 90):
            raise RuntimeError("the level did not reach the result screen")
        time.sleep(2)
        frames = [(float(line.split()[1]), line.split()[2]) for _, line in list(run.lines) if line.startswith("FRAME ")]
        first = [float(line.split()[1]) for _, line in list(run.lines) if line.startswith("FIRST ")]
        longest = max(frames)
        results["longest"].append(longest[0])
        results["longest_at"].append(longest[1])
        results["first"].append(first[0] if first else float("nan"))
        results["over33"].append(len([f for f in frames if f[0] > 33]))
        run.close(display, window)
    finally:
        shutil.rmtree(folder, ignore_errors=True)


def median(values):
    values = [v for v in values if v == v]
    return statistics.median(values) if values else float("nan")


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--mathquiz", required=True)
    parser.add_argument("--tuxmath", default=shutil.which("tuxmath") or ("/usr/games/tuxmath" if os.path.exists("/usr/games/tuxmath") else None))
    parser.add_argument("--bare", help="the bare raylib program (bench/window/bare.c, built)")
    parser.add_argument("--bare-cs", help="the bare program in C# (bench/window/BareCs, published)")
    parser.add_argument("--rounds", type=int, default=5)
    parser.add_argument("--pulse-server", help="PULSE_SERVER for both programs (a sound device); none by default")
    options = parser.parse_args()
    env_extra = {"PULSE_SERVER": options.pulse_server} if options.pulse_server else {"PULSE_SERVER": "unix:/nonexistent"}
    keys = ["window", "ready", "menu", "quiz", "rss_menu", "rss_quiz", "quit", "longest", "longest_at", "first", "over33"]
    tux = {k: [] for k in keys}
    mq = {k: [] for k in keys}
    bare = {k: [] for k in keys}
    levels = {operation: [] for operation in OPERATIONS}
    floors = {}
    if options.bare:
        floors["bare + one shape"] = [options.bare, "shape"]
    if options.bare_cs:
        floors["C# bare + one shape"] = [options.bare_cs, "shape"]
    floor_results = {name: {k: [] for k in keys} for name in floors}
    server, display_name = start_xvfb()
    display = x11.Display(display_name)
    try:
        # Warm the disk cache once each, untimed.
        if options.tuxmath:
            tuxmath_round(options.tuxmath, display, {k: [] for k in keys}, env_extra)
        if options.bare:
            bare_round(options.bare, display, {k: [] for k in keys}, env_extra)
        for round_number in range(options.rounds):
            last = round_number == options.rounds - 1
            if options.tuxmath:
                tuxmath_round(options.tuxmath, display, tux, env_extra)
            if options.bare:
                bare_round(options.bare, display, bare, env_extra, keep_smaps=last)
            for name, command in floors.items():
                floor_round(command, display, floor_results[name], env_extra, keep_smaps=last)
            mathquiz_round(options.mathquiz, display, mq, env_extra, keep_smaps=last)
            print(f"round {round_number + 1}: MathQuiz window {mq['window'][-1]:.3f} s READY {mq['ready'][-1]:.3f} s "
                  f"menu {mq['menu'][-1]:.2f} % quiz {mq['quiz'][-1]:.2f} % RSS {mq['rss_menu'][-1]:.1f}/{mq['rss_quiz'][-1]:.1f} MB "
                  f"quit {mq['quit'][-1]:.3f} s longest frame {mq['longest'][-1]:.1f} ms ({mq['longest_at'][-1]})"
                  + (f" | TuxMath window {tux['window'][-1]:.3f} s menu {tux['menu'][-1]:.2f} % game {tux['quiz'][-1]:.2f} % "
                     f"RSS {tux['rss_menu'][-1]:.1f}/{tux['rss_quiz'][-1]:.1f} MB quit {tux['quit'][-1]:.3f} s" if options.tuxmath else "")
                  + (f" | bare window {bare['window'][-1]:.3f} s READY {bare['ready'][-1]:.3f} s RSS {bare['rss_menu'][-1]:.1f} MB" if options.bare else ""),
                  flush=True)
        for round_number in range(LEVEL_ROUNDS):
            for operation in OPERATIONS:
                frames = level_frames(options.mathquiz, display, operation, env_extra)
                levels[operation].append(frames)
                print(f"level round {round_number + 1} {operation}/Level1: {len(frames)} frames, "
                      f"{len([f for f in frames if f > 16.7])} over 16.7 ms, {len([f for f in frames if f > 33])} over 33 ms, "
                      f"99th percentile {percentile(frames, 0.99):.1f} ms, longest {max(frames):.1f} ms", flush=True)
    finally:
        display.close()
        server.terminate()

    print()
    print(f"medians of {options.rounds} rounds" + (" (sound device: PulseAudio at " + options.pulse_server + ")" if options.pulse_server else " (no sound device)"))
    print(f"{'':28} {'MathQuiz':>10} {'bare':>10} {'MQ - bare':>10} {'TuxMath':>10} {'MQ/TuxMath':>10}")
    rows = [("visible window, s", "window", 3), ("first frame (READY), s", "ready", 3), ("idle main menu, % CPU", "menu", 2),
            ("quiz question (10 s), % CPU", "quiz", 2), ("peak RSS on the menu, MB", "rss_menu", 1),
            ("peak RSS in a quiz, MB", "rss_quiz", 1), ("quit, s", "quit", 3),
            ("first frame's work, ms", "first", 1), ("longest later frame, ms", "longest", 1), ("frames over 33 ms", "over33", 0)]
    for label, key, digits in rows:
        ours = median(mq[key])
        floor = median(bare[key]) if bare[key] else float("nan")
        theirs = median(tux[key]) if tux[key] else float("nan")
        ratio = ours / theirs if theirs == theirs and theirs else float("nan")
        print(f"{label:28} {ours:>10.{digits}f} {floor:>10.{digits}f} {ours - floor:>+10.{digits}f} {theirs:>10.{digits}f} {ratio:>10.2f}")
    if floors:
        print(f"\nthe floor's parts, same rounds (medians): {'window s':>9} {'READY s':>8} {'RSS MB':>7} {'MQ - it: window':>16} {'READY':>7} {'RSS menu':>9} {'RSS quiz':>9}")
        for name, results in [("bare (the floor)", bare)] + list(floor_results.items()):
            window, ready, rss = median(results["window"]), median(results["ready"]), median(results["rss_menu"])
            print(f"{name:40} {window:>9.3f} {ready:>8.3f} {rss:>7.1f} {1000 * (median(mq['window']) - window):>+14.0f}ms "
                  f"{1000 * (median(mq['ready']) - ready):>+5.0f}ms {median(mq['rss_menu']) - rss:>+7.1f}MB {median(mq['rss_quiz']) - rss:>+7.1f}MB")
    every = [f for runs in levels.values() for frames in runs for f in frames]
    if every:
        print(f"\nwhole autoplayed levels ({LEVEL_ROUNDS} of each operation, every frame's work, the first included):")
        print(f"{'':28} {'frames':>8} {'>16.7 ms':>9} {'>33 ms':>7} {'p99 ms':>7} {'max ms':>7}")
        for name, frames in [(operation, [f for run in runs for f in run]) for operation, runs in levels.items()] + [("all", every)]:
            print(f"{name:28} {len(frames):>8} {len([f for f in frames if f > 16.7]):>9} {len([f for f in frames if f > 33]):>7} "
                  f"{percentile(frames, 0.99):>7.1f} {max(frames):>7.1f}")
    print(f"the longest frames were on: {', '.join(mq['longest_at'])}")
    if "smaps" in mq:
        lines, top = mq["smaps"]
        print("\nMathQuiz on the menu, /proc/PID/smaps_rollup:")
        for line in lines:
            print("  " + line)
        print("largest mappings by RSS (/proc/PID/smaps):")
        for name, kb in top:
            print(f"  {kb / 1024:8.1f} MB  {name}")
    for name, results in [("bare", bare)] + list(floor_results.items()):
        if "mappings" not in mq or "mappings" not in results:
            continue
        ours, floor = mq["mappings"], results["mappings"]
        differences = sorted(((ours.get(mapping, 0) - floor.get(mapping, 0), mapping) for mapping in set(ours) | set(floor)), reverse=True)
        print(f"MathQuiz - {name} by mapping, resident MB (last round, main menu):")
        for kb, mapping in [d for d in differences if abs(d[0]) >= 256][:14]:
            print(f"  {kb / 1024:+8.1f} MB  {mapping}")


if __name__ == "__main__":
    main()
