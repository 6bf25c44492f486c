namespace Engine.Routines;

/// <summary>A value a routine can yield to suspend itself until something happens.</summary>
public interface IRoutineWait
{
    /// <summary>Records on the routine what it waits for; called when the routine yields this value.</summary>
    /// <returns>False when what it waits for is over already, so the routine goes on at once.</returns>
    internal bool Begin(Routine routine);
}
