/*
 * Checks how command-line words become launch options, and that the usage text and the parser
 * agree. Parse gathers its complaints in Errors, so the tests read that list next to the parsed
 * values. Fixed examples pin the messages, and generated command lines check the rules that hold
 * for any input.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using CsCheck;
using LittleOnes.Host;

namespace LittleOnes.Host.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Usage_NamesEveryOption_AndEveryOptionItNamesIsTaken()
    {
        // Each option is a property of the parsed command line: DataDir is --data-dir; --set fills Settings.
        var properties = typeof(LaunchOptions).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(p => p.Name).Where(n => n is not ("Errors" or "Settings"))
            .Select(n => "--" + Regex.Replace(n, "(?<=[a-z])([A-Z])", "-$1").ToLowerInvariant()).Append("--set");
        // The lookahead keeps a longer option from standing in for a shorter one: "--settings"
        // would not count as "--set".
        Assert.All(properties, option => Assert.Matches(Regex.Escape(option) + "(?![a-z-])", LaunchOptions.Usage));

        foreach (Match m in Regex.Matches(LaunchOptions.Usage, @"^\s+(--[a-z-]+)( [A-Z=]+)?", RegexOptions.Multiline))
        {
            // A usage line "--set NAME=VALUE" is tried as "--set Volume=1", one with a plain
            // capital word gets "x", and one with neither is passed alone.
            var args = m.Groups[2].Success ? new[] { m.Groups[1].Value, m.Groups[2].Value.Contains('=') ? "Volume=1" : "x" } : [m.Groups[1].Value];
            Assert.Empty(LaunchOptions.Parse(args).Errors);
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_IsAnOption_NotAnError(string option)
    {
        var parsed = LaunchOptions.Parse([option]);

        Assert.True(parsed.Help);
        Assert.Empty(parsed.Errors);
    }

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
        // In the first case the word after --script is itself an option, so it is reported as a
        // missing value and not swallowed as a file name.
        var options = LaunchOptions.Parse(args);

        Assert.Contains(error, options.Errors);
    }

    [Fact]
    public void AValueThatLooksLikeAnOption_IsWrittenWithAPath()
    {
        // The leading "./" means the word no longer starts with dashes; --headless behind it shows
        // that parsing goes on after the value.
        var options = LaunchOptions.Parse(["--script", "./--odd.script", "--headless"]);

        Assert.Empty(options.Errors);
        Assert.Equal("./--odd.script", options.Script);
        Assert.True(options.Headless);
    }

    [Fact]
    public void AnyCommandLine_IsReadOrListsItsErrors()
    {
        // Up to eight words, with options, empty strings and random text mixed, so options often
        // lack their value or get an odd one.
        var word = Gen.OneOf(Gen.Const("--data-dir"), Gen.Const("--headless"), Gen.Const("--scene"), Gen.Const("--script"),
            Gen.Const("--set"), Gen.Const("--check-content"), Gen.Const("--offline"), Gen.Const(""), Fuzzing.Text);
        Fuzzing.Check(Fuzzing.Inputs(word.Array[0, 8]), args =>
        {
            var options = LaunchOptions.Parse(args);
            // Errors are allowed here; what must hold is that no setting has an empty name and no
            // data folder is blank.
            Assert.All(options.Settings, s => Assert.NotEmpty(s.Key));
            if (options.DataDir is not null) Assert.NotEmpty(options.DataDir.Trim());
        }, args => string.Join(" ", args.Select(a => $"\"{a}\"")));
    }
}
