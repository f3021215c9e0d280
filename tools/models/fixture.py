# The engine tests' model: a red box named "Box" standing 1 m tall with its front face towards -Y (the
# front, in glTF's +Z), and a bar "Bar" skinned to two joints "Upper" and "Lower", bent nowhere, with one
# clip, "Idle": over 1 s "Lower" bends a quarter turn backwards (its top to the engine's -Z) and "Upper" rises 0.1.
# blender -b --factory-startup --python tools/models/fixture.py -- OUT.glb
import sys
import bpy

out = sys.argv[sys.argv.index("--") + 1]
bpy.ops.wm.read_factory_settings(use_empty=True)

red = bpy.data.materials.new("Red")
red.use_nodes = True
red.node_tree.nodes["Principled BSDF"].inputs["Base Color"].default_value = (1, 0, 0, 1)
bpy.ops.mesh.primitive_cube_add(size=1, location=(0, 0, 0.5))
box = bpy.context.object
box.name = "Box"
box.data.materials.append(red)

# A bar 1 long along +Z beside the box, x = 2, with a joint at its foot and one half-way up.
bpy.ops.mesh.primitive_cylinder_add(vertices=8, radius=0.1, depth=1, location=(2, 0, 0.5))
bar = bpy.context.object
bar.name = "Bar"
bpy.ops.object.armature_add(location=(0, 0, 0))
rig = bpy.context.object
rig.name = "Rig"
bpy.ops.object.mode_set(mode="EDIT")
upper = rig.data.edit_bones[0]
upper.name = "Upper"
upper.head, upper.tail = (2, 0, 0), (2, 0, 0.5)
lower = rig.data.edit_bones.new("Lower")
lower.head, lower.tail, lower.parent = (2, 0, 0.5), (2, 0, 1), upper
bpy.ops.object.mode_set(mode="OBJECT")
for name in ("Upper", "Lower"): bar.vertex_groups.new(name=name)
for v in bar.data.vertices:
    bar.vertex_groups["Upper" if v.co.z < 0 else "Lower"].add([v.index], 1.0, "REPLACE")
bar.parent = rig
bar.modifiers.new("Rig", "ARMATURE").object = rig

import math  # noqa: E402
bpy.context.scene.render.fps = 30
rig.animation_data_create()
rig.animation_data.action = bpy.data.actions.new("Idle")
for frame, bend, rise in ((0, 0, 0), (30, -math.pi / 2, 0.1)):
    lower = rig.pose.bones["Lower"]
    lower.rotation_mode = "XYZ"
    lower.rotation_euler = (bend, 0, 0)  # about the bone's own x, the world's: the top goes to +Y, the back
    lower.keyframe_insert("rotation_euler", frame=frame)
    rig.pose.bones["Upper"].location = (0, rise, 0)  # along the bone: up
    rig.pose.bones["Upper"].keyframe_insert("location", frame=frame)
track = rig.animation_data.nla_tracks.new()
track.name = "Idle"
track.strips.new("Idle", 0, rig.animation_data.action)
rig.animation_data.action = None

bpy.ops.export_scene.gltf(filepath=out, export_format="GLB", export_apply=False, export_animations=True,
                          export_nla_strips=True, export_force_sampling=True)
