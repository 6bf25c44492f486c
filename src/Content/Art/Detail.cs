namespace Content.Art;

/// <summary>How finely a model is built; each step down makes every shape one tessellation coarser.</summary>
internal enum Detail
{
    High,
    Medium,
    Low,

    /// <summary>The outline a soft shadow shows: the last rungs, and parts too small for the shadow map left out.</summary>
    Shadow,
}
