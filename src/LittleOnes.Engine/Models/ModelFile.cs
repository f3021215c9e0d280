using System.Numerics;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace LittleOnes.Engine.Models;

/// <summary>
/// The meshes of one glTF binary (.glb), by name, ready to draw in the engine's left-handed frame: each
/// vertex placed where the file's scene puts it (a skinned mesh in the pose it was bound in), coloured by its
/// material's base colour, with its texture coordinates and, for a skinned mesh, the names of the joints
/// that move it, and its animations as clips of those joints (<see cref="ModelClip"/>). A glTF asset faces +Z
/// with its left at +X; turned into the engine's frame its left is at -X.
/// </summary>
public sealed class ModelFile
{
    /// <summary>GPU meshes are indexed with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Joints one vertex may follow, and joints one mesh may have (the skinning shader's array).</summary>
    public const int MaxJoints = 32;

    private readonly Dictionary<string, ModelMesh> _meshes;
    private readonly Dictionary<string, ModelClip> _clips;

    private ModelFile(Dictionary<string, ModelMesh> meshes, ModelMesh all, Dictionary<string, ModelClip> clips)
    {
        _meshes = meshes;
        All = all;
        _clips = clips;
    }

    /// <summary>Every mesh of the file merged into one.</summary>
    public ModelMesh All { get; }

    public IEnumerable<string> MeshNames => _meshes.Keys;

    /// <summary>The mesh of that name (a node's name, or its mesh's when the node has none); empty for all of them.</summary>
    public ModelMesh? Mesh(string name) => name.Length == 0 ? All : _meshes.GetValueOrDefault(name);

    public IEnumerable<string> ClipNames => _clips.Keys;

    /// <summary>The animation of that name, or null.</summary>
    public ModelClip? Clip(string name) => _clips.GetValueOrDefault(name);

    /// <exception cref="ModelFileException">The bytes are no glTF binary the engine can draw.</exception>
    public static ModelFile Read(byte[] glb)
    {
        ModelRoot root;
        try { root = ModelRoot.ParseGLB(new ArraySegment<byte>(glb), new ReadSettings { Validation = ValidationMode.TryFix }); }
        catch (Exception e) when (e is not OutOfMemoryException) { throw new ModelFileException($"not a readable glTF binary: {e.Message}"); }
        var meshes = new Dictionary<string, ModelMesh>(StringComparer.Ordinal);
        var all = new ModelMeshBuilder();
        foreach (var node in root.LogicalNodes)
        {
            if (node.Mesh is null) continue;
            var name = !string.IsNullOrEmpty(node.Name) ? node.Name : node.Mesh.Name ?? $"mesh{node.LogicalIndex}";
            var one = new ModelMeshBuilder();
            foreach (var primitive in node.Mesh.Primitives)
            {
                one.Add(primitive, node);
                all.Add(primitive, node);
            }
            meshes.TryAdd(name, one.Build(name));
        }
        if (meshes.Count == 0) throw new ModelFileException("the file holds no mesh");
        var clips = new Dictionary<string, ModelClip>(StringComparer.Ordinal);
        foreach (var animation in root.LogicalAnimations)
        {
            var name = !string.IsNullOrEmpty(animation.Name) ? animation.Name : $"clip{animation.LogicalIndex}";
            clips.TryAdd(name, ReadClip(name, animation));
        }
        return new ModelFile(meshes, all.Build("the whole model"), clips);
    }

    /// <summary>Longest clip kept: a pose or a loop is seconds long, and each second is kept at <see cref="ModelClip.SampleRate"/>.</summary>
    public const float MaxClipSeconds = 60;

    // Each animated joint's place against its rest, at even times, mirrored into the engine's frame.
    private static ModelClip ReadClip(string name, SharpGLTF.Schema2.Animation animation)
    {
        float duration = animation.Duration;
        if (!float.IsFinite(duration) || duration < 0 || duration > MaxClipSeconds)
            throw new ModelFileException($"the animation '{name}' lasts {duration} s (at most {MaxClipSeconds})");
        int samples = Math.Max(2, (int)MathF.Ceiling(duration * ModelClip.SampleRate) + 1);
        var mirror = Matrix4x4.CreateScale(-1, 1, 1);
        var joints = new Dictionary<string, JointMotion[]>(StringComparer.Ordinal);
        foreach (var node in animation.Channels.Select(c => c.TargetNode).Where(n => n is not null).Distinct())
        {
            if (string.IsNullOrEmpty(node.Name) || joints.ContainsKey(node.Name)) continue;
            Matrix4x4.Invert(node.WorldMatrix, out var rest);
            var motion = new JointMotion[samples];
            for (int i = 0; i < samples; i++)
            {
                var moved = mirror * rest * node.GetWorldMatrix(animation, duration * i / (samples - 1)) * mirror;
                motion[i] = Matrix4x4.Decompose(moved, out _, out var turn, out var move) ? new JointMotion(Quaternion.Normalize(turn), move) : JointMotion.Rest;
            }
            joints[node.Name] = motion;
        }
        return new ModelClip(name, duration, joints);
    }

