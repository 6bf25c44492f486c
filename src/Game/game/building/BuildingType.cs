/// <summary>Kind of building model: built in catalogue order, or opened with rewarded videos and played on its own.</summary>
public enum BuildingType
{
    Standard = 0,
    SpecialRv = 1,
}
