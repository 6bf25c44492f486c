using System.Numerics;
using Content.Art;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>Adds low-poly decor models into a shared builder at a placement (so a level's decor draws in a few batches).</summary>
internal static class DecorModels
{
    private static readonly Color Trunk = Color.FromHex("#8A5A32");
    private static readonly Color Stone = Color.FromHex("#9AA3AD");
    private static readonly Color StoneDark = Color.FromHex("#7B848F");
    private static readonly Color Snow = Color.FromHex("#FBFDFF");
    private static readonly Color FenceWood = Color.FromHex("#C98F55");

    public static void RoundTree(MeshBuilder b, Matrix4x4 at, Color leaves, float size)
    {
        var t = new MeshBuilder();
        t.Rod(new Vector3(0f, 0.7f, 0f), Vector3.UnitY, 0.18f, 1.4f, Trunk, low: true);
        t.Ball(new Vector3(0f, 1.9f, 0f), new Vector3(1.9f, 1.7f, 1.9f), leaves, low: true);
        t.Ball(new Vector3(0.55f, 1.55f, 0.3f), new Vector3(1.1f), leaves * 0.92f, low: true);
        t.Ball(new Vector3(-0.5f, 1.6f, -0.25f), new Vector3(1.15f), leaves * 1.06f, low: true);
        b.Add(t.Build(), Matrix4x4.CreateScale(size) * at, Color.White);
    }

    public static void PineTree(MeshBuilder b, Matrix4x4 at, Color needles, bool snowy, float size)
    {
        var t = new MeshBuilder();
        t.Rod(new Vector3(0f, 0.4f, 0f), Vector3.UnitY, 0.16f, 0.8f, Trunk, low: true);
        for (var i = 0; i < 3; i++)
        {
            var y = 0.7f + i * 0.75f;
            var r = 1.1f - i * 0.28f;
            t.Spike(new Vector3(0f, y, 0f), Vector3.UnitY, r, 1.3f, needles, low: true);
            if (snowy)
                t.Spike(new Vector3(0f, y + 0.55f, 0f), Vector3.UnitY, r * 0.55f, 0.75f, Snow, low: true);
        }

        b.Add(t.Build(), Matrix4x4.CreateScale(size) * at, Color.White);
    }

    public static void PalmTree(MeshBuilder b, Matrix4x4 at, float size)
    {
        var t = new MeshBuilder();
        var top = Vector3.Zero;
        for (var i = 0; i < 6; i++)
        {
            var from = new Vector3(i * 0.08f, i * 0.5f, 0f);
            top = new Vector3((i + 1) * 0.08f, (i + 1) * 0.5f, 0f);
            t.RodBetween(from, top, 0.17f - i * 0.012f, i % 2 == 0 ? Color.FromHex("#A77B4F") : Color.FromHex("#8C6440"), low: true);
        }

        for (var i = 0; i < 6; i++)
        {
            var q = MeshKit.Euler(0f, i * 60f, 0f);
            var dir = Vector3.Transform(Vector3.UnitX, q);
            t.Ball(top + dir * 0.8f + new Vector3(0f, -0.15f, 0f), new Vector3(1.8f, 0.12f, 0.5f), Color.FromHex("#3FAE4A"), q * MeshKit.Euler(0f, 0f, -18f), low: true);
        }

        t.Ball(top + new Vector3(0.1f, -0.15f, 0.1f), 0.3f, Color.FromHex("#6B4A2A"), low: true);
        t.Ball(top + new Vector3(-0.12f, -0.2f, 0.05f), 0.3f, Color.FromHex("#6B4A2A"), low: true);
        b.Add(t.Build(), Matrix4x4.CreateScale(size) * at, Color.White);
    }

    public static void Bush(MeshBuilder b, Matrix4x4 at, Color leaves, Color? berries)
    {
        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(1.3f, 0.9f, 1.2f) * Matrix4x4.CreateTranslation(0f, 0.35f, 0f) * at, leaves);
        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.9f, 0.7f, 0.9f) * Matrix4x4.CreateTranslation(0.55f, 0.3f, 0.2f) * at, leaves * 1.08f);
        if (berries is { } c)
        {
            for (var i = 0; i < 5; i++)
                b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.14f) * Matrix4x4.CreateTranslation(MathF.Cos(i * 1.3f) * 0.55f, 0.55f + (i % 2) * 0.15f, MathF.Sin(i * 1.3f) * 0.5f) * at, c);
        }
    }

    public static void Rock(MeshBuilder b, Matrix4x4 at, bool snowy)
    {
        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(1.1f, 0.6f, 0.9f) * Matrix4x4.CreateTranslation(0f, 0.18f, 0f) * at, Stone);
        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.6f, 0.45f, 0.55f) * Matrix4x4.CreateTranslation(0.5f, 0.12f, 0.25f) * at, StoneDark);
        if (snowy)
            b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.8f, 0.25f, 0.65f) * Matrix4x4.CreateTranslation(0f, 0.42f, 0f) * at, Snow);
    }

    public static void Flower(MeshBuilder b, Matrix4x4 at, Color petals)
    {
        b.Add(MeshKit.LowCylinder, Matrix4x4.CreateScale(0.05f, 0.45f, 0.05f) * Matrix4x4.CreateTranslation(0f, 0.22f, 0f) * at, Color.FromHex("#3E9A3A"));
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.18f, 0.07f, 0.18f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.12f, 0.46f, MathF.Sin(a) * 0.12f) * at, petals);
        }

        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.12f) * Matrix4x4.CreateTranslation(0f, 0.48f, 0f) * at, Color.FromHex("#FFD23F"));
    }

    public static void GrassTuft(MeshBuilder b, Matrix4x4 at, Color grass)
    {
        for (var i = 0; i < 4; i++)
        {
            var q = Matrix4x4.CreateFromQuaternion(MeshKit.Euler((i % 2 == 0 ? 1 : -1) * 14f, i * 50f, (i - 1.5f) * 10f));
            b.Add(MeshKit.LowCone, Matrix4x4.CreateScale(0.12f, 0.5f, 0.05f) * Matrix4x4.CreateTranslation(0f, 0.22f, 0f) * q * Matrix4x4.CreateTranslation((i - 1.5f) * 0.08f, 0f, 0f) * at, grass * (0.9f + i * 0.05f));
        }
    }

    public static void Pumpkin(MeshBuilder b, Matrix4x4 at)
    {
        for (var i = 0; i < 4; i++)
            b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.45f, 0.55f, 0.75f) * Matrix4x4.CreateFromYawPitchRoll(i * MathF.PI / 4f, 0f, 0f) * Matrix4x4.CreateTranslation(0f, 0.27f, 0f) * at, Color.FromHex("#F28A1E"));
        b.Add(MeshKit.LowCylinder, Matrix4x4.CreateScale(0.08f, 0.2f, 0.08f) * Matrix4x4.CreateTranslation(0f, 0.6f, 0f) * at, Color.FromHex("#5B7A2A"));
    }

    public static void Snowman(MeshBuilder b, Matrix4x4 at)
    {
        var s = new MeshBuilder();
        s.Ball(new Vector3(0f, 0.45f, 0f), 0.9f, Snow, low: true);
        s.Ball(new Vector3(0f, 1.1f, 0f), 0.65f, Snow, low: true);
        s.Ball(new Vector3(0f, 1.6f, 0f), 0.45f, Snow, low: true);
        s.Spike(new Vector3(0f, 1.6f, 0.2f), Vector3.UnitZ, 0.06f, 0.3f, Color.FromHex("#FF7A1A"), low: true);
        s.Ball(new Vector3(0.09f, 1.7f, 0.19f), 0.06f, Color.FromHex("#222222"), low: true);
        s.Ball(new Vector3(-0.09f, 1.7f, 0.19f), 0.06f, Color.FromHex("#222222"), low: true);
        s.Rod(new Vector3(0f, 1.35f, 0f), Vector3.UnitY, 0.3f, 0.1f, Color.FromHex("#E23D3D"), low: true);
        s.Rod(new Vector3(0f, 1.88f, 0f), Vector3.UnitY, 0.2f, 0.22f, Color.FromHex("#2B2B3A"), low: true);
        b.Add(s.Build(), at, Color.White);
    }

    public static void Shell(MeshBuilder b, Matrix4x4 at, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = (i - 2) * 0.35f;
            b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.12f, 0.1f, 0.5f) * Matrix4x4.CreateTranslation(0f, 0.04f, 0.2f) * Matrix4x4.CreateRotationY(a) * at, color * (0.9f + (i % 2) * 0.1f));
        }
    }

    public static void Starfish(MeshBuilder b, Matrix4x4 at, Color color)
    {
        for (var i = 0; i < 5; i++)
            b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.14f, 0.07f, 0.55f) * Matrix4x4.CreateTranslation(0f, 0.04f, 0.2f) * Matrix4x4.CreateRotationY(i * MathF.Tau / 5f) * at, color);
    }

    public static void Mushroom(MeshBuilder b, Matrix4x4 at)
    {
        b.Add(MeshKit.LowCylinder, Matrix4x4.CreateScale(0.16f, 0.3f, 0.16f) * Matrix4x4.CreateTranslation(0f, 0.15f, 0f) * at, Color.FromHex("#FFF4DE"));
        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.5f, 0.28f, 0.5f) * Matrix4x4.CreateTranslation(0f, 0.32f, 0f) * at, Color.FromHex("#E8423A"));
    }

    /// <summary>A fence run along +x of the given length, posts every metre or so.</summary>
    public static void Fence(MeshBuilder b, Matrix4x4 at, float length, Color? tint = null)
    {
        var c = tint ?? FenceWood;
        var posts = Math.Max(2, (int)MathF.Round(length / 1.1f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -length * 0.5f + length * i / (posts - 1);
            b.Add(MeshKit.UnitCube, Matrix4x4.CreateScale(0.14f, 0.8f, 0.14f) * Matrix4x4.CreateTranslation(x, 0.4f, 0f) * at, c * 0.85f);
            b.Add(MeshKit.LowCone, Matrix4x4.CreateScale(0.2f, 0.14f, 0.2f) * Matrix4x4.CreateTranslation(x, 0.86f, 0f) * at, c * 0.85f);
        }

        b.Add(MeshKit.UnitCube, Matrix4x4.CreateScale(length, 0.1f, 0.06f) * Matrix4x4.CreateTranslation(0f, 0.55f, 0.06f) * at, c);
        b.Add(MeshKit.UnitCube, Matrix4x4.CreateScale(length, 0.1f, 0.06f) * Matrix4x4.CreateTranslation(0f, 0.28f, 0.06f) * at, c);
    }

    /// <summary>Stones ringing a pond of the given radius.</summary>
    public static void PondRim(MeshBuilder b, Matrix4x4 at, float radius, bool snowy)
    {
        var stones = (int)(radius * 7f);
        for (var i = 0; i < stones; i++)
        {
            var a = i * MathF.Tau / stones;
            var s = 0.35f + (i * 37 % 10) * 0.02f;
            b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(s * 1.3f, s * 0.7f, s) * Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * radius, 0.06f, MathF.Sin(a) * radius * 0.7f) * at, snowy ? Snow : (i % 2 == 0 ? Stone : StoneDark));
        }
    }
}
