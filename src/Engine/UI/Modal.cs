namespace Greenhill.Engine.UI;

/// <summary>
/// Marks a panel as modal: while it is drawn, keys, pad buttons, clicks and the selection reach only
/// the controls inside it, and game code reads no keys, buttons or pointer at all that frame. The
/// topmost modal panel (the one drawn last) wins.
/// </summary>
public sealed class Modal : Component
{
}
