/*
 * Checks that LaunchOptions.Parse reports bad command lines in Errors and does not throw, first
 * with chosen cases and their exact messages, then with generated ones that must keep the rules on
 * settings and the data folder.
 */
using CsCheck;
using LittleOnes.Host;

namespace LittleOnes.Host.Tests.Options;

public class LaunchOptionsTests
{
    /// <summary>
    /// An option in the place of a value is not swallowed: "--script --set Volume=1" reports that
    /// --script has no value and does not take "--set" as a file name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--script", "--set", "Volume=1" }, "--script needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value, got an empty one")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir needs a value, got an empty one")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--set", "--headless" }, "--set needs a value")]
    [InlineData(new[] { "--set", "=1" }, "--set wants NAME=VALUE, got '=1'")]
    [InlineData(new[] { "--headles" }, "unknown option '--headles'")]
    public void ABadCommandLine_IsAnError_NeverAQuietDefault(string[] args, string error)
    {
        var options = LaunchOptions.Parse(args);

        Assert.Contains(error, options.Errors);
    }

    [Fact]
    public void AValueThatLooksLikeAnOption_IsWrittenWithAPath()
    {
        // The leading "./" keeps the name from starting with dashes, so it is read as the value.
        var options = LaunchOptions.Parse(["--script", "./--odd.script", "--headless"]);

        Assert.Empty(options.Errors);
        Assert.Equal("./--odd.script", options.Script);
        Assert.True(options.Headless);
    }

    [Fact]
    public void AnyCommandLine_IsReadOrListsItsErrors()
    {
        // Real option names are mixed with empty and arbitrary words, up to eight in a row, so
        // that missing, repeated and misplaced values turn up often; arbitrary text alone would
        // hardly ever spell an option.
        var word = Gen.OneOf(Gen.Const("--data-dir"), Gen.Const("--headless"), Gen.Const("--scene"), Gen.Const("--script"),
            Gen.Const("--set"), Gen.Const("--check-content"), Gen.Const("--offline"), Gen.Const(""), Fuzzing.Text);
        Fuzzing.Check(Fuzzing.Inputs(word.Array[0, 8]), args =>
        {
            var options = LaunchOptions.Parse(args);
            // Both rules hold whether or not there were errors: a setting has a name, and the data
            // folder is either null or more than blanks.
            Assert.All(options.Settings, s => Assert.NotEmpty(s.Key));
            if (options.DataDir is not null) Assert.NotEmpty(options.DataDir.Trim());
        }, args => string.Join(" ", args.Select(a => $"\"{a}\"")));
    }
}
