# Builds the props' models into CONTENT/models/props/*.glb: each prop one file, its meshes named as the
# prefabs draw them. Shapes are written in the game's frame (x right, y up, z the prop's front, feet at the
# origin) and turned into Blender's as they are made. A mesh painted white takes its colour from the material
# the prefab gives it (the car's paint, the sofa's cloth); the others carry their colours in the file.
#   blender -b --factory-startup --python tools/props/build.py -- CONTENT [NAME...]
import math
import os
import sys

import bpy
import bmesh

content = sys.argv[sys.argv.index("--") + 1]
only = sys.argv[sys.argv.index("--") + 2:]
out = os.path.join(content, "models", "props")
os.makedirs(out, exist_ok=True)

WHITE = "#ffffff"


def blender(x, y, z):
    """A game-frame point in Blender's frame (the glTF exporter and the engine turn it back)."""
    return (-x, -z, y)


_materials = {}


def material(colour):
    if colour not in _materials:
        m = bpy.data.materials.new(colour)
        m.use_nodes = True
        h = colour.lstrip("#")
        rgb = [int(h[i:i + 2], 16) / 255 for i in (0, 2, 4)]
        m.node_tree.nodes["Principled BSDF"].inputs["Base Color"].default_value = (*rgb, 1)
        _materials[colour] = m
    return _materials[colour]


def finish(obj, colour, bevel=0.0, segments=2):
    obj.data.materials.append(material(colour))
    # Rounding of a few millimetres cannot be seen at the game's distances and costs a software rasteriser
    # its vertices: under 8 mm none, under 3 cm one chamfer.
    if bevel < 0.008:
        bevel = 0.0
    elif bevel < 0.03:
        segments = 1
    if bevel > 0:
        mod = obj.modifiers.new("Bevel", "BEVEL")
        mod.width = bevel
        mod.segments = segments
        mod.limit_method = "NONE"
        bpy.context.view_layer.objects.active = obj
        bpy.ops.object.modifier_apply(modifier=mod.name)
    return obj


def box(colour, centre, size, bevel=0.0, tilt=0.0):
    """A box of size (game x, y, z) around centre, tilted tilt degrees: positive lowers its front (+z) end."""
    bpy.ops.mesh.primitive_cube_add(size=1, location=blender(*centre))
    obj = bpy.context.object
    obj.scale = (size[0], size[2], size[1])
    obj.rotation_euler = (math.radians(tilt), 0, 0)
    bpy.ops.object.transform_apply(location=False, rotation=True, scale=True)
    return finish(obj, colour, min(bevel, min(size) / 2.01))


def cylinder(colour, centre, radius, length, axis="y", vertices=16, bevel=0.0):
    """A cylinder along the game's axis."""
    bpy.ops.mesh.primitive_cylinder_add(vertices=vertices, radius=radius, depth=length, location=blender(*centre))
    obj = bpy.context.object
    obj.rotation_euler = {"y": (0, 0, 0), "x": (0, math.radians(90), 0), "z": (math.radians(90), 0, 0)}[axis]
    bpy.ops.object.transform_apply(location=False, rotation=True, scale=True)
    return finish(obj, colour, bevel)


def blob(colour, centre, radius, squash=1.0, bumps=0.08, seed=0):
    """A lumpy ball (a tree's crown): an icosphere with its corners pushed in and out a little."""
    bpy.ops.mesh.primitive_ico_sphere_add(subdivisions=2, radius=radius, location=blender(*centre))
    obj = bpy.context.object
    obj.scale = (1, 1, squash)
    bpy.ops.object.transform_apply(location=False, rotation=False, scale=True)
    for i, v in enumerate(obj.data.vertices):
        k = math.sin(i * 12.9898 + seed * 78.233) * 43758.5453
        v.co *= 1 + bumps * (2 * (k - math.floor(k)) - 1)
    for p in obj.data.polygons:
        p.use_smooth = False
    return finish(obj, colour)


def mesh(name, parts):
    """The parts joined into one mesh object called name. It carries no texture coordinates: the surfaces a
    prefab gives a model (wood, cloth) lay their texture in world space."""
    bpy.ops.object.select_all(action="DESELECT")
    for p in parts:
        p.select_set(True)
    bpy.context.view_layer.objects.active = parts[0]
    if len(parts) > 1:
        bpy.ops.object.join()
    obj = bpy.context.object
    obj.name = name
    obj.data.name = name
    return obj


def export(name, meshes):
    path = os.path.join(out, name + ".glb")
    bpy.ops.object.select_all(action="DESELECT")
    for m in meshes:
        m.select_set(True)
    bpy.ops.export_scene.gltf(filepath=path, export_format="GLB", use_selection=True, export_apply=True,
                              export_animations=False, export_texcoords=False, export_normals=True,
                              export_image_format="NONE")
    print(f"wrote {os.path.relpath(path, content)}  {os.path.getsize(path) / 1024:.0f} KiB")


def reset():
    bpy.ops.wm.read_factory_settings(use_empty=True)
    _materials.clear()


# --- the props ---------------------------------------------------------------------------------------------

def car():
    """The family car, 1.8 wide and 4.2 long: Body (painted by the prefab), Trim (bumpers, lights, grille,
    sills), Wheel (one tyre with its hub, across x, its middle at the origin) and Seats."""
    body = mesh("Body", [
        box(WHITE, (0, 0.62, 0), (1.8, 0.6, 4.2), bevel=0.16),
        box(WHITE, (0, 0.92, 1.45), (1.74, 0.1, 1.2), bevel=0.05, tilt=4),    # the bonnet, falling to the front
        box(WHITE, (0, 0.92, -1.8), (1.74, 0.1, 0.55), bevel=0.05, tilt=-4),  # the boot lid, falling to the back
    ])
    dark = "#2b2f33"
    trim = mesh("Trim", [
        box(dark, (0, 0.42, 2.12), (1.84, 0.2, 0.14), bevel=0.05),    # front bumper
        box(dark, (0, 0.42, -2.12), (1.84, 0.2, 0.14), bevel=0.05),   # rear bumper
        box("#3a3f44", (0, 0.66, 2.1), (0.7, 0.14, 0.04)),             # grille
        box("#fff6c9", (-0.62, 0.74, 2.09), (0.34, 0.14, 0.05), bevel=0.02),   # headlights
        box("#fff6c9", (0.62, 0.74, 2.09), (0.34, 0.14, 0.05), bevel=0.02),
        box("#d3242a", (-0.66, 0.74, -2.09), (0.3, 0.12, 0.05), bevel=0.02),  # tail lights
        box("#d3242a", (0.66, 0.74, -2.09), (0.3, 0.12, 0.05), bevel=0.02),
        box(dark, (-0.91, 0.36, 0), (0.04, 0.1, 2.0)),                 # sills
        box(dark, (0.91, 0.36, 0), (0.04, 0.1, 2.0)),
        box("#cfd8dc", (0, 0.5, -2.2), (0.5, 0.12, 0.02)),             # number plate
    ])
    wheel = mesh("Wheel", [
        cylinder("#1d1f21", (0, 0, 0), 0.35, 0.24, axis="x", vertices=20, bevel=0.05),
        cylinder("#b0bec5", (0, 0, 0), 0.19, 0.26, axis="x", vertices=12),
    ])
    seat = "#4b4f63"
    seats = mesh("Seats", [
        box(seat, (-0.4, 0.5, 0.05), (0.55, 0.12, 0.55), bevel=0.05),    # driver's cushion, under her seat point
        box(seat, (-0.4, 0.85, -0.3), (0.55, 0.6, 0.14), bevel=0.05, tilt=-10),
        box(seat, (0.4, 0.5, 0.05), (0.55, 0.12, 0.55), bevel=0.05),
        box(seat, (0.4, 0.85, -0.3), (0.55, 0.6, 0.14), bevel=0.05, tilt=-10),
        box(seat, (0, 0.5, -1.05), (1.5, 0.12, 0.55), bevel=0.05),       # the back bench
        box(seat, (0, 0.85, -1.35), (1.5, 0.6, 0.14), bevel=0.05, tilt=-10),
        box("#30343a", (0, 1.02, 0.72), (1.5, 0.2, 0.3), bevel=0.06),    # the dashboard
    ])
    export("car", [body, trim, wheel, seats])


def sofa():
    """A three-seat sofa, 1.8 wide: Sofa (the cloth, coloured by its material) and Trim (legs, a cushion)."""
    cloth = mesh("Sofa", [
        box(WHITE, (0, 0.28, 0), (1.8, 0.32, 0.82), bevel=0.06),
        box(WHITE, (0, 0.64, -0.31), (1.8, 0.56, 0.2), bevel=0.08),
        box(WHITE, (-0.82, 0.52, 0.02), (0.18, 0.36, 0.8), bevel=0.07),
        box(WHITE, (0.82, 0.52, 0.02), (0.18, 0.36, 0.8), bevel=0.07),
        box(WHITE, (-0.36, 0.5, 0.06), (0.7, 0.14, 0.62), bevel=0.06),
        box(WHITE, (0.36, 0.5, 0.06), (0.7, 0.14, 0.62), bevel=0.06),
        box(WHITE, (-0.36, 0.7, -0.18), (0.66, 0.34, 0.14), bevel=0.06, tilt=-10),
        box(WHITE, (0.36, 0.7, -0.18), (0.66, 0.34, 0.14), bevel=0.06, tilt=-10),
    ])
    legs = [cylinder("#4e3a2c", (x, 0.06, z), 0.03, 0.12, vertices=8) for x in (-0.79, 0.79) for z in (-0.31, 0.31)]
    trim = mesh("Trim", legs + [box("#f3c969", (0.55, 0.7, -0.1), (0.34, 0.3, 0.12), bevel=0.05, tilt=-10)])
    export("sofa", [cloth, trim])


def bench():
    """A park bench, 1.6 wide: Slats (the wood, its material's) and Frame (the iron ends)."""
    slats = mesh("Slats", [box(WHITE, (0, 0.45, z), (1.6, 0.04, 0.11), bevel=0.015) for z in (0.15, 0.02, -0.11)]
                 + [box(WHITE, (0, y, z), (1.6, 0.09, 0.03), bevel=0.01, tilt=-12) for y, z in ((0.62, -0.19), (0.76, -0.22))])
    iron = "#2f3438"
    ends = []
    for x in (-0.7, 0.7):
        ends += [box(iron, (x, 0.21, 0.15), (0.05, 0.42, 0.05)), box(iron, (x, 0.21, -0.12), (0.05, 0.42, 0.05)),
                 box(iron, (x, 0.43, 0.02), (0.05, 0.04, 0.4)), box(iron, (x, 0.63, -0.2), (0.05, 0.45, 0.05), tilt=-12),
                 box(iron, (x, 0.58, 0.1), (0.05, 0.04, 0.3))]
    export("bench", [slats, mesh("Frame", ends)])


def tree():
    """A leafy tree about 3.6 tall: Tree, its trunk, a bough or two and a lumpy crown, in its own colours."""
    parts = [cylinder("#7a5233", (0, 0.9, 0), 0.14, 1.8, vertices=10),
             cylinder("#7a5233", (0.3, 1.7, 0.1), 0.06, 0.7, vertices=6)]
    parts[1].rotation_euler = (0, math.radians(35), 0)
    for (x, y, z, r, c, s) in ((0, 2.55, 0, 1.0, "#4f9a47", 1), (-0.6, 2.2, 0.3, 0.62, "#5fae52", 2),
                               (0.55, 2.35, -0.35, 0.62, "#448a3e", 3), (0.1, 3.1, 0.2, 0.6, "#57a64d", 4)):
        parts.append(blob(c, (x, y, z), r, squash=0.9, seed=s))
    export("tree", [mesh("Tree", parts)])


def disc(colour, centre, radius, thickness, vertices=20):
    """A flat round piece facing the game's +z (a guitar's body, a label)."""
    return cylinder(colour, centre, radius, thickness, axis="z", vertices=vertices)


def milk():
    """A litre of milk, 0.26 tall, its foot at the origin: Bottle, a rounded glass bottle, its blue cap and label."""
    glass = "#f7f9fb"
    parts = [cylinder(glass, (0, 0.09, 0), 0.045, 0.18, vertices=16, bevel=0.02),
             cylinder(glass, (0, 0.2, 0), 0.032, 0.05, vertices=16),
             cylinder(glass, (0, 0.232, 0), 0.022, 0.02, vertices=12),
             cylinder("#2f7fd8", (0, 0.25, 0), 0.025, 0.025, vertices=12, bevel=0.005),
             cylinder("#2f7fd8", (0, 0.1, 0), 0.0465, 0.07, vertices=16)]
    export("milk", [mesh("Bottle", parts)])


