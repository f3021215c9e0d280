using LittleOnes;

namespace LittleOnes.Tests;

/// <summary>
/// Polls written as space-separated steps: 'p' and 'r' are raw presses and releases from the X server,
/// 'S' raylib seeing the button go down this poll, 'D' it still down, 'o' the pointer off the window (or
/// the window without the focus), '-' nothing. The expected answer has one digit a poll: 1 where a missed
/// click is delivered.
/// </summary>
public class QuickClicksTests
{
    [Theory]
    [InlineData("pr - -", "010")]                 // shorter than a frame: raylib never saw it
    [InlineData("pS rD - -", "0000")]             // raylib saw it: no second click
    [InlineData("S pr - -", "0000")]              // raylib saw it before the raw events came
    [InlineData("S pr pr -", "0001")]             // ... and a quick click right after still counts
    [InlineData("pr pr - -", "0110")]             // two quick clicks, one a poll
    [InlineData("opr - -", "000")]                // a click in another window or on the desktop
    [InlineData("op r pr -", "0001")]             // ... then one in the game
    [InlineData("pSr - -", "000")]                // raylib saw the press, the release came with it
    public void MissedClicks_AreDeliveredOnce_AndOnlyForTheGamesWindow(string polls, string expected)
    {
        var clicks = new QuickClicks();
        var answers = polls.Split(' ').Select(poll =>
        {
            var raw = poll.Where(c => c is 'p' or 'r').Select(c => c == 'p').ToList();
            bool pressed = poll.Contains('S');
            return clicks.Poll(raw, overWindow: !poll.Contains('o'), pressed, raylibDown: pressed || poll.Contains('D'),
                pointerHeld: false, rawAvailable: true) ? '1' : '0';
        });
        Assert.Equal(expected, string.Concat(answers));
    }

    [Fact]
    public void ARawPressNeverLetGo_IsForgotten_SoItsLateReleaseClicksNothing()
    {
        var clicks = new QuickClicks();
        clicks.Poll([true], true, false, false, false, true);
        for (int i = 0; i < 40; i++) Assert.False(clicks.Poll([], true, false, false, false, true));

        Assert.False(clicks.Poll([false], true, false, false, false, true));
        Assert.False(clicks.Poll([], true, false, false, false, true));
    }
}
