/*
 * Checks when DisplayProbe.IsAvailable turns a window down and that its out reason says why. Each
 * test first sets the display variables through an EnvironmentScope, which stays open until the
 * test returns, because the probe reads the environment of the test process itself.
 */
namespace App.Tests;

public class DisplayProbeTests
{
    [Fact]
    public void IsAvailable_IsFalse_WhenNoDisplayIsSet()
    {
        using var env = new EnvironmentScope().Set("DISPLAY", null).Set("WAYLAND_DISPLAY", null);

        Assert.False(DisplayProbe.IsAvailable(out var reason));
        Assert.Contains("DISPLAY", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void IsAvailable_IsFalse_WhenOnlyWaylandIsSet()
    {
        // The bundled raylib speaks X11 only; a Wayland socket alone would make it abort.
        using var env = new EnvironmentScope().Set("DISPLAY", null).Set("WAYLAND_DISPLAY", "wayland-0");

        Assert.False(DisplayProbe.IsAvailable(out var reason));
        Assert.Contains("X11", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void IsAvailable_IsFalse_WhenTheXServerCannotBeReached()
    {
        // Display number 64999 is well-formed but has no server behind it, so this reaches the
        // connection attempt and not the check for an unset variable.
        using var env = new EnvironmentScope().Set("DISPLAY", ":64999");

        Assert.False(DisplayProbe.IsAvailable(out var reason));
        Assert.NotEqual(string.Empty, reason);
    }
}
