# Builds the wardrobe's clothes into CONTENT/models/characters/wardrobe/NAME.glb: five shirts, five trousers
# or skirts, five hats and five pairs of shoes, each a mesh on the mother's skeleton (NAME the item's variant
# name; a pair of shoes is one file of two meshes, NAMELeft and NAMERight). A garment is modelled as
# soft shapes a little outside her body and takes its joint weights from the body under it (the nearest
# point of the skin it follows), so it bends as that skin bends and stays outside it. Then it is posed as the
# game poses her and any skin that comes out through a garment is reported (and the script exits with 1).
#   blender -b --factory-startup --python tools/characters/wardrobe.py -- CONTENT
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import bmesh  # noqa: E402
import bpy  # noqa: E402
from mathutils import Matrix, Vector  # noqa: E402
from mathutils.bvhtree import BVHTree  # noqa: E402
from mathutils.interpolate import poly_3d_calc  # noqa: E402
import cast  # noqa: E402
import clips  # noqa: E402
from skeletons import ADULT  # noqa: E402
import figure as fig  # noqa: E402
import thumbnails  # noqa: E402
from cast import both  # noqa: E402

ARMS, LEGS, TORSO = ["LeftArm", "RightArm"], ["LeftLeg", "RightLeg"], ["Torso"]
SKIN = cast.SKIN


class Garment(fig.Part):
    """Shapes of one colour that take their weights from the named body meshes."""

    def __init__(self, name, colour, follows, resolution=0.012, keep=0.45, waist=None, between_legs=False):
        super().__init__(name, colour, None, resolution, keep)
        self.follows = follows
        self.waist = waist  # (low, high): from low up it blends into following her torso alone, as a top over it does
        self.between_legs = between_legs  # a skirt hangs from both legs alike: it swings forward as she sits
        self.lined = between_legs  # its inside shows when it swings up

    def sources(self, p):
        """The skins a point follows, each with its share."""
        if self.waist is None:
            return [(self.follows, 1.0)]
        low, high = self.waist
        t = min(1.0, max(0.0, (p[1] - low) / (high - low)))
        return [(names, share) for names, share in ((TORSO, t), (self.follows, 1 - t)) if share > 0]

    def ring(self, y, rx, rz, r, n=18, z=0.0, x=0.0):
        """Balls round an ellipse: a band, a cuff, a collar."""
        for i in range(n):
            a = 2 * math.pi * i / n
            self.ball((x + rx * math.sin(a), y, z + rz * math.cos(a)), r)
        return self

    def column(self, bottom, top, r, scale, steps=5, z=0.0, taper=0.0):
        """Flattened balls stacked from bottom to top: a smooth body for a top, a hat's crown."""
        for i in range(steps):
            f = i / (steps - 1)
            self.ball((0, bottom + (top - bottom) * f, z), r * (1 - taper * f), scale)
        return self


def side_of(name):
    return -1 if name == "Left" else 1


# --- shirts ---------------------------------------------------------------------------------------------

def shirt_body(name, colour, hem=0.86):
    """The body of a top: over the chest and shoulders, down over the trousers' waist."""
    body = Garment(name, colour, TORSO + LEGS, waist=(0.82, 0.92))  # its hem moves with the trousers' waist under it
    body.ball((0, 1.27, 0), 0.153, (1.06, 1.12, 0.74))
    body.capsule((-0.17, 1.4, 0), (0.17, 1.4, 0), 0.072)
    body.column(0.9, 1.12, 0.168, (1.04, 0.66, 0.78), steps=4, z=0.005, taper=0.14)
    return body.cut(lambda p: p[1] > hem)


def short_sleeves(name, colour, r=0.058, end=1.29):
    sleeves = Garment(name, colour, ARMS + TORSO)
    both(lambda s: sleeves.capsule((s * 0.2, 1.41, 0), (s * 0.254, end, -0.006), r))
    both(lambda s: sleeves.ball((s * 0.24, 1.415, 0), r + 0.02, (1, 0.9, 1)))  # over the shoulder, as the arm rises
    return sleeves


def long_sleeves(name, colour):
    sleeves = Garment(name, colour, ARMS)
    both(lambda s: sleeves.capsule((s * 0.22, 1.4, 0), (s * 0.262, 1.12, -0.012), 0.052))
    both(lambda s: sleeves.capsule((s * 0.262, 1.12, -0.012), (s * 0.27, 0.875, 0.018), 0.046))
    return sleeves.cut(lambda p: p[1] > 0.87)


