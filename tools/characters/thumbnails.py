# Renders the wardrobe's item pictures: each item on its own, seen from the front and a little to one side
# and above, lit softly on a clear background, 128 px square (the wardrobe's buttons show them).
import math
import bpy
from mathutils import Vector

SIZE = 128


def srgb_to_linear(c):
    return c / 12.92 if c <= 0.04045 else ((c + 0.055) / 1.055) ** 2.4


def prepare():
    """The render settings, the light, and the materials' colours read as the game reads them (sRGB)."""
    scene = bpy.context.scene
    scene.render.engine = "CYCLES"
    scene.cycles.device = "CPU"
    scene.cycles.samples = 32
    scene.cycles.use_denoising = False
    scene.render.resolution_x = scene.render.resolution_y = SIZE
    scene.render.film_transparent = True
    scene.render.image_settings.file_format = "PNG"
    scene.render.image_settings.color_mode = "RGBA"
    scene.render.image_settings.compression = 100
    scene.view_settings.view_transform = "Standard"
    world = bpy.data.worlds.new("Light") if scene.world is None else scene.world
    scene.world = world
    world.use_nodes = True
    world.node_tree.nodes["Background"].inputs["Color"].default_value = (1, 1, 1, 1)
    world.node_tree.nodes["Background"].inputs["Strength"].default_value = 0.55
    sun = bpy.data.objects.new("Sun", bpy.data.lights.new("Sun", "SUN"))
    sun.data.energy = 2.6
    sun.rotation_euler = (math.radians(50), 0, math.radians(-30))
    scene.collection.objects.link(sun)
    for m in bpy.data.materials:
        if not m.use_nodes or "Principled BSDF" not in m.node_tree.nodes:
            continue
        colour = m.node_tree.nodes["Principled BSDF"].inputs["Base Color"]
        if not colour.is_linked:
            r, g, b, a = colour.default_value
            colour.default_value = (srgb_to_linear(r), srgb_to_linear(g), srgb_to_linear(b), a)
    camera = bpy.data.objects.new("Camera", bpy.data.cameras.new("Camera"))
    camera.data.type = "ORTHO"
    scene.collection.objects.link(camera)
    scene.camera = camera
    return camera


def render(items, folder):
    """items: picture name -> the objects it shows. Writes folder/NAME.png for each."""
    camera = prepare()
    everything = {o for objects in items.values() for o in objects}
    for name, objects in items.items():
        for o in everything:
            o.hide_render = o not in objects
        frame(camera, objects)
        bpy.context.scene.render.filepath = f"{folder}/{name}.png"
        bpy.ops.render.render(write_still=True)
        yield bpy.context.scene.render.filepath


def frame(camera, objects):
    """Points the camera at the objects from the front (Blender's -y), 25 degrees round and 15 up, filling the square."""
    dg = bpy.context.evaluated_depsgraph_get()
    points = []
    for o in objects:
        mesh = o.evaluated_get(dg).to_mesh()
        points += [o.matrix_world @ v.co for v in mesh.vertices]
        o.evaluated_get(dg).to_mesh_clear()
    lo = Vector([min(p[i] for p in points) for i in range(3)])
    hi = Vector([max(p[i] for p in points) for i in range(3)])
    centre = (lo + hi) / 2
    turn, rise = math.radians(25), math.radians(15)
    back = Vector((math.sin(turn) * math.cos(rise), -math.cos(turn) * math.cos(rise), math.sin(rise)))
    camera.location = centre + back * 5
    camera.rotation_euler = (-back).to_track_quat("-Z", "Y").to_euler()
    # the extent across the view, with a margin
    right = back.cross(Vector((0, 0, 1))).normalized()
    up = right.cross(back).normalized()
    span = max(max(abs((p - centre).dot(right)) for p in points), max(abs((p - centre).dot(up)) for p in points))
    camera.data.ortho_scale = span * 2 * 1.12
