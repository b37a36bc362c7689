#!/usr/bin/env python3
"""The story played live in the real window, by X input events alone (xdotool), as a person plays it.

Starts the Release build under the given X display with a fresh data folder and "--trace-play", enters as a
guest, and plays the house from the dark room to the winning screen: it walks with the keys, looks and aims
with the mouse, fires with its left button, presses the keys the cards and buttons name, and answers the
cards with Enter. Its eyes are the screen (a screenshot at every step, kept in the output folder) and the
trace lines the game logs ten times a second of what the screen shows (where the player stands and looks,
which screens are up, the zombies in sight). The way through the house is the one a player who has seen it
takes: the doors and tables are where the level puts them.

  tools/playthrough/house.py --display :120 --out /tmp/house-live

Exits 0 on the winning screen, 1 when a step is not reached in time (the last screenshot says why).
It takes several minutes of real time; it is not part of the test run.
"""

import argparse
import math
import os
import re
import subprocess
import sys
import tempfile
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
GAME = os.path.join(ROOT, "src", "Desktop", "bin", "Release", "net10.0", "Gravemoor.Desktop")
TRACE = re.compile(r"trace (.*)$")


class Failed(Exception):
    pass


class View:
    """The last trace line, read apart."""

    def __init__(self, line):
        self.raw = line
        fields = {}
        msg = re.search(r'msg="([^"]*)"', line)
        self.msg = msg.group(1) if msg else ""
        line = re.sub(r'msg="[^"]*"', "", line)
        for part in line.split():
            if "=" in part:
                key, value = part.split("=", 1)
                fields[key] = value
        self.scene = int(fields.get("scene", "-1"))
        p = [float(v) for v in fields.get("p", "0,0,0").split(",")]
        self.x, self.y, self.z = p
        self.yaw = float(fields.get("yaw", "0"))
        self.pitch = float(fields.get("pitch", "0"))
        self.hp = float(fields.get("hp", "0"))
        self.lives = int(fields.get("lives", "0"))
        self.kit = int(fields.get("kit", "0"))
        self.weapon = int(fields.get("weapon", "-1"))
        self.ammo = int(fields.get("ammo", "-1"))
        self.held = int(fields.get("held", "4"))
        self.up = set(filter(None, fields.get("up", "").split(",")))
        self.humans = []
        for h in filter(None, fields.get("humans", "").split(";")):
            name, rest = h.split(":", 1)
            self.humans.append((name, *[float(c) for c in rest.split(",")]))
        self.zombies = []
        for z in filter(None, fields.get("zombies", "").split(";")):
            name, rest = z.split(":", 1)
            zx, zy, zz, seen, _health = rest.split(",")
            self.zombies.append((name, float(zx), float(zy), float(zz), seen == "1"))