def pink_tee():
    pink = "#f06292"
    heart = Garment("Heart", "#ffffff", TORSO, resolution=0.006, keep=1.5)
    both(lambda s: heart.ball((-0.075 + s * 0.02, 1.285, 0.122), 0.025, (1, 1, 0.35)))
    heart.ball((-0.075, 1.258, 0.12), 0.02, (1, 1, 0.35))
    return [shirt_body("Tee", pink), short_sleeves("TeeSleeves", pink), heart]


def blue_sweater():
    blue, rib = "#5c8fd6", "#3f6fb8"
    collar = Garment("Collar", rib, TORSO, resolution=0.008, keep=1.0).ring(1.47, 0.065, 0.06, 0.022, n=16)
    hem = Garment("Hem", rib, TORSO, resolution=0.01, keep=1.0).ring(0.9, 0.168, 0.135, 0.03, n=22, z=0.005)
    cuffs = Garment("Cuffs", rib, ARMS, resolution=0.008, keep=1.0)
    both(lambda s: cuffs.ring(0.885, 0.045, 0.045, 0.016, n=10, z=0.018, x=s * 0.27))
    return [shirt_body("Sweater", blue, hem=0.9), long_sleeves("SweaterSleeves", blue), collar, hem, cuffs]


def yellow_blouse():
    yellow = "#f7d154"
    puffs = Garment("Puffs", yellow, ARMS + TORSO)
    both(lambda s: puffs.ball((s * 0.245, 1.38, -0.002), 0.088, (1, 0.95, 1)))
    collar = Garment("Collar", "#ffffff", TORSO, resolution=0.008, keep=1.0)
    both(lambda s: collar.ball((s * 0.045, 1.455, 0.07), 0.05, (1.1, 0.35, 0.9)))
    buttons = Garment("Buttons", "#ffffff", TORSO, resolution=0.006, keep=1.5)
    for y, z in ((1.34, 0.118), (1.24, 0.126), (1.14, 0.13)):
        buttons.ball((0, y, z), 0.015, (1, 1, 0.5))
    return [shirt_body("Blouse", yellow), puffs, collar, buttons]


def striped_top():
    white, green = "#f7f7f2", "#57b35b"
    body = shirt_body("Top", white)
    stripes = Garment("Stripes", green, body.follows, waist=body.waist)
    stripes.shapes = [(k, a, b, r + 0.004, sc, neg) for k, a, b, r, sc, neg in body.shapes]
    stripes.cut(lambda p: 0.9 < p[1] < 1.36 and ((p[1] - 0.9) % 0.08) < 0.028)
    return [body, short_sleeves("TopSleeves", white), stripes]


def purple_hoodie():
    purple, dark = "#9575cd", "#7e5fbf"
    hood = Garment("Hood", dark, TORSO, keep=0.8).ball((0, 1.43, -0.135), 0.1, (1.35, 0.85, 0.6))
    pocket = Garment("Pocket", dark, TORSO, resolution=0.008, keep=1.0).ball((0, 1.02, 0.118), 0.085, (1.3, 0.6, 0.3))
    strings = Garment("Strings", "#ffffff", TORSO, resolution=0.005, keep=1.5)
    both(lambda s: strings.capsule((s * 0.035, 1.41, 0.115), (s * 0.04, 1.3, 0.13), 0.007))
    return [shirt_body("Hoodie", purple), long_sleeves("HoodieSleeves", purple), hood, pocket, strings]


# --- trousers and skirts --------------------------------------------------------------------------------

def waist(name, colour):
    """The seat of trousers, over her hips and the tops of her legs."""
    seat = Garment(name, colour, TORSO + LEGS, waist=(0.82, 0.92))
    seat.ball((0, 0.93, 0), 0.158, (1.08, 0.75, 0.86))
    both(lambda s: seat.capsule((s * 0.1, 0.92, 0), (s * 0.1, 0.78, 0.005), 0.084))
    return seat


def trouser_legs(name, colour, bottom=0.09):
    legs = Garment(name, colour, LEGS)  # open at the top, inside the seat: swung, its top stays in there

    def one(s):
        legs.capsule((s * 0.1, 0.85, 0), (s * 0.097, 0.47, 0.012), 0.08)
        legs.capsule((s * 0.097, 0.47, 0.012), (s * 0.092, bottom, 0), 0.062)
        legs.ball((s * 0.097, 0.34, -0.012), 0.06, (1, 1.4, 1))
    both(one)
    return legs.cut(lambda p: bottom < p[1] < 0.84)


