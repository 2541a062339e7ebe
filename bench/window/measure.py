#!/usr/bin/env python3
"""Starts the built game under a private Xvfb display and reports, for each build given:
seconds from process start to READY (median of several starts), peak RSS (VmHWM, largest of the
starts), and CPU % of one core over an idle stretch on the main menu. The idle stretch begins
SETTLE_SECONDS after READY, once the menu's greeting has finished typing itself."""
import os, statistics, subprocess, sys, tempfile, time

RUNS = int(os.environ.get("RUNS", "5"))
IDLE_SECONDS = float(os.environ.get("IDLE_SECONDS", "10"))
SETTLE_SECONDS = float(os.environ.get("SETTLE_SECONDS", "8"))
TICKS = os.sysconf("SC_CLK_TCK")


def start_xvfb():
    for number in range(90, 140):
        if not os.path.exists(f"/tmp/.X11-unix/X{number}") and not os.path.exists(f"/tmp/.X{number}-lock"):
            server = subprocess.Popen(["Xvfb", f":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
                                      stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            for _ in range(100):
                if os.path.exists(f"/tmp/.X11-unix/X{number}"):
                    return server, f":{number}"
                time.sleep(0.05)
            server.kill()
    sys.exit("no free display number for Xvfb")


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


def one_run(command, display, idle):
    data = tempfile.mkdtemp(prefix="mathquiz-bench-")
    env = dict(os.environ, DISPLAY=display)
    env.pop("WAYLAND_DISPLAY", None)
    began = time.perf_counter()
    process = subprocess.Popen(command + ["--data", data], stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, env=env, text=True)
    ready = None
    for line in process.stdout:
        if line.strip() == "READY":
            ready = time.perf_counter() - began
            break
    if ready is None:
        sys.exit(f"{command} ended without READY (exit {process.wait()})")
    cpu = rss = None
    if idle:
        time.sleep(SETTLE_SECONDS)
        before = cpu_ticks(process.pid)
        time.sleep(IDLE_SECONDS)
        cpu = 100.0 * (cpu_ticks(process.pid) - before) / TICKS / IDLE_SECONDS
    rss = peak_rss_mb(process.pid)
    process.terminate()
    try:
        process.wait(timeout=10)
    except subprocess.TimeoutExpired:
        process.kill()
    subprocess.run(["rm", "-rf", data])
    return ready, rss, cpu


def main():
    builds = [arg.split("=", 1) for arg in sys.argv[1:]]
    server, display = start_xvfb()
    try:
        print(f"{'build':<14} {'READY s (median of %d)' % RUNS:>24} {'peak RSS MB':>12} {'idle CPU %':>11}")
        for name, command in builds:
            command = command.split()
            one_run(command, display, idle=False)  # warm the disk cache
            readies, rsses = [], []
            for _ in range(RUNS - 1):
                ready, rss, _ = one_run(command, display, idle=False)
                readies.append(ready)
                rsses.append(rss)
            ready, rss, cpu = one_run(command, display, idle=True)
            readies.append(ready)
            rsses.append(rss)
            print(f"{name:<14} {statistics.median(readies):>24.3f} {max(rsses):>12.1f} {cpu:>11.2f}")
    finally:
        server.terminate()


if __name__ == "__main__":
    main()
