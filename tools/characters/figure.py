# Builds a character in Blender from soft shapes: metaball families (ellipsoids and capsules that melt into
# each other) turned into meshes, each family a colour, all skinned to the joints the game's rig turns
# (the scene objects of prefabs/characters/grown-up.yaml and baby.yaml, by name). Positions are written in the
# game's frame (x to the character's right, y up, z forwards, metres, feet at the origin) and turned into
# Blender's (z up, facing -y) here; the glTF exporter turns them into glTF's, the engine's reader into its own.
import math
import bmesh
import bpy
from mathutils import Vector, Quaternion

# a metaball on its own ends at about this fraction of its radius
SURFACE = 0.56

# the share of a part's faces its mesh keeps, times the part's own `keep`: the metaballs' surfaces are far
# finer than a figure needs, and a software rasteriser pays for every vertex it bends
DETAIL = 0.2


def B(p):
    """A point of the game's frame in Blender's."""
    x, y, z = p
    return Vector((-x, -z, y))


class Part:
    """Shapes of one colour that melt together, moved by the joints listed (None: any, by distance)."""

    def __init__(self, name, colour, joints=None, resolution=0.018, keep=0.45):
        self.name, self.colour, self.joints = name, colour, joints
        self.resolution, self.keep = resolution, keep
        self.shapes = []
        self.cuts = []

    def ball(self, at, r, scale=(1, 1, 1), negative=False):
        self.shapes.append(("ELLIPSOID", at, None, r, scale, negative))
        return self

    def capsule(self, a, b, r, negative=False):
        self.shapes.append(("CAPSULE", a, b, r, (1, 1, 1), negative))
        return self

    def cut(self, keep_if):
        """Drops the faces whose centre (game frame) fails the test: a hairline, an open face."""
        self.cuts.append(keep_if)
        return self

    def build(self):
        mb = bpy.data.metaballs.new(self.name)
        mb.resolution = mb.render_resolution = self.resolution
        obj = bpy.data.objects.new(self.name, mb)
        bpy.context.collection.objects.link(obj)
        for kind, a, b, r, scale, negative in self.shapes:
            e = mb.elements.new(type=kind)
            e.radius = r / SURFACE
            e.use_negative = negative
            if kind == "CAPSULE":
                pa, pb = B(a), B(b)
                e.co = (pa + pb) / 2
                e.size_x = (pb - pa).length / 2
                e.rotation = Vector((1, 0, 0)).rotation_difference((pb - pa).normalized())
            else:
                e.co = B(a)
                # game (x, y, z) scales are Blender (x, z, y)
                e.size_x, e.size_y, e.size_z = scale[0], scale[2], scale[1]
        bpy.ops.object.select_all(action="DESELECT")
        bpy.context.view_layer.objects.active = obj
        obj.select_set(True)
        bpy.ops.object.convert(target="MESH")
        mesh_obj = bpy.context.object
        mesh_obj.name = self.name
        if self.cuts:
            bm = bmesh.new()
            bm.from_mesh(mesh_obj.data)
            gone = [f for f in bm.faces if not all(k(game(f.calc_center_median())) for k in self.cuts)]
            bmesh.ops.delete(bm, geom=gone, context="FACES")
            bm.to_mesh(mesh_obj.data)
            bm.free()
        if self.keep * DETAIL < 1:
            d = mesh_obj.modifiers.new("Fewer", "DECIMATE")
            d.ratio = self.keep * DETAIL
            bpy.ops.object.modifier_apply(modifier="Fewer")
        for p in mesh_obj.data.polygons:
            p.use_smooth = True
        mesh_obj.data.materials.append(material(self.colour))
        return mesh_obj


def game(v):
    return (-v.x, v.z, -v.y)


_materials = {}


def material(colour):
    """A plain material whose base colour holds the hex colour's numbers as they are (the game's colours)."""
    if colour not in _materials:
        m = bpy.data.materials.new(colour)
        m.use_nodes = True
        h = colour.lstrip("#")
        rgb = [int(h[i:i + 2], 16) / 255 for i in (0, 2, 4)]
        m.node_tree.nodes["Principled BSDF"].inputs["Base Color"].default_value = (*rgb, 1)
        m.node_tree.nodes["Principled BSDF"].inputs["Roughness"].default_value = 0.9
        _materials[colour] = m
    return _materials[colour]


