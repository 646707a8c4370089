/*
 * Checks that a scene written as text loads into working UI and animation. The test writes the
 * scene into a temporary content folder, loads it with a Driver, then clicks, presses keys and
 * lets time pass. UiContentProbe sits on two objects and logs the calls that the button and the
 * animator make on it. The scene text names its type and methods as strings, so renaming them in
 * code means changing the text too.
 */
using Greenhill.Engine.Animation;
using Greenhill.Engine.Tests.Content;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

/// <summary>Receives the calls a scene's buttons and animation events make.</summary>
public sealed class UiContentProbe : Component
{
    public List<string> Calls { get; } = new();
    public void onPause() => Calls.Add("onPause");
    /// <summary>
    /// The scene gives the argument as the text "4", so a logged "setupLevel 4" shows that it was
    /// converted to an int.
    /// </summary>
    public void setupLevel(int level) => Calls.Add("setupLevel " + level);
    public void Footstep() => Calls.Add("Footstep");
}

public class UiContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder, which
    /// Dispose releases afterwards.
    /// </summary>
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_scene_file_sets_up_canvases_controls_and_an_animator_that_work()
    {
        content.Scene("Hud", """
            objects:
              - name: GameManager
                components:
                  - UiContentProbe: {}
              - name: HUD
                components:
                  - Canvas: { sortOrder: 2, scaleMode: MatchHeight }
                children:
                  - name: Pause
                    components:
                      - RectTransform: { anchorMin: [1, 0], anchorMax: [1, 0], pivot: [1, 0], anchoredPosition: [-20, 20], sizeDelta: [120, 60] }
                      - Image: { color: "#3366cc", roundness: 0.3 }
                      - Button:
                          key: escape
                          onClick:
                            calls:
                              - { target: /GameManager, method: onPause }
                              - { target: /GameManager, method: setupLevel, argument: "4" }
                  - name: Stamina
                    components:
                      - RectTransform: { anchorMin: [0, 0], anchorMax: [0, 0], pivot: [0, 0], anchoredPosition: [20, 20], sizeDelta: [300, 24] }
                      - Image: { fillMethod: Horizontal, fillAmount: 3 }
                  - name: Objectives
                    components:
                      - RectTransform: { anchorMin: [0, 0], anchorMax: [0, 0], pivot: [0, 0], anchoredPosition: [20, 60], sizeDelta: [300, 40] }
                      - Dropdown: { options: [Reach the gate, Open it] }
              - name: Hero
                components:
                  - Animator:
                      states:
                        - { name: idle, length: 2 }
                        - name: walk
                          length: 1
                          events: [ { time: 0.5, functionName: Footstep } ]
                      transitions:
                        - { from: idle, to: walk, duration: 0.1, conditions: [ { parameter: Speed, mode: Greater, threshold: 0.5 } ] }
                  - UiContentProbe: {}
            """);
        using var d = new Driver(content.Library()).Load("Hud");
        d.Frame();

        // The scene asks for a fill of 3, and the limit of 1 must hold for loaded values as well.
        Assert.Equal(1f, d.Get<Image>("HUD/Stamina").FillAmount);
        // Anchor and pivot are both the top-right corner, so the left edge is 1280 - 120 - 20 =
        // 1140.
        Assert.Equal(new RectF(1280 - 140, 20, 120, 60), d.Get<RectTransform>("HUD/Pause").ScreenRect);
        d.Click("HUD/Pause");
        Assert.Equal(1, d.Get<Button>("HUD/Pause").Clicks);
        d.Tap("escape");
        // The mouse click and the escape shortcut each run the whole call list, in the order
        // written in the scene.
        Assert.Equal(new[] { "onPause", "setupLevel 4", "onPause", "setupLevel 4" }, d.Get<UiContentProbe>("GameManager").Calls);
        Assert.Equal("Reach the gate", d.Get<Dropdown>("HUD/Objectives").CaptionText);

        var animator = d.Get<Animator>("Hero");
        // 1 is greater than the threshold of 0.5, so the transition from idle to walk may start.
        animator.SetFloat("Speed", 1f);
        d.Seconds(1.2f);
        Assert.True(animator.GetCurrentState().IsName("walk"));
        // In 1.2 s the walk passes its event at 0.5 s once. A second pass through the one-second
        // state could reach it only at about 1.5 s.
        Assert.Single(d.Get<UiContentProbe>("Hero").Calls);
    }
}
