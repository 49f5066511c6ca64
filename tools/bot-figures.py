#!/usr/bin/env python3
"""Play-feel figures from seeded headless bot runs, written to a Markdown figures file with the command and date.

Three tables:
  quick      Quick Match: each bot on each difficulty, summed up per ball and per innings, with the wait from a
             ball's contact with the bat to the next ball's release (median and 90th percentile, seconds) and
             the game time of the first run of the slowest seed to score ("none" when a seed never scored).
  challenges the ten challenges: attempts (innings) each bot needs to win each one.
  cup        the World Cup rounds: attempts each bot needs to win each round, and how many runs take the title.

Challenges and the cup are climbed: one run per seed starts at challenge 1 (the first round) and the bot presses
on at every win panel, so a challenge (a round) is counted only when the run reached it. With --each, every
challenge (round) is started on its own instead ("--set level=N", "--set WorldCupStage=N"), one run per seed.

Usage: tools/bot-figures.py [--tables quick challenges cup] [--seeds N] [--minutes M] [--climb-minutes M]
                            [--difficulty NAME ...] [--bot KIND ...] [--each] [--out FILE | --print]
Run from the repository root after `dotnet build`; writes docs/bot-figures.md unless told otherwise."""
import argparse, concurrent.futures, datetime, json, os, sqlite3, statistics, subprocess, sys, tempfile

DIFFICULTIES = {"Easy": 1, "Normal": 0, "Hard": 2}
BOTS = ["strong", "person", "still:270,175", "still:300,150", "still:380,110", "still:220,250"]
CLIMBERS = ["strong", "person"]
GOALS = ["2 fours in a row", "2 sixes in a row", "make 50", "face 50 balls", "make 10",
         "50 in 20 balls", "100 in 40 balls", "6 sixes in a row", "make 200", "make 300"]
ROUNDS = ["Group match 1", "Group match 2", "Group match 3", "Semi-final", "Final"]


def game(scene, bot, difficulty, seed, frames, data, keys=()):
    cmd = ["dotnet", "run", "--no-build", "--project", "src/game", "--", "--headless", "--report", "--no-ads", "--mute",
           "--scene", scene, "--frames", str(frames), "--seed", str(seed), "--data-dir", data,
           "--set", f"Difficulty={DIFFICULTIES[difficulty]}", "--bot", bot]
    for k in keys: cmd += ["--set", k]
    out = subprocess.run(cmd, capture_output=True, text=True, check=True).stdout
    return json.loads(out.strip().splitlines()[-1])


def innings_of(data, mode):
    """Every recorded innings of the mode in the order played: (label, won)."""
    with sqlite3.connect(os.path.join(data, "saves.db")) as db:
        return [(label, bool(won)) for label, won in
                db.execute("SELECT label, won FROM innings WHERE mode = ? ORDER BY id", (mode,))]


def attempts(innings):
    """Attempts to the first win of each label met: {label: (attempts, won)}; a later cup starts again and is left out."""
    seen = {}
    for label, won in innings:
        if label in seen and seen[label][1]: break  # the climb came round again (a fresh cup)
        tries, _ = seen.get(label, (0, False))
        seen[label] = (tries + 1, won)
    return seen


