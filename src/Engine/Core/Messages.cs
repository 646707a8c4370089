using System.Reflection;

namespace Greenhill.Engine;

/// <summary>Delivers messages by method name to components.</summary>
internal static class Messages
{
    static readonly Dictionary<(Type, string), MethodInfo[]> cache = new();

    public static void Deliver(Component target, string method, object? argument, Log? log)
    {
        var candidates = Receivers(target.GetType(), method);
        if (candidates.Length == 0) return;
        var m = candidates.FirstOrDefault(c => c.GetParameters().Length == (argument == null ? 0 : 1)) ?? candidates[0];
        {
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : new[] { Convert(argument, ps[0].ParameterType) };
            try { m.Invoke(target, args); }
            catch (TargetInvocationException e)
            {
                if (target.Owner.Scene?.Runtime is { } rt) rt.ReportException(target, method, e.InnerException ?? e);
                else log?.Error($"{target}: {method}: {e.InnerException?.Message}");
            }
        }
    }

    static object? Convert(object? value, Type to)
    {
        if (value == null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(value)) return value;
        try { return System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return to.IsValueType ? Activator.CreateInstance(to) : null; }
    }

    static MethodInfo[] Receivers(Type type, string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue((type, name), out var found)) return found;
            // Zero-argument and one-argument forms both count; the call picks the one that fits its argument.
            var list = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                .GroupBy(m => m.GetParameters().Length)
                .Select(g => g.First())
                .ToArray();
            cache[(type, name)] = list;
            return list;
        }
    }
}
