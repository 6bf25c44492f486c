using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records trigger enter and exit calls as "enter:Name" and "exit:Name".</summary>
public sealed class TriggerRecorder : Component, ITriggerHandler
{
    public List<string> Events { get; } = new();

    public void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

    public void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);
}
