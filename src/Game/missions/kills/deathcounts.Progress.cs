namespace Greenhill.Game.Missions;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Game.Combat;
using Greenhill.Game.Level;

public sealed partial class deathcounts
{
    /// <summary>How long the camera scene of missions 1 and 3 lasts, in game time.</summary>
    public const float CameraSceneSeconds = 10f;

    int[] Flags => new[] { m1, m2, m3, m4, m5 };

    void ReadFlags()
    {
        var store = Runtime.Settings;
        (m1, m2, m3, m4, m5) = (store.GetInt(FlagKey(1)), store.GetInt(FlagKey(2)), store.GetInt(FlagKey(3)),
                                store.GetInt(FlagKey(4)), store.GetInt(FlagKey(5)));
    }

    bool AllDone() => Flags.All(f => f == 1);

    /// <summary>All five are done: the chain starts over. Only the mission flags go; every other saved value stays.</summary>
    void ResetChain()
    {
        for (int n = 1; n <= 5; n++) Runtime.Settings.SetInt(FlagKey(n), 0);
        m1 = m2 = m3 = m4 = m5 = 0;
        Log.Info("kill count: all five missions done; the chain starts over");
    }

    void SetFlag(int n)
    {
        switch (n)
        {
            case 1: m1 = 1; break;
            case 2: m2 = 1; break;
            case 3: m3 = 1; break;
            case 4: m4 = 1; break;
            default: m5 = 1; break;
        }
        Runtime.Settings.SetInt(FlagKey(n), 1);
    }

    void HideDoneMarkers()
    {
        var markers = new[] { mission1chkpoint, mission2chkpoint, mission3checkpoint, mission4checkpoint, mission5checkpoint };
        var flags = Flags;
        for (int i = 0; i < 5; i++)
            if (flags[i] == 1 && markers[i] is { ActiveSelf: true } marker) marker.SetActive(false);
    }

    void RunEvent(MissionEvent e)
    {
        var list = Hud?.ObjectiveList;
        switch (e)
        {
            case MissionEvent.CameraScene:
                StartRoutine(CameraScene());
                break;
            case MissionEvent.SecondObjective:
                if (list != null) list.Value = 1;
                break;
            case MissionEvent.NextObjective:
                if (list != null) list.Value++;
                break;
            default:
                if (list != null) list.Value++;
                foreach (var extra in new[] { mission5p1, mission5p2, mission5p3, mission5p4 }) extra?.SetActive(true);
                break;
        }
    }

    /// <summary>The fleeing enemy is shown through the event camera, with the HUD away, for ten seconds.</summary>
    IEnumerator CameraScene()
    {
        if (Hud?.ObjectiveList is { } list) list.Value++;
        runingenemymission1?.SetActive(true);
        mission1cam?.SetActive(true);
        Hud?.onHideHUD();
        yield return Wait.Seconds(CameraSceneSeconds);
        mission1cam?.SetActive(false);
        Hud?.onShowHUD();
    }

    /// <summary>The target is reached: the mission is recorded as done and the level is won, once.</summary>
    void Complete()
    {
        Completed = true;
        if (lvlno >= 4 && Hud?.PopCanvas is { } pop) pop.Enabled = true;
        SetFlag(lvlno);
        Log.Info($"kill count: mission {lvlno} done");
        if (GameManager.Instance is { IsRemoved: false } game) game.onSuccess();
        else OnceLog.Write(Runtime, "kill count: no level flow to tell of the mission's success");
        new[] { mission1, mission2, mission3, mission4, mission5 }[lvlno - 1]?.SetActive(false);
    }
}
