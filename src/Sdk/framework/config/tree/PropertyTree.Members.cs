using System.Globalization;
using Pellium.Serialization.Json;

namespace Pellium.Configuration;

public partial class PropertyTree
{
    // Small levels are searched in order; larger ones keep a key index.
    private const int IndexThreshold = 8;
    private const int CachedIndexKeys = 1024;

    private static readonly string[] IndexKeys = CreateIndexKeys();

    /// <summary>Leaves and subtrees in the order they were added, with holes where members were removed.</summary>
    private Member[]? members;
    private int used;
    private int liveCount;
    private int leafCount;
    private int version;

    // While true every live member sits at the slot its key names ("0", "1", ...): arrays as parsed.
    private bool allPositional = true;
    private Extras? extras;

    /// <summary>Members moved by compactions since the process started; a test sees from it that removal stays linear.</summary>
    internal static long MembersMoved { get; private set; }

    /// <summary>Number of slots a member enumeration walks (holes included).</summary>
    internal int SlotCount => used;

    private Extras More => extras ??= new Extras();

    /// <summary>The slot of the key on this level, or -1.</summary>
    internal int IndexOf(string key) => IndexOf(key.AsSpan());

    /// <summary>The slot of the key on this level, or -1; a key given as part of a path needs no string of its own.</summary>
    internal int IndexOf(ReadOnlySpan<char> key)
    {
        if (liveCount == 0)
            return -1;
        if (extras?.Index is { } index)
            return index.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var found) ? found : -1;
        var isIndex = TryParseIndex(key, out var position);
        if (allPositional)
            return isIndex && position < used && members![position].Value is not null ? position : -1;
        for (var i = 0; i < used; i++)
        {
            ref var m = ref members![i];
            // A member without a key of its own is keyed by its slot.
            if (m.Value is not null && (m.Key is { } own ? key.SequenceEqual(own) : isIndex && position == i))
                return i;
        }

