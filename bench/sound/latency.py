#!/usr/bin/env python3
"""How late a sound effect starts after its click, measured from outside the game.

A private PulseAudio with a null sink and a private Xvfb (a display from :70 to :79) are started; the sink's monitor
is recorded the whole time (a pacat playing silence keeps the sink rendering, as anything playing on a desktop
does). The game starts on the main menu; xdotool drags the music slider of the sound panel to 0 (a stored 0 counts
as unset), goes to addition's Level 1 and clicks the answers in turn. The effect (right or wrong) starts when the
game's --frame-log prints PRESS; the delay is from that line (and, for reference, from the click) to the first
sample louder than THRESHOLD. Each click is classed by whether the game held a stream on the sound server just
before it: "stopped" (the device is closed: the first effect after a quiet while) or "running" (clicked soon after
the last effect ended, before the device closes). The first click of each run also waits for the effect's
synthesis and is printed apart.

The monitor's own delay is measured as the delay of paplay at 5 ms latency on a click file, from its start, and
subtracted (paplay's own start is in it, so the game's figures are if anything too small).

  bench/sound/run.sh                           publishes the game, then runs this
  python3 bench/sound/latency.py --mathquiz PATH [--clicks 10] [--latencies 100,50,30,20,unset]
"""
import argparse, json, os, shutil, signal, statistics, subprocess, sys, tempfile, threading, time

RATE = 48000
THRESHOLD = 300  # of 32767: well under the effect's first notes, well over the null sink's exact silence
# A stored music volume of 0 counts as unset, so the script turns the music down in the sound panel instead.
STORE = {"format": 1, "ints": {"coin": 30, "ilkGirisPuan": 120, "point": 100}, "floats": {"volume": 0.7},
         "strings": {"isim": "Ada", "cinsiyet": "kiz"}}
# A, B, C and D: a wrong answer stays greyed out and the child tries another, so the clicks go round them.
ANSWERS = [(385, 385), (895, 385), (385, 515), (895, 515)]


class Monitor:
    """Records the sink's monitor; onset(after) gives the clock time of the first loud sample after a time."""

    def __init__(self, env):
        self.process = subprocess.Popen(["parec", "-d", "bench.monitor", "--raw", "--format=s16le", f"--rate={RATE}",
                                         "--channels=1", "--latency-msec=5"], stdout=subprocess.PIPE, env=env)
        self.chunks = []  # (clock time the chunk arrived, index of its first sample, samples)
        self.count = 0
        self.lock = threading.Lock()
        threading.Thread(target=self._read, daemon=True).start()

    def _read(self):
        import array
        while True:
            data = self.process.stdout.read1(4096) if hasattr(self.process.stdout, "read1") else self.process.stdout.read(960)
            if not data:
                return
            if len(data) % 2:
                data += self.process.stdout.read(1)
            samples = array.array("h", data)
            now = time.perf_counter()
            with self.lock:
                self.chunks.append((now, self.count, samples))
                self.count += len(samples)

    def onset(self, after, timeout=2.0):
        end = time.perf_counter() + timeout
        while True:
            with self.lock:
                chunks = [c for c in self.chunks if c[0] >= after]
            for arrived, first, samples in chunks:
                for i, value in enumerate(samples):
                    if abs(value) > THRESHOLD:
                        return arrived - (len(samples) - 1 - i) / RATE
            if time.perf_counter() >= end:
                return None
            time.sleep(0.01)

    def quiet_since(self, seconds):
        """The last `seconds` of the recording are silent."""
        with self.lock:
            recent = [c for c in self.chunks if c[0] >= time.perf_counter() - seconds]
        return bool(recent) and all(abs(v) <= THRESHOLD for _, _, s in recent for v in s)

    def stop(self):
        self.process.kill()


def free_display():
    for number in range(70, 80):
        if not os.path.exists(f"/tmp/.X{number}-lock") and not os.path.exists(f"/tmp/.X11-unix/X{number}"):
            return number
    sys.exit("no free display from :70 to :79")


def start_pulse(folder):
    env = dict(os.environ, HOME=folder, XDG_RUNTIME_DIR=folder)
    log = open(os.path.join(folder, "log"), "w")
    server = subprocess.Popen(["pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes",
                               "--use-pid-file=no", "-L", "module-null-sink sink_name=bench",
                               "-L", f"module-native-protocol-unix socket={folder}/native auth-anonymous=1"],
                              stdout=log, stderr=log, env=env)
    for _ in range(100):
        if os.path.exists(f"{folder}/native"):
            break
        time.sleep(0.05)
    else:
        server.kill()
        sys.exit("pulseaudio did not start")
    return server, dict(env, PULSE_SERVER=f"unix:{folder}/native")


def sink_inputs(env):
    out = subprocess.run(["pactl", "list", "short", "sink-inputs"], capture_output=True, text=True, env=env).stdout
    return len([line for line in out.splitlines() if line.strip()])


