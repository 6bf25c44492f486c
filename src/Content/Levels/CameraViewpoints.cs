using System.Numerics;

namespace Content.Levels;

/// <summary>The authored camera viewpoints, one per camera state.</summary>
/// <remarks>
/// The sorting camera stands behind the box row (-z) and looks down the play area towards +z, so the
/// boxes sit in the lower part of a portrait screen with world +x on the right (box 0 on the left), and
/// the far edge of the play area sits below the top bar.
/// </remarks>
public static class CameraViewpoints
{
    /// <summary>Sorting level: items in x ±4, z -15.5..1 and the box row at z ≈ -20 in view.</summary>
    public static readonly CameraViewpoint Sorting = new("Level", new Vector3(0f, 26f, -31f), new Vector3(56f, 0f, 0f), 46f);

    /// <summary>Building scene at rest: the model on its podium with the site around it.</summary>
    public static readonly CameraViewpoint Building = new("Meta", new Vector3(0f, 11f, 15f), new Vector3(33f, 180f, 0f), 48f);

    /// <summary>Building in progress: closer to the model, looking down on the pieces flying in.</summary>
    public static readonly CameraViewpoint BuildInProgress = new("Build", new Vector3(0f, 9f, 12f), new Vector3(33f, 180f, 0f), 44f);

    /// <summary>Model finished: a lower, wider showcase shot.</summary>
    public static readonly CameraViewpoint ModelFinished = new("BuildFinish", new Vector3(0f, 6.5f, 14f), new Vector3(20f, 180f, 0f), 46f);

    /// <summary>Shelf room: facing the shelf boards.</summary>
    public static readonly CameraViewpoint Shelf = new("Shelve", new Vector3(0f, 4.1f, 14.5f), new Vector3(4f, 180f, 0f), 48f);

    public static readonly IReadOnlyList<CameraViewpoint> All = [Sorting, Building, BuildInProgress, ModelFinished, Shelf];
}
