namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// The last step of the night: the hero who comes with the first-aid kit in hand gets the last button;
/// its press gives the kit to the brother, plays the closing cutscene and wins the level.
/// </summary>
public sealed class lastmission : Component
{
    public static lastmission? instance;

    public SceneObject? lastbtn;
    public SceneObject? bro1;
    public SceneObject? bro2;
    public SceneObject? bro3;
    public int waittime;

    bool toldNoInventory;

    public override void Awake() => instance = this;

    public override void Start() => instance = this;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player") return;
        if (inventory.instamce is not { IsRemoved: false } items)
        {
            if (!toldNoInventory) Log.Info($"{Owner.Name}: there is no inventory to read the first-aid kit from");
            toldNoInventory = true;
            return;
        }
        if (items.firstaidpanelbtn != null) items.firstaidpanelbtn.Interactable = true;
        if (items.firstaidinhandd is { ActiveInHierarchy: true }) lastbtn?.SetActive(true);
    }

    public void lastbtnn()
    {
        var items = inventory.instamce;
        items?.firstaidinhandd?.SetActive(false);
        bro1?.SetActive(false);
        bro2?.SetActive(true);
        bro3?.SetActive(true);
        if (items != null) items.StartRoutine(items.Cutscene(waittime));
        LevelManager.instance?.EventCamera?.SetActive(true);
        GameManager.Instance?.onSuccess();
        LevelManager.instance?.TaskCompleted("13");
    }
}
