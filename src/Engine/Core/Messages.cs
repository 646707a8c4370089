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
        var (m, args) = Choose(candidates, argument);
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e)
        {
            if (target.Owner.Scene?.Runtime is { } rt) rt.ReportException(target, method, e.InnerException ?? e);
            else log?.Error($"{target}: {method}: {e.InnerException?.Message}");
        }
    }

    /// <summary>
    /// Without an argument the zero-argument form; with one, the form whose parameter takes it as it
    /// is, else one it converts to, else the zero-argument form. A form that fits nothing gets its default.
    /// </summary>
    static (MethodInfo Method, object?[]? Args) Choose(MethodInfo[] candidates, object? argument)
    {
        var none = Array.Find(candidates, c => c.GetParameters().Length == 0);
        if (argument == null && none != null) return (none, null);
        var ones = candidates.Where(c => c.GetParameters().Length == 1).ToArray();
        foreach (var m in ones)
            if (argument != null && m.GetParameters()[0].ParameterType.IsInstanceOfType(argument)) return (m, new[] { argument });
        foreach (var m in ones)
            if (TryConvert(argument, m.GetParameters()[0].ParameterType, out var converted)) return (m, new[] { converted });
        if (none != null) return (none, null);
        var type = ones[0].GetParameters()[0].ParameterType;
        return (ones[0], new[] { type.IsValueType ? Activator.CreateInstance(type) : null });
    }

    static bool TryConvert(object? value, Type to, out object? converted)
    {
        converted = null;
        if (value == null) return false;
        try
        {
            converted = System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException) { return false; }
    }

    static MethodInfo[] Receivers(Type type, string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue((type, name), out var found)) return found;
            // Zero-argument and one-argument forms all count; the call picks the one that fits its argument.
            var list = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                .ToArray();
            cache[(type, name)] = list;
            return list;
        }
    }
}
