/*
 * Sends each log line to the outputs whose configuration lets it through. The constructor sets up
 * the built-in output, then lets the loaders add configurations through AddConfig, where Process
 * turns each one into an output instance plus sorted rules. Loaders can later swap a configuration
 * through OnLoaderChanged. Every such change ends in RecomputeDefault, which refreshes the array
 * that the Log methods walk. For each entry Accepts decides, and it calls GenerateCategories only
 * when rules have to be matched.
 */
using System.Diagnostics;
using System.Reflection;
using Pellium.Utility;

namespace Pellium.Logging;

/// <summary>
/// Writes each line to every output whose configuration accepts it (severity mask, then the deepest
/// matching category rule). Categories come from the caller's namespace, class and method.
/// </summary>
/// <remarks>Takes no lock; configuration changes happen on the main thread.</remarks>
public sealed class Logger
{
    /// <summary>
    /// Full names used to skip the facade's and this class's own stack frames when looking for the
    /// caller.
    /// </summary>
    private readonly string logClassName = typeof(Log).FullName!;
    private readonly string loggerClassName = typeof(Logger).FullName!;
    private readonly ProcessedOutputConfig builtInOutputConfiguration;
    private readonly List<ProcessedOutputConfig> outputConfigurations = new();
    private readonly List<ILoggerOutputConfigLoader> loaders = new();

    // What a line walks: a copy made on every change, so writing a line (or dropping it) allocates nothing.
    private ProcessedOutputConfig[] current = [];

    internal Logger(IEnumerable<Type>? loaderTypes = null)
    {
        // The walked array is still empty here, so a warning raised while processing this
        // configuration reaches no output.
        builtInOutputConfiguration = Process(new DefaultOutputConfig())!;
        outputConfigurations.Add(builtInOutputConfiguration);
        // Filled before the loaders run, so warnings raised while they load can reach the built-in
        // output.
        current = outputConfigurations.ToArray();
        ScanLoaders(loaderTypes);
    }

    /// <summary>The configuration the facade's <c>CanDisplayLog</c> uses; none until the first change.</summary>
    public ProcessedOutputConfig? DefaultOutputConfiguration { get; private set; }

    /// <summary>Whether categories are generated from the call stack.</summary>
    public bool AutogenerateCategories { get; set; } = true;

    /// <summary>The processed configurations in order.</summary>
    public IReadOnlyList<ProcessedOutputConfig> OutputConfigurations => outputConfigurations;

    /// <summary>Adds a configuration; a configuration already loaded is refused with a warning.</summary>
    public void AddConfig(ILoggerOutputConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var processed = Process(config);
        if (processed is null)
            return;
        // Done only after Process succeeded, so a configuration with an unusable output leaves the
        // built-in one working. Removing it a second time does nothing.
        if (config.DisableBuiltInOutput)
            outputConfigurations.Remove(builtInOutputConfiguration);
        outputConfigurations.Add(processed);
        RecomputeDefault();
    }

    /// <summary>Removes a configuration; the built-in output returns when nothing disables it any more.</summary>
    public void RemoveConfig(ILoggerOutputConfig? config)
    {
        var processed = outputConfigurations.Find(p => ReferenceEquals(p.Config, config));
        if (processed is null || config is null)
            return;
        outputConfigurations.Remove(processed);
        // With two configurations that both disable the built-in output, removing the first
        // changes nothing here; removing the second appends the built-in output at the end of the
        // list.
        if (config.DisableBuiltInOutput && !outputConfigurations.Exists(p => p.Config.DisableBuiltInOutput) && !outputConfigurations.Contains(builtInOutputConfiguration))
            outputConfigurations.Add(builtInOutputConfiguration);
        RecomputeDefault();
    }

    /// <summary>Writes a line.</summary>
    public void Log(object? message, uint priority, Severity severity, object? context = null, string[]? categories = null)
    {
        // Shared by reference across the loop, so the stack is walked at most once per line,
        // however many outputs have rules.
        List<string>? cats = null;
        var known = false;
        foreach (var processed in current)
        {
            if (Accepts(processed, severity, priority, categories, ref cats, ref known))
                processed.Output.Log(message, priority, severity, context);
        }
    }

    /// <summary>Writes a line built lazily, once per accepting output.</summary>
    public void Log(Func<string> builder, uint priority, Severity severity, object? context = null, string[]? categories = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        List<string>? cats = null;
        var known = false;
        foreach (var processed in current)
        {
            if (Accepts(processed, severity, priority, categories, ref cats, ref known))
                processed.Output.Log(builder(), priority, severity, context);
        }
    }

