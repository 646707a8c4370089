using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Options;

/// <summary>
/// A row of the options screen that sets a number with a slider: its label on the left, the slider
/// and the value as text ("70 %") on the right. A change applies at once and is kept.
/// </summary>
public sealed class OptionSlider : Component
{
    /// <summary>The option's name in <see cref="GameOptions"/>: MusicVolume, EffectsVolume, MouseSensitivity, PadSensitivity.</summary>
    public string option = "";
    public string label = "";
    public Text? labelText;
    public Slider? slider;
    public Text? valueText;

    NumberOption? number;
    OptionsScreen? screen;
    double lastClick = double.NegativeInfinity;

    public override void Awake()
    {
        number = GameOptions.Number(option);
        if (number == null) { Log.Error($"{Owner.Path}: OptionSlider names no option \"{option}\""); return; }
        screen = Owner.GetComponentInParent<OptionsScreen>();
        if (labelText != null) labelText.Value = label;
        if (slider == null) return;
        slider.MinValue = number.Min;
        slider.MaxValue = number.Max;
        slider.Step = number.Step;
        slider.OnValueChanged.AddListener(Changed);
    }

    public override void OnEnable()
    {
        if (number == null || slider == null) return;
        slider.SetValueWithoutNotify(number.Read(Runtime));
        Show();
    }

    void Changed(float value)
    {
        slider!.SetValueWithoutNotify(GameOptions.Set(Runtime, number!, value));
        Show();
        // A drag changes the value every frame: one click a tenth of a second is enough to hear.
        if (Time.RealTime - lastClick < 0.1f) return;
        lastClick = Time.RealTime;
        screen?.Click();
    }

    void Show()
    {
        if (valueText != null) valueText.Value = number!.Show(number.Read(Runtime));
    }
}
