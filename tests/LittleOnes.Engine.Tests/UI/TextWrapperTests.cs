/*
 * Checks where TextWrapper breaks lines, with a fixed-width measure in place of a font.
 */
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.UI;

public class TextWrapperTests
{
    // Every character is 10 units wide.
    private static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// A width of 60 holds six characters, so "回到 car" fits exactly. A word wider than the line
    /// stays whole, and empty text still gives one line.
    /// </summary>
    [Theory]
    [InlineData("Now take your baby", 100, new[] { "Now take", "your baby" })]
    [InlineData("现在把宝宝带到婴儿床", 40, new[] { "现在把宝", "宝带到婴", "儿床" })]
    [InlineData("回到 car 吧", 60, new[] { "回到 car", "吧" })]
    [InlineData("first\nsecond line", 1000, new[] { "first", "second line" })]
    [InlineData("unbreakableword ok", 50, new[] { "unbreakableword", "ok" })]
    [InlineData("", 50, new[] { "" })]
    public void Wrap_BreaksAtBlanksLineBreaksAndBetweenChineseCharacters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextWrapper.Wrap(text, width, Measure));
    }
}
