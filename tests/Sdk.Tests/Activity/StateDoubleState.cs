/*
 * Gives tests a named state whose Exited event fires inside the call to Leave.
 */
using Pellium;

namespace Sdk.Tests.Activity;

public sealed class StateDoubleState(string identifier) : IState
{
    public string Identifier { get; } = identifier;

    public event Action? Exited;

    public void Leave() => Exited?.Invoke();
}
