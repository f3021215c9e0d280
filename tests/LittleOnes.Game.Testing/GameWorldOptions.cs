using LittleOnes.Engine.Web;

namespace LittleOnes.Game.Testing;

/// <summary>
/// What differs between the game tests' worlds. The defaults: a returning player's data files in memory,
/// the fake web, the network reachable, the recording host, and only the scenes the test registers.
/// </summary>
public sealed record GameWorldOptions
{
    /// <summary>The real scenes, prefabs and cutscenes of src/Content, registered as the host registers them.</summary>
    public bool Content { get; init; }

    /// <summary>Whether the network starts reachable; <see cref="GameWorld.Network"/> switches it later.</summary>
    public bool Online { get; init; } = true;

    /// <summary>The desktop host's own activity and ad placeholders instead of the recording host.</summary>
    public bool DesktopHost { get; init; }

    /// <summary>A real data folder instead of the memory files, taken as it is (no settings file is written to it).</summary>
    public string? DataFolder { get; init; }

    /// <summary>A web service instead of the fake one: the host's real HTTP service, for the host's tests.</summary>
    public IWebService? Web { get; init; }

    /// <summary>Settings as the command line's <c>--set</c> gives them, after analytics is turned off.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; } = [];
}
