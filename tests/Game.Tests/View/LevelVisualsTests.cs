/*
 * Checks how a level gets its look: VisualSettingChanger applies sky, ambient, fog, light and
 * materials, and LightController turns the sun. Open and OpenLights each build a small scene for
 * one of them, and the tests then call it directly with a scene or level number and a level type.
 * Results are read from the global RenderSettings.Current, from the sun and from a rock that
 * receives the broadcast objects material. Sorting levels choose from a list that repeats, while
 * the building scene has settings of its own.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Tests.Support;

namespace Game.Tests.View;

public class LevelVisualsTests
{
    /// <summary>
    /// Scene 6 of 4 looks gives (6 - 1) mod 4 = 1, and scene 22 of 3 gives 21 mod 3 = 0. Scene 0
    /// must wrap to the last entry, 3, where the plain C# remainder of -1 would be a negative
    /// index.
    /// </summary>
    [Theory]
    [InlineData(4, 6, 1)]
    [InlineData(4, 1, 0)]
    [InlineData(4, 4, 3)]
    [InlineData(3, 22, 0)]
    [InlineData(1, 13, 0)]
    [InlineData(4, 0, 3)]
    public void SettingsOfAScene_AreEntrySceneMinusOneModCount(int count, int sceneId, int expectedIndex)
    {
        using var w = Open(out var changer, out _, out _);
        for (var i = 0; i < count; i++)
            changer.levelsVisualSettings.Add(new LevelVisualSettings { name = $"look {i}" });
        Assert.Same(changer.levelsVisualSettings[expectedIndex], changer.GetSettings(sceneId));
    }

    [Fact]
    public void EmptyList_ChangesNothing_InASortingLevel()
    {
        using var w = Open(out var changer, out var sun, out var receiver);
        var broadcasts = 0;
        changer.OnSettingsApply += _ => broadcasts++;
        // Meta settings are present on purpose: a sorting level with an empty list must not fall
        // back to them.
        changer.metaSettings = Look(fog: true);
        // Taken as values before the call, since RenderSettings.Current may be changed in place.
        var before = Snapshot(RenderSettings.Current, sun);

        Assert.Null(changer.GetSettings(3));
        changer.SetVisualSettings(3, LevelType.Level);
        Assert.Equal(before, Snapshot(RenderSettings.Current, sun));
        Assert.Equal(0, broadcasts);
        // The rock still has the name of the material it started with, so no objects material
        // reached it.
        Assert.Equal("Material", receiver.Material.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Settings_ApplyToTheLevel_AndFogValuesOnlyWhenFogIsOn(bool fog)
    {
        using var w = Open(out var changer, out var sun, out var receiver);
        var look = Look(fog);
        // A clear look fills index 0, so scene 2 has to pick the second entry, (2 - 1) mod 2 = 1.
        changer.levelsVisualSettings.Add(Look(false));
        changer.levelsVisualSettings.Add(look);
        changer.SetVisualSettings(2, LevelType.Level);

        var render = RenderSettings.Current;
        Assert.Same(look.skyboxMaterial, render.Sky);
        Assert.Equal(AmbientMode.Flat, render.AmbientMode);
        Assert.Equal(look.shadowColor, render.SubtractiveShadowColor);
        Assert.Equal(fog, render.Fog);
        // Fresh settings supply the values expected when fog is off: the authored fog numbers must
        // then not be copied at all.
        var defaults = new RenderSettings();
        Assert.Equal(fog ? look.fogColor : defaults.FogColor, render.FogColor);
        Assert.Equal(fog ? 0.05f : defaults.FogDensity, render.FogDensity);
        Assert.Equal(fog ? 12f : defaults.FogStartDistance, render.FogStartDistance);
        Assert.Equal(fog ? 80f : defaults.FogEndDistance, render.FogEndDistance);
        // The look asks for ExponentialSquared, yet Linear is expected in both rows, so this pins
        // that the authored mode does not reach the render settings.
        Assert.Equal(FogMode.Linear, render.FogMode);
        Assert.Equal(look.lightColor, sun.Color);
        Assert.Equal(0.7f, sun.Intensity);
        Assert.Same(look.waterMaterial, changer.waterMeshRenderer!.Material);
        Assert.Same(look.objectsMaterial, receiver.Material);
    }

    [Fact]
    public void BuildingScene_UsesTheMetaSettings_AndADestroyedReceiverHearsNoMore()
    {
        using var w = Open(out var changer, out _, out var receiver);
        changer.levelsVisualSettings.Add(Look(false));
        var meta = Look(false);
        changer.metaSettings = meta;
        var kept = receiver.Material;
        SceneObject.Destroy(receiver.SceneObject);
        // The step lets the destruction take effect before the next broadcast.
        w.Step();
        changer.SetVisualSettings(22, LevelType.Meta);
        // Each look creates its own sky, so the reference alone tells the meta settings from the
        // level entry that scene 22 would otherwise select.
        Assert.Same(meta.skyboxMaterial, RenderSettings.Current.Sky);
        Assert.Same(kept, receiver.Material);
    }

    /// <summary>
    /// The same repeating rule as for the looks: level 9 of 3 gives (9 - 1) mod 3 = 2, and level 4
    /// starts over at 0.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 2)]
    [InlineData(1, 3, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(4, 3, 0)]
    [InlineData(7, 1, 0)]
    public void SortingLevel_TurnsTheSunByTheSavedLevelNumber_AndKeepsItsIntensity(int level, int count, int expectedIndex)
    {
        using var w = OpenLights(count, out var lights, out var sun);
        SLS.Data.Game.Level.Value = level;
        // An intensity set by hand and found unchanged shows that a sorting level only turns the
        // light.
        sun.Intensity = 0.3f;
        lights.OnLevelLoaded(level, LevelType.Level);
        AssertTurned(sun, lights.lightSettings[expectedIndex].rotationValue);
        Assert.Equal(0.3f, sun.Intensity);
    }

    [Fact]
    public void BuildingScene_TakesItsOwnRotationAndIntensity_SpecialAndShelfChangeNothing()
    {
        using var w = OpenLights(3, out var lights, out var sun);
        lights.OnLevelLoaded(22, LevelType.Meta);
        AssertTurned(sun, lights.metaRotationValue.rotationValue);
        Assert.Equal(0.6f, sun.Intensity);

        // The sun still has the building scene's values here, so either call would be noticed if
        // it turned or dimmed the light.
        lights.OnLevelLoaded(2, LevelType.SpecialBuildLevel);
        lights.OnLevelLoaded(23, LevelType.Shelve);
        AssertTurned(sun, lights.metaRotationValue.rotationValue);
        Assert.Equal(0.6f, sun.Intensity);
    }

    private static TestWorld Open(out VisualSettingChanger changer, out Light sun, out MeshRenderer receiver)
    {
        VisualSettingChanger? c = null;
        Light? l = null;
        MeshRenderer? r = null;
        var w = new TestWorld(_ =>
        {
            l = new SceneObject("Sun").AddComponent<Light>();
            c = new SceneObject("Visuals").AddComponent<VisualSettingChanger>();
            c.directionalLight = l;
            c.waterMeshRenderer = new SceneObject("Water").AddComponent<MeshRenderer>();
            var obj = new SceneObject("Rock");
            r = obj.AddComponent<MeshRenderer>();
            // Sits on the same object as the renderer whose material the tests read, which makes
            // the rock the listener for applied settings.
            obj.AddComponent<RecieveMaterialFromVisualSettings>();
        }).Start();
        w.Step();
        changer = c!;
        sun = l!;
        receiver = r!;
        return w;
    }

    private static TestWorld OpenLights(int count, out LightController lights, out Light sun)
    {
        LightController? c = null;
        Light? l = null;
        var w = new TestWorld(_ =>
        {
            // The tests store a level number through SLS.Data, so the save system has to be in the
            // scene.
            new SceneObject("Save").AddComponent<SaveLoadSystem>();
            l = new SceneObject("Sun").AddComponent<Light>();
            c = new SceneObject("Lights").AddComponent<LightController>();
            c.lightingObject = l;
            c.metaRotationValue = new LightController.LightSettings { name = "meta", Intensity = 0.6f, rotationValue = new Vector3(30f, 200f, 0f) };
            // Each entry gets a clearly different turn, for example (50, 120, 0) at index 2, so a
            // wrong index cannot pass AssertTurned. Their intensity is left unset.
            c.lightSettings = Enumerable.Range(0, count)
                .Select(i => new LightController.LightSettings { name = $"level {i}", rotationValue = new Vector3(40f + i * 5f, i * 60f, 0f) })
                .ToArray();
        }).Start();
        w.Step();
        lights = c!;
        sun = l!;
        return w;
    }

    /// <summary>
    /// Each call returns new sky and material instances, which is what lets the tests compare by
    /// reference. The fog numbers are filled in even when fog is off, so that copying them by
    /// mistake would show.
    /// </summary>
    private static LevelVisualSettings Look(bool fog) => new()
    {
        name = fog ? "foggy" : "clear",
        skyboxMaterial = new Sky(new Color(0.2f, 0.3f, 0.9f), new Color(0.9f, 0.9f, 1f)),
        ambientMode = AmbientMode.Flat,
        shadowColor = new Color(0.1f, 0.2f, 0.3f),
        lightColor = new Color(1f, 0.9f, 0.8f),
        lightIntensity = 0.7f,
        enableFog = fog,
        fogColor = new Color(0.7f, 0.6f, 0.5f),
        fogMode = FogMode.ExponentialSquared,
        fogDensity = 0.05f,
        fogStartDistance = 12f,
        fogEndDistance = 80f,
        waterMaterial = new Material(new Color(0f, 0.4f, 0.8f)) { Name = "water" },
        objectsMaterial = new Material(new Color(0.5f, 0.4f, 0.3f)) { Name = "objects" },
    };

    /// <summary>
    /// A boxed value tuple compares member by member, so two snapshots are equal only if all the
    /// listed settings are.
    /// </summary>
    private static object Snapshot(RenderSettings r, Light sun) =>
        (r.Sky, r.AmbientMode, r.SubtractiveShadowColor, r.Fog, r.FogColor, r.FogDensity, r.FogStartDistance, r.FogEndDistance, sun.Color, sun.Intensity);

    /// <summary>
    /// Compares rotations, not angles, because different Euler triples can describe the same turn;
    /// the absolute value accepts a quaternion of opposite sign, and the limit allows about 1.6°.
    /// </summary>
    private static void AssertTurned(Light sun, Vector3 euler)
    {
        var expected = Engine.Objects.MathUtil.FromEulerDegrees(euler);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, sun.Transform.Rotation)) > 0.9999f, $"turned {sun.Transform.EulerAngles}, expected {euler}");
    }
}
