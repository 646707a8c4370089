using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Greenhill.Engine.Content;

/// <summary>
/// Passes the YAML parser's events through, refusing what would exhaust the stack or memory of
/// whoever walks the tree: nesting past <see cref="MaxDepth"/>, more than <see cref="MaxAliases"/>
/// aliases, an alias inside its own anchor, or a tree that expands to more than
/// <see cref="MaxNodes"/> nodes once aliases are followed.
/// </summary>
internal sealed class GuardedParser(IParser inner) : IParser
{
    public const int MaxDepth = 100, MaxAliases = 100, MaxNodes = 1_000_000;

    readonly Stack<(string? Anchor, long Nodes)> open = new();
    readonly Dictionary<string, long> anchorSizes = new(StringComparer.Ordinal);
    int aliases;
    long nodes;

    public ParsingEvent? Current => inner.Current;

    public bool MoveNext()
    {
        if (!inner.MoveNext()) return false;
        switch (inner.Current)
        {
            case Scalar s:
                Total(s, 1);
                ToParent(1);
                if (Named(s.Anchor) is { } name) anchorSizes[name] = 1;
                break;
            case NodeEvent start and (SequenceStart or MappingStart):
                if (open.Count >= MaxDepth) throw Refuse(start, $"nesting deeper than {MaxDepth} levels");
                Total(start, 1);
                open.Push((Named(start.Anchor), 0));
                break;
            case SequenceEnd or MappingEnd:
                var (anchor, inside) = open.Pop();
                if (anchor != null) anchorSizes[anchor] = inside + 1;
                ToParent(inside + 1);
                break;
            case AnchorAlias alias:
                if (++aliases > MaxAliases) throw Refuse(alias, $"more than {MaxAliases} aliases");
                var target = alias.Value.Value;
                if (open.Any(o => o.Anchor == target)) throw Refuse(alias, $"the alias *{target} is inside its own anchor");
                var size = anchorSizes.GetValueOrDefault(target, 1);
                Total(alias, size);
                ToParent(size);
                break;
        }
        return true;
    }

    static string? Named(AnchorName anchor) => anchor.IsEmpty ? null : anchor.Value;

    /// <summary>Counts nodes of the tree as a reader walking it meets them, aliases followed.</summary>
    void Total(ParsingEvent at, long size)
    {
        nodes += size;
        if (nodes > MaxNodes) throw Refuse(at, $"more than {MaxNodes:N0} values once aliases are expanded");
    }

    /// <summary>Adds a finished node's size to the collection holding it, for the size of its anchor.</summary>
    void ToParent(long size)
    {
        if (open.Count > 0)
        {
            var (anchor, inside) = open.Pop();
            open.Push((anchor, inside + size));
        }
    }

    static YamlException Refuse(ParsingEvent at, string what) => new(at.Start, at.End, $"content files may not hold {what}");
}
