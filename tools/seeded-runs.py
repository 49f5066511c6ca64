#!/usr/bin/env python3
"""Seeded headless bot runs of every batting mode, written up as docs/seeded-runs.md: each mode's innings as the
Stats screen counts them and the replays it keeps, the balls the machine bowled and what the bot made of them,
and the size of a recorded run. Every figure in that file comes from this script; run it again to update them.

Usage: tools/seeded-runs.py [--out docs/seeded-runs.md]
Run from the repository root after `dotnet build Willow.sln`; each run uses a fresh temporary data folder."""
import argparse, collections, concurrent.futures, datetime, json, os, statistics, subprocess, tempfile

GAME = ["dotnet", "run", "--no-build", "--project", "src/game", "--"]
COMMON = ["--headless", "--no-ads", "--mute", "--bot"]

# the modes as the Stats screen names them, the scene and the keys each starts with
MODES = [
    ("Quick Match", "quickMatch", ["--scene", "InfinitPlay"]),
    ("Daily", "daily", ["--scene", "Daily"]),
    ("Challenge (from challenge 5)", "challenge", ["--scene", "ChallengeMode", "--set", "level=4"]),
    ("World Cup", "worldCup", ["--scene", "Worldcup"]),
]
MODE_SEED, MODE_FRAMES = 2, 18000
BALLS_SEED, BALLS_FRAMES = 1, 36000
KINDS = ["yorker", "fullToss", "bouncer", "length", "slower", "spinner"]
KIND_NAMES = {"yorker": "yorker", "fullToss": "full toss", "bouncer": "bouncer", "length": "on a length", "slower": "slower", "spinner": "spinner"}


def shown(args):
    """The command as a reader types it (the data folder a placeholder)."""
    return " ".join(["dotnet", "run", "--project", "src/game", "--"] + args + ["--data-dir", "DIR"])


def run(args, data):
    out = subprocess.run(GAME + args + ["--data-dir", data], capture_output=True, text=True, check=True).stdout
    lines = out.strip().splitlines()
    return json.loads(lines[-1]) if lines and lines[-1].startswith("{") else None


def kept_replays(data):
    index = os.path.join(data, "replays", "index.json")
    return json.load(open(index)) if os.path.exists(index) else []


def mode_run(tmp, mode):
    label, key, args = mode
    data = os.path.join(tmp, key)
    full = COMMON + args + ["--frames", str(MODE_FRAMES), "--seed", str(MODE_SEED), "--report"]
    report = run(full, data)
    return label, key, full, report, kept_replays(data)


def balls_run(tmp, extra, name):
    data = os.path.join(tmp, name)
    record = os.path.join(tmp, name + ".replay")
    full = COMMON + ["--scene", "InfinitPlay", "--frames", str(BALLS_FRAMES), "--seed", str(BALLS_SEED)] + extra
    report = run(full + ["--report", "--record", record], data)
    return full, report, os.path.getsize(record)


