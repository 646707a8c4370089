namespace Greenhill.Game.Events;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;

/// <summary>
/// The player's key for what stands in front: a ray along the own forward finds an object tagged
/// "TriggerEvent"; its prompt shows at the bottom centre, and the key starts that object's event.
/// </summary>
public sealed class PlayerActivateEvent : ImmediateGui
{
    public const string EventTag = "TriggerEvent";

    public string triggerKey = "e";
    public float checkDistance = 1.5f;
    public SceneObject? player;
    public bool showUi;
    public TextStyle? textStyle;
    public EventActivator? activateEvent;

    public override void Start()
    {
        if (player != null) return;
        var root = Owner;
        while (root.Parent != null) root = root.Parent;
        player = root;
    }

    public override void Update()
    {
        if (GlobalConditionC.freezeAll) return;
        if (Input.GetKeyDown(triggerKey) && Ahead() is { } hit) hit.GetComponent<EventActivator>()?.ActivateTrigger();
        showUi = Ahead() != null;
    }

    SceneObject? Ahead() =>
        Runtime.Physics.Raycast(Transform.Position, Transform.Forward, out var hit, checkDistance) && hit.Object.CompareTag(EventTag)
            ? hit.Object : null;

    /// <summary>Where the prompt stands on a screen of the given size.</summary>
    public static RectF PromptRect(int screenWidth, int screenHeight) => new(screenWidth / 2 - 50, screenHeight - 65, 100, 50);

    public string Prompt => "[" + triggerKey + "] Check";

    public override void OnGui(Gui gui)
    {
        if (showUi && !GlobalConditionC.freezeAll) gui.Label(PromptRect(gui.ScreenWidth, gui.ScreenHeight), Prompt, textStyle);
    }
}