def fridge_inside():
    """What the open fridge shows, 0.85 wide, standing against its lit back (the origin, on the floor) and
    reaching 0.17 out of it towards +z: Shelves, three glass shelves with jars, cheese, eggs, a carton and fruit."""
    shelf = "#d7e3ea"
    parts = [box(shelf, (0, y, 0.085), (0.85, 0.02, 0.17)) for y in (0.6, 1.15, 1.55)]
    parts += [box("#fafafa", (-0.25, 0.7, 0.08), (0.09, 0.18, 0.09), bevel=0.01),      # a carton of juice
              box("#ff9f1c", (-0.25, 0.7, 0.126), (0.07, 0.1, 0.002)),
              box("#f6c945", (0.05, 0.65, 0.09), (0.16, 0.07, 0.1), bevel=0.01),       # cheese
              cylinder("#e74c3c", (0.28, 0.66, 0.08), 0.04, 0.1, vertices=12),         # a jar of jam
              cylinder("#f2f2f2", (0.28, 0.72, 0.08), 0.042, 0.02, vertices=12)]
    parts += [blob("#f3e3c8", (x, 1.19, 0.1), 0.028, squash=1.25, bumps=0.0, seed=i) for i, x in enumerate((-0.3, -0.24, -0.18, -0.12))]
    parts += [blob(c, (x, 1.2, 0.09), 0.04, bumps=0.02, seed=9 + i) for i, (x, c) in enumerate(((0.2, "#c0392b"), (0.28, "#7cb342")))]
    parts += [box("#8bc34a", (-0.2, 1.6, 0.08), (0.2, 0.08, 0.12), bevel=0.02),           # a tub of salad
              cylinder("#ffffff", (0.15, 1.61, 0.08), 0.05, 0.1, vertices=12),         # yoghurt pots
              cylinder("#ffffff", (0.28, 1.61, 0.08), 0.05, 0.1, vertices=12)]
    export("fridge-inside", [mesh("Shelves", parts)])


def guitar():
    """An acoustic guitar held by its middle: Guitar, the body's two bouts across x and y, the neck up +y,
    the front with its sound hole, bridge and strings towards +z."""
    wood, dark = "#c8823e", "#4a2c17"
    parts = [disc(wood, (0, -0.08, 0), 0.19, 0.1, vertices=24), disc(wood, (0, 0.14, 0), 0.145, 0.1, vertices=24),
             disc(dark, (0, 0.08, 0.048), 0.05, 0.006), box(dark, (0, -0.15, 0.05), (0.14, 0.02, 0.01)),
             box(dark, (0, 0.55, 0.01), (0.05, 0.6, 0.03)), box(dark, (0, 0.9, 0.0), (0.07, 0.12, 0.03), bevel=0.01)]
    parts += [box("#e8e2d0", (x, 0.35, 0.053), (0.003, 1.0, 0.003)) for x in (-0.015, -0.005, 0.005, 0.015)]
    export("guitar", [mesh("Guitar", parts)])


def swing():
    """A playground swing, 2.2 wide: Swing, a red A-frame with its top bar, and a seat on two chains."""
    red, chain = "#d84343", "#9aa4ad"
    parts = [cylinder(red, (0, 2.2, 0), 0.045, 2.3, axis="x", vertices=10)]
    for x in (-1, 1):
        for z, tilt in ((0.4, -10), (-0.4, 10)):  # the legs lean in to meet under the bar
            leg = cylinder(red, (x, 1.1, z), 0.04, 2.25, vertices=8)
            leg.rotation_euler = (math.radians(tilt), 0, 0)
            parts.append(leg)
    parts += [cylinder(chain, (x, 1.55, 0), 0.012, 1.3, vertices=6) for x in (-0.25, 0.25)]
    parts += [box("#f2b84b", (0, 0.88, 0), (0.6, 0.05, 0.25), bevel=0.02)]
    export("swing", [mesh("Swing", parts)])


def slide():
    """A children's slide, 2.6 long: Slide, a ladder with its rails at -z, a platform, and a yellow chute with
    raised sides down to +z."""
    blue, grey, yellow = "#2a6fb0", "#9aa4ad", "#fdd835"
    parts = [box(blue, (0, 1.2, -0.8), (0.7, 0.08, 0.6), bevel=0.02)]
    parts += [cylinder(blue, (x, 0.7, z), 0.035, 1.4, vertices=8) for x in (-0.33, 0.33) for z in (-1.1, -0.5)]
    parts += [cylinder(grey, (0, y, -1.1), 0.02, 0.62, axis="x", vertices=6) for y in (0.25, 0.55, 0.85, 1.15)]
    parts += [box(yellow, (0, 0.625, 0.375), (0.6, 0.04, 2.09), tilt=33),
              box(yellow, (-0.3, 0.68, 0.375), (0.04, 0.12, 2.09), tilt=33),
              box(yellow, (0.3, 0.68, 0.375), (0.04, 0.12, 2.09), tilt=33),
              box(blue, (-0.33, 1.45, -0.8), (0.04, 0.04, 0.6)), box(blue, (0.33, 1.45, -0.8), (0.04, 0.04, 0.6))]
    export("slide", [mesh("Slide", parts)])


def pram():
    """A twin pram, its handle at -z where she pushes (1 m up): Pram, an open bassinet the twins sit in, a hood
    over its front end, the handle on two struts, side frames and four spoked wheels."""
    blue, navy, black, grey = "#5c6bc0", "#3f51b5", "#212121", "#9aa4ad"
    parts = [box(blue, (0, 0.43, 0.1), (0.6, 0.04, 0.9), bevel=0.02)]                       # the bassinet's floor
    parts += [box(blue, (x, 0.57, 0.1), (0.04, 0.28, 0.9), bevel=0.015) for x in (-0.28, 0.28)]
    parts += [box(blue, (0, 0.57, z), (0.6, 0.28, 0.04), bevel=0.015) for z in (-0.33, 0.53)]
    parts += [box("#e8eaf6", (0, 0.715, 0.1), (0.62, 0.03, 0.92), bevel=0.01)]             # a soft rim
    hood = cylinder(navy, (0, 0.72, 0.5), 0.3, 0.1, axis="z", vertices=16)  # folded back at the front end
    bm = bmesh.new()
    bm.from_mesh(hood.data)
    bmesh.ops.delete(bm, geom=[v for v in bm.verts if v.co.z < -0.01], context="VERTS")   # its upper half, a dome
    bm.to_mesh(hood.data)
    bm.free()
    parts.append(hood)
    parts += [cylinder(black, (0, 1.0, -0.4), 0.025, 0.64, axis="x", vertices=8),
              box(black, (-0.28, 0.85, -0.38), (0.03, 0.32, 0.03)), box(black, (0.28, 0.85, -0.38), (0.03, 0.32, 0.03))]
    parts += [box("#424242", (x, 0.28, 0.1), (0.03, 0.26, 0.75)) for x in (-0.28, 0.28)]
    for x in (-0.3, 0.3):
        for z in (0.4, -0.2):
            parts += [cylinder(black, (x, 0.11, z), 0.11, 0.04, axis="x", vertices=16),
                      cylinder(grey, (x, 0.11, z), 0.04, 0.05, axis="x", vertices=8)]
    export("pram", [mesh("Pram", parts)])


# --- the kitchen -------------------------------------------------------------------------------------------

CHROME = "#b0bec5"


def lean(obj, x=0.0, z=0.0):
    """Turns a part about the game's x axis by x degrees (its top towards -z for positive x) and about z by z
    degrees (its top towards +x for positive z), round its own middle."""
    obj.rotation_euler = (math.radians(-x), math.radians(-z), 0)
    bpy.ops.object.select_all(action="DESELECT")
    obj.select_set(True)
    bpy.context.view_layer.objects.active = obj
    bpy.ops.object.transform_apply(location=False, rotation=True, scale=False)
    return obj


def kitchen_counter():
    """A kitchen counter, 1.8 wide, 0.9 tall and 0.64 deep, the front at +z: Units (cupboards with drawers above
    their doors, handles, the plinth, the steel sink and its tap, in their own colours) and Worktop (its
    material's wood), cut round the sink so the two never lie in one plane."""
    cream, front, plinth, steel, dark_steel = "#f1ece2", "#e4ddd0", "#7d7468", "#c3ccd3", "#8d99a6"
    units = [box(cream, (0, 0.48, -0.03), (1.8, 0.76, 0.58)),
             box(plinth, (0, 0.05, -0.07), (1.76, 0.1, 0.5))]
    for x in (-0.6, 0, 0.6):
        units += [box(front, (x, 0.41, 0.27), (0.585, 0.54, 0.02), bevel=0.006),     # a door
                  box(front, (x, 0.77, 0.27), (0.585, 0.15, 0.02), bevel=0.006),     # the drawer over it
                  box(CHROME, (x, 0.77, 0.29), (0.18, 0.018, 0.02), bevel=0.006),
                  box(CHROME, (x + 0.24, 0.55, 0.29), (0.018, 0.14, 0.02), bevel=0.006)]
    sx, sz, w, d = 0.45, 0.02, 0.46, 0.34        # the sink's hole in the worktop
    units += [box(steel, (sx, 0.905 - 0.09, sz - d / 2 + 0.005), (w, 0.18, 0.01)),
              box(steel, (sx, 0.905 - 0.09, sz + d / 2 - 0.005), (w, 0.18, 0.01)),
              box(steel, (sx - w / 2 + 0.005, 0.905 - 0.09, sz), (0.01, 0.18, d)),
              box(steel, (sx + w / 2 - 0.005, 0.905 - 0.09, sz), (0.01, 0.18, d)),
              box(dark_steel, (sx, 0.73, sz), (w, 0.01, d)),
              cylinder("#4a5058", (sx, 0.7365, sz), 0.025, 0.003, vertices=10)]
    units += [box(steel, (sx, 0.913, sz - d / 2 - 0.01), (w + 0.04, 0.006, 0.02)),  # the rim, on the worktop
              box(steel, (sx, 0.913, sz + d / 2 + 0.01), (w + 0.04, 0.006, 0.02)),
              box(steel, (sx - w / 2 - 0.01, 0.913, sz), (0.02, 0.006, d)),
              box(steel, (sx + w / 2 + 0.01, 0.913, sz), (0.02, 0.006, d))]
    units += [cylinder(CHROME, (sx, 1.0, -0.245), 0.018, 0.18, vertices=10),
              cylinder(CHROME, (sx, 1.085, -0.175), 0.014, 0.15, axis="z", vertices=8),
              cylinder(CHROME, (sx, 1.06, -0.1), 0.014, 0.05, vertices=8),
              box(CHROME, (sx + 0.07, 0.95, -0.245), (0.04, 0.03, 0.03), bevel=0.008)]
    top_y, top_h, z0, z1 = 0.885, 0.05, -0.31, 0.33
    worktop = [box(WHITE, (-0.92 + (sx - w / 2 + 0.92) / 2, top_y, (z0 + z1) / 2), (sx - w / 2 + 0.92, top_h, z1 - z0)),
               box(WHITE, ((sx + w / 2 + 0.92) / 2, top_y, (z0 + z1) / 2), (0.92 - sx - w / 2, top_h, z1 - z0)),
               box(WHITE, (sx, top_y, (sz + d / 2 + z1) / 2), (w, top_h, z1 - sz - d / 2)),
               box(WHITE, (sx, top_y, (z0 + sz - d / 2) / 2), (w, top_h, sz - d / 2 - z0))]
    export("kitchen-counter", [mesh("Units", units), mesh("Worktop", worktop)])


def stove():
    """A cooker, 0.7 wide and 0.9 tall, the front at +z: Cooker (the white body, the black hob with its four
    rings, the knobs) and OvenDoor, the door with its window and handle modelled about its hinge (the origin,
    its bottom edge) so that it turns down to open; the prefab puts it at (0, 0.1, 0.3)."""
    white, black, ring = "#e9eaec", "#26262b", "#55555d"
    parts = [box(white, (0, 0.45, -0.01), (0.7, 0.82, 0.6), bevel=0.012),
             box("#3a3a40", (0, 0.04, 0.0), (0.66, 0.08, 0.56)),                  # the plinth
             box(black, (0, 0.875, -0.01), (0.7, 0.03, 0.6), bevel=0.006),         # the hob
             box(white, (0, 0.8, 0.295), (0.7, 0.1, 0.02), bevel=0.006),            # the knobs' panel
             box(white, (0, 0.97, -0.295), (0.7, 0.16, 0.03), bevel=0.01)]          # the splash-back
    for x, z, r, c in ((-0.16, -0.14, 0.1, ring), (0.16, -0.14, 0.1, ring), (-0.16, 0.14, 0.075, ring), (0.16, 0.14, 0.075, "#c0392b")):
        parts += [cylinder(c, (x, 0.8925, z), r, 0.005, vertices=20), cylinder(black, (x, 0.8935, z), r * 0.55, 0.005, vertices=16)]
    for x in (-0.24, -0.08, 0.08, 0.24):
        parts += [cylinder("#37323e", (x, 0.8, 0.315), 0.028, 0.025, axis="z", vertices=12, bevel=0.006),
                  box("#e9eaec", (x, 0.812, 0.328), (0.006, 0.02, 0.003))]
    parts += [cylinder("#ffb74d", (0.3, 0.8, 0.306), 0.008, 0.005, axis="z", vertices=8)]   # the oven's lamp
    door = [box(white, (0, 0.29, 0.015), (0.66, 0.58, 0.03), bevel=0.01),
            box("#2e3440", (0, 0.27, 0.031), (0.5, 0.32, 0.004)),
            box("#5a6270", (0, 0.27, 0.0295), (0.54, 0.36, 0.004))]
    door += [cylinder(CHROME, (0, 0.53, 0.07), 0.012, 0.52, axis="x", vertices=8)]
    door += [cylinder(CHROME, (x, 0.53, 0.05), 0.009, 0.04, axis="z", vertices=6) for x in (-0.22, 0.22)]
    export("stove", [mesh("Cooker", parts), mesh("OvenDoor", door)])


