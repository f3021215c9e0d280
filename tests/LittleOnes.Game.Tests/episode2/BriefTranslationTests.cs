/*
 * Checks the English line shown under a mission brief: Show looks the brief up in the Lines table
 * and writes the result to the Text on the same object.
 */
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode2;
using LittleOnes.Testing;

namespace LittleOnes.Game.Tests.Episode2;

public sealed class BriefTranslationTests : IDisposable
{
    private readonly TestWorld _scene = new();
    private readonly BriefTranslation _translation;
    private readonly Text _line;

    public BriefTranslationTests()
    {
        var obj = _scene.Add("BriefEnglish");
        _line = obj.AddComponent<Text>();
        _translation = obj.AddComponent<BriefTranslation>();
        _translation.Lines["给宝宝们做午饭!"] = "Make the babies' lunch!";
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("给宝宝们做午饭!", "Make the babies' lunch!", 0)]        // in the table: its line
    [InlineData("Return home back with Babies.", "", 0)]               // already English: no line, nothing wrong
    [InlineData("宝宝们饿了!", "", 1)]                                   // not in the table: no line, and the gap is logged
    public void TheLineUnderTheBrief_IsTheTablesLine_OrNone(string brief, string expected, int errors)
    {
        // Old text is put there first, so the cases that expect no line prove that Show clears it.
        // Only a Chinese brief missing from the table counts as an error.
        _line.Content = "an earlier brief's line";

        _translation.Show(brief);

        Assert.Equal(expected, _line.Content);
        Assert.Equal(errors, _scene.Errors.Count());
    }
}