    /// <summary>Gathers primitives into one mesh in the engine's frame, joints by name.</summary>
    private sealed class ModelMeshBuilder
    {
        private readonly MeshData _mesh = new();
        private readonly List<string> _joints = new();
        private readonly List<ModelMesh.JointWeights> _weights = new();
        private bool _skinned;

        public void Add(MeshPrimitive primitive, Node node)
        {
            if (primitive.DrawPrimitiveType != PrimitiveType.TRIANGLES) return;
            var positions = primitive.GetVertexAccessor("POSITION")?.AsVector3Array()
                ?? throw new ModelFileException($"a primitive of '{node.Name}' has no positions");
            var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
            var uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
            var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
            var joints = primitive.GetVertexAccessor("JOINTS_0")?.AsVector4Array();
            var weights = primitive.GetVertexAccessor("WEIGHTS_0")?.AsVector4Array();
            var baseColor = BaseColor(primitive.Material);
            int first = _mesh.VertexCount;
            if (first + positions.Count > MaxVertices) throw new ModelFileException($"more than {MaxVertices} vertices");

            // A skinned mesh is placed by its joints as the file poses them; any other by its node.
            var skin = node.Skin;
            bool skinned = skin is not null && joints is not null && weights is not null;
            var jointIndex = skinned ? JointIndices(skin!) : [];
            var jointMatrices = skinned ? Enumerable.Range(0, skin!.JointsCount).Select(j => skin.GetJoint(j)).Select(j => j.InverseBindMatrix * j.Joint.WorldMatrix).ToArray() : [];
            var place = node.WorldMatrix;
            for (int i = 0; i < positions.Count; i++)
            {
                Matrix4x4 m = place;
                if (skinned)
                {
                    m = default;
                    var (ids, w) = (joints![i], weights![i]);
                    for (int k = 0; k < 4; k++)
                        if (Weight(w, k) > 0) m += jointMatrices[(int)Component(ids, k)] * Weight(w, k);
                    _weights.Add(new ModelMesh.JointWeights(
                        new((byte)jointIndex[(int)ids.X], (byte)jointIndex[(int)ids.Y], (byte)jointIndex[(int)ids.Z], (byte)jointIndex[(int)ids.W]), w));
                }
                else _weights.Add(default);
                var p = Vector3.Transform(positions[i], m);
                var n = normals is null ? Vector3.UnitY : Vector3.TransformNormal(normals[i], m);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                _mesh.AddVertex(new(Mirror(p), Mirror(n), uvs is null ? Vector2.Zero : uvs[i]));
                var c = colors is null ? Vector4.One : colors[i];
                _mesh.Colors.Add(new Color(c.X * baseColor.X, c.Y * baseColor.Y, c.Z * baseColor.Z, c.W * baseColor.W));
            }
            _skinned |= skinned;
            // Counter-clockwise seen from outside in the file; mirrored, its corners keep their order and its
            // plain cross product points in, as the engine's left-handed frame wants.
            foreach (var (a, b, c) in primitive.GetTriangleIndices())
            {
                _mesh.Indices.Add(first + a);
                _mesh.Indices.Add(first + b);
                _mesh.Indices.Add(first + c);
            }
        }

        public ModelMesh Build(string name) => new(name, _mesh, _skinned ? _joints : [], _skinned ? _weights : []);

        // The file's joint numbers for this skin, as numbers in the mesh's own list of joint names.
        private int[] JointIndices(Skin skin)
        {
            var map = new int[skin.JointsCount];
            for (int j = 0; j < skin.JointsCount; j++)
            {
                var jointName = skin.GetJoint(j).Joint.Name ?? $"joint{j}";
                int index = _joints.IndexOf(jointName);
                if (index < 0)
                {
                    if (_joints.Count == MaxJoints) throw new ModelFileException($"more than {MaxJoints} joints");
                    _joints.Add(jointName);
                    index = _joints.Count - 1;
                }
                map[j] = index;
            }
            return map;
        }

        private static Vector4 BaseColor(SharpGLTF.Schema2.Material? material)
        {
            var channel = material?.FindChannel("BaseColor");
            if (channel is null) return Vector4.One;
            foreach (var p in channel.Value.Parameters)
                if (p.Value is Vector4 v) return v;
            return Vector4.One;
        }

        private static float Component(Vector4 v, int k) => k switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };
        private static float Weight(Vector4 w, int k) => Component(w, k);
        private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
    }
}
