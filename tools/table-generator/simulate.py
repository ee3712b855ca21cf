"""Reads data/tables/*.tsv back and prints the progression of an active player (see economy.py)."""
import math
import os

import economy

TABLES = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "data", "tables")


def read(name):
    rows = []
    with open(os.path.join(TABLES, name + ".tsv"), encoding="utf-8") as f:
        for line in f.read().split("\n"):
            if line.startswith("//") or not line:
                continue
            rows.append(line.strip().split("\t"))
    return rows


def level_table(name):
    return [(float(r[2]), float(r[1])) for r in read(name)]


def clock(seconds):
    m = seconds / 60.0
    return "%5.1f min" % m if m < 120 else "%5.1f h  " % (m / 60.0)


COLUMNS = {
    "AIData": "i t f", "AINameData": "i t i", "ConveyorData": "i f f", "OfflineData": "i f f", "UpPowerData": "i f f",
    "HightTaskData": "i f f", "NewItemData": "t t f f", "OtherAIData": "i f i F F f", "OrderData": "i I I I I i f i",
}


def check_format():
    """Cell counts and number forms of every table, as the build tool reads them."""
    problems = 0
    for name, kinds in COLUMNS.items():
        kinds = kinds.split()
        with open(os.path.join(TABLES, name + ".tsv"), encoding="utf-8") as f:
            lines = f.read().split("\n")
        if not lines[0].startswith("//") or len(lines[0][2:].split("\t")) != len(kinds):
            print("%s: header line does not list %d columns" % (name, len(kinds)))
            problems += 1
        for no, line in enumerate(lines, 1):
            if not line or line.startswith("//"):
                continue
            cells = line.strip().split("\t")
            if len(cells) != len(kinds):
                print("%s(%d): %d cells" % (name, no, len(cells)))
                problems += 1
                continue
            for cell, kind in zip(cells, kinds):
                try:
                    if kind == "i":
                        int(cell)
                    elif kind == "f":
                        assert math.isfinite(float(cell))
                    elif kind in "IF":
                        [int(x) if kind == "I" else float(x) for x in cell.split(",")]
                    else:
                        assert cell
                except (ValueError, AssertionError):
                    print("%s(%d): bad cell %r" % (name, no, cell))
                    problems += 1
    counts = {n: len(read(n)) for n in COLUMNS}
    assert counts["AIData"] == 999 and counts["NewItemData"] == 51, counts
    assert sorted(int(r[0]) for r in read("OtherAIData")) == list(range(1, 9))
    assert len({r[1] for r in read("AIData")}) == 999 and len({r[1] for r in read("NewItemData")}) == 51
    heights = [float(r[1]) for r in read("HightTaskData")]
    assert all(a < b for a, b in zip(heights, heights[1:]))
    print("Format check: %d problems; rows %s" % (problems, ", ".join("%s %d" % kv for kv in counts.items())))


def main():
    check_format()
    items = [(float(r[2]), float(r[3])) for r in read("NewItemData")]
    names = [r[1] for r in read("NewItemData")]
    power, machine = level_table("UpPowerData"), level_table("ConveyorData")
    tasks = [(float(r[1]), int(float(r[2]))) for r in read("HightTaskData")]
    field = sorted((float(r[2]) for r in read("AIData")), reverse=True)
    eaters = [(int(r[0]), float(r[5])) for r in read("OtherAIData")]

    n = economy.tutorial_bites_to_ten(items[0][1], power[0][1])
    print("First-run: %s x power %s reaches exactly 10.0f after %s bites" % (items[0][1], power[0][1], n))
    tap = economy.bites_per_second(machine[0][1], 1.0)
    idle = economy.bites_per_second(machine[0][1], 0.0)
    print("Bites per second at machine Lv 1: tapping %.2f, idle %.2f, active mix (%.0f%% tapping) %.2f"
          % (tap, idle, economy.TAP_SHARE * 100, economy.bites_per_second(machine[0][1])))
    print("Seconds of tapping to 10 kg with food 0: %.1f; price of food 1: %g" % (10 / tap, items[1][0]))
    print()

    p = economy.Player(items, power, machine)
    task_i, keys, skin_times, task_times = 0, 0, [], []
    eater_times = {}
    rank_first = {}
    best_rank = (1001, 0.0)
    marks = {1, 2, 5, 10, 30, 60, 120, 240, 360, 480, 600, 720, 900, 1080, 1200}
    print("minute  food  powerLv machineLv  kg/bite     money/min   best height  rank")
    for minute in range(1, 20 * 60 + 1):
        gained = p.step()
        while task_i < len(tasks) and p.best_height >= tasks[task_i][0]:
            keys += tasks[task_i][1]
            task_times.append(p.t)
            task_i += 1
            while keys >= 10:
                keys -= 10
                skin_times.append(p.t)
        for eid, show in eaters:
            if eid not in eater_times and p.best_weight >= show:
                eater_times[eid] = p.t
        norm = p.best_height / economy.field_growth(p.t)
        rank = 1 + sum(1 for b in field if b > norm)
        for limit in (900, 500, 100, 10, 1):
            if rank <= limit and limit not in rank_first:
                rank_first[limit] = p.t
        if rank < best_rank[0]:
            best_rank = (rank, p.t)
        if minute in marks:
            print("%6d  %4d  %7d %9d  %9.4g  %12.4g  %11.2f  %4d"
                  % (minute, p.item, p.power_lv, p.machine_lv, p.weight_per_bite(), gained, p.best_height, rank))
    print()
    print("Food unlock times (active play):")
    line = []
    for i in range(1, len(items)):
        t = p.unlock_times.get(i)
        line.append("%2d %-13s %s" % (i, names[i], clock(t) if t is not None else "   never"))
    for k in range(0, len(line), 3):
        print("   ".join(line[k:k + 3]))
    print()
    print("Money spent: foods %.4g, upgrades %.4g" % (p.spent_items, p.spent_upgrades))
    print("Height tasks done: %d of %d, last at %s" % (len(task_times), len(tasks), clock(task_times[-1]) if task_times else "-"))
    gaps = [b - a for a, b in zip([0.0] + skin_times, skin_times)]
    print("Skins from task keys: %d (18 to unlock), at %s" % (len(skin_times), ", ".join(clock(t).strip() for t in skin_times)))
    if gaps:
        print("Minutes between skins: min %.0f, mean %.0f, max %.0f" % (min(gaps) / 60, sum(gaps) / len(gaps) / 60, max(gaps) / 60))
    print("Rank first reached: " + ", ".join("top %d @%s" % (k, clock(v).strip()) for k, v in sorted(rank_first.items(), reverse=True))
          + "; best rank %d @%s" % (best_rank[0], clock(best_rank[1]).strip()))
    print("Hall eaters shown from: " + ", ".join("%d@%s" % (e, clock(t).strip()) for e, t in sorted(eater_times.items())))


if __name__ == "__main__":
    main()
