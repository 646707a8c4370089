namespace Greenhill.Game.Frontend;

using System.Collections;
using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;

/// <summary>
/// The level-selection screen: one button per built level under <see cref="container"/>, each
/// carrying its number (<see cref="LevelButton"/>), open ones with their picture, locked ones with
/// <see cref="lockImage"/> and their first child hidden; the current level's button pulses and is the selected control, so Return
/// starts it at once. Choosing a locked level says so on <see cref="lockedNotice"/>. Escape goes
/// back to the main menu.
/// </summary>
public partial class levelmanager
{
    public static levelmanager? instance;

    public int level = 1;

    /// <summary>The open-state picture of each button, by button index.</summary>
    public List<string> levelIcons = new();

    public SceneObject? container;

    public string lockImage = "";

    /// <summary>Where the screen says that a chosen level is still locked.</summary>
    public Text? lockedNotice;

    /// <summary>Real seconds the locked notice stays.</summary>
    public float lockedNoticeSeconds = 3f;

    Routine? clearingNotice;

    public override void Start()
    {
        instance = this;
        Time.TimeScale = 1f;
        var store = Runtime.Settings;
        if (!store.HasKey(OpenLevelKey))
        {
            store.SetInt(OpenLevelKey, 1);
            store.SetInt(CurrentLevelKey, 1);
            Log.Info("doesnt have key");
        }
        level = store.GetInt(CurrentLevelKey);
        Log.Info(level.ToString(CultureInfo.InvariantCulture));
        if (container == null) return;

        int open = store.GetInt(OpenLevelKey);
        if (container.ChildCount > 0)
        {
            level = LevelBook.Of(Buttons().Select(b => b.Level)).Playable(level, open);
            if (level != store.GetInt(CurrentLevelKey)) store.SetInt(CurrentLevelKey, level);
            if (Buttons().FirstOrDefault(b => b.Level == level).Button is { } current)
            {
                if (current.GetComponent<Animator>() is { } pulse) pulse.Enabled = true;
                current.GetComponent<Button>()?.Select();
            }
        }

        int i = 0;
        foreach (var (button, number) in Buttons())
        {
            var image = button.GetComponent<Image>();
            if (number <= open && i < levelIcons.Count)
            {
                if (image != null) image.Sprite = levelIcons[i];
            }
            if (number > open)
            {
                if (image != null) image.Sprite = lockImage;
                if (button.ChildCount > 0) button.GetChild(0).SetActive(false);
            }
            i++;
        }
    }

    /// <summary>The shown button that starts <paramref name="number"/>, or null for a level without one.</summary>
    public Button? ButtonFor(int number) =>
        container == null ? null : Buttons().FirstOrDefault(b => b.Level == number && b.Button.ActiveSelf).Button?.GetComponent<Button>();

    /// <summary>The buttons under the container with the level each stands for (in order, one per built level).</summary>
    IEnumerable<(SceneObject Button, int Level)> Buttons()
    {
        for (int i = 0; i < container!.ChildCount; i++)
        {
            var button = container.GetChild(i);
            yield return (button, button.GetComponent<LevelButton>()?.level ?? i + 1);
        }
    }

    public override void Update()
    {
        if (Input.GetKey("escape")) Runtime.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>Starts an open level (a button target); a locked one is not started, and the screen says why.</summary>
    public void setupLevel(int selectedLevel)
    {
        var store = Runtime.Settings;
        if (store.GetInt(OpenLevelKey) < selectedLevel)
        {
            SayLocked(selectedLevel);
            return;
        }
        store.SetInt(CurrentLevelKey, selectedLevel);
        Runtime.Scenes.Load(SceneNames.Loading);
    }

    void SayLocked(int selectedLevel)
    {
        if (lockedNotice == null) return;
        int before = Buttons().Select(b => b.Level).Where(n => n < selectedLevel).DefaultIfEmpty(selectedLevel - 1).Max();
        lockedNotice.Value = LockedMessage(selectedLevel, before);
        StopRoutine(clearingNotice);
        clearingNotice = StartRoutine(ClearNotice());
    }

    /// <summary>What the screen says when a locked level is chosen; <paramref name="before"/> is the built level that opens it.</summary>
    public static string LockedMessage(int level, int before) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {level} is locked: win level {before} to open it.");

    IEnumerator ClearNotice()
    {
        yield return Wait.RealSeconds(lockedNoticeSeconds);
        if (lockedNotice != null) lockedNotice.Value = "";
    }
}
