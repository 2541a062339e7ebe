#!/usr/bin/env python3
"""Writes methods.txt: the managed methods the release build runs to the main menu, then those a level adds.

The native compiler lays these out first and together, so the menu maps 2.7 MB of code pages rather than
5.7 MB scattered over the whole binary (the kernel maps file pages 64 KB at a time around each fault).

Runs the published build (with its MathQuiz.dbg) under valgrind's callgrind on private Xvfb displays, once to the
main menu and once through part of an autoplayed addition level, and names every function an executed
instruction falls in. Needs valgrind, Xvfb and nm (binutils). Takes about two minutes.

    dotnet publish src/MathQuiz.Desktop -c Release -r linux-x64 -o /tmp/mq
    python3 src/MathQuiz.Desktop/CodeOrder/make.py /tmp/mq/MathQuiz src/MathQuiz.Desktop/bin/Release/net10.0/linux-x64/native/MathQuiz.dbg
"""
import bisect
import collections
import concurrent.futures
import os
import re
import subprocess
import sys
import tempfile
import time

# Where valgrind loads a position-independent program; managed code outside the text section shows at these addresses.
VALGRIND_PIE_BASE = 0x108000
HERE = os.path.dirname(os.path.abspath(__file__))


def managed_range(binary):
    out = subprocess.run(["readelf", "-SW", binary], capture_output=True, text=True, check=True).stdout
    m = re.search(r"__managedcode\s+PROGBITS\s+([0-9a-f]+)\s+[0-9a-f]+\s+([0-9a-f]+)", out)
    if not m:
        sys.exit("no __managedcode section in " + binary)
    return int(m[1], 16), int(m[1], 16) + int(m[2], 16)


def symbols(dbg):
    names = collections.defaultdict(list)
    for line in subprocess.run(["nm", "-n", dbg], capture_output=True, text=True, check=True).stdout.splitlines():
        parts = line.split()
        if len(parts) == 3 and parts[1] in "tTwW":
            names[int(parts[0], 16)].append(parts[2])
    return names


def profile(binary, display, extra, out):
    server = subprocess.Popen(["Xvfb", display, "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(1)
        with tempfile.TemporaryDirectory() as data:
            subprocess.run(["valgrind", "--tool=callgrind", "--callgrind-out-file=" + out, "--dump-instr=yes",
                            "--compress-pos=no", "--compress-strings=no", binary, "--data", data,
                            "--screenshot", os.path.join(data, "shot.png")] + extra,
                           env=dict(os.environ, DISPLAY=display), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL,
                           timeout=600, check=False)
    finally:
        server.terminate()
        server.wait()


def executed(callgrind_out, binary, names, low, high):
    """Every function an instruction of the run falls in, in the order the output first names them."""
    starts = sorted(names)
    seen = {}
    obj = None
    for line in open(callgrind_out):
        if line.startswith("ob="):
            obj = line[3:].strip()
            continue
        if line.startswith("0x"):
            address = int(line.split()[0], 16)
        elif line.startswith("calls="):
            address = int(line.split()[1], 16)
        else:
            continue
        if obj == "???":
            address -= VALGRIND_PIE_BASE
        elif obj != binary:
            continue
        if not low <= address < high:
            continue
        i = bisect.bisect_right(starts, address) - 1
        if i >= 0:
            for name in names[starts[i]]:
                seen.setdefault(name, len(seen))
    return sorted(seen, key=seen.get)


def main():
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    binary, dbg = os.path.realpath(sys.argv[1]), sys.argv[2]
    low, high = managed_range(binary)
    names = symbols(dbg)
    with tempfile.TemporaryDirectory() as work:
        menu_out, level_out = os.path.join(work, "menu.out"), os.path.join(work, "level.out")
        runs = [(":97", ["--after", "8"], menu_out),
                (":98", ["--start-level", "Toplama/Level1", "--autoplay", "1", "--after", "15"], level_out)]
        with concurrent.futures.ThreadPoolExecutor(len(runs)) as pool:
            list(pool.map(lambda run: profile(binary, *run), runs))
        menu = executed(menu_out, binary, names, low, high)
        known = set(menu)
        level = [n for n in executed(level_out, binary, names, low, high) if n not in known]
    if len(menu) < 1000:
        sys.exit(f"only {len(menu)} functions seen on the way to the menu: did the run fail?")
    with open(os.path.join(HERE, "methods.txt"), "w") as f:
        # Sorted within each part, so a new list differs from the old one only by what changed.
        f.write("\n".join(sorted(menu) + sorted(level)) + "\n")
    print(f"{len(menu)} functions to the menu, {len(level)} more in a level")


if __name__ == "__main__":
    main()
