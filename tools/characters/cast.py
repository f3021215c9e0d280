# The cast: each character's shapes, colours and face. Grown-ups share one skeleton (the joints of
# prefabs/characters/grown-up.yaml), babies another (baby.yaml); every shape is in the game's frame.
import os
import bpy
import clips
import figure as fig
import paint
from figure import Part
from skeletons import ADULT, BABY, LIMBS

SKIN = "#f1c9a5"

ARMS = ["LeftArm", "RightArm", "Body"]
LEGS = ["LeftLeg", "RightLeg", "Body"]
HEAD = ["Head"]
LONG_SLEEVES = LIMBS["LeftArm"] + LIMBS["RightArm"] + ["Body"]   # shoulders to wrists


def both(f):
    """A shape on each side: f(side) with side -1 on the left, +1 on the right."""
    for side in (-1, 1):
        f(side)


class Grown:
    """A grown-up: about 1.7 m, head 0.28 across, the rig's pivots of adult.yaml."""

    head_centre, head_r = (0, 1.64, 0.005), 0.14

    def __init__(self, name, skin=SKIN, hair="#3b2a20", iris="#5a3b2a", brow="#4a3328", lips="#c0505a",
                 cheek="#f29a9a"):
        self.name, self.skin, self.hair = name, skin, hair
        self.face_colours = dict(skin=skin, iris=iris, brow=brow, lips=lips, cheek=cheek)

    def head(self):
        h = Part("Head", self.skin, HEAD, resolution=0.012, keep=0.5)
        c, r = self.head_centre, self.head_r
        h.ball(c, r, (1, 1.04, 0.97))
        h.ball((0, c[1] - 0.05, c[2] + 0.035), r * 0.62, (1.12, 0.85, 1))     # round cheeks and a small chin
        both(lambda s: h.ball((s * 0.142, c[1] - 0.005, -0.005), 0.03, (0.45, 1, 0.75)))  # ears
        return h

    def arm(self, side):
        """One arm and its hand, a mitten with the palm forwards and the fingers curled a little to hold things."""
        s = -1 if side == "Left" else 1
        arm = Part(side + "Arm", self.skin, LIMBS[side + "Arm"] + ["Body"], keep=0.5)
        arm.capsule((s * 0.24, 1.36, 0), (s * 0.262, 1.12, -0.012), 0.038)
        arm.capsule((s * 0.262, 1.12, -0.012), (s * 0.27, 0.885, 0.018), 0.033)
        hand = Part(side + "Hand", self.skin, [side + "Forearm"], resolution=0.01, keep=0.5)
        hand.ball((s * 0.272, 0.81, 0.018), 0.04, (0.62, 1.15, 0.85))
        hand.capsule((s * 0.27, 0.79, 0.025), (s * 0.268, 0.755, 0.04), 0.019)
        hand.capsule((s * 0.255, 0.845, 0.035), (s * 0.243, 0.812, 0.052), 0.013)  # thumb
        return [arm, hand]

    def torso(self):
        """The skin under the clothes, and the neck."""
        t = Part("Torso", self.skin, ["Body", "Belly", "Head"], keep=0.4)  # under the clothes: it must not follow the arms out of them
        t.ball((0, 1.27, 0), 0.14, (1.05, 1.2, 0.7)).capsule((-0.16, 1.39, 0), (0.16, 1.39, 0), 0.06)
        t.ball((0, 1.0, 0), 0.12, (1.05, 1, 0.8))
        t.capsule((0, 1.42, -0.005), (0, 1.57, 0), 0.054)
        return t

    def leg(self, side, colour=SKIN, bottom=0.1):
        """A bare leg, or a trouser leg when the colour is the trousers'."""
        s = -1 if side == "Left" else 1
        dressed = colour != SKIN
        leg = Part(side + "Leg", colour, LIMBS[side + "Leg"] + ["Body"], keep=0.45)
        leg.capsule((s * 0.1, 0.85, 0), (s * 0.097, 0.47, 0.012), 0.074 if dressed else 0.068)
        leg.capsule((s * 0.097, 0.47, 0.012), (s * 0.092, bottom, 0), 0.058 if dressed else 0.047)
        leg.ball((s * 0.097, 0.34, -0.012), 0.052, (1, 1.4, 1))  # the calf
        return leg

    def shoe(self, side, colour):
        s = -1 if side == "Left" else 1
        return Part(side + "Shoe", colour, [side + "Shin"], keep=0.5).ball((s * 0.098, 0.045, 0.035), 0.055, (0.85, 0.75, 1.75))

    def hair_long(self, colour=None, name="Hair"):
        c = self.head_centre
        hair = Part(name, colour or self.hair, HEAD, resolution=0.012, keep=0.5)
        hair.ball((0, c[1] + 0.035, c[2] - 0.02), 0.15, (1.02, 0.9, 1.0))
        hair.ball((0, c[1] - 0.09, c[2] - 0.085), 0.12, (1.15, 1.45, 0.6))    # falling behind to the shoulders
        both(lambda s: hair.ball((s * 0.12, c[1] - 0.02, c[2] - 0.04), 0.06, (0.6, 1.6, 0.9)))  # over the ears
        # open the face: nothing in front below the fringe
        return hair.cut(lambda p: not (p[2] > c[2] + 0.02 and p[1] < c[1] + 0.085 - 0.6 * max(0, abs(p[0]) - 0.06)))

    def wardrobe_hair(self):
        """The wardrobe's five hairstyles, each a mesh of its own (the prefab shows one at a time)."""
        c = self.head_centre
        bob = self.hair_short("#6d4c41", "HairBob")
        both(lambda s: bob.ball((s * 0.13, c[1] - 0.03, c[2] - 0.07), 0.06, (0.55, 1.2, 1.0)))  # down behind the ears
        bun = self.hair_short("#2b2024", "HairBun").ball((0, c[1] + 0.16, c[2] - 0.05), 0.065)
        pony = self.hair_short("#c0472b", "HairPonytail").capsule((0.1, c[1] - 0.0, c[2] - 0.09), (0.15, c[1] - 0.2, c[2] - 0.08), 0.045)
        tie = Part("HairTie", "#f7d154", HEAD, resolution=0.01, keep=0.6).ball((0.105, c[1] - 0.02, c[2] - 0.09), 0.03)
        pixie = self.hair_short("#ef8fb5", "HairPixie").ball((0.05, c[1] + 0.13, c[2] + 0.06), 0.05, (1.2, 0.6, 1.0))
        return {"HairBob": [bob], "HairLong": [self.hair_long("#f2d27a", "HairLong")], "HairBun": [bun],
                "HairPonytail": [pony, tie], "HairPixie": [pixie]}

    def clothes(self):
        """The character's own meshes: name -> parts ("Top", "Bottom", "LeftShoe", "RightShoe", "Hair")."""
        raise NotImplementedError

    def tee(self, colour, hem=0.9):
        """A T-shirt with short sleeves, its hem over the hips; a white one takes its colour from the prefab's material."""
        tee = Part("Tee", colour, ["Body", "Belly"], keep=0.45)
        tee.ball((0, 1.27, 0), 0.16, (1.08, 1.05, 0.74))
        tee.capsule((-0.17, 1.4, 0), (0.17, 1.4, 0), 0.072)
        tee.ball((0, 1.04, 0.005), 0.14, (1.02, 1.1, 0.78))
        sleeves = Part("TeeSleeves", colour, ARMS, keep=0.45)
        both(lambda s: sleeves.capsule((s * 0.2, 1.405, 0), (s * 0.252, 1.3, -0.005), 0.056))
        return [tee.cut(lambda p: p[1] > hem), sleeves]

    def coat(self, colour):
        """A doctor's coat: long sleeves to the wrists, buttoned, to the knees."""
        coat = Part("Coat", colour, ["Body", "Belly"], keep=0.45)
        coat.ball((0, 1.27, 0), 0.165, (1.08, 1.05, 0.76))
        coat.capsule((-0.17, 1.4, 0), (0.17, 1.4, 0), 0.074)
        coat.ball((0, 1.04, 0.005), 0.145, (1.03, 1.1, 0.8))
        sleeves = Part("CoatSleeves", colour, LONG_SLEEVES, keep=0.45)
        both(lambda s: sleeves.capsule((s * 0.22, 1.395, 0), (s * 0.262, 1.12, -0.012), 0.05))
        both(lambda s: sleeves.capsule((s * 0.262, 1.12, -0.012), (s * 0.27, 0.9, 0.018), 0.045))
        skirt = Part("CoatTails", colour, ["Body", "LeftLeg", "RightLeg"], keep=0.45)
        for i in range(7):
            skirt.ball((0, 0.95 - 0.062 * i, 0.003 * i), 0.168 + 0.004 * i, (1.04, 0.62, 0.72))
        return [coat, sleeves, skirt]

    def trousers(self, colour):
        """The seat of the trousers; the legs are the leg meshes, in the same colour."""
        seat = Part("Seat", colour, LEGS, keep=0.45)
        seat.ball((0, 0.92, 0), 0.14, (1.05, 0.8, 0.78))
        both(lambda s: seat.capsule((s * 0.1, 0.92, 0), (s * 0.1, 0.8, 0.005), 0.075))
        return seat

    def hair_short(self, colour=None, name="Hair"):
        c = self.head_centre
        hair = Part(name, colour or self.hair, HEAD, resolution=0.012, keep=0.5)
        hair.ball((0, c[1] + 0.045, c[2] - 0.015), 0.148, (1.02, 0.82, 1.0))
        hair.ball((0, c[1] - 0.0, c[2] - 0.055), 0.125, (1.05, 0.9, 0.85))     # the back of the head
        # open the face, and keep what hangs below the cheekbones well behind the jaw (else it reads as a beard)
        return hair.cut(lambda p: not (p[2] > c[2] - 0.02 and p[1] < c[1] + 0.07 - 0.5 * max(0, abs(p[0]) - 0.07))
                        and (p[1] > c[1] - 0.01 or p[2] < c[2] - 0.07) and p[1] > c[1] - 0.1)

    legs_colour = SKIN

    def meshes(self):
        meshes = {"Torso": [self.torso()], "Head": [self.head()]}
        for side in ("Left", "Right"):
            meshes[side + "Arm"] = self.arm(side)
            meshes[side + "Leg"] = [self.leg(side, self.legs_colour)]
        meshes.update(self.clothes())
        return meshes

    skeleton, baby = ADULT, False
    hips, back = 0.85, 0.13  # the rig's HipHeight and BackDepth (prefabs/characters/grown-up.yaml)

    def motions(self):
        return clips.grown_clips(self.back)

    def props(self, objects):
        """Meshes no joint moves, built from the character's own (the baby in a grown-up's arms)."""
        return []

    def in_face(self, x, y, z):
        """Where the face texture goes: the front of the head, eyes to chin."""
        c, r = self.head_centre, self.head_r
        return z > c[2] + 0.2 * r and abs(x) < 0.9 * r and c[1] - 0.93 * r < y < c[1] + 0.8 * r

    def build(self, models, faces):
        fig.reset()
        rig = self.skeleton.armature("Rig")
        clips.build(rig, self.skeleton, self.hips, self.motions())
        objects = [rig]
        for name, parts in self.meshes().items():
            built = [(p.build(), p) for p in parts]
            objects.append(fig.skin(built, self.skeleton, rig, name))
            if name == "Head":
                objects.append(fig.face_shell(objects[-1], "Face", self.head_centre, self.head_r, self.in_face))
        objects += self.props(objects)
        path = os.path.join(models, self.name + ".glb")
        fig.export(path, objects)
        written = [path]
        for kind in ("smile", "blink", "cry", "sick"):
            png = os.path.join(faces, f"{self.name}-{kind}.png")
            paint.save(bpy, paint.face(kind, baby=self.baby, **self.face_colours), png)
            written.append(png)
        return written


