using System.Globalization;
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// Watches what a camera shows, one sample at a time, for the camera checks and the motion benchmark: a near
/// plane inside a collider (the view cut open by a wall or a car's roof), and a followed character or car
/// that is off the screen or hidden behind something (<see cref="SightLines"/>) for longer than
/// <see cref="HiddenLimit"/>, and a cutscene's camera pressed against a character (within
/// <see cref="PersonalSpace"/> of its body, the face cut off by the frame's edge). Each fault is told once,
/// with where it was first seen.
/// </summary>
public sealed class FramingWatch(World world)
{
    /// <summary>Seconds a followed object may be out of sight before it counts as a fault: a tree passing in front is fine.</summary>
    public const double HiddenLimit = 0.5;

    /// <summary>Metres from a moving body (a character, the car) within which a cutscene's camera is pressed against it.</summary>
    public const float PersonalSpace = 1.5f;

    // Heights above a followed object's feet at which the camera looks for it: its legs, its middle and its top.
    private static readonly float[] SightHeights = [0.3f, 0.8f, 1.35f];

    private readonly List<string> _faults = new();
    private readonly HashSet<string> _told = new();
    private double _hiddenFor;

    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Seconds of all samples in which the followed object was out of sight.</summary>
    public double HiddenSeconds { get; private set; }

    /// <summary>
    /// One look through <paramref name="camera"/>, <paramref name="seconds"/> after the last; <paramref name="followed"/>
    /// is what it must keep in sight (none for a cutscene's camera), <paramref name="where"/> names the moment in a fault.
    /// </summary>
    public void Sample(Camera camera, SceneObject? followed, double seconds, string where)
    {
        if (PhysicsWorld.For(world).SolidAt(camera.EyePosition, camera.NearPlaneReach, o => o.IsWithin(camera.Owner)) is { } inside)
            Tell($"near {camera.Owner.Path} {inside.Owner.Path}", $"{where}: the near plane of '{camera.Owner.Path}' is inside '{inside.Owner.Path}'");
        if (followed is null && PhysicsWorld.For(world).SolidAt(camera.EyePosition, PersonalSpace, o => o.IsWithin(camera.Owner) || o.GetComponentInParent<Rigidbody>() is null) is { } body)
            Tell($"pressed {camera.Owner.Path} {body.Owner.Path}", $"{where}: '{camera.Owner.Path}' is pressed against '{body.Owner.Path}'");
        if (followed is null || !IsHidden(camera, followed))
        {
            _hiddenFor = 0;
            return;
        }
        HiddenSeconds += seconds;
        _hiddenFor += seconds;
        if (_hiddenFor > HiddenLimit)
            Tell($"hidden {camera.Owner.Path} {followed.Path}",
                $"{where}: '{followed.Path}' has been out of sight of '{camera.Owner.Path}' for {_hiddenFor.ToString("0.00", CultureInfo.InvariantCulture)} s");
    }

    /// <summary>True when no point of <paramref name="target"/>, where it is drawn, is on the screen with nothing in front of it.</summary>
    public bool IsHidden(Camera camera, SceneObject target)
    {
        var feet = world.Motion.DrawnPosition(target.Transform);
        var eye = camera.EyePosition;
        var size = camera.PixelSize;
        bool Ignored(SceneObject o) => o.IsWithin(target) || o.IsWithin(camera.Owner);
        foreach (float height in SightHeights)
        {
            var point = feet + Vector3.UnitY * height;
            var screen = camera.WorldToScreenPoint(point);
            if (screen.Z < camera.NearClip || screen.X < 0 || screen.Y < 0 || screen.X > size.X || screen.Y > size.Y) continue;
            if (!SightLines.Of(world).Blocked(eye, point, Ignored, out _)) return false;
        }
        return true;
    }

    private void Tell(string key, string fault)
    {
        if (_told.Add(key)) _faults.Add(fault);
    }
}
