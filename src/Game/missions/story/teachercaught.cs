namespace Greenhill.Game.Missions;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// The corridor teacher: she catches the hero who has his back to her within 2 m, and walks after him
/// while he shows her his back within her follow range (7 m on level 4, 5 m elsewhere) on her own
/// floor. A catch says so and puts the hero back; the third fails the level, sets her talking, stops
/// her for good and freezes play 4 s later.
/// </summary>
public sealed class teachercaught : PatrollingTeacher
{
    public const float CatchDistance = 2f;
    public const float BackTurned = 0.8f;

    public SceneObject? Sound1;
    public SceneObject? sound2;
    /// <summary>The level played, read from the store every frame.</summary>
    public int level;
    /// <summary>Follow range.</summary>
    public int x;

    public static int FollowRange(int level) => level == 4 ? 7 : 5;

    protected override void Step()
    {
        level = Runtime.Settings.GetInt("key");
        x = FollowRange(level);
        float d = DistanceToHero;
        var toHero = mplayer!.Transform.Position - Transform.Position;
        float f = toHero.LengthSquared() > 1e-6f ? Vector3.Dot(Vector3.Normalize(toHero), mplayer.Transform.Forward) : 1f;
        bool backTurned = f > BackTurned;
        if (backTurned && d < CatchDistance)
        {
            anim?.SetTrigger("talk");
            TurnToHero();
            Catch();
            return;
        }
        Release();
        if (d < x && d > CatchDistance && backTurned && Transform.Position.Y + mplayer.Transform.Position.Y < 3f)
        {
            FollowHero();
            Sound1?.SetActive(false);
            sound2?.SetActive(true);
            return;
        }
        Sound1?.SetActive(true);
        sound2?.SetActive(false);
        PatrolCheck();
    }

    protected override void Caught(int left) =>
        HUD_PopupManager.Live?.ShowMessage(left == 1 ? "Caught! Once more and you're out!" : $"Caught! {left} more and you're out", 2f);

    protected override void CaughtForGood()
    {
        Sound1?.SetActive(true);
        sound2?.SetActive(false);
        StartRoutine(FreezeLater());
    }

    IEnumerator FreezeLater()
    {
        yield return Wait.Seconds(4f);
        Time.TimeScale = 0f;
    }
}
