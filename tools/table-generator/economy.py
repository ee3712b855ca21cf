"""Progression model shared by the table generator and the simulation.

Rules mirrored from the game code paths:
- one bite = wait phase (machine Value clip lengths, 0.01 while tapping) + eat phase;
- weight per bite = item Value x power Value;
- selling pays the held weight 1:1 (sale multiples need a rewarded ad and are left out);
- height = 5 x head-marker height x model scale, model scale = lerp(1, 2000, y / (y + 3e6)),
  y = size accumulator (1:1 up to 10000 kg, then 0.1 per kg), reset by every sale;
- a ranking competitor scores BaseValue x e^(0.005 x RunTime), RunTime += ~1 every 30 s of play.
"""
import math
import struct

# Assumptions about assets not fixed by the game rules.
WAIT_CLIP = 1.0      # seconds of the wait clip at speed 1
EAT_CLIP = 0.5       # seconds of the eat clip at speed 1 (same as the eat-progress bar time)
HEAD_HEIGHT = 2.0    # world height of the head marker at scale 1 (character about two units tall)
TAP_SHARE = 0.5      # share of active play time during which the player keeps tapping
SELL_EVERY = 60.0    # seconds between two sales of an active player

RANK_STEP = 30.0     # seconds between two growth steps of the ranking field
RANK_GROWTH = 0.005  # exponent per unit of competitor run time


def f32(x):
    return struct.unpack("<f", struct.pack("<f", x))[0]


def bites_per_second(machine_value, tap_share=TAP_SHARE):
    tapping = 1.0 / (0.01 * WAIT_CLIP + EAT_CLIP)
    idle = 1.0 / (machine_value * WAIT_CLIP + EAT_CLIP)
    return tap_share * tapping + (1.0 - tap_share) * idle


def size_accumulator(weight):
    return weight if weight <= 10000 else 10000 + 0.1 * (weight - 10000)


def height(weight):
    y = size_accumulator(weight)
    factor = min(1.0, y / (y + 3000000.0))
    return 5.0 * HEAD_HEIGHT * (1.0 + 1999.0 * factor)


def field_growth(play_seconds, app_starts=1):
    return math.exp(RANK_GROWTH * (play_seconds / RANK_STEP + app_starts))


def tutorial_bites_to_ten(item_value, power_value):
    """Bites until the float32 weight lands on exactly 10, or None if it jumps past."""
    w = f32(0.0)
    gain = f32(f32(item_value) * f32(power_value))
    for n in range(1, 100000):
        w = f32(w + gain)
        if w == 10.0:
            return n
        if w > 10.0:
            return None
    return None


class Player:
    """An active player who sells every SELL_EVERY seconds and buys the cheapest affordable thing."""

    def __init__(self, items, power, machine):
        self.items, self.power, self.machine = items, power, machine  # lists of (price, value)
        self.t = 0.0
        self.money = 0.0
        self.item = 0
        self.power_lv = 1
        self.machine_lv = 1
        self.best_height = 0.0
        self.best_weight = 0.0
        self.unlock_times = {0: 0.0}
        self.spent_items = 0.0
        self.spent_upgrades = 0.0

    def copy(self):
        p = Player(self.items, self.power, self.machine)
        p.__dict__.update(self.__dict__)
        p.unlock_times = dict(self.unlock_times)
        return p

    def weight_per_bite(self):
        return self.items[self.item][1] * self.power[self.power_lv - 1][1]

    def rate(self):
        return bites_per_second(self.machine[self.machine_lv - 1][1]) * self.weight_per_bite()

    def step(self):
        gained = self.rate() * SELL_EVERY
        self.t += SELL_EVERY
        self.best_weight = max(self.best_weight, gained)
        self.best_height = max(self.best_height, height(gained))
        self.money += gained
        self.shop()
        return gained

    def offers(self):
        out = []
        if self.item + 1 < len(self.items):
            out.append((self.items[self.item + 1][0], "item"))
        if self.power_lv < len(self.power):
            out.append((self.power[self.power_lv - 1][0], "power"))
        if self.machine_lv < len(self.machine):
            out.append((self.machine[self.machine_lv - 1][0], "machine"))
        return out

    def shop(self):
        while True:
            offers = self.offers()
            if not offers:
                return
            price, kind = min(offers)
            if price > self.money:
                return
            self.money -= price
            if kind == "item":
                self.item += 1
                self.spent_items += price
                self.unlock_times[self.item] = self.t
            elif kind == "power":
                self.power_lv += 1
                self.spent_upgrades += price
            else:
                self.machine_lv += 1
                self.spent_upgrades += price
