using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Options;

/// <summary>
/// The keys page: a row for every action the player can give a key of his own, in two columns. Enter
/// (or a click) on a row's key waits for the next key pressed, which becomes the action's key unless
/// another action of the same screen holds it or the game keeps it; the line above the rows says
/// what came of it. Escape cancels the wait. Reset puts every key back.
/// </summary>
public sealed class KeysList : Component
{
    /// <summary>The row copied for each action.</summary>
    public SceneObject? row;
    public Text? status;
    public float rowHeight = 38f;
    public float columnWidth = 510f;
    public float columnGap = 20f;
    public float top = 40f;
    public Color lineColor = new(1f, 0.84f, 0.37f, 1f);
    public Color givenColor = new(0.55f, 0.92f, 0.5f, 1f);
    public Color refusedColor = new(1f, 0.5f, 0.42f, 1f);

    readonly List<KeyRow> rows = new();
    KeyRow? waiting;

    public IReadOnlyList<KeyRow> Rows => rows;

    public override void Awake()
    {
        if (row == null) return;
        var screen = Owner.GetComponentInParent<OptionsScreen>();
        var actions = Runtime.Input.Bindings.Actions;
        int perColumn = (actions.Count + 1) / 2;
        for (int i = 0; i < actions.Count; i++)
        {
            var copy = Runtime.Instantiate(row, Owner);
            copy.Name = actions[i].Name;
            RectTransform.Of(copy).AnchoredPosition = new Vector2(i / perColumn * (columnWidth + columnGap), top + i % perColumn * rowHeight);
            var keyRow = copy.GetComponent<KeyRow>()!;
            keyRow.Show(actions[i]);
            if (keyRow.keyButton is { } button)
            {
                button.OnClick.AddListener(() => Wait(keyRow));
                if (screen != null) screen.Listen(button);
            }
            rows.Add(keyRow);
        }
    }

    public override void OnEnable()
    {
        Say("Choose an action and press Enter to give it a key.");
        foreach (var r in rows) r.Refresh();
    }

    public override void OnDisable() => StopWaiting();

    void StopWaiting()
    {
        if (waiting == null) return;
        Runtime.UI.CancelKeyCapture();
        waiting.Refresh();
        waiting = null;
    }

    void Wait(KeyRow keyRow)
    {
        if (keyRow.Action == null) return;
        waiting?.Refresh();
        waiting = keyRow;
        keyRow.ShowWaiting();
        Say($"Press a key for {keyRow.Action.Label} (Esc cancels).");
        Runtime.UI.CaptureNextKey(Taken);
    }

    void Taken(string? key)
    {
        var keyRow = waiting;
        waiting = null;
        if (keyRow?.Action is not { } action) return;
        keyRow.Refresh();
        if (key == null) { Say("Nothing changed."); return; }
        var bindings = Runtime.Input.Bindings;
        var holder = bindings.Holder(action.Name, key);
        switch (bindings.Bind(action.Name, key))
        {
            case BindOutcome.Bound:
                keyRow.Refresh();
                Say($"{action.Label}: {KeyNames.Label(key)}", givenColor);
                break;
            case BindOutcome.Taken:
                Say($"{KeyNames.Label(key)} is already {holder?.Label}", refusedColor);
                break;
            case BindOutcome.Reserved:
                Say($"{KeyNames.Label(key)} {ReservedKeys.Why(key)}", refusedColor);
                break;
            case BindOutcome.Kept:
                Say($"{KeyNames.Label(key)} {action.KeptFor(key)}", refusedColor);
                break;
        }
    }

    /// <summary>Every action back to its key out of the box.</summary>
    public void ResetToDefaults()
    {
        StopWaiting();
        Runtime.Input.Bindings.ResetToDefaults();
        foreach (var r in rows) r.Refresh();
        Say("Every key is back to the one out of the box.", givenColor);
    }

    /// <summary>The line above the rows: green for a key given, red for one refused.</summary>
    void Say(string line, Color? color = null)
    {
        if (status == null) return;
        status.Value = line;
        status.Color = color ?? lineColor;
    }
}
