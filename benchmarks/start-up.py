#!/usr/bin/env python3
"""Start-up side by side: each program started many times, in turns (one run of each, then the next round),
so that a machine busy with other work slows every one of them alike. A run is the whole process, from the
start to the exit, of a program that draws one frame; its peak memory is the process's maximum resident set.

Usage (under a virtual screen, the first program is the one the others are compared with):
  xvfb-run -a -s "-screen 0 1280x720x24 -noreset" python3 benchmarks/start-up.py --runs 30 --warmup 3 \\
    "bare window=out/bare-window/BareWindow" \\
    "Willow=out/release/stage/willow-1.0.0-linux-x64/Willow --frames 1 --no-ads --data-dir {data}"

"{data}" becomes a fresh folder for that program, kept for all its runs (the warm-up runs make its saves,
so the measured runs start as a returning player's game does). Standard output and error are thrown away.
"""
import argparse
import os
import shlex
import statistics
import subprocess
import tempfile
import time


def run_once(argv):
    start = time.perf_counter()
    child = subprocess.Popen(argv, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, stdin=subprocess.DEVNULL)
    _, status, usage = os.wait4(child.pid, 0)
    took = time.perf_counter() - start
    child.returncode = os.waitstatus_to_exitcode(status)
    if child.returncode != 0:
        raise SystemExit(f"{shlex.join(argv)} exited with {child.returncode}")
    return took * 1000.0, usage.ru_maxrss / 1024.0  # ms, MiB (ru_maxrss is in KiB on Linux)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=30)
    parser.add_argument("--warmup", type=int, default=3)
    parser.add_argument("programs", nargs="+", help="LABEL=COMMAND")
    args = parser.parse_args()

    programs = []
    with tempfile.TemporaryDirectory(prefix="willow-start-up-") as root:
        for i, program in enumerate(args.programs):
            label, _, command = program.partition("=")
            data = os.path.join(root, f"data-{i}")
            os.makedirs(data)
            programs.append((label, [part.replace("{data}", data) for part in shlex.split(command)]))

        for _ in range(args.warmup):
            for _, argv in programs:
                run_once(argv)
        times = {label: [] for label, _ in programs}
        memory = {label: [] for label, _ in programs}
        for _ in range(args.runs):
            for label, argv in programs:
                ms, mib = run_once(argv)
                times[label].append(ms)
                memory[label].append(mib)

    base_label = programs[0][0]
    base = statistics.median(times[base_label])
    base_memory = statistics.median(memory[base_label])
    width = max(len(label) for label, _ in programs)
    print(f"{args.runs} runs each, in turns, after {args.warmup} warm-up rounds; against {base_label}")
    print(f"{'program':<{width}}  median ms  mean ± σ ms     min ms  × time  peak MiB  × memory")
    for label, _ in programs:
        t = times[label]
        m = statistics.median(memory[label])
        print(f"{label:<{width}}  {statistics.median(t):9.1f}  {statistics.mean(t):6.1f} ± {statistics.stdev(t):5.1f}  "
              f"{min(t):9.1f}  {statistics.median(t) / base:6.2f}  {m:8.1f}  {m / base_memory:8.2f}")


if __name__ == "__main__":
    main()