def fridge():
    """The fridges: Closed, the shared prefab's fridge-freezer, 0.75 wide, 1.8 tall and 0.7 deep, its doors at +z
    (the body, the fridge's door over the freezer's, their handles, a magnet and a child's drawing); Body, Episode 2
    kitchen's fridge without its door, 1 wide, 2 tall and 0.9 deep, its front at +z;
    Door, its door modelled about the hinge it turns on, in the kitchen's frame: a slab 6 cm thick facing -x,
    reaching 1 m along -z from the hinge, its handle near the free edge."""
    white, grey = "#f8f8f6", "#dfe3e6"
    closed = [box(white, (0, 0.92, -0.02), (0.75, 1.76, 0.64), bevel=0.03),
              box("#3a3a40", (0, 0.03, 0.0), (0.68, 0.06, 0.6)),
              box(white, (0, 1.5, 0.315), (0.74, 0.58, 0.04), bevel=0.015),
              box(white, (0, 0.64, 0.315), (0.74, 1.1, 0.04), bevel=0.015),
              box(CHROME, (-0.31, 1.45, 0.36), (0.03, 0.3, 0.03), bevel=0.01),
              box(CHROME, (-0.31, 1.02, 0.36), (0.03, 0.3, 0.03), bevel=0.01),
              cylinder("#e53935", (0.15, 1.58, 0.337), 0.035, 0.012, axis="z", vertices=12),
              box("#fff3b0", (0.06, 1.44, 0.336), (0.22, 0.16, 0.004)),
              box("#4fc3f7", (0.02, 1.42, 0.3385), (0.08, 0.05, 0.002)), box("#ef5350", (0.11, 1.47, 0.3385), (0.05, 0.05, 0.002))]
    body = [box(white, (0, 1.0, 0), (1.0, 1.96, 0.9), bevel=0.03),
            box("#3a3a40", (0, 0.02, 0.0), (0.94, 0.04, 0.84)),
            box(grey, (0, 1.99, -0.1), (0.8, 0.02, 0.5))]                                   # the vent on top
    door = [box(white, (0, 1.0, -0.5), (0.06, 1.96, 1.0), bevel=0.02),
            box(grey, (0.035, 1.0, -0.5), (0.01, 1.8, 0.88)),                              # its inside, with a rack
            box(grey, (0.07, 0.7, -0.5), (0.08, 0.02, 0.8)), box(grey, (0.07, 1.2, -0.5), (0.08, 0.02, 0.8)),
            box(CHROME, (-0.065, 1.25, -0.87), (0.03, 0.5, 0.03), bevel=0.01),
            box(CHROME, (-0.045, 1.02, -0.87), (0.03, 0.03, 0.03)), box(CHROME, (-0.045, 1.48, -0.87), (0.03, 0.03, 0.03))]
    export("fridge", [mesh("Closed", closed), mesh("Body", body), mesh("Door", door)])


def table():
    """A dining table for four, 1.4 by 0.8 and 0.76 tall: Table, its top, an apron and four tapering legs, all in
    its material's wood."""
    parts = [box(WHITE, (0, 0.74, 0), (1.4, 0.04, 0.8), bevel=0.012),
             box(WHITE, (0, 0.665, 0.33), (1.2, 0.09, 0.025)), box(WHITE, (0, 0.665, -0.33), (1.2, 0.09, 0.025)),
             box(WHITE, (0.6, 0.665, 0), (0.025, 0.09, 0.6)), box(WHITE, (-0.6, 0.665, 0), (0.025, 0.09, 0.6))]
    parts += tapered_legs(1.4, 0.8, 0.72, 0.08, 0.026, 0.038)
    export("table", [mesh("Table", parts)])


def chair():
    """A kitchen chair, 0.9 tall, the sitter facing +z: Chair, a padded seat 0.45 up, turned legs, the back's
    rails and slats."""
    wood, seat = "#8a5a36", "#b07d4f"
    parts = [box(seat, (0, 0.455, 0.01), (0.44, 0.05, 0.44), bevel=0.015)]
    parts += [cylinder(wood, (x, 0.215, 0.19), 0.022, 0.43, vertices=8) for x in (-0.19, 0.19)]
    parts += [cylinder(wood, (x, 0.45, -0.2), 0.024, 0.9, vertices=8) for x in (-0.19, 0.19)]
    parts += [box(wood, (0, 0.84, -0.2), (0.42, 0.09, 0.03), bevel=0.01),
              box(wood, (0, 0.62, -0.2), (0.38, 0.04, 0.025), bevel=0.008)]
    parts += [box(wood, (x, 0.73, -0.2), (0.04, 0.2, 0.02)) for x in (-0.08, 0.08)]
    parts += [cylinder(wood, (0, 0.15, z), 0.012, 0.38, axis="x", vertices=6) for z in (-0.2, 0.19)]
    parts += [cylinder(wood, (x, 0.15, 0), 0.012, 0.38, axis="z", vertices=6) for x in (-0.19, 0.19)]
    export("chair", [mesh("Chair", parts)])


def high_chair():
    """A baby's high chair, the seat 0.85 up and the baby facing +z: HighChair (splayed legs, a foot rest, the
    seat with its back and arms) and Tray, the tray in front of the seat, 1.05 up."""
    legs, plastic, cushion = "#d9cdb6", "#f6f1e7", "#f4a7b9"
    parts = []
    for x in (-0.22, 0.22):
        for z in (-0.22, 0.22):
            leg = cylinder(legs, (x, 0.42, z), 0.022, 0.87, vertices=8)
            lean(leg, x=8 if z < 0 else -8, z=-6 if x > 0 else 6)
            parts.append(leg)
    parts += [cylinder(legs, (0, 0.38, 0.2), 0.016, 0.4, axis="x", vertices=8),      # the foot rest
              cylinder(legs, (0, 0.2, -0.24), 0.014, 0.46, axis="x", vertices=6),
              box(plastic, (0, 0.85, 0), (0.44, 0.06, 0.44), bevel=0.02),
              box(cushion, (0, 0.89, 0.01), (0.36, 0.03, 0.36), bevel=0.012),
              box(plastic, (0, 1.12, -0.2), (0.44, 0.5, 0.05), bevel=0.02),
              box(cushion, (0, 1.1, -0.17), (0.34, 0.36, 0.02), bevel=0.008)]
    parts += [box(plastic, (x, 0.98, 0.0), (0.05, 0.2, 0.4), bevel=0.015) for x in (-0.2, 0.2)]
    tray = [box("#8fcbe8", (0, 1.05, 0.27), (0.52, 0.03, 0.2), bevel=0.01),
            box("#7ab8d8", (0, 1.075, 0.36), (0.52, 0.03, 0.02), bevel=0.006),
            box("#7ab8d8", (-0.25, 1.075, 0.27), (0.02, 0.03, 0.2), bevel=0.006),
            box("#7ab8d8", (0.25, 1.075, 0.27), (0.02, 0.03, 0.2), bevel=0.006)]
    export("high-chair", [mesh("HighChair", parts), mesh("Tray", tray)])


# --- the babies' room and the bedroom --------------------------------------------------------------------------

def cot():
    """A baby's cot, 1.05 by 0.62 and 1 tall, the long sides at +z and -z: Frame (corner posts, rails and
    rounded bars in its material's wood), Mattress, 0.57 up, and Blanket (its material's cloth)."""
    frame = [box(WHITE, (0, 0.45, 0), (0.96, 0.06, 0.56))]
    for x in (-0.5, 0.5):
        frame += [box(WHITE, (x, 0.5, z), (0.05, 1.0, 0.05), bevel=0.012) for z in (-0.285, 0.285)]
        frame += [box(WHITE, (x, 0.72, 0), (0.03, 0.42, 0.52)),                       # the ends' panels
                  cylinder(WHITE, (x, 0.93, 0), 0.2, 0.03, axis="x", vertices=20)]      # their rounded tops
    for z in (-0.285, 0.285):
        frame += [box(WHITE, (0, 0.965, z), (0.96, 0.04, 0.045), bevel=0.01),
                  box(WHITE, (0, 0.5, z), (0.96, 0.04, 0.04))]
        frame += [cylinder(WHITE, (-0.42 + i * 0.084, 0.73, z), 0.012, 0.44, vertices=6) for i in range(11)]
    mattress = [box("#f7f7f4", (0, 0.515, 0), (0.94, 0.07, 0.5), bevel=0.025),
                box("#ffffff", (-0.34, 0.57, 0), (0.2, 0.05, 0.3), bevel=0.022)]      # a small pillow
    blanket = [box(WHITE, (0.1, 0.565, 0.0), (0.66, 0.035, 0.48), bevel=0.015),
               box(WHITE, (-0.225, 0.565, 0.0), (0.02, 0.05, 0.48), bevel=0.01)]       # its folded edge
    export("cot", [mesh("Frame", frame), mesh("Mattress", mattress), mesh("Blanket", blanket)])


def changing_table():
    """A baby's changing table, 1 wide, 1 tall and 0.55 deep, the front at +z: Cabinet (its material's wood,
    open at the front with a shelf and a drawer on top) and Things (the padded mat with raised sides, the
    nappies, a lotion bottle, the drawer's knobs)."""
    cabinet = [box(WHITE, (x, 0.45, 0), (0.04, 0.9, 0.55), bevel=0.006) for x in (-0.48, 0.48)]
    cabinet += [box(WHITE, (0, 0.88, 0), (1.0, 0.04, 0.55), bevel=0.006),
                box(WHITE, (0, 0.05, 0), (0.92, 0.1, 0.53)),
                box(WHITE, (0, 0.4, 0), (0.92, 0.025, 0.5)),
                box(WHITE, (0, 0.45, -0.26), (0.92, 0.8, 0.02)),
                box(WHITE, (0, 0.76, 0.26), (0.9, 0.18, 0.03), bevel=0.006)]          # the drawer's front
    pad, edge = "#9fd3c7", "#86c2b4"
    things = [box(pad, (0, 0.93, 0.01), (0.88, 0.06, 0.5), bevel=0.02),
              box(edge, (0, 0.99, -0.22), (0.88, 0.08, 0.06), bevel=0.025),
              box(edge, (-0.42, 0.99, 0.01), (0.06, 0.08, 0.5), bevel=0.025),
              box(edge, (0.42, 0.99, 0.01), (0.06, 0.08, 0.5), bevel=0.025),
              box("#ffffff", (-0.28, 0.5, 0.04), (0.26, 0.17, 0.32), bevel=0.03),
              box("#ffffff", (0.02, 0.5, 0.04), (0.26, 0.17, 0.32), bevel=0.03),
              box("#bfe3f5", (0.3, 0.5, 0.04), (0.2, 0.17, 0.3), bevel=0.03),
              cylinder("#f48fb1", (0.34, 1.03, 0.14), 0.03, 0.1, vertices=10, bevel=0.01),
              cylinder("#ffffff", (0.34, 1.09, 0.14), 0.012, 0.03, vertices=6),
              cylinder("#8d6e63", (-0.2, 0.76, 0.285), 0.018, 0.02, axis="z", vertices=8),
              cylinder("#8d6e63", (0.2, 0.76, 0.285), 0.018, 0.02, axis="z", vertices=8)]
    export("changing-table", [mesh("Cabinet", cabinet), mesh("Things", things)])


def wardrobe():
    """A two-door wardrobe, 1.2 wide, 2 tall and 0.6 deep, the doors at +z: Carcass (its material's pale wood,
    with a cornice and a plinth) and Doors (two panelled doors and their handles, in their own colours)."""
    carcass = [box(WHITE, (0, 1.02, -0.01), (1.2, 1.92, 0.58)),
               box(WHITE, (0, 2.0, 0.0), (1.26, 0.06, 0.64), bevel=0.015),
               box(WHITE, (0, 0.04, 0.0), (1.16, 0.08, 0.56))]
    door, panel = "#efe2cc", "#e6d5b8"
    doors = []
    for x in (-0.3, 0.3):
        doors += [box(door, (x, 1.03, 0.29), (0.585, 1.84, 0.025), bevel=0.008),
                  box(panel, (x, 1.45, 0.303), (0.44, 0.72, 0.01), bevel=0.012),
                  box(panel, (x, 0.55, 0.303), (0.44, 0.72, 0.01), bevel=0.012)]
    doors += [cylinder("#8d6e63", (x, 1.05, 0.33), 0.012, 0.2, vertices=8) for x in (-0.05, 0.05)]
    doors += [box("#8d6e63", (x, y, 0.315), (0.02, 0.02, 0.03)) for x in (-0.05, 0.05) for y in (0.96, 1.14)]
    export("wardrobe", [mesh("Carcass", carcass), mesh("Doors", doors)])