def streams(env):
    """How many playback streams the game holds on the sound server now (the silence keeper's pacat aside)."""
    return sink_inputs(env) - 1


class Keeper:
    """Plays silence into the sink in real time through pacat, so the sink renders (and its monitor flows) all the
    time, as a desktop's sink does while anything plays."""

    BLOCK = RATE // 200  # 5 ms

    def __init__(self, env):
        self.player = subprocess.Popen(["pacat", "--playback", "--raw", "--format=s16le", f"--rate={RATE}",
                                        "--channels=1", "--latency-msec=5"], stdin=subprocess.PIPE, env=env)
        # Nothing is written until its stream is up: what went into the pipe before would delay every later block.
        for _ in range(200):
            if sink_inputs(env):
                break
            time.sleep(0.01)
        self.running = True
        self.thread = threading.Thread(target=self._feed, daemon=True)
        self.thread.start()

    def _feed(self):
        silence = bytes(2 * self.BLOCK)
        began = time.perf_counter()
        written = 0
        while self.running:
            # Written at the sink's own pace, so nothing waits in the pipe ahead of a beep.
            while written * self.BLOCK / RATE < time.perf_counter() - began:
                try:
                    self.player.stdin.write(silence)
                    self.player.stdin.flush()
                except (BrokenPipeError, ValueError):
                    return
                written += 1
            time.sleep(0.001)

    def stop(self):
        self.running = False
        self.player.kill()
        self.thread.join(1)


