using Engine.Objects;

/// <summary>A sortable item lying in the level; the player drags it into a box.</summary>
public class PickupItem : Component
{
}