def belt(colour, y=0.975, rx=0.164, rz=0.13):
    return Garment("Belt", colour, TORSO, resolution=0.008, keep=1.0).ring(y, rx, rz, 0.02, n=24)


def jeans():
    blue = "#3f5f9a"
    return [waist("Seat", blue), trouser_legs("JeansLegs", blue), belt("#6d4c41")]


def black_trousers():
    black = "#333338"
    return [waist("Seat", black), trouser_legs("TrouserLegs", black)]


def red_skirt():
    red = "#e05555"
    skirt = Garment("Skirt", red, TORSO + LEGS, waist=(0.82, 0.92), between_legs=True)
    for i in range(7):                                   # flaring to the knee, wide enough for her stride
        skirt.ball((0, 0.97 - 0.065 * i, 0.006 * i), 0.155 + 0.022 * i, (1.03, 0.6, 0.86))
    skirt.cut(lambda p: p[1] > 0.56)
    return [skirt, belt("#b83a3a", y=0.985, rx=0.17, rz=0.142)]


def shorts():
    khaki = "#c8b27a"
    legs = Garment("ShortsLegs", khaki, LEGS)
    both(lambda s: legs.capsule((s * 0.1, 0.85, 0), (s * 0.1, 0.64, 0.008), 0.088))
    return [waist("Seat", khaki), legs.cut(lambda p: 0.64 < p[1] < 0.84), belt("#8a6d3b")]


def white_trousers():
    white = "#e9e4d6"
    return [waist("Seat", white), trouser_legs("TrouserLegs", white)]


# --- hats (rigid on the head, over every hairstyle) --------------------------------------------------------

HEAD = ["Head"]


def red_cap():
    red, dark = "#d84343", "#b83232"
    crown = Garment("Crown", red, HEAD).ball((0, 1.745, -0.01), 0.178, (1, 0.78, 1.03)).cut(lambda p: p[1] > 1.73)
    peak = Garment("Peak", dark, HEAD, keep=1.0).ball((0, 1.737, 0.17), 0.11, (0.95, 0.1, 0.8)).cut(lambda p: p[2] > 0.1)
    button = Garment("Button", dark, HEAD, resolution=0.006, keep=1.5).ball((0, 1.885, -0.01), 0.018)
    return [crown, peak, button]


def sun_hat():
    straw = "#d9b66a"
    brim = Garment("Brim", straw, HEAD).ball((0, 1.735, -0.005), 0.3, (1, 0.045, 1))
    crown = Garment("Crown", straw, HEAD).ball((0, 1.775, -0.01), 0.175, (1, 0.68, 1.03)).cut(lambda p: p[1] > 1.74)
    ribbon = Garment("Ribbon", "#ef6f8c", HEAD, resolution=0.008, keep=1.0).ball((0, 1.762, -0.01), 0.18, (1, 0.12, 1.03))
    return [brim, crown, ribbon]


def beanie():
    blue, dark = "#4a7bd0", "#3563b0"
    crown = Garment("Crown", blue, HEAD).ball((0, 1.72, -0.012), 0.178, (1, 0.95, 1.03)).cut(lambda p: p[1] > 1.7)
    band = Garment("Band", dark, HEAD, resolution=0.008, keep=1.0).ring(1.705, 0.172, 0.178, 0.024, n=24, z=-0.012)
    pompom = Garment("Pompom", "#ffffff", HEAD, resolution=0.008, keep=1.0).ball((0, 1.905, -0.012), 0.045)
    return [crown, band, pompom]


def top_hat():
    black = "#222226"
    brim = Garment("Brim", black, HEAD).ball((0, 1.75, -0.01), 0.24, (1, 0.05, 1.05))
    crown = Garment("Crown", black, HEAD).column(1.76, 1.95, 0.155, (1, 0.35, 1.05), steps=6, z=-0.01)
    band = Garment("Band", "#c0506a", HEAD, resolution=0.008, keep=1.0).column(1.775, 1.8, 0.168, (1, 0.2, 1.05), steps=2, z=-0.01)
    return [brim, crown, band]


