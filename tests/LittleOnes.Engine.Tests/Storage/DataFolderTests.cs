/*
 * Checks how the data folder is chosen and created. Locate gets its environment through a
 * function, so the tests pass in made-up variables and never depend on the real ones.
 */
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Earlier sources win. An option or the game's own variable is used as given, while the XDG
    /// folder gets "LittleOnes" added. Empty values count as unset, and a relative XDG path is
    /// passed over in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/opt/saves", "/env/dir", "/xdg", true, "/opt/saves")]
    [InlineData(null, "/env/dir", "/xdg", true, "/env/dir")]
    [InlineData(null, null, "/xdg", true, "/xdg/LittleOnes")]
    [InlineData(null, "", "", true, "/home/ann/.local/share/LittleOnes")]
    [InlineData(null, null, "relative/xdg", true, "/home/ann/.local/share/LittleOnes")]
    public void Locate_TakesTheFirstOfOptionEnvironmentAndXdg(string? option, string? env, string? xdg, bool linux, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/ann",
        };
        // The expected path is made full as well, so the comparison also holds where a rooted path
        // gains a drive letter.
        Assert.Equal(Path.GetFullPath(expected), DataFolder.Locate(option, v => variables.GetValueOrDefault(v), linux));
    }

    [Fact]
    public void Locate_ElsewhereThanLinux_UsesTheApplicationDataFolder()
    {
        string expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "LittleOnes");
        Assert.Equal(expected, DataFolder.Locate(null, _ => null, isLinux: false));
    }

    [Fact]
    public void Prepare_CreatesTheFolder()
    {
        using var temp = new TempDataFolder();
        // Neither "a" nor "b" exists yet, so Prepare has to make both levels.
        string wanted = Path.Combine(temp.Path, "a", "b");
        Assert.Equal(wanted, DataFolder.Prepare(wanted));
        Assert.True(Directory.Exists(wanted));
    }
}
