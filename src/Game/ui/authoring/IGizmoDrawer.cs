using System.Numerics;
using Engine.Rendering;

/// <summary>What an authoring view offers the components that draw overlays into it.</summary>
public interface IGizmoDrawer
{
    /// <summary>Draws the edges of an axis-aligned box in world space.</summary>
    void DrawWireCube(Vector3 center, Vector3 size, Color color);
}