def party_hat():
    pink = "#f48fb1"
    cone = Garment("Cone", pink, HEAD)
    for i in range(16):                                  # a cone of thin discs
        f = i / 15
        cone.ball((0, 1.77 + 0.25 * f, -0.03 + 0.02 * f), 0.125 * (1 - 0.92 * f), (1, 0.3, 1))
    pompom = Garment("Pompom", "#f7d154", HEAD, resolution=0.008, keep=1.0).ball((0, 2.02, -0.01), 0.035)
    dots = Garment("Dots", "#ffffff", HEAD, resolution=0.006, keep=1.5)
    for i in range(8):
        a = 2 * math.pi * i / 8
        dots.ball((0.112 * math.sin(a), 1.8, -0.03 + 0.112 * math.cos(a)), 0.014)
    return [cone, pompom, dots]


# --- shoes (one mesh per foot) ---------------------------------------------------------------------------

def shoe_part(name, colour, side):
    """A piece of a shoe: small, so it keeps more of its faces than the clothes."""
    return Garment(name, colour, [side + "Leg"], resolution=0.008, keep=1.0)


def foot(s, part):
    """A bare foot under a shoe that shows it."""
    return part.ball((s * 0.097, 0.045, 0.04), 0.046, (0.85, 0.62, 1.65))


def sneaker(s, side):
    upper = shoe_part("Upper", "#9aa3b5", side).ball((s * 0.098, 0.05, 0.035), 0.06, (0.9, 0.72, 1.8))
    sole = shoe_part("Sole", "#ffffff", side).ball((s * 0.098, 0.02, 0.035), 0.064, (0.95, 0.3, 1.85))
    laces = Garment("Laces", "#ffffff", [side + "Leg"], resolution=0.006, keep=1.5)
    for i in range(3):
        laces.capsule((s * 0.098 - 0.022, 0.085 - 0.01 * i, 0.06 + 0.022 * i), (s * 0.098 + 0.022, 0.085 - 0.01 * i, 0.06 + 0.022 * i), 0.006)
    return [upper, sole, laces]


def boot(s, side):
    brown = "#6d4c41"
    b = shoe_part("Boot", brown, side)
    b.ball((s * 0.098, 0.045, 0.04), 0.06, (0.9, 0.75, 1.8))
    b.capsule((s * 0.094, 0.06, 0), (s * 0.093, 0.2, 0), 0.06)
    sole = shoe_part("Sole", "#3e2a22", side).ball((s * 0.098, 0.016, 0.04), 0.064, (0.95, 0.25, 1.85))
    return [b.cut(lambda p: p[1] < 0.2), sole]


def flat(s, side):
    shoe = shoe_part("Flat", "#d84343", side).ball((s * 0.098, 0.035, 0.035), 0.058, (0.92, 0.55, 1.8))
    shoe.cut(lambda p: p[1] < 0.058 or p[2] > 0.07)
    skin = foot(s, shoe_part("Foot", SKIN, side))
    bow = Garment("Bow", "#ffffff", [side + "Leg"], resolution=0.006, keep=1.5)
    both(lambda k: bow.ball((s * 0.098 + k * 0.014, 0.066, 0.105), 0.014, (1.2, 0.7, 0.6)))
    return [shoe, skin, bow]


def sandal(s, side):
    blue = "#42a5f5"
    sole = shoe_part("Sole", blue, side).ball((s * 0.098, 0.014, 0.04), 0.064, (0.95, 0.25, 1.85))
    straps = Garment("Straps", blue, [side + "Leg"], resolution=0.008, keep=1.0)
    for z in (0.09, -0.005):
        straps.capsule((s * 0.098 - 0.04, 0.035, z), (s * 0.098, 0.07, z), 0.013)
        straps.capsule((s * 0.098, 0.07, z), (s * 0.098 + 0.04, 0.035, z), 0.013)
    skin = foot(s, shoe_part("Foot", SKIN, side))
    return [sole, straps, skin]


def rain_boot(s, side):
    yellow = "#e0bd1f"
    b = shoe_part("RainBoot", yellow, side)
    b.ball((s * 0.098, 0.048, 0.04), 0.064, (0.92, 0.78, 1.8))
    b.capsule((s * 0.095, 0.07, -0.004), (s * 0.095, 0.33, -0.008), 0.07)
    return [b.cut(lambda p: p[1] < 0.33)]


