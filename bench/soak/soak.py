#!/usr/bin/env python3
"""Crash-and-damage soak of the game's save (driven by bench/soak/run.sh).

Each try damages the save the way the try's kind says (or not at all), starts the save loop, reads the
counter it started from, kills it with SIGKILL at a random moment and notes every save it completed. The
next start shows what survived. Run as root, the loop runs as the unprivileged user 65534 (through setpriv)
so that a save without read permission really cannot be read.

Usage: soak.py PROGRAM.dll N SEED
"""
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import threading
import time

KINDS = ["none", "none", "none", "last byte cut", "byte-order mark", "not readable", "fifo", "link to /dev/zero",
         "planted links"]
DAMAGING = {"last byte cut", "fifo", "link to /dev/zero"}
NOBODY = 65534


class Child:
    """One run of the save loop, with its completed saves and its log read as they come."""

    def __init__(self, command, env):
        self.process = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.PIPE, env=env, text=True)
        self.start = None
        self.started = threading.Event()
        self.saves = {}
        self.log = []
        threading.Thread(target=self._out, daemon=True).start()
        self.err_thread = threading.Thread(target=self._err, daemon=True)
        self.err_thread.start()

    def _out(self):
        for line in self.process.stdout:
            line = line.strip()
            if line.startswith("start "):
                self.start = int(line[6:])
                self.started.set()
            elif line:
                self.saves[int(line)] = time.monotonic()
        self.started.set()

    def _err(self):
        for line in self.process.stderr:
            self.log.append(line.strip())


def main():
    program, tries, seed = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    rng = random.Random(seed)
    drop = os.geteuid() == 0 and shutil.which("setpriv") is not None
    work = tempfile.mkdtemp(prefix="mathquiz-soak-")
    os.chmod(work, 0o755)
    copy = os.path.join(work, "program")
    shutil.copytree(os.path.dirname(os.path.abspath(program)), copy)
    for folder, _, files in os.walk(copy):
        os.chmod(folder, 0o755)
        for name in files:
            os.chmod(os.path.join(folder, name), 0o644)
    data = os.path.join(work, "data")
    os.mkdir(data, 0o700)
    victim = os.path.join(work, "victim.txt")
    with open(victim, "w") as f:
        f.write("untouched\n")
    os.chmod(victim, 0o666)
    if drop:
        os.chown(data, NOBODY, NOBODY)
    command = (["setpriv", f"--reuid={NOBODY}", f"--regid={NOBODY}", "--clear-groups"] if drop else [])
    command += ["dotnet", os.path.join(copy, os.path.basename(program)), data, "--report-start"]
    env = dict(os.environ, HOME=work, DOTNET_CLI_HOME=work, DOTNET_NOLOGO="1", DOTNET_CLI_TELEMETRY_OPTOUT="1")
    main_file = os.path.join(data, "store.json")

    counts = {kind: 0 for kind in KINDS}
    last_completed = 0
    killed_while_saving = 0
    unreadable = 0
    complaints = 0
    lost_total = 0
    lost_most = 0
    lost_beyond_second = 0
    unreadable_tries = 0
    overwritten = 0
    times = {}
    kill_time = 0.0
    pending = None
    try:
        for attempt in range(tries):
            # A damage that no save has replaced yet (the loop was killed before its first) is not damaged again.
            kind = "none" if pending or not os.path.lexists(main_file) else rng.choice(KINDS)
            counts[kind] += 1
            damaged = pending or kind
            before = None
            if kind == "last byte cut":
                with open(main_file, "rb") as f:
                    content = f.read()
                with open(main_file, "wb") as f:
                    f.write(content[:-1])
            elif kind == "byte-order mark":
                with open(main_file, "rb") as f:
                    content = f.read()
                with open(main_file, "wb") as f:
                    f.write(b"\xef\xbb\xbf" + content)
            elif kind == "not readable":
                with open(main_file, "rb") as f:
                    before = f.read()
                os.chmod(main_file, 0o200)
            elif kind == "fifo":
                os.remove(main_file)
                os.mkfifo(main_file)
            elif kind == "link to /dev/zero":
                os.remove(main_file)
                os.symlink("/dev/zero", main_file)

            child = Child(command, env)
            if kind == "planted links":
                # The names earlier versions gave their temporary files, pointing at a file of someone else's.
                for name in ("store.json", "store.backup.json"):
                    os.symlink(victim, os.path.join(data, f"{name}.{child.process.pid}.tmp"))
            if not child.started.wait(30) or child.start is None:
                child.process.kill()
                child.process.wait()
                raise SystemExit(f"try {attempt}: the save loop did not start: {' '.join(child.log)}")

            if kind == "not readable":
                # It may not save at all; it ends by itself as soon as a save fails.
                child.process.wait(30)
                os.chmod(main_file, 0o600)
                with open(main_file, "rb") as f:
                    if f.read() != before:
                        overwritten += 1
                unreadable_tries += 1
                if not any("runs from memory" in line for line in child.log):
                    complaints += 1
                last_completed = max([last_completed, *child.saves])
                times.update(child.saves)
                continue

            lost = max(0, last_completed - child.start)
            if lost:
                lost_total += lost
                lost_most = max(lost_most, lost)
                lost_beyond_second += sum(1 for c in range(child.start + 1, last_completed + 1)
                                          if times.get(c, kill_time) < kill_time - 1.0)
            about_save = [line for line in child.log if "saved progress" in line]
            if any("could be read" in line for line in about_save) or (damaged in DAMAGING and lost > 1):
                unreadable += 1
            elif about_save and damaged not in DAMAGING:
                complaints += 1

            time.sleep(rng.uniform(0, 0.25))
            child.process.send_signal(signal.SIGKILL)
            kill_time = time.monotonic()
            child.process.wait()
            child.err_thread.join(5)
            if child.saves:
                killed_while_saving += 1
            pending = damaged if damaged in DAMAGING and not child.saves else None
            times.update(child.saves)
            last_completed = max([last_completed, *child.saves])

        with open(victim) as f:
            links_followed = 0 if f.read() == "untouched\n" else 1
    finally:
        shutil.rmtree(work, ignore_errors=True)

    print(f"tries: {tries} ({', '.join(f'{kind} {n}' for kind, n in counts.items() if n)})"
          f"{' as user 65534' if drop else ''}")
    print(f"tries killed while saving (at least one save completed): {killed_while_saving}")
    print(f"completed saves: {last_completed}")
    print(f"unreadable saves (neither the save nor its backup could be read): {unreadable}")
    print(f"starts that complained of an undamaged save, or did not say they ran from memory: {complaints}")
    print(f"lost completed saves: {lost_total} (most in one try: {lost_most}; "
          f"completed more than a second before the kill: {lost_beyond_second})")
    print(f"saves that could not be read overwritten: {overwritten} of {unreadable_tries}")
    print(f"planted links followed: {links_followed}")
    return 0 if unreadable == 0 and lost_beyond_second == 0 and overwritten == 0 and links_followed == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
