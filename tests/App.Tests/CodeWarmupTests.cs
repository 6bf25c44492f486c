using System.Reflection;
using System.Runtime;

namespace App.Tests;

public class CodeWarmupTests
{
    [Fact]
    public void Compile_CompilesEveryAssemblyWithoutFault()
    {
        var before = JitInfo.GetCompiledMethodCount();
        foreach (var name in CodeWarmup.AssemblyNames)
            Assert.True(CodeWarmup.Compile(Assembly.Load(new AssemblyName(name)), CancellationToken.None) > 0, name);

        // Most of the game's code is never run by this test process, so it was compiled just now.
        Assert.True(JitInfo.GetCompiledMethodCount() - before > 1000);
    }

    [Fact]
    public void AStopBeforeTheDelay_EndsTheThreadWithoutCompiling()
    {
        using var stop = new CancellationTokenSource();
        var thread = CodeWarmup.Start(stop.Token);
        stop.Cancel();

        Assert.True(thread.Join(TimeSpan.FromSeconds(5)));
        Assert.Equal(0, CodeWarmup.Compile(typeof(CodeWarmup).Assembly, stop.Token));
    }
}