SHIRTS = {"PinkTee": pink_tee, "BlueSweater": blue_sweater, "YellowBlouse": yellow_blouse,
          "StripedTop": striped_top, "PurpleHoodie": purple_hoodie}
PENTS = {"Jeans": jeans, "BlackTrousers": black_trousers, "RedSkirt": red_skirt, "Shorts": shorts,
         "WhiteTrousers": white_trousers}
HATS = {"RedCap": red_cap, "SunHat": sun_hat, "Beanie": beanie, "TopHat": top_hat, "PartyHat": party_hat}
SHOES = {"Sneaker": sneaker, "Boot": boot, "Flat": flat, "Sandal": sandal, "RainBoot": rain_boot}


def garments():
    """Every mesh to build: name -> (parts, the layers it must cover)."""
    out = {}
    for name, f in SHIRTS.items():
        out[name] = (f(), ["Torso", "LeftArm", "RightArm"] + list(PENTS))
    for name, f in PENTS.items():
        out[name] = (f(), ["Torso", "LeftLeg", "RightLeg"])
    for name, f in HATS.items():
        out[name] = (f(), [])
    for name, f in SHOES.items():
        for side in ("Left", "Right"):
            out[name + side] = (f(side_of(side), side), [side + "Leg"])
    return out


# --- weights from the body ---------------------------------------------------------------------------------

def transfer_weights(obj, part, body):
    """Gives each vertex the weights of the nearest point of the skin it follows, blended over that face."""
    trees = {n: (s, BVHTree.FromObject(s, bpy.context.evaluated_depsgraph_get(), deform=False)) for n, s in body.items()}
    groups = {}
    for v in obj.data.vertices:
        weights = {}
        for names, share in part.sources(fig.game(v.co)):
            for name, w in nearest_weights(v.co, [trees[n] for n in names]).items():
                weights[name] = weights.get(name, 0) + share * w
        if part.between_legs:
            legs = sum(weights.pop(j, 0) for j in ("LeftLeg", "RightLeg", "LeftShin", "RightShin"))
            weights.update(LeftLeg=legs / 2, RightLeg=legs / 2)
        top = sorted(weights.items(), key=lambda kv: -kv[1])[:4]
        total = sum(w for _, w in top) or 1
        for name, w in top:
            if w / total < 0.01:
                continue
            if name not in groups:
                groups[name] = obj.vertex_groups.new(name=name)
            groups[name].add([v.index], w / total, "REPLACE")


def nearest_weights(point, skins):
    """The joint weights at the point of these skins nearest to point, blended over the face it lies on."""
    best = None
    for s, tree in skins:
        hit = tree.find_nearest(point)
        if hit[0] is not None and (best is None or hit[3] < best[1][3]):
            best = (s, hit)
    s, (location, _, index, _) = best
    corners = [s.data.vertices[i] for i in s.data.polygons[index].vertices]
    weights = {}
    for corner, f in zip(corners, poly_3d_calc([c.co for c in corners], location)):
        for g in corner.groups:
            name = s.vertex_groups[g.group].name
            weights[name] = weights.get(name, 0) + f * g.weight
    return weights


def line(obj):
    """Adds the inside of an open garment: its faces again, turned inwards a hair's breadth under it."""
    bm = bmesh.new()
    bm.from_mesh(obj.data)
    copy = bmesh.ops.duplicate(bm, geom=bm.faces[:])["geom"]
    faces = [f for f in copy if isinstance(f, bmesh.types.BMFace)]
    bmesh.ops.reverse_faces(bm, faces=faces)
    for v in {v for f in faces for v in f.verts}:
        v.co -= v.normal * 0.002
    bm.to_mesh(obj.data)
    bm.free()


def join_parts(objects, name, rig):
    """The garment's parts as one mesh bent by the rig."""
    mesh = fig.join(objects, name) if len(objects) > 1 else objects[0]
    mesh.name = name
    mesh.parent = rig
    mesh.modifiers.new("Rig", "ARMATURE").object = rig
    return mesh


# --- posing as the game does -----------------------------------------------------------------------------

