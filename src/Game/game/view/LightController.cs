using Engine.Objects;
using Engine.Rendering;

/// <summary>
/// Turns the sun for each loaded level: sorting levels take a rotation by the saved level number, the
/// building scene its own rotation and intensity; special levels and the shelf leave it as it is.
/// </summary>
/// <remarks>Start hook: takes the sun's transform and listens to <see cref="GameC.OnLevelLoaded"/>. Main thread only.</remarks>
public partial class LightController : ImprovedBehaviour
{
    /// <summary>The sun.</summary>
    public Light? lightingObject;

    /// <summary>Rotation and intensity for the building scene.</summary>
    public LightSettings metaRotationValue = new();

    /// <summary>Rotations for sorting levels; level n uses entry (n − 1) mod count.</summary>
    public LightSettings[] lightSettings = [];

    private Transform? lightingObjectTransform;
    private GameC? game;

    protected override void OnStart()
    {
        lightingObjectTransform = lightingObject?.Transform;
        if (!GameC.HasInstance)
            return;
        game = GameC.Instance;
        game.OnLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnLevelLoaded -= OnLevelLoaded;
    }

    /// <summary>Sets the sun's intensity.</summary>
    public void LightingParameters(float Intensity)
    {
        if (lightingObject is not null)
            lightingObject.Intensity = Intensity;
    }

    /// <summary>Turns the sun for a loaded level: the building scene's rotation and intensity, or a sorting level's rotation by the saved level number.</summary>
    public void OnLevelLoaded(int sceneId, LevelType levelType)
    {
        if (lightingObjectTransform is null)
            return;
        switch (levelType)
        {
            case LevelType.Meta:
                lightingObjectTransform.EulerAngles = metaRotationValue.rotationValue;
                LightingParameters(metaRotationValue.Intensity);
                break;
            case LevelType.Level:
                var count = lightSettings.Length;
                if (count == 0)
                    return;
                var index = (((SLS.Data.Game.Level.Value - 1) % count) + count) % count;
                lightingObjectTransform.EulerAngles = lightSettings[index].rotationValue;
                break;
        }
    }
}
