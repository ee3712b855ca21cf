"""Writes data/tables/*.tsv. Run: python3 tools/table-generator/generate.py (from the repo root or anywhere).

Food prices are calibrated: each price is searched so that the active player of economy.py unlocks
that food at its target minute; the upgrade curves are closed formulas.
"""
import math
import os
import random

import economy
import names

TABLES = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "data", "tables")

ITEM_COUNT = 51
ITEM_GROWTH = 1.35
FIRST_TARGET_MIN = 4.0     # third food (battle tutorial) after about four minutes
LAST_TARGET_MIN = 1200.0   # last food after about twenty hours
TARGET_SHAPE = 1.8

POWER_LEVELS, POWER_GROWTH, POWER_PRICE, POWER_PRICE_GROWTH = 100, 1.06, 15.0, 1.3
MACHINE_LEVELS, MACHINE_FLOOR, MACHINE_DECAY, MACHINE_PRICE, MACHINE_PRICE_GROWTH = 30, 0.1, 0.9, 10.0, 1.55
OFFLINE_LEVELS, OFFLINE_STEP, OFFLINE_PRICE, OFFLINE_PRICE_GROWTH = 20, 0.05, 100.0, 1.6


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
        price = 0.0 if lv == POWER_LEVELS else nice(POWER_PRICE * POWER_PRICE_GROWTH ** (lv - 1))
        rows.append((lv, value, price))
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


def calibrate_items(power, machine):
    values = item_values()
    # Food 1 costs what the first 10 kg sell for: the tutorial presses its buy button right after that sale.
    prices = [0.0, 10.0] + [1e30] * (ITEM_COUNT - 2)
    items = [[p, v] for p, v in zip(prices, values)]
    start = economy.Player(items, power, machine)
    start.step()
    for i in range(2, ITEM_COUNT):
        target = target_minutes(i) * 60.0
        lo, hi = math.log(max(items[i - 1][0], 1.0)), math.log(1e18)
        for _ in range(40):
            mid = (lo + hi) / 2
            items[i][0] = math.exp(mid)
            p = start.copy()
            while p.item < i and p.t < target + 3 * 3600:
                p.step()
            if p.item >= i and p.unlock_times[i] <= target:
                lo = mid
            else:
                hi = mid
        items[i][0] = nice(math.exp(lo), 2)
        while start.item < i:
            start.step()
    return [(names.FOODS[i], names.FOODS[i], items[i][0], values[i]) for i in range(ITEM_COUNT)]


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


def best_height_curve(items, power, machine, minutes):
    p = economy.Player([[r[2], r[3]] for r in items], power, machine)
    curve = []
    for _ in range(minutes):
        p.step()
        curve.append((p.t, p.best_height, p.best_weight, p.item))
    return curve


def field(curve, rng, count=999):
    """Base values so that the player passes competitors one after another until the best height levels off.

    A competitor is passed when best height x e^(-growth) (the normalised score) exceeds its base value.
    Rank k is aimed at minute peak x (1 - ln k / ln count): quick near the bottom, slower towards the top.
    A value is only used if the normalised score never falls back below it once reached, so the rank
    never drops during the climb; where the height grows slower than the field the rank simply holds.
    """
    norm = [h / economy.field_growth(t) for t, h, _, _ in curve]
    peak = max(range(len(norm)), key=lambda i: norm[i])
    tail_min = norm[:peak + 1]
    for i in range(peak - 1, -1, -1):
        tail_min[i] = min(tail_min[i], tail_min[i + 1])
    first = []  # running maximum: the normalised score reached so far
    for v in norm[:peak + 1]:
        first.append(max(v, first[-1]) if first else v)
    allowed = []
    for i in range(peak + 1):
        v = tail_min[i]
        reached = next(j for j in range(i + 1) if first[j] >= v)
        if tail_min[reached] >= 0.85 * v:  # wobbles of the saw-tooth between two purchases are fine
            allowed.append((i, v))
    values = []
    for k in range(1, count + 1):
        target = int(peak * (1 - math.log(k) / math.log(count)))
        v = next((v for i, v in allowed if i >= target), allowed[-1][1])
        values.append(round(v * (0.975 + 0.02 * rng.random()), 4))  # just under the curve: passable
    values.sort(reverse=True)
    return values, curve[peak][0]


def main():
    rng = random.Random(20240517)
    power, machine, offline = power_rows(), machine_rows(), offline_rows()
    pw = [(r[2], r[1]) for r in power]
    mc = [(r[2], r[1]) for r in machine]
    items = calibrate_items(pw, mc)

    assert economy.tutorial_bites_to_ten(items[0][3], power[0][1]) == 10

    curve = best_height_curve(items, pw, mc, 20 * 60)
    base, peak_t = field(curve, rng)
    ai_names = competitor_names(rng, 999)

    # Tasks: one every ~15 minutes of play for 7.5 hours, at the best height reached by then.
    tasks = []
    for n in range(30):
        minute = 6 + n * 15
        h = curve[minute - 1][1]
        h = max(h, tasks[-1][1] * 1.05 + 0.5) if tasks else h
        reward = 4 if n < 3 else 6
        tasks.append((n + 1, float(nice(h, 3)), reward))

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
           "UnlockCoin is calibrated so an active player unlocks food 1 at the first sale (10), food 2 after ~4 min,",
           "and food i at 4 + 1196 x ((i-2)/49)^1.8 minutes, the last one after ~20 hours (tools/table-generator)."],
          items)
    write("UpPowerData", ["Lv", "Value", "Consume"],
          ["Weight factor per bite grows 1.06x per level (1 at Lv 1, ~322 at Lv 100);",
           "price of the next level starts at 15 and grows 1.3x per level; the top level has no price."], power)
    write("ConveyorData", ["Lv", "Value", "Consume"],
          ["Wait between bites in clip lengths: 0.1 + 0.9 x 0.9^(Lv-1) (1 at Lv 1, 0.14 at Lv 30);",
           "price of the next level starts at 10 (the tutorial's gift) and grows 1.55x per level."], machine)
    write("OfflineData", ["Lv", "Value", "Consume"],
          ["Offline earnings share, +5 points per level (10% at Lv 1, 105% at Lv 20);",
           "price of the next level starts at 100 and grows 1.6x per level."], offline)
    write("HightTaskData", ["ID", "TargetH", "RewardValue"],
          ["30 height goals, one about every 15 minutes of active play (the best height an active player reaches",
           "by minute 6, 21, 36 ... 441); 4 keys for the first three, then 6: 174 keys, a skin (10 keys) every ~25 minutes."],
          tasks)
    write("AIData", ["ID", "Name", "BaseValue"],
          ["999 invented competitors. Score = BaseValue x e^(0.005 x run time), run time +~1 per 30 s of play.",
           "BaseValue = the active player's best height x e^(-growth) at the minute the player should pass them:",
           "rank k at minute %d x (1 - ln k / ln 999), so the player climbs from the bottom to #1 by ~%.1f hours." % (peak_t / 60, peak_t / 3600)],
          [(i + 1, ai_names[i], base[i]) for i in range(999)])
    write("AINameData", ["ID", "Name", "CountryIndex"],
          ["Battle opponents and hall eaters: 44 first names over 12 flags (CountryIndex 0..11)."],
          [(i + 1, n, c) for i, (n, c) in enumerate(names.OPPONENTS)])
    write("OtherAIData", ["ID", "Value", "FoodIndex", "EatSpeed", "SwitchSpeed", "ShowValue"],
          ["Hall eaters. ShowValue = the best weight (kg) an active player holds after 0, 8, 25, 60, 120, 240, 420, 660 min;",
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
