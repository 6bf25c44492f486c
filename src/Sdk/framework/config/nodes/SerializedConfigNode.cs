/*
 * Keeps a node's free-form JSON in two forms, the stored text and a tree parsed from it on first
 * access. Callers read or extend the tree by path, then call MarkDirty; edits reach the text only
 * when UpdateIfDirty runs, which OnWillSerialize does. Once parsed, the tree is kept, so later
 * changes to the text field are not read back.
 */
using Pellium.Serialization.Json;

namespace Pellium.Configuration;

/// <summary>A configuration node that carries free-form JSON next to its fields.</summary>
public abstract class SerializedConfigNode : ConfigNode, IGenericDataProvider
{
    /// <summary>The stored generic data as JSON text.</summary>
    [DontSerializeToJson]
    public string serializedGenericData = string.Empty;

    private PropertyTree? genericData;
    private bool isDirty;

    /// <inheritdoc/>
    public PropertyTree GenericData => genericData ??= ParseStored();

    /// <inheritdoc/>
    public PropertyTree? GetGenericData(string path)
    {
        var level = GenericData;
        // Empty parts are dropped, so "/a//b" walks a, then b, and a null or empty path returns
        // the root.
        foreach (var part in (path ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!level.PropertyTrees.TryGetValue(part, out var next))
                return null;
            level = next;
        }

        return level;
    }

    /// <inheritdoc/>
    public PropertyTree GetOrCreateGenericData(string path)
    {
        var level = GenericData;
        foreach (var part in (path ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!level.PropertyTrees.TryGetValue(part, out var next))
            {
                next = new PropertyTree();
                // Attaching a level does not set the dirty flag; the caller must call MarkDirty.
                level.SetPropertyTreeRaw(part, next);
            }

            level = next;
        }

        return level;
    }

    /// <inheritdoc/>
    public void MarkDirty() => isDirty = true;

    /// <inheritdoc/>
    public void UpdateIfDirty()
    {
        if (!isDirty || genericData is null)
            return;
        serializedGenericData = Json.GetJsonFromPropertyTree(genericData);
        isDirty = false;
    }

    /// <inheritdoc/>
    public override void OnWillSerialize() => UpdateIfDirty();

    private PropertyTree ParseStored()
    {
        if (string.IsNullOrWhiteSpace(serializedGenericData))
            return new PropertyTree();
        try
        {
            return JsonParser.ParseJsonToPropertyTree(serializedGenericData) ?? new PropertyTree();
        }
        catch (InvalidJsonFormatException e)
        {
            // Malformed text yields an empty tree, but the text itself stays until a dirty update
            // overwrites it.
            Logging.Log.Error(e.Message);
            return new PropertyTree();
        }
    }
}
