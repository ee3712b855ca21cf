"""Writes data/tables/*.tsv. Run: python3 tools/table-generator/generate.py (from the repo root or anywhere).

The upgrade curves are closed formulas. Everything that follows the player's progress is calibrated on
what the balance program measured on the real game (docs/balance.csv, the active player's rows):
- each food price is scaled by how much sooner or later than its target minute the active player
  unlocked it, through the money that player had earned by then (run the balance program and this
  generator in turn until the unlock times meet the targets);
- the height goals, the hall eaters and the leaderboard field follow that player's best height and weight.
"""
import csv
import math
import os
import random
import struct

import names

HERE = os.path.dirname(os.path.abspath(__file__))
TABLES = os.path.join(HERE, "..", "..", "data", "tables")
MEASURED = os.path.join(HERE, "..", "..", "docs", "balance.csv")

ITEM_COUNT = 51
ITEM_GROWTH = 1.35
FIRST_TARGET_MIN = 4.0     # third food (battle tutorial) after about four minutes
LAST_TARGET_MIN = 1200.0   # last food after about twenty hours
TARGET_SHAPE = 1.8

POWER_LEVELS, POWER_GROWTH, POWER_PRICE, POWER_PRICE_GROWTH = 200, 1.06, 15.0, 1.3
POWER_KNEE, POWER_LATE_PRICE_GROWTH = 60, 1.16   # past the knee a level comes every few minutes of late play
MACHINE_LEVELS, MACHINE_FLOOR, MACHINE_DECAY, MACHINE_PRICE, MACHINE_PRICE_GROWTH = 30, 0.1, 0.9, 10.0, 1.55
OFFLINE_LEVELS, OFFLINE_STEP, OFFLINE_PRICE, OFFLINE_PRICE_GROWTH = 20, 0.05, 100.0, 1.6

DAMPING = 0.5              # power of a measured price correction applied per calibration round

RANK_STEP = 30.0           # seconds of play between two growth steps of the leaderboard field
RANK_GROWTH = 0.005        # exponent per unit of competitor run time
RANK_MAX_GROWTH = 3.0      # the exponent stops there (as the game's ranking does)
FIELD_TOP_MIN = 720        # the active player passes the top competitor after about twelve hours

TASK_COUNT, TASK_FIRST_MIN, TASK_EVERY_MIN = 40, 6, 18   # height goals at minute 6, 24, 42 ... 708 of active play


def nice(x, digits=2):
    """Rounds a price to a few significant digits so it reads well on a tile."""
    if x <= 0:
        return 0.0
    e = math.floor(math.log10(x)) - (digits - 1)
    return round(x / 10 ** e) * 10 ** e if e > 0 else round(x, -e)


def fmt(x):
    if float(x).is_integer() and abs(x) < 1e15:
        return str(int(x))
    return "%.10g" % x


def power_rows():
    rows = []
    for lv in range(1, POWER_LEVELS + 1):
        value = round(POWER_GROWTH ** (lv - 1), 2)
        early, late = min(lv, POWER_KNEE) - 1, max(lv - POWER_KNEE, 0)
        price = POWER_PRICE * POWER_PRICE_GROWTH ** early * POWER_LATE_PRICE_GROWTH ** late
        rows.append((lv, value, 0.0 if lv == POWER_LEVELS else nice(price)))
    return rows


def machine_rows():
    rows = []
    for lv in range(1, MACHINE_LEVELS + 1):
        value = round(MACHINE_FLOOR + (1 - MACHINE_FLOOR) * MACHINE_DECAY ** (lv - 1), 3)
        price = 0.0 if lv == MACHINE_LEVELS else nice(MACHINE_PRICE * MACHINE_PRICE_GROWTH ** (lv - 1))
        rows.append((lv, value, price))
    return rows


def offline_rows():
    rows = []
    for lv in range(1, OFFLINE_LEVELS + 1):
        value = round(0.1 + OFFLINE_STEP * (lv - 1), 2)
        price = 0.0 if lv == OFFLINE_LEVELS else nice(OFFLINE_PRICE * OFFLINE_PRICE_GROWTH ** (lv - 1))
        rows.append((lv, value, price))
    return rows


def item_values():
    # 1 kg per bite first: 1 x power 1 lands on exactly 10 kg after ten bites (first-run tutorial).
    return [1.0] + [float(nice(2.0 * ITEM_GROWTH ** (i - 1), 3)) for i in range(1, ITEM_COUNT)]


