/*
 * Turns the argument array into a GameOptions and hands it to a callback, whose return value
 * becomes the exit code. Run builds a fresh GameCommand, parses, reports bad input itself, and
 * only then attaches the callback and invokes the result. TryParse takes the same path with a
 * callback that merely captures the options. The custom parsers report bad text by adding an error
 * to the parse result instead of throwing, which lets Run join several mistakes into one line.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace App;

/// <summary>
/// The game's command line: parses the options, prints help, and turns every bad option into one
/// line on standard error with exit code <see cref="ExitCodes.StartupError"/>.
/// </summary>
internal static class GameCommandLine
{
    /// <summary>Parses <paramref name="args"/> and, when they are valid, runs <paramref name="run"/> with the options.</summary>
    /// <returns>The process exit code.</returns>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<GameOptions, int> run)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(run);

        var command = new GameCommand();
        var result = command.Root.Parse(args);
        // Help and version requests win over errors, so "--frames 0 --help" still prints the help
        // instead of a complaint about the frame count.
        var asksForHelp = result.Action is HelpAction || result.GetResult(command.Version) is not null;
        if (!asksForHelp && result.Errors.Count > 0)
        {
            // Trailing periods are trimmed so that messages join cleanly: "--frames 0" gives
            // "invalid command line: --frames must be a whole number of at least 1, not '0' (see
            // --help)".
            error.WriteLine($"invalid command line: {string.Join("; ", result.Errors.Select(e => e.Message.TrimEnd('.')))} (see --help)");
            return ExitCodes.StartupError;
        }

        // Attached after the error check, so ReadOptions sees only valid values. Help and version
        // have actions of their own and do not reach the callback.
        command.Root.SetAction(parsed => run(command.ReadOptions(parsed)));
        // The null timeout turns off the library's own Ctrl+C and SIGTERM handling, leaving those
        // signals to TerminationSignals in GameStartup.
        return result.Invoke(new InvocationConfiguration
        {
            Output = output,
            Error = error,
            ProcessTerminationTimeout = null,
        });
    }

    /// <summary>Parses without running anything; for tests and tools.</summary>
    /// <returns>The options, or null with the one-line reason in <paramref name="errorLine"/>.</returns>
    public static GameOptions? TryParse(string[] args, out string errorLine)
    {
        // Stays null unless the callback runs. That includes --help and --version, where errorLine
        // is empty too, because their text goes to the discarded output writer.
        GameOptions? options = null;
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        using var error = new StringWriter(CultureInfo.InvariantCulture);
        Run(args, output, error, o =>
        {
            options = o;
            return ExitCodes.Success;
        });
        errorLine = error.ToString().TrimEnd();
        return options;
    }

    /// <summary>The command and its options, built once per parse.</summary>
    private sealed class GameCommand
    {
        public GameCommand()
        {
            DataDirectory = new Option<string?>("--data-dir")
            {
                HelpName = "DIR",
                Description = "Folder for the saved data (preferences). Default: the per-user data folder.",
                CustomParser = r => ParseNonEmpty(r, "--data-dir must name a folder"),
            };
            Headless = new Option<bool>("--headless")
            {
                Description = "Run without a window, frames of a fixed 1/60 s as fast as possible.",
            };
            Frames = new Option<int?>("--frames")
            {
                HelpName = "N",
                Description = "Stop after N frames (N >= 1). Default: run until the game or the user ends it.",
                CustomParser = ParseFrames,
            };
            Screenshot = new Option<string?>("--screenshot")
            {
                HelpName = "FILE",
                Description = "Save the window as a PNG file after the last frame (window mode only).",
                CustomParser = ParseScreenshot,
            };
            Window = new Option<WindowSize>("--window")
            {
                HelpName = "WxH",
                Description = $"Initial window size in pixels, e.g. 540x960; each side {WindowSize.MinimumSide}..{WindowSize.MaximumSide}.",
                CustomParser = ParseWindow,
                DefaultValueFactory = _ => WindowSize.Default,
            };
            Root = new RootCommand("Sort & Build, a casual 3D sort-and-build puzzle game.")
            {
                DataDirectory,
                Headless,
                Frames,
                Screenshot,
                Window,
            };
            // RootCommand adds its version option by itself; it is looked up here so that Run can
            // ask whether it was given.
            Version = Root.Options.OfType<VersionOption>().First();
            // A rule across two options belongs on the root, since a custom parser sees only its
            // own argument.
            Root.Validators.Add(r =>
            {
                if (r.GetValue(Headless) && r.GetResult(Screenshot) is not null)
                    r.AddError("--screenshot needs a window and cannot be used with --headless");
            });
        }

        public RootCommand Root { get; }

        public VersionOption Version { get; }

        public Option<string?> DataDirectory { get; }

        public Option<bool> Headless { get; }

        public Option<int?> Frames { get; }

        public Option<string?> Screenshot { get; }

        public Option<WindowSize> Window { get; }

        public GameOptions ReadOptions(ParseResult parsed) => new(
            parsed.GetValue(DataDirectory),
            parsed.GetValue(Headless),
            parsed.GetValue(Frames),
            parsed.GetValue(Screenshot),
            parsed.GetValue(Window));

        /// <summary>
        /// A null return always comes with an added error; accepted text is returned untrimmed.
        /// </summary>
        private static string? ParseNonEmpty(ArgumentResult r, string message)
        {
            var text = SingleToken(r);
            if (string.IsNullOrWhiteSpace(text))
            {
                r.AddError(message);
                return null;
            }

            return text;
        }

        private static int? ParseFrames(ArgumentResult r)
        {
            var text = SingleToken(r);
            // Signs, spaces and separators are refused: "+5" and "5.0" fail, "007" gives 7. A
            // number beyond int, such as 2147483648, fails TryParse and gets the same message as
            // 0.
            if (text.Length > 0 && text.All(char.IsAsciiDigit)
                && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1)
                return frames;
            r.AddError($"--frames must be a whole number of at least 1, not '{text}'");
            return null;
        }

        private static string? ParseScreenshot(ArgumentResult r)
        {
            var text = ParseNonEmpty(r, "--screenshot must name a file");
            // The error is already recorded, so a second message is avoided.
            if (text is null)
                return null;
            // The extension's case is ignored: "shot.PNG" passes, "shot.jpg" and "shot" do not. A
            // missing folder is no error here, as WindowHost creates it when saving.
            if (text.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || !Path.GetExtension(text).Equals(".png", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--screenshot must name a .png file, not '{text}'");
                return null;
            }

            return text;
        }

        private static WindowSize ParseWindow(ArgumentResult r)
        {
            if (WindowSize.TryParse(SingleToken(r), out var size, out var message))
                return size;
            r.AddError(message);
            // Only fills the return value; the added error makes Run stop before any option is
            // read.
            return WindowSize.Default;
        }

        private static string SingleToken(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : string.Empty;
    }
}
