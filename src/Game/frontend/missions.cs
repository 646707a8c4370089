namespace Greenhill.Game.Frontend;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// The prompt that starts a mission by swapping the level's free-roaming content
/// (<see cref="levl1"/>) for the mission's (<see cref="m1"/>): at once when the hero walks into
/// its volume, or when the player says yes to <see cref="slectmission"/>.
/// </summary>
public sealed class missions : Component
{
    public static missions? instance;

    public SceneObject? levl1;
    public SceneObject? m1;
    public SceneObject? slectmission;

    public override void Start() => instance = this;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        StartMission();
    }

    public void yesmission()
    {
        slectmission?.SetActive(false);
        HUD_PopupManager.Instance?.onHideHUD();
        StartMission();
    }

    public void nomission() => slectmission?.SetActive(false);

    void StartMission()
    {
        levl1?.SetActive(false);
        m1?.SetActive(true);
    }
}
