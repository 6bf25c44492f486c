using System.Globalization;
using App;
using Samples;

// The samples' runner: Samples NAME [--frames N] [--screenshot FILE] [--out DIR] [--window WxH] [--data-dir DIR]
// and the sample's own switches.
// Every sample starts through the game's start-up path and runs in the game's window host.
if (args.Length == 0 || args[0] is "--help" or "-h" or "--list")
{
    Console.WriteLine("usage: Samples NAME [--frames N] [--screenshot FILE] [--out DIR] [--window WxH] [--data-dir DIR] [sample switches]");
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
var arguments = new SampleArguments(args[1..]);
var startup = new GameStartup(() => sample.CreateBuildList(arguments), Console.Error, o => new SampleHost(sample, arguments, o, output, !sample.RunsUncapped));
return startup.Run(options);
