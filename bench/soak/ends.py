#!/usr/bin/env python3
"""Times every way the game can be ended, from the request to the end of the process, on an Xvfb of its own,
and checks that the exit save was written each time (driven by bench/soak/ends.sh).

Usage: ends.py GAME.dll [ROUNDS]; ENDS="SIGTERM,display lost" picks some of the ends, ENDS_DEBUG=1 prints
the log of every end slower than a second.
"""
import ctypes
import os
import shutil
import subprocess
import sys
import tempfile
import time

MARKER = b'{"ints": {"marker": 1}}'
ALL_ENDS = ["SIGTERM", "SIGINT", "SIGHUP", "close request", "xdotool windowclose", "display lost"]
ENDS = [end for end in ALL_ENDS if end in os.environ.get("ENDS", ",".join(ALL_ENDS)).split(",")]


def window_of(display):
    found = subprocess.run(["xdotool", "search", "--name", "^MathQuiz$"], capture_output=True, text=True,
                           env=dict(os.environ, DISPLAY=display), check=True)
    return int(found.stdout.split()[0])


def request_close(display, window):
    """What a window manager sends for Alt+F4: WM_PROTOCOLS with WM_DELETE_WINDOW."""
    x11 = ctypes.CDLL("libX11.so.6")
    x11.XOpenDisplay.restype = ctypes.c_void_p
    x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x11.XInternAtom.restype = ctypes.c_ulong
    x11.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x11.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
    x11.XFlush.argtypes = [ctypes.c_void_p]
    x11.XCloseDisplay.argtypes = [ctypes.c_void_p]
    connection = x11.XOpenDisplay(display.encode())
    event = (ctypes.c_ubyte * 192)()
    ctypes.c_int.from_buffer(event, 0).value = 33
    ctypes.c_ulong.from_buffer(event, 32).value = window
    ctypes.c_ulong.from_buffer(event, 40).value = x11.XInternAtom(connection, b"WM_PROTOCOLS", 0)
    ctypes.c_int.from_buffer(event, 48).value = 32
    ctypes.c_ulong.from_buffer(event, 56).value = x11.XInternAtom(connection, b"WM_DELETE_WINDOW", 0)
    x11.XSendEvent(connection, window, 0, 0, ctypes.addressof(event))
    x11.XFlush(connection)
    x11.XCloseDisplay(connection)


def one(game, end):
    server = subprocess.Popen(["Xvfb", "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
                              stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    display = ":" + server.stdout.readline().strip()
    data = tempfile.mkdtemp(prefix="mathquiz-ends-")
    try:
        env = dict(os.environ, DISPLAY=display)
        env.pop("WAYLAND_DISPLAY", None)
        child = subprocess.Popen(["env", "--default-signal=INT", "dotnet", game, "--data", data],
                                 stdout=subprocess.PIPE, stderr=subprocess.PIPE, env=env, text=True)
        for line in child.stdout:
            if line.strip() == "READY":
                break
        time.sleep(1.5)
        store = os.path.join(data, "store.json")
        with open(store, "wb") as f:
            f.write(MARKER)
        window = window_of(display)
        start = time.monotonic()
        if end.startswith("SIG"):
            subprocess.run(["kill", "-" + end[3:], str(child.pid)], check=True)
        elif end == "close request":
            request_close(display, window)
        elif end == "xdotool windowclose":
            subprocess.run(["xdotool", "windowclose", str(window)], env=env, check=True)
        else:
            server.kill()
        try:
            code = child.wait(10)
        except subprocess.TimeoutExpired:
            child.kill()
            child.wait()
            return None, None, False
        took = time.monotonic() - start
        if took > 1.0 and os.environ.get("ENDS_DEBUG"):
            print(f"  slow {end}: {took:.2f} s: {child.stderr.read().strip()}")
        with open(store, "rb") as f:
            saved = f.read() != MARKER
        return took, code, saved
    finally:
        if server.poll() is None:
            server.kill()
        server.wait()
        shutil.rmtree(data, ignore_errors=True)


def main():
    game = sys.argv[1]
    rounds = int(sys.argv[2]) if len(sys.argv) > 2 else 5
    worst_all = 0.0
    failures = 0
    for end in ENDS:
        results = [one(game, end) for _ in range(rounds)]
        times = [t for t, _, _ in results if t is not None]
        codes = sorted({c for _, c, _ in results if c is not None})
        saved = sum(1 for _, _, s in results if s)
        hung = rounds - len(times)
        worst = max(times) if times else float("nan")
        worst_all = max(worst_all, worst if times else 99)
        failures += hung + (rounds - saved) + sum(1 for _, c, _ in results if c not in (0, None))
        print(f"{end:20} exit codes {codes}, saved {saved}/{rounds}, still running after 10 s {hung}, "
              f"slowest {worst * 1000:.0f} ms, median {sorted(times)[len(times) // 2] * 1000 if times else 0:.0f} ms")
    print(f"slowest end of all: {worst_all * 1000:.0f} ms")
    return 0 if failures == 0 and worst_all < 1.0 else 1


if __name__ == "__main__":
    sys.exit(main())
