namespace Greenhill.Game.Frontend;

using System.Collections;
using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;

/// <summary>
/// The level-selection screen: one button per level under <see cref="container"/> (button i is
/// level i + 1; the place of a level still to be built is a switched-off button), open ones with their picture, locked ones with <see cref="lockImage"/> and their
/// first child hidden; the current level's button pulses and is the selected control, so Return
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

        if (container.ChildCount > 0)
        {
            level = PlayableLevel(level, store.GetInt(OpenLevelKey), container.ChildCount, n => container.GetChild(n - 1).ActiveSelf);
            if (level != store.GetInt(CurrentLevelKey)) store.SetInt(CurrentLevelKey, level);
            var current = container.GetChild(level - 1);
            if (current.GetComponent<Animator>() is { } pulse) pulse.Enabled = true;
            current.GetComponent<Button>()?.Select();
        }

        int open = store.GetInt(OpenLevelKey);
        for (int i = 0; i < container.ChildCount; i++)
        {
            var button = container.GetChild(i);
            var image = button.GetComponent<Image>();
            if (i < open && i < levelIcons.Count)
            {
                if (image != null) image.Sprite = levelIcons[i];
            }
            if (i >= open)
            {
                if (image != null) image.Sprite = lockImage;
                if (button.ChildCount > 0) button.GetChild(0).SetActive(false);
            }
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
        lockedNotice.Value = LockedMessage(selectedLevel);
        StopRoutine(clearingNotice);
        clearingNotice = StartRoutine(ClearNotice());
    }

    /// <summary>What the screen says when a locked level is chosen.</summary>
    public static string LockedMessage(int level) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {level} is locked: win level {level - 1} to open it.");

    IEnumerator ClearNotice()
    {
        yield return Wait.RealSeconds(lockedNoticeSeconds);
        if (lockedNotice != null) lockedNotice.Value = "";
    }
}
