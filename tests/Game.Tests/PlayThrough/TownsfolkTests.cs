/*
 * Checks that walkers in the first two levels hold still during the intro and set off after OK.
 * The test compares positions for the standing part, then needs both the "Walk" animation state
 * and real distance covered, so a figure sliding without moving its legs, or stepping on the spot,
 * fails.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The people of the first levels wait for the player's OK, then go about the town on foot.</summary>
public class TownsfolkTests
{
    [Theory]
    [InlineData(1, "Level1/Townsfolk/Postman")]
    [InlineData(1, "Level1/Townsfolk/Stroller")]
    [InlineData(2, "Level2/YardHands/Carter")]
    public void A_walker_stands_through_the_intro_and_walks_with_its_legs_once_OK_is_pressed(int level, string walker)
    {
        var store = GameContent.Progress(level);
        using var d = GameContent.Game(store);
        d.Load("1");
        var who = d.Find(walker);
        var start = who.Transform.Position;
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.StartOKButton), 40f, "the OK button");
        Assert.Equal(start, who.Transform.Position);
        Assert.False(d.Get<NM_Patrol>(walker).Enabled);

        d.Tap("return");
        bool walked = false;
        // Looks at the animator twice a second for up to 20 seconds of game time, since a walker
        // may not set off at once.
        for (int i = 0; i < 40 && !walked; i++)
        {
            d.Seconds(0.5f);
            walked = d.Get<Animator>(walker).GetCurrentState().IsName("Walk");
        }
        Assert.True(walked, "the walker's animator reached its walk");
        d.Seconds(3);
        Assert.True(Vector3.Distance(start, who.Transform.Position) > 2f, $"{walker} moved from {start} to {who.Transform.Position}");
    }
}
