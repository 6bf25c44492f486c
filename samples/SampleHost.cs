/*
 * Runs a sample inside a window: Open opens it, Run calls the sample's Init, then Update before
 * each frame and Unload at the end, and Dispose releases the window. The SampleContext made for
 * the run carries the scripted pointer and screenshot requests from the sample to the loop.
 */
using App;
using Engine.Runtime;

namespace Samples;

/// <summary>Drives a sample's frames through the game's window host: its drawing, timing and screenshots.</summary>
internal sealed class SampleHost : IGameHost
{
    private readonly ISample sample;
    private readonly WindowHost window;
    private readonly string outputFolder;
    private readonly string? screenshotPath;
    private readonly SampleArguments arguments;

    public SampleHost(ISample sample, SampleArguments arguments, GameOptions options, string outputFolder, bool capFrameRate)
    {
        this.sample = sample;
        this.arguments = arguments;
        this.outputFolder = outputFolder;
        screenshotPath = options.ScreenshotPath;
        window = new WindowHost(options.Window, null, capFrameRate);
    }

    public void Open() => window.Open();

    public int Run(EngineRuntime runtime, int? frameLimit, CancellationToken stop)
    {
        var context = new SampleContext(runtime, arguments, outputFolder, frameLimit, window.Times);
        sample.Init(context);
        try
        {
            // Update is tested last, so it is not called once a stop, quit, close or the frame
            // limit has ended the run.
            while (!stop.IsCancellationRequested && !runtime.QuitRequested && !window.IsCloseRequested
                && (frameLimit is null || context.Frame < frameLimit) && sample.Update(context))
            {
                if (context.Scripted)
                    runtime.Pointer.Report(context.Pointer, context.Held);
                // Taken after Update, so a shot asked for there is of the frame about to be drawn;
                // taking it also clears the request.
                var shot = context.TakeShot();
                window.RunFrame(runtime, context.Scripted ? HeadlessRunner.DefaultFrameTime : window.MeasuredFrameSeconds, !context.Scripted, shot);
                if (shot is not null)
                    Console.WriteLine($"shot {shot}");
                context.Frame++;
            }
        }
        finally
        {
            // Placed in finally so that the sample is unloaded even when Update or a frame throws.
            sample.Unload(context);
        }

        if (screenshotPath is not null)
            window.SaveScreenshot(runtime, screenshotPath);

        return context.Frame;
    }

    public void Dispose() => window.Dispose();
}
