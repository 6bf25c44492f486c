namespace Quillop.UI;

public partial class Tutorial_TypeText
{
    /// <summary>Whether the time is per character or for the whole text.</summary>
    public enum TimeType
    {
        TimeForEachChar = 0,
        FullTime = 1,
    }
}
