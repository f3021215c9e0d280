# The cast's two skeletons, in one place for every script that models or dresses a character (cast.py, and
# any clothes script: `from skeletons import ADULT, LIMBS`). Each joint is named after the scene object of
# prefabs/characters/grown-up.yaml or baby.yaml that the rig turns, and written as a bone from its pivot to
# its end, in the game's frame (x to the right, y up, z forwards, metres, feet at the origin). The elbows
# and knees are the forearms' and shins' pivots, where the upper bone ends.
#
# Changing a joint here changes every model on that skeleton: rebuild them all (docs/characters.md) and move
# the joint's object in the prefab to the same pivot, or the rig will bend the limb about the old one.
from figure import Skeleton

ADULT = Skeleton({
    "Body": ((0, 0.92, 0), (0, 1.45, 0)),
    "Belly": ((0, 0.98, 0.06), (0, 1.06, 0.06)),
    "Head": ((0, 1.62, 0), (0, 1.85, 0)),
    "LeftArm": ((-0.25, 1.42, 0), (-0.262, 1.12, -0.012)),
    "LeftForearm": ((-0.262, 1.12, -0.012), (-0.27, 0.84, 0.02)),
    "RightArm": ((0.25, 1.42, 0), (0.262, 1.12, -0.012)),
    "RightForearm": ((0.262, 1.12, -0.012), (0.27, 0.84, 0.02)),
    "LeftLeg": ((-0.1, 0.85, 0), (-0.097, 0.47, 0.012)),
    "LeftShin": ((-0.097, 0.47, 0.012), (-0.092, 0.06, 0)),
    "RightLeg": ((0.1, 0.85, 0), (0.097, 0.47, 0.012)),
    "RightShin": ((0.097, 0.47, 0.012), (0.092, 0.06, 0)),
})

BABY = Skeleton({
    "Body": ((0, 0.2, 0), (0, 0.45, 0)),
    "Head": ((0, 0.58, 0), (0, 0.7, 0)),
    "LeftArm": ((-0.13, 0.42, 0), (-0.13, 0.3, 0.005)),
    "LeftForearm": ((-0.13, 0.3, 0.005), (-0.133, 0.2, 0.012)),
    "RightArm": ((0.13, 0.42, 0), (0.13, 0.3, 0.005)),
    "RightForearm": ((0.13, 0.3, 0.005), (0.133, 0.2, 0.012)),
    "LeftLeg": ((-0.06, 0.2, 0), (-0.062, 0.1, 0.012)),
    "LeftShin": ((-0.062, 0.1, 0.012), (-0.062, -0.01, 0.01)),
    "RightLeg": ((0.06, 0.2, 0), (0.062, 0.1, 0.012)),
    "RightShin": ((0.062, 0.1, 0.012), (0.062, -0.01, 0.01)),
})

# The joints of one limb, from the body out: what a sleeve, a trouser leg or a shoe may follow.
LIMBS = {
    "LeftArm": ["LeftArm", "LeftForearm"],
    "RightArm": ["RightArm", "RightForearm"],
    "LeftLeg": ["LeftLeg", "LeftShin"],
    "RightLeg": ["RightLeg", "RightShin"],
}
