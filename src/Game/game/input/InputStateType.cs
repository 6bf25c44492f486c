/// <summary>The input states: what a touch means in the current level.</summary>
public enum InputStateType
{
    /// <summary>Sorting levels: items and the box row.</summary>
    ItemInteractionState = 1,

    /// <summary>The building scene: piece holders and their paging zone.</summary>
    MetaClickState = 2,
}