    /// <summary>Writes a formatted line, formatted once per accepting output.</summary>
    public void LogFormat(MessageArgs args, uint priority, Severity severity, object? context = null, string[]? categories = null)
    {
        List<string>? cats = null;
        var known = false;
        foreach (var processed in current)
        {
            if (Accepts(processed, severity, priority, categories, ref cats, ref known))
                processed.Output.Log(args.GetMessage(), priority, severity, context);
        }
    }

    /// <summary>Whether a line would pass the configuration (the default one when none is given).</summary>
    public bool CanDisplayLog(ProcessedOutputConfig? config, uint priority, Severity severity)
    {
        List<string>? cats = null;
        var known = false;
        // Passes no categories, so rules are matched only against those generated from the
        // caller's stack, if generation is on.
        return Accepts(config ?? DefaultOutputConfiguration ?? builtInOutputConfiguration, severity, priority, null, ref cats, ref known);
    }

    /// <summary>
    /// Checks run from cheap to costly: mask, rule count, then the stack walk. Priority counts only
    /// when a rule matches.
    /// </summary>
    private bool Accepts(ProcessedOutputConfig? processed, Severity severity, uint priority, string[]? given, ref List<string>? categories, ref bool known)
    {
        if (processed is null)
            return true;
        // With a mask of Warning | Error (6), Info (1) gives 0 and is refused. Severity.None is
        // refused under any mask.
        if ((severity & processed.Config.TypeFilter) == 0)
            return false;
        if (processed.SortedCategories.Count == 0)
            return true;
        // A separate flag is needed because null is also a valid result, meaning that no category
        // was found.
        if (!known)
        {
            known = true;
            categories = given is { Length: > 0 } ? new List<string>(given) : null;
            if (AutogenerateCategories)
            {
                var generated = GenerateCategories();
                if (generated is not null)
                    (categories ??= new List<string>()).AddRange(generated);
            }
        }

        if (categories is null || categories.Count == 0)
            return true;
        // The first match decides, even when it refuses. For a line from A.B.Run, a rule "A.B" is
        // tried before "A", so "A" has no say once "A.B" matches.
        foreach (var rule in processed.SortedCategories)
        {
            if (categories.Contains(rule.category))
                return (severity & rule.logTypeFilter) != 0 && priority >= rule.minimumPriority;
        }

        // Rules only restrict the categories they name; an unmatched line passes.
        return true;
    }

    /// <summary>
    /// Uses the first frame outside the facade and this class, and returns every dotted prefix of
    /// its name. Game.Shop.Cart.Buy gives "Game", "Game.Shop", "Game.Shop.Cart" and the full name.
    /// </summary>
    private List<string>? GenerateCategories()
    {
        var trace = new StackTrace(1, false);
        for (var i = 0; i < trace.FrameCount; i++)
        {
            var method = trace.GetFrame(i)?.GetMethod();
            var type = method?.DeclaringType;
            if (method is null || type is null || type.FullName == logClassName || type.FullName == loggerClassName)
                continue;
            var methodName = method.Name;
            // Lambdas and state machines live in compiler-made nested types; report the user's type and method.
            while (type.Name.StartsWith('<') && type.DeclaringType is not null)
            {
                // A state machine type `<Buy>d__3` yields "Buy". A closure type `<>c` yields null,
                // so the method name is kept and unwrapped after the loop.
                methodName = InnerName(type.Name) ?? methodName;
                type = type.DeclaringType;
            }

            methodName = InnerName(methodName) ?? methodName;
            var typeName = type.Name;
            // Cuts the generic arity suffix, so a rule can name Pool rather than Pool`1.
            var tick = typeName.IndexOf('`');
            if (tick >= 0)
                typeName = typeName[..tick];
            // Without a namespace the class name is the only category; the method is left out.
            if (string.IsNullOrEmpty(type.Namespace))
                return [typeName];
            var name = type.Namespace + "." + typeName + "." + methodName;
            var result = new List<string>();
            for (var j = name.IndexOf('.'); j >= 0; j = name.IndexOf('.', j + 1))
                result.Add(name[..j]);
            result.Add(name);
            return result;
        }

        return null;
    }

