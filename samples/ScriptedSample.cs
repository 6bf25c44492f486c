using System.Collections;
using Engine.Scenes;

namespace Samples;

/// <summary>
/// A sample written as one script: <see cref="Script"/> yields null for each frame to run, or a nested
/// script (an <see cref="IEnumerable"/>) whose frames run first, like the engine's routines.
/// </summary>
internal abstract class ScriptedSample : ISample
{
    private readonly Stack<IEnumerator> scripts = new();

    public abstract string Name { get; }

    public abstract string Summary { get; }

    public virtual bool RunsUncapped => false;

    public virtual BuildList CreateBuildList(SampleArguments arguments) => global::Content.GameContent.CreateBuildList();

    public virtual void Init(SampleContext context)
    {
        context.Scripted = true;
        scripts.Clear();
        scripts.Push(Script(context).GetEnumerator());
    }

    public bool Update(SampleContext context)
    {
        while (scripts.Count > 0)
        {
            var top = scripts.Peek();
            if (!top.MoveNext())
            {
                scripts.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerable nested:
                    scripts.Push(nested.GetEnumerator());
                    break;
                default:
                    throw new InvalidOperationException($"{Name} yielded a {top.Current.GetType().Name}; yield null for a frame or a nested script.");
            }
        }

        return false;
    }

    public virtual void Unload(SampleContext context)
    {
    }

    /// <summary>The frames to run, in order.</summary>
    protected abstract IEnumerable Script(SampleContext context);
}