def pool_map(f, jobs):
    with concurrent.futures.ThreadPoolExecutor(max(1, (os.cpu_count() or 4) // 2)) as pool:
        return list(pool.map(f, jobs))


def quick_table(a, out):
    frames = int(a.minutes * 3600)
    out.append(f"### Quick Match ({a.seeds} seeds of {a.minutes:g} minutes each per row)\n")
    out.append("| difficulty | bot | innings | median balls | median runs | runs / ball | sixes / ball | fours / ball | outs / ball | bowled : caught | contact to next ball: median s | 90th pct s | first run: latest seed s |")
    out.append("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|")
    for difficulty in a.difficulty:
        for bot in a.bot:
            innings, thrown, reached, waits, runs_all, balls_all, firsts = [], 0, {}, [], 0, 0, []
            with tempfile.TemporaryDirectory() as tmp:
                for r in pool_map(lambda seed: game("InfinitPlay", bot, difficulty, seed, frames, os.path.join(tmp, str(seed))),
                                  range(1, a.seeds + 1)):
                    innings += r["innings"]
                    thrown += r["outcomes"]["thrown"]
                    waits += r["outcomes"].get("contactToRelease", [])
                    firsts.append(r["outcomes"].get("firstRunAt"))
                    runs_all += r["career"]["modes"]["quickMatch"]["runs"]
                    balls_all += r["career"]["modes"]["quickMatch"]["balls"]
                    for k, v in r["outcomes"]["reached"].items(): reached[int(k)] = reached.get(int(k), 0) + v
            outs = sum(v for k, v in reached.items() if k <= 0)
            bowled, caught = reached.get(0, 0), sum(v for k, v in reached.items() if k < 0)
            share = lambda n: f"{n / thrown:.2f}" if thrown else "-"
            balls = statistics.median(i["balls"] for i in innings) if innings else "-"
            runs = statistics.median(i["runs"] for i in innings) if innings else "-"
            first = "none" if None in firsts or not firsts else f"{max(firsts):.0f}"
            per_ball = f"{runs_all / balls_all:.2f}" if balls_all else "-"
            wait = f"{statistics.median(waits):.2f}" if waits else "-"
            wait90 = f"{percentile(waits, 0.9):.2f}" if waits else "-"
            out.append(f"| {difficulty} | {bot} | {len(innings)} | {balls} | {runs} | {per_ball} | {share(reached.get(6, 0))} | {share(reached.get(4, 0))} | {share(outs)} | {bowled} : {caught} | {wait} | {wait90} | {first} |")
            print(out[-1], file=sys.stderr)


def percentile(values, q):
    """The q-th quantile of the values, read off the sorted list (nearest rank)."""
    ordered = sorted(values)
    return ordered[min(len(ordered) - 1, max(0, int(round(q * len(ordered) + 0.5)) - 1))]


def summary(results):
    """One bot's figures for one step over the seeds: [(attempts, won) or None when the run never reached it]."""
    reached = [r for r in results if r is not None]
    won = [t for t, w in reached if w]
    if not reached: return "not reached", "-", "-"
    # a seed that ran out of time unbeaten counts as more attempts than any win, so the median says "not won"
    ordered = sorted((t if w else float("inf")) for t, w in reached)
    median = statistics.median_low(ordered)
    med = "not won" if median == float("inf") else f"{median:g}"
    return f"{len(won)}/{len(results)}", med, (f"{max(won)}" if won else "-")


def climb_table(a, out, what):
    challenges = what == "challenges"
    steps = [f"Challenge {i + 1}" for i in range(10)] if challenges else ROUNDS
    scene, mode = ("ChallengeMode", "Challenge") if challenges else ("Worldcup", "WorldCup")
    frames = int(a.climb_minutes * 3600)
    per = {}  # (difficulty, bot) -> {step: [result per seed]}
    titles = {}
    for difficulty in a.difficulty:
        for bot in CLIMBERS:
            with tempfile.TemporaryDirectory() as tmp:
                def one(job):
                    seed, start = job
                    data = os.path.join(tmp, f"{seed}-{start}")
                    if challenges: keys = [f"level={start}", f"unlock={start}"]
                    else: keys = [f"WorldCupStage={start}", "WorldCupOpponent=0", "Target=0"]
                    report = game(scene, bot, difficulty, seed, frames, data, keys)
                    return seed, start, attempts(innings_of(data, mode)), report
                starts = ([n - 1 for n in a.only] if a.only else range(len(steps))) if a.each else [0]
                results = pool_map(one, [(s, st) for s in range(1, a.seeds + 1) for st in starts])
            table = {step: [] for step in steps}
            crowned = 0
            for seed, start, seen, report in results:
                for i, step in enumerate(steps):
                    if a.each and i != start: continue
                    table[step].append(seen.get(step))
                if not challenges and seen.get(ROUNDS[-1], (0, False))[1]: crowned += 1
            per[(difficulty, bot)] = table
            titles[(difficulty, bot)] = crowned
            print(f"{what} {difficulty} {bot} done", file=sys.stderr)
    how = "each started on its own" if a.each else "climbed from the first in one run"
    name = "Challenges" if challenges else "World Cup rounds"
    out.append(f"### {name}: attempts to win ({a.seeds} seeds, {how}, {a.climb_minutes:g} minutes a run)\n")
    out.append("`won` counts the seeds that won it; `median` is over the seeds that reached it, a seed still trying when "
               "its time ran out counting as more than any win; `most` is the most attempts a win took.\n")
    for difficulty in a.difficulty:
        head = "| difficulty | " + ("challenge | goal" if challenges else "round")
        for bot in CLIMBERS: head += f" | {bot}: won | median | most"
        out.append(head + " |")
        out.append("|---|---" + ("|---" if challenges else "") + "|---:|---:|---:" * len(CLIMBERS) + "|")
        for i, step in enumerate(steps):
            if a.each and a.only and i + 1 not in a.only: continue
            row = f"| {difficulty} | " + (f"{i + 1} | {GOALS[i]}" if challenges else step)
            for bot in CLIMBERS:
                row += " | " + " | ".join(summary(per[(difficulty, bot)][step]))
            out.append(row + " |")
        if not challenges and not a.each:
            out.append(f"| {difficulty} | **title** | " + " | ".join(f"{titles[(difficulty, bot)]}/{a.seeds} | - | -" for bot in CLIMBERS) + " |")
        out.append("")


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--tables", nargs="*", default=["quick", "challenges", "cup"], choices=["quick", "challenges", "cup"])
    ap.add_argument("--seeds", type=int, default=6)
    ap.add_argument("--minutes", type=float, default=10, help="game minutes of each Quick Match run")
    ap.add_argument("--climb-minutes", type=float, default=240, help="game minutes of each challenge or cup run")
    ap.add_argument("--difficulty", nargs="*", default=list(DIFFICULTIES))
    ap.add_argument("--bot", nargs="*", default=BOTS, help="the bots of the Quick Match table")
    ap.add_argument("--each", action="store_true", help="start every challenge and round in its own runs")
    ap.add_argument("--only", nargs="*", type=int, help="with --each: only these challenges (rounds), numbered from 1")
    ap.add_argument("--out", default="docs/bot-figures.md")
    ap.add_argument("--print", action="store_true", help="print the figures instead of writing the file")
    a = ap.parse_args()
    out = []
    if "quick" in a.tables: quick_table(a, out); out.append("")
    if "challenges" in a.tables: climb_table(a, out, "challenges")
    if "cup" in a.tables: climb_table(a, out, "cup")
    command = "tools/bot-figures.py " + " ".join(sys.argv[1:])
    date = datetime.datetime.now(datetime.timezone.utc).strftime("%Y-%m-%d %H:%M UTC")
    text = ("# Bot figures\n\nSeeded headless runs of the batting bots (`--bot strong`, `--bot person`), made on "
            f"{date} by:\n\n```sh\ndotnet build Willow.sln && {command.strip()}\n```\n\n" + "\n".join(out).rstrip() + "\n")
    if a.print: print(text)
    else:
        with open(a.out, "w") as f: f.write(text)
        print(f"figures written to {a.out}", file=sys.stderr)


if __name__ == "__main__":
    main()
