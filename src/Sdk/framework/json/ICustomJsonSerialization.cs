using Pellium.Configuration;

namespace Pellium.Serialization.Json;

/// <summary>A class that writes and reads its own JSON through a property tree.</summary>
public interface ICustomJsonSerialization
{
    /// <summary>The tree written as this object's JSON.</summary>
    PropertyTree Serialize();

    /// <summary>Fills the object from its subtree.</summary>
    void Deserialize(PropertyTree tree);
}
