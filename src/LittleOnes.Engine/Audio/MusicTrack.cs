using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Audio;

/// <summary>
/// The music of a scene: while it is active the world's music player plays its track, looped. A scene change
/// to a scene with another track crossfades; to one with the same track the music plays on without a break.
/// </summary>
public sealed class MusicTrack : Component
{
    /// <summary>Content path of a looping WAV or OGG.</summary>
    public string Track = "";
    public float Volume = 1f;

    private bool _started;

    protected internal override void OnStart()
    {
        _started = true;
        MusicPlayer.For(World).Request(this);
    }

    // Objects cannot be made while a scene is being attached, so the first request waits for the start.
    protected internal override void OnEnabled()
    {
        if (_started) MusicPlayer.For(World).Request(this);
    }

    protected internal override void OnDisabled() => World.GetService<MusicPlayer>()?.Release(this);
}