# The gestures the rig computes rather than plays from a clip, at their extremes (RigPoses.Gesture): a
# posture as RigPose writes one.
GESTURES = {
    "thinking": dict(RightArmRaise=60, RightArmOut=-5, RightElbow=125, RightForearmIn=50, LeftArmRaise=10, LeftElbow=20),
    "shout": dict(LeftArmRaise=168, RightArmRaise=168, LeftArmOut=20, RightArmOut=20, LeftElbow=15, RightElbow=15),
    "happy": dict(LeftArmRaise=160, RightArmRaise=160, LeftArmOut=30, RightArmOut=30, LeftElbow=15, RightElbow=15,
                  LeftKnee=35, RightKnee=35),
    "convo": dict(RightArmRaise=30, RightArmOut=25, RightElbow=85, LeftArmRaise=20, LeftArmOut=25, LeftElbow=90),
    "brushing": dict(RightArmRaise=65, RightArmOut=-15, RightElbow=115, RightForearmIn=48),
    "eating": dict(RightArmRaise=65, RightArmOut=-15, RightElbow=115, RightForearmIn=40),
    "meeting": dict(LeftLegRaise=90, RightLegRaise=90, LeftKnee=90, RightKnee=90, LeftArmRaise=20, RightArmRaise=20,
                    LeftArmOut=-10, RightArmOut=-10, LeftElbow=55, RightElbow=55),
}


def postures():
    """Every posture she takes: each of her clips at every other key, then the computed gestures."""
    for name, seconds, posture, keys in clips.grown_clips(cast.Mother.back):
        for i in range(0, keys, 2):
            u = i / keys
            yield f"{name} at {u:.2f}", posture(u * seconds, u, cast.Mother.hips)
    yield from GESTURES.items()


def pose(rig, posture):
    """Stands the armature in a posture as the rig (and the clips) do; an empty posture is the rest."""
    for name, (turn, head) in clips.posed(ADULT, cast.Mother.hips, clips.Pose(posture)).items():
        bone = rig.pose.bones[name]
        m = (clips.M @ turn @ clips.M.transposed() @ bone.bone.matrix_local.to_3x3()).to_4x4()
        m.translation = fig.B(head)
        bone.matrix = m
    bpy.context.view_layer.update()


def posed(obj):
    """The mesh as the armature poses it now: positions, normals, and a tree to look things up in."""
    dg = bpy.context.evaluated_depsgraph_get()
    ev = obj.evaluated_get(dg)
    mesh = ev.to_mesh()
    verts = [v.co.copy() for v in mesh.vertices]
    normals = [v.normal.copy() for v in mesh.vertices]
    polys = [tuple(p.vertices) for p in mesh.polygons]
    ev.to_mesh_clear()
    return verts, normals, polys


def pieces(polys):
    """The polygons of each connected piece (a sleeve, a band, the body of a top): each is a shell of its own."""
    parent = {}

    def root(v):
        while parent.setdefault(v, v) != v:
            parent[v] = parent[parent[v]]
            v = parent[v]
        return v
    for p in polys:
        for v in p[1:]:
            parent[root(v)] = root(p[0])
    out = {}
    for p in polys:
        out.setdefault(root(p[0]), []).append(p)
    return list(out.values())


def open_edge(polys):
    """Vertices on an open edge: a hem, a cuff, the edge of a cut."""
    count = {}
    for p in polys:
        for a, b in zip(p, p[1:] + p[:1]):
            e = (min(a, b), max(a, b))
            count[e] = count.get(e, 0) + 1
    return {v for e, n in count.items() if n == 1 for v in e}


# Vertices of a layer that may come out of a garment in a pose before it counts: a few at a shoulder's seam,
# where the decimated meshes meet at a slant, are under a millimetre or two of what a player could see.
NOISE = 4


class Shells:
    """A posed garment as its pieces, to ask whether a point is inside one of them."""

    def __init__(self, verts, polys):
        self.shells = [(BVHTree.FromPolygons(verts, ps), ps, open_edge(ps)) for ps in pieces(polys)]

    def state(self, point, depth=0.05, tolerance=0.005):
        """'in' a piece, 'edge' beside the open edge of one (undecided), else 'out'."""
        result = "out"
        for tree, polys, edge in self.shells:
            location, normal, index, distance = tree.find_nearest(point)
            if location is None or distance > depth:
                continue
            if any(v in edge for v in polys[index]):
                result = "edge"
            elif (point - location).dot(normal) < tolerance:
                return "in"
        return result


