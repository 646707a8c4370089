namespace Greenhill.Engine.Content;

/// <summary>How content names turn into assets, one resolver per asset type.</summary>
internal static class AssetKinds
{
    static readonly object gate = new();
    static readonly List<(Type Type, Func<string, object?> Resolve)> kinds = new();

    public static void Register(Type type, Func<string, object?> resolve)
    {
        lock (gate)
        {
            kinds.RemoveAll(k => k.Type == type);
            kinds.Add((type, resolve));
        }
    }

    /// <summary>The resolver for a field of this type: one registered for it, else one whose type fits it.</summary>
    public static Func<string, object?>? For(Type fieldType)
    {
        lock (gate)
        {
            foreach (var k in kinds)
                if (k.Type == fieldType) return k.Resolve;
            foreach (var k in kinds)
                if (fieldType.IsAssignableFrom(k.Type)) return k.Resolve;
            return null;
        }
    }
}
