/// <summary>Kind of level; passed with every level event.</summary>
public enum LevelType
{
    Level = 0,
    SpecialBuildLevel = 1,
    Meta = 2,
    Shelve = 3,
}
