/*
 * Builds small meshes by adding coloured primitives to a fresh MeshBuilder. Each call constructs
 * its mesh again, so a caller that wants to share one among objects must keep the result. The
 * offsets are part centres in the item's own space, chosen so that an item stands at about y = 0
 * and can be put on the ground by its position alone. Colours belong to the parts, which is why
 * callers spawn most items with a white material.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Samples.Rendering;

/// <summary>Small items composed from coloured primitives.</summary>
internal static class Models
{
    private static Quaternion Euler(float x, float y, float z) => MathUtil.FromEulerDegrees(x, y, z);

    /// <summary>
    /// The trunk, 0.6 high and centred at 0.3, spans y 0 to 0.6. The lower cone spans 0.5 to 1.2
    /// and the upper 0.9 to 1.5, so each part overlaps the one below and no gap shows.
    /// </summary>
    public static Mesh Tree() => new MeshBuilder()
        .Add(Primitives.Cylinder(0.12f, 0.6f, 8), new Vector3(0, 0.3f, 0), Color.FromHex("#8B5A3C"))
        .Add(Primitives.Cone(0.5f, 0.7f, 12), new Vector3(0, 0.85f, 0), Color.FromHex("#4CAF6A"))
        .Add(Primitives.Cone(0.4f, 0.6f, 12), new Vector3(0, 1.2f, 0), Color.FromHex("#5FC07C"))
        .Build("Tree");

    /// <summary>
    /// The Y scale of 0.55 flattens the 0.4 sphere to a half height of 0.22 around y = 0.55. The
    /// white spots are centred close to that surface, so a change to the cap must move them too.
    /// </summary>
    public static Mesh Mushroom() => new MeshBuilder()
        .Add(Primitives.Cylinder(0.14f, 0.5f, 10), new Vector3(0, 0.25f, 0), Color.FromHex("#F3E6D0"))
        .Add(Primitives.Sphere(0.4f, 8, 16), new Vector3(0, 0.55f, 0), Quaternion.Identity, new Vector3(1f, 0.55f, 1f), Color.FromHex("#E2483D"))
        .Add(Primitives.Sphere(0.07f, 4, 6), new Vector3(0.18f, 0.74f, 0.1f), Color.White)
        .Add(Primitives.Sphere(0.06f, 4, 6), new Vector3(-0.12f, 0.76f, -0.15f), Color.White)
        .Add(Primitives.Sphere(0.05f, 4, 6), new Vector3(-0.05f, 0.78f, 0.2f), Color.White)
        .Build("Mushroom");

    public static Mesh Cup() => new MeshBuilder()
        .Add(Primitives.Cylinder(0.3f, 0.55f, 16), new Vector3(0, 0.275f, 0), Color.FromHex("#4F86C6"))
        .Add(Primitives.Torus(0.16f, 0.05f, 12, 6), new Vector3(0.32f, 0.3f, 0), Euler(90, 0, 0), Vector3.One, Color.FromHex("#4F86C6"))
        .Add(Primitives.Cylinder(0.26f, 0.02f, 16), new Vector3(0, 0.555f, 0), Color.FromHex("#6B3E26"))
        .Build("Cup");

    /// <summary>
    /// Each ribbon is 0.62 long against the box's 0.6 and 0.52 high against 0.5, so it stands out
    /// by 0.01 per side; equal sizes would put faces in one plane and make them flicker.
    /// </summary>
    public static Mesh Gift() => new MeshBuilder()
        .Add(Primitives.Cube(new Vector3(0.6f, 0.5f, 0.6f)), new Vector3(0, 0.25f, 0), Color.FromHex("#F2B134"))
        .Add(Primitives.Cube(new Vector3(0.62f, 0.52f, 0.12f)), new Vector3(0, 0.25f, 0), Color.FromHex("#D94F70"))
        .Add(Primitives.Cube(new Vector3(0.12f, 0.52f, 0.62f)), new Vector3(0, 0.25f, 0), Color.FromHex("#D94F70"))
        .Add(Primitives.Torus(0.1f, 0.035f, 10, 5), new Vector3(0.08f, 0.56f, 0), Euler(0, 0, 70), Vector3.One, Color.FromHex("#D94F70"))
        .Add(Primitives.Torus(0.1f, 0.035f, 10, 5), new Vector3(-0.08f, 0.56f, 0), Euler(0, 0, -70), Vector3.One, Color.FromHex("#D94F70"))
        .Build("Gift");

    public static Mesh Figure() => new MeshBuilder()
        .Add(Primitives.Capsule(0.22f, 0.8f, 4, 12), new Vector3(0, 0.4f, 0), Color.FromHex("#8E6CC9"))
        .Add(Primitives.Sphere(0.2f, 8, 12), new Vector3(0, 0.98f, 0), Color.FromHex("#F5CBA7"))
        .Add(Primitives.Cone(0.2f, 0.3f, 10), new Vector3(0, 1.25f, 0), Color.FromHex("#F2B134"))
        .Build("Figure");

    public static Mesh Lamp() => new MeshBuilder()
        .Add(Primitives.Cylinder(0.2f, 0.06f, 12), new Vector3(0, 0.03f, 0), Color.FromHex("#555A64"))
        .Add(Primitives.Cylinder(0.04f, 0.7f, 6), new Vector3(0, 0.4f, 0), Color.FromHex("#555A64"))
        .Add(Primitives.Sphere(0.22f, 8, 12), new Vector3(0, 0.9f, 0), Color.White)
        .Build("Lamp");

    public static Mesh Ring() => new MeshBuilder()
        .Add(Primitives.Torus(0.35f, 0.1f, 20, 8), new Vector3(0, 0.45f, 0), Euler(90, 0, 0), Vector3.One, Color.FromHex("#F2C14E"))
        .Add(Primitives.Sphere(0.12f, 6, 10), new Vector3(0, 0.9f, 0), Color.FromHex("#6FD3E8"))
        .Build("Ring");
}
