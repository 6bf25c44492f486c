namespace Sdk.Tests.Isolation;

/// <summary>
/// Entry point of the test assembly when it is started as a program: runs one probe by name and exits
/// with its result. Tests whose failure could kill the test host (a corrupted runtime object, a crash,
/// running out of memory) run their work here, in a child process of their own.
/// </summary>
public static class ProbeProgram
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || args[0] != Probes.Verb)
        {
            Console.Error.WriteLine($"usage: {Probes.Verb} NAME [ARGUMENT]");
            return 64;
        }

        return Probes.Run(args[1], args.Length > 2 ? args[2] : null, Console.Out);
    }
}
