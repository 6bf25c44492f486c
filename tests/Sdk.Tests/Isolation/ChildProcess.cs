using System.Diagnostics;

namespace Sdk.Tests.Isolation;

/// <summary>Starts this test assembly as a program running one probe, and waits for its verdict.</summary>
internal static class ChildProcess
{
    // A safety net for the test host only: probes finish in well under a second.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }

    public static Result RunProbe(string name, string? argument = null)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(ProbeProgram).Assembly.Location);
        info.ArgumentList.Add(Probes.Verb);
        info.ArgumentList.Add(name);
        if (argument is not null)
            info.ArgumentList.Add(argument);
        // A crashing probe must not leave a core dump behind.
        info.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the probe process.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(-1, output.Result, "probe did not finish within " + Limit + "\n" + error.Result);
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