    /// <summary>
    /// For "&lt;Buy&gt;d__3" the '&gt;' is at 4, giving "Buy". For "&lt;&gt;c" it is at 1, so there
    /// is no name and the result is null.
    /// </summary>
    private static string? InnerName(string name)
    {
        if (!name.StartsWith('<'))
            return null;
        var end = name.IndexOf('>');
        return end > 1 ? name[1..end] : null;
    }

    /// <summary>
    /// Returns null when the configuration is already loaded or its output type is missing or not
    /// usable; AddConfig then changes nothing.
    /// </summary>
    private ProcessedOutputConfig? Process(ILoggerOutputConfig config)
    {
        if (outputConfigurations.Exists(p => ReferenceEquals(p.Config, config)))
        {
            Log(("You are trying to load already loaded config."), 0, Severity.Warning);
            return null;
        }

        var outputType = config.OutputProviderType;
        if (outputType is null)
            return null;
        // Reuses the instance of a loaded configuration with exactly the same output class.
        var output = outputConfigurations.Find(p => p.Output.GetType() == outputType)?.Output;
        if (output is null)
        {
            if (!typeof(ILoggerOutput).IsAssignableFrom(outputType) || outputType.IsAbstract || (!ReflectionUtility.IsOwnType(outputType) && outputType.Assembly != typeof(Logger).Assembly))
                return null;
            output = (ILoggerOutput?)ReflectionUtility.CreateInstance(outputType);
            if (output is null)
                return null;
        }

        var source = config.Categories ?? new List<CategoryConfig>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var duplicates = new List<string>();
        var unique = new List<CategoryConfig>();
        foreach (var c in source)
        {
            if (c is null)
                continue;
            // The first rule for a category wins, and a null category counts as an empty one.
            if (seen.Add(c.category ?? string.Empty))
                unique.Add(c);
            else
                duplicates.Add(c.category ?? string.Empty);
        }

        // Goes to the outputs in force before this configuration is added.
        if (duplicates.Count > 0)
            Log(() => "Output config '" + config.GetType().FullName + "' contains duplicate categories:\n" + string.Join("\n", duplicates) + "\nFirst found category will be used and duplicates will be removed. Remove duplicates from config to get rid of this warning.", 0, Severity.Warning);
        // Depth is the number of dotted parts, so "A.B.C" (3) precedes "A" (1). The sort is
        // stable, so rules of equal depth keep their configured order.
        var sorted = unique.OrderByDescending(c => (c.category ?? string.Empty).Split('.').Length).ToList();
        return new ProcessedOutputConfig(config, output, sorted);
    }

    /// <summary>
    /// Must follow each change to the list, or lines keep going to the former outputs. The array is
    /// replaced, not edited, so a loop already walking the old one finishes undisturbed.
    /// </summary>
    private void RecomputeDefault()
    {
        DefaultOutputConfiguration = outputConfigurations.Find(p => p.Config.DisableBuiltInOutput) ?? builtInOutputConfiguration;
        current = outputConfigurations.ToArray();
    }

    private void ScanLoaders(IEnumerable<Type>? loaderTypes)
    {
        var types = loaderTypes ?? ReflectionUtility.GetInheritingTypes(typeof(ILoggerOutputConfigLoader));
        foreach (var type in types)
        {
            if (type.IsAbstract || type.IsInterface || !typeof(ILoggerOutputConfigLoader).IsAssignableFrom(type))
                continue;
            if (ReflectionUtility.CreateInstance(type) is ILoggerOutputConfigLoader loader)
                loaders.Add(loader);
        }

        foreach (var loader in loaders)
        {
            // Subscribed before Load, so a change raised during loading is heard.
            loader.LoggerOutputConfigChangedFrom += OnLoaderChanged;
            if (loader.Load() is { } config)
                AddConfig(config);
        }

        // Read after loading, because a loader's answer may depend on what it loaded. One loader
        // that wants categories is enough.
        AutogenerateCategories = loaders.Count == 0 || loaders.Any(l => l.AutogenerateCategories);
    }

    private void OnLoaderChanged(ILoggerOutputConfig? newConfig, ILoggerOutputConfig? oldConfig)
    {
        // Removal comes first because a loader may pass the same object as old and new; AddConfig
        // would refuse it while still listed. Adding it again also rebuilds its rules.
        if (oldConfig is not null)
            RemoveConfig(oldConfig);
        if (newConfig is not null)
            AddConfig(newConfig);
        AutogenerateCategories = loaders.Any(l => l.AutogenerateCategories);
    }
}
