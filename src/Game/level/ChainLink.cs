using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// The chain rule shared by every link of a checkpoint chain: the parent's second child that is not
/// on its way out becomes active and the link goes; the last link stays.
/// </summary>
public static class ChainLink
{
    /// <summary>The parent's second child that is not being removed, or null for the last link.</summary>
    public static SceneObject? NextInChain(SceneObject link)
    {
        var parent = link.Parent;
        if (parent == null) return null;
        int staying = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.RemovalPending) continue;
            if (++staying == 2) return child;
        }
        return null;
    }

    /// <summary>Switches on the next link and removes <paramref name="link"/>; nothing for the last one.</summary>
    public static void ActivateNext(Component link)
    {
        if (NextInChain(link.Owner) is not { } next) return;
        next.SetActive(true);
        link.Destroy(link.Owner);
    }
}
