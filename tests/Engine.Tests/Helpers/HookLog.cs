namespace Engine.Tests.Helpers;

/// <summary>Shared record of hook calls, "label.Hook" or "frame:label.Hook"; tests run one at a time, so one log is current.</summary>
internal sealed class HookLog : IDisposable
{
    public HookLog() => Current = this;

    public static HookLog? Current { get; private set; }

    public List<string> Calls { get; } = new();

    /// <summary>When set, per-frame hooks are recorded too (they are left out by default to keep logs short).</summary>
    public bool RecordPerFrame { get; set; }

    public void Add(string call) => Calls.Add(call);

    public void Clear() => Calls.Clear();

    /// <summary>Calls that contain the fragment, in order.</summary>
    public List<string> Where(string fragment) => Calls.FindAll(c => c.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
    }
}