class Mother(Grown):
    back = 0.16  # prefabs/characters/mother.yaml: deep enough for the figure of late pregnancy

    def __init__(self):
        super().__init__("mother", iris="#4d7a3a")

    def clothes(self):
        pink = "#d9577a"
        bodice = Part("Bodice", pink, ["Body", "Belly"], keep=0.45)  # the arms never pull at it: it stays whole when they rise
        bodice.ball((0, 1.29, 0), 0.155, (1.05, 1, 0.72))
        bodice.capsule((-0.17, 1.4, 0), (0.17, 1.4, 0), 0.07)                                  # shoulders
        bodice.ball((0, 1.1, 0), 0.125, (1, 1, 0.8))                                           # waist
        sleeves = Part("Sleeves", pink, ARMS, keep=0.45)
        both(lambda s: sleeves.capsule((s * 0.2, 1.405, 0), (s * 0.25, 1.31, -0.005), 0.055))  # short sleeves
        skirt = Part("Skirt", pink, ["Body", "Belly", "LeftLeg", "RightLeg"], keep=0.45)
        for i in range(8):                                                                      # flaring to the knee
            skirt.ball((0, 1.0 - 0.056 * i, 0.004 * i), 0.13 + 0.015 * i, (1, 0.62, 0.68))
        dress = [bodice, sleeves, skirt]
        return {"Top": dress, "LeftShoe": [self.shoe("Left", "#9c3d54")], "RightShoe": [self.shoe("Right", "#9c3d54")],
                "Hair": [self.hair_long()], **self.wardrobe_hair()}


