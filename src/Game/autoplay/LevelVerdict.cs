namespace Greenhill.Game.Autoplay;

using System.Globalization;
using Greenhill.Engine;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

/// <summary>
/// How a play of level N ends, looked at once a frame: "level N: won in S s" (game seconds from the
/// gameplay scene's first frame) or "level N: lost (reason)": the level failed, its time ran out,
/// <see cref="GiveUpAfter"/> seconds went by in it, or nothing moved on for a minute. The built-in
/// player judges its own play by it, and a replay of a recorded play judges the replay the same way.
/// </summary>
public sealed class LevelVerdict
{
    /// <summary>Game seconds in the level after which the play is given up.</summary>
    public const float GiveUpAfter = 900f;

    readonly ProgressWatch progress = new();
    double levelStartedAt = -1;

    public LevelVerdict(int level) { Level = level; }

    public int Level { get; }

    public string? Result { get; private set; }

    public bool Won { get; private set; }

    /// <summary>The line printed for a play that stopped before any verdict.</summary>
    public string Line => Result ?? $"level {Level}: lost (stopped before the level ended)";

    /// <summary>Looks at the game after this frame's updates; true once the verdict is in.</summary>
    public bool Look(Runtime runtime)
    {
        if (Result != null) return true;
        var lm = LevelManager.instance is { IsRemoved: false } current ? current : null;
        if (progress.Stalled(runtime.Time.RealTime, runtime.Scenes.ActiveName, lm?.ObjectiveCompleted ?? -1, runtime.UI.Presses, lm?.Player?.Transform.Position))
            return Finish(false, $"no progress for {ProgressWatch.Limit:0} s");
        if (runtime.Scenes.ActiveName != LoadingBarScript.GameplayScene) return false;
        if (levelStartedAt < 0) levelStartedAt = runtime.Time.GameTime;
        double played = runtime.Time.GameTime - levelStartedAt;
        var hud = HUD_PopupManager.Instance;
        if (hud == null || lm == null) return false;
        if (hud.LevelUpPopup is { ActiveInHierarchy: true })
            return Finish(true, string.Create(CultureInfo.InvariantCulture, $"won in {played:0.0} s"));
        if (hud.LevelFailPopup is { ActiveInHierarchy: true })
            return Finish(false, lm.ObjectiveTimer <= 0f ? $"time ran out on \"{lm.ObjectiveName}\"" : $"failed at \"{lm.ObjectiveName}\"");
        if (played > GiveUpAfter) return Finish(false, $"gave up after {GiveUpAfter:0} s at \"{lm.ObjectiveName}\"");
        return false;
    }

    /// <summary>Gives the verdict; a verdict once given stays.</summary>
    public bool Finish(bool won, string how)
    {
        if (Result != null) return true;
        Won = won;
        Result = $"level {Level}: {(won ? how : $"lost ({how})")}";
        return true;
    }
}
