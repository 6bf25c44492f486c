namespace Engine.Routines;

/// <summary>State of a routine handle.</summary>
public enum RunState
{
    /// <summary>The routine runs or waits.</summary>
    Running = 0,
    /// <summary>The routine ran to its end.</summary>
    Finished = 1,
    /// <summary>The routine was stopped, or its host was disabled or destroyed.</summary>
    Stopped = 2,
}
