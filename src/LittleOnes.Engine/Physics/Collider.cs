namespace LittleOnes.Engine.Physics;

/// <summary>A collision volume on an object. A trigger collider reports overlaps instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
