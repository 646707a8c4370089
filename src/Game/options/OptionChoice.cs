using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Options;

/// <summary>
/// A row of the options screen that picks one of a few values (on or off, a mode): the whole row is
/// the control. Left and right step through the values, Enter, the pad's A or a click take the next
/// one; the value shows as text between arrows. A change applies at once and is kept.
/// </summary>
public sealed class OptionChoice : Selectable, IMoveHandler, ISubmitHandler, IPointerClickHandler
{
    /// <summary>The option's name in <see cref="GameOptions"/>: Mute, InvertY, NoAdverts, ...</summary>
    public string option = "";
    public string label = "";
    public Text? labelText;
    public Text? valueText;

    ChoiceOption? choice;
    OptionsScreen? screen;

    public override void Awake()
    {
        choice = GameOptions.Choice(option);
        if (choice == null) { Log.Error($"{Owner.Path}: OptionChoice names no option \"{option}\""); return; }
        screen = Owner.GetComponentInParent<OptionsScreen>();
        if (labelText != null) labelText.Value = label;
    }

    public override void OnEnable() => Show();

    /// <summary>The value shown now.</summary>
    public string Shown => valueText?.Value ?? "";

    public bool OnMove(Vector2 direction)
    {
        if (direction.X == 0 || !IsInteractable) return false;
        Step(direction.X > 0 ? 1 : -1);
        return true;
    }

    public void OnSubmit() => Step(1);

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == 0) Step(1);
    }

    void Step(int by)
    {
        if (choice == null || !IsInteractable) return;
        int at = Math.Max(0, choice.IndexOf(choice.Read(Runtime)));
        int next = (at + by + choice.Values.Length) % choice.Values.Length;
        GameOptions.Set(Runtime, choice, choice.Values[next]);
        screen?.Click();
        Show();
    }

    /// <summary>Shows the value; a choice something else holds (adverts off by the command line) says so and cannot be changed.</summary>
    void Show()
    {
        if (choice == null) return;
        var heldBy = choice.HeldBy?.Invoke(Runtime);
        Interactable = heldBy == null;
        if (valueText != null) valueText.Value = heldBy ?? "<   " + choice.LabelOf(choice.Read(Runtime)) + "   >";
    }
}
