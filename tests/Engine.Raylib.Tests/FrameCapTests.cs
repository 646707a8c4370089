namespace Greenhill.Engine.Raylib.Tests;

public sealed class FrameCapTests
{
    [Theory]
    [InlineData(300, 0, true, 60, false, 60)]     // with vsync the display's refresh holds the game's wish
    [InlineData(300, 0, true, 144, false, 144)]
    [InlineData(300, 0, true, 0, false, 60)]      // a display that says nothing counts as 60
    [InlineData(30, 0, true, 60, false, 30)]      // asking for less is honoured
    [InlineData(0, 0, true, 75, false, 75)]       // asking for no cap still stops at the display
    [InlineData(-1, 0, true, 0, false, 60)]
    [InlineData(300, 120, true, 144, false, 120)] // the player's cap under the refresh
    [InlineData(300, 0, false, 60, false, 300)]   // no vsync, no cap: the game's own wish
    [InlineData(300, 144, false, 60, false, 144)] // no vsync: the player's cap, past the refresh
    [InlineData(30, 144, false, 60, false, 30)]
    [InlineData(0, 0, false, 60, false, 0)]       // nobody asks: flat out
    [InlineData(0, 30, false, 60, false, 30)]
    [InlineData(300, 60, true, 60, true, 0)]      // a fixed step runs flat out
    [InlineData(30, 30, false, 144, true, 0)]
    public void The_window_holds_the_games_rate_within_the_players_cap_and_vsync_and_a_fixed_step_is_never_held(
        int asked, int playerCap, bool vsync, int refresh, bool fixedStep, int held) =>
        Assert.Equal(held, FrameCap.For(asked, playerCap, vsync, refresh, fixedStep));
}
