namespace Greenhill.Game.Frontend;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// The tutorial overlay of the very first play: it holds the level still until the player presses
/// next, and remembers under "p1" that it was passed, so later plays drop it in their first frame.
/// </summary>
public sealed class tutoruial : Component
{
    public const string PassedKey = "p1";

    public static tutoruial? instance;

    public SceneObject? canv;
    public SceneObject? canvs;
    public SceneObject? skipbtn;
    public int p;

    bool overlayRemoved;

    public override void Start()
    {
        instance = this;
        p = 0;
        Time.TimeScale = 0f;
        p = Runtime.Settings.GetInt(PassedKey);
    }

    public override void Update()
    {
        // Once passed, the overlay goes and time runs, once: a later pause must stay a pause.
        if (p == 1 && !overlayRemoved)
        {
            overlayRemoved = true;
            canvs?.SetActive(true);
            canv?.SetActive(false);
            Time.TimeScale = 1f;
        }
        if (Runtime.Settings.GetInt(PassedKey) == 0) skipbtn?.SetActive(false);
    }

    public void nextt()
    {
        skipbtn?.SetActive(true);
        canvs?.SetActive(true);
        p = 1;
        overlayRemoved = true;
        Runtime.Settings.SetInt(PassedKey, 1);
        Time.TimeScale = 1f;
        canv?.SetActive(false);
        LevelManager.instance?.cutscenefortutorial();
    }
}
