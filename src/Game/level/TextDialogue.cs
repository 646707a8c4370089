namespace Greenhill.Game.Level;

/// <summary>Up to four lines of text about a character.</summary>
public sealed class TextDialogue
{
    public string textLine1 = "";
    public string textLine2 = "";
    public string textLine3 = "";
    public string? textLine4;
}