class Husband(Grown):
    legs_colour = "#1f3a6b"

    def __init__(self):
        super().__init__("husband", hair="#3b2a20", iris="#5a3b2a", brow="#3b2a20", lips="#b5585a", cheek="#eea0a0")

    def clothes(self):
        return {"Top": self.tee("#ffffff"), "Bottom": [self.trousers(self.legs_colour)], "Hair": [self.hair_short()],
                "LeftShoe": [self.shoe("Left", "#4a3226")], "RightShoe": [self.shoe("Right", "#4a3226")]}


class Son(Grown):
    legs_colour = "#3f51b5"

    def __init__(self):
        super().__init__("son", hair="#5a3a24", iris="#5a3b2a", brow="#5a3a24", lips="#c0606a")

    def clothes(self):
        return {"Top": self.tee("#ffffff"), "Bottom": [self.trousers(self.legs_colour)], "Hair": [self.hair_short()],
                "LeftShoe": [self.shoe("Left", "#e53935")], "RightShoe": [self.shoe("Right", "#e53935")]}


class Doctor(Grown):
    legs_colour = "#5f6b7a"

    def __init__(self):
        super().__init__("doctor", hair="#9e9e9e", iris="#4a5a6a", brow="#8a8a8a", lips="#b5585a", cheek="#eea0a0")

    def clothes(self):
        return {"Top": self.coat("#fafafa"), "Bottom": [self.trousers(self.legs_colour)], "Hair": [self.hair_short()],
                "LeftShoe": [self.shoe("Left", "#2f2f35")], "RightShoe": [self.shoe("Right", "#2f2f35")]}


