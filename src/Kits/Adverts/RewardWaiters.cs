namespace Greenhill.Kits.Adverts;

/// <summary>
/// Who waits for the reward of a rewarded video. Subscribing to the completion is asking for a
/// reward: a video starts for those waiting then, pays them once when it is watched to its end and
/// lets them go unpaid when it is closed early. Whoever subscribes while a video plays waits for
/// the next one.
/// </summary>
sealed class RewardWaiters
{
    readonly List<Action> waiting = new();
    readonly List<Action> watching = new();

    /// <summary>Someone waits for a video that has not started yet.</summary>
    public bool Any => waiting.Count > 0;

    public void Add(Action? reward)
    {
        if (reward != null) waiting.Add(reward);
    }

    public void Remove(Action? reward)
    {
        if (reward == null) return;
        waiting.Remove(reward);
        watching.Remove(reward);
    }

    public int Count => waiting.Count + watching.Count;

    /// <summary>A video starts: those waiting now are the ones it pays.</summary>
    public void VideoStarted()
    {
        watching.AddRange(waiting);
        waiting.Clear();
    }

    /// <summary>The video was watched to its end: its waiters are paid, each once.</summary>
    public void VideoCompleted()
    {
        var paid = watching.ToArray();
        watching.Clear();
        foreach (var reward in paid) reward();
    }

    /// <summary>The video was closed early: its waiters get nothing and must ask again.</summary>
    public void VideoClosedEarly() => watching.Clear();
}
