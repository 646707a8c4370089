namespace Greenhill.Game.Frontend;

using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;

/// <summary>
/// The level-selection screen: one button per level under <see cref="container"/> (button i is
/// level i + 1), open ones with their picture, locked ones with <see cref="lockImage"/> and their
/// first child hidden; the current level's button pulses. Escape goes back to the main menu.
/// </summary>
public partial class levelmanager
{
    public static levelmanager? instance;

    public int level = 1;

    /// <summary>The open-state picture of each button, by button index.</summary>
    public List<string> levelIcons = new();

    public SceneObject? container;

    public string lockImage = "";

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

        if (level >= 1 && level <= container.ChildCount && container.GetChild(level - 1).GetComponent<Animator>() is { } pulse)
            pulse.Enabled = true;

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

    /// <summary>Starts an open level (a button target); a locked one is ignored.</summary>
    public void setupLevel(int selectedLevel)
    {
        var store = Runtime.Settings;
        if (store.GetInt(OpenLevelKey) < selectedLevel) return;
        store.SetInt(CurrentLevelKey, selectedLevel);
        Runtime.Scenes.Load(SceneNames.Loading);
    }
}
