namespace Greenhill.Game.Autoplay;

using System.Globalization;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;

/// <summary>
/// The built-in player of <c>--autoplay N</c>: from the main menu it goes to the level selection,
/// picks level N, presses OK and plays the level the way a player would, through the same buttons
/// and movement axes: it walks the navigation grid to whatever the level wants next, presses the
/// action button when a checkpoint arms it, gets in and out of cars and drives them (to a
/// checkpoint, or ramming a criminal's van), pushes a wreck aside, lets dialogues and cutscenes
/// play out, answers quizzes and drags the cards of a drag-and-drop exercise to their slots with
/// the pointer.
/// It ends with <see cref="Result"/>: "level N: won in S s" or "level N: lost (reason)", and gives
/// up when nothing moves on for a minute ("lost (no progress for 60 s)").
/// A locked level is opened for the run only: afterwards "openlevel" and "key" are as they were
/// (the coins won stay).
/// </summary>
public sealed class AutoPlayer : IEngineSystem, IDisposable
{
    /// <summary>Game seconds in the level after which the player gives up.</summary>
    public const float GiveUpAfter = 900f;

    readonly Runtime runtime;
    readonly Walker walker;
    readonly List<IAutoplayGoal> goals;
    readonly MarketGoal market = new();
    readonly DragGoal drags = new();
    /// <summary>Mini-games played on screen buttons while the level has taken the on-foot controls away, and the night's items, held from a panel that does the same.</summary>
    readonly List<IAutoplayGoal> screenGoals = new() { new DrillGoal(), new GymGoal(), new JogGoal(), new DanceGoal(), new NightItemsGoal() };
    readonly ProgressWatch progress = new();
    readonly QuizGoal quiz = new();
    double levelStartedAt = -1;
    readonly (bool Stored, int Value) openBefore, keyBefore;
    bool openedForRun;

    public AutoPlayer(Runtime runtime, int level)
    {
        this.runtime = runtime;
        Level = level;
        walker = new Walker(runtime);
        goals = new List<IAutoplayGoal> { new EvadeGoal(), new GetOutGoal(), new DriveGoal(), new GetInGoal(), new PushGoal(), new SmashGoal(), new WebGoal(), market, new KillMissionGoal(), new StoryPromptGoal(), new CheckpointGoal(), new EventGoal() };
        openBefore = Saved(levelmanager.OpenLevelKey);
        keyBefore = Saved(levelmanager.CurrentLevelKey);
    }

    public int Level { get; }

    public int Order => 500;

    public string? Result { get; private set; }

    public bool Won { get; private set; }

    /// <summary>
    /// After the frame's updates, so that what it feeds the movement axes outlasts the on-screen
    /// stick's own feed of this frame and reaches the next physics steps.
    /// </summary>
    public void AfterLateUpdate()
    {
        if (Result != null) return;
        var lm = LevelManager.instance is { IsRemoved: false } current ? current : null;
        if (progress.Stalled(runtime.Time.RealTime, runtime.Scenes.ActiveName, lm?.ObjectiveCompleted ?? -1, runtime.UI.Presses, lm?.Player?.Transform.Position))
        {
            Finish(false, $"no progress for {ProgressWatch.Limit:0} s");
            return;
        }
        switch (runtime.Scenes.ActiveName)
        {
            case "Menu": Press("MenuCanvas/Buttons/Levels"); break;
            case "characterselection": Press("Screen/Next"); break;
            case "levelselecion": ChooseLevel(); break;
            case LoadingBarScript.GameplayScene: Play(); break;
        }
    }

    void ChooseLevel()
    {
        // A level not built yet has no card on the level selection.
        if (levelmanager.instance?.ButtonFor(Level) is not { } button)
        {
            Finish(false, $"there is no level {Level} to choose");
            return;
        }
        if (runtime.Settings.GetInt(levelmanager.OpenLevelKey) < Level)
        {
            runtime.Log.Info($"Autoplay: level {Level} is locked; opening it for this run");
            openedForRun = true;
            levelmanager.UpdateLevel(Level);
        }
        button.Press();
    }