def floor_lamp():
    """A standing lamp, 1.6 tall: Lamp (a weighted foot and a pole) and Shade, a fabric cone drawn unlit so it
    glows."""
    lamp = [cylinder("#37323e", (0, 0.02, 0), 0.15, 0.04, vertices=20, bevel=0.012),
            cylinder("#37323e", (0, 0.75, 0), 0.015, 1.4, vertices=8),
            cylinder("#d4af37", (0, 1.44, 0), 0.025, 0.06, vertices=8)]
    bpy.ops.mesh.primitive_cone_add(vertices=20, radius1=0.22, radius2=0.14, depth=0.26, end_fill_type="NOTHING",
                                    location=blender(0, 1.48, 0))
    shade = finish(bpy.context.object, "#ffe3a3")
    export("floor-lamp", [mesh("Lamp", lamp), mesh("Shade", [shade])])


def bedside_table():
    """A bedside table, 0.45 wide and 0.5 tall, with a night light on it: Cabinet (its material's wood), Trim
    (the drawer, its knob, the lamp's foot and stem) and Shade (the night light's shade, drawn unlit)."""
    cabinet = [box(WHITE, (0, 0.27, 0), (0.45, 0.46, 0.4), bevel=0.008),
               box(WHITE, (0, 0.49, 0), (0.47, 0.02, 0.42), bevel=0.006)]
    cabinet += [box(WHITE, (x, 0.02, z), (0.04, 0.04, 0.04)) for x in (-0.19, 0.19) for z in (-0.16, 0.16)]
    trim = [box("#efe2cc", (0, 0.36, 0.2), (0.39, 0.15, 0.012), bevel=0.004),
            cylinder("#8d6e63", (0, 0.36, 0.214), 0.014, 0.02, axis="z", vertices=8),
            cylinder("#8d6e63", (0, 0.52, 0), 0.07, 0.03, vertices=16, bevel=0.008),
            cylinder("#8d6e63", (0, 0.62, 0), 0.012, 0.18, vertices=8)]
    bpy.ops.mesh.primitive_cone_add(vertices=16, radius1=0.11, radius2=0.07, depth=0.13, location=blender(0, 0.75, 0))
    shade = finish(bpy.context.object, "#fff59d")
    export("bedside-table", [mesh("Cabinet", cabinet), mesh("Trim", trim), mesh("Shade", [shade])])


def toys():
    """The nursery's toys, each modelled in a box 1 on a side round the origin, like the shapes they stand in
    for, so a scene keeps each toy's place and size: Ball (a beach ball of coloured panels), Blocks (three
    lettered blocks, two side by side and one on top), Teddy (a seated bear), ToyBox (a painted chest with its
    lid), DeskLamp (an angled lamp on its foot) and Mobile (a hoop with stars and clouds on threads)."""
    ball = []
    colours = ("#e53935", "#ffffff", "#1e88e5", "#fdd835", "#ffffff", "#43a047")
    for i, c in enumerate(colours):
        bpy.ops.mesh.primitive_uv_sphere_add(segments=18, ring_count=10, radius=0.5)
        seg = bpy.context.object
        bm = bmesh.new()
        bm.from_mesh(seg.data)
        lo, hi = i * math.tau / 6, (i + 1) * math.tau / 6
        def inside(f):
            c = f.calc_center_median()
            a = math.atan2(c.y, c.x) % math.tau
            return lo <= a < hi
        bmesh.ops.delete(bm, geom=[f for f in bm.faces if not inside(f)], context="FACES")
        bm.to_mesh(seg.data)
        bm.free()
        ball.append(finish(seg, c))
    ball.append(cylinder("#ffffff", (0, 0.49, 0), 0.1, 0.03, vertices=12))
    blocks = []
    for (x, y, z, turn, c, letter) in ((-0.24, -0.25, 0.0, 8, "#fdd835", "#e53935"), (0.25, -0.25, 0.02, -6, "#43a047", "#ffffff"),
                                        (0.0, 0.24, 0.0, 20, "#1e88e5", "#fdd835")):
        cube = box(c, (0, 0, 0), (0.46, 0.46, 0.46), bevel=0.03)
        marks = [box(letter, (0, 0, 0.232), (0.22, 0.26, 0.01)), box(letter, (0.232, 0, 0), (0.01, 0.26, 0.22))]
        for part in [cube] + marks:
            part.location = blender(x, y, z)
            part.rotation_euler = (0, 0, math.radians(turn))
            bpy.ops.object.select_all(action="DESELECT")
            part.select_set(True)
            bpy.context.view_layer.objects.active = part
            bpy.ops.object.transform_apply(location=True, rotation=True, scale=False)
        blocks += [cube] + marks
    fur, muzzle, eyes = "#a1887f", "#d7ccc8", "#3e2723"
    teddy = [blob(fur, (0, -0.12, 0), 0.27, squash=1.0, bumps=0.0, seed=1),
             blob(fur, (0, 0.22, 0.02), 0.2, bumps=0.0, seed=2),
             blob(fur, (-0.15, 0.38, 0.0), 0.07, bumps=0.0, seed=3), blob(fur, (0.15, 0.38, 0.0), 0.07, bumps=0.0, seed=4),
             blob(muzzle, (0, 0.18, 0.19), 0.08, squash=0.8, bumps=0.0, seed=5),
             blob(eyes, (0, 0.21, 0.265), 0.025, bumps=0.0, seed=6),
             blob(eyes, (-0.07, 0.28, 0.18), 0.022, bumps=0.0, seed=7), blob(eyes, (0.07, 0.28, 0.18), 0.022, bumps=0.0, seed=8),
             blob(fur, (-0.26, -0.05, 0.08), 0.09, squash=1.6, bumps=0.0, seed=9), blob(fur, (0.26, -0.05, 0.08), 0.09, squash=1.6, bumps=0.0, seed=10),
             blob(muzzle, (0, -0.1, 0.22), 0.13, squash=0.5, bumps=0.0, seed=13)]
    teddy += [lean(blob(fur, (x, -0.38, 0.2), 0.1, squash=1.4, bumps=0.0, seed=11), x=90) for x in (-0.14, 0.14)]  # legs out in front
    chest, lid, trim = "#4fc3f7", "#29b6f6", "#fdd835"
    toybox = [box(chest, (0, -0.06, 0), (0.96, 0.86, 0.94), bevel=0.03),
              box(lid, (0, 0.44, 0), (1.0, 0.12, 1.0), bevel=0.04),
              box(trim, (0, 0.0, 0.475), (0.7, 0.5, 0.01), bevel=0.005),
              cylinder("#e53935", (-0.15, 0.0, 0.483), 0.1, 0.01, axis="z", vertices=5),
              box("#43a047", (0.16, 0.0, 0.483), (0.16, 0.16, 0.01))]
    lamp = [cylinder("#37474f", (0, -0.47, 0), 0.35, 0.06, vertices=16, bevel=0.02),
            cylinder("#37474f", (0.05, -0.15, 0), 0.06, 0.6, vertices=8),
            cylinder("#37474f", (0.05, 0.15, 0), 0.08, 0.08, axis="z", vertices=10)]
    lean(lamp[1], z=-12)
    bpy.ops.mesh.primitive_cone_add(vertices=16, radius1=0.42, radius2=0.16, depth=0.34, location=blender(-0.05, 0.3, 0))
    head = finish(bpy.context.object, "#ffca28")
    lean(head, z=35)
    mobile = [cylinder("#81d4fa", (0, 0.45, 0), 0.5, 0.1, vertices=24)]
    for i, c in enumerate(("#ffd54f", "#f48fb1", "#ffffff", "#aed581")):
        a = i * math.tau / 4 + 0.4
        x, z = 0.38 * math.cos(a), 0.38 * math.sin(a)
        mobile += [cylinder("#eceff1", (x, 0.0, z), 0.02, 0.8, vertices=4),
                   cylinder(c, (x, -0.4, z), 0.14, 0.2, axis="z", vertices=5 if i % 2 == 0 else 12)]
    export("toys", [mesh("Ball", ball), mesh("Blocks", blocks), mesh("Teddy", teddy), mesh("ToyBox", toybox),
                    mesh("DeskLamp", lamp + [head]), mesh("Mobile", mobile)])


# --- the bathroom and the bedroom ----------------------------------------------------------------------------

def carve(obj, cutter):
    """Takes the cutter's shape out of obj (a tub's or a basin's hollow) and throws the cutter away."""
    mod = obj.modifiers.new("Carve", "BOOLEAN")
    mod.operation = "DIFFERENCE"
    mod.solver = "EXACT"
    mod.object = cutter
    bpy.context.view_layer.objects.active = obj
    bpy.ops.object.modifier_apply(modifier=mod.name)
    bpy.data.objects.remove(cutter, do_unlink=True)
    return obj


def ellipsoid(colour, centre, radii, segments=16, rings=8):
    bpy.ops.mesh.primitive_uv_sphere_add(segments=segments, ring_count=rings, radius=1, location=blender(*centre))
    obj = bpy.context.object
    obj.scale = (radii[0], radii[2], radii[1])
    bpy.ops.object.transform_apply(location=False, rotation=False, scale=True)
    return finish(obj, colour)


def spin(obj, degrees):
    """Turns a part about the game's up axis through the origin (not its own middle)."""
    bpy.ops.object.select_all(action="DESELECT")
    obj.select_set(True)
    bpy.context.view_layer.objects.active = obj
    bpy.ops.object.transform_apply(location=True, rotation=False, scale=False)
    obj.rotation_euler = (0, 0, math.radians(degrees))
    bpy.ops.object.transform_apply(location=False, rotation=True, scale=False)
    return obj


def bubble(colour, centre, radius):
    """A smooth little ball of foam."""
    bpy.ops.mesh.primitive_uv_sphere_add(segments=10, ring_count=6, radius=radius, location=blender(*centre))
    obj = bpy.context.object
    for p in obj.data.polygons:
        p.use_smooth = True
    return finish(obj, colour)


def foam_heap(centre, half_length, half_width, cells=(28, 12)):
    """Bath foam: a soft white heap over an oval of the water, thickest in its middle and lumpy all over,
    meeting the water at its edge."""
    bm = bmesh.new()
    nx, nz = cells
    rows = []
    for j in range(nz + 1):
        row = []
        for i in range(nx + 1):
            u, v = 2 * i / nx - 1, 2 * j / nz - 1
            edge = max(0.0, 1 - u * u - v * v)
            lumps = 0.5 + 0.25 * math.sin(u * 17.0 + v * 5.0) * math.sin(v * 13.0 - u * 3.0) + 0.25 * math.sin(u * 31.0 + v * 23.0)
            height = 0.09 * math.sqrt(edge) * (0.6 + 0.4 * lumps)
            x, y, z = centre[0] + u * half_length * (1 - 0.15 * v * v), centre[1] + height, centre[2] + v * half_width
            row.append(bm.verts.new(blender(x, y, z)))
        rows.append(row)
    for j in range(nz):
        for i in range(nx):
            bm.faces.new((rows[j][i], rows[j][i + 1], rows[j + 1][i + 1], rows[j + 1][i]))
    data = bpy.data.meshes.new("FoamHeap")
    bm.to_mesh(data)
    bm.free()
    obj = bpy.data.objects.new("FoamHeap", data)
    bpy.context.collection.objects.link(obj)
    for p in obj.data.polygons:
        p.use_smooth = True
    return finish(obj, "#f7fafc")


def bathtub():
    """A bathtub, 1.8 by 0.9 and 0.6 tall, the taps at +x: Tub (a rounded white shell, hollow inside), Water (its
    surface, 0.51 up), Taps, and Foam, a mound of bath foam on the water that the bath scenes show (not the
    prefab)."""
    enamel = "#f4f6fb"
    shell = box(enamel, (0, 0.3, 0), (1.8, 0.6, 0.9), bevel=0.08)
    tub = carve(shell, box(enamel, (0, 0.45, 0), (1.64, 0.66, 0.74), bevel=0.14))
    feet = [box("#d9dde6", (0, 0.03, 0), (1.7, 0.06, 0.8))]
    water = [box("#8fd3f0", (0, 0.51, 0), (1.66, 0.02, 0.76))]
    taps = [cylinder(CHROME, (0.82, 0.66, z), 0.025, 0.12, vertices=10) for z in (-0.12, 0.12)]
    taps += [cylinder(CHROME, (0.82, 0.73, z), 0.04, 0.03, vertices=10, bevel=0.008) for z in (-0.12, 0.12)]
    taps += [cylinder(CHROME, (0.82, 0.68, 0), 0.02, 0.16, vertices=8),
             cylinder(CHROME, (0.76, 0.76, 0), 0.018, 0.14, axis="x", vertices=8),
             cylinder(CHROME, (0.69, 0.735, 0), 0.018, 0.05, vertices=8)]
    foam = [foam_heap((0, 0.51, 0), 0.72, 0.3)]
    for k in range(24):   # and loose bubbles on it
        h1, h2, h3 = (math.sin(k * 12.9898 + n * 4.1414) * 43758.5453 % 1 for n in (1, 2, 3))
        x, z = 1.2 * (h1 - 0.5), 0.44 * (h2 - 0.5)
        foam.append(bubble("#ffffff", (x, 0.53 + 0.1 * (1 - abs(x) / 0.6) * (1 - abs(z) / 0.22), z), 0.025 + 0.03 * h3))
    export("bathtub", [mesh("Tub", [tub] + feet), mesh("Water", water), mesh("Taps", taps), mesh("Foam", foam)])


