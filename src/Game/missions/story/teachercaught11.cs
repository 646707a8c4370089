namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// The night teacher: she catches the hero who comes within her catch distance, whichever way he
/// faces (2 m on easy or with no difficulty chosen, 4 m on medium, 5 m on difficult), and walks after
/// him between that and 7 m. A catch shows the fail camera and the caught popup, whose continue
/// (<see cref="onfailresume"/>) closes them; the hero is put back. The third catch fails the level.
/// </summary>
public sealed class teachercaught11 : PatrollingTeacher
{
    public const float FollowFrom = 2f;
    public const float FollowTo = 7f;

    public static teachercaught11? instacce;
    public SceneObject? failcam;
    /// <summary>Catch distance.</summary>
    public int x;
    public SceneObject? failpopup;

    public static int CatchDistance(int clowns) => clowns switch
    {
        3 => 4,
        4 => 5,
        _ => 2,
    };

    public override void Start()
    {
        instacce = this;
        base.Start();
        x = CatchDistance(Runtime.Settings.GetInt("clowns"));
        Log.Info($"{Owner.Name}: catch distance {x}");
    }

    protected override void Step()
    {
        x = CatchDistance(Runtime.Settings.GetInt("clowns"));
        float d = DistanceToHero;
        if (d < x)
        {
            TurnToHero();
            Catch();
            return;
        }
        Release();
        if (d > FollowFrom && d < FollowTo) FollowHero();
        PatrolCheck();
    }

    protected override void Caught(int left)
    {
        failcam?.SetActive(true);
        failpopup?.SetActive(true);
        HUD_PopupManager.Live?.ShowMessage(left == 1 ? "Caught! Once more and you're out!" : $"Caught! {left} more and you're out", 2f);
    }

    protected override void CaughtForGood() => failcam?.SetActive(true);

    /// <summary>The caught popup's continue.</summary>
    public void onfailresume()
    {
        failcam?.SetActive(false);
        fAILSOUND?.SetActive(false);
        PutHeroBack();
        failpopup?.SetActive(false);
    }
}
