/*
 * Composes the four tool meshes from rods, boxes, balls and rings, placed by hand in one shared
 * space. ItemCatalogue passes each method to ItemKindFactory.Create, which calls it four times,
 * once per detail level and once for the shadow, then scales the result, turns it round and fits
 * the collider. A method must therefore give the same outline on each call.
 */
using System.Numerics;
using Content.Art;
using Engine.Rendering;
using P = Content.Items.ItemPalette;

namespace Content.Items;

/// <summary>Meshes of the tool kinds, lying flat with their length along x.</summary>
internal static class ToolModels
{
    public static Mesh Hammer()
    {
        var b = new MeshBuilder();
        b.Rod(new Vector3(-0.15f, 0f, 0f), Vector3.UnitX, 0.1f, 1.6f, P.Wood);
        b.Rod(new Vector3(-0.7f, 0f, 0f), Vector3.UnitX, 0.14f, 0.6f, P.AppleRed);
        // The head spans x 0.56 to 0.88, so the handle, which ends at 0.65, is sunk into it.
        b.Box(new Vector3(0.72f, 0.02f, 0f), new Vector3(0.32f, 0.34f, 0.9f), P.DarkSteel);
        b.Rod(new Vector3(0.72f, 0.02f, 0.5f), Vector3.UnitZ, 0.2f, 0.2f, P.Steel);
        b.Box(new Vector3(0.72f, 0.02f, -0.52f), new Vector3(0.2f, 0.26f, 0.3f), P.Steel, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f));
        return b.Build("Hammer");
    }

    public static Mesh Wrench()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(1.4f, 0.14f, 0.26f), P.Steel);
        b.Box(new Vector3(-0.25f, 0f, 0f), new Vector3(0.7f, 0.18f, 0.3f), P.Orange);
        // Open jaw: a short bar with two prongs.
        b.Box(new Vector3(0.78f, 0f, 0f), new Vector3(0.2f, 0.14f, 0.62f), P.Steel);
        // The prongs lie at z 0.14 to 0.30 on either side, leaving a jaw opening 0.28 wide.
        b.Box(new Vector3(0.98f, 0f, 0.22f), new Vector3(0.34f, 0.14f, 0.16f), P.Steel);
        b.Box(new Vector3(0.98f, 0f, -0.22f), new Vector3(0.34f, 0.14f, 0.16f), P.Steel);
        // Ring end.
        b.Ring(new Vector3(-0.88f, 0f, 0f), Quaternion.Identity, 0.22f, 0.08f, P.Steel);
        return b.Build("Wrench");
    }

    public static Mesh Paintbrush()
    {
        var b = new MeshBuilder();
        b.Rod(new Vector3(-0.4f, 0f, 0f), Vector3.UnitX, 0.09f, 1.2f, P.AppleRed);
        b.Ball(new Vector3(-1f, 0f, 0f), 0.2f, P.AppleRed);
        b.Rod(new Vector3(0.35f, 0f, 0f), Vector3.UnitX, 0.13f, 0.35f, P.Steel);
        b.Box(new Vector3(0.68f, 0f, 0f), new Vector3(0.4f, 0.16f, 0.34f), P.Cream);
        // Slightly thinner than the bristles, so it shows only past their end at x 0.88, up to
        // 0.97.
        b.Box(new Vector3(0.9f, 0f, 0f), new Vector3(0.14f, 0.14f, 0.32f), P.Royal);
        b.Ball(new Vector3(0.84f, 0.06f, 0.06f), new Vector3(0.25f, 0.08f, 0.2f), P.Royal);
        return b.Build("Paintbrush");
    }

    public static Mesh Screwdriver()
    {
        var b = new MeshBuilder();
        var capsule = MeshKit.Capsule(0.5f, 2f, 6, 16);
        // The capsule is two units long along its own y, so it is turned onto x; scaled by 0.36 it
        // becomes 0.72 long with radius 0.18, just under the 0.19 of the grip rings.
        b.Add(capsule, new Vector3(-0.55f, 0f, 0f), MeshKit.AlongY(Vector3.UnitX), new Vector3(0.36f, 0.36f, 0.36f), P.BananaYellow);
        // Grip rings stand out of the handle by a hair.
        if (!MeshKit.ShadowBuild)
        {
            for (var i = 0; i < 3; i++)
                b.Rod(new Vector3(-0.75f + i * 0.2f, 0f, 0f), Vector3.UnitX, 0.19f, 0.07f, P.Ink);
        }

        b.Rod(new Vector3(0.4f, 0f, 0f), Vector3.UnitX, 0.05f, 1.0f, P.Steel);
        b.Box(new Vector3(0.93f, 0f, 0f), new Vector3(0.12f, 0.04f, 0.12f), P.DarkSteel);
        return b.Build("Screwdriver");
    }
}
