using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>Short ways to build UI trees in code (screens built at run time, tools, tests).</summary>
public static class UiBuilder
{
    public static Canvas Canvas(Runtime runtime, string name, int sortOrder = 0)
    {
        var canvas = runtime.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child UI object placed with its top left at <paramref name="topLeft"/> in reference pixels.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var o = parent.Runtime.CreateObject(name, parent);
        RectTransform.Of(o).Place(topLeft, size);
        return o;
    }

    public static Image Image(SceneObject parent, string name, Vector2 topLeft, Vector2 size, Color color)
    {
        var image = Child(parent, name, topLeft, size).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(SceneObject parent, string name, Vector2 topLeft, Vector2 size, string text, float fontSize = 24f)
    {
        var label = Child(parent, name, topLeft, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A button with a rounded background and a centred label child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, Vector2 topLeft, Vector2 size, string text, string? key = null)
    {
        var background = Image(parent, name, topLeft, size, new Color(0.2f, 0.45f, 0.85f));
        background.Roundness = 0.3f;
        var button = background.Owner.AddComponent<Button>();
        button.Key = key;
        var label = parent.Runtime.CreateObject("Text", background.Owner).AddComponent<Text>();
        label.Value = text;
        label.Align = TextAlign.Center;
        label.VerticalAlign = VerticalAlign.Middle;
        label.FontSize = MathF.Min(28f, size.Y * 0.45f);
        return button;
    }
}
