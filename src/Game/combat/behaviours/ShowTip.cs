namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>A picture of tips at the bottom right of the screen; the "h" key shows and hides it.</summary>
public sealed class ShowTip : ImmediateGui
{
    public string? tip;
    public bool show = true;

    public override void Update()
    {
        if (Time.TimeScale > 0f && Input.GetKeyDown("h")) show = !show;
    }

    public override void OnGui(Gui gui)
    {
        if (show) gui.DrawTexture(new RectF(gui.ScreenWidth - 315, gui.ScreenHeight - 435, 320, 282), tip);
    }
}
