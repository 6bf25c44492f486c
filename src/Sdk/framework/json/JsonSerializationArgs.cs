using System.Text;

namespace Pellium.Serialization.Json;

/// <summary>State of one write.</summary>
public sealed class JsonSerializationArgs
{
    /// <summary>Creates the state of a write.</summary>
    public JsonSerializationArgs(IReadOnlyList<Type>? dontSerializeFieldAttributesTypes = null, IGenericDataProvider? dataProvider = null)
    {
        this.dontSerializeFieldAttributesTypes = dontSerializeFieldAttributesTypes ?? Array.Empty<Type>();
        this.dataProvider = dataProvider;
    }

    /// <summary>Extra attribute classes whose fields are skipped.</summary>
    public IReadOnlyList<Type> dontSerializeFieldAttributesTypes { get; }

    /// <summary>The output text.</summary>
    public StringBuilder builder { get; } = new();

    /// <summary>The generic data source of the write.</summary>
    public IGenericDataProvider? dataProvider { get; set; }

    /// <summary>Slash-separated path of the value being written.</summary>
    public string currentPath { get; set; } = string.Empty;

    private readonly HashSet<object> inProgress = new(ReferenceEqualityComparer.Instance);

    /// <summary>Nesting depth of the value being written.</summary>
    internal int Depth { get; set; }

    /// <summary>Marks an object as being written; false when it already is (a reference cycle).</summary>
    internal bool Enter(object value) => inProgress.Add(value);

    /// <summary>Marks an object as written.</summary>
    internal void Leave(object value) => inProgress.Remove(value);

    /// <summary>Appends a field name to the path and returns the previous path.</summary>
    public string GoDeeper(string field)
    {
        var previous = currentPath;
        currentPath = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", currentPath, field);
        return previous;
    }

    /// <summary>Appends an element index to the path and returns the previous path.</summary>
    public string GoDeeper(int index) => GoDeeper(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
