using System.Collections;
using Engine.Objects;
using Engine.Tweens;

namespace Quillop.SceneFaders;

/// <summary>
/// Base of the cover animations: runs every request the same way and asks a subclass only for its
/// animation (<see cref="Animate"/>) and its end states (<see cref="Snap"/>). Every tween an animation
/// starts is tagged with the animation itself, so a new request can stop everything the previous one
/// left running.
/// </summary>
/// <remarks>
/// Each request first stops the animation's routines and kills its tagged tweens, so the last request
/// wins and the callback of an interrupted request never comes. A cover (animated or at once) switches
/// the object on first; an uncover leaves that to animations that run routines (<see cref="Run"/>).
/// Main thread only.
/// </remarks>
public abstract class BaseSceneFaderAnimation : Component, ISceneFaderAnimation
{
    /// <inheritdoc />
    public void Show(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Activate();
        StopRunning();
        Animate(covering: true, callback);
    }

    /// <inheritdoc />
    public void Hide(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        StopRunning();
        Animate(covering: false, callback);
    }

    /// <inheritdoc />
    public void ShowImmediately()
    {
        Activate();
        StopRunning();
        Snap(covered: true);
    }

    /// <inheritdoc />
    public void HideImmediately()
    {
        StopRunning();
        Snap(covered: false);
    }

    /// <inheritdoc />
    /// <remarks>False unless the animation knows its shapes fill the screen.</remarks>
    public virtual bool IsOpaque => false;

    /// <inheritdoc />
    public virtual bool CanBeOpaque => false;

    /// <summary>Starts the cover (<paramref name="covering"/>) or the uncover, with nothing of an earlier request left running.</summary>
    /// <param name="covering">True to cover the screen, false to uncover it.</param>
    /// <param name="done">Called once, when the screen counts as covered or uncovered.</param>
    protected abstract void Animate(bool covering, Action done);

    /// <summary>Puts up the covered or the uncovered state at once, with nothing of an earlier request left running.</summary>
    protected abstract void Snap(bool covered);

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

    /// <summary>Runs <paramref name="routine"/> as the animation, switching the object on first so that it can run.</summary>
    protected void Run(IEnumerator routine)
    {
        Activate();
        StartRoutine(routine);
    }

    /// <summary>Tags <paramref name="tween"/> as this animation's, so the next request kills it.</summary>
    protected T Own<T>(T tween) where T : Tween => tween.SetId(this);
}
