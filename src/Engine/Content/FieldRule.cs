using System.Reflection;

namespace Greenhill.Engine.Content;

/// <summary>What a field's declaration adds to its type: the range of its numbers, whether its text may be null or names a texture or a scene, the fewest entries of its list.</summary>
internal readonly record struct FieldRule(ContentRangeAttribute? Range, bool TextMayBeNull, bool NamesTexture = false, bool NamesScene = false, int MinCount = 0)
{
    static readonly NullabilityInfoContext nullability = new();

    /// <summary>Object positions and scales, which the physics and the renderer take as they are.</summary>
    public static readonly FieldRule Placement = new(new ContentRangeAttribute(-ContentRangeAttribute.Distance, ContentRangeAttribute.Distance), false);

    static readonly Dictionary<MemberInfo, FieldRule> known = new();

    public static FieldRule Of(MemberInfo member)
    {
        lock (known)
        {
            if (known.TryGetValue(member, out var rule)) return rule;
            bool mayBeNull = member switch
            {
                FieldInfo f => nullability.Create(f).WriteState != NullabilityState.NotNull,
                PropertyInfo p => nullability.Create(p).WriteState != NullabilityState.NotNull,
                _ => true,
            };
            rule = new FieldRule(member.GetCustomAttribute<ContentRangeAttribute>(), mayBeNull,
                                 member.IsDefined(typeof(TextureNameAttribute)), member.IsDefined(typeof(SceneNameAttribute)),
                                 member.GetCustomAttribute<ContentCountAttribute>()?.Min ?? 0);
            known[member] = rule;
            return rule;
        }
    }
}
