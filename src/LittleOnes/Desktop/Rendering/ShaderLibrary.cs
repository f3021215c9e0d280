using LittleOnes.Engine.Diagnostics;
using Raylib_cs;

namespace LittleOnes.Desktop.Rendering;

/// <summary>
/// GLSL programs by content path: "shaders/lit" is the pair shaders/lit.vs and shaders/lit.fs under the
/// content folder (either may be missing; the standard surface's stage takes its place). A program that fails
/// to load is logged once and replaced by the standard surface.
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    public const string LitPath = "shaders/lit";
    public const string SkyPath = "shaders/sky";

    private readonly Log _log;
    private readonly Dictionary<string, ShaderProgram> _programs = new(StringComparer.Ordinal);

    public ShaderLibrary(Log log)
    {
        _log = log;
        Lit = Load(LitPath) ?? throw new InvalidOperationException($"the standard surface shader could not be loaded from {ContentFiles.Root}");
        Sky = Load(SkyPath) ?? Lit;
    }

    public ShaderProgram Lit { get; }
    public ShaderProgram Sky { get; }

    public ShaderProgram Get(string path)
    {
        if (string.IsNullOrEmpty(path)) return Lit;
        return _programs.TryGetValue(path, out var p) ? p : Load(path) ?? Remember(path, Lit);
    }

    private ShaderProgram? Load(string path)
    {
        string? vs = ContentFiles.Resolve(path + ".vs"), fs = ContentFiles.Resolve(path + ".fs");
        if (vs is null && fs is null)
        {
            _log.Error($"Shader '{path}' not found (looked for {path}.vs and {path}.fs)");
            return null;
        }
        var shader = Raylib.LoadShaderFromMemory(File.ReadAllText(vs ?? ContentFiles.Resolve(LitPath + ".vs")!),
                                                 File.ReadAllText(fs ?? ContentFiles.Resolve(LitPath + ".fs")!));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _log.Error($"Shader '{path}' did not compile; the standard surface is used instead");
            return null;
        }
        return Remember(path, new ShaderProgram(shader));
    }

    private ShaderProgram Remember(string path, ShaderProgram program)
    {
        _programs[path] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values.Distinct()) p.Dispose();
        _programs.Clear();
    }
}
