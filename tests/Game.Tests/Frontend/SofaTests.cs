/*
 * Walks the hero up to the sofa of Market Day and answers its popups by key, following the
 * objective from sofa to shop. The sofa appears only once the stall is done, so the test reports
 * that task itself instead of buying baskets. The player's controls give way to the popups and
 * have to return after either way out.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Level;
using static Greenhill.Game.Tests.Frontend.MarketDay;

namespace Greenhill.Game.Tests.Frontend;

/// <summary>The sofa of Market Day: its question when the hero steps up, its colours, its done.</summary>
public class SofaTests
{
    const string Question = "Level13/SofaPopups/Question";

    [Fact]
    public void Later_closes_the_question_and_stepping_up_again_asks_again_until_done_completes_the_sofa()
    {
        using var d = Playing(0);
        Assert.False(d.Find("Level13/Checkpoints/Sofa").ActiveSelf, "no sofa before the stall is done");
        LevelManager.instance!.TaskCompleted("stall");
        d.Frames(2);
        var sofa = d.Find("Level13/Checkpoints/Sofa").Transform.Position;
        // Starting 3 units to the side makes the hero walk into the sofa's reach instead of being
        // placed inside it.
        var before = sofa + new Vector3(-3f, 0.05f, 0f);
        Place(d, before);
        WalkTo(d, sofa);
        Assert.True(d.Shown(d.Find(Question + "/Box/Yes")));
        Assert.False(d.Runtime.Input.PointerLocked);
        Assert.False(d.Shown(HUD_PopupManager.Instance!.PlayerControls));

        d.Tap("n");
        Assert.False(d.Find(Question).ActiveSelf);
        Assert.True(d.Shown(HUD_PopupManager.Instance!.PlayerControls));
        Assert.Equal("sofa", LevelManager.instance!.ObjectiveName);

        // The question opens on arrival, so the hero has to walk away and come back to be asked
        // again.
        WalkTo(d, before);
        WalkTo(d, sofa);
        // Y leads to the colours and 3 paints the sofa, but the objective stays on sofa until
        // Enter confirms.
        d.Tap("y").Tap("3");
        Assert.Equal(d.Get<Greenhill.Game.Frontend.texturechange>("Level13/Market/FurnitureShop").sofa3!.Color,
                     d.Get<MeshRenderer>("Level13/Market/FurnitureShop/Sofa/Back").Material.Color);
        Assert.Equal("sofa", LevelManager.instance!.ObjectiveName);
        d.Tap("return");
        Assert.Equal("shop", LevelManager.instance!.ObjectiveName);
        Assert.False(d.Find("Level13/SofaPopups/Colours").ActiveSelf);
        Assert.True(d.Shown(HUD_PopupManager.Instance!.PlayerControls));
    }
}
