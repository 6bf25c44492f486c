using System.Numerics;
using Engine.Particles;

namespace Engine.Widgets;

/// <summary>
/// Shows a particle system among the screen widgets: the system on the same object simulates in world
/// space, which on an overlay canvas is window pixels, and is drawn in the widget's place in the draw order.
/// </summary>
public sealed class ParticleImage : Graphic
{
    private static readonly Func<Vector3, Vector2> Flat = p => new Vector2(p.X, p.Y);

    /// <summary>The system drawn, in the widget's place; its object is skipped by the 3D cameras.</summary>
    public ParticleSystem? Particles { get; set; }

    /// <summary>Maps a particle's world position to window pixels (bottom-left origin).</summary>
    public Func<Vector3, Vector2> ToScreen { get; set; } = Flat;

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        base.OnCreate();
        Particles ??= GetComponent<ParticleSystem>();
        RaycastTarget = false;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (Particles is not null)
            Particles.DrawnOnScreen = true;
    }
}
