using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// Plays named clips (see <see cref="ProceduralClips"/>) on its object, looping until stopped or another
/// clip is played. <see cref="Clip"/> starts by itself when <see cref="PlayAutomatically"/> is set.
/// </summary>
public sealed class ClipAnimation : Component
{
    public string Clip = "";
    public bool PlayAutomatically;

    private ProceduralClips.Motion? _motion;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private float _seconds;

    public string Playing { get; private set; } = "";
    public bool IsPlaying => _motion is not null;

    protected internal override void OnStart()
    {
        if (PlayAutomatically && Clip.Length > 0) Play(Clip);
    }

    /// <summary>Starts the clip from its beginning; an unknown name is logged and changes nothing.</summary>
    public bool Play(string name)
    {
        if (ProceduralClips.Find(name) is not { } motion)
        {
            Owner.World?.Log.Warning($"'{Owner.Path}' has no clip \"{name}\"");
            return false;
        }
        if (_motion is not null) Restore();
        _motion = motion;
        Playing = name;
        _startPosition = Transform.LocalPosition;
        _startRotation = Transform.LocalRotation;
        _seconds = 0;
        return true;
    }

    /// <summary>Stops the clip and puts the object back where the clip found it.</summary>
    public void Stop()
    {
        if (_motion is null) return;
        Restore();
        _motion = null;
        Playing = "";
    }

    private void Restore()
    {
        Transform.LocalPosition = _startPosition;
        Transform.LocalRotation = _startRotation;
    }

    protected internal override void OnFrame()
    {
        if (_motion is null) return;
        _seconds += World.Time.DeltaTime;
        _motion(Transform, _startPosition, _startRotation, _seconds);
    }
}
