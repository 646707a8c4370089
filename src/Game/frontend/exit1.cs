namespace Greenhill.Game.Frontend;

using Greenhill.Engine;

/// <summary>A close button for popups that stop the game: hides the popup and lets time run again.</summary>
public sealed class exit1 : Component
{
    public void exitt()
    {
        Owner.SetActive(false);
        Time.TimeScale = 1f;
    }
}
