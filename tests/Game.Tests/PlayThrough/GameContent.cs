using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The shipped content folder, loaded the way the game loads it.</summary>
static class GameContent
{
    static readonly string Folder = ContentLibrary.FindContentFolder()
        ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);

    public static ContentLibrary Library()
    {
        ContentLibrary.RegisterAssembly(typeof(Greenhill.Game.Frontend.menu).Assembly);
        ContentLibrary.RegisterAssembly(typeof(Greenhill.Kits.Destruction.Destructible).Assembly);
        return new ContentLibrary(Folder);
    }

    /// <summary>A player's stored progress: levels up to <paramref name="level"/> open, that level chosen, the tutorial seen.</summary>
    public static SettingsStore Progress(int level)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", level);
        store.SetInt("key", level);
        store.SetInt("p1", 1);
        return store;
    }

    /// <summary>A headless game on the real content, at 60 frames a second, with adverts off.</summary>
    public static Driver Game(SettingsStore? store = null)
    {
        Greenhill.Kits.Adverts.Adverts.SwitchedOffByCommandLine = true;
        Greenhill.Game.Combat.KillCounter.Current = null;
        var d = new Driver(Library(), settings: store);
        GameStart.Attach(d.Runtime);
        return d;
    }

    /// <summary>From the menu to the level selection the way a player goes: Levels, then the character's Next.</summary>
    public static Driver ToLevelSelection(Driver d)
    {
        d.Load("Menu").Frame();
        d.Click("MenuCanvas/Buttons/Levels");
        d.Until(() => d.Runtime.Scenes.ActiveName == "characterselection", 10f, "the character selection").Frame();
        d.Click("Screen/Next");
        return d.Until(() => d.Runtime.Scenes.ActiveName == "levelselecion", 10f, "the level selection").Frame();
    }

    /// <summary>
    /// A player with levels up to <paramref name="open"/> open goes from the main menu to level
    /// <paramref name="level"/>: Levels, the character's Next, then the level card's <paramref name="key"/>.
    /// Returns at the gameplay scene's first frame with the level on.
    /// </summary>
    public static Driver ChosenFromTheMenu(int level, int open, string key)
    {
        var store = Progress(open);
        store.SetInt("key", 1);
        var d = ToLevelSelection(Game(store));
        d.Tap(key);
        d.Until(() => d.Runtime.Scenes.ActiveName == "1", 20f, "the gameplay scene").Frame();
        Assert.True(d.Find("Level" + level).ActiveSelf);
        return d;
    }

    /// <summary>The gameplay scene on level <paramref name="level"/>, its tutorial seen, at its first frame.</summary>
    public static Driver AtLevel(int level, float frameDelta = 1f / 60f)
    {
        var d = Game(Progress(level));
        d.FrameDelta = frameDelta;
        return d.Load("1");
    }

    /// <summary>Level <paramref name="level"/> of the gameplay scene, played past its intro and OK.</summary>
    public static Driver Playing(int level, float frameDelta = 1f / 60f)
    {
        var d = AtLevel(level, frameDelta);
        var ok = d.Get<Greenhill.Game.Level.HUD_PopupManager>("GameManager").StartOKButton;
        return d.Until(() => d.Shown(ok), 30f, "the OK button").Tap("return");
    }
}
