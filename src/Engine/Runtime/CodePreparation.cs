using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Runtime;

/// <summary>
/// Compiles code ahead of its first call, so a frame that first runs it does not also compile it.
/// Safe on any thread; what is compiled already costs nothing.
/// </summary>
public static class CodePreparation
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Compiles every closed method and instance constructor with a body that <paramref name="type"/> declares,
    /// and with <paramref name="nested"/> those of its nested types (lambdas, closures, routines).
    /// </summary>
    /// <returns>How many were compiled.</returns>
    public static int Compile(Type type, bool nested, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (stop.IsCancellationRequested || type.ContainsGenericParameters || type.IsInterface)
            return 0;
        var compiled = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && Prepare(method))
                compiled++;
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (!constructor.IsStatic && Prepare(constructor))
                compiled++;
        }

        if (nested)
        {
            foreach (var inner in type.GetNestedTypes(Declared))
                compiled += Compile(inner, nested: true, stop);
        }

        return compiled;
    }

    private static bool Prepare(MethodBase method)
    {
        // Native imports and runtime-provided bodies have no code of ours to compile.
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
            return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // Left to compile on first call.
            return false;
        }
    }
}
