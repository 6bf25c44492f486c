namespace Engine.Physics;

/// <summary>Two colliders of which at least one is a trigger, ordered by collider id.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B, long Key)
{
    public static TriggerPair Of(Collider x, Collider y) =>
        x.Id < y.Id ? new TriggerPair(x, y, ((long)x.Id << 32) | (uint)y.Id) : new TriggerPair(y, x, ((long)y.Id << 32) | (uint)x.Id);

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
