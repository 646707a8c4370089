namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// More keys and pad buttons for the button on its object (a dance pad answers its number, an arrow
/// and a d-pad direction): each press of one presses the button while the player can reach it.
/// </summary>
public sealed class PadKeys : Component
{
    public List<string> keys = new();
    public List<string> padButtons = new();

    Button? button;

    public override void Start() => button = GetComponent<Button>();

    public override void Update()
    {
        if (button == null || !Runtime.UI.IsReachable(Owner)) return;
        foreach (var key in keys)
            if (Input.GetKeyDown(key))
            {
                button.Press();
                return;
            }
        foreach (var pad in padButtons)
            if (Input.GetPadButtonDown(pad))
            {
                button.Press();
                return;
            }
    }
}
