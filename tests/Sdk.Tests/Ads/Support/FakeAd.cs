using Pellium.CrossPromo;

namespace Sdk.Tests.Ads.Support;

/// <summary>A cross-promotion ad the test shows, hides and fails by hand.</summary>
public sealed class FakeAd(string name) : IAd
{
    public event Action? Shown;

    public event Action? Hidden;

    public event Action? ShowFailed;

    public event Action? Clicked;

    public string Name { get; } = name;

    public int Shows { get; private set; }

    public int Hides { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>Whether a show puts the ad on screen at once (else the test fails it or shows it).</summary>
    public bool AppearsOnShow { get; set; } = true;

    public void Show()
    {
        Shows++;
        if (AppearsOnShow)
            Shown?.Invoke();
    }

    public void Click() => Clicked?.Invoke();

    public void Hide() => Hides++;

    public void Destroy() => Destroyed = true;

    public void Impress()
    {
    }

    /// <summary>The ad left the screen by itself.</summary>
    public void End() => Hidden?.Invoke();

    public void Fail() => ShowFailed?.Invoke();

    public override string ToString() => Name;
}
