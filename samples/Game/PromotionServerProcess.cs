/*
 * Runs the promotion server as a child process and gives callers its address only once it accepts
 * connections. Start finds the server's assembly, picks a free port, launches it with dotnet exec
 * and polls the port until a connection succeeds or the start fails. Dispose kills the child and
 * can be reached from the caller, from the process exit handler and from the start timeout, so it
 * has to tolerate being called again.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;

namespace Samples.Game;

/// <summary>
/// The sample promotion server run as a child process on a free loopback port, its request lines echoed
/// to the console; ended with the sample (or with the runner's process).
/// </summary>
internal sealed class PromotionServerProcess : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process process;

    private PromotionServerProcess(Process process, int port)
    {
        this.process = process;
        Address = $"http://127.0.0.1:{port}/";
    }

    /// <summary>The server's base address.</summary>
    public string Address { get; }

    /// <summary>Starts the server built next to the samples and waits until it takes connections.</summary>
    /// <exception cref="App.StartupException">It is not built, ended early or did not listen in time.</exception>
    public static PromotionServerProcess Start()
    {
        // The path is read from an assembly metadata attribute with the key PromotionServer; when
        // the attribute is absent, dll is null and the message says "no path".
        var dll = typeof(PromotionServerProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "PromotionServer")?.Value;
        if (dll is null || !File.Exists(dll))
            throw new App.StartupException($"the sample promotion server is not built ({dll ?? "no path"}): build samples, or give --service URL");

        var port = FreeLoopbackPort();
        // Redirecting the streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--port");
        start.ArgumentList.Add(port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var process = Process.Start(start) ?? throw new App.StartupException("the sample promotion server did not start");
        process.OutputDataReceived += (_, e) => Echo(e.Data);
        process.ErrorDataReceived += (_, e) => Echo(e.Data);
        // Both pipes are read continuously, because a child that fills an unread pipe blocks on
        // its next write.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new PromotionServerProcess(process, port);
        // Registered before the wait, so a runner that exits while the server is still starting
        // also ends the child.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        server.WaitUntilListening(port);
        return server;
    }

    /// <summary>Ends the server.</summary>
    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private void WaitUntilListening(int port)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // Checked on every round, so a server that crashes is reported at once with its exit
            // code instead of after the full timeout.
            if (process.HasExited)
                throw new App.StartupException($"the sample promotion server ended at start (exit code {process.ExitCode})");
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException) when (clock.Elapsed < StartTimeout)
            {
                // Reached only while less than StartTimeout has passed; later failures fall
                // through to the next catch.
                Thread.Sleep(100);
            }
            catch (SocketException)
            {
                // The caller gets no object when this throws, so the child has to be ended here.
                Dispose();
                throw new App.StartupException($"the sample promotion server did not listen on port {port} within {StartTimeout.TotalSeconds} s");
            }
        }
    }

    private static int FreeLoopbackPort()
    {
        // Port 0 lets the system choose a free port; the listener is stopped before returning so
        // that the child can bind to it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static void Echo(string? line)
    {
        // The data is null when a stream ends; blank lines are dropped too.
        if (!string.IsNullOrEmpty(line))
            Console.WriteLine("[promotion server] " + line);
    }
}