def basin():
    """A washbasin on its pedestal, 0.6 wide and 0.9 tall, the front at +z: Basin (the bowl with its hollow, the
    pedestal, the taps and a bar of soap in its dish)."""
    china = "#fafafa"
    bowl = box(china, (0, 0.81, 0), (0.6, 0.16, 0.45), bevel=0.05)
    bowl = carve(bowl, ellipsoid(china, (0, 0.89, 0.02), (0.23, 0.12, 0.16), segments=20, rings=10))
    bpy.ops.mesh.primitive_cone_add(vertices=16, radius1=0.1, radius2=0.075, depth=0.74, location=blender(0, 0.37, -0.05))
    pedestal = finish(bpy.context.object, china)
    parts = [bowl, pedestal,
             cylinder(CHROME, (0, 0.93, -0.18), 0.018, 0.08, vertices=10),
             cylinder(CHROME, (0, 0.97, -0.14), 0.014, 0.09, axis="z", vertices=8),
             cylinder(CHROME, (-0.11, 0.905, -0.18), 0.022, 0.03, vertices=10, bevel=0.006),
             cylinder(CHROME, (0.11, 0.905, -0.18), 0.022, 0.03, vertices=10, bevel=0.006),
             cylinder("#9aa4ad", (0, 0.775, 0.02), 0.02, 0.004, vertices=10),
             box("#cfd8dc", (0.22, 0.895, -0.12), (0.12, 0.01, 0.08), bevel=0.004),       # the soap dish
             box("#f8bbd0", (0.22, 0.912, -0.12), (0.09, 0.025, 0.055), bevel=0.011)]     # and its soap
    export("basin", [mesh("Basin", parts)])


def toilet():
    """A toilet, the cistern at -z and the seat facing +z: Toilet (the pedestal, the bowl and its seat, the lid up
    against the cistern, the flush button)."""
    china, seat = "#fafafa", "#eef1f4"
    bpy.ops.mesh.primitive_cone_add(vertices=16, radius1=0.14, radius2=0.17, depth=0.32, location=blender(0, 0.16, 0.06))
    foot = bpy.context.object
    foot.scale = (1, 1.3, 1)
    bpy.ops.object.transform_apply(location=False, rotation=False, scale=True)
    bowl = cylinder(china, (0, 0.36, 0.08), 0.2, 0.1, vertices=20, bevel=0.03)
    bowl.scale = (1, 1.25, 1)
    bpy.ops.object.transform_apply(location=False, rotation=False, scale=True)
    bowl = carve(bowl, ellipsoid(china, (0, 0.42, 0.09), (0.15, 0.12, 0.19)))
    bpy.ops.mesh.primitive_torus_add(major_radius=0.17, minor_radius=0.025, major_segments=20, minor_segments=6,
                                     location=blender(0, 0.425, 0.09))
    ring = bpy.context.object
    ring.scale = (1, 1.22, 1)
    bpy.ops.object.transform_apply(location=False, rotation=False, scale=True)
    ring = finish(ring, seat)
    lid = lean(cylinder(seat, (0, 0.62, -0.15), 0.19, 0.025, axis="z", vertices=20), x=-8)
    lid.scale = (1, 1.2, 1)
    parts = [finish(foot, china), bowl, ring, lid,
             box(china, (0, 0.6, -0.27), (0.42, 0.4, 0.16), bevel=0.03),
             box(china, (0, 0.81, -0.27), (0.44, 0.03, 0.18), bevel=0.012),
             cylinder(CHROME, (0, 0.83, -0.27), 0.03, 0.012, vertices=12)]
    export("toilet", [mesh("Toilet", parts)])


def towel():
    """A towel over its rail and the rail, each modelled in a box 1 on a side round the origin, hanging on a wall
    that faces x, like the boxes they stand in for: Towel (white, coloured by its material: two layers folded
    over the top, a band across each) and TowelRail (a bar along z on two brackets)."""
    band = "#d6d6d6"
    towel = [box(WHITE, (0.22, -0.03, 0), (0.4, 0.9, 1.0), bevel=0.05),
             box(WHITE, (-0.22, 0.02, 0), (0.4, 0.8, 1.0), bevel=0.05),
             cylinder(WHITE, (0, 0.38, 0), 0.42, 1.0, axis="z", vertices=12),
             box(band, (0.43, -0.32, 0), (0.02, 0.08, 1.0)), box(band, (0.43, -0.2, 0), (0.02, 0.04, 1.0))]
    rail = [cylinder(WHITE, (0, 0, 0), 0.5, 0.9, axis="z", vertices=10)]
    rail += [box(WHITE, (0, 0, z), (1.0, 1.0, 0.06)) for z in (-0.47, 0.47)]
    export("towel", [mesh("Towel", towel), mesh("TowelRail", rail)])


def bed():
    """A double bed, 1.6 by 2.1, the headboard at -z: Frame (its material's wood: the bed's sides, legs and a
    panelled headboard), Mattress (0.54 up at the top, where the sleeper lies), Cover (its material's cloth,
    folded back at the head) and Pillows."""
    frame = [box(WHITE, (0, 0.22, 0.02), (1.6, 0.26, 2.06), bevel=0.02)]
    frame += [box(WHITE, (x, 0.05, z), (0.08, 0.1, 0.08)) for x in (-0.74, 0.74) for z in (-0.98, 1.01)]
    frame += [box(WHITE, (0, 0.62, -1.03), (1.6, 0.95, 0.06), bevel=0.015),
              box(WHITE, (0, 1.1, -1.03), (1.66, 0.06, 0.09), bevel=0.02),
              box(WHITE, (-0.8, 0.62, -1.03), (0.08, 1.0, 0.09), bevel=0.02),
              box(WHITE, (0.8, 0.62, -1.03), (0.08, 1.0, 0.09), bevel=0.02)]
    mattress = [box("#f7f7f4", (0, 0.44, 0.02), (1.5, 0.2, 2.0), bevel=0.05)]
    cover = [box(WHITE, (0, 0.565, 0.3), (1.54, 0.05, 1.44), bevel=0.02),
             box(WHITE, (0, 0.36, 1.02), (1.54, 0.45, 0.03), bevel=0.012),
             box(WHITE, (-0.78, 0.36, 0.3), (0.03, 0.45, 1.44), bevel=0.012),
             box(WHITE, (0.78, 0.36, 0.3), (0.03, 0.45, 1.44), bevel=0.012),
             box("#ffffff", (0, 0.585, -0.4), (1.54, 0.035, 0.22), bevel=0.015)]      # the sheet folded back
    pillows = [box("#ffffff", (x, 0.6, -0.72), (0.6, 0.12, 0.36), bevel=0.055) for x in (-0.36, 0.36)]
    export("bed", [mesh("Frame", frame), mesh("Mattress", mattress + pillows),
                   mesh("Cover", cover)])


def ceiling_fan():
    """A ceiling fan: Rod (the canopy under the ceiling and the rod down to the motor, in the fan's own frame:
    the motor 1.9 up) and Blades (the motor's housing, four wooden blades on their irons and the light's bowl,
    round the origin, where the fan turns)."""
    metal = "#616161"
    rod = [cylinder(metal, (0, 1.982, 0), 0.07, 0.03, vertices=16, bevel=0.008),
           cylinder(metal, (0, 1.94, 0), 0.012, 0.07, vertices=8)]
    blades = [cylinder("#424242", (0, 0.0, 0), 0.12, 0.07, vertices=16, bevel=0.02),
              ellipsoid("#fff3c4", (0, -0.05, 0), (0.08, 0.05, 0.08), segments=12, rings=6)]
    for i in range(4):
        a = i * 90
        blade = box("#795548", (0.38, 0.0, 0), (0.5, 0.012, 0.13), bevel=0.004)
        iron = box(metal, (0.15, 0.0, 0), (0.14, 0.015, 0.03))
        blades += [spin(blade, a), spin(iron, a)]
    export("ceiling-fan", [mesh("Rod", rod), mesh("Blades", blades)])


# --- the shop ----------------------------------------------------------------------------------------------

def shopping_trolley():
    """A shopping trolley, 0.56 wide and 0.9 long, its handle at -z (1.05 up): Trolley, a wire basket on a frame
    with four castors and a blue handle."""
    wire, blue, black = "#b8c2cc", "#2a6fb0", "#2b2b2f"
    x0, x1, z0, z1, y0, y1 = -0.27, 0.27, -0.42, 0.42, 0.58, 1.0
    parts = []
    for y in (y0, (y0 + y1) / 2, y1):       # the basket's rails, round it at three heights
        parts += [cylinder(wire, (0, y, z), 0.008, x1 - x0, axis="x", vertices=6) for z in (z0, z1)]
        parts += [cylinder(wire, (x, y, 0), 0.008, z1 - z0, axis="z", vertices=6) for x in (x0, x1)]
    for i in range(9):                       # its upright wires
        z = z0 + i * (z1 - z0) / 8
        parts += [cylinder(wire, (x, (y0 + y1) / 2, z), 0.006, y1 - y0, vertices=4) for x in (x0, x1)]
    for i in range(1, 5):
        x = x0 + i * (x1 - x0) / 5
        parts += [cylinder(wire, (x, (y0 + y1) / 2, z), 0.006, y1 - y0, vertices=4) for z in (z0, z1)]
        parts.append(cylinder(wire, (x, y0, 0), 0.006, z1 - z0, axis="z", vertices=4))   # and its floor
    parts += [box("#9aa4ad", (x, 0.34, 0), (0.03, 0.03, 0.8)) for x in (-0.22, 0.22)]     # the frame under it
    parts += [box("#9aa4ad", (0, 0.34, -0.38), (0.47, 0.03, 0.03)), box("#9aa4ad", (0, 0.34, 0.38), (0.47, 0.03, 0.03))]
    parts += [box("#9aa4ad", (x, 0.47, z), (0.025, 0.24, 0.025)) for x in (-0.22, 0.22) for z in (-0.38, 0.38)]
    parts += [box("#9aa4ad", (x, 0.8, -0.45), (0.025, 0.5, 0.025)) for x in (-0.25, 0.25)]  # up to the handle
    for x in (-0.22, 0.22):
        for z in (-0.36, 0.36):
            parts += [box("#9aa4ad", (x, 0.25, z), (0.02, 0.16, 0.02)),
                      cylinder(black, (x, 0.07, z), 0.06, 0.04, axis="x", vertices=12)]
    parts += [cylinder(blue, (0, 1.05, -0.46), 0.022, 0.6, axis="x", vertices=10),
              box(blue, (0, 0.99, -0.43), (0.5, 0.02, 0.02))]
    export("shopping-trolley", [mesh("Trolley", parts)])


def shop_shelf():
    """A shop's shelving unit, 1.8 wide, 1.6 tall and 0.5 deep, open at +z: Shelf (grey steel: the back, the ends,
    four shelves with price strips) and Goods (rows of boxes, tins and bottles in many colours)."""
    steel, shelf, strip = "#c5cbd1", "#d5d8dc", "#f2b84b"
    unit = [box(shelf, (0, 0.8, -0.235), (1.8, 1.6, 0.03)),
            box("#9aa4ad", (-0.89, 0.8, 0), (0.04, 1.6, 0.5), bevel=0.006),
            box("#9aa4ad", (0.89, 0.8, 0), (0.04, 1.6, 0.5), bevel=0.006),
            box("#7d8993", (0, 0.04, 0.01), (1.74, 0.08, 0.46))]
    for y in (0.1, 0.6, 1.1, 1.6):
        unit += [box(steel, (0, y, 0.01), (1.74, 0.03, 0.47)), box(strip, (0, y - 0.01, 0.25), (1.74, 0.04, 0.01))]
    palette = ("#e53935", "#43a047", "#1e88e5", "#fdd835", "#fb8c00", "#8e24aa", "#f06292", "#6d4c41", "#26a69a", "#ffffff")
    goods = []
    k = 0
    for row, y in enumerate((0.115, 0.615, 1.115)):
        x = -0.84
        while x < 0.8:
            k += 1
            h = math.sin(k * 12.9898 + row * 7.3) * 43758.5453 % 1
            colour = palette[int(h * 97) % len(palette)]
            kind = (k + row) % 3
            if kind == 0:      # cereal boxes, a row of them
                w, tall = 0.17, 0.26 + 0.08 * h
                goods.append(box(colour, (x + w / 2, y + tall / 2, 0.09), (w - 0.01, tall, 0.26)))
            elif kind == 1:    # tins, stacked two high
                w = 0.2
                for cx in (x + 0.05, x + 0.15):
                    goods.append(cylinder(colour, (cx, y + 0.115, 0.15), 0.045, 0.23, vertices=8))
            else:              # bottles
                w = 0.21
                for cx in (x + 0.045, x + 0.105, x + 0.165):
                    goods += [cylinder(colour, (cx, y + 0.1, 0.15), 0.028, 0.2, vertices=6),
                              cylinder("#f5f5f5", (cx, y + 0.23, 0.15), 0.012, 0.06, vertices=4)]
            x += w + 0.02
    export("shop-shelf", [mesh("Shelf", unit), mesh("Goods", goods)])


