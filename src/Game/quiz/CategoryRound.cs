namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>What both category menus do: build a category's button from a template, and hand a chosen category to the quiz.</summary>
public static class CategoryRound
{
    /// <summary>Prefix of the settings key that marks a category as won ("quiz.done:" + its name).</summary>
    public const string DoneKeyPrefix = "quiz.done:";

    public static string DoneKey(string categoryName) => DoneKeyPrefix + categoryName;

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> showing the category's name, icon and colour.</summary>
    public static SceneObject BuildButton(Category category, SceneObject template, SceneObject parent, string imageChild)
    {
        var copy = template.Runtime.Instantiate(template, parent);
        copy.Name = "Category" + category.categoryName;
        copy.SetActive(true);
        if (Label(copy) is { } label) label.Value = category.categoryName;
        if (copy.Find("Icon")?.GetComponent<Image>() is { } icon) icon.Sprite = category.categoryIcon;
        if ((imageChild.Length == 0 ? copy : copy.Find(imageChild))?.GetComponent<Image>() is { } image) image.Color = category.categoryColor;
        category.categoryObject = copy;
        return copy;
    }

    /// <summary>The button's label: its first descendant named "Text" (a wheel slice keeps it under a turned holder).</summary>
    public static Text? Label(SceneObject button) =>
        button.SelfAndDescendants().FirstOrDefault(o => o.Name == "Text")?.GetComponent<Text>();

    /// <summary>
    /// Gives the quiz on <paramref name="controller"/> the category's questions (its loader's address,
    /// or its generated or listed questions) and its name, tells it which menu to come back to, and,
    /// with <paramref name="start"/>, starts the round.
    /// </summary>
    public static void Hand(SceneObject? controller, Category category, SceneObject menu, bool start)
    {
        if (controller?.GetComponent<OrvGameController>() is not { } quiz) return;
        if (category.GetComponent<OrvDynamicXML>() is { } source)
        {
            var loader = OrvDynamicXML.On(controller);
            loader.gameController = quiz;
            loader.addressType = source.addressType;
            loader.xmlAddress = source.xmlAddress;
            loader.xmlLoadErrorCanvas ??= source.xmlLoadErrorCanvas;
            quiz.dynamicXML = loader;
        }
        else
        {
            quiz.dynamicXML = null;
            quiz.SetQuestions(category.GetComponent<CategoryMath>() is { } math ? math.questions : [.. category.questions]);
        }
        quiz.SetCategoryName(category.categoryName);
        quiz.categoryMenu = menu;
        if (!start) return;
        controller.SetActive(true);
        controller.SendMessage("StartGame");
    }
}
