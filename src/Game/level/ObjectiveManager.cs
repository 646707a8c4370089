using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// The level's objectives in the order they must be completed: the name a checkpoint or script
/// reports, the line shown in the HUD's list and the seconds allowed. Lookups never fail: a missing
/// row or value gives "" or 0 and a log line.
/// </summary>
public sealed class ObjectiveManager : Component
{
    /// <summary>One row of the table.</summary>
    public sealed class Objectives
    {
        public string? ObjectiveName;
        public string? ObjectiveDescription;
        public float ObjectiveTime;
        public bool ObjectiveStatus;
    }

    public Objectives[] objectives = Array.Empty<Objectives>();

    const string NotFound = "No Objective Found";

    bool HasRow(int index) => index >= 0 && index < objectives.Length && objectives[index] != null;

    public string getObjectiveName(int ObjectiveValue)
    {
        if (HasRow(ObjectiveValue) && objectives[ObjectiveValue].ObjectiveName is { } name) return name;
        Log.Info(NotFound);
        return "";
    }

    public string getObjectiveDescription(int ObjectiveValue)
    {
        if (HasRow(ObjectiveValue) && objectives[ObjectiveValue].ObjectiveDescription is { } text) return text;
        Log.Info(NotFound);
        return "";
    }

    public float getObjectiveTime(int ObjectiveValue)
    {
        if (HasRow(ObjectiveValue) && objectives[ObjectiveValue].ObjectiveTime > 0f) return objectives[ObjectiveValue].ObjectiveTime;
        Log.Info(NotFound);
        return 0f;
    }

    /// <summary>Rewrites an existing row; an index outside the table is refused and the table stays as it was.</summary>
    public void setObjective(int ObjectiveValue, string Name, string Descrition, float time)
    {
        if (!HasRow(ObjectiveValue))
        {
            Log.Info($"setObjective refused: there is no objective {ObjectiveValue} in a table of {objectives.Length}");
            return;
        }
        var row = objectives[ObjectiveValue];
        row.ObjectiveName = Name;
        row.ObjectiveDescription = Descrition;
        row.ObjectiveTime = time;
    }

    public int getObjectivesCount() => objectives.Length;
}
