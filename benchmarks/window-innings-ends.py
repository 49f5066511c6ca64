#!/usr/bin/env python3
"""Innings-end frames in a window, against the median frame, side by side: each build plays each batting mode
for the given frames in a window under a virtual screen, on its own copy of a saves folder holding a career of
each size, one build after the other for every mode and size. The game's run report gives every frame's time
(`frameMilliseconds`) and the innings-end frames' (`inningsEndFrameMilliseconds`: the frame in which an
innings' book closes and the one after it).

Usage (each BUILD is a command that starts the game; the careers folder holds c0, c100000 and c1000000, each
a saves folder made by `dotnet run -c Release --project benchmarks -- fill --dir DIR --innings N`):
  python3 benchmarks/window-innings-ends.py --careers CAREERS \\
    "before=dotnet ../willow-before/src/game/bin/Release/net10.0/Willow.dll" \\
    "after=dotnet src/game/bin/Release/net10.0/Willow.dll"

The table is printed and, with --readme, written into benchmarks/README.md between its markers.
"""
import argparse
import json
import os
import shlex
import shutil
import subprocess
import tempfile

import readme_table

MODES = [
    ("Quick Match", ["--scene", "InfinitPlay"]),
    ("Challenge", ["--scene", "ChallengeMode", "--set", "level=12"]),
    ("World Cup", ["--scene", "Worldcup"]),
    ("Daily", ["--scene", "Daily"]),
]
SIZES = [0, 100_000, 1_000_000]


def play(command, mode_args, career, frames, seed, bot):
    with tempfile.TemporaryDirectory(prefix="willow-window-ends-") as data:
        shutil.copytree(career, data, dirs_exist_ok=True)
        argv = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"] + shlex.split(command) + mode_args + [
            "--bot", bot, "--seed", str(seed), "--frames", str(frames), "--report", "--mute", "--no-ads",
            "--data-dir", data]
        done = subprocess.run(argv, capture_output=True, text=True, stdin=subprocess.DEVNULL)
        if done.returncode != 0:
            raise SystemExit(f"{shlex.join(argv)} exited with {done.returncode}:\n{done.stderr[-2000:]}")
        report = json.loads(done.stdout)
    return report["frameMilliseconds"], report["inningsEndFrameMilliseconds"]


def cell(frames, ends):
    median = frames["median"]
    if ends.get("count", 0) == 0:
        return f"{median:.1f}, {frames['p99']:.1f}", "0", "–", "–"
    longest = ends["longest"]
    return (f"{median:.1f}, {frames['p99']:.1f}", f"{int(ends['count']) // 2}", f"{longest:.1f}",
            f"**{longest / median:.2f}×**")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--careers", required=True)
    parser.add_argument("--frames", type=int, default=3600)
    parser.add_argument("--seed", type=int, default=3)
    parser.add_argument("--bot", default="person")
    parser.add_argument("--readme", action="store_true", help="write the table into benchmarks/README.md")
    parser.add_argument("builds", nargs="+", help="LABEL=COMMAND")
    args = parser.parse_args()
    builds = [b.partition("=")[::2] for b in args.builds]
    labels = [label for label, _ in builds]

    def joined(parts):
        return " / ".join(parts)

    lines = [
        "| innings stored | mode | all frames: median, p99 (ms), " + joined(labels)
        + " | innings ended, " + joined(labels)
        + " | longest innings-end frame (ms), " + joined(labels)
        + " | " + " | ".join(f"longest end / median, {label}" for label in labels) + " |",
        "|---:|---|---:|---:|---:|" + "---:|" * len(labels),
    ]
    for size in SIZES:
        career = os.path.join(args.careers, f"c{size}")
        if not os.path.isdir(career):
            raise SystemExit(f"no saves folder {career}: fill it with the benchmark's fill mode first")
        for mode, mode_args in MODES:
            cells = [cell(*play(command, mode_args, career, args.frames, args.seed, args.bot)) for _, command in builds]
            lines.append(f"| {size:,} | {mode} | " + joined(c[0] for c in cells) + " | " + joined(c[1] for c in cells)
                         + " | " + joined(c[2] for c in cells) + " | " + " | ".join(c[3] for c in cells) + " |")
            print(lines[-1], flush=True)
    readme_table.publish("window-innings-ends", lines, args.readme)


if __name__ == "__main__":
    main()
