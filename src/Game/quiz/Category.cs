namespace Greenhill.Game.Quiz;

using Greenhill.Engine;

/// <summary>One category of the quiz: its name, icon and colour on the menus, and its questions (or a loader for them beside it).</summary>
public sealed class Category : Component
{
    public int categoryState;
    public string categoryName = "";
    public string? categoryIcon;
    public Color categoryColor = new(1, 0, 0, 1);
    public List<Question> questions = [];
    public bool alreadyUsed;
    public SceneObject? categoryObject;
    public int categoryIndex;

    /// <summary>Reads a list in the quiz's format into this category's questions.</summary>
    public void LoadXml(string text) => questions = [.. QuestionListReader.Read(text, [], false, int.MaxValue, Log).Questions];

    public string SaveXml() => QuestionListWriter.Write(questions);
}
