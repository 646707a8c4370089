using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Options;

namespace Greenhill.Game.Tests.Options;

/// <summary>What the options tests share: the screen of the scene, its rows by page, and the keys page's line.</summary>
static class OptionsRig
{
    public static OptionsScreen Screen(Driver d) => d.Runtime.FindObjectOfType<OptionsScreen>()!;

    /// <summary>The row of a page, by the page's name and the row's ("Sound", "Music").</summary>
    public static SceneObject Row(Driver d, string page, string row) => Screen(d).pages!.Find(page + "/" + row)!;

    public static string Value(Driver d, string page, string row) =>
        Row(d, page, row).GetComponent<OptionSlider>()?.valueText?.Value ?? Row(d, page, row).GetComponent<OptionChoice>()!.Shown;

    public static KeysList Keys(Driver d) => Screen(d).pages!.Find("Keys")!.GetComponent<KeysList>()!;

    public static string Status(Driver d) => Keys(d).status!.Value;

    public static KeyRow KeyRowOf(Driver d, string action) => Keys(d).Rows.Single(r => r.Action!.Name == action);

    /// <summary>Opens the keys page by its tab key and walks down to the action's row with the arrows, as a player does.</summary>
    public static Driver ToKeyRow(Driver d, string action)
    {
        d.Tap("3");
        d.Tap("down");
        var rows = Keys(d).Rows;
        int at = rows.ToList().FindIndex(r => r.Action!.Name == action);
        int perColumn = (rows.Count + 1) / 2;
        if (at >= perColumn) d.Tap("right");
        for (int i = 0; i < at % perColumn; i++) d.Tap("down");
        Assert.Same(KeyRowOf(d, action).keyButton, d.Runtime.UI.Selected);
        return d;
    }

    /// <summary>Gives an action a key the way a player does: its row, Enter, the key.</summary>
    public static Driver GiveKey(Driver d, string action, string key)
    {
        ToKeyRow(d, action).Tap("return");
        Assert.Equal("Press a key...", KeyRowOf(d, action).keyText!.Value);
        return d.Tap(key);
    }
}
