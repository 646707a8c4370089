using Greenhill.Engine;

namespace Greenhill.Game.Controls;

/// <summary>
/// The player's choice of when the on-screen stick and buttons are drawn, for the whole game. Putting
/// them away only stops their drawing: every one still answers its key, and the HUD's own showing and
/// hiding of them goes on underneath.
/// </summary>
public sealed class OnScreenControls(Runtime runtime) : IEngineSystem
{
    readonly HashSet<OnScreenControl> controls = new();

    public OnScreenMode Mode { get; set; } = OnScreenMode.WhileMouse;

    public static OnScreenControls For(Runtime runtime) => runtime.GetOrAddSystem(static r => new OnScreenControls(r));

    /// <summary>Before the UI lays the frame out, so a control comes back in time for the click that follows the mouse's move.</summary>
    public int Order => 0;

    public void BeforeUpdate()
    {
        bool drawn = Drawn(runtime.Input.LastDevice);
        foreach (var c in controls)
            if (c.Group != null) c.Group.Drawn = drawn;
    }

    internal void Add(OnScreenControl control) => controls.Add(control);

    internal void Remove(OnScreenControl control) => controls.Remove(control);

    /// <summary>Whether the controls are drawn when <paramref name="last"/> was the device used last.</summary>
    public bool Drawn(InputDevice last) => Mode switch
    {
        OnScreenMode.Shown => true,
        OnScreenMode.Hidden => false,
        _ => last == InputDevice.Mouse,
    };
}
