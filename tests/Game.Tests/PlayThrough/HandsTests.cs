using Greenhill.Engine.UI;
using Greenhill.Game.Autoplay;
using Greenhill.Game.Controls;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The built-in player presses a control the way the player has set it up.</summary>
public class HandsTests
{
    [Fact]
    public void The_built_in_player_presses_an_action_button_by_the_key_the_player_gave_it()
    {
        using var d = GameContent.Playing(2);
        d.Runtime.Input.Bindings.Bind(GameActions.Jump, "u");
        d.Frames(30);
        var jump = d.Get<Button>("HeroControls/Jump");
        int before = jump.Clicks;
        Assert.True(Hands.Press(d.Runtime, jump));
        d.Frames(2);
        Assert.Equal(before + 1, jump.Clicks);
    }
}
