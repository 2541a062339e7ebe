#!/usr/bin/env python3
"""Whole-process CPU of the built game under a private Xvfb display, played with xdotool: idle on the
main menu, a still quiz question (addition, level 1), and the answer animations after clicks on answers A, B and C
(a wrong one shakes, a right one turns green and brings the next question). CPU is the scheduler's nanosecond count
summed over the process's threads, so a stretch of a few pictures is measured to the microsecond, not in 10 ms ticks.
Usage: quiz_cpu.py COMMAND... (for example: dotnet bench/draw/out/MathQuiz.dll). Prints one line per figure.
Optional: SHOTS=DIR saves a screenshot of the display after each stage (ImageMagick's import)."""
import os, subprocess, sys, tempfile, time

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "window"))
from measure import start_xvfb  # noqa: E402

MENU_SETTLE = float(os.environ.get("MENU_SETTLE", "8"))
STILL_SECONDS = float(os.environ.get("STILL_SECONDS", "10"))
ANSWER_SECONDS = float(os.environ.get("ANSWER_SECONDS", "1.5"))


def cpu_seconds(pid):
    total = 0
    for task in os.listdir(f"/proc/{pid}/task"):
        try:
            with open(f"/proc/{pid}/task/{task}/schedstat") as stat:
                total += int(stat.read().split()[0])
        except (FileNotFoundError, ProcessLookupError):
            pass  # a thread that ended meanwhile
    return total / 1e9


WINDOWS = []


def measure(pid, seconds, name):
    before, began = cpu_seconds(pid), time.monotonic_ns()
    time.sleep(seconds)
    cpu, ended = cpu_seconds(pid) - before, time.monotonic_ns()
    WINDOWS.append((name, began, ended, cpu))
    return cpu, (ended - began) / 1e9


def main():
    command = sys.argv[1:]
    server, display = start_xvfb()
    env = dict(os.environ, DISPLAY=display)
    env.pop("WAYLAND_DISPLAY", None)
    shots = os.environ.get("SHOTS")
    data = tempfile.mkdtemp(prefix="mathquiz-draw-")
    log = os.path.join(data, "draw.log")
    env["MATHQUIZ_DRAW_LOG"] = log
    process = subprocess.Popen(command + ["--data", data], stdout=subprocess.PIPE, stderr=subprocess.PIPE, env=env, text=True)

    def xdo(*args):
        subprocess.run(["xdotool", *args], env=env, check=True)

    def shot(name):
        if shots:
            os.makedirs(shots, exist_ok=True)
            subprocess.run(["import", "-window", "root", os.path.join(shots, name + ".png")], env=env, check=True)

    try:
        for line in process.stdout:
            if line.strip() == "READY":
                break
        time.sleep(MENU_SETTLE)
        cpu, wall = measure(process.pid, STILL_SECONDS, "menu idle")
        print(f"menu idle: {100 * cpu / wall:.2f} % of a core over {wall:.1f} s ({cpu:.2f} s CPU)")
        shot("menu")
        # Play asks who is playing on a fresh store: one child (name, picture, continue), then the categories.
        xdo("mousemove", "640", "360", "click", "1")
        time.sleep(1.5)
        xdo("mousemove", "640", "240", "click", "1")
        time.sleep(0.3)
        xdo("type", "--delay", "60", "Ada")
        # Continue sits right of the read-aloud question (CONTINUE_X=640 for builds from before that question).
        for x, y, wait in [(480, 450, 0.5), (int(os.environ.get("CONTINUE_X", "1040")), 640, 2), (205, 270, 2), (204, 200, 4)]:
            xdo("mousemove", str(x), str(y), "click", "1")
            time.sleep(wait)
        shot("quiz")
        cpu, wall = measure(process.pid, STILL_SECONDS, "still quiz question")
        print(f"still quiz question: {100 * cpu / wall:.2f} % of a core over {wall:.1f} s ({cpu:.2f} s CPU)")
        for round, (x, y) in enumerate([(385, 385), (895, 385), (385, 515)]):
            xdo("mousemove", str(x), str(y), "click", "1")
            cpu, wall = measure(process.pid, ANSWER_SECONDS, f"answer {round + 1}")
            print(f"answer {round + 1}: {100 * cpu / wall:.1f} % of a core over {wall:.2f} s after the click"
                  f" ({1000 * cpu:.0f} ms CPU, {1000 * cpu / (wall * 60):.1f} ms per 1/60 s)")
            shot(f"answer{round + 1}")
            xdo("mousemove", "640", "225")
            time.sleep(2)
    finally:
        process.terminate()
        try:
            _, errors = process.communicate(timeout=10)
        except subprocess.TimeoutExpired:
            process.kill()
            _, errors = process.communicate()
        server.terminate()
        server.wait()
        if os.environ.get("ERRORS"):
            with open(os.environ["ERRORS"], "w") as out:
                out.write(errors)
        # Pictures shown in each stretch (the game logs one line per picture: monotonic ns, whole or part).
        shown = []
        if os.path.exists(log):
            with open(log) as lines:
                shown = [(int(t), kind) for t, kind in (line.split() for line in lines if line.strip())]
        answers = [0, 0.0]
        shakes = [0, 0.0]
        for name, began, ended, cpu in WINDOWS:
            inside = [kind for t, kind in shown if began <= t < ended]
            per = f", {1000 * cpu / len(inside):.1f} ms CPU per picture" if inside else ""
            print(f"{name}: {len(inside)} pictures shown ({inside.count('part')} drawn in part){per}")
            if name.startswith("answer"):
                answers = [answers[0] + len(inside), answers[1] + cpu]
                # A wrong answer shakes its button for a good dozen pictures, all in part; a right one shows a few.
                if inside.count("part") >= 10:
                    shakes = [shakes[0] + len(inside), shakes[1] + cpu]
        if answers[0]:
            print(f"answers together: {answers[0]} pictures, {1000 * answers[1] / answers[0]:.1f} ms CPU per picture")
        if shakes[0]:
            print(f"wrong answers' shakes: {shakes[0]} pictures, {1000 * shakes[1] / shakes[0]:.1f} ms CPU per picture")


main()
