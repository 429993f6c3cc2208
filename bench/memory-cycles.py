#!/usr/bin/env python3
"""Window memory over scene cycles: the hub, the drift map, back to the hub, CYCLES times, driven
by a script of presses; the resident set (VmRSS) is read from /proc at every 10th return to the
hub. Builds given together run at the same time, each in its own virtual display and temporary
folders, so they share the machine's load; a build may carry environment settings of its own.

    bench/memory-cycles.py [--cycles 150] [--smaps DIR] [--audio] LABEL=[VAR=value,VAR=value@]GAME_BINARY ...

Prints each build's figures as they come, then per build: RSS after 10, 50 and CYCLES cycles
and the growth 10 -> CYCLES and 50 -> CYCLES (MB). --smaps keeps /proc/PID/smaps at those cycles.
--audio plays sound on whatever device the environment gives (a sound server's null sink will do);
without it the runs are silent (--no-audio).
"""
import argparse, os, shutil, subprocess, sys, tempfile, threading, time

def script(cycles, gap=60):
    frame, lines = 30, []
    for _ in range(cycles + 3):
        lines += [f'{frame} press "Events"', f'{frame + 10} press "Drift"']
        frame += 10 + gap
        lines += [f"{frame} key Escape", f'{frame + 10} press "Back"']
        frame += 10 + gap
    return "\n".join(lines + [f"{frame} quit"]) + "\n"

def rss_mb(pid):
    with open(f"/proc/{pid}/status") as status:
        for line in status:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return float("nan")

def run(label, setup, args, results, display):
    envs, binary = ({}, setup)
    if "@" in setup:
        head, binary = setup.rsplit("@", 1)
        envs = dict(kv.split("=", 1) for kv in head.split(",") if kv)
    home = tempfile.mkdtemp(prefix="anayol-memory-")
    env = dict(os.environ, DISPLAY=display, XDG_DATA_HOME=home + "/data",
               XDG_STATE_HOME=home + "/state", XDG_CONFIG_HOME=home + "/config", **envs)
    with open(home + "/cycles.script", "w") as f:
        f.write(script(args.cycles))
    xvfb = subprocess.Popen(["Xvfb", display, "-screen", "0", "1920x1080x24", "-nolisten", "tcp"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    while not os.path.exists("/tmp/.X11-unix/X" + display[1:]):
        time.sleep(0.1)
    game = subprocess.Popen([binary, "--size", "1280x720"] + ([] if args.audio else ["--no-audio"]) + ["--scene", "anabolum",
                             "--script", home + "/cycles.script", "--trace", "--save", home + "/save.db"],
                            stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, env=env, text=True)
    hub, seen, recent = -1, {}, []
    for line in game.stdout:
        recent = (recent + [line.rstrip()])[-12:]
        words = line.split()
        if words[1:3] == ["scene", "anabolum"]:
            hub += 1
            if hub > 0 and (hub % 10 == 0 or hub == args.cycles):
                seen[hub] = rss_mb(game.pid)
                print(f"{label} cycle {hub:4d} rss {seen[hub]:7.1f} MB", flush=True)
                if args.smaps and hub in (10, 50, args.cycles):
                    shutil.copyfile(f"/proc/{game.pid}/smaps", f"{args.smaps}/{label}_{hub}.smaps")
        elif len(words) > 1 and words[1] == "error":
            print(f"{label}: {line.strip()}, after:\n  " + "\n  ".join(recent[:-1]), flush=True)
        elif "audio" in line:
            print(f"{label}: {line.strip()}", flush=True)
    game.wait()
    xvfb.terminate()
    shutil.rmtree(home, ignore_errors=True)
    results[label] = seen

def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--cycles", type=int, default=150)
    parser.add_argument("--smaps")
    parser.add_argument("--audio", action="store_true")
    parser.add_argument("builds", nargs="+")
    args = parser.parse_args()
    results, threads = {}, []
    for i, build in enumerate(args.builds):
        label, setup = build.split("=", 1)
        display = f":{400 + (os.getpid() + i) % 500}"
        threads.append(threading.Thread(target=run, args=(label, setup, args, results, display)))
        threads[-1].start()
    for t in threads:
        t.join()
    n = args.cycles
    print(f"{'build':<14} {'10':>7} {'50':>7} {n:>7} {'10->' + str(n):>8} {'50->' + str(n):>8}")
    for build in args.builds:
        label = build.split("=", 1)[0]
        r = results.get(label, {})
        if not all(k in r for k in (10, 50, n)):
            print(f"{label:<14} incomplete: {r}")
            continue
        print(f"{label:<14} {r[10]:7.1f} {r[50]:7.1f} {r[n]:7.1f} {r[n] - r[10]:+8.1f} {r[n] - r[50]:+8.1f}")

if __name__ == "__main__":
    sys.exit(main())
