/*
 * Holds a value read from a file together with the member it goes to, and finds such members by
 * name. Assign makes the value and writes it by reflection. SettableMembers builds a name table
 * for a type on first use and keeps it in a cache shared under a lock.
 */
using System.Reflection;

namespace Greenhill.Engine.Content;

/// <summary>One field set by a file: which member, the value, and where it was written.</summary>
internal sealed class FieldEntry(MemberInfo member, ValuePlan value)
{
    public MemberInfo Member { get; } = member;

    public ValuePlan Value { get; } = value;

    public void Assign(object target, BuildContext context)
    {
        // Made outside the try, so an exception from making the value keeps its own form; only one
        // thrown inside a property setter is wrapped with its place in the file.
        var value = Value.Make(context);
        try
        {
            if (Member is FieldInfo f) f.SetValue(target, value);
            else ((PropertyInfo)Member).SetValue(target, value);
        }
        catch (TargetInvocationException e)
        {
            throw new ContentException($"{Value.Place}: setting {Member.Name} failed: {e.InnerException?.Message ?? e.Message}", e);
        }
    }

    public static Type TypeOf(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
}

/// <summary>The members a file may set on a type, by exact name or with the first letter's case changed.</summary>
internal static class SettableMembers
{
    static readonly Dictionary<Type, Dictionary<string, MemberInfo>> cache = new();

    public static MemberInfo? Find(Type type, string name)
    {
        var members = Of(type);
        if (members.TryGetValue(name, out var m)) return m;
        if (name.Length == 0) return null;
        // Only the first letter is flipped: "mass" finds Mass, but "maxspeed" does not find
        // MaxSpeed. An exact match has already won by now.
        var flipped = (char.IsUpper(name[0]) ? char.ToLowerInvariant(name[0]) : char.ToUpperInvariant(name[0])) + name[1..];
        return members.GetValueOrDefault(flipped);
    }

    public static IEnumerable<string> Names(Type type) => Of(type).Keys;

    static Dictionary<string, MemberInfo> Of(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var found)) return found;
            var (fields, properties) = Template.Members(type);
            var map = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
            // Fields go in after properties and overwrite them, so a field wins over a property of
            // the same name; among properties the first one listed stays.
            foreach (var p in properties) map.TryAdd(p.Name, p);
            foreach (var f in fields) map[f.Name] = f;
            cache[type] = map;
            return map;
        }
    }
}
