using System.Collections;
using Engine.Objects;
using Engine.Tweens;

namespace Quillop.SceneFaders;

/// <summary>
/// Base of the cover animations. Every tween an animation starts is tagged with the animation itself,
/// so a new request can stop everything the previous one left running.
/// </summary>
/// <remarks>
/// Each request first stops the animation's routines and kills its tagged tweens, so the last request
/// wins and the callback of an interrupted request never comes. Main thread only.
/// </remarks>
public abstract class BaseSceneFaderAnimation : Component, ISceneFaderAnimation
{
    /// <inheritdoc />
    public abstract void Hide(Action callback);

    /// <inheritdoc />
    public abstract void HideImmediately();

    /// <inheritdoc />
    public abstract void Show(Action callback);

    /// <inheritdoc />
    public abstract void ShowImmediately();

    /// <summary>Stops the routines of this animation and kills every tween it tagged.</summary>
    protected void StopRunning()
    {
        StopAllRoutines();
        SceneObject.Runtime.Tweens.KillById(this);
    }

    /// <summary>Switches the animation's object on, so its routines can run and its widgets draw.</summary>
    protected void Activate()
    {
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
    }

    /// <summary>The last request wins: switches the object on, stops what runs, then starts <paramref name="routine"/>.</summary>
    protected void Restart(IEnumerator routine)
    {
        Activate();
        StopRunning();
        StartRoutine(routine);
    }

    /// <summary>Tags <paramref name="tween"/> as this animation's, so the next request kills it.</summary>
    protected T Own<T>(T tween) where T : Tween => tween.SetId(this);
}
