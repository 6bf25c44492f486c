using Content;

namespace App;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    private static bool errorGuarded;

    /// <summary>Runs the game with the command line's options.</summary>
    /// <returns>0 on a normal end, 2 when the game could not start.</returns>
    /// <remarks>Standard error goes through a writer that gives up quietly when the stream cannot be written, so the exit code stays the game's.</remarks>
    public static int Main(string[] args)
    {
        // Console.Error hands out a synchronised wrapper, so whether it is guarded is kept here.
        if (!errorGuarded)
        {
            Console.SetError(new FailSafeWriter(Console.Error));
            errorGuarded = true;
        }

        return GameCommandLine.Run(args, Console.Out, Console.Error, options => new GameStartup(GameContent.CreateBuildList, Console.Error).Run(options));
    }
}