def monitor_delay(monitor, env, folder, tries=10):
    """From starting paplay (5 ms latency) on a click file to seeing the click on the monitor, in ms: the monitor's
    own delay, with paplay's start and connection in it, so what is subtracted is if anything too much."""
    import wave
    click_file = os.path.join(folder, "click.wav")
    with wave.open(click_file, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b"\x00\x40" * (RATE // 50))
    delays = []
    for _ in range(tries):
        time.sleep(0.3)
        at = time.perf_counter()
        player = subprocess.Popen(["paplay", "--latency-msec=5", "-d", "bench", click_file], env=env)
        heard = monitor.onset(at, timeout=2.0)
        player.wait()
        if heard is not None:
            delays.append(1000 * (heard - at))
    return delays


class Game:
    def __init__(self, mathquiz, display, env, latency):
        self.folder = tempfile.mkdtemp(prefix="mathquiz-latency-")
        with open(os.path.join(self.folder, "store.json"), "w") as store:
            json.dump(STORE, store)
        self.env = dict(env, DISPLAY=display)
        self.env.pop("PULSE_LATENCY_MSEC", None)
        if latency != "unset":
            self.env["PULSE_LATENCY_MSEC"] = latency
        self.lines = []
        self.lock = threading.Lock()
        self.display = display
        self.process = subprocess.Popen([mathquiz, "--data", self.folder, "--frame-log"],
                                        stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, env=self.env, text=True)
        threading.Thread(target=self._read, daemon=True).start()

    def _read(self):
        for line in self.process.stdout:
            with self.lock:
                self.lines.append((time.perf_counter(), line.strip()))

    def wait_line(self, prefix, after, timeout):
        end = time.perf_counter() + timeout
        while time.perf_counter() < end:
            with self.lock:
                for at, line in self.lines:
                    if at >= after and line.startswith(prefix):
                        return at, line
            if self.process.poll() is not None:
                return None
            time.sleep(0.002)
        return None

    def step(self, action, line, timeout=10):
        """Does the xdotool action and waits for the game's line."""
        asked = time.perf_counter()
        subprocess.run(["xdotool", *action], env=dict(os.environ, DISPLAY=self.display), check=True)
        if not self.wait_line(line, asked, timeout):
            raise RuntimeError(f"{' '.join(action)} did not lead to {line}")

    def into_quiet_level(self):
        """Music to 0 in the sound panel, then addition's Level 1, as a child would click it."""
        if not self.wait_line("SHOWN MainMenu", 0, 30):
            raise RuntimeError("the main menu did not show")
        time.sleep(0.5)
        self.step(["mousemove", "1128", "72", "click", "1"], "SHOWN Setting")
        time.sleep(0.5)
        self.step(["mousemove", "170", "280", "click", "1"], "PRESS")
        time.sleep(0.5)
        subprocess.run(["xdotool", "mousemove", "730", "180", "mousedown", "1", "mousemove", "600", "180",
                        "mousemove", "300", "180", "mouseup", "1"], env=dict(os.environ, DISPLAY=self.display), check=True)
        time.sleep(0.3)
        self.step(["mousemove", "785", "615", "click", "1"], "PRESS")
        time.sleep(0.3)
        self.step(["mousemove", "72", "76", "click", "1"], "SHOWN MainMenu")
        time.sleep(0.5)
        self.step(["mousemove", "640", "360", "click", "1"], "SHOWN Katagori")
        time.sleep(0.5)
        self.step(["key", "1"], "SHOWN AdditionLevels")
        time.sleep(0.5)
        self.step(["mousemove", "204", "200", "click", "1"], "SHOWN Toplam")

    def close(self):
        self.process.terminate()
        try:
            self.process.wait(5)
        except subprocess.TimeoutExpired:
            self.process.kill()
        shutil.rmtree(self.folder, ignore_errors=True)


def click(display, answer):
    x, y = ANSWERS[answer % len(ANSWERS)]
    subprocess.run(["xdotool", "mousemove", str(x), str(y), "click", "1"],
                   env=dict(os.environ, DISPLAY=display), check=True)


def measure(mathquiz, display, env, monitor, latency, clicks):
    """Delays (ms) from PRESS and from the click to the effect, by the device's state before the click."""
    found = {"first": [], "stopped": [], "running": []}

    def enough():
        return min(len(found["stopped"]), len(found["running"])) >= clicks

    while not enough():
        game = Game(mathquiz, display, env, latency)
        try:
            game.into_quiet_level()
            time.sleep(1.0)
            first = True
            want = "stopped"
            answer = 0
            while game.process.poll() is None and not enough():
                # Stopped: wait out the effect and the device's quiet time; running: click once the last effect ends.
                if want == "stopped":
                    deadline = time.perf_counter() + 8
                    while streams(env) and time.perf_counter() < deadline:
                        time.sleep(0.1)
                else:
                    deadline = time.perf_counter() + 3
                    while not monitor.quiet_since(0.15) and time.perf_counter() < deadline:
                        time.sleep(0.02)
                    time.sleep(0.1)
                state = "running" if streams(env) else "stopped"
                clicked = time.perf_counter()
                click(display, answer)
                answer += 1
                pressed = game.wait_line("PRESS", clicked, 0.5)
                if not pressed:
                    # A greyed-out answer, or between questions: another one.
                    continue
                heard = monitor.onset(clicked, timeout=2.0)
                if heard is None:
                    print(f"  {latency}: no sound after {pressed[1]} ({state})", flush=True)
                else:
                    kind = "first" if first else state
                    found[kind].append((1000 * (heard - pressed[0]), 1000 * (heard - clicked)))
                    print(f"  {latency} {kind:8} {found[kind][-1][0]:7.1f} ms after PRESS, {found[kind][-1][1]:7.1f} ms after the click", flush=True)
                first = False
                want = "running" if want == "stopped" else "stopped"
                # The next question comes after the answer's animation.
                time.sleep(1.2)
                if game.wait_line("SCENE Popup", clicked, 0.01):
                    break
        finally:
            game.close()
    return found


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--mathquiz", required=True)
    parser.add_argument("--clicks", type=int, default=10)
    parser.add_argument("--latencies", default="100,50,30,20,unset")
    options = parser.parse_args()
    # A stop from outside still takes the servers and the game down.
    signal.signal(signal.SIGTERM, lambda *_: sys.exit(1))

    pulse_folder = tempfile.mkdtemp(prefix="mathquiz-pulse-")
    pulse, env = start_pulse(pulse_folder)
    number = free_display()
    xvfb = subprocess.Popen(["Xvfb", f":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    display = f":{number}"
    time.sleep(0.5)
    monitor = Monitor(env)
    keeper = Keeper(env)
    results = {}
    try:
        time.sleep(0.5)
        own = monitor_delay(monitor, env, pulse_folder)
        own_ms = statistics.median(own)
        print(f"monitor's own delay (paplay at 5 ms, its start included): median {own_ms:.1f} ms, {min(own):.1f}-{max(own):.1f} ms over {len(own)}", flush=True)
        for latency in options.latencies.split(","):
            results[latency] = measure(options.mathquiz, display, env, monitor, latency, options.clicks)
    finally:
        keeper.stop()
        monitor.stop()
        xvfb.terminate()
        pulse.terminate()
        pulse.wait()
        shutil.rmtree(pulse_folder, ignore_errors=True)

    print(f"\ndelay of an effect in ms, medians (n), less the monitor's own {own_ms:.1f} ms; PULSE_LATENCY_MSEC:")
    print(f"{'':10} {'first of a run':>26} {'device stopped':>26} {'device running':>26}")
    print(f"{'':10}" + "".join(f"{'from PRESS':>13}{'from click':>13}" for _ in range(3)))
    for latency, found in results.items():
        cells = ""
        for kind in ("first", "stopped", "running"):
            values = found[kind]
            if values:
                press = statistics.median(v[0] for v in values) - own_ms
                clicked = statistics.median(v[1] for v in values) - own_ms
                cells += f"{press:>8.1f} ({len(values):2}){clicked:>13.1f}"
            else:
                cells += f"{'-':>13}{'-':>13}"
        print(f"{latency:10}{cells}")


if __name__ == "__main__":
    main()