class Skeleton:
    """The rig's joints: name, then the bone as a segment in the game's frame (the joint's pivot first)."""

    def __init__(self, bones):
        self.bones = bones  # name -> (head, tail)

    def weights(self, p, allowed):
        names = allowed or list(self.bones)
        scored = []
        for n in names:
            a, b = (Vector(x) for x in self.bones[n])
            d = distance_to_segment(Vector(p), a, b)
            scored.append((1 / (d + 0.01) ** 5, n))
        scored.sort(reverse=True)
        top = scored[:3]
        total = sum(w for w, _ in top)
        return [(n, w / total) for w, n in top if w / total > 0.02]

    def armature(self, name):
        arm = bpy.data.armatures.new(name)
        obj = bpy.data.objects.new(name, arm)
        bpy.context.collection.objects.link(obj)
        bpy.context.view_layer.objects.active = obj
        bpy.ops.object.mode_set(mode="EDIT")
        for n, (a, b) in self.bones.items():
            bone = arm.edit_bones.new(n)
            bone.head, bone.tail = B(a), B(b)
        bpy.ops.object.mode_set(mode="OBJECT")
        return obj


def distance_to_segment(p, a, b):
    ab = b - a
    t = 0 if ab.length_squared == 0 else max(0, min(1, (p - a).dot(ab) / ab.length_squared))
    return (p - (a + ab * t)).length


def skin(objects, skeleton, rig, name):
    """Joins the parts into one mesh weighted to the skeleton's joints, each part only to its own joints."""
    if len(objects) == 1:
        objects[0][0].name = name + ".part"
    for obj, part in objects:
        groups = {}
        for v in obj.data.vertices:
            for joint, w in skeleton.weights(game(v.co), part.joints):
                if joint not in groups:
                    groups[joint] = obj.vertex_groups.get(joint) or obj.vertex_groups.new(name=joint)
                groups[joint].add([v.index], w, "REPLACE")
    bpy.ops.object.select_all(action="DESELECT")
    for obj, _ in objects:
        obj.select_set(True)
    bpy.context.view_layer.objects.active = objects[0][0]
    bpy.ops.object.join()
    figure = bpy.context.object
    figure.name = name
    figure.parent = rig
    figure.modifiers.new("Rig", "ARMATURE").object = rig
    return figure


def join(objects, name):
    """Joins built parts into one mesh that no joint moves (a prop of the character: the swaddled baby)."""
    bpy.ops.object.select_all(action="DESELECT")
    for obj in objects:
        obj.select_set(True)
    bpy.context.view_layer.objects.active = objects[0]
    bpy.ops.object.join()
    bpy.context.object.name = name
    return bpy.context.object


def moved_copy(obj, name, move):
    """A copy of a mesh that no joint moves, each vertex put where move(game point) says (a rigid turn and scale)."""
    copy = bpy.data.objects.new(name, obj.data.copy())
    bpy.context.collection.objects.link(copy)
    for v in copy.data.vertices:
        v.co = B(move(game(v.co)))
    copy.data.update()
    return copy


def face_shell(head, name, centre, half, front):
    """
    The front of the head a hair's breadth outside it, for the face texture: a copy of the head's faces that
    front(x, y, z) keeps (game frame), pushed out along their normals, mapped front-on: u across, v up, the
    square [0, 1] covering x and y within half of centre.
    """
    bm = bmesh.new()
    bm.from_mesh(head.data)
    gone = [f for f in bm.faces if not front(*game(f.calc_center_median()))]
    bmesh.ops.delete(bm, geom=gone, context="FACES")
    bm.normal_update()
    for v in bm.verts:
        v.co += v.normal * 0.0015
    uv = bm.loops.layers.uv.new("UV")
    for f in bm.faces:
        for loop in f.loops:
            g = game(loop.vert.co)
            loop[uv].uv = (0.5 + (g[0] - centre[0]) / (2 * half), 0.5 + (g[1] - centre[1]) / (2 * half))
    mesh = bpy.data.meshes.new(name)
    bm.to_mesh(mesh)
    bm.free()
    obj = bpy.data.objects.new(name, mesh)
    bpy.context.collection.objects.link(obj)
    for p in mesh.polygons:
        p.use_smooth = True
    obj.data.materials.append(material("#ffffff"))
    return obj


def export(path, objects):
    bpy.ops.object.select_all(action="DESELECT")
    for o in objects:
        o.select_set(True)
    # every clip on the armature's NLA tracks (clips.py) is an animation of its own, named as its track
    bpy.ops.export_scene.gltf(filepath=path, export_format="GLB", use_selection=True, export_apply=False,
                              export_animations=True, export_nla_strips=True, export_force_sampling=True,
                              export_optimize_animation_size=True, export_colors=False, export_morph=False,
                              export_texcoords=True, export_normals=True, export_skins=True,
                              export_image_format="NONE")


def reset():
    bpy.ops.wm.read_factory_settings(use_empty=True)
    _materials.clear()
