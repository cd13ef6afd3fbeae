using System.Diagnostics;

namespace Bench;

/// <summary>Runs a .NET program of the bench's folder in its own process, handing each line it prints to the caller.</summary>
internal static class ChildProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The path of a program shipped beside the bench (Bench.dll, RoverFrontier.dll).</summary>
    public static string Beside(string assembly) => Path.Combine(AppContext.BaseDirectory, assembly);

    /// <summary>Runs to its end; the clock starts just before the process does. Returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> arguments, Action<string, Stopwatch> onLine)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                onLine(line, clock);
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{string.Join(' ', arguments)}' did not finish within {Timeout.TotalSeconds} s.");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Milliseconds from starting the program to its first line that starts with the marker.</summary>
    public static double TimeToLine(IReadOnlyList<string> arguments, string marker)
    {
        double? at = null;
        var exit = Run(arguments, (line, clock) =>
        {
            if (at is null && line.StartsWith(marker, StringComparison.Ordinal))
            {
                at = clock.Elapsed.TotalMilliseconds;
            }
        });
        return at ?? throw new InvalidOperationException(
            $"'{string.Join(' ', arguments)}' exited with {exit} before printing '{marker}' (is there a display?).");
    }

    /// <summary>The lines of a run that succeeded.</summary>
    public static List<string> Lines(IReadOnlyList<string> arguments)
    {
        var lines = new List<string>();
        var exit = Run(arguments, (line, _) =>
        {
            lock (lines)
            {
                lines.Add(line);
            }
        });
        return exit == 0 ? lines : throw new InvalidOperationException(
            $"'{string.Join(' ', arguments)}' exited with {exit}: {string.Join('\n', lines.TakeLast(5))}");
    }
}
