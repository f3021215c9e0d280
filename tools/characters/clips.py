# The cast's motions as keyframed clips on a skeleton's armature, exported inside each model (one glTF
# animation per clip, named as the rig asks for it: docs/characters.md). A key is a posture written as the
# rig writes its computed ones (RigPose): the body's lean about the hips and how far they sink, the head's
# nod and tilt, each arm raised forward and out, its elbow bent and the forearm turned in, each leg swung
# forward and its knee bent, all in degrees and metres in the game's frame. `posed()` turns a posture into
# where each bone stands, the way the rig turns its joints, so the game shows a clip as Blender does.
import math
import bpy
from mathutils import Matrix, Vector

import figure as fig

FPS = 30

# Game frame -> Blender frame (x right -> -x, y up -> z, z forwards -> -y): a mirror, since the game's frame
# is left-handed, so a turn in one is M T M^T in the other.
M = Matrix(((-1, 0, 0), (0, 0, -1), (0, 1, 0)))


def turn(pitch=0.0, roll=0.0):
    """A limb's or the body's turn in the game's frame: roll about z first, then pitch about x (degrees)."""
    r = math.radians
    return Matrix.Rotation(r(pitch), 3, "X") @ Matrix.Rotation(r(roll), 3, "Z")


def bend(pitch, yaw=0.0):
    """An elbow or a knee: the hinge about x first, then the forearm's turn in about y (degrees)."""
    r = math.radians
    return Matrix.Rotation(r(yaw), 3, "Y") @ Matrix.Rotation(r(pitch), 3, "X")


class Pose(dict):
    """A posture: any of the rig's numbers, the rest 0 (see RigPose)."""

    def __getattr__(self, name):
        return self.get(name, 0.0)


def posed(skeleton, hips, p):
    """Each joint's turn (game frame) and where its pivot moves to, for a posture, as CharacterRig applies one."""
    lean = turn(p.BodyPitch, p.BodyRoll)
    hip = Vector((0, hips, 0))
    drop = Vector((0, p.BodyDrop, 0))

    def moved(point):
        return hip + lean @ (Vector(point) - hip) - drop

    own = {
        "Head": turn(p.HeadPitch, p.HeadRoll),
        "LeftArm": turn(-p.LeftArmRaise, -p.LeftArmOut),
        "RightArm": turn(-p.RightArmRaise, p.RightArmOut),
        "LeftLeg": turn(-p.LeftLegRaise),
        "RightLeg": turn(-p.RightLegRaise),
    }
    lower = {  # the elbows and knees, each on its limb
        "LeftForearm": ("LeftArm", bend(-p.LeftElbow, p.LeftForearmIn)),
        "RightForearm": ("RightArm", bend(-p.RightElbow, -p.RightForearmIn)),
        "LeftShin": ("LeftLeg", bend(p.LeftKnee)),
        "RightShin": ("RightLeg", bend(p.RightKnee)),
    }
    out = {}
    for name, (head, _) in skeleton.bones.items():
        if name in lower:
            continue
        out[name] = (lean @ own.get(name, Matrix.Identity(3)), moved(head))
    for name, (limb, hinge) in lower.items():
        if name not in skeleton.bones:
            continue
        limb_turn, limb_head = out[limb]
        out[name] = (limb_turn @ hinge, limb_head + limb_turn @ (Vector(skeleton.bones[name][0]) - Vector(skeleton.bones[limb][0])))
    return out


def key(rig, skeleton, hips, frame, p):
    """Keys every bone of the armature at one frame to a posture."""
    for name, (t, head) in posed(skeleton, hips, p).items():
        bone = rig.pose.bones[name]
        rest = bone.bone.matrix_local
        rotation = (M @ t @ M.transposed()) @ rest.to_3x3()
        m = rotation.to_4x4()
        m.translation = fig.B(head)
        bone.matrix = m
        bone.keyframe_insert("location", frame=frame)
        bone.keyframe_insert("rotation_quaternion", frame=frame)


def add(rig, skeleton, hips, name, seconds, posture, keys):
    """One clip: `keys` postures evenly over `seconds` from frame 0 (the clip's time 0), the first again at the end (so a loop closes)."""
    rig.animation_data_create()
    action = bpy.data.actions.new(name)
    rig.animation_data.action = action
    for bone in rig.pose.bones:
        bone.rotation_mode = "QUATERNION"
    for i in range(keys + 1):
        u = (i % keys) / keys
        key(rig, skeleton, hips, i * seconds * FPS / keys, Pose(posture(u * seconds, u, hips)))
    for curve in action.fcurves:
        for k in curve.keyframe_points:
            k.interpolation = "LINEAR"
    track = rig.animation_data.nla_tracks.new()
    track.name = name
    track.strips.new(name, 0, action)
    rig.animation_data.action = None
    for bone in rig.pose.bones:
        bone.matrix_basis = Matrix.Identity(4)


def sin(x):
    return math.sin(x)


# The clips, as functions of the time t in seconds, u, the share of the clip played (0 to 1), and the height of
# the figure's hips (the rig's HipHeight), so one clip fits every size on its skeleton. Walking and
# running are one step cycle each, a whole number of frames long (the rig plays them at the pace she moves);
# the rest loop.

