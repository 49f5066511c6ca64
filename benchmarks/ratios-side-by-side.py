#!/usr/bin/env python3
"""The one-ball frames of every batting mode against their raw physics, for several builds side by side: each
build's `ratios` (its benchmarks project's own) is run in turn, round after round, so that a machine busy with
other work slows each alike; the table gives every run's frames, raw steps and ratio.

Usage (each BUILD is a command that runs a build's benchmarks program):
  python3 benchmarks/ratios-side-by-side.py --rounds 2 --seconds 15 \\
    "before=dotnet ../willow-before/benchmarks/bin/Release/net10.0/Willow.Benchmarks.dll" \\
    "after=dotnet benchmarks/bin/Release/net10.0/Willow.Benchmarks.dll"

The table is printed and, with --readme, written into benchmarks/README.md between its markers.
"""
import argparse
import re
import shlex
import subprocess

import readme_table

ROW = re.compile(r"^\| (?P<mode>[^|]+?) \| \d+ \| (?P<raw>[\d.]+) µs \| (?P<frames>[\d.]+) µs \| \*\*(?P<ratio>[\d.]+)×\*\* \|$")


def ratios(command, seconds):
    done = subprocess.run(shlex.split(command) + ["ratios", "--seconds", str(seconds)], capture_output=True, text=True)
    if done.returncode != 0:
        raise SystemExit(f"{command} exited with {done.returncode}:\n{done.stderr[-2000:]}")
    rows = {}
    for line in done.stdout.splitlines():
        if m := ROW.match(line.strip()):
            rows[m["mode"]] = (float(m["frames"]), float(m["raw"]), float(m["ratio"]))
    return rows


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--rounds", type=int, default=2)
    parser.add_argument("--seconds", type=float, default=15)
    parser.add_argument("--readme", action="store_true", help="write the table into benchmarks/README.md")
    parser.add_argument("builds", nargs="+", help="LABEL=COMMAND")
    args = parser.parse_args()
    builds = [b.partition("=")[::2] for b in args.builds]

    runs = []  # (label, round, rows)
    for r in range(1, args.rounds + 1):
        for label, command in builds:
            runs.append((f"{label}, run {r}", ratios(command, args.seconds)))
            print(f"{runs[-1][0]}: {runs[-1][1]}", flush=True)
    modes = list(runs[0][1])
    lines = ["| one ball, 6 frames against 5 raw steps | " + " | ".join(label for label, _ in runs) + " |",
             "|---|" + "---:|" * len(runs)]
    for mode in modes:
        cells = []
        for _, rows in runs:
            frames, raw, ratio = rows[mode]
            cells.append(f"{frames:.2f} / {raw:.2f} µs = **{ratio:.2f}×**")
        lines.append(f"| {mode} | " + " | ".join(cells) + " |")
    readme_table.publish("ratios", lines, args.readme)


if __name__ == "__main__":
    main()
