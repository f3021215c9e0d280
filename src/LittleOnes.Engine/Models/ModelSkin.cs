using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Models;

/// <summary>
/// Bends the skinned model mesh of its object's <see cref="MeshRenderer"/> with the scene objects that the
/// model's joints are named after, found among <see cref="Root"/>'s descendants: whatever turns those objects
/// (the character rig, a timeline) bends the mesh. The model is in the root's frame (its origin at the
/// character's feet), wherever under the root the renderer's object is; that object's place only tells where
/// to look for the mesh when culling. The mesh is drawn as modelled while every joint keeps the place and
/// turn it had, relative to the root, when the character's first skin started (<see cref="JointRest"/>), at
/// scale 1; a joint turned or scaled from there turns or swells the vertices it holds. A joint the character
/// lacks is logged and holds its vertices still.
/// </summary>
public sealed class ModelSkin : Component
{
    /// <summary>The character the joints belong to; when not set, the nearest object up from here with an Animator.</summary>
    public Transform? Root;

    private Transform? _root;

    private MeshRenderer? _renderer;
    private Transform?[] _joints = [];
    private Matrix4x4[] _restInverse = [];
    private Matrix4x4[] _matrices = [];

    /// <summary>The model's joint names and the objects that stand for them (null for one the character lacks).</summary>
    public IReadOnlyList<Transform?> Joints => _joints;

    protected internal override void OnStart()
    {
        _renderer = GetComponent<MeshRenderer>();
        var root = _root = CharacterOf().Transform;
        if (_renderer is null || !_renderer.HasModel
            || ModelLibrary.Of(World).Mesh(_renderer.Model, _renderer.ModelMesh) is not { IsSkinned: true } mesh)
        {
            World.Log.Warning($"'{Owner.Path}' has a ModelSkin but no skinned model mesh to bend");
            return;
        }
        _joints = new Transform?[mesh.Joints.Count];
        _restInverse = new Matrix4x4[mesh.Joints.Count];
        _matrices = new Matrix4x4[mesh.Joints.Count];
        var rest = root.Owner.GetComponent<JointRest>() ?? root.Owner.AddComponent<JointRest>();
        for (int j = 0; j < _joints.Length; j++)
        {
            _joints[j] = Find(root.Owner, mesh.Joints[j])?.Transform;
            if (_joints[j] is null) World.Log.Warning($"'{Owner.Path}': '{root.Owner.Path}' has no joint '{mesh.Joints[j]}' for the model '{_renderer.Model}'");
            Matrix4x4.Invert(_joints[j] is { } joint ? rest.Of(joint) : Matrix4x4.Identity, out _restInverse[j]);
        }
        _renderer.Skin = this;
    }

    protected internal override void OnDestroyed()
    {
        if (_renderer is not null && _renderer.Skin == this) _renderer.Skin = null;
    }

    /// <summary>The frame the model is in, and its joints' matrices: drawn with this as the model matrix.</summary>
    public Transform RootTransform => _root ?? Transform;

    /// <summary>
    /// For each joint, what moves a vertex of the mesh from where it was modelled to where the joint's turn
    /// puts it, both in the root's frame (row vectors: the vertex on the left).
    /// </summary>
    public ReadOnlySpan<Matrix4x4> Pose()
    {
        for (int j = 0; j < _joints.Length; j++)
        {
            var joint = _joints[j];
            _matrices[j] = joint is null || !joint.Owner.IsAlive() ? Matrix4x4.Identity : _restInverse[j] * RelativeTo(RootTransform, joint);
        }
        return _matrices;
    }

    /// <summary>
    /// The world box round the mesh as its joints pose it: each joint's own vertices moved with it. Before the
    /// skin has started, the mesh as modelled on the root.
    /// </summary>
    public (Vector3 Min, Vector3 Max) WorldBounds(ModelMesh mesh)
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var (min, max) in WorldBoxes(mesh))
        {
            lo = Vector3.Min(lo, min);
            hi = Vector3.Max(hi, max);
        }
        return (lo, hi);
    }

    /// <summary>The world boxes round each slice of the mesh's joints as they pose it (<see cref="ModelMesh.JointBoxes"/>): close to the figure's shape.</summary>
    public List<(Vector3 Min, Vector3 Max)> WorldBoxes(ModelMesh mesh)
    {
        var root = RootTransform.LocalToWorld;
        var pose = _joints.Length == mesh.Joints.Count ? Pose().ToArray() : null;
        var boxes = new List<(Vector3, Vector3)>(mesh.JointBoxes.Count);
        foreach (var (j, min, max) in mesh.JointBoxes)
        {
            var m = (pose is null ? Matrix4x4.Identity : pose[j]) * root;
            Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z), m);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            boxes.Add((lo, hi));
        }
        return boxes;
    }

    internal static Matrix4x4 RelativeTo(Transform root, Transform t)
    {
        Matrix4x4.Invert(root.LocalToWorld, out var inverse);
        return t.LocalToWorld * inverse;
    }

    /// <summary>The character whose objects are the joints: <see cref="Root"/>, or the nearest object up from here with an Animator.</summary>
    public SceneObject CharacterOf() => Root?.Owner ?? GetComponentInParent<Animation.Animator>()?.Owner ?? Owner;

    /// <summary>The first object of that name under <paramref name="root"/>, nearest first.</summary>
    internal static SceneObject? Find(SceneObject root, string name)
    {
        var queue = new Queue<SceneObject>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            if (o != root && o.Name == name) return o;
            for (int i = 0; i < o.ChildCount; i++) queue.Enqueue(o.GetChild(i));
        }
        return null;
    }
}
