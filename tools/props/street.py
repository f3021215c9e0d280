# Builds the street furniture into CONTENT/models/street/*.glb with the props' modelling kit (build.py): the
# street lamp, the litter bin, the road sign, the bollard. Each is one file, its meshes named as the prefabs
# under prefabs/props/street draw them; game frame as in build.py (x right, y up, z the front, feet at 0).
#   blender -b --factory-startup --python tools/props/street.py -- CONTENT [NAME...]
import math
import os
import sys

content = sys.argv[sys.argv.index("--") + 1]
only = sys.argv[sys.argv.index("--") + 2:]
# The kit builds the props named after CONTENT when it is read: name none of them, so it only lends its tools.
sys.argv = sys.argv[:sys.argv.index("--") + 2] + ["(none)"]
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import build as kit  # noqa: E402

kit.out = os.path.join(content, "models", "street")
os.makedirs(kit.out, exist_ok=True)
box, cylinder, mesh, export = kit.box, kit.cylinder, kit.mesh, kit.export

IRON = "#2f3438"


def street_lamp():
    """A street lamp 5 m tall leaning its head over the road (+z): Post (the base and the post), Arm (the arm, its
    strut and the hood: a mesh of its own, so that what looks past the post sees only the arm's box high up) and
    Light (the glass under the hood, drawn unlit by the prefab)."""
    post = [cylinder(IRON, (0, 0.25, 0), 0.16, 0.5, vertices=12),
            cylinder(IRON, (0, 2.6, 0), 0.07, 4.8, vertices=10)]
    arm = [box(IRON, (0, 4.95, 0.55), (0.08, 0.08, 1.2)),
           box(IRON, (0, 4.92, 1.2), (0.34, 0.12, 0.6), bevel=0.04)]
    strut = cylinder(IRON, (0, 4.7, 0.22), 0.035, 0.6, vertices=6)
    strut.rotation_euler = (math.radians(50), 0, 0)
    glass = box("#fff2c2", (0, 4.84, 1.2), (0.26, 0.06, 0.5))
    export("street-lamp", [mesh("Post", post), mesh("Arm", arm + [strut]), mesh("Light", [glass])])


def litter_bin():
    """A litter bin on its post, 1 m tall: Bin (green body, darker rim and slot, the post)."""
    green, dark = "#2e6b3a", "#1f4a28"
    parts = [cylinder(IRON, (0, 0.35, 0), 0.04, 0.7, vertices=8),
             cylinder(green, (0, 0.72, 0.16), 0.2, 0.5, vertices=16, bevel=0.02),
             cylinder(dark, (0, 0.98, 0.16), 0.21, 0.04, vertices=16),
             box("#111111", (0, 0.85, 0.37), (0.2, 0.06, 0.02))]
    export("litter-bin", [mesh("Bin", parts)])


def arrow(side):
    """A white arrow on the plate's front pointing to the reader's right (side 1) or left (side -1)."""
    parts = [box("#ffffff", (0.04 * side, 2.1, 0.025), (0.3, 0.08, 0.01))]
    for y, turn in ((2.16, 45), (2.04, -45)):    # the head's two strokes, meeting at the tip
        stroke = box("#ffffff", (-0.09 * side, y, 0.026), (0.18, 0.07, 0.01))
        stroke.rotation_euler = (0, math.radians(turn * side), 0)
        parts.append(stroke)
    return parts


def road_sign():
    """A road sign 2.4 m tall that tells of a turn: Sign (the post and the back of the plate), and a blue round
    plate facing +z with a white arrow to the right of whoever reads it (Right) or to the left (Left)."""
    post = [cylinder("#9aa4ad", (0, 1.2, 0), 0.04, 2.4, vertices=8),
            cylinder("#9aa4ad", (0, 2.1, -0.01), 0.33, 0.02, axis="z", vertices=24)]
    plates = [mesh(name, [cylinder("#1e5fb4", (0, 2.1, 0.012), 0.31, 0.02, axis="z", vertices=24)] + arrow(side))
              for name, side in (("Right", 1), ("Left", -1))]
    export("road-sign", [mesh("Sign", post)] + plates)


def bollard():
    """A bollard 0.9 m tall: Bollard, dark iron with a white band and a rounded cap."""
    parts = [cylinder(IRON, (0, 0.45, 0), 0.1, 0.9, vertices=12, bevel=0.02),
             cylinder("#f5f5f5", (0, 0.72, 0), 0.105, 0.1, vertices=12),
             cylinder(IRON, (0, 0.92, 0), 0.07, 0.06, vertices=12, bevel=0.02)]
    export("bollard", [mesh("Bollard", parts)])


STREET = {"street-lamp": street_lamp, "litter-bin": litter_bin, "road-sign": road_sign, "bollard": bollard}
for name, make in STREET.items():
    if only and name not in only:
        continue
    kit.reset()
    make()
