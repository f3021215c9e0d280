using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// The animator files of a run, by content path ("animators/adult.yaml"): read on first use and kept. A file
/// that cannot be read is logged once and declares nothing, so the rig falls back to walking and idling.
/// </summary>
public sealed class AnimatorDeclarations
{
    public const string Folder = "animators/";

    private readonly string? _contentRoot;
    private readonly Dictionary<string, AnimatorDeclaration?> _loaded = new(StringComparer.Ordinal);

    /// <param name="contentRoot">The content folder; null for one holding only what <see cref="Add"/> puts in it.</param>
    public AnimatorDeclarations(string? contentRoot = null) => _contentRoot = contentRoot;

    /// <summary>The world's declarations; the first use opens the content folder's (none when there is no folder).</summary>
    public static AnimatorDeclarations Of(World world) =>
        world.GetOrAddService(() => new AnimatorDeclarations(ContentRoot.TryFind()));

    public void Add(string path, AnimatorDeclaration declaration) => _loaded[path] = declaration;

    /// <summary>The declaration a controller names; null for a controller that is no animator file.</summary>
    public AnimatorDeclaration? Get(string controller, Log log)
    {
        if (_loaded.TryGetValue(controller, out var known)) return known;
        var declaration = IsFile(controller) ? Load(controller, log) : null;
        _loaded[controller] = declaration;
        return declaration;
    }

    public static bool IsFile(string controller) =>
        controller.StartsWith(Folder, StringComparison.Ordinal) && controller.EndsWith(".yaml", StringComparison.Ordinal)
        && !controller.Split('/').Contains("..");

    private AnimatorDeclaration? Load(string path, Log log)
    {
        if (_contentRoot is null) return null;
        try
        {
            return AnimatorDeclaration.ReadFile(_contentRoot, path);
        }
        catch (AnimatorDeclarationException e) { log.Error($"Animator file '{path}' cannot be used:\n{e.Message}"); }
        catch (IOException e) { log.Error($"Animator file '{path}' cannot be read: {e.Message}"); }
        catch (UnauthorizedAccessException e) { log.Error($"Animator file '{path}' cannot be read: {e.Message}"); }
        return null;
    }
}
