namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// The category wheel: one slice per category in a shuffled order; the wheel spins to the next
/// category, and the player starts its round. After <see cref="categoriesToVictory"/> rounds the
/// quiz's next victory is the final one. A won round comes back here and the wheel spins on.
/// </summary>
public sealed class OrvCategorySelector : Component
{
    /// <summary>Seconds the wheel spins to a category.</summary>
    public const float SpinTime = 1.4f;

    public SceneObject? categoryWheelObject;
    public SceneObject? wheelPointer;
    public SceneObject? categoryObject;
    public SceneObject? gameController;
    public List<Category> categories = [];
    public int currentCategory;
    public float sliceSize;
    public float sliceAngle;
    public int categoriesToVictory = 3;
    public SceneObject? victoryCanvas;
    public AudioClip? soundVictory;
    public bool randomize = true;

    SceneObject? Wheel => categoryWheelObject?.Find("WheelHolder/Wheel");

    public override void Start()
    {
        if (randomize) categories = ShuffleCategories(categories);
        gameController ??= Runtime.FindWithTag("GameController");
        categoryWheelObject ??= Owner.Find("CategoryWheel");
        categoryObject ??= categoryWheelObject?.Find("WheelHolder/Wheel/Category");
        wheelPointer ??= categoryWheelObject?.Find("Pointer");
        categoriesToVictory = Math.Clamp(categoriesToVictory, Math.Min(1, categories.Count), categories.Count);
        if (categoryWheelObject != null && categoryObject != null && categories.Count > 0 && Wheel is { } wheel)
        {
            sliceSize = 1f / categories.Count;
            sliceAngle = 360 / categories.Count;
            for (int i = 0; i < categories.Count; i++)
            {
                var slice = CategoryRound.BuildButton(categories[i], categoryObject, wheel, "Slice");
                RectTransform.Of(slice).Rotation = sliceAngle * i;
                if (slice.Find("Slice")?.GetComponent<Image>() is { } fill) fill.FillAmount = sliceSize;
                if (slice.Find("Label") is { } label) RectTransform.Of(label).Rotation = sliceAngle * 0.5f;
            }
            categoryObject.SetActive(false);
        }
        SetCategory(currentCategory);
    }

    /// <summary>Shuffles the list in place and returns it.</summary>
    public List<Category> ShuffleCategories(List<Category> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int r = Runtime.Random.Range(i, list.Count);
            (list[i], list[r]) = (list[r], list[i]);
        }
        return list;
    }

    /// <summary>Spins the wheel so category <paramref name="i"/> stops under the pointer, and gives its questions to the quiz.</summary>
    public void SetCategory(int i)
    {
        if (i < 0 || i >= categories.Count) return;
        if (Wheel is { } wheel)
        {
            var spin = wheel.GetComponent<UiAnimation>() ?? wheel.AddComponent<UiAnimation>();
            float stop = -(sliceAngle * i + sliceAngle * 0.5f);
            float from = RectTransform.Of(wheel).Rotation;
            float turns = MathF.Ceiling((stop - from + 720f) / 360f);
            spin.Spin(stop - 360f * turns, SpinTime);
        }
        CategoryRound.Hand(gameController, categories[i], Owner, start: false);
    }

    /// <summary>True while the wheel turns; the play button waits for it.</summary>
    public bool Spinning => Wheel?.GetComponent<UiAnimation>() is { IsPlaying: true };

    /// <summary>Plays the category under the pointer (the play button).</summary>
    public void StartGame()
    {
        if (currentCategory >= categories.Count || gameController == null) return;
        var category = categories[currentCategory];
        CategoryRound.Hand(gameController, category, Owner, start: false);
        category.categoryObject?.SetActive(false);
        category.alreadyUsed = true;
        currentCategory++;
        if (currentCategory >= categoriesToVictory && gameController.GetComponent<OrvGameController>() is { } quiz)
        {
            quiz.victoryCanvas = victoryCanvas;
            quiz.soundVictory = soundVictory;
        }
        Owner.SetActive(false);
        gameController.SetActive(true);
        gameController.SendMessage("StartGame");
    }

    /// <summary>A round was won (the quiz has marked it done): the wheel spins to the next category.</summary>
    public void CategoryWon(string categoryName) => SetCategory(currentCategory);
}