def idle(t, u, hips):
    w = 2 * math.pi * u
    return dict(BodyPitch=1.5 * sin(w), LeftArmRaise=3, RightArmRaise=3, LeftArmOut=6, RightArmOut=6,
                LeftElbow=12, RightElbow=12, LeftKnee=3, RightKnee=3, HeadRoll=2 * sin(w + 1))


def stride(run):
    def cycle(t, u, hips):
        c = 2 * math.pi * u
        s, k = sin(c), math.cos(c)
        legs, arms = (45, 40) if run else (25, 20)
        bend, planted = (80, 15) if run else (45, 5)
        return dict(LeftLegRaise=legs * s, RightLegRaise=-legs * s, LeftArmRaise=-arms * s, RightArmRaise=arms * s,
                    LeftArmOut=12 if run else 3, RightArmOut=12 if run else 3,
                    LeftElbow=75 if run else 18, RightElbow=75 if run else 18,
                    LeftKnee=planted + bend * max(0, k), RightKnee=planted + bend * max(0, -k),
                    BodyPitch=12 if run else 3, BodyDrop=(0.07 if run else 0.035) * hips * abs(k))
    return cycle


def carrying(t, u, hips):
    """The arms under a baby or a plate held close in front of the chest (played over walking too)."""
    return dict(LeftArmRaise=10, RightArmRaise=10, LeftElbow=65, RightElbow=65, LeftForearmIn=20, RightForearmIn=20,
                HeadPitch=10 + 2 * sin(2 * math.pi * u))


def both_arms(raise_, out, elbow, inward=0):
    return dict(LeftArmRaise=raise_, RightArmRaise=raise_, LeftArmOut=out, RightArmOut=out,
                LeftElbow=elbow, RightElbow=elbow, LeftForearmIn=inward, RightForearmIn=inward)


def seated(hips, back, knees):
    """On what the figure's origin is placed on: the thighs level, the knees bent as the figure sits."""
    return dict(LeftLegRaise=90, RightLegRaise=90, LeftKnee=knees, RightKnee=knees, BodyDrop=hips - back / 2)


def cooking(t, u, hips):
    """The hands over the worktop, the right one stirring."""
    return both_arms(20, -5, 45, 20) | dict(RightForearmIn=20 + 15 * sin(2 * math.pi * 2 * u), HeadPitch=15)


def cleaning(t, u, hips):
    """Bent over from the hips, wiping to and fro, the feet still on the ground."""
    w = sin(2 * math.pi * u)
    return dict(both_arms(35 + 12 * w, -10, 30 + 15 * w), BodyPitch=25, LeftLegRaise=32.5, RightLegRaise=32.5,
                LeftKnee=15, RightKnee=15, BodyDrop=0.01 * hips)


def rocking(t, u, hips):
    """A baby in the arms, swaying from side to side, looking down at it."""
    return dict(carrying(t, u, hips), BodyRoll=5 * sin(2 * math.pi * u)) | dict(HeadPitch=20)


def grown_clips(back):
    """A grown-up's clips; `back` is the rig's BackDepth, how far the hips stay above a seat or a bed."""

    def sitting(t, u, hips):
        return dict(seated(hips, back, 90), **both_arms(5, -10, 50))  # the hands on the thighs

    def driving(t, u, hips):
        """Upright in the seat, the hands on the wheel, the feet at the pedals."""
        w = 4 * sin(2 * math.pi * u)
        p = dict(seated(hips, back, 50), **both_arms(70, -5, 35, 10), BodyPitch=-15, HeadPitch=12)
        p.update(LeftLegRaise=100, RightLegRaise=100, LeftArmRaise=70 + w, RightArmRaise=70 - w)  # the thighs along the tilted seat
        return p

    def lying(t, u, hips):
        """Flat on the back, face up, asleep (the legs, slimmer than the back, down to the mattress)."""
        return dict(both_arms(8, 10, 15), BodyPitch=-90, BodyDrop=hips - back, LeftLegRaise=-5, RightLegRaise=-5,
                    HeadRoll=10 * sin(2 * math.pi * u))

    return [
        ("Idle", 4.0, idle, 16),
        ("Walk", 0.6, stride(False), 12),
        ("Run", 0.4, stride(True), 8),
        ("Carrying", 2.0, carrying, 8),
        ("Cooking", 1.6, cooking, 16),
        ("Cleaning", 2.0, cleaning, 16),
        ("Rocking", 3.2, rocking, 16),
        ("Sitting", 2.0, sitting, 2),
        ("Driving", 3.2, driving, 8),
        ("Lying", 8.0, lying, 16),
    ]


BABY_CLIPS = [
    ("Idle", 4.0, idle, 16),
]


def build(rig, skeleton, hips, clips):
    bpy.context.scene.render.fps = FPS
    bpy.context.view_layer.objects.active = rig
    for name, seconds, posture, keys in clips:
        add(rig, skeleton, hips, name, seconds, posture, keys)
