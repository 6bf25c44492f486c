/// <summary>Booster kind; saved by name in the booster-tutorial flags.</summary>
public enum BoosterType
{
    FillBox = 0,
    Hint = 1,
    SortAll = 2,
}
