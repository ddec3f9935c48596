using System.Diagnostics;
using System.Text.Json;
using Swervik.Game.Data;
using Swervik.Game.Persistence;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Scenes.Startup;
using Swervik.Game.Scenes.UI;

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

    public const int WalkWidth = 1280, WalkHeight = 720;

    /// <summary>A first start up to the tutorial's start screen: the consent, then the menu's play.</summary>
    public static readonly (string Button, string Screen)[] FirstStart =
    [
        (LoadingScreenBuilder.AcceptButtonName, "none"),
        (MenuWindowsBuilder.PlaySoloName, nameof(MenuUI.Main)),
        (GameScreensBuilder.ResumeButtonName, nameof(GameUI.Start)),
    ];

    /// <summary>From a running tutorial to the start screen of the solo run that follows: pause, the skip popup, skip.</summary>
    public static readonly (string Button, string Screen)[] SkipTutorial =
    [
        (GameScreensBuilder.PauseButtonName + Swervik.Desktop.ScreenWalk.RunningSuffix, nameof(GameUI.Main)),
        (GameScreensBuilder.MenuButtonName, nameof(GameUI.Pause)),
        (GamePopupBuilder.NoButtonName, nameof(GameUI.Popup)),
        (GameScreensBuilder.ResumeButtonName, nameof(GameUI.Start)),
    ];

    /// <summary>
    /// Walks the buttons named in a window on a fresh data folder; answers the walk's lines, the
    /// screenshots taken before each click, and the data folder for looking at the save.
    /// </summary>
    public static (string[] Clicked, Png[] Pictures, string DataDir) Walk(string folder, IEnumerable<string> steps, params string[] extra)
    {
        var (clicked, pictures, data, errors) = TryWalk(folder, steps, extra);
        Assert.True(Done(clicked), $"the walk stopped:\n{string.Join('\n', clicked)}\n{errors}");
        return (clicked, pictures, data);
    }

    /// <summary>As <see cref="Walk"/>, for a walk that may stop on the way (the game's chances decide); <see cref="Done"/> tells.</summary>
    public static (string[] Clicked, Png[] Pictures, string DataDir, string Errors) TryWalk(string folder, IEnumerable<string> steps, params string[] extra)
    {
        string shots = Path.Combine(folder, "shots"), data = Path.Combine(folder, "data");
        var run = Start(folder, "end",
        [
            "--windowed", "--width", $"{WalkWidth}", "--height", $"{WalkHeight}", "--seed", "3", "--frames", "12000",
            "--data-dir", data, "--screenshot", Path.Combine(folder, "end.png"),
            "--walk", string.Join(',', steps), "--walk-shots", shots, .. extra,
        ]);
        var (_, output, errors) = Finish(run, minutes: 6);
        var clicked = output.Split('\n').Where(l => l.StartsWith("walk: ", StringComparison.Ordinal)).Select(l => l.Trim()).ToArray();
        var pictures = Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png").Order().Select(Png.Load).ToArray() : [];
        return (clicked, pictures, data, errors);
    }

    public static bool Done(string[] clicked) => clicked.Length > 0 && clicked[^1] == "walk: done";

    /// <summary>The walk's expected lines: each button with the screen it was clicked on, then the end.</summary>
    public static string[] WalkLines(IEnumerable<(string Button, string Screen)> steps) =>
        [.. steps.Select(w => $"walk: {Swervik.Desktop.ScreenWalk.PrintedName(w.Button)} on {w.Screen}"), "walk: done"];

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

    /// <summary>The save file, read with the build's own cipher settings as the game does.</summary>
    public static Save ReadSave(string data)
    {
        var saved = BuildConfig.Current;
        try
        {
            BuildConfig.Current = BuildConfig.Load(Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(data, "no-config"));
            var json = AES.Decrypt(File.ReadAllText(Path.Combine(data, "mms.json")), BuildConfig.Current.SavePassword);
            return JsonSerializer.Deserialize<Save>(json.TrimEnd('\0'), new JsonSerializerOptions { IncludeFields = true })!;
        }
        finally
        {
            BuildConfig.Current = saved;
        }
    }
}