def metres(x):
    return f"{x:.1f} m" if x else "–"


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--out", default=os.path.join("docs", "seeded-runs.md"))
    a = ap.parse_args()
    version = subprocess.run(GAME + ["--version"], capture_output=True, text=True, check=True).stdout.strip()
    now = datetime.datetime.now(datetime.timezone.utc)

    with tempfile.TemporaryDirectory() as tmp, concurrent.futures.ThreadPoolExecutor(6) as pool:
        modes = [pool.submit(mode_run, tmp, m) for m in MODES]
        plain = pool.submit(balls_run, tmp, [], "plain")
        no_replays = pool.submit(balls_run, tmp, ["--set", "SettingReplaysOff=1"], "no-replays")
        modes = [m.result() for m in modes]
        (balls_args, balls, recorded), (_, _, recorded_off) = plain.result(), no_replays.result()

    w = []
    w.append("# Seeded bot runs")
    w.append("")
    w.append(f"Written by `tools/seeded-runs.py` on {now:%Y-%m-%d %H:%M} UTC, Willow {version}; run it again (after "
             "`dotnet build Willow.sln`) to update every figure here. Each run is the strong batting bot, headless, "
             "on a fresh data folder (`DIR`). The daily challenge's balls are seeded by the day, so its row changes "
             "from one day to the next.")
    w.append("")
    w.append(f"## Each mode: {MODE_FRAMES:,} frames ({MODE_FRAMES // 3600} minutes), seed {MODE_SEED}")
    w.append("")
    w.append("The innings as the Stats screen counts them (`*` not out), and the replays the mode kept in `DIR/replays/`.")
    w.append("")
    w.append("| mode | innings | runs | balls | fours | sixes | highest | longest six | won in the run | replays kept (runs/balls, bytes) |")
    w.append("|---|---:|---:|---:|---:|---:|---:|---:|---|---|")
    for label, key, _, report, kept in modes:
        c = report["career"]["modes"][key]
        highest = f"{c['highestScore']}{'*' if c['highestNotOut'] else ''}"
        won = {True: "yes", False: "no"}.get(report.get("won"), "–")
        shelf = ", ".join(f"{e['Kind']} {e['Runs']}/{e['Balls']} ({e['Bytes']:,} B)" for e in kept) or "none"
        w.append(f"| {label} | {c['innings']} | {c['runs']} | {c['balls']} | {c['fours']} | {c['sixes']} | {highest} | "
                 f"{metres(c['longestSix'])} | {won} | {shelf} |")
    w.append("")
    w.append("```sh")
    for _, _, args, _, _ in modes: w.append(shown(args))
    w.append("```")
    w.append("")

    w.append(f"## The balls of a ten-minute Quick Match: {BALLS_FRAMES:,} frames, seed {BALLS_SEED}")
    w.append("")
    shots = balls["shots"]
    by_kind = collections.defaultdict(list)
    for s in shots: by_kind[s["kind"]].append(s)
    w.append(f"The machine threw {balls['ballsThrown']} balls, {len(shots)} of which came to an outcome before the run stopped "
             f"({len(balls['innings'])} innings finished).")
    w.append("")
    w.append("| kind | balls | dots | 1s and 2s | fours | sixes | caught | bowled | mean exit speed |")
    w.append("|---|---:|---:|---:|---:|---:|---:|---:|---:|")
    for kind in KINDS + sorted(set(by_kind) - set(KINDS)):
        ss = by_kind.get(kind, [])
        count = collections.Counter(s["outcome"] for s in ss)
        speeds = [s["exitKmh"] for s in ss if s.get("exitKmh")]
        mean = f"{statistics.mean(speeds):.0f} km/h" if speeds else "–"
        w.append(f"| {KIND_NAMES.get(kind, kind)} | {balls['deliveries'].get(kind, 0)} | {count['dot']} | {count['1'] + count['2']} | "
                 f"{count['4']} | {count['6']} | {count['caught']} | {count['bowled']} | {mean} |")
    speeds = [s["exitKmh"] for s in shots if s.get("exitKmh")]
    carried = [s["distance"] for s in shots if s.get("distance")]
    sixes = [s["distance"] for s in shots if s["outcome"] == "6" and s.get("distance")]
    w.append("")
    if speeds: w.append(f"Mean exit speed off the bat {statistics.mean(speeds):.0f} km/h.")
    if carried: w.append(f"Boundaries carried {statistics.mean(carried):.1f} m on average, {max(carried):.1f} m at most.")
    if sixes: w.append(f"Sixes carried {min(sixes):.1f}–{max(sixes):.1f} m on this ground.")
    w.append("")
    w.append("```sh")
    w.append(shown(balls_args + ["--report", "--record", "FILE"]))
    w.append("```")
    w.append("")

    w.append("## A recorded run")
    w.append("")
    w.append(f"That run's replay file (`--record FILE`) is {recorded:,} bytes, with the slow-motion replays of its sixes "
             f"(when the bot holds still); {recorded_off:,} bytes with `--set SettingReplaysOff=1` added.")
    w.append("")
    with open(a.out, "w") as f: f.write("\n".join(w) + "\n")
    print(f"wrote {a.out}")


if __name__ == "__main__":
    main()
