/*
 * Turns the type names in a service class's dependency attributes into type lists, which the
 * initializers store as RequiredServices and InitializeAfterServices; null means the class has no
 * such attribute.
 */
using System.Reflection;
using Pellium.Utility;

namespace Pellium.Initialization;

/// <summary>Reads the dependency attributes of a service class (not inherited), new form first.</summary>
internal static class ServiceAttributes
{
    public static List<Type>? Required(Type type)
    {
#pragma warning disable CS0618
        // The older attribute derives from the newer one, so the first lookup returns it too; the
        // filter lets the newer one win when both are present.
        var attribute = type.GetCustomAttributes<RequiredServicesAttribute>(false).FirstOrDefault(a => a is not RequiredModulesAttribute)
                        ?? type.GetCustomAttribute<RequiredModulesAttribute>(false);
#pragma warning restore CS0618
        return attribute is null ? null : Resolve(attribute.RequiredServicesTypeNames);
    }

    public static List<Type>? After(Type type)
    {
#pragma warning disable CS0618
        var attribute = type.GetCustomAttributes<InitializeAfterServicesAttribute>(false).FirstOrDefault(a => a is not InitializeAfterModulesAttribute)
                        ?? type.GetCustomAttribute<InitializeAfterModulesAttribute>(false);
#pragma warning restore CS0618
        return attribute is null ? null : Resolve(attribute.ServicesTypeNames);
    }

    private static List<Type> Resolve(string[] names)
    {
        var list = new List<Type>();
        foreach (var name in names)
        {
            var t = ReflectionUtility.GetTypeIncludingFormerNames(name);
            // Unresolved names are dropped without a log, so the list may be shorter than names,
            // or empty, but not null.
            if (t is not null)
                list.Add(t);
        }

        return list;
    }
}
