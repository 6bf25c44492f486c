using System.Collections;
using System.Numerics;
using Content.Buildings;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;

namespace Content.Ui.Shelf;

/// <summary>
/// Draws the card pictures not drawn yet in this run: each finished model, far below the room, is filmed
/// for one frame by a camera that sees nothing else, onto a clear background.
/// </summary>
/// <remarks>The camera and the model stand are switched off except for the frame each picture is drawn. Main thread only.</remarks>
internal sealed class ModelPictureStudio : Component
{
    /// <summary>Where the models are filmed: far from anything else in the scene.</summary>
    public static readonly Vector3 StagePosition = new(0f, -400f, 0f);

    /// <summary>Yaw and pitch of the three-quarter view, in degrees.</summary>
    public static readonly Vector2 ViewAngles = new(-32f, 22f);

    public Camera? studioCamera;

    public MeshRenderer? stage;

    protected override void OnStart()
    {
        if (studioCamera is not null && stage is not null)
            StartRoutine(DrawMissing());
    }

    private IEnumerator DrawMissing()
    {
        // The frame that built the shelf and the next one, which sets it up, have enough to do.
        yield return null;
        yield return null;
        for (var id = 0; id < BuildingCatalogue.Looks.Count; id++)
        {
            if (ModelPictures.IsDrawn(id))
                continue;
            Frame(BuildingCatalogue.Looks[id].Finished, ModelPictures.For(id));
            yield return WaitEndOfFrame.Instance;
            studioCamera!.Enabled = true;
            stage!.SceneObject.SetActive(true);
            yield return null;
            yield return WaitEndOfFrame.Instance;
            // Headless runs never draw: the picture counts as drawn only once a window made its target.
            if (ModelPictures.For(id).IsCreated)
                ModelPictures.MarkDrawn(id);
            studioCamera.Enabled = false;
            stage.SceneObject.SetActive(false);
        }

        studioCamera!.TargetTexture = null;
    }

    // Puts the model on the stage and the camera where the whole model fills the picture.
    private void Frame(Mesh mesh, RenderTexture target)
    {
        stage!.Mesh = mesh;
        var bounds = mesh.Bounds;
        var centre = StagePosition + bounds.Center;
        var radius = bounds.Size.Length() * 0.5f;
        var camera = studioCamera!;
        camera.TargetTexture = target;
        var yaw = ViewAngles.X * MathF.PI / 180f;
        var pitch = ViewAngles.Y * MathF.PI / 180f;
        var direction = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var distance = radius / MathF.Sin(camera.FieldOfView * 0.5f * MathF.PI / 180f) * 0.8f;
        camera.Transform.Position = centre + direction * distance;
        camera.Transform.LookAt(centre);
    }
}
