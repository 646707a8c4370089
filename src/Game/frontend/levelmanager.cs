using Greenhill.Engine;

namespace Greenhill.Game.Frontend;

/// <summary>
/// The level-selection screen and the saved level sequence: "openlevel" is the highest open level,
/// "key" the level being played. The static operations act on the running engine's settings store.
/// </summary>
[LoadsScenes(SceneNames.CharacterSelection, SceneNames.Menu, SceneNames.Loading)]
public partial class levelmanager : Component
{
    public const string OpenLevelKey = "openlevel";
    public const string CurrentLevelKey = "key";

    static Runtime Engine => Runtime.Current ?? throw new InvalidOperationException("no engine is running");

    /// <summary>The level being played (0 when none was ever chosen).</summary>
    public static int GetLevel() => Engine.Settings.GetInt(CurrentLevelKey);

    /// <summary>Opens levels up to <paramref name="levelNo"/>; never closes one.</summary>
    public static void UpdateLevel(int levelNo)
    {
        var engine = Engine;
        if (engine.Settings.GetInt(OpenLevelKey) >= levelNo) return;
        engine.Settings.SetInt(OpenLevelKey, levelNo);
        engine.Log.Info(levelNo.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The level to play for a stored "key" among the levels 1 to <paramref name="levels"/>, of which
    /// those that <paramref name="exists"/> has content: the key itself, else (an older save, a removed
    /// level, a level still to be built) the highest open level with content, else the first one.
    /// </summary>
    public static int PlayableLevel(int key, int open, int levels, Func<int, bool> exists)
    {
        if (key >= 1 && key <= levels && exists(key)) return key;
        for (int n = Math.Min(open, levels); n >= 1; n--)
            if (exists(n)) return n;
        for (int n = 1; n <= levels; n++)
            if (exists(n)) return n;
        return 1;
    }

    /// <summary>
    /// The first level after <paramref name="level"/> that has content (levels still to be built are
    /// passed over), or 0 when it was the last of <paramref name="levels"/>.
    /// </summary>
    public static int NextLevel(int level, int levels, Func<int, bool> exists)
    {
        for (long n = Math.Max(level, 0) + 1L; n <= levels; n++)
            if (exists((int)n)) return (int)n;
        return 0;
    }

    /// <summary>Opens <paramref name="level"/>, makes it the current one and starts it through the loading screen.</summary>
    public static void OpenAndStart(int level)
    {
        var engine = Engine;
        UpdateLevel(level);
        engine.Settings.SetInt(CurrentLevelKey, level);
        engine.Scenes.Load(SceneNames.Loading);
    }

    /// <summary>Makes an open level the current one and goes to the character selection; a locked level is ignored.</summary>
    public static void setLevel(int selectedLevel)
    {
        var engine = Engine;
        if (engine.Settings.GetInt(OpenLevelKey) < selectedLevel) return;
        engine.Settings.SetInt(CurrentLevelKey, selectedLevel);
        engine.Scenes.Load(SceneNames.CharacterSelection);
    }
}
