namespace Greenhill.Game.Autoplay;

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
/// It acts only through the engine's injected device (<see cref="Hands"/>): keys, clicks, the pad's
/// stick and the pointer, as a recording of the devices sees them.
/// It ends with <see cref="Result"/> (see <see cref="LevelVerdict"/>).
/// A locked level is opened for the run only (<see cref="RunOnlyOpening"/>).
/// </summary>
public sealed class AutoPlayer : IEngineSystem, IDisposable
{
    readonly Runtime runtime;
    readonly Walker walker;
    readonly List<IAutoplayGoal> goals;
    readonly MarketGoal market = new();
    readonly DragGoal drags = new();
    /// <summary>Mini-games played on screen buttons while the level has taken the on-foot controls away, and the night's items, held from a panel that does the same.</summary>
    readonly List<IAutoplayGoal> screenGoals = new() { new DrillGoal(), new GymGoal(), new JogGoal(), new DanceGoal(), new NightItemsGoal() };
    readonly QuizGoal quiz = new();
    readonly LevelVerdict verdict;
    readonly RunOnlyOpening opening;

    public AutoPlayer(Runtime runtime, int level)
    {
        this.runtime = runtime;
        verdict = new LevelVerdict(level);
        walker = new Walker(runtime);
        goals = new List<IAutoplayGoal> { new EvadeGoal(), new GetOutGoal(), new DriveGoal(), new GetInGoal(), new PushGoal(), new SmashGoal(), new WebGoal(), market, new KillMissionGoal(), new StoryPromptGoal(), new CheckpointGoal(), new EventGoal() };
        opening = new RunOnlyOpening(runtime, level);
    }

    public int Level => verdict.Level;

    public int Order => 500;

    public string? Result => verdict.Result;

    public bool Won => verdict.Won;

    /// <summary>The line to print: the verdict, or that the play stopped before one.</summary>
    public string Line => verdict.Line;

    /// <summary>
    /// After the frame's updates; what it does with the device reaches the game at the next poll,
    /// before that frame's physics steps.
    /// </summary>
    public void AfterLateUpdate()
    {
        if (Result != null) return;
        if (verdict.Look(runtime))
        {
            Finish();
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
            verdict.Finish(false, $"there is no level {Level} to choose");
            Finish();
            return;
        }
        Hands.Press(runtime, button);
    }

    void Play()
    {
        var hud = HUD_PopupManager.Instance;
        var lm = LevelManager.instance;
        if (hud == null || lm == null) return;

        if (tutoruial.instance is { canv: { ActiveInHierarchy: true } canvas }) Hands.Press(runtime, canvas.GetComponentInChildren<Button>());
        if (attackmanager.instance is { webstemanapopup: { ActiveInHierarchy: true } popup })
            Hands.Press(runtime, popup.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Owner.Name == CarryOnButton));
        Hands.Press(runtime, hud.StartOKButton);
        Hands.Press(runtime, hud.ActionButton);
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

    /// <summary>The button of the empty web shooter's popup that carries on without webs.</summary>
    const string CarryOnButton = "CarryOn";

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

    void Press(string path) => Hands.Press(runtime, runtime.FindIncludingInactive(path)?.GetComponent<Button>());

    void Finish()
    {
        walker.Stop();
        drags.Stop(runtime);
        runtime.Log.Info(verdict.Line);
        opening.PutBack();
        runtime.Quit();
    }

    /// <summary>A run stopped before the level ended puts the progress back too.</summary>
    public void Dispose() => opening.PutBack();
}