def check(built, body):
    """Poses her as the game does and lists skin (or a garment under this one) that comes out of a garment."""
    faults = []
    rig = next(iter(body.values())).parent
    for name, (obj, under) in built.items():
        if not under:
            continue
        covered = {}
        for pose_name, values in [("rest", {}), *postures()]:
            pose(rig, values)
            gv, _, gp = posed(obj)
            shells = Shells(gv, gp)
            for layer in under:
                source = body[layer] if layer in body else built[layer][0]
                lv, _, _ = posed(source)
                if pose_name == "rest":
                    covered[layer] = [i for i, p in enumerate(lv) if shells.state(p, tolerance=0) == "in"]
                out = [fig.game(lv[i]) for i in covered[layer] if shells.state(lv[i]) == "out"]
                if len(out) > NOISE:
                    faults.append(f"{name}: {len(out)} vertices of {layer} come out of it when posed '{pose_name}', "
                                  f"one at ({out[0][0]:.2f}, {out[0][1]:.2f}, {out[0][2]:.2f})")
    pose(rig, {})
    return faults


def build(content):
    fig.reset()
    rig = ADULT.armature("Rig")
    meshes = cast.Mother().meshes()
    body = {name: fig.skin([(p.build(), p) for p in meshes[name]], ADULT, rig, name)
            for name in ("Torso", "LeftArm", "RightArm", "LeftLeg", "RightLeg")}
    built, lined = {}, []
    for name, (parts, under) in garments().items():
        objects = []
        for part in parts:
            obj = part.build()
            if part.follows == HEAD:
                obj.vertex_groups.new(name="Head").add([v.index for v in obj.data.vertices], 1.0, "REPLACE")
            else:
                transfer_weights(obj, part, body)
            objects.append(obj)
        built[name] = (join_parts(objects, name, rig), under)
        if any(p.lined for p in parts):
            lined.append(built[name][0])
    faults = check(built, body)
    for obj in lined:
        line(obj)  # after the check, which reads each piece as a shell with its outside out
    for f in faults:
        print("Error: " + f)
    for b in body.values():
        bpy.data.objects.remove(b)
    pose(rig, {})
    models = os.path.join(content, "models", "characters", "wardrobe")
    os.makedirs(models, exist_ok=True)
    for name, objects in worn_items(built).items():
        # a file an item: a level reads only what she wears
        path = os.path.join(models, name + ".glb")
        fig.export(path, [rig] + objects)
        print(f"wrote {os.path.relpath(path, content)}  {os.path.getsize(path) / 1024:.0f} KiB")
    folder = os.path.join(content, "textures", "wardrobe")
    os.makedirs(folder, exist_ok=True)
    for png in thumbnails.render(pictures(built, content), folder):
        print(f"wrote {os.path.relpath(png, content)}  {os.path.getsize(png) / 1024:.0f} KiB")
    if faults:
        sys.exit(1)


# The wardrobe's hairstyles, by their variant names, as the mother's model names their meshes
HAIR = {"BrownBob": "HairBob", "LongBlonde": "HairLong", "BlackBun": "HairBun", "RedPonytail": "HairPonytail",
        "PinkPixie": "HairPixie"}


def worn_items(built):
    """The garments' meshes by the item's variant name: a shirt, trousers or a hat, or a pair of shoes."""
    found = {name: [built[name][0]] for name in (*SHIRTS, *PENTS, *HATS)}
    found.update({name: [built[name + "Left"][0], built[name + "Right"][0]] for name in SHOES})
    return found


def pictures(built, content):
    """What each item's picture shows, by the item's variant name: the garment, a pair of shoes, a hairstyle on her head."""
    shown = worn_items(built)
    mother = cast.Mother()
    head = mother.head().build()
    face = fig.face_shell(head, "Face", mother.head_centre, mother.head_r, mother.in_face)
    face.data.materials[0] = face_material(os.path.join(content, "textures", "characters", "mother-smile.png"))
    styles = mother.wardrobe_hair()
    for name, mesh in HAIR.items():
        shown[name] = [head, face] + [p.build() for p in styles[mesh]]
    return shown


def face_material(png):
    m = bpy.data.materials.new("FacePicture")
    m.use_nodes = True
    image = m.node_tree.nodes.new("ShaderNodeTexImage")
    image.image = bpy.data.images.load(os.path.abspath(png))
    bsdf = m.node_tree.nodes["Principled BSDF"]
    m.node_tree.links.new(image.outputs["Color"], bsdf.inputs["Base Color"])
    bsdf.inputs["Roughness"].default_value = 0.9
    return m


if __name__ == "__main__":
    build(sys.argv[sys.argv.index("--") + 1])