def checkout():
    """A shop's checkout, 1.8 long, the shopper's side at +z: Checkout (the counter with its rose front, the dark
    belt between its rails, the till, the card reader on its stalk, a bar of the till's paper) and Screen (the
    till's screen, drawn unlit)."""
    counter = [box("#f2f2f2", (0, 0.45, 0), (1.8, 0.9, 0.7), bevel=0.02),
               box("#b8325a", (0, 0.47, 0.352), (1.76, 0.66, 0.01), bevel=0.004),
               box("#2b2b2f", (0, 0.04, 0.0), (1.7, 0.08, 0.62)),
               box("#2b2b2f", (-0.2, 0.91, 0.05), (1.3, 0.02, 0.46)),
               box("#b0bec5", (-0.2, 0.925, 0.29), (1.3, 0.03, 0.02)), box("#b0bec5", (-0.2, 0.925, -0.19), (1.3, 0.03, 0.02)),
               box("#3b3f46", (0.65, 0.98, -0.05), (0.36, 0.12, 0.3), bevel=0.015),
               lean(box("#3b3f46", (0.65, 1.12, -0.12), (0.32, 0.2, 0.03), bevel=0.008), x=20),
               box("#ffffff", (0.78, 1.05, 0.06), (0.06, 0.02, 0.08)),
               cylinder("#37323e", (0.65, 0.96, 0.25), 0.012, 0.12, vertices=6),
               lean(box("#37323e", (0.65, 1.04, 0.25), (0.08, 0.12, 0.03), bevel=0.008), x=25)]
    screen = [lean(box("#7fd1c1", (0.65, 1.1262, -0.1031), (0.27, 0.15, 0.004)), x=20)]   # 1.8 cm out of the tilted case
    export("checkout", [mesh("Checkout", counter), mesh("Screen", screen)])


def chiller():
    """A chilled drinks cabinet, 1 wide, 1.9 tall and 0.62 deep, its glass door at +z: Cabinet (the white body and
    its frame, three wire shelves, a handle), Light (its lit inside and the sign on top, drawn unlit), Drinks (rows
    of bottles and cartons) and Glass (the door's pane, drawn see-through)."""
    white = "#f4f6f8"
    cabinet = [box(white, (0, 0.95, -0.27), (1.0, 1.9, 0.06)),
               box(white, (-0.47, 0.95, -0.01), (0.06, 1.9, 0.58)), box(white, (0.47, 0.95, -0.01), (0.06, 1.9, 0.58)),
               box(white, (0, 1.85, -0.01), (1.0, 0.1, 0.58)), box(white, (0, 0.1, -0.01), (1.0, 0.2, 0.58)),
               box("#d0d6dc", (0, 1.79, 0.27), (0.94, 0.04, 0.03)), box("#d0d6dc", (0, 0.18, 0.27), (0.94, 0.04, 0.03)),
               box("#d0d6dc", (-0.45, 0.98, 0.27), (0.04, 1.6, 0.03)), box("#d0d6dc", (0.45, 0.98, 0.27), (0.04, 1.6, 0.03)),
               box("#9aa4ad", (0.4, 1.0, 0.3), (0.025, 0.5, 0.03))]
    cabinet += [box("#ffffff", (0, y, -0.02), (0.88, 0.02, 0.5)) for y in (0.34, 0.84, 1.34)]
    light = [box("#cfe8f5", (0, 1.02, -0.235), (0.88, 1.62, 0.01)), box("#2a6fb0", (0, 1.85, 0.283), (0.9, 0.08, 0.004))]
    palette = ("#ffffff", "#fdd835", "#81c784", "#ff8a65", "#4fc3f7")
    drinks = []
    for row, y in enumerate((0.35, 0.85, 1.35)):
        for i in range(6):
            x = -0.36 + i * 0.144
            c = palette[(i + row) % len(palette)]
            if (i + row) % 2:
                drinks += [box(c, (x, y + 0.1, -0.05), (0.08, 0.2, 0.08)), box("#ffffff", (x, y + 0.21, -0.05), (0.03, 0.02, 0.03))]
            else:
                drinks += [cylinder(c, (x, y + 0.09, -0.05), 0.035, 0.18, vertices=8),
                           cylinder(c, (x, y + 0.2, -0.05), 0.015, 0.05, vertices=6)]
    glass = [box("#d8f0ff", (0, 0.98, 0.272), (0.86, 1.56, 0.01))]
    export("chiller", [mesh("Cabinet", cabinet), mesh("Light", light), mesh("Drinks", drinks), mesh("Glass", glass)])


def fruit_stand():
    """A market stand, 1.56 wide and 0.6 deep, the shopper's side at +z: Stand (its material's dark wood), Crates
    (three slatted crates on it) and Fruit (apples, oranges and pears heaped in them)."""
    stand = [box(WHITE, (0, 0.34, -0.02), (1.56, 0.68, 0.56), bevel=0.01), box(WHITE, (0, 0.04, 0), (1.5, 0.08, 0.6))]
    crates, fruit = [], []
    for n, (x, c, squash) in enumerate(((-0.5, "#e53935", 1.0), (0, "#fb8c00", 1.0), (0.5, "#8bc34a", 1.25))):
        crates += [box("#e3c79a", (x, 0.76, z), (0.46, 0.14, 0.03)) for z in (-0.235, 0.235)]
        crates += [box("#e3c79a", (x + dx, 0.76, 0), (0.03, 0.14, 0.5)) for dx in (-0.215, 0.215)]
        crates += [box("#d4b483", (x, 0.695, 0), (0.44, 0.02, 0.46))]
        for i in range(3):
            for j in range(3):
                fx, fz = x - 0.13 + i * 0.13, -0.13 + j * 0.13
                fy = 0.77 + 0.02 * ((i + j + n) % 2)
                fruit.append(ellipsoid(c, (fx, fy, fz), (0.06, 0.06 * squash, 0.06), segments=8, rings=5))
    export("fruit-stand", [mesh("Stand", stand), mesh("Crates", crates), mesh("Fruit", fruit)])


# --- the hospital -------------------------------------------------------------------------------------------

def reception_desk():
    """The hospital's reception desk, 2.2 wide, 1.15 tall and 0.72 deep, the visitors' side at +z: Desk (the white
    counter with its teal band and red cross, a raised ledge, the monitor, keyboard and bell), Top (its material's
    wood) and Screen (the monitor's picture, drawn unlit)."""
    white, teal, dark = "#ffffff", "#26a69a", "#24242b"
    desk = [box(white, (0, 0.55, -0.02), (2.2, 1.1, 0.56), bevel=0.02),
            box(teal, (0, 0.8, 0.262), (2.2, 0.16, 0.012)),
            box("#e53935", (0.9, 0.8, 0.27), (0.06, 0.2, 0.006)), box("#e53935", (0.9, 0.8, 0.27), (0.2, 0.06, 0.006)),
            box("#3a3f46", (0, 0.04, 0.0), (2.1, 0.08, 0.5)),
            box(dark, (-0.5, 1.4, -0.15), (0.5, 0.32, 0.04), bevel=0.01),
            box(dark, (-0.5, 1.2, -0.17), (0.05, 0.12, 0.04)), box(dark, (-0.5, 1.15, -0.16), (0.18, 0.02, 0.12)),
            box("#3a3f46", (-0.45, 1.155, 0.08), (0.4, 0.015, 0.13), bevel=0.004),
            cylinder("#f2c94c", (0.6, 1.16, 0.2), 0.05, 0.03, vertices=14, bevel=0.012),
            cylinder("#9e9e9e", (0.6, 1.145, 0.2), 0.06, 0.01, vertices=14)]
    top = [box(WHITE, (0, 1.12, 0.05), (2.3, 0.05, 0.72), bevel=0.01)]
    screen = [box("#6fb3d9", (-0.5, 1.4, -0.128), (0.46, 0.28, 0.004))]
    export("reception-desk", [mesh("Desk", desk), mesh("Top", top), mesh("Screen", screen)])


def hospital_bed():
    """A hospital bed on castors, 1 by 2.1, the head at -z: Frame (the steel frame, castors, side rails and the
    head and foot boards), Mattress (with its pillow; its top 0.63 up, where the patient lies) and Sheet (its
    material's cloth)."""
    steel, board, black = "#b0bec5", "#d7e3e8", "#37323e"
    frame = [box(steel, (0, 0.42, 0), (0.96, 0.08, 2.06), bevel=0.015)]
    for x in (-0.44, 0.44):
        for z in (-0.95, 0.95):
            frame += [cylinder(steel, (x, 0.24, z), 0.022, 0.34, vertices=8),
                      cylinder(black, (x, 0.055, z), 0.055, 0.04, axis="x", vertices=12),
                      box(steel, (x, 0.1, z), (0.05, 0.04, 0.05))]
    frame += [box(board, (0, 0.78, -1.04), (1.0, 0.62, 0.05), bevel=0.02),
              box(board, (0, 0.64, 1.04), (1.0, 0.38, 0.05), bevel=0.02)]
    frame += [cylinder(steel, (x, 1.1, -1.04), 0.02, 0.04, vertices=8) for x in (-0.42, 0.42)]
    for x in (-0.5, 0.5):
        frame += [cylinder(steel, (x, y, -0.2), 0.014, 1.0, axis="z", vertices=8) for y in (0.72, 0.84)]
        frame += [cylinder(steel, (x, 0.72, z), 0.014, 0.28, vertices=8) for z in (-0.7, 0.3)]
    mattress = [box("#f7f7f4", (0, 0.545, 0), (0.92, 0.17, 2.0), bevel=0.04),
                box("#ffffff", (0, 0.67, -0.75), (0.6, 0.1, 0.34), bevel=0.045)]
    sheet = [box(WHITE, (0, 0.645, 0.25), (0.96, 0.03, 1.42), bevel=0.012),
             box(WHITE, (0, 0.55, 0.955), (0.96, 0.2, 0.02), bevel=0.008),
             box(WHITE, (-0.475, 0.55, 0.25), (0.02, 0.2, 1.42), bevel=0.008),
             box(WHITE, (0.475, 0.55, 0.25), (0.02, 0.2, 1.42), bevel=0.008)]
    export("hospital-bed", [mesh("Frame", frame), mesh("Mattress", mattress), mesh("Sheet", sheet)])


def patient_monitor():
    """A patient monitor on a wheeled stand, 1.5 tall, its screen facing +z: Stand (five-footed base on castors,
    the pole, the case with its buttons and a drip hook) and Screen (the dark screen and its green and yellow
    traces, drawn unlit)."""
    grey, dark = "#78909c", "#37474f"
    stand = []
    for i in range(5):
        stand.append(spin(box(grey, (0.12, 0.06, 0), (0.24, 0.03, 0.04)), i * 72))
        stand.append(spin(cylinder("#2b2b2f", (0.23, 0.03, 0), 0.025, 0.025, axis="z", vertices=8), i * 72))
    stand += [cylinder(CHROME, (0, 0.62, 0), 0.02, 1.1, vertices=8),
              box(dark, (0, 1.3, -0.01), (0.5, 0.38, 0.14), bevel=0.025),
              box("#26333a", (0, 1.3, 0.063), (0.44, 0.31, 0.01), bevel=0.004)]
    stand += [cylinder(c, (0.17, 1.18 + 0.05 * i, 0.07), 0.012, 0.01, axis="z", vertices=8) for i, c in enumerate(("#e53935", "#fdd835", "#43a047"))]
    stand += [cylinder(CHROME, (0, 1.55, 0), 0.01, 0.14, vertices=6), cylinder(CHROME, (0, 1.62, 0), 0.008, 0.2, axis="x", vertices=6)]
    screen = [box("#0f1c21", (-0.03, 1.31, 0.07), (0.34, 0.26, 0.004))]
    for i in range(12):       # the heart trace, a zigzag across the top of the screen
        y = 1.38 + (0.05 if i % 4 == 1 else -0.02 if i % 4 == 3 else 0)
        x = -0.18 + i * 0.028
        seg = box("#69f0ae", (x, y, 0.073), (0.03, 0.006, 0.003))
        screen.append(seg)
    screen += [box("#ffd54f", (-0.03, 1.27, 0.073), (0.3, 0.005, 0.003)), box("#4fc3f7", (-0.03, 1.22, 0.073), (0.3, 0.005, 0.003)),
               box("#69f0ae", (0.1, 1.31, 0.073), (0.06, 0.04, 0.003))]
    export("patient-monitor", [mesh("Stand", stand), mesh("Screen", screen)])


