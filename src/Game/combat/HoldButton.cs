namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// Makes the button on its object a held control: while it is pressed (pointer or key) the target
/// gets <see cref="Method"/> with <see cref="PressedValue"/>, and the opposite when it is let go.
/// The hero's jump (<c>set_J</c>) and run (<c>set_Walk</c>) controls are built this way.
/// </summary>
public sealed class HoldButton : Component
{
    public SceneObject? Target;
    public string Method = "";
    public bool PressedValue = true;

    Button? button;
    bool held;

    public override void Start() => button = GetComponent<Button>();

    public override void Update()
    {
        bool now = button is { IsPressed: true, IsInteractable: true };
        if (now == held) return;
        held = now;
        Target?.SendMessage(Method, held ? PressedValue : !PressedValue);
    }

    public override void OnDisable()
    {
        if (!held) return;
        held = false;
        Target?.SendMessage(Method, !PressedValue);
    }
}