def target_minutes(i):
    if i == 1:
        return 0.0
    return FIRST_TARGET_MIN + (LAST_TARGET_MIN - FIRST_TARGET_MIN) * ((i - 2) / (ITEM_COUNT - 2)) ** TARGET_SHAPE


def f32(x):
    return struct.unpack("<f", struct.pack("<f", x))[0]


def tutorial_bites_to_ten(item_value, power_value):
    """Bites until the single-precision weight lands on exactly 10, as the first-run lesson waits for; None if it jumps past."""
    w = f32(0.0)
    gain = f32(f32(item_value) * f32(power_value))
    for n in range(1, 100000):
        w = f32(w + gain)
        if w == 10.0:
            return n
        if w > 10.0:
            return None
    return None


def read_table(name):
    rows = []
    path = os.path.join(TABLES, name + ".tsv")
    if not os.path.exists(path):
        return rows
    with open(path, encoding="utf-8") as f:
        for line in f.read().split("\n"):
            if line and not line.startswith("//"):
                rows.append(line.split("\t"))
    return rows


def measured_rows(policy="active"):
    """The balance program's samples of one policy: seconds, food (1-based), money earned, weight held, best height."""
    with open(MEASURED, encoding="utf-8") as f:
        return [(float(r["seconds"]), int(r["food"]), float(r["earned"]), float(r["weight"]), float(r["best_height"]))
                for r in csv.DictReader(f) if r["policy"] == policy]


def earned_at(rows, t):
    """Money earned by second t, interpolated between the samples (log-linear: earnings grow geometrically)."""
    for (t0, _, e0, _, _), (t1, _, e1, _, _) in zip(rows, rows[1:]):
        if t0 <= t <= t1:
            if e0 <= 0 or e1 <= 0 or t1 == t0:
                return max(e0, e1)
            return math.exp(math.log(e0) + (math.log(e1) - math.log(e0)) * (t - t0) / (t1 - t0))
    return rows[-1][2] if t > rows[-1][0] else rows[0][2]


def unlocked_at(rows, i):
    """Second at which food i (0-based) was first held; None when never."""
    return next((t for t, food, _, _, _ in rows if food - 1 >= i), None)


def calibrate_items(rows):
    """Each price scaled by how long the active player took to save for it against how long it should take.

    The time between two unlocks is what the price asks over what the player earns meanwhile, so a price
    is scaled by (target gap less a third of the lag at the previous unlock / measured gap); a food never reached is priced at half of what the player
    earned in the last measured hour per hour of its target gap, grown by the food value from the last
    one reached. DAMPING keeps a round from overshooting. Without a measurement the prices stand.
    """
    values = item_values()
    current = [float(r[2]) for r in read_table("NewItemData")]
    if len(current) != ITEM_COUNT:
        current = [0.0, 10.0] + [float(nice(100.0 * 2.2 ** (i - 2), 2)) for i in range(2, ITEM_COUNT)]
    if not rows:
        return [(names.FOODS[i], names.FOODS[i], current[i], values[i]) for i in range(ITEM_COUNT)]
    end = rows[-1][0]
    hour_ago = earned_at(rows, end - 3600.0)
    rate = max(rows[-1][2] - hour_ago, 1.0) / 3600.0
    last_reached = max(i for i in range(ITEM_COUNT) if unlocked_at(rows, i) is not None)
    prices = [0.0, 10.0]
    for i in range(2, ITEM_COUNT):
        gap = (target_minutes(i) - target_minutes(i - 1)) * 60.0
        got, before = unlocked_at(rows, i), unlocked_at(rows, i - 1)
        if got is not None:
            # A player running late (or early) makes up a third of the lag on the way.
            lag = before - target_minutes(i - 1) * 60.0
            aim = max(gap - lag / 3.0, 0.3 * gap)
            price = current[i] * (aim / max(got - before, 5.0)) ** DAMPING
        else:
            price = 0.5 * rate * gap * ITEM_GROWTH ** (i - last_reached)
        prices.append(float(nice(max(price, prices[-1] * 1.05), 2)))
    return [(names.FOODS[i], names.FOODS[i], prices[i], values[i]) for i in range(ITEM_COUNT)]


def write(name, header, comments, rows):
    path = os.path.join(TABLES, name + ".tsv")
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("//" + "\t".join(header) + "\n")
        for c in comments:
            f.write("// " + c + "\n")
        for r in rows:
            f.write("\t".join(x if isinstance(x, str) else fmt(x) for x in r) + "\n")


