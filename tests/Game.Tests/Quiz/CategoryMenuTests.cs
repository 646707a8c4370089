/*
 * Plays a quiz of one-question rounds behind a category menu, either a grid of buttons or a wheel
 * with a Play button. Rig builds the categories and the menu while the quiz controller is still
 * outside the scene, so the controller starts with its start canvas in place. Control then goes
 * back and forth: choosing a category opens the quiz screen, WinRound answers its question, and
 * the closing screen hands over to the menu. The tests let a few frames run before they look, then
 * read the menu objects, the saved settings and the GameManager instance.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using Greenhill.Game.Quiz;

namespace Greenhill.Game.Tests.Quiz;

/// <summary>The category grid and wheel: what is open, how the wheel is cut, and when the quiz is finally won.</summary>
public class CategoryMenuTests
{
    /// <summary>A quiz of one question per round behind a menu of <paramref name="count"/> categories "C0".."Cn".</summary>
    static QuizRig Rig(int count, Func<QuizRig, List<Category>, Component> menu, Action<OrvGameController>? setup = null) =>
        new(q => { q.questionLimit = 1; q.victoryCanvas = null; setup?.Invoke(q); }, before: r =>
        {
            // This callback runs after setup and before the controller joins the scene, so
            // r.Screen, r.Victory and r.Quiz can already be used here. With a count of 0 the menu
            // callback gets an empty list and can build its own categories.
            var holder = r.Runtime.CreateObject("Categories");
            var categories = Enumerable.Range(0, count).Select(i => (Category)r.Runtime.CreateObject("C" + i, holder)
                .AddComponent(new Category { categoryName = "C" + i, categoryColor = new Color(0.1f * i, 0.5f, 0.5f), questions = [.. QuizRig.Questions(3)] })).ToList();
            // The controller's own victory panel was set to null above; Grid and Wheel give
            // r.Victory to the menu instead, so one won round does not show it.
            r.Quiz.startCanvas = menu(r, categories).Owner;
            // The tests read GameManager.Instance to see whether the level is decided, so the
            // scene needs one.
            r.Screen.AddComponent<GameManager>();
        });

    /// <summary>
    /// Makes just one button, named "Category". The tests look for "CategoryC0", "CategoryC1" and
    /// so on, which exist only once the menu has run, hence the frames they wait first.
    /// </summary>
    static OrvCategoryGrid Grid(QuizRig r, List<Category> categories, int toWin = 3)
    {
        var menu = UiBuilder.Child(r.Runtime.FindIncludingInactive("Canvas")!, "Menu", Vector2.Zero, new Vector2(1280, 720));
        var grid = UiBuilder.Child(menu, "CategoryGrid", new Vector2(100, 100), new Vector2(1080, 100));
        grid.AddComponent(new GridLayout { CellSize = new Vector2(300, 100), Spacing = new Vector2(10, 10), Columns = 2 });
        UiBuilder.Button(grid, "Category", Vector2.Zero, new Vector2(300, 100), "");
        return (OrvCategoryGrid)menu.AddComponent(new OrvCategoryGrid
        {
            categories = categories, gameController = r.Screen, categoriesToVictory = toWin, victoryCanvas = r.Victory,
        });
    }

    /// <summary>
    /// Builds the object path "CategoryWheel/WheelHolder/Wheel/Category" that the tests look under,
    /// with a "Slice" image and a "Label" in the one slice. Shuffling is off, so the rounds come in
    /// the order C0, C1, C2.
    /// </summary>
    static OrvCategorySelector Wheel(QuizRig r, List<Category> categories, int toWin = 3)
    {
        var menu = UiBuilder.Child(r.Runtime.FindIncludingInactive("Canvas")!, "Menu", Vector2.Zero, new Vector2(1280, 720));
        var wheel = UiBuilder.Child(UiBuilder.Child(UiBuilder.Child(menu, "CategoryWheel", new Vector2(440, 160), new Vector2(400, 400)), "WheelHolder", Vector2.Zero, new Vector2(400, 400)),
                                    "Wheel", Vector2.Zero, new Vector2(400, 400));
        var slice = UiBuilder.Child(wheel, "Category", Vector2.Zero, new Vector2(400, 400));
        // A radial fill lets FillAmount cut the full disc down to a wedge, such as 0.25 for a
        // quarter.
        UiBuilder.Image(slice, "Slice", Vector2.Zero, new Vector2(400, 400), Color.White).FillMethod = FillMethod.Radial360;
        // The label has no size and sits at the hub of the 400 by 400 wheel, so turning it swings
        // its text around the centre, 170 units out.
        var label = UiBuilder.Child(slice, "Label", new Vector2(200, 200), Vector2.Zero);
        UiBuilder.Label(label, "Text", new Vector2(-50, -170), new Vector2(100, 30), "");
        var selector = (OrvCategorySelector)menu.AddComponent(new OrvCategorySelector
        {
            categories = categories, gameController = r.Screen, categoriesToVictory = toWin, victoryCanvas = r.Victory, randomize = false,
        });
        // Added after the selector because its listener is the selector's own method. It shares
        // the "return" key with the quiz's continue button, which matters in WinRound.
        UiBuilder.Button(menu, "Play", new Vector2(540, 600), new Vector2(200, 60), "Play", "return").OnClick.AddListener(selector.StartGame);
        return selector;
    }

    /// <summary>
    /// Finds the button even while it is inactive, so it can be asked about during a round as well.
    /// </summary>
    static SceneObject Button(QuizRig r, int i) => r.Runtime.FindIncludingInactive("Canvas/Menu/CategoryGrid/CategoryC" + i)!;

    static string Label(SceneObject o) => o.Find("Text")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Answers the one question of a round that has already been started, and returns when the quiz
    /// screen has closed. It works for the grid and the wheel alike.
    /// </summary>
    static void WinRound(QuizRig r)
    {
        r.UntilAsked().Pick(true);
        var next = r.Quiz.questionObject!.Find("ButtonContinue")!;
        // A round can end in two ways: the screen closes by itself, or the continue button appears
        // and waits. Either one ends this wait.
        r.Driver.Until(() => !r.Screen.ActiveSelf || r.Driver.Shown(next), 5f, "the round's end");
        // Tap only while the screen is still up. On a wheel menu "return" is also the Play key, so
        // a tap after the screen has closed could start the next round.
        if (r.Screen.ActiveSelf) r.Driver.Tap("return");
        r.Driver.Until(() => !r.Screen.ActiveSelf, 5f, "the round's end");
        // Gives the menu two frames to take in the result before the caller looks at it.
        r.Driver.Frames(2);
    }

    [Fact]
    public void The_grid_opens_the_first_categories_and_each_later_one_once_the_one_before_is_won()
    {
        using var r = Rig(5, (r, c) => Grid(r, c));
        r.Driver.Frames(2);
        Assert.Equal(new[] { "C0", "C1", "C2", "Must complete previous category", "Must complete previous category" }, Enumerable.Range(0, 5).Select(i => Label(Button(r, i))));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), Button(r, 4).GetComponent<Image>()!.Color);
        // Five buttons in two columns need three rows, and 3 × (100 + 10) = 330, so the last row
        // counts its spacing too. The grid was built 100 high.
        Assert.Equal(330f, RectTransform.Of(r.Runtime.FindIncludingInactive("Canvas/Menu/CategoryGrid")!).SizeDelta.Y);

        // A click on a closed category must do nothing: the menu stays up and no category is set.
        r.Driver.Click("Canvas/Menu/CategoryGrid/CategoryC3");
        Assert.True(r.Driver.Shown(Button(r, 3)));
        Assert.Equal("", r.Quiz.currentCategory);
        // C2 is won without C0 or C1, which shows that C3 depends on the category just before it
        // and not on all the earlier ones.
        r.Driver.Click("Canvas/Menu/CategoryGrid/CategoryC2");
        Assert.Equal("C2", r.Quiz.currentCategory);
        Assert.False(r.Driver.Shown(Button(r, 0)));
        WinRound(r);

        // The win is saved under the prefixed key, and no key is written under the bare category
        // name with "Completed".
        Assert.Equal(1, r.Runtime.Settings.GetInt("quiz.done:C2"));
        Assert.False(r.Runtime.Settings.HasKey("C2Completed"));
        Assert.True(r.Driver.Shown(Button(r, 3)));
        Assert.Equal("C3", Label(Button(r, 3)));
        Assert.True(Button(r, 3).GetComponent<Button>()!.Interactable);
        Assert.Equal("Must complete previous category", Label(Button(r, 4)));
        // Only one of the three rounds needed is won. The wait gives a late victory or a reopened
        // quiz screen time to show up.
        r.Driver.Seconds(2f);
        Assert.False(r.Screen.ActiveSelf);
        Assert.False(GameManager.Instance!.OutcomeDecided);
    }

    [Fact]
    public void The_grid_wins_the_level_only_after_its_number_of_rounds()
    {
        // Nine rounds are asked of four categories, so the win has to come with the fourth. The
        // loop checks before each round that nothing is decided yet.
        using var r = Rig(4, (r, c) => Grid(r, c, toWin: 9));
        r.Driver.Frames(2);
        for (int round = 0; round < 4; round++)
        {
            Assert.False(GameManager.Instance!.OutcomeDecided);
            r.Driver.Click("Canvas/Menu/CategoryGrid/CategoryC" + round);
            WinRound(r);
        }
        Assert.True(r.Victory.ActiveSelf);
        Assert.True(GameManager.Instance!.OutcomeDecided);
    }

    /// <summary>
    /// The angle is whole while the fill is exact: 360 / 7 is about 51.4, so seven slices stand 51
    /// degrees apart but each fills 1/7 of the disc.
    /// </summary>
    [Theory]
    [InlineData(4, 90f, 0.25f)]
    [InlineData(7, 51f, 1f / 7)]
    [InlineData(8, 45f, 0.125f)]
    public void The_wheel_is_cut_into_one_slice_per_category(int count, float angle, float fill)
    {
        using var r = Rig(count, (r, c) => Wheel(r, c));
        r.Driver.Frames(2);
        var wheel = r.Runtime.FindIncludingInactive("Canvas/Menu")!.GetComponent<OrvCategorySelector>()!;
        Assert.Equal(angle, wheel.sliceAngle);
        for (int i = 0; i < count; i++)
        {
            var slice = r.Runtime.FindIncludingInactive("Canvas/Menu/CategoryWheel/WheelHolder/Wheel/CategoryC" + i)!;
            // Slice i is turned by i whole slices and its label by half a slice more, which
            // centres the text: with four categories, slice 1 stands at 90 and its label 45
            // further.
            Assert.Equal(angle * i, RectTransform.Of(slice).Rotation);
            Assert.Equal(fill, slice.Find("Slice")!.GetComponent<Image>()!.FillAmount, 4);
            Assert.Equal(angle / 2, RectTransform.Of(slice.Find("Label")!).Rotation);
            Assert.Equal("C" + i, Label(slice.Find("Label")!));
        }
        Assert.False(r.Runtime.FindIncludingInactive("Canvas/Menu/CategoryWheel/WheelHolder/Wheel/Category")!.ActiveSelf);
    }

    [Fact]
    public void The_wheel_spins_each_category_under_the_pointer_and_the_last_round_won_wins_the_level()
    {
        using var r = Rig(4, (r, c) => Wheel(r, c, toWin: 3));
        var menu = r.Runtime.FindIncludingInactive("Canvas/Menu")!;
        var wheel = menu.GetComponent<OrvCategorySelector>()!;
        var disc = RectTransform.Of(menu.Find("CategoryWheel/WheelHolder/Wheel")!);
        r.Driver.Frames(2);
        for (int round = 0; round < 3; round++)
        {
            // Every round starts with a spin, so the angle can be read and Play pressed only once
            // the wheel stands still.
            r.Driver.Until(() => !wheel.Spinning, 5f, "the wheel standing still");
            // The remainder keeps the sign of the rotation in C#, so 360 is added before a second
            // remainder to bring the angle into 0 to 360. A rotation of 45 gives -45 and then 315.
            float under = ((-disc.Rotation % 360f) + 360f) % 360f;
            // The pointer must rest on the middle of the slice: 45, 135 and 225 for the three
            // rounds.
            Assert.Equal(90f * round + 45f, under, 1);
            Assert.False(GameManager.Instance!.OutcomeDecided);
            r.Driver.Tap("return");
            Assert.Equal("C" + round, r.Quiz.currentCategory);
            Assert.False(wheel.categories[round].categoryObject!.ActiveSelf);
            WinRound(r);
        }
        Assert.True(r.Victory.ActiveSelf);
        Assert.True(GameManager.Instance!.OutcomeDecided);
        // The index has moved on to the fourth category, which is never played because three wins
        // were enough.
        Assert.Equal(3, wheel.currentCategory);
    }

    [Fact]
    public void More_rounds_to_win_than_categories_are_cut_to_the_categories_there_are()
    {
        using var r = Rig(2, (r, c) => Wheel(r, c, toWin: 5));
        r.Driver.Frames(2);
        Assert.Equal(2, r.Runtime.FindIncludingInactive("Canvas/Menu")!.GetComponent<OrvCategorySelector>()!.categoriesToVictory);
    }

    [Fact]
    public void Each_round_plays_its_own_category_s_bundled_list()
    {
        // Passes a count of 0 and ignores the empty list, since here each category needs a list
        // loader beside it on the same object.
        using var r = Rig(0, (r, _) =>
        {
            var holder = r.Runtime.CreateObject("Lists");
            List<Category> categories = [];
            foreach (var name in new[] { "animals", "town" })
            {
                var o = r.Runtime.CreateObject(name, holder);
                categories.Add((Category)o.AddComponent(new Category { categoryName = name }));
                o.AddComponent(new OrvDynamicXML { addressType = AddressType.Local, xmlAddress = name + ".xml" });
            }
            return Wheel(r, categories, toWin: 2);
        }, q => q.randomizeQuestions = false);
        var wheel = r.Runtime.FindIncludingInactive("Canvas/Menu")!.GetComponent<OrvCategorySelector>()!;
        r.Driver.Frames(2);
        // "return" presses Play. With both shufflings off the first round is "animals" and opens
        // with the first record of its list, so the text below is known.
        r.Driver.Tap("return");
        r.UntilAsked();
        Assert.Contains("milk cart", r.QuestionText);
        WinRound(r);
        r.Driver.Tap("return");
        r.UntilAsked();
        Assert.Contains("post a letter", r.QuestionText);
    }
}