        return -1;
    }

    internal bool IsLive(int slot) => members![slot].Value is not null;

    internal bool IsSubtreeAt(int slot) => members![slot].Value is PropertyTree;

    internal string KeyAt(int slot) => members![slot].Key ?? IndexKey(slot);

    internal PropertyTree SubtreeAt(int slot) => (PropertyTree)members![slot].Value!;

    /// <summary>The text of the leaf at the slot, without making a leaf object for it.</summary>
    internal string? LeafTextAt(int slot) => members![slot].Value switch
    {
        string raw => raw,
        SmartProperty<string> leaf => leaf.Value,
        _ => null,
    };

    /// <summary>The JSON kind of the leaf at the slot; text for leaves set by code.</summary>
    internal JsonObjectType LeafKindAt(int slot) => members![slot].Value switch
    {
        string => members[slot].Kind,
        JsonProperty json => json.ObjectType,
        SmartProperty<string> plain => JsonProperty.KindOfText(plain.Value),
        _ => JsonObjectType.Object,
    };

    /// <summary>Whether the leaf at the slot is written in quotes.</summary>
    internal bool LeafIsQuotedAt(int slot) => members![slot].Value switch
    {
        string => members[slot].Kind == JsonObjectType.String,
        JsonProperty json => json.EnquoteValue || json.ObjectType == JsonObjectType.String,
        SmartProperty<string> plain => JsonProperty.KindOfText(plain.Value) == JsonObjectType.String,
        _ => false,
    };

    /// <summary>The leaf object at the slot; a parsed leaf gets its object on first request and keeps it.</summary>
    internal SmartProperty<string> LeafAt(int slot)
    {
        ref var m = ref members![slot];
        if (m.Value is string raw)
        {
            var leaf = new JsonProperty(raw, m.Kind);
            m.Value = leaf;
            return leaf;
        }

        return (SmartProperty<string>)m.Value!;
    }

    /// <summary>Whether anybody may hold the leaf at the slot (it has an object).</summary>
    internal bool HasLeafObjectAt(int slot) => members![slot].Value is SmartProperty<string>;

    /// <summary>Sets a parsed leaf (text and kind) under the key, replacing whatever used it in place, without events.</summary>
    internal void SetLeafRaw(string key, string text, JsonObjectType kind)
    {
        ArgumentNullException.ThrowIfNull(text);
        var slot = IndexOf(key);
        if (slot >= 0)
            Replace(slot, text, kind);
        else
            Append(key, text, kind);
    }

    /// <summary>Appends a member with the next index as its key (arrays as they are parsed).</summary>
    internal void AppendPositional(object value, JsonObjectType kind)
    {
        if (allPositional && used == liveCount)
        {
            Append(null, value, kind);
            return;
        }

        Append(IndexKey(liveCount), value, kind);
    }

    /// <summary>The live slots in the tree's order.</summary>
    internal IEnumerable<int> LiveSlots()
    {
        for (var slot = 0; slot < used; slot++)
        {
            if (members![slot].Value is not null)
                yield return slot;
        }
    }

    /// <summary>The live slots in the order of their index keys (keys that are no index last, in the tree's order).</summary>
    internal IEnumerable<int> SlotsInIndexOrder()
    {
        if (allPositional)
            return LiveSlots();
        var items = new List<(int Index, int Slot)>(liveCount);
        for (var slot = 0; slot < used; slot++)
        {
            if (members![slot].Value is not null)
                items.Add((TryParseIndex(KeyAt(slot), out var i) ? i : int.MaxValue, slot));
        }

        items.Sort((a, b) => a.Index != b.Index ? a.Index.CompareTo(b.Index) : a.Slot.CompareTo(b.Slot));
        return items.Select(item => item.Slot);
    }

    /// <summary>Gives back spare room once a level is complete, so a parsed tree costs what it holds.</summary>
    internal void TrimExcess()
    {
        // Small levels are made exact (they are most of a tree); large ones only when much is spare.
        if (members is null || members.Length == used || (used > IndexThreshold && members.Length - used <= used / 4))
            return;
        Array.Resize(ref members, used);
    }

    private void SetMember(string key, object value, JsonObjectType kind)
    {
        var slot = IndexOf(key);
        if (slot >= 0)
            Replace(slot, value, kind);
        else
            Append(key, value, kind);
    }

    private void Append(string? key, object value, JsonObjectType kind)
    {
        if (members is null)
            members = new Member[1];
        else if (used == members.Length)
            Array.Resize(ref members, members.Length * 2);
        members[used] = new Member(key, value, kind);
        if (key is not null && allPositional)
        {
            if (string.Equals(key, IndexKey(used), StringComparison.Ordinal))
                members[used].Key = null;
            else
                allPositional = false;
        }

        if (extras?.Index is { } index)
            index[key ?? IndexKey(used)] = used;
        used++;
        liveCount++;
        if (value is not PropertyTree)
            leafCount++;
        version++;
        if (extras?.Index is null && !allPositional && liveCount > IndexThreshold)
            BuildIndex();
    }

    private void Replace(int slot, object value, JsonObjectType kind)
    {
        ref var m = ref members![slot];
        var wasLeaf = m.Value is not PropertyTree;
        m.Value = value;
        m.Kind = kind;
        var isLeaf = value is not PropertyTree;
        if (wasLeaf != isLeaf)
            leafCount += isLeaf ? 1 : -1;
        version++;
    }

    private void RemoveAt(int slot)
    {
        ref var m = ref members![slot];
        extras?.Index?.Remove(m.Key ?? IndexKey(slot));
        if (m.Value is not PropertyTree)
            leafCount--;
        // The other members keep their slots, and so the keys their slots name.
        m = default;
        liveCount--;
        version++;
        while (used > 0 && members[used - 1].Value is null)
            used--;
        var holes = used - liveCount;
        if (holes > IndexThreshold && holes > liveCount)
            Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < used; read++)
        {
            if (members![read].Value is null)
                continue;
            if (read != write && members[read].Key is null)
            {
                // A member whose key was its slot keeps that key when it moves.
                members[read].Key = IndexKey(read);
                allPositional = false;
            }

            members[write++] = members[read];
        }

        MembersMoved += write;
        Array.Clear(members!, write, used - write);
        used = write;
        if (extras?.Index is not null || (!allPositional && liveCount > IndexThreshold))
            BuildIndex();
    }

    private void BuildIndex()
    {
        var index = new Dictionary<string, int>(liveCount * 2, StringComparer.Ordinal);
        for (var i = 0; i < used; i++)
        {
            if (members![i].Value is not null)
                index[members[i].Key ?? IndexKey(i)] = i;
        }

        More.Index = index;
    }

    /// <summary>The key text of an index.</summary>
    internal static string IndexKey(int index) =>
        (uint)index < CachedIndexKeys ? IndexKeys[index] : index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a key written as an array index: digits, no sign, no leading zero, at most <see cref="int.MaxValue"/>.</summary>
    internal static bool TryParseIndex(string key, out int index) => TryParseIndex(key.AsSpan(), out index);

    /// <summary>Reads a key written as an array index.</summary>
    internal static bool TryParseIndex(ReadOnlySpan<char> key, out int index)
    {
        index = 0;
        if (key.Length == 0 || key.Length > 10 || (key.Length > 1 && key[0] == '0'))
            return false;
        long value = 0;
        foreach (var c in key)
        {
            if (!char.IsAsciiDigit(c))
                return false;
            value = (value * 10) + (c - '0');
        }

        if (value > int.MaxValue)
            return false;
        index = (int)value;
        return true;
    }

    private static string[] CreateIndexKeys()
    {
        var keys = new string[CachedIndexKeys];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }

    /// <summary>One member: a key (none: its slot number), and a subtree, a leaf object or a parsed leaf's text.</summary>
    private struct Member
    {
        public string? Key;
        public object? Value;
        public JsonObjectType Kind;

        public Member(string? key, object value, JsonObjectType kind)
        {
            Key = key;
            Value = value;
            Kind = kind;
        }
    }

    /// <summary>What few trees need: a key index, the change event, the dictionary views.</summary>
    private sealed class Extras
    {
        public Dictionary<string, int>? Index;
        public Action? ObjectChanged;
        public LeafView? Leaves;
        public SubtreeView? Subtrees;
    }
}
