using System.Reflection;

namespace Greenhill.Engine.Content;

/// <summary>What a field's declaration adds to its type: the range of its numbers, whether its text may be null or names a texture or a scene.</summary>
internal readonly record struct FieldRule(ContentRangeAttribute? Range, bool TextMayBeNull, bool NamesTexture = false, bool NamesScene = false)
{
    static readonly NullabilityInfoContext nullability = new();

    /// <summary>Object positions and scales, which the physics and the renderer take as they are.</summary>
    public static readonly FieldRule Placement = new(new ContentRangeAttribute(-ContentRangeAttribute.Distance, ContentRangeAttribute.Distance), false);

    public static FieldRule Of(MemberInfo member)
    {
        var range = member.GetCustomAttribute<ContentRangeAttribute>();
        bool mayBeNull;
        lock (nullability)
        {
            mayBeNull = member switch
            {
                FieldInfo f => nullability.Create(f).WriteState != NullabilityState.NotNull,
                PropertyInfo p => nullability.Create(p).WriteState != NullabilityState.NotNull,
                _ => true,
            };
        }
        return new FieldRule(range, mayBeNull, member.IsDefined(typeof(TextureNameAttribute)), member.IsDefined(typeof(SceneNameAttribute)));
    }
}
