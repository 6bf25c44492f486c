using Content;

namespace App;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game with the command line's options.</summary>
    /// <returns>0 on a normal end, 2 when the game could not start.</returns>
    public static int Main(string[] args) =>
        GameCommandLine.Run(args, Console.Out, Console.Error, options => new GameStartup(GameContent.CreateBuildList, Console.Error).Run(options));
}