    void Play()
    {
        if (levelStartedAt < 0) levelStartedAt = runtime.Time.GameTime;
        double played = runtime.Time.GameTime - levelStartedAt;
        var hud = HUD_PopupManager.Instance;
        var lm = LevelManager.instance;
        if (hud == null || lm == null) return;

        if (hud.LevelUpPopup is { ActiveInHierarchy: true })
        {
            Finish(true, string.Create(CultureInfo.InvariantCulture, $"won in {played:0.0} s"));
            return;
        }
        if (hud.LevelFailPopup is { ActiveInHierarchy: true })
        {
            Finish(false, lm.ObjectiveTimer <= 0f ? $"time ran out on \"{lm.ObjectiveName}\"" : $"failed at \"{lm.ObjectiveName}\"");
            return;
        }
        if (played > GiveUpAfter)
        {
            Finish(false, $"gave up after {GiveUpAfter:0} s at \"{lm.ObjectiveName}\"");
            return;
        }

        if (tutoruial.instance is { canv: { ActiveInHierarchy: true } } tutorial) tutorial.nextt();
        if (attackmanager.instance is { webstemanapopup: { ActiveInHierarchy: true } } attacks) attacks.offpopup();
        if (Pressable(hud.StartOKButton)) hud.StartOKButton!.Press();
        if (Pressable(hud.ActionButton)) hud.ActionButton!.Press();
        if (market.AnswerPopups(runtime))
        {
            walker.Stop();
            return;
        }

        if (quiz.Play(runtime))
        {
            walker.Stop();
            return;
        }
        if (drags.Applies(runtime))
        {
            walker.Stop();
            drags.Step(runtime);
            return;
        }
        drags.Stop(runtime);

        var hero = lm.Player;
        if (hero != null && Pursue(screenGoals, hero)) return;
        if (hero == null || !(HeroControlsCanvas.OnFootControlsShown(runtime) || hud.VehicleCanvas is { Enabled: true }))
        {
            walker.Stop();
            return;
        }
        if (!Pursue(goals, hero)) walker.Stop();
    }

    /// <summary>Takes a step toward the first of <paramref name="list"/> that the level wants now; false when it wants none of them.</summary>
    bool Pursue<T>(List<T> list, SceneObject hero) where T : IAutoplayGoal
    {
        foreach (var goal in list)
            if (goal.Applies(runtime))
            {
                goal.Pursue(runtime, hero, walker);
                return true;
            }
        return false;
    }

    void Press(string path)
    {
        var button = runtime.FindIncludingInactive(path)?.GetComponent<Button>();
        if (Pressable(button)) button!.Press();
    }

    static bool Pressable(Button? button) => button is { IsInteractable: true };

    void Finish(bool won, string how)
    {
        walker.Stop();
        drags.Stop(runtime);
        Won = won;
        Result = $"level {Level}: {(won ? how : $"lost ({how})")}";
        runtime.Log.Info(Result);
        PutProgressBack();
        runtime.Quit();
    }

    /// <summary>A run stopped before the level ended puts the progress back too.</summary>
    public void Dispose() => PutProgressBack();

    (bool, int) Saved(string key) => (runtime.Settings.HasKey(key), runtime.Settings.GetInt(key));

    void PutProgressBack()
    {
        if (!openedForRun) return;
        openedForRun = false;
        Restore(levelmanager.OpenLevelKey, openBefore);
        Restore(levelmanager.CurrentLevelKey, keyBefore);
        runtime.Log.Info($"Autoplay: level {Level} was opened for this run only; \"openlevel\" and \"key\" are as they were");
    }

    void Restore(string key, (bool Stored, int Value) before)
    {
        if (before.Stored) runtime.Settings.SetInt(key, before.Value);
        else runtime.Settings.DeleteKey(key);
    }
}
