using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode2;

/// <summary>
/// The ambience of the place the listener is nearest: each child stands in the middle of a place with a
/// looping sound, and only the nearest one plays, so the home's clock gives way to the park's birds as the
/// family drives over. A place with a tune of its own (a <see cref="MusicTrack"/> beside its sound) has it
/// heard over the scene's music while the listener is there.
/// </summary>
public sealed class PlaceAmbience : Component
{
    [Required] public SceneObject? Listener;

    private SceneObject? _place;

    protected override void OnStart()
    {
        foreach (var place in Places()) SetMusic(place, false);
    }

    protected override void OnFrame()
    {
        if (Listener.Live() is not { } listener) return;
        var nearest = Nearest(listener.Transform.Position);
        if (nearest == _place) return;
        if (_place.Live() is { } left)
        {
            left.GetComponent<AudioSource>()?.Stop();
            SetMusic(left, false);
        }
        _place = nearest;
        if (nearest is null) return;
        nearest.GetComponent<AudioSource>()?.Play();
        SetMusic(nearest, true);
    }

    private static void SetMusic(SceneObject place, bool on)
    {
        if (place.GetComponent<MusicTrack>() is { } music) music.Enabled = on;
    }

    private IEnumerable<SceneObject> Places()
    {
        for (int i = 0; i < Owner.ChildCount; i++) yield return Owner.GetChild(i);
    }

    private SceneObject? Nearest(Vector3 position)
    {
        SceneObject? nearest = null;
        float nearestDistance = float.MaxValue;
        foreach (var place in Places())
        {
            if (!place.ActiveInHierarchy || place.GetComponent<AudioSource>() is null) continue;
            float distance = Vector3.DistanceSquared(place.Transform.Position, position);
            if (distance >= nearestDistance) continue;
            nearestDistance = distance;
            nearest = place;
        }
        return nearest;
    }
}
