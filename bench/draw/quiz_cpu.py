#!/usr/bin/env python3
"""Whole-process CPU of the built game under a private Xvfb display, played with xdotool: idle on the
main menu, a still quiz question (addition, level 1), and the answer animations after a click on answer A.
Usage: quiz_cpu.py COMMAND... (for example: dotnet bench/draw/out/MathQuiz.dll). Prints one line per figure.
Optional: SHOTS=DIR saves a screenshot of the display after each stage (ImageMagick's import)."""
import os, subprocess, sys, tempfile, time

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "window"))
from measure import TICKS, cpu_ticks, start_xvfb  # noqa: E402

MENU_SETTLE = float(os.environ.get("MENU_SETTLE", "8"))
STILL_SECONDS = float(os.environ.get("STILL_SECONDS", "10"))
ANSWER_SECONDS = float(os.environ.get("ANSWER_SECONDS", "1.5"))


def cpu_seconds(pid):
    return cpu_ticks(pid) / TICKS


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
        for round in range(3):
            xdo("mousemove", "385", "385", "click", "1")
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
        server.kill()
        if os.environ.get("ERRORS"):
            with open(os.environ["ERRORS"], "w") as out:
                out.write(errors)
        # Pictures shown in each stretch (the game logs one line per picture: monotonic ns, whole or part).
        shown = []
        if os.path.exists(log):
            with open(log) as lines:
                shown = [(int(t), kind) for t, kind in (line.split() for line in lines if line.strip())]
        for name, began, ended, cpu in WINDOWS:
            inside = [kind for t, kind in shown if began <= t < ended]
            per = f", {1000 * cpu / len(inside):.1f} ms CPU per picture" if inside else ""
            print(f"{name}: {len(inside)} pictures shown ({inside.count('part')} drawn in part){per}")


main()
