using System.Numerics;
using Engine.Mathematics;

namespace Engine.Widgets;

/// <summary>Projection a world-space canvas is drawn and hit-tested through (the camera implements it).</summary>
public interface IWorldToScreen
{
    /// <summary>Screen pixel of a world point (origin bottom left, y up); z is the distance in front of the camera, negative behind it.</summary>
    Vector3 WorldToScreen(Vector3 world);

    /// <summary>The ray from the camera through a screen pixel (origin bottom left, y up).</summary>
    Ray ScreenPointToRay(Vector2 pixel);
}
