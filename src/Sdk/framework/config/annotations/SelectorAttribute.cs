namespace Pellium;

/// <summary>Field annotation for the configuration editor: the text is chosen from a list. Run time only carries it.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public abstract class SelectorAttribute : Attribute
{
    public bool DisplayLabel { get; set; } = true;
    public bool AllowEmpty { get; set; }
    public bool AllowManualInput { get; set; }
    public bool AllowSearch { get; set; } = true;
    public bool SearchCaseSensitive { get; set; }
    public string EmptyLabel { get; set; } = "<Empty>";
    public string UndefinedItemsWarning { get; set; } = "No items found";

    /// <summary>The choices.</summary>
    public abstract IReadOnlyList<string> Elements { get; }

    /// <summary>The choices to insert.</summary>
    public virtual IReadOnlyList<string> InsertElements => Elements;
}
