using System.Reflection;
using Engine.Objects;
using Engine.Runtime;
using Pellium.Logging;

namespace Pellium.Desktop;

/// <summary>
/// Messages from the platform side to a named engine object, as native plugins send them: the method of
/// that name taking one text, on a component of the native proxy of that name.
/// </summary>
/// <remarks>
/// Only the desktop stand-ins send them, with fixed object and method names. A message is delivered on
/// the main thread in the next frame; one whose object no longer exists is dropped quietly.
/// </remarks>
public static class NativeMessages
{
    /// <summary>Queues <paramref name="methodName"/>(<paramref name="argument"/>) for the proxy object <paramref name="objectName"/>.</summary>
    public static void Send(string objectName, string methodName, string argument)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        ArgumentNullException.ThrowIfNull(argument);
        EngineRuntime.Current.SyncContext.Post(_ => Deliver(objectName, methodName, argument), null);
    }

    /// <summary>Delivers now; false when no such object or method exists.</summary>
    public static bool Deliver(string objectName, string methodName, string argument)
    {
        var parent = NativeProxyUtility.NativeProxyParent.Transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var target = parent.GetChild(i).SceneObject;
            if (!target.IsAlive || target.Name != objectName)
                continue;
            foreach (var component in target.Components)
            {
                if (Receiver(component, methodName) is { } method)
                {
                    method.Invoke(component, [argument]);
                    return true;
                }
            }
        }

        Log.InfoFormat("NativeMessages: no '{0}.{1}' to receive the message; dropped.", objectName, methodName);
        return false;
    }

    private static MethodInfo? Receiver(Component component, string methodName) =>
        component.IsAlive
            ? component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, [typeof(string)])
            : null;
}
