using System.Diagnostics;

namespace Swervik.Tests.Desktop;

/// <summary>
/// Runs the real executable as a child process (the window library allows one window per
/// process) and collects what it printed.
/// </summary>
internal static class DesktopProcess
{
    public sealed record Running(Process Process, string Shot, Task<string> Output, Task<string> Errors);

    /// <summary>Starts the executable in <paramref name="folder"/>; its final screenshot is expected at folder/name.png.</summary>
    public static Running Start(string folder, string name, IEnumerable<string> args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Swervik.Desktop.dll");
        Assert.True(File.Exists(dll), $"missing {dll}");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        return new Running(process, Path.Combine(folder, name + ".png"), process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    /// <summary>Waits for the run; it must exit cleanly.</summary>
    public static (int ExitCode, string Output, string Errors) Finish(Running run, int minutes = 3)
    {
        using var process = run.Process;
        // A safety net against a hung window, not a measure of speed.
        if (!process.WaitForExit(TimeSpan.FromMinutes(minutes)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the executable did not finish");
        }
        string output = run.Output.Result, errors = run.Errors.Result;
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output}\n{errors}");
        return (process.ExitCode, output, errors);
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return self;
        return "dotnet";
    }
}
