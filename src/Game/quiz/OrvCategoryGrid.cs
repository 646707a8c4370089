namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// The category grid: one button per category; the first <see cref="startingCategories"/> are open,
/// and each later one opens when the one before it has been won. A won round comes back to the grid;
/// after <see cref="categoriesToVictory"/> won rounds the quiz's next victory is the final one.
/// </summary>
public sealed class OrvCategoryGrid : Component
{
    public SceneObject? categoryGridObject;
    public SceneObject? categoryObject;
    public SceneObject? gameController;
    public int startingCategories = 3;
    public string lockedMessage = "Must complete previous category";
    public Color lockedColor = new(0.5f, 0.5f, 0.5f, 1);
    public List<Category> categories = [];
    public int currentCategory;
    public int categoriesToVictory = 3;
    public SceneObject? victoryCanvas;
    public AudioClip? soundVictory;

    /// <summary>Rounds won from this grid.</summary>
    public int categoriesWon;

    readonly List<SceneObject> buttons = [];

    public override void Start()
    {
        gameController ??= Runtime.FindWithTag("GameController");
        categoryGridObject ??= Owner.Find("CategoryGrid");
        categoryObject ??= categoryGridObject?.Find("Category");
        categoriesToVictory = Math.Clamp(categoriesToVictory, Math.Min(1, categories.Count), categories.Count);
        if (categoryGridObject == null || categoryObject == null) return;
        for (int i = 0; i < categories.Count; i++)
        {
            int chosen = i;
            var button = CategoryRound.BuildButton(categories[i], categoryObject, categoryGridObject, "");
            button.GetComponent<Button>()?.OnClick.AddListener(() => SetCategory(chosen));
            buttons.Add(button);
        }
        categoryObject.SetActive(false);
        if (categoryGridObject.GetComponent<GridLayout>() is { } grid)
        {
            var rect = RectTransform.Of(categoryGridObject);
            rect.SizeDelta = rect.SizeDelta with { Y = grid.RowsFor(categories.Count) * (grid.CellSize.Y + grid.Spacing.Y) };
        }
        UpdateLocks();
    }

    public override void OnEnable()
    {
        if (buttons.Count > 0) UpdateLocks();
    }

    /// <summary>Whether category <paramref name="i"/> can be played: one of the first ones, or its predecessor won.</summary>
    public bool IsOpen(int i) =>
        i < startingCategories || (i >= 1 && Runtime.Settings.GetInt(CategoryRound.DoneKey(categories[i - 1].categoryName)) == 1);

    /// <summary>Shows each button open or locked, as the stored wins say now.</summary>
    public void UpdateLocks()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            bool open = IsOpen(i);
            if (CategoryRound.Label(buttons[i]) is { } label) label.Value = open ? categories[i].categoryName : lockedMessage;
            if (buttons[i].GetComponent<Image>() is { } image) image.Color = open ? categories[i].categoryColor : lockedColor;
            if (buttons[i].GetComponent<Button>() is { } b) b.Interactable = open;
        }
        buttons.FirstOrDefault(b => b.GetComponent<Button>() is { Interactable: true })?.GetComponent<Button>()?.Select();
    }

    /// <summary>Plays category <paramref name="i"/> when it is open: the grid goes and the round starts.</summary>
    public void SetCategory(int i)
    {
        if (i < 0 || i >= categories.Count || !IsOpen(i)) return;
        if (categoriesWon + 1 >= categoriesToVictory && gameController?.GetComponent<OrvGameController>() is { } quiz)
        {
            quiz.victoryCanvas = victoryCanvas;
            quiz.soundVictory = soundVictory;
        }
        Owner.SetActive(false);
        CategoryRound.Hand(gameController, categories[i], Owner, start: true);
    }

    /// <summary>A round was won (the quiz has marked it done, opening the next category); it counts toward the final victory.</summary>
    public void CategoryWon(string categoryName)
    {
        categoriesWon++;
        UpdateLocks();
    }
}
