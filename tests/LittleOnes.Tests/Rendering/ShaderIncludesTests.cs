/*
 * Checks that ShaderIncludes.Expand puts a file's text in place of the line naming it, and that
 * ShaderLibrary.Source hands out the real surface shaders already expanded. The first test gives
 * Expand a reader of its own and touches no file; the second reads the game's content.
 */
using LittleOnes.Rendering;

namespace LittleOnes.Tests.Rendering;

public sealed class ShaderIncludesTests
{
    /// <summary>
    /// Answers null for other paths, which drives the missing.glsl case. The text ends in a
    /// newline, yet no blank line is expected after it.
    /// </summary>
    private static string? Read(string path) => path == "shaders/common.glsl" ? "float half(float x) { return x * 0.5; }\n" : null;

    [Theory]
    [InlineData("#version 330\nvoid main() {}", "#version 330\nvoid main() {}")]
    [InlineData("#version 330\n#include \"shaders/common.glsl\"\nvoid main() {}", "#version 330\nfloat half(float x) { return x * 0.5; }\nvoid main() {}")]
    [InlineData("#version 330\n  #include   \"shaders/common.glsl\"  \nvoid main() {}", "#version 330\nfloat half(float x) { return x * 0.5; }\nvoid main() {}")]
    // What cannot be read stays, so the compiler's log names it.
    [InlineData("#include \"shaders/missing.glsl\"\nvoid main() {}", "#include \"shaders/missing.glsl\"\nvoid main() {}")]
    [InlineData("#include shaders/common.glsl\nvoid main() {}", "#include shaders/common.glsl\nvoid main() {}")]
    public void Includes_AreReplacedByTheFilesTheyName(string source, string expected) =>
        Assert.Equal(expected, ShaderIncludes.Expand(source, Read));

    [Fact]
    public void TheGamesSurfaceShaders_ShareTheShadowFilter()
    {
        foreach (var stage in new[] { "shaders/lit.fs", "shaders/surface.fs" })
        {
            string source = ShaderLibrary.Source(LittleOnes.ContentFiles.Resolve(stage)!);
            Assert.DoesNotContain("#include", source);
            Assert.Contains("float shadowFilter(vec3 p, float bias)", source);
        }
    }
}
