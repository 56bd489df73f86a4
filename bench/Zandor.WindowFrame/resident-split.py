#!/usr/bin/env python3
"""Where the window's resident memory goes, the game's against the bare program's.

Runs the window-frame benchmark (one round unless told otherwise), reads /proc/PID/smaps of the
game's and the bare program's processes every half second while they run, keeps the last full reading
of each, and prints their resident memory grouped by what is mapped, largest difference first.
Usage (under xvfb-run): python3 resident-split.py bench/Zandor.WindowFrame/bin/Release/net10.0/Zandor.WindowFrame.dll [--rounds 1]
"""
import collections
import re
import subprocess
import sys
import time

SIDES = {"game": "Zandor.WindowFrame.dll --game", "bare": "Zandor.BareWindow.dll"}


def pids(pattern):
    found = subprocess.run(["pgrep", "-f", pattern], capture_output=True, text=True).stdout.split()
    return [p for p in found if p.isdigit()]


def group(path):
    if path == "":
        return "anonymous (native and managed heaps, GL buffers)"
    if path == "[heap]":
        return "[heap] (malloc's main arena)"
    if path.startswith("["):
        return path
    name = path.rsplit("/", 1)[-1]
    if re.search(r"gallium|swrast|dri|LLVM|libGL|libEGL|libgbm|libglapi|mesa", name, re.I):
        return "GL driver libraries"
    if re.search(r"coreclr|clrjit|System\.Private\.CoreLib|libSystem|hostfxr|hostpolicy", name):
        return "runtime libraries"
    if name.endswith(".dll"):
        return "managed assemblies (.dll)"
    if "memfd:doublemapper" in path:
        return "JIT-compiled code (doublemapper)"
    if name.endswith(".so") or ".so." in name:
        return "other native libraries"
    return "other files: " + name


def split(text):
    sizes = collections.Counter()
    current = None
    for line in text.splitlines():
        head = re.match(r"^[0-9a-f]+-[0-9a-f]+ \S+ \S+ \S+ \S+\s*(.*)$", line)
        if head:
            current = group(head.group(1).strip())
        elif line.startswith("Rss:") and current is not None:
            sizes[current] += int(line.split()[1])
    return sizes


def main():
    if len(sys.argv) < 2:
        print(__doc__)
        return 2
    command = ["dotnet", sys.argv[1]] + (sys.argv[2:] or ["--rounds", "1"])
    run = subprocess.Popen(command, stdout=subprocess.PIPE, text=True)
    last = {}
    deadline = time.time() + 600
    while run.poll() is None and time.time() < deadline:
        for side, pattern in SIDES.items():
            for pid in pids(pattern):
                try:
                    with open(f"/proc/{pid}/smaps") as f:
                        text = f.read()
                except OSError:
                    continue
                # An exiting process reads as empty: keep the last reading that has its maps.
                if sum(split(text).values()) > 0:
                    last[side] = text
        time.sleep(0.5)
    if run.poll() is None:
        run.kill()
    sys.stdout.write(run.stdout.read())
    if set(last) != set(SIDES):
        print("did not read both processes' memory")
        return 1
    game, bare = split(last["game"]), split(last["bare"])
    print("resident memory at each side's last full reading, MiB:    game     bare   game-bare")
    for name in sorted(set(game) | set(bare), key=lambda n: -(game[n] - bare[n])):
        g, b = game[name] / 1024, bare[name] / 1024
        if max(g, b) >= 0.5:
            print(f"  {name:<52} {g:7.1f}  {b:7.1f}  {g - b:+7.1f}")
    print(f"  {'total':<52} {sum(game.values()) / 1024:7.1f}  {sum(bare.values()) / 1024:7.1f}  {(sum(game.values()) - sum(bare.values())) / 1024:+7.1f}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
