namespace Pellium.Threading;

/// <summary>A unit of work run by a <see cref="Worker{T}"/>.</summary>
public abstract class Task
{
    /// <summary>States of a task.</summary>
    public enum State
    {
        Idle = 0,
        Running = 1,
        Succeded = 2,
        Failed = 3,
        Aborted = 4,
    }

    /// <summary>The current state.</summary>
    public State CurrentState { get; protected set; }

    /// <summary>Whether the task ended in any way.</summary>
    public bool IsFinished => CurrentState > State.Running;

    /// <summary>Starts the task.</summary>
    public virtual void Execute() => CurrentState = State.Running;

    /// <summary>Aborts the task.</summary>
    public virtual void Abort() => CurrentState = State.Aborted;

    /// <summary>Whether the task may run.</summary>
    public virtual bool IsValidTask() => true;

    /// <summary>Whether this task and <paramref name="other"/> cancel each other out when queued one after the other.</summary>
    public abstract bool WouldCancel(Task other);

    /// <summary>Whether this task does the same as <paramref name="other"/>.</summary>
    public abstract bool IsTheSameAs(Task other);

    /// <summary>Marks success.</summary>
    protected void Success() => CurrentState = State.Succeded;

    /// <summary>Marks failure.</summary>
    protected void Fail() => CurrentState = State.Failed;
}
