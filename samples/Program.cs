using System.Globalization;
using App;
using Samples;

// The samples' runner: Samples NAME [--frames N] [--screenshot FILE] [--out DIR] [--window WxH] [--data-dir DIR].
// Every sample starts through the game's start-up path and runs in the game's window host.
if (args.Length == 0 || args[0] is "--help" or "-h" or "--list")
{
    Console.WriteLine("usage: Samples NAME [--frames N] [--screenshot FILE] [--out DIR] [--window WxH] [--data-dir DIR]");
    foreach (var s in SampleCatalogue.All)
        Console.WriteLine($"  {s.Name,-16} {s.Summary}");
    return args.Length == 0 ? ExitCodes.StartupError : ExitCodes.Success;
}

var sample = SampleCatalogue.Find(args[0]);
if (sample is null)
{
    Console.Error.WriteLine($"no sample named '{args[0]}' (see --list)");
    return ExitCodes.StartupError;
}

string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

var frames = Option("--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : (int?)null;
var window = WindowSize.Default;
if (Option("--window") is { } w && !WindowSize.TryParse(w, out window, out var sizeError))
{
    Console.Error.WriteLine(sizeError);
    return ExitCodes.StartupError;
}

var output = Path.GetFullPath(Option("--out") ?? Path.Combine(Path.GetTempPath(), "samples", sample.Name));
Directory.CreateDirectory(output);
// Samples never touch the player's saved game: a fresh folder unless one is given.
var data = Option("--data-dir") ?? Directory.CreateTempSubdirectory("sab-sample-").FullName;
var options = new GameOptions(data, Headless: false, frames, Option("--screenshot"), window);
var startup = new GameStartup(sample.CreateBuildList, Console.Error, o => new SampleHost(sample, o, output, !sample.RunsUncapped));
return startup.Run(options);
