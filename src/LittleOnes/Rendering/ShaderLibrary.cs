using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;
using Raylib_cs;

namespace LittleOnes.Rendering;

/// <summary>
/// GLSL programs by content path: "shaders/lit" is the pair shaders/lit.vs and shaders/lit.fs under the
/// content folder (either may be missing; the standard surface's stage takes its place). A program that fails
/// to load is logged once and replaced by the standard surface.
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    public const string LitPath = "shaders/lit";
    public const string SkyPath = "shaders/sky";
    public const string ShadowPath = "shaders/shadow";
    public const string SmoothEdgesPath = "shaders/smooth-edges";
    public const string ContactShadowPath = "shaders/contact-shadow";

    private readonly Log _log;
    private readonly Dictionary<string, ShaderProgram> _programs = new(StringComparer.Ordinal);
    private readonly Dictionary<(bool, bool, bool, bool, bool, bool), ShaderProgram> _standard = new();
    private ShaderProgram? _skinnedShadow;

    /// <summary>The most joints a skinned mesh may have: the skinning stages' array of matrices.</summary>
    public const int MaxJoints = Engine.Models.ModelFile.MaxJoints;
    private readonly Dictionary<(bool, bool), ShaderProgram> _skies = new();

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

    /// <summary>
    /// The standard surface compiled for one look, its switches fixed in the source: a software
    /// rasteriser pays for branches on uniforms on every vertex and pixel, and a program that has only the
    /// side it needs hands fewer values from vertex to pixel. The uniforms it was compiled without are simply absent.
    /// A skinned one bends each vertex by the joints of its mesh.
    /// </summary>
    public ShaderProgram Standard(bool lit, bool vertexLit, bool fog, bool textured, bool shadows = false, bool skinned = false)
    {
        var key = (lit, vertexLit, fog, textured, shadows, skinned);
        if (_standard.TryGetValue(key, out var program)) return program;
        return _standard[key] = Compile(LitPath, Lit,
            $"#define FIXED_LOOK\n#define LIT {B(lit)}\n#define VERTEX_LIT {B(vertexLit)}\n#define FOG {B(fog)}\n#define TEXTURED {B(textured)}\n#define SHADOWS {B(shadows)}\n{Skinning(skinned)}");
    }

    /// <summary>The shadow map's pass, bending skinned meshes when <paramref name="skinned"/>.</summary>
    public ShaderProgram Shadow(bool skinned)
    {
        var plain = Get(ShadowPath);
        return skinned ? _skinnedShadow ??= Compile(ShadowPath, plain, Skinning(true)) : plain;
    }

    private static string Skinning(bool skinned) => skinned ? $"#define SKINNED\n#define MAX_BONES {MaxJoints}\n" : "";

    /// <summary>
    /// The sky compiled for one look: a panorama image or the gradient, and the gradient with or without the
    /// sun's disc and glow, which cost every sky pixel of a view that cannot see them.
    /// </summary>
    public ShaderProgram SkyFor(bool panorama, bool sun)
    {
        var key = (panorama, sun);
        if (_skies.TryGetValue(key, out var program)) return program;
        return _skies[key] = Sky == Lit ? Lit : Compile(SkyPath, Sky, $"#define FIXED_SKY\n#define PANORAMA {B(panorama)}\n#define SUN {B(sun)}\n");
    }

    private static int B(bool b) => b ? 1 : 0;

    // A program's own pair of stages with switches fixed in the source; if that fails to compile, the switchable one.
    private ShaderProgram Compile(string path, ShaderProgram switchable, string defines)
    {
        var shader = Raylib.LoadShaderFromMemory(WithDefines(Source(ContentFiles.Resolve(path + ".vs")!), defines),
                                                 WithDefines(Source(ContentFiles.Resolve(path + ".fs")!), defines));
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return new ShaderProgram(shader);
        _log.Error($"Shader '{path}' did not compile for {defines.Replace('\n', ' ')}; the switchable one is used instead");
        return switchable;
    }

    /// <summary>
    /// A stage's source with each line <c>#include "shaders/x.glsl"</c> replaced by that content file (GLSL has
    /// no includes of its own), so stages can share functions. An include outside the content folder or
    /// missing is left as it stands, and the stage then fails to compile with the include named in the log.
    /// </summary>
    internal static string Source(string file) =>
        ShaderIncludes.Expand(SafeFile.ReadAllText(file, InputLimits.MaxContentFileBytes), path => ContentFiles.Resolve(path) is { } f ? SafeFile.ReadAllText(f, InputLimits.MaxContentFileBytes) : null);

    // Defines must come after the version line.
    private static string WithDefines(string source, string defines)
    {
        int end = source.IndexOf('\n');
        return end < 0 ? source + "\n" + defines : source[..(end + 1)] + defines + source[(end + 1)..];
    }

    private ShaderProgram? Load(string path)
    {
        string? vs = ContentFiles.Resolve(path + ".vs"), fs = ContentFiles.Resolve(path + ".fs");
        if (vs is null && fs is null)
        {
            _log.Error($"Shader '{path}' not found (looked for {path}.vs and {path}.fs)");
            return null;
        }
        var shader = Raylib.LoadShaderFromMemory(Source(vs ?? ContentFiles.Resolve(LitPath + ".vs")!),
                                                 Source(fs ?? ContentFiles.Resolve(LitPath + ".fs")!));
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
        foreach (var p in _programs.Values.Concat(_standard.Values).Concat(_skies.Values).Append(_skinnedShadow).OfType<ShaderProgram>().Distinct()) p.Dispose();
        _programs.Clear();
        _standard.Clear();
        _skies.Clear();
        _skinnedShadow = null;
    }
}
