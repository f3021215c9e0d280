using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Physics;

/// <summary>
/// A collision volume on an object. A solid collider without a <see cref="Rigidbody"/> above it is
/// static: it blocks bodies (walls, furniture, the floor). A trigger collider blocks nothing and reports
/// overlaps instead: entered, stayed in (every physics step, the first one included) and left, sent to
/// the components of both objects. A collider takes part only while it is enabled on an active object;
/// switching it off, or deactivating or destroying its object, while it overlaps a trigger ends the overlap
/// silently: neither side gets a left call, and when it comes back it enters afresh.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>The volume's centre in the object's local frame.</summary>
    public Vector3 Center;

    // Physics bookkeeping: an id while registered (0 when not), and the cached world shape.
    internal long Id;
    internal ColliderShape Shape;
    internal int ShapeVersion = -1;
    internal Rigidbody? StepBody;

    /// <summary>The body that carries this collider: the nearest one on its object or above it.</summary>
    public Rigidbody? AttachedBody => Owner.GetComponentInParent<Rigidbody>();

    /// <summary>Axis-aligned world bounds, as of the last physics step or ray test.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            RefreshShape();
            return (Shape.Min, Shape.Max);
        }
    }

    protected internal override void OnEnabled() => PhysicsWorld.For(World).Register(this);

    protected internal override void OnDisabled() => PhysicsWorld.For(World).Unregister(this);

    internal void RefreshShape()
    {
        int version = Transform.Version;
        if (version == ShapeVersion) return;
        Shape = BuildShape();
        ShapeVersion = version;
    }

    /// <summary>Forces the next shape read to rebuild, after a size setting changed.</summary>
    public void MarkChanged() => ShapeVersion = -1;

    internal abstract ColliderShape BuildShape();
}
