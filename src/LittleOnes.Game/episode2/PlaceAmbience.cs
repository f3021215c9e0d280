using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode2;

/// <summary>
/// The ambience of the place the listener is nearest: each child stands in the middle of a place with a
/// looping sound, and only the nearest one plays, so the home's clock gives way to the park's birds as the
/// family drives over.
/// </summary>
public sealed class PlaceAmbience : Component
{
    [Required] public SceneObject? Listener;

    private AudioSource? _playing;

    protected override void OnFrame()
    {
        if (Listener.Live() is not { } listener) return;
        var nearest = Nearest(listener.Transform.Position);
        if (nearest == _playing) return;
        _playing?.Stop();
        _playing = nearest;
        _playing?.Play();
    }

    private AudioSource? Nearest(Vector3 position)
    {
        AudioSource? nearest = null;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var place = Owner.GetChild(i);
            if (!place.ActiveInHierarchy || place.GetComponent<AudioSource>() is not { } sound) continue;
            float distance = Vector3.DistanceSquared(place.Transform.Position, position);
            if (distance >= nearestDistance) continue;
            nearestDistance = distance;
            nearest = sound;
        }
        return nearest;
    }
}
