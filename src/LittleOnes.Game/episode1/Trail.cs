using System.Collections;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Routines;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// A running light along a row of sprite markers: a highlight wave runs from the first marker to the
/// last, and whenever a wave reaches marker <see cref="NextRound"/> the other colour's wave starts
/// behind it, so the row keeps pulsing toward where the player should go.
/// </summary>
public sealed class Trail : Component
{
    public SpriteRenderer[] Pair = [];
    public Color MainColor = Color.White;
    public Color Alpha = Color.Clear;
    public float Speed = 0.5f; // seconds between two markers
    public int NextRound = 8;

    protected override void OnStart()
    {
        GetPairs();
        StartRoutine(nameof(AnimationAlpha), Speed);
    }

    /// <summary>The sprite markers of this object and its active descendants, parent before children.</summary>
    public void GetPairs()
    {
        var found = new List<SpriteRenderer>();
        Collect(Owner, found);
        Pair = found.ToArray();
    }

    public IEnumerator AnimationAlpha(float speed) => Wave(speed, Alpha, nameof(AnimationColor));

    public IEnumerator AnimationColor(float speed) => Wave(speed, MainColor, nameof(AnimationAlpha));

    private IEnumerator Wave(float speed, Color colour, string follower)
    {
        for (int i = 0; i < Pair.Length; i++)
        {
            if (i == NextRound) StartRoutine(follower, Speed);
            if (Pair[i].IsAlive()) Pair[i].Color = colour;
            yield return Wait.Seconds(speed);
        }
    }

    private static void Collect(SceneObject node, List<SpriteRenderer> into)
    {
        into.AddRange(node.GetComponents<SpriteRenderer>());
        foreach (var child in node.Children)
            if (child.ActiveSelf) Collect(child, into);
    }
}
