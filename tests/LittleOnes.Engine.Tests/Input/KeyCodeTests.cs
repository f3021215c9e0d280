/*
 * Checks that key codes and key names translate into each other and that input state treats both
 * as the same key.
 */
using LittleOnes.Engine.Input;

namespace LittleOnes.Engine.Tests.Input;

public class KeyCodeTests
{
    [Theory]
    [InlineData(KeyCode.Escape, "Escape")]
    [InlineData(KeyCode.E, "E")]
    [InlineData(KeyCode.Alpha0, "0")]
    [InlineData(KeyCode.Alpha9, "9")]
    [InlineData(KeyCode.LeftShift, "LeftShift")]
    public void EveryCode_HasTheNameThatScriptsAndShortcutsUse_AndBack(KeyCode code, string name)
    {
        // Names are not simply the enum's own: Alpha0 is written "0". Looking up a code ignores
        // case, so "leftshift" also finds LeftShift.
        Assert.Equal(name, KeyNames.Of(code));
        Assert.Equal(code, KeyNames.CodeOf(name));
        Assert.Equal(code, KeyNames.CodeOf(name.ToLowerInvariant()));
    }

    [Fact]
    public void CodesAndNames_ReadTheSameKeys()
    {
        var input = new InputState();
        input.SetKey("escape", true);
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        // A new frame begins between press and release, so the release is read as a change of its
        // own frame.
        input.BeginFrame();
        input.SetKey(KeyCode.Escape, false);
        Assert.True(input.GetKeyUp("Escape"));
        // The action key is a name without a code of its own, so the lookup gives None instead of
        // throwing.
        Assert.Equal(KeyCode.None, KeyNames.CodeOf(DesktopKeyMap.ActionKey));
    }
}
