/*
 * Keeps the usage text and the parser in step from both sides: option names built from the
 * properties of LaunchOptions must appear in the text, and options found in the text must parse
 * without errors.
 */
using System.Reflection;
using System.Text.RegularExpressions;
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
        // The lookahead stops a longer word from standing in for a shorter option: "--settings"
        // would not count as "--set".
        Assert.All(properties, option => Assert.Matches(Regex.Escape(option) + "(?![a-z-])", LaunchOptions.Usage));

        foreach (Match m in Regex.Matches(LaunchOptions.Usage, @"^\s+(--[a-z-]+)( [A-Z=]+)?", RegexOptions.Multiline))
        {
            // A value name with "=" gets "Volume=1", another value name gets "x", and an option
            // without one is passed alone.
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
}
