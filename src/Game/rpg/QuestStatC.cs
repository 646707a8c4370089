namespace Greenhill.Game.Rpg;

using Greenhill.Engine;

/// <summary>The quests the hero has taken, by id.</summary>
public sealed class QuestStatC : Component
{
    public List<int> questSlot = new();

    /// <summary>Takes quest <paramref name="id"/>; false when it is already taken.</summary>
    public bool AddQuest(int id)
    {
        if (questSlot.Contains(id)) return false;
        questSlot.Add(id);
        return true;
    }
}
