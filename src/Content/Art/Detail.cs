namespace Content.Art;

/// <summary>How finely a model is built; each step down makes every shape one tessellation coarser.</summary>
internal enum Detail
{
    High,
    Medium,
    Low,
}
