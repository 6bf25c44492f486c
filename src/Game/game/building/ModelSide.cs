using System.Numerics;
using Engine.Objects;

/// <summary>An authored side of a building model; not read by the building logic.</summary>
public sealed class ModelSide
{
    public ModelSideType ModelSideType;

    public Transform? SideTransform;

    public Vector3 PerfectRotation;
}
