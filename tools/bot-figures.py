#!/usr/bin/env python3
"""Play-feel figures: seeded headless Quick Match runs of each bot on each difficulty, summed up per ball
and per innings. Usage: tools/bot-figures.py [--seeds N] [--minutes M] [--difficulty NAME ...] [--bot KIND ...]
Run from the repository root after `dotnet build`; prints a Markdown table."""
import argparse, concurrent.futures, json, os, statistics, subprocess, sys, tempfile

DIFFICULTIES = {"Easy": 1, "Normal": 0, "Hard": 2}
BOTS = ["strong", "person", "still:270,175", "still:300,150", "still:380,110", "still:220,250"]

def run(bot, difficulty, seed, frames, data):
    cmd = ["dotnet", "run", "--no-build", "--project", "src/game", "--", "--headless", "--report", "--no-ads", "--mute",
           "--scene", "InfinitPlay", "--frames", str(frames), "--seed", str(seed), "--data-dir", data,
           "--set", f"Difficulty={DIFFICULTIES[difficulty]}", "--bot", bot]
    out = subprocess.run(cmd, capture_output=True, text=True, check=True).stdout
    return json.loads(out.strip().splitlines()[-1])

def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--seeds", type=int, default=6)
    ap.add_argument("--minutes", type=float, default=10)
    ap.add_argument("--difficulty", nargs="*", default=list(DIFFICULTIES))
    ap.add_argument("--bot", nargs="*", default=BOTS)
    a = ap.parse_args()
    frames = int(a.minutes * 60 * 60)
    print("| difficulty | bot | innings | median balls | median runs | sixes / ball | fours / ball | outs / ball | bowled : caught |")
    print("|---|---|---:|---:|---:|---:|---:|---:|---:|")
    for difficulty in a.difficulty:
        for bot in a.bot:
            innings, thrown, reached, live = [], 0, {}, 0
            with tempfile.TemporaryDirectory() as tmp, concurrent.futures.ThreadPoolExecutor(os.cpu_count() or 4) as pool:
                runs_ = pool.map(lambda seed: run(bot, difficulty, seed, frames, os.path.join(tmp, str(seed))), range(1, a.seeds + 1))
                for r in runs_:
                    innings += r["innings"]
                    thrown += r["outcomes"]["thrown"]
                    for k, v in r["outcomes"]["reached"].items(): reached[int(k)] = reached.get(int(k), 0) + v
            outs = sum(v for k, v in reached.items() if k <= 0)
            bowled, caught = reached.get(0, 0), sum(v for k, v in reached.items() if k < 0)
            share = lambda n: f"{n / thrown:.2f}" if thrown else "-"
            balls = statistics.median(i["balls"] for i in innings) if innings else "-"
            runs = statistics.median(i["runs"] for i in innings) if innings else "-"
            print(f"| {difficulty} | {bot} | {len(innings)} | {balls} | {runs} | {share(reached.get(6, 0))} | {share(reached.get(4, 0))} | {share(outs)} | {bowled} : {caught} |")
            sys.stdout.flush()

if __name__ == "__main__":
    main()