class Player:
    def __init__(self, display, out, width, height):
        self.display = display
        self.out = out
        self.env = dict(os.environ, DISPLAY=display)
        self.width = width
        self.height = height
        self.data = tempfile.mkdtemp(prefix="gravemoor-live-")
        self.log = os.path.join(self.data, "gravemoor.log")
        self.held = set()
        self.shots = 0
        self.started = time.time()
        self.degrees_per_pixel = (0.1, 0.1)
        self.game = subprocess.Popen(
            [GAME, "--data-dir", self.data, "--trace-play", "--no-ads", "--width", str(width), "--height", str(height)],
            env=self.env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        self.notes = open(os.path.join(out, "steps.txt"), "w")

    # --- eyes -------------------------------------------------------------------------------------------
    def view(self):
        """The newest trace line."""
        try:
            with open(self.log, "rb") as f:
                f.seek(0, os.SEEK_END)
                size = f.tell()
                f.seek(max(0, size - 8192))
                tail = f.read().decode("utf-8", "replace").splitlines()
        except FileNotFoundError:
            return None
        for line in reversed(tail):
            m = TRACE.search(line)
            if m:
                return View(m.group(1))
        return None

    def fresh(self):
        """A trace line written after now (the screen as it is, not as it was)."""
        before = self.view()
        deadline = time.time() + 3
        while time.time() < deadline:
            time.sleep(0.05)
            now = self.view()
            if now is not None and (before is None or now.raw != before.raw):
                return now
        v = self.view()
        if v is None:
            raise Failed("the game writes no trace")
        return v

    def wait(self, what, test, seconds, act=None):
        deadline = time.time() + seconds
        while time.time() < deadline:
            v = self.fresh()
            if test(v):
                return v
            if act:
                act(v)
        self.shot("failed")
        raise Failed(f"{what}: not within {seconds} s; last: {self.view().raw if self.view() else None}")

    def shot(self, name, note=""):
        self.shots_taken = getattr(self, "shots_taken", 0) + 1
        path = os.path.join(self.out, f"{self.shots_taken:02d}-{name}.png")
        subprocess.run(["import", "-window", "root", path], env=self.env, check=False)
        line = f"{time.time() - self.started:7.1f}s {os.path.basename(path)} {note}"
        print(line, flush=True)
        self.notes.write(line + "\n")
        self.notes.flush()

    # --- hands ------------------------------------------------------------------------------------------
    def xdo(self, *args):
        subprocess.run(["xdotool", *args], env=self.env, check=False)

    def press(self, key, hold=0.08):
        self.xdo("keydown", key)
        time.sleep(hold)
        self.xdo("keyup", key)

    def hold(self, key):
        if key not in self.held:
            self.xdo("keydown", key)
            self.held.add(key)

    def release(self, key=None):
        for k in ([key] if key else list(self.held)):
            if k in self.held:
                self.xdo("keyup", k)
                self.held.discard(k)

    def click(self, x=None, y=None):
        if x is not None:
            self.xdo("mousemove", str(x), str(y))
            time.sleep(0.15)
        self.xdo("mousedown", "1")
        time.sleep(0.08)
        self.xdo("mouseup", "1")

    def look(self, dx, dy):
        """Moves the mouse by many small steps, as a hand does."""
        steps = max(1, int(max(abs(dx), abs(dy)) // 25))
        for i in range(steps):
            sx = round(dx * (i + 1) / steps) - round(dx * i / steps)
            sy = round(dy * (i + 1) / steps) - round(dy * i / steps)
            self.xdo("mousemove_relative", "--", str(sx), str(sy))
            time.sleep(0.01)

    # --- the way a player moves -------------------------------------------------------------------------
    def calibrate(self):
        """How far the view turns for a pixel of mouse movement, each way."""
        a = self.fresh()
        self.look(200, 0)
        time.sleep(0.4)
        b = self.fresh()
        yaw = angle(b.yaw - a.yaw) / 200
        self.look(0, 100)
        time.sleep(0.4)
        c = self.fresh()
        pitch = (c.pitch - b.pitch) / 100
        self.look(0, -100)
        if abs(yaw) < 1e-3 or abs(pitch) < 1e-3:
            raise Failed(f"the mouse does not turn the view (yaw {yaw}, pitch {pitch} a pixel)")
        self.degrees_per_pixel = (yaw, pitch)
        print(f"look: {yaw:.3f} degrees a pixel across, {pitch:.3f} down", flush=True)

    def face(self, x, y, z, tolerance=2.0, seconds=3.0):
        deadline = time.time() + seconds
        while time.time() < deadline:
            v = self.fresh()
            yaw_err, pitch_err = self.errors(v, x, y, z)
            if abs(yaw_err) < tolerance and abs(pitch_err) < tolerance * 2:
                return v
            self.look(yaw_err * 0.8 / self.degrees_per_pixel[0], pitch_err * 0.8 / self.degrees_per_pixel[1])
            time.sleep(0.05)
        return self.fresh()

    @staticmethod
    def errors(v, x, y, z):
        dx, dz = x - v.x, z - v.z
        want_yaw = math.degrees(math.atan2(dx, dz))
        eye = v.y + 0.7
        want_pitch = -math.degrees(math.atan2(y - eye, math.hypot(dx, dz)))
        return angle(want_yaw - v.yaw), want_pitch - v.pitch

    def walk(self, x, z, within=0.4, seconds=25, fight=True, until=None):
        """Walks to a point with the forward key, turning on the way; stops to fight what comes close."""
        deadline = time.time() + seconds
        stuck_since, best = time.time(), 1e9
        while time.time() < deadline:
            v = self.fresh()
            if until and until(v):
                break
            self.answer_cards(v)
            self.heal(v)
            d = math.hypot(x - v.x, z - v.z)
            if d < within:
                break
            if fight and self.threat(v, 6.0):
                self.release("w")
                self.fight(until_clear=6.0)
                continue
            if d < best - 0.05:
                best, stuck_since = d, time.time()
            elif time.time() - stuck_since > 1.5:
                # Held up by something: a step back and to one side, the other side the next time.
                self.release("w")
                self.sidesteps = getattr(self, "sidesteps", 0) + 1
                self.press("s", 0.3)
                self.press("d" if self.sidesteps % 2 else "a", 0.6)
                stuck_since, best = time.time(), 1e9
                continue
            yaw_err, pitch_err = self.errors(v, x, v.y + 0.6, z)
            if abs(yaw_err) > 30:
                self.release("w")
            else:
                self.hold("w")
            self.look(yaw_err * 0.6 / self.degrees_per_pixel[0], (pitch_err * 0.3) / self.degrees_per_pixel[1])
        else:
            self.release("w")
            self.shot("stuck")
            raise Failed(f"walking to {x},{z}: not reached; {self.view().raw}")
        self.release("w")

    def route(self, points, **kw):
        for (x, z) in points:
            self.walk(x, z, **kw)

    # --- fights -----------------------------------------------------------------------------------------
    def threat(self, v, distance):
        return any((seen or d < 3.0) and d < distance for (d, _n, _x, _y, _z, seen) in self.near(v))

    @staticmethod
    def near(v):
        """The zombies by distance: those in sight, and those close enough to strike (the blows and the map show them)."""
        return sorted((math.hypot(zx - v.x, zz - v.z), n, zx, zy, zz, s) for (n, zx, zy, zz, s) in v.zombies)

    def heal(self, v):
        """Low on health with a kit: the kit's key, as the key line names it."""
        if v.hp < 65 and v.kit > 0 and time.time() - getattr(self, "_healed", 0) > 6:
            self.press("h")
            self._healed = time.time()

    def fight(self, until_clear=8.0, seconds=60, target=None, must_end=True):
        """
        Aims at the nearest zombie in sight (or one striking from beside) and fires (swings, with the axe, once
        it is near) until none is near; with a target, until that one is dead.
        """
        deadline = time.time() + seconds
        last_shot = 0
        while time.time() < deadline:
            v = self.fresh()
            if v.up & {"won", "gameover"}:
                return v
            self.answer_cards(v)
            self.heal(v)
            near = [z for z in self.near(v) if z[5] or z[0] < 3.0]
            if target and not any(target in n for (n, *_r) in v.zombies):
                return v
            if target:
                named = [z for z in near if target in z[1]]
                close = [z for z in near if z[0] < 4.0 and target not in z[1]]
                near = close or named
            if not near or (not target and near[0][0] > until_clear):
                if target:
                    # The one hunted is out of sight: towards it, as the map shows it.
                    hunted = [z for z in self.near(v) if target in z[1]]
                    if hunted:
                        self.step_towards(v, hunted[0][2], hunted[0][4])
                        continue
                return v
            self.release("w")
            dist, name, zx, zy, zz, seen = near[0]
            yaw_err, pitch_err = self.errors(v, zx, zy, zz)
            self.look(yaw_err * 0.8 / self.degrees_per_pixel[0], pitch_err * 0.8 / self.degrees_per_pixel[1])
            axe = v.weapon == 3
            # On target when the sight lies within the body's width, wider the nearer it is.
            # The head is the aim, about a hand wide either way.
            spread = max(1.5, math.degrees(math.atan2(0.1, max(dist, 0.5))))
            on = seen and abs(yaw_err) < (6 if axe else spread) and abs(pitch_err) < (12 if axe else spread * 1.3)
            if on and time.time() - last_shot > (0.7 if axe else 0.3) and (not axe or dist < 2.1):
                self.click()
                last_shot = time.time()
                self.shots += 1
            if not axe and v.ammo == 0:
                self.press("r")
        if not must_end:
            return self.fresh()
        self.shot("fight-failed")
        raise Failed(f"the fight did not end; {self.view().raw}")

    def step_towards(self, v, x, z):
        yaw_err, _ = self.errors(v, x, v.y + 0.6, z)
        self.look(yaw_err * 0.6 / self.degrees_per_pixel[0], 0)
        if abs(yaw_err) < 30:
            self.press("w", 0.25)

    # --- screens ----------------------------------------------------------------------------------------
    def answer_cards(self, v):
        """Cards and popups over the play are answered with Enter, as their buttons' focus says."""
        cards = {"movecards", "fightcard", "axecard", "mediccard", "pistolcard", "warning", "jill", "derrick", "yuku"}
        if v.up & cards:
            self.release("w")
            time.sleep(0.4)
            self.press("Return")
            time.sleep(0.3)

    def quit(self):
        self.release()
        if self.game.poll() is None:
            self.game.terminate()
            try:
                self.game.wait(10)
            except subprocess.TimeoutExpired:
                self.game.kill()


def angle(a):
    return (a + 180) % 360 - 180


def play(p):
    # The login: in as a guest, by the button's place on the screen a player sees.
    p.wait("the login", lambda v: v.scene == 0, 40)
    time.sleep(3)
    p.shot("login", "the login screen: sign-in buttons and PLAY AS GUEST")
    p.click(int(p.width * 296 / 1280), int(p.height * 527 / 720))
    p.wait("the main menu", lambda v: "menu" in v.up, 30, act=lambda v: p.click() if v.scene == 0 else None)
    time.sleep(1.5)
    p.shot("menu", "the main menu over the dark first room, PLAY focused")

    # Play and the two mission cards, by Enter.
    p.press("Return")
    p.wait("the first mission card", lambda v: "mission1" in v.up, 10)
    time.sleep(1)
    p.shot("mission1", "FIND THE LIGHT")
    p.press("Return")
    p.wait("the second mission card", lambda v: "mission2" in v.up, 10)
    time.sleep(2.2)
    p.shot("mission2", "FREE THE FOUR")
    p.press("Return")
    p.wait("the play screen", lambda v: "play" in v.up and "mission2" not in v.up, 10)
    time.sleep(1)
    p.shot("movecards", "the MOVE and LOOK AROUND cards in keyboard and mouse words")
    p.press("Return")
    p.wait("the fight card", lambda v: "fightcard" in v.up, 5)
    time.sleep(0.5)
    p.shot("fightcard", "FIGHT BACK, with the weapon keys 4, 5, 6")
    p.press("Return")

    # The dark room: the lighter comes out; the switch glows beside the gate ahead, an arrow over it.
    p.wait("the lighter", lambda v: v.msg == "Find Light Switch", 15)
    time.sleep(0.8)
    p.shot("dark-room", "the lighter lit, the switch and its arrow beside the gate")
    p.calibrate()
    p.walk(-1.1, 2.1, until=lambda v: "light" in v.up, fight=False)
    p.face(-1.1, 1.3, 2.97)
    p.shot("switch", "at the switch: On the Light, the LIGHT button naming E")
    p.press("e")
    p.wait("the light on", lambda v: v.msg == "Find the Axe", 5)
    time.sleep(1.5)
    p.face(2.2, 1.2, 1.8)
    p.shot("light-on", "the room lit, the arrow over the axe on its table")

    # The axe: its card comes (the game slows), then the gate opens; Jill comes, the warning before her.
    p.walk(1.3, 1.3, until=lambda v: v.weapon == 3 or "axecard" in v.up, fight=False)
    p.wait("the axe's card", lambda v: "axecard" in v.up, 6)
    time.sleep(0.8)
    p.shot("axe-card", "THE AXE: swing it with the left mouse button")
    p.press("Return")
    p.face(0, 1.4, 3.0)
    p.wait("the warning", lambda v: "warning" in v.up, 25)
    time.sleep(0.6)
    p.shot("warning", "WARNING: the dead are close, before the first fight")
    p.press("Return")
    p.wait("Jill in sight", lambda v: any(s for (_, _, _, _, s) in v.zombies), 20,
           act=lambda v: p.face(0, 1.4, 4.0, seconds=0.5))
    p.fight(until_clear=3.0, target="Jill", seconds=40)
    p.shot("jill-down", "Jill killed with the axe")

    # Into the hall: the kit ahead on the floor, then the boards give way beyond it.
    p.route([(0, 2.2), (0, 3.6)])
    p.wait("the kit asked for", lambda v: v.msg == "Pickup the Medical Kit", 5, act=lambda v: p.walk(0, 4.0, fight=False))
    p.face(0, 0.1, 5.8)
    p.shot("kit", "Pickup the Medical Kit: the kit on the floor ahead, an arrow over it")
    p.walk(0, 6.2, until=lambda v: v.kit > 0, fight=False)
    p.shot("kit-taken", "the kit taken: its green-cross button shows the count")
    p.walk(0, 7.8, fight=False, until=lambda v: v.msg == "Use the Medi Kit" or "mediccard" in v.up)
    p.wait("the medical card", lambda v: "mediccard" in v.up, 6)
    time.sleep(0.6)
    p.shot("medic-card", "MEDICAL KIT: press H, the boards given way behind")
    p.press("Return")
    time.sleep(0.3)
    p.press("h")
    p.wait("the kit used", lambda v: v.kit == 0, 8)
    time.sleep(5)
    p.shot("kit-used", "health back up, the pistol hint named PISTOL")

    # The kitchen: the pistol on its table; Derrick and the first creator come loose.
    p.route([(0, 9.2), (1.6, 9.2), (3.6, 9.2)])
    p.walk(4.9, 9.2, until=lambda v: v.weapon == 4 or "pistolcard" in v.up, fight=False)
    p.wait("the pistol's card", lambda v: "pistolcard" in v.up, 6)
    time.sleep(0.6)
    p.shot("pistol-card", "THE PISTOL in keyboard and mouse words")
    p.press("Return")
    p.fight(until_clear=12.0, seconds=60)
    p.walk(4.6, 10.8, until=lambda v: any("Creator_1" in n and s for (n, *_r, s) in v.zombies))
    creator = [z for z in p.fresh().zombies if "Creator_1" in z[0]]
    if creator:
        p.face(creator[0][1], creator[0][2], creator[0][3], seconds=1.5)
    p.shot("creator1", "the first zombie creator")
    p.fight(target="Creator_1", seconds=90)
    time.sleep(1.5)
    nell = [h for h in p.fresh().humans if h[0] == "Nell"]
    if nell:
        p.face(nell[0][1], nell[0][2], nell[0][3], seconds=1.5)
    p.shot("human1", "the first human freed")

    # Out of the kitchen round its table, on the side the player is, and up the hall past the talk zone to
    # the living room's shotgun first: the talk lets three more creators loose, each making more dead until
    # it dies, so the player goes to it with the strongest weapon.
    v = p.fresh()
    p.route([(4.4, 7.9 if v.z < 9.2 else 10.6), (3.6, 9.2), (1.6, 9.2), (0, 10.5), (0, 13.0), (0, 16.3), (2.5, 19.0)])
    # Up against the table's edge: the shotgun on it is within reach there.
    p.walk(3.6, 20.8, within=0.15, until=lambda v: v.weapon == 5)
    p.wait("the shotgun in hand", lambda v: v.weapon == 5, 8, act=lambda v: p.press("w", 0.3))
    time.sleep(1)
    p.shot("shotgun", "the shotgun in hand")

    # The talk at the hall's north end.
    p.route([(2.5, 19.0), (0, 16.3)])
    p.walk(0, 14.3, until=lambda v: "talk" in v.up)
    p.wait("the talk button", lambda v: "talk" in v.up, 15, act=lambda v: p.walk(0, 14.2, within=0.3))
    nell = [h for h in p.fresh().humans if h[0] == "Nell"]
    if nell:
        p.face(nell[0][1], nell[0][2], nell[0][3], seconds=1.5)
    p.shot("talk", "Interact with Human: the prompt names E for TALK")
    p.press("e")
    time.sleep(0.5)
    p.shot("talked", "the human tells of the zombies in the house")

    # The cellar's creator, through its door, then the living room's.
    p.route([(0, 10.5), (0, 9.2), (-1.6, 9.2), (-3.8, 9.2)])
    hunt(p, "Creator_2", [(-5.5, 10.5)], "creator2", "the cellar's creator")
    p.route([(-3.8, 9.2), (-1.6, 9.2), (0, 9.2), (0, 13.5), (0, 16.3)])
    p.wait("the third creator", lambda v: any("Creator_3" in n for (n, *_r) in v.zombies) or v.held < 3, 30,
           act=lambda v: p.fight(until_clear=10.0, seconds=3, must_end=False))
    hunt(p, "Creator_3", [(0, 18.5)], "creator3", "the third creator")

    # The yard: the exit refuses while a human is held; the fourth creator; out.
    p.wait("the fourth group", lambda v: any("Creator_4" in n for (n, *_r) in v.zombies) or v.held == 0, 40,
           act=lambda v: p.fight(until_clear=10.0, seconds=5, must_end=False))
    p.route([(0, 21.5), (0, 24.6), (0, 27.5)])
    if p.fresh().held > 0:
        p.walk(0, 34.6, until=lambda v: v.msg == "Save All Hostages First." or v.held == 0)
        p.shot("exit-refused", "at the exit door: Save All Hostages First.")
    hunt(p, "Creator_4", [(2.5, 31.0)], "creator4", "the fourth creator")
    hunt(p, "Creator_3", [(0, 24.6), (0, 21.5), (0, 18.5)], "creator3", "the third creator")
    hunt(p, "Creator_2", [(0, 21.5), (0, 16.3), (0, 13.5), (0, 9.2), (-1.6, 9.2), (-3.8, 9.2)], "creator2", "the cellar's creator")
    p.wait("every human freed", lambda v: v.held == 0, 20, act=lambda v: p.fight(until_clear=10.0, seconds=3, must_end=False))
    v = p.fight(until_clear=10.0, seconds=30, must_end=False)
    if "won" not in v.up:
        time.sleep(1)
        p.shot("last-creator", "every human freed")
        won = lambda v: "won" in v.up
        if v.z < 24:
            p.route([(0, 21.5), (0, 24.6)], until=won)
        p.route([(0, 27.5)], until=won)
        p.walk(0, 35.0, within=0.3, until=won, seconds=40)
    p.wait("the winning screen", lambda v: "won" in v.up, 10)
    time.sleep(1.5)
    p.shot("won", "the winning screen")


def hunt(p, name, way, shot, note):
    """When the creator is still about: the way to its room, then after it until it is dead."""
    if not any(name in n for (n, *_r) in p.fresh().zombies):
        return
    p.route(way)
    p.walk(way[-1][0], way[-1][1], within=0.6, until=lambda v: any(name in n and s for (n, *_r, s) in v.zombies))
    creator = [z for z in p.fresh().zombies if name in z[0]]
    if creator:
        p.face(creator[0][1], creator[0][2], creator[0][3], seconds=1.5)
    p.shot(shot, note)
    p.fight(target=name, seconds=90)
    p.fight(until_clear=10.0, seconds=20, must_end=False)


def main():
    args = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    args.add_argument("--display", required=True)
    args.add_argument("--out", required=True)
    args.add_argument("--width", type=int, default=1280)
    args.add_argument("--height", type=int, default=720)
    a = args.parse_args()
    os.makedirs(a.out, exist_ok=True)
    p = Player(a.display, a.out, a.width, a.height)
    try:
        play(p)
        print(f"won after {time.time() - p.started:.0f} s of real time", flush=True)
        return 0
    except Failed as e:
        print(f"failed: {e}", flush=True)
        return 1
    finally:
        p.quit()


if __name__ == "__main__":
    sys.exit(main())
