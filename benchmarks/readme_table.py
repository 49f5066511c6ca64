"""Writes a measured table into benchmarks/README.md, between the markers named for it."""
import os
import re

README = os.path.join(os.path.dirname(os.path.abspath(__file__)), "README.md")


def write(name, table):
    """Puts `table` between `<!-- NAME: begin -->` and `<!-- NAME: end -->`, replacing what stood there."""
    begin, end = f"<!-- {name}: begin -->", f"<!-- {name}: end -->"
    text = open(README, encoding="utf-8").read()
    pattern = re.compile(re.escape(begin) + ".*?" + re.escape(end), re.S)
    if not pattern.search(text):
        raise SystemExit(f"benchmarks/README.md has no {begin} … {end} markers")
    open(README, "w", encoding="utf-8").write(pattern.sub(lambda _: f"{begin}\n{table}\n{end}", text))


def publish(name, lines, into_readme):
    """Prints the table made of `lines` and, if asked, writes it into the README under `name`."""
    table = "\n".join(lines)
    print(table)
    if into_readme:
        write(name, table)