class Nurse(Grown):
    legs_colour = "#4fa9a3"

    def __init__(self):
        super().__init__("nurse", hair="#4a3328", iris="#3d6a8a", brow="#4a3328", lips="#c85a64")

    def clothes(self):
        c = self.head_centre
        hair = self.hair_short().ball((0, c[1] - 0.02, c[2] - 0.16), 0.06)         # a bun low at the back
        cap = Part("Cap", "#ffffff", HEAD, resolution=0.008, keep=0.6).ball((0, c[1] + 0.125, c[2] + 0.03), 0.085, (1.15, 0.42, 0.95))
        cross = Part("CapCross", "#e53935", HEAD, resolution=0.005, keep=1.0)
        cross.capsule((0, c[1] + 0.155, c[2] + 0.1), (0, c[1] + 0.12, c[2] + 0.118), 0.007)
        cross.capsule((-0.018, c[1] + 0.138, c[2] + 0.11), (0.018, c[1] + 0.138, c[2] + 0.11), 0.007)
        badge = Part("Badge", "#ffffff", ["Body"], resolution=0.006, keep=1.0).ball((0.075, 1.3, 0.118), 0.022, (1.2, 0.8, 0.3))
        return {"Top": self.tee(self.legs_colour) + [badge], "Bottom": [self.trousers(self.legs_colour)], "Hair": [hair, cap, cross],
                "LeftShoe": [self.shoe("Left", "#f4f4f4")], "RightShoe": [self.shoe("Right", "#f4f4f4")]}


