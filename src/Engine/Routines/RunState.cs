namespace Engine.Routines;

/// <summary>State of a routine handle.</summary>
public enum RunState
{
    Running = 0,
    Finished = 1,
    Stopped = 2,
}
