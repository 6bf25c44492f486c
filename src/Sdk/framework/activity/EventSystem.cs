using Engine.Objects;

namespace Pellium.Input;

/// <summary>
/// The pointer-event dispatcher component the input service may create. The engine routes pointer input to
/// widgets itself, so this marks the dispatcher's object and carries no work of its own.
/// </summary>
public sealed class EventSystem : Component
{
}
