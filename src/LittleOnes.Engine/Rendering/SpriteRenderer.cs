using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Rendering;

/// <summary>A flat, unlit marker in the world (a guide trail's dot, a shadow blob): a quad in the object's XY plane, seen from both sides.</summary>
public sealed class SpriteRenderer : Component
{
    public Color Color = Color.White;

    /// <summary>Content path of the sprite's image; empty for a plain coloured square.</summary>
    public string Sprite = "";

    /// <summary>Width and height in world units before the object's scale.</summary>
    public System.Numerics.Vector2 Size = System.Numerics.Vector2.One;

    protected internal override void OnEnabled() => RenderScene.Of(World).Add(this);
    protected internal override void OnDisabled() => RenderScene.Of(World).Remove(this);
}