def competitor_names(rng, count):
    pool = set()
    out = []
    while len(out) < count:
        if rng.random() < 0.8:
            n = rng.choice(names.FIRST_NAMES) + " " + rng.choice(names.SURNAMES)
        else:
            n = rng.choice(names.HANDLE_PARTS) + rng.choice(names.HANDLE_TAILS) + str(rng.randint(1, 99))
        if n not in pool:
            pool.add(n)
            out.append(n)
    return out


def field_growth(play_seconds, app_starts=1):
    """A competitor's growth factor after this much play: run time +1 per 30 s and per app start, exponent capped."""
    return math.exp(min(RANK_GROWTH * (play_seconds / RANK_STEP + app_starts), RANK_MAX_GROWTH))


def minute_curve(rows, minutes):
    """Per minute of play: (seconds, best height, best weight held so far, food index), from the measured samples."""
    curve = []
    k = 0
    best_w = 0.0
    for m in range(1, minutes + 1):
        t = m * 60.0
        while k + 1 < len(rows) and rows[k + 1][0] <= t:
            k += 1
            best_w = max(best_w, rows[k][3])
        _, food, _, _, h = rows[k]
        curve.append((t, h, best_w, food - 1))
    return curve


def field(curve, rng, count=999, top_minute=FIELD_TOP_MIN):
    """Base values so that the player passes competitors one after another and never falls back.

    A competitor is passed when best height / growth (the normalised score) exceeds its base value; since
    the growth stops at e^RANK_MAX_GROWTH, a base value at or below the lowest normalised score from some
    minute to the end of the measurement is passed by then and stays passed. Rank k is aimed at minute
    top_minute x (1 - ln k / ln count): quick near the bottom, slower towards the top.
    """
    norm = [h / field_growth(t) for t, h, _, _ in curve]
    held = norm[:]
    for i in range(len(held) - 2, -1, -1):
        held[i] = min(held[i], held[i + 1])
    values = []
    for k in range(1, count + 1):
        target = max(0, int(top_minute * (1 - math.log(k) / math.log(count))) - 1)
        values.append(round(held[target] * (0.975 + 0.02 * rng.random()), 4))  # just under the curve: passable
    values.sort(reverse=True)
    return values, curve[top_minute - 1][0]