class Baby(Grown):
    """A baby about 0.6 tall: a big round head, a round tummy, short chubby limbs, fists; the rig of baby.yaml."""

    skeleton, baby = BABY, True
    hips = 0.22

    def motions(self):
        return clips.BABY_CLIPS
    head_centre, head_r = (0, 0.585, 0.005), 0.125

    def __init__(self, name="baby"):
        super().__init__(name, iris="#4a6fa5", brow="#c9a27f", lips="#d0606a")

    def head(self):
        h = Part("Head", self.skin, HEAD, resolution=0.01, keep=0.4)
        c, r = self.head_centre, self.head_r
        h.ball(c, r, (1.02, 1, 0.98))
        h.ball((0, c[1] - 0.045, c[2] + 0.025), r * 0.7, (1.1, 0.85, 1))   # chubby cheeks
        both(lambda s: h.ball((s * 0.125, c[1] - 0.01, -0.005), 0.022, (0.45, 1, 0.75)))
        return h

    def meshes(self):
        body = Part("Body", self.skin, ["Body", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg"], resolution=0.011, keep=0.4)
        body.ball((0, 0.33, 0.005), 0.11, (1, 1.15, 0.9)).ball((0, 0.26, 0.02), 0.1, (1, 0.9, 0.95))
        body.capsule((0, 0.42, 0), (0, 0.5, 0), 0.04)
        meshes = {"Body": [body], "Head": [self.head()], "Hair": [self.curl()]}
        for side in ("Left", "Right"):
            s = -1 if side == "Left" else 1
            arm = Part(side + "Arm", self.skin, LIMBS[side + "Arm"] + ["Body"], resolution=0.01, keep=0.4)
            arm.capsule((s * 0.115, 0.415, 0), (s * 0.13, 0.3, 0.005), 0.034).capsule((s * 0.13, 0.3, 0.005), (s * 0.133, 0.235, 0.01), 0.03)
            arm.ball((s * 0.133, 0.215, 0.012), 0.034, (0.9, 1, 0.95))              # a fist
            leg = Part(side + "Leg", self.skin, LIMBS[side + "Leg"] + ["Body"], resolution=0.01, keep=0.4)
            leg.capsule((s * 0.06, 0.2, 0.005), (s * 0.062, 0.1, 0.012), 0.046).capsule((s * 0.062, 0.1, 0.012), (s * 0.062, 0.03, 0.005), 0.038)
            leg.ball((s * 0.062, 0.005, 0.03), 0.035, (0.85, 0.7, 1.4))              # a foot
            meshes[side + "Arm"], meshes[side + "Leg"] = [arm], [leg]
        nappy = Part("Diaper", "#ffffff", ["Body", "LeftLeg", "RightLeg"], resolution=0.011, keep=0.4)
        nappy.ball((0, 0.215, 0.01), 0.125, (1.05, 0.75, 0.95))
        pyjama = Part("Pajama", "#ffffff", LONG_SLEEVES + LIMBS["LeftLeg"] + LIMBS["RightLeg"], resolution=0.011, keep=0.4)
        pyjama.ball((0, 0.32, 0.005), 0.125, (1, 1.2, 0.92)).ball((0, 0.24, 0.02), 0.115, (1, 0.9, 0.95))
        both(lambda s: pyjama.capsule((s * 0.11, 0.415, 0), (s * 0.128, 0.3, 0.005), 0.04))
        both(lambda s: pyjama.capsule((s * 0.06, 0.19, 0.008), (s * 0.062, 0.09, 0.012), 0.052))
        bow = Part("Bow", "#e91e63", HEAD, resolution=0.006, keep=0.6)
        c = self.head_centre
        both(lambda s: bow.ball((s * 0.035, c[1] + 0.12, c[2] - 0.005), 0.03, (1.2, 0.75, 0.5)))
        bow.ball((0, c[1] + 0.12, c[2]), 0.018)
        meshes.update(Diaper=[nappy], Pajama=[pyjama], Bow=[bow])
        return meshes

    # The swaddled baby a grown-up carries (prefabs/characters/carried.yaml, Carried/Baby): lying across the
    # arms along x, its head towards +x in the crook of the right arm, face up, 0.6 of its size.
    bundle_head = (0.2, 0.05, 0.01)

    def props(self, objects):
        head, face = (next(o for o in objects if o.name == n) for n in ("Head", "Face"))
        c, k = self.head_centre, 0.6

        def cradled(p):
            # a turn taking the face (+z) up and the crown (+y) to +x, then scaled round the new head's middle
            x, y, z = p[0] - c[0], p[1] - c[1], p[2] - c[2]
            h = self.bundle_head
            return (h[0] + k * y, h[1] + k * z, h[2] + k * x)
        blanket = Part("Blanket", "#f4e3a1", None, resolution=0.01, keep=0.5)
        blanket.ball((-0.05, -0.02, 0), 0.095, (2.1, 1.0, 0.95)).ball((0.2, 0.0, 0.0), 0.085, (0.9, 0.8, 1.0))
        blanket.cut(lambda p: not (p[0] > 0.12 and p[1] > 0.0))               # the face looks out of it
        return [fig.join([blanket.build()], "Bundle"), fig.moved_copy(head, "BundleHead", cradled), fig.moved_copy(face, "BundleFace", cradled)]

    def curl(self):
        """A wisp of hair on the crown."""
        c, r = self.head_centre, self.head_r
        curl = Part("Hair", "#8a5a3b", HEAD, resolution=0.006, keep=0.6)
        curl.capsule((0.01, c[1] + r * 0.97, c[2] + 0.03), (-0.025, c[1] + r * 0.9, c[2] + 0.06), 0.014)
        curl.ball((0.0, c[1] + r * 0.93, c[2] - 0.02), 0.06, (1.3, 0.35, 1.2))
        return curl


CAST = [Mother(), Husband(), Son(), Doctor(), Nurse(), Baby()]
