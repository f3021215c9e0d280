using LittleOnes;

namespace LittleOnes.Tests;

/// <summary>The X server's raw clicks carry the physical button; the game must see the one the player's map makes of it.</summary>
public class X11ButtonEventsTests
{
    [Theory]
    [InlineData(1, new byte[] { 1, 2, 3, 4, 5 }, 1)]
    [InlineData(3, new byte[] { 1, 2, 3, 4, 5 }, 3)]
    [InlineData(1, new byte[] { 3, 2, 1, 4, 5 }, 3)] // left-handed: the physical left button is a right click
    [InlineData(3, new byte[] { 3, 2, 1, 4, 5 }, 1)]
    [InlineData(8, new byte[] { 3, 2, 1 }, 8)]       // past the map's end a button stays as it is
    [InlineData(1, new byte[0], 1)]                  // no map could be read
    public void LogicalButton_FollowsThePointersButtonMap(int physical, byte[] map, int logical) =>
        Assert.Equal(logical, X11ButtonEvents.LogicalButton(physical, map));
}
