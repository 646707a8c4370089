namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Game.Frontend;

/// <summary>
/// A locked level opened for one run of the built-in player (and for a replay of one): at the start
/// "openlevel" is raised to the level when it is below it, and at the end "openlevel" and "key"
/// are put back as they were; the coins won stay.
/// </summary>
public sealed class RunOnlyOpening
{
    readonly SettingsStore store;
    readonly Log log;
    readonly int level;
    readonly (bool Stored, int Value) openBefore, keyBefore;
    bool opened;

    public RunOnlyOpening(Runtime runtime, int level)
    {
        store = runtime.Settings;
        log = runtime.Log;
        this.level = level;
        openBefore = Saved(levelmanager.OpenLevelKey);
        keyBefore = Saved(levelmanager.CurrentLevelKey);
        if (store.GetInt(levelmanager.OpenLevelKey) >= level) return;
        log.Info($"Autoplay: level {level} is locked; opening it for this run");
        opened = true;
        store.SetInt(levelmanager.OpenLevelKey, level);
    }

    /// <summary>Puts "openlevel" and "key" back when the level was opened for the run; once.</summary>
    public void PutBack()
    {
        if (!opened) return;
        opened = false;
        Restore(levelmanager.OpenLevelKey, openBefore);
        Restore(levelmanager.CurrentLevelKey, keyBefore);
        log.Info($"Autoplay: level {level} was opened for this run only; \"openlevel\" and \"key\" are as they were");
    }

    (bool, int) Saved(string key) => (store.HasKey(key), store.GetInt(key));

    void Restore(string key, (bool Stored, int Value) before)
    {
        if (before.Stored) store.SetInt(key, before.Value);
        else store.DeleteKey(key);
    }
}
