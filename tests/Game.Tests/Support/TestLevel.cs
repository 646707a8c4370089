using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using Greenhill.Kits.Adverts;

namespace Greenhill.Game.Tests.Support;

/// <summary>
/// The proving-ground level "LevelTest" from the game's content, played headless at 60 frames a
/// second with adverts recorded instead of shown, or shown as the desktop's cards that wait for the
/// player. Steps read like what a player does.
/// </summary>
public sealed class TestLevel : IDisposable
{
    public const float Frame = 1f / 60f;

    static readonly Lazy<ContentLibrary> content = new(() =>
        new ContentLibrary(ContentLibrary.FindContentFolder() ?? throw new InvalidOperationException("no content folder above the test binaries")));

    /// <summary>
    /// Loads the level; <paramref name="before"/> may change its objects before anything starts.
    /// The progress is kept in <paramref name="store"/>, or in memory.
    /// </summary>
    public TestLevel(int level = 1, Action<TestLevel>? before = null, float frameDelta = Frame, bool advertCards = false, SettingsStore? store = null)
    {
        // The play-through tests switch adverts off for the whole process, as --autoplay does; the
        // proving ground plays with them on, recorded or on cards.
        Adverts.SwitchedOffByCommandLine = false;
        // A kill counter left running by an earlier test's level must not swallow this hero's death.
        Greenhill.Game.Combat.KillCounter.Current = null;
        Driver = new Driver(content.Value, frameDelta: frameDelta, settings: store, configure: rt =>
        {
            rt.AddSystem(advertCards ? new DesktopAdverts(rt) { ClosesByItself = false } : new FakeAdverts());
            rt.Settings.SetInt("key", level);
            rt.Settings.SetInt("openlevel", level);
        });
        Driver.Load("LevelTest");
        before?.Invoke(this);
    }

    public Driver Driver { get; }
    /// <summary>The adverts the level asked for, recorded (a level without advert cards).</summary>
    public FakeAdverts Ads => Runtime.GetSystem<FakeAdverts>() ?? throw new InvalidOperationException("this level shows advert cards");

    /// <summary>The advert cards the player sees (a level made with advert cards).</summary>
    public DesktopAdverts Cards => Runtime.GetSystem<DesktopAdverts>() ?? throw new InvalidOperationException("this level records adverts");
    public Runtime Runtime => Driver.Runtime;

    public LevelManager Level => Driver.Get<LevelManager>("Level");
    public ObjectiveManager Objectives => Driver.Get<ObjectiveManager>("Level");
    public GameManager Flow => Driver.Get<GameManager>("GameManager");
    public HUD_PopupManager Hud => Driver.Get<HUD_PopupManager>("GameManager");
    public SceneObject Hero => Driver.Find("Hero");
    public string Clock => Hud.TimeText!.Value;

    public CheckPointSystem Checkpoint(string name) => Driver.Get<CheckPointSystem>("Checkpoints/" + name);

    /// <summary>The player sees the control and can reach it (its canvas drawn, nothing modal over it).</summary>
    public bool Shown(SceneObject? o) => Driver.Shown(o);

    public bool Shown(Component? c) => Driver.Shown(c);

    /// <summary>Runs the intro until the OK button is up.</summary>
    public TestLevel UntilOK()
    {
        Driver.Until(() => Shown(Hud.StartOKButton), 30, "the OK button");
        return this;
    }

    /// <summary>Through the intro and OK: the level is running.</summary>
    public TestLevel Start()
    {
        UntilOK();
        Driver.Tap("return");
        return this;
    }

    public TestLevel Seconds(float s)
    {
        Driver.Seconds(s);
        return this;
    }

    /// <summary>Walks the hero to <paramref name="to"/> at 6 m/s.</summary>
    public TestLevel WalkTo(Vector3 to)
    {
        HeroSteps.Walk(Driver, Hero, to);
        return this;
    }

    public TestLevel WalkTo(float x, float z) => WalkTo(new Vector3(x, 0, z));

    public TestLevel Press(string key)
    {
        Driver.Tap(key);
        return this;
    }

    public void Dispose() => Driver.Dispose();
}
