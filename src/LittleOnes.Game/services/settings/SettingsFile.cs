using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Game.Services.Settings;

/// <summary>
/// The settings the player changes while playing: a change goes into the run's settings at once and into
/// settings.json, which holds the file's own values (what <c>--set</c> gave for the run stays out of it).
/// Each save replaces the file whole, so a crash never leaves half of one. A file that could not be read at
/// start is never written over; changes then last for the run, and the log says so once.
/// </summary>
public sealed class SettingsFile
{
    private readonly IDataFiles _files;
    private readonly GameSettings _saved;
    private readonly bool _usable;
    private readonly Log _log;
    private bool _reportedUnusable;

    public SettingsFile(IDataFiles files, GameSettings saved, GameSettings current, bool usable, Log log)
    {
        _files = files;
        _saved = saved;
        Current = current;
        _usable = usable;
        _log = log;
    }

    /// <summary>The run's settings: the file's with the command line's overrides.</summary>
    public GameSettings Current { get; }

    /// <summary>Called with a setting's name after it changed.</summary>
    public event Action<string>? Changed;

    /// <summary>
    /// Loads settings.json (creating it when missing) and applies <c>--set</c>. Until the player has said
    /// yes to usage statistics, analytics is off for the run, unless the command line says otherwise.
    /// </summary>
    public static SettingsFile Load(IDataFiles files, IEnumerable<KeyValuePair<string, string>> overrides, Log log)
    {
        var saved = GameSettings.Load(files, log, out bool usable);
        var current = saved.Copy();
        current.ApplyOverrides(overrides, log);
        if (!current.AnalyticsAsked && !current.Overridden.Contains(nameof(GameSettings.AnalyticsEnabled))) current.AnalyticsEnabled = false;
        return new SettingsFile(files, saved, current, usable, log);
    }

    /// <summary>True when the player should be asked about usage statistics: never asked, and not settled by the command line.</summary>
    public bool ShouldAskConsent => !Current.AnalyticsAsked && !Current.Overridden.Contains(nameof(GameSettings.AnalyticsEnabled));

    /// <summary>The registered settings file, or null (tests without one).</summary>
    public static SettingsFile? Of(World world) => world.GetService<SettingsFile>();

    /// <summary>
    /// Changes a setting through the world's settings file, or only for the run when there is none. With
    /// <paramref name="save"/> false the file is written later, by <see cref="SaveUnsaved"/>.
    /// </summary>
    public static void Change(World world, string name, string value, bool save = true)
    {
        if (Of(world) is { } file) file.Change(name, value, save);
        else if (world.GetService<GameSettings>() is { } settings && !settings.TrySet(name, value))
            world.Log.Error($"Setting {name} cannot be set to '{value}'");
    }

    /// <summary>Whether a change made without saving has not reached the file yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>
    /// Sets a setting for the run and in the file; false, with a log line, when the name or value does not fit.
    /// A change that comes many times a second (a dragged slider) passes <paramref name="save"/> false and
    /// is written by <see cref="SaveUnsaved"/> once it settles.
    /// </summary>
    public bool Change(string name, string value, bool save = true)
    {
        if (!Current.TrySet(name, value))
        {
            _log.Error($"Setting {name} cannot be set to '{value}'");
            return false;
        }
        _saved.TrySet(name, value);
        // Switching analytics on or off is an answer to the question the first start asks.
        if (string.Equals(name, nameof(GameSettings.AnalyticsEnabled), StringComparison.OrdinalIgnoreCase))
            Current.AnalyticsAsked = _saved.AnalyticsAsked = true;
        if (save) Save();
        else HasUnsavedChanges = true;
        Changed?.Invoke(name);
        return true;
    }

    /// <summary>Writes the changes made without saving, if there are any.</summary>
    public void SaveUnsaved()
    {
        if (HasUnsavedChanges) Save();
    }

    private void Save()
    {
        HasUnsavedChanges = false;
        if (!_usable)
        {
            if (!_reportedUnusable) _log.Warning($"Settings file '{_files.Describe(GameSettings.FileName)}' could not be read at start; changed settings last for this run only");
            _reportedUnusable = true;
            return;
        }
        try
        {
            _files.WriteText(GameSettings.FileName, _saved.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings file '{_files.Describe(GameSettings.FileName)}' could not be saved ({e.Message}); the change lasts for this run");
        }
    }
}
