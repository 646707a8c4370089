using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Level;

/// <summary>
/// A popup that keeps the objective list unfolded, each row marked with <see cref="sp"/>, until
/// <see cref="closeObjectivePopUp"/> switches the popup off.
/// </summary>
public sealed class ControlObjectives : Component
{
    public Dropdown? ObjectiveList;
    /// <summary>Kept for the scene files: option texts no code reads.</summary>
    public List<string> objectivesList = new();
    /// <summary>Kept for the scene files: option texts no code reads.</summary>
    public List<string> objectives = new();
    public string? sp;

    public override void Start()
    {
        if (ObjectiveList == null) return;
        ObjectiveList.ItemSprite = sp;
        ObjectiveList.Show();
    }

    public override void Update() => ObjectiveList?.Show();

    public void closeObjectivePopUp() => Owner.SetActive(false);
}