def incubator():
    """A baby incubator, 1 by 0.6 and 1.3 tall: Cabinet (the white cabinet on castors, its drawer and the
    mattress), Panel (its display, drawn unlit) and Hood (the rounded clear hood with its two arm ports, drawn
    see-through)."""
    white = "#f5f7f8"
    cabinet = [box(white, (0, 0.45, 0), (0.9, 0.7, 0.56), bevel=0.03),
               box("#e3e8eb", (0, 0.3, 0.281), (0.7, 0.2, 0.01), bevel=0.004),
               box("#b0bec5", (0, 0.3, 0.29), (0.2, 0.02, 0.02)),
               box(white, (0, 0.81, 0), (1.0, 0.04, 0.6), bevel=0.015),
               box("#ffffff", (0, 0.85, 0), (0.86, 0.05, 0.48), bevel=0.02)]
    for x in (-0.38, 0.38):
        for z in (-0.22, 0.22):
            cabinet += [cylinder("#2b2b2f", (x, 0.05, z), 0.045, 0.03, axis="x", vertices=10),
                        box("#b0bec5", (x, 0.1, z), (0.04, 0.06, 0.04))]
    panel = [box("#4fc3f7", (0, 0.62, 0.281), (0.5, 0.14, 0.008))]
    hood = box("#d9f2fb", (0, 1.05, 0), (0.96, 0.42, 0.56), bevel=0.1)
    ports = [cylinder("#b0bec5", (x, 1.0, 0.285), 0.08, 0.02, axis="z", vertices=16) for x in (-0.22, 0.22)]
    export("incubator", [mesh("Cabinet", cabinet), mesh("Panel", panel), mesh("Hood", [hood] + ports)])


def curtain_screen():
    """A folding hospital screen, 1.7 wide and 1.7 tall: Frame (a steel top rail, posts and feet) and Curtain (its
    material's cloth hanging in soft folds)."""
    steel = "#b0bec5"
    frame = [cylinder(steel, (0, 1.68, 0), 0.018, 1.7, axis="x", vertices=8)]
    frame += [cylinder(steel, (x, 0.85, 0), 0.018, 1.7, vertices=8) for x in (-0.82, 0.82)]
    frame += [box(steel, (x, 0.02, 0), (0.05, 0.04, 0.4), bevel=0.01) for x in (-0.82, 0.82)]
    bm = bmesh.new()
    cols, top, bottom = 24, 1.64, 0.36
    upper, lower = [], []
    for i in range(cols + 1):
        x = -0.79 + 1.58 * i / cols
        z = 0.03 * math.sin(i * math.pi / 2)
        upper.append((bm.verts.new(blender(x, top, z + 0.003)), bm.verts.new(blender(x, top, z - 0.003))))
        lower.append((bm.verts.new(blender(x, bottom, z * 1.3 + 0.003)), bm.verts.new(blender(x, bottom, z * 1.3 - 0.003))))
    for i in range(cols):   # a front and a back a few millimetres apart, so it shows from both sides
        bm.faces.new((lower[i][0], lower[i + 1][0], upper[i + 1][0], upper[i][0]))
        bm.faces.new((upper[i][1], upper[i + 1][1], lower[i + 1][1], lower[i][1]))
    data = bpy.data.meshes.new("Curtain")
    bm.to_mesh(data)
    bm.free()
    cloth = bpy.data.objects.new("Curtain", data)
    bpy.context.collection.objects.link(cloth)
    for p in cloth.data.polygons:
        p.use_smooth = True
    finish(cloth, WHITE)
    export("curtain-screen", [mesh("Frame", frame), mesh("Curtain", [cloth])])


def waiting_chairs():
    """A row of three moulded waiting-room seats on one steel beam, 1.8 wide, facing +z: Seats (blue) and Beam
    (the beam and its two feet)."""
    blue, steel = "#2a6fb0", "#b0bec5"
    seats = []
    for x in (-0.6, 0, 0.6):
        seats += [box(blue, (x, 0.45, 0.01), (0.5, 0.05, 0.44), bevel=0.02),
                  box(blue, (x, 0.75, -0.2), (0.48, 0.48, 0.04), bevel=0.02, tilt=-8),
                  box(blue, (x, 0.46, 0.22), (0.5, 0.04, 0.04), bevel=0.018)]
    beam = [box(steel, (0, 0.38, 0), (1.8, 0.06, 0.08), bevel=0.01)]
    for x in (-0.7, 0.7):
        beam += [box(steel, (x, 0.19, 0), (0.06, 0.38, 0.06)), box(steel, (x, 0.02, 0), (0.08, 0.04, 0.42), bevel=0.01)]
    beam += [box(steel, (x, 0.41, -0.1), (0.04, 0.04, 0.2)) for x in (-0.6, 0, 0.6)]
    export("waiting-chairs", [mesh("Seats", seats), mesh("Beam", beam)])


# --- the music school -----------------------------------------------------------------------------------------

def amplifier():
    """A guitar amplifier, 0.5 wide, 0.45 tall and 0.28 deep, its front at +z: Amplifier (the black cabinet with
    corner caps, the grille cloth, the control panel with its knobs, the handle on top)."""
    black, grille, gold = "#1d1d20", "#4a4038", "#d4af37"
    parts = [box(black, (0, 0.225, 0), (0.5, 0.45, 0.28), bevel=0.02),
             box(grille, (0, 0.19, 0.136), (0.42, 0.3, 0.012), bevel=0.004),
             box("#2c2c30", (0, 0.395, 0.136), (0.44, 0.06, 0.012), bevel=0.003)]
    parts += [cylinder(gold, (-0.16 + i * 0.064, 0.395, 0.147), 0.012, 0.014, axis="z", vertices=8) for i in range(6)]
    parts += [box(gold, (0.0, 0.11, 0.143), (0.09, 0.025, 0.004))]                      # the maker's plate
    parts += [box("#3a3a3e", (x, y, z), (0.05, 0.05, 0.05)) for x in (-0.235, 0.235) for y in (0.025, 0.425) for z in (-0.125, 0.125)]
    parts += [box(black, (0, 0.465, 0), (0.18, 0.02, 0.04), bevel=0.008)]
    parts += [box(black, (x, 0.455, 0), (0.02, 0.03, 0.03)) for x in (-0.09, 0.09)]
    export("amplifier", [mesh("Amplifier", parts)])


def music_room():
    """The music school's guitar stand and piano, each modelled in a box 1 on a side round the origin like the
    boxes they stand in for: GuitarStand (an A-frame of dark wood with a padded yoke at the top and a cradle at the
    foot) and Piano (an upright piano, its keys 0.7 up when it stands 1.2 tall, towards -z, where the pianist
    sits)."""
    wood, pad = "#4e342e", "#2b2b2f"
    stand = [lean(box(wood, (x, -0.02, z), (0.08, 0.98, 0.08)), x=-14 if z > 0 else 14) for x in (-0.3, 0.3) for z in (-0.18, 0.18)]
    stand += [box(wood, (0, -0.3, 0.3), (0.7, 0.06, 0.1)), box(pad, (0, -0.26, 0.34), (0.6, 0.08, 0.04)),
              box(wood, (0, 0.42, 0), (0.12, 0.16, 0.12)), box(pad, (0, 0.47, 0.05), (0.4, 0.06, 0.14))]
    black, ivory = "#1c1c1f", "#f5f1e6"
    piano = [box(black, (0, 0.05, 0.15), (1.0, 0.9, 0.7), bevel=0.02),
             box(black, (0, 0.47, 0.12), (1.02, 0.06, 0.76), bevel=0.015),
             box(black, (0, 0.06, -0.3), (0.96, 0.04, 0.4)),                              # the keybed, 0.7 up
             box(ivory, (0, 0.1, -0.32), (0.9, 0.04, 0.3)),
             box(black, (0, 0.32, -0.22), (0.9, 0.2, 0.02)),                              # the music desk
             box(black, (-0.47, 0.1, -0.3), (0.04, 0.12, 0.4)), box(black, (0.47, 0.1, -0.3), (0.04, 0.12, 0.4))]
    piano += [box(black, (-0.43 + i * 0.0325, 0.13, -0.38), (0.015, 0.025, 0.14)) for i in range(27) if i % 7 not in (2, 6)]
    piano += [box("#a0a0a0", (x, -0.45, -0.05), (0.03, 0.02, 0.06)) for x in (-0.08, 0, 0.08)]   # the pedals
    export("music-room", [mesh("GuitarStand", stand), mesh("Piano", piano)])


# --- gardens ----------------------------------------------------------------------------------------------------

def fence_run(style, length):
    """A fence of the given length along x round the origin, 0.9 tall: 'picket', white pickets with pointed tops on
    two rails between posts; 'rail', three rails of rough wood between posts. Posts come every 2 m or so."""
    parts = []
    spans = max(1, round(length / 2))
    for i in range(spans + 1):
        parts.append(box(WHITE, (-length / 2 + 0.05 + i * (length - 0.1) / spans, 0.47, 0), (0.09, 0.94, 0.09)))
    if style == "picket":
        parts += [box(WHITE, (0, y, -0.04), (length, 0.07, 0.03)) for y in (0.22, 0.64)]
        n = max(2, int(length / 0.16))
        for i in range(n):
            x = -length / 2 + (i + 0.5) * length / n
            parts.append(box(WHITE, (x, 0.42, 0.0), (0.08, 0.8, 0.025)))
            bpy.ops.mesh.primitive_cone_add(vertices=4, radius1=0.057, depth=0.08, location=blender(x, 0.86, 0.0))
            tip = bpy.context.object
            tip.rotation_euler = (0, 0, math.radians(45))
            tip.scale = (1, 0.31, 1)
            bpy.ops.object.transform_apply(location=False, rotation=True, scale=True)
            parts.append(finish(tip, WHITE))
    else:
        parts += [box(WHITE, (0, y, 0), (length, 0.1, 0.05)) for y in (0.25, 0.52, 0.79)]
    return parts


def hedge_run(length, height, depth, seed=0):
    """A trimmed hedge of the given size along x round the origin: a block with rounded edges and a lumpy top."""
    parts = [box(WHITE, (0, (height - 0.12) / 2, 0), (length, height - 0.12, depth), bevel=0.12)]
    n = max(1, round(length / 0.7))
    for i in range(n):
        x = -length / 2 + (i + 0.5) * length / n
        parts.append(blob(WHITE, (x, height - 0.2, 0), min(depth * 0.55, length / 2), squash=0.8, bumps=0.12, seed=seed + i))
    return parts


def fences():
    """The gardens' fences and hedges, one mesh a run, named by what they are and how long (the boxes they stand in
    for keep their colliders): Picket10.3, Picket11.1, Picket2, Picket1.1 (the garden in front of the house),
    Rail15 (the park's), Hedge11 and Hedge0.8 (the home's in front of the garden). White, coloured by their
    material (wood paint, leaves)."""
    runs = [mesh(f"Picket{n}", fence_run("picket", float(n))) for n in ("10.3", "11.1", "2", "1.1")]
    runs += [mesh("Rail15", fence_run("rail", 15.0))]
    runs += [mesh(f"Hedge{n}", hedge_run(float(n), 0.9, 0.8, seed=i)) for i, n in enumerate(("11", "0.8"))]
    export("fences", runs)


# --- the living room --------------------------------------------------------------------------------------------

def tapered_legs(width, depth, height, inset, foot, top):
    """Four square legs tapering from top to foot, under the corners of a width by depth top."""
    legs = []
    for x in (-width / 2 + inset, width / 2 - inset):
        for z in (-depth / 2 + inset, depth / 2 - inset):
            bpy.ops.mesh.primitive_cone_add(vertices=4, radius1=foot * 1.41, radius2=top * 1.41, depth=height,
                                            location=blender(x, height / 2, z))
            leg = bpy.context.object
            leg.rotation_euler = (0, 0, math.radians(45))
            legs.append(finish(leg, WHITE))
    return legs


def coffee_table():
    """A low coffee table, 1.4 by 0.7 and 0.42 tall: Table (its material's wood: the top, a shelf under it, tapering
    legs) and Magazines (two on the top, one on the shelf)."""
    wood = [box(WHITE, (0, 0.4, 0), (1.4, 0.04, 0.7), bevel=0.01),
            box(WHITE, (0, 0.1, 0), (1.22, 0.025, 0.52))] + tapered_legs(1.4, 0.7, 0.38, 0.07, 0.02, 0.03)
    magazines = [spin(box("#e57373", (0.3, 0.425, 0.05), (0.3, 0.01, 0.22)), 12),
                 spin(box("#4fc3f7", (0.28, 0.435, 0.06), (0.28, 0.01, 0.21)), -8),
                 box("#fff176", (-0.3, 0.12, 0), (0.3, 0.02, 0.22))]
    export("coffee-table", [mesh("Table", wood), mesh("Magazines", magazines)])


