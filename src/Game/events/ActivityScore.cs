namespace Greenhill.Game.Events;

using System.Globalization;
using Greenhill.Engine.UI;

/// <summary>The line an exercise shows with its counts of matches and misses.</summary>
public static class ActivityScore
{
    public static void Show(Text? label, int right, int wrong)
    {
        if (label != null) label.Value = string.Create(CultureInfo.InvariantCulture, $"Right {right}   Wrong {wrong}");
    }
}
