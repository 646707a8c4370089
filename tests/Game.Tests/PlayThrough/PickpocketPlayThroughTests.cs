/*
 * Covers level 14 both ways. The winning test picks the level by key and hands the play to an
 * `AutoPlayer` added to the runtime as a system, then checks the end state of the scene and the
 * stored progress. The losing test walks the hero to a wrong suspect, accuses him with E and reads
 * the reason for the failure.
 */
using Greenhill.Engine.UI;
using Greenhill.Game.Autoplay;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>Level 14 from the menu: the line-up, the police call and the cage.</summary>
public class PickpocketPlayThroughTests
{
    [Fact]
    public void Picking_level_fourteen_by_its_key_naming_the_red_cap_calling_the_police_and_baiting_the_cage_wins_it()
    {
        var store = GameContent.Progress(14);
        store.SetInt("key", 1);
        using var d = GameContent.Game(store);
        GameContent.ToLevelSelection(d);
        Assert.True(d.Shown(d.Find("Canvas/Levels/Level14")));
        d.Tap("r");
        d.Until(() => d.Runtime.Scenes.ActiveName == "1", 20f, "the gameplay scene").Frame();
        Assert.True(d.Find("Level14").ActiveSelf);
        var hud = HUD_PopupManager.Instance!;
        d.Until(() => d.Shown(hud.StartOKButton), 40f, "the OK button");
        d.Tap("return");

        var hero = LevelManager.instance!.Player!;
        // The player is added only after OK is pressed, and `Result` stays null until its play is
        // over. The result text is passed to the assertion so that a lost run says why.
        var player = new AutoPlayer(d.Runtime, 14);
        d.Runtime.AddSystem(player);
        d.Until(() => player.Result != null, 150f, "the caged thief");
        Assert.True(player.Won, player.Result);
        Assert.False(d.Find("Level14/LineUp").ActiveSelf);
        Assert.False(d.Find("Level14/Follow").ActiveSelf);
        Assert.Equal(2, LevelManager.instance!.ObjectiveCompleted);
        var cage = d.Find("Level14/Trap/Cage").Transform.Position;
        // The thief has to end within 1.5 units of the cage while the hero is more than 3 away, so
        // the bait did the work and the hero wasn't standing at the trap.
        Assert.InRange(System.Numerics.Vector3.Distance(d.Find("Level14/Trap/Bait/Thief").Transform.Position, cage), 0f, 1.5f);
        Assert.True(System.Numerics.Vector3.Distance(hero.Transform.Position, cage) > 3f);
        Assert.Equal(15, store.GetInt("openlevel"));
    }

    [Fact]
    public void Accusing_the_wrong_suspect_on_e_loses_the_level()
    {
        using var d = GameContent.Playing(14);
        var hero = LevelManager.instance!.Player!;
        // Stops one unit in front of the suspect along Z, near enough for his prompt. The cap's
        // prompt must stay hidden there, or E could accuse either of them.
        HeroSteps.Walk(d, hero, d.Find("Level14/LineUp/Scarf").Transform.Position + new System.Numerics.Vector3(0, 0.05f, -1f));
        var accuse = d.Get<Button>("Level14/LineUp/Prompts/AccuseScarf");
        Assert.True(d.Shown(accuse));
        Assert.False(d.Shown(d.Find("Level14/LineUp/Prompts/AccuseCap")));
        d.Tap("e");
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelFailPopup), 10f, "the failure popup");
        Assert.Equal("That was the wrong person!", GameManager.Instance!.FailReason);
    }
}