def main():
    rng = random.Random(20240517)
    power, machine, offline = power_rows(), machine_rows(), offline_rows()
    rows = measured_rows() if os.path.exists(MEASURED) else []
    if not rows:
        raise SystemExit("no measurement: run the balance program first (see README), it writes " + MEASURED)
    items = calibrate_items(rows)

    assert tutorial_bites_to_ten(items[0][3], power[0][1]) == 10

    curve = minute_curve(rows, 20 * 60)
    base, peak_t = field(curve, rng)
    ai_names = competitor_names(rng, 999)

    # Height goals at the best height the active player had reached by then; 4 keys for the first three, then 5.
    # Where the height levels off the goals close a tenth of the gap to the last height reached each, so
    # they keep rising and stay reachable.
    last_minute = TASK_FIRST_MIN + (TASK_COUNT - 1) * TASK_EVERY_MIN
    top = curve[last_minute - 1][1]
    tasks = []
    for n in range(TASK_COUNT):
        minute = TASK_FIRST_MIN + n * TASK_EVERY_MIN
        h = curve[minute - 1][1]
        if tasks and h < tasks[-1][1] * 1.01:
            h = tasks[-1][1] + (top - tasks[-1][1]) * 0.1
        reward = 4 if n < 3 else 5
        tasks.append((n + 1, round(h, 1), reward))
    assert all(a[1] < b[1] for a, b in zip(tasks, tasks[1:])), "height goals must rise"
    keys = sum(t[2] for t in tasks)

    # Hall eaters: each appears after a later stage of the climb (ShowValue is a best weight in kg).
    eater_minutes = [0, 8, 25, 60, 120, 240, 420, 660]
    eaters = []
    for k, minute in enumerate(eater_minutes):
        if minute == 0:
            show, food, start_w = 0.0, 0, 20.0
        else:
            _, _, w, it = curve[minute - 1]
            show, food, start_w = float(nice(w, 2)), max(0, it - 1), float(nice(w * 0.6, 2))
        fast = [0.25, 0.3, 0.35, 0.4, 0.25, 0.3, 0.35, 0.4][k]
        eaters.append((k + 1, start_w, food, "%s,%s" % (1.5 + 0.25 * (k % 3), fast), "%d,%d" % (2 + k % 3, 6 + k % 4), show))

    write("NewItemData", ["ID", "Name", "UnlockCoin", "Value"],
          ["Foods in unlock order: fruit, snacks, fast food, desserts, feasts.",
           "Value (kg per bite) is 1 for the first food (1 x power 1 lands on exactly 10 kg after 10 bites), then 2 x 1.35^(i-1).",
           "UnlockCoin: food 1 costs the first sale (10); the others are calibrated on the balance program's active player",
           "(docs/balance.csv) to unlock food i at 4 + 1196 x ((i-2)/49)^1.8 minutes, the last one after ~20 hours."],
          items)
    write("UpPowerData", ["Lv", "Value", "Consume"],
          ["Weight factor per bite grows %sx per level (1 at Lv 1, ~%d at Lv %d);" % (POWER_GROWTH, power[-1][1], POWER_LEVELS),
           "price of the next level starts at %d and grows %sx per level up to Lv %d, %sx after; the top level has no price."
           % (POWER_PRICE, POWER_PRICE_GROWTH, POWER_KNEE, POWER_LATE_PRICE_GROWTH)], power)
    write("ConveyorData", ["Lv", "Value", "Consume"],
          ["Wait between bites in clip lengths: 0.1 + 0.9 x 0.9^(Lv-1) (1 at Lv 1, 0.14 at Lv 30);",
           "price of the next level starts at 10 (the tutorial's gift) and grows 1.55x per level."], machine)
    write("OfflineData", ["Lv", "Value", "Consume"],
          ["Offline earnings share, +5 points per level (10% at Lv 1, 105% at Lv 20);",
           "price of the next level starts at 100 and grows 1.6x per level."], offline)
    write("HightTaskData", ["ID", "TargetH", "RewardValue"],
          ["%d height goals at the best height the balance program's active player held by minute %d, %d, %d ... %d;"
           % (TASK_COUNT, TASK_FIRST_MIN, TASK_FIRST_MIN + TASK_EVERY_MIN, TASK_FIRST_MIN + 2 * TASK_EVERY_MIN, TASK_FIRST_MIN + (TASK_COUNT - 1) * TASK_EVERY_MIN),
           "4 keys for the first three, then 5: %d keys, enough for every skin the keys unlock (10 keys each)." % keys],
          tasks)
    write("AIData", ["ID", "Name", "BaseValue"],
          ["999 invented competitors. Score = BaseValue x e^min(0.005 x run time, 3), run time +~1 per 30 s of play.",
           "BaseValue = the measured active player's best height x e^(-growth) at the minute the player should pass them:",
           "rank k at minute %d x (1 - ln k / ln 999), so the player climbs from the bottom to #1 by ~%.1f hours." % (peak_t / 60, peak_t / 3600)],
          [(i + 1, ai_names[i], base[i]) for i in range(999)])
    write("AINameData", ["ID", "Name", "CountryIndex"],
          ["Battle opponents and hall eaters: 44 first names over 12 flags (CountryIndex 0..11)."],
          [(i + 1, n, c) for i, (n, c) in enumerate(names.OPPONENTS)])
    write("OtherAIData", ["ID", "Value", "FoodIndex", "EatSpeed", "SwitchSpeed", "ShowValue"],
          ["Hall eaters. ShowValue = the best weight (kg) the measured active player held after 0, 8, 25, 60, 120, 240, 420, 660 min;",
           "Value (start weight) = 0.6 x ShowValue, food one below the player's at that time; EatSpeed = wait clips, fast factor."],
          eaters)
    write("OrderData", ["ID", "Weight", "NeedNum1", "NeedNum2", "CoinReward", "MoneyReward", "NeedTime", "NeedAD"],
          ["Orders (read, unused by the game): weights per food, amounts, coin rewards; money reward grows 5x per order."],
          [(1, "50,30,20", "3,2", "1,1", "5,10", 100, 60, 0),
           (2, "40,40,20", "5,3", "2,1", "10,20", 500, 90, 0),
           (3, "30,40,30", "8,5", "3,2", "20,40", 2500, 120, 1),
           (4, "20,40,40", "12,8", "5,3", "40,80", 12500, 180, 1)])


if __name__ == "__main__":
    main()
