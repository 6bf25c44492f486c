/// <summary>The machine that owns the input states and switches between them.</summary>
public interface IStationstateSwitcher
{
    /// <summary>Stops the current state and starts the first state of type <typeparamref name="T"/>.</summary>
    void SwitchState<T>() where T : InputState;
}