def bookcase():
    """A bookcase, 1 wide, 1.6 tall and 0.32 deep, open at +z: Case (its material's wood: the sides, top, plinth,
    back and three shelves) and Books (rows of books of many sizes and colours, one leaning, and a pot on top)."""
    case = [box(WHITE, (x, 0.8, 0), (0.04, 1.6, 0.32)) for x in (-0.48, 0.48)]
    case += [box(WHITE, (0, 1.58, 0.005), (1.02, 0.04, 0.33), bevel=0.008), box(WHITE, (0, 0.04, 0.0), (0.92, 0.08, 0.3)),
             box(WHITE, (0, 0.8, -0.15), (0.92, 1.56, 0.02))]
    case += [box(WHITE, (0, y, 0), (0.92, 0.03, 0.3)) for y in (0.5, 0.98)]
    palette = ("#c0392b", "#2a6fb0", "#f2b84b", "#1c756b", "#6b4f96", "#e67e22", "#8e5a3c", "#ecf0f1", "#27ae60")
    books = []
    k = 0
    for shelf_top in (0.08, 0.515, 0.995):
        x = -0.44
        while x < 0.38:
            k += 1
            h = math.sin(k * 12.9898) * 43758.5453 % 1
            w, tall = 0.03 + 0.04 * h, 0.22 + 0.14 * ((k * 7) % 5) / 4
            books.append(box(palette[k % len(palette)], (x + w / 2, shelf_top + tall / 2, 0.01), (w - 0.004, tall, 0.22)))
            x += w
        books.append(lean(box(palette[(k + 3) % len(palette)], (0.4, shelf_top + 0.13, 0.01), (0.04, 0.26, 0.22)), z=-18))
    books += [cylinder("#c8683f", (0.25, 1.66, 0), 0.06, 0.12, vertices=10),
              blob("#4f9a47", (0.25, 1.76, 0), 0.09, bumps=0.15, seed=3)]
    export("bookcase", [mesh("Case", case), mesh("Books", books)])


def tv_stand():
    """A low stand with a television, 1.4 wide, the screen facing +z: Stand (its material's wood, with two drawers
    and an open shelf), Tv (the black set on its foot, a little speaker bar, the drawers' knobs) and Screen (drawn
    unlit, as if on)."""
    stand = [box(WHITE, (0, 0.27, 0), (1.4, 0.46, 0.45), bevel=0.01),
             box(WHITE, (0, 0.03, 0), (1.3, 0.06, 0.4))]
    tv = [box("#1f1d24", (0, 0.95, 0), (1.1, 0.64, 0.05), bevel=0.012),
          box("#2b2b33", (0, 0.95, -0.04), (0.6, 0.4, 0.04), bevel=0.01),
          box("#37323e", (0, 0.51, 0), (0.36, 0.02, 0.2), bevel=0.006),
          box("#37323e", (0, 0.58, -0.02), (0.06, 0.13, 0.03)),
          box("#2b2b33", (0, 0.54, 0.14), (0.6, 0.06, 0.08), bevel=0.015)]
    tv += [box("#e8dcc8", (x, 0.3, 0.228), (0.44, 0.3, 0.01), bevel=0.004) for x in (-0.42, 0.42)]
    tv += [box("#3a2a20", (0, 0.3, 0.2), (0.36, 0.34, 0.06))]                               # the open shelf
    tv += [cylinder("#b0bec5", (x, 0.3, 0.24), 0.014, 0.015, axis="z", vertices=8) for x in (-0.42, 0.42)]
    screen = [box("#35618f", (0, 0.955, 0.026), (1.02, 0.56, 0.004))]
    export("tv-stand", [mesh("Stand", stand), mesh("Tv", tv), mesh("Screen", screen)])


def house_plant():
    """A potted plant, about 0.9 tall: Plant (a tapered terracotta pot with its rim and soil, and a spray of long
    leaves)."""
    bpy.ops.mesh.primitive_cone_add(vertices=14, radius1=0.12, radius2=0.16, depth=0.3, location=blender(0, 0.15, 0))
    parts = [finish(bpy.context.object, "#c8683f"),
             cylinder("#b85c36", (0, 0.31, 0), 0.175, 0.04, vertices=14),
             cylinder("#5b3a24", (0, 0.325, 0), 0.15, 0.01, vertices=12)]
    greens = ("#4f9a47", "#66b85a", "#3f8a3a")
    for i in range(9):
        a, tilt = i * 137.5, 18 + (i % 3) * 14
        leaf = ellipsoid(greens[i % 3], (0, 0, 0), (0.06, 0.26, 0.025), segments=8, rings=5)
        for v in leaf.data.vertices:
            v.co.z += 0.26                                  # turned about its foot, in the soil
        leaf.location = blender(0, 0.33, 0)
        leaf.rotation_euler = (math.radians(tilt), 0, math.radians(a))
        bpy.ops.object.select_all(action="DESELECT")
        leaf.select_set(True)
        bpy.context.view_layer.objects.active = leaf
        bpy.ops.object.transform_apply(location=True, rotation=True, scale=False)
        parts.append(leaf)
    export("house-plant", [mesh("Plant", parts)])


def bush():
    """A round bush, 1.5 wide and about 0.85 tall: Bush, a cluster of lumpy crowns in three greens."""
    parts = [blob(c, (x, y, z), r, squash=0.85, bumps=0.12, seed=s)
             for x, y, z, r, c, s in ((0, 0.42, 0, 0.5, "#4f9a47", 1), (-0.45, 0.3, 0.1, 0.36, "#5fae52", 2),
                                      (0.45, 0.32, -0.1, 0.36, "#448a3e", 3), (0.15, 0.62, 0.12, 0.3, "#57a64d", 4))]
    export("bush", [mesh("Bush", parts)])


def star(colour, centre, radius, points=5, thickness=0.012, inner=0.45):
    """A flat flower head of petals facing up: a star of points round the centre, a little thick."""
    bm = bmesh.new()
    ring = []
    for i in range(points * 2):
        a = i * math.pi / points
        r = radius if i % 2 == 0 else radius * inner
        ring.append(bm.verts.new(blender(centre[0] + r * math.cos(a), centre[1], centre[2] + r * math.sin(a))))
    face = bm.faces.new(ring)
    bmesh.ops.extrude_face_region(bm, geom=[face])
    top = [v for v in bm.verts if v not in ring]
    for v in top:
        v.co.z += thickness
    bmesh.ops.recalc_face_normals(bm, faces=bm.faces[:])
    data = bpy.data.meshes.new("Star")
    bm.to_mesh(data)
    bm.free()
    obj = bpy.data.objects.new("Star", data)
    bpy.context.collection.objects.link(obj)
    return finish(obj, colour)


def flower_bed():
    """A raised flower bed, 1.8 by 0.8 and 0.3 tall: Bed (a frame of planks round the soil) and Flowers, two rows
    of six flowers on stems, each a star of petals with a yellow eye over a tuft of leaves."""
    plank, soil = "#b9a48a", "#5b3a24"
    bed = [box(plank, (0, 0.12, z), (1.8, 0.24, 0.06), bevel=0.01) for z in (-0.37, 0.37)]
    bed += [box(plank, (x, 0.12, 0), (0.06, 0.24, 0.68), bevel=0.01) for x in (-0.87, 0.87)]
    bed += [box(soil, (0, 0.115, 0), (1.68, 0.23, 0.68))]
    colours = ("#e53935", "#fdd835", "#f06292", "#ffffff", "#ab47bc", "#ff7043")
    flowers = []
    for j, z in enumerate((-0.18, 0.18)):
        for i, x in enumerate((-0.7, -0.42, -0.14, 0.14, 0.42, 0.7)):
            h = 0.36 + 0.05 * ((i + j) % 3)
            flowers += [ellipsoid("#4f9a47", (x, 0.25, z), (0.11, 0.05, 0.1), segments=8, rings=4),
                        cylinder("#3f8a3a", (x, (0.23 + h) / 2, z), 0.008, h - 0.23, vertices=4),
                        star(colours[(i + 3 * j) % 6], (x, h, z), 0.09 - 0.012 * ((i + j) % 2)),
                        cylinder("#fbc02d" if colours[(i + 3 * j) % 6] != "#fdd835" else "#8d5524", (x, h + 0.016, z), 0.026, 0.012, vertices=8)]
    export("flower-bed", [mesh("Bed", bed), mesh("Flowers", flowers)])


def pine_tree():
    """A pine tree about 4 tall: Tree, a trunk under three tiers of drooping, jagged boughs in two greens."""
    parts = [cylinder("#6b4a2e", (0, 0.55, 0), 0.12, 1.1, vertices=8)]
    for y, r, depth, c in ((0.7, 1.0, 1.3, "#2f7a3f"), (1.6, 0.78, 1.2, "#38904a"), (2.45, 0.55, 1.1, "#2f7a3f")):
        bpy.ops.mesh.primitive_cone_add(vertices=14, radius1=r, radius2=0.0, depth=depth, location=blender(0, y + depth / 2, 0))
        tier = bpy.context.object
        for i, v in enumerate(tier.data.vertices):     # the rim's points droop in and out, as boughs do
            if v.co.z < 0 and (v.co.x ** 2 + v.co.y ** 2) > 0.01:
                k = 1.0 if i % 2 == 0 else 0.78
                v.co.x *= k
                v.co.y *= k
                v.co.z -= 0.12 * k
        parts.append(finish(tier, c))
    export("pine-tree", [mesh("Tree", parts)])


def ring(colour, centre, radius, thickness, segments=24):
    """A round rim lying flat (a fountain's lip): a ring of the given thickness round a circle of radius."""
    bpy.ops.mesh.primitive_torus_add(major_radius=radius, minor_radius=thickness / 2, major_segments=segments,
                                     minor_segments=6, location=blender(*centre))
    return finish(bpy.context.object, colour)


def fountain():
    """A round stone fountain, 2 across: Stone (the basin's wall with its rim, the column, the bowl on top and its
    lip), Water (the pool's and the bowl's water, drawn unlit) and Jet (the spout of water, drawn see-through)."""
    stone, rim = "#c9c3b8", "#b5aea2"
    wall = cylinder(stone, (0, 0.22, 0), 1.0, 0.44, vertices=28)
    wall = carve(wall, cylinder(stone, (0, 0.35, 0), 0.88, 0.5, vertices=28))
    stone_parts = [wall, ring(rim, (0, 0.44, 0), 0.94, 0.07, segments=28),
                   cylinder(stone, (0, 0.75, 0), 0.12, 0.9, vertices=12),
                   cylinder(stone, (0, 1.25, 0), 0.4, 0.1, vertices=20, bevel=0.02),
                   ring(rim, (0, 1.3, 0), 0.37, 0.04, segments=20)]
    water = [cylinder("#5fb4e8", (0, 0.4, 0), 0.89, 0.02, vertices=28), cylinder("#5fb4e8", (0, 1.315, 0), 0.36, 0.02, vertices=20)]
    jet = [ellipsoid("#bfe6ff", (0, 1.55, 0), (0.06, 0.22, 0.06), segments=10, rings=6),
           ellipsoid("#bfe6ff", (0, 1.4, 0), (0.2, 0.05, 0.2), segments=12, rings=4)]
    export("fountain", [mesh("Stone", stone_parts), mesh("Water", water), mesh("Jet", jet)])


PROPS = {"car": car, "sofa": sofa, "bench": bench, "tree": tree, "milk": milk, "fridge-inside": fridge_inside, "guitar": guitar, "swing": swing, "slide": slide, "pram": pram,
         "kitchen-counter": kitchen_counter, "stove": stove, "fridge": fridge, "table": table, "chair": chair, "high-chair": high_chair,
         "cot": cot, "changing-table": changing_table, "wardrobe": wardrobe, "floor-lamp": floor_lamp,
         "bedside-table": bedside_table, "toys": toys,
         "bathtub": bathtub, "basin": basin, "toilet": toilet, "towel": towel, "bed": bed, "ceiling-fan": ceiling_fan,
         "shopping-trolley": shopping_trolley, "shop-shelf": shop_shelf, "hospital-bed": hospital_bed,
         "patient-monitor": patient_monitor, "incubator": incubator, "curtain-screen": curtain_screen, "waiting-chairs": waiting_chairs,
         "checkout": checkout, "chiller": chiller, "fruit-stand": fruit_stand, "reception-desk": reception_desk, "flower-bed": flower_bed, "pine-tree": pine_tree, "fountain": fountain,
         "amplifier": amplifier, "music-room": music_room, "fences": fences,
         "coffee-table": coffee_table, "bookcase": bookcase, "tv-stand": tv_stand, "house-plant": house_plant, "bush": bush}
for name, build in PROPS.items():
    if only and name not in only:
        continue
    reset()
    build()
