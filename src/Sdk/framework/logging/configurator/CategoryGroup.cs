namespace Pellium.Logging;

/// <summary>A named group of category rules.</summary>
[Serializable]
public sealed class CategoryGroup
{
    public bool disableNameChanges;
    public bool disableCategoriesChanges;
    public string name = "New Group";
    public List<CategoryConfig> categories = new();
}
