using Pellium.Configuration;

namespace Pellium.Serialization.Json;

/// <summary>A configuration node that carries free-form generic data next to its fields.</summary>
public interface IGenericDataProvider
{
    /// <summary>The whole generic data tree.</summary>
    PropertyTree GenericData { get; }

    /// <summary>The subtree at the "/"-separated path, or none when a step is missing.</summary>
    PropertyTree? GetGenericData(string path);

    /// <summary>The subtree at the path, creating missing steps.</summary>
    PropertyTree GetOrCreateGenericData(string path);

    /// <summary>Marks the generic data as changed.</summary>
    void MarkDirty();

    /// <summary>Writes changed generic data back into its stored text.</summary>
    void UpdateIfDirty();
}
