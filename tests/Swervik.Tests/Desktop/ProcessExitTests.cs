/*
 * Runs the game as a separate process and judges it by its exit code, output and saved files. Each
 * test case works in its own temporary folder, made when the class is constructed and deleted in
 * `Dispose`. The long run serves the signal and lock tests: they wait for a log line that shows
 * the game scene is loaded before they act, since acting earlier would test the startup instead.
 * The other two tests start copies that must refuse with exit code 2.
 */
namespace Swervik.Tests.Desktop;

/// <summary>How the game's process ends: on a signal, beside another copy, without a usable data folder.</summary>
public sealed class ProcessExitTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no case sees another's save or lock.
    /// </summary>
    private readonly string root = GameProcess.OpenFolder("swervik-exit-");

    public ProcessExitTests() => GameProcess.GiveToPlayer(root);

    private string Data => Path.Combine(root, "data");

    /// <summary>A long solo run on a fresh profile: it ends only when it is told to.</summary>
    private GameProcess StartLongRun(string data) =>
        GameProcess.Start("--headless", "--autoplay", "--runs", "1", "--max-run-seconds", "3000", "--seed", "9", "--data-dir", data);

    /// <summary>
    /// The same outcome is demanded for a termination request, an interrupt and a closed terminal.
    /// </summary>
    [LinuxTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_during_a_run_saves_the_coins_it_has_earned_and_exits_cleanly(string signal)
    {
        using var game = StartLongRun(Data);
        Assert.True(game.WaitForLog(Data, "scene Game (3) loaded"), "the run never started");
        // The start is saved with no coins; the run's coins exist only in memory until the signal.
        Assert.Equal(0, SaveText.FileMoney(Data));
        // Some processor time for the autopilot to pick up coins: minutes of game time.
        game.LetWork(3);

        game.Signal(signal);
        var (code, _, errors) = game.Finish();

        Assert.True(code == 0, $"exit code {code}\n{errors}");
        var log = GameProcess.ReadShared(Path.Combine(Data, "swervik.log"));
        Assert.Contains($"SIG{signal} received: saving and quitting", log);
        int coins = SaveText.FileMoney(Data);
        Assert.True(coins > 0, "the run's coins were not saved");
        // The coins are kept in two places, and the entry in `prefs.json` must open and hold the
        // same amount.
        Assert.Equal(coins, SaveText.Open(SaveText.Entry(Path.Combine(Data, "prefs.json"))!)?.GetProperty("SaveMoney").GetInt32());
    }

    [LinuxFact]
    public void A_second_copy_on_the_same_data_folder_is_refused_until_the_first_is_gone_however_it_ended()
    {
        using var first = StartLongRun(Data);
        Assert.True(first.WaitForLog(Data, "scene Game (3) loaded"), "the first copy never started");
        // Remembered to show that the refused copy leaves the first copy's file untouched.
        string before = File.ReadAllText(Path.Combine(Data, "mms.json"));

        var (code, output, errors) = GameProcess.Run("--headless", "--autoplay", "--runs", "1", "--max-run-seconds", "3", "--data-dir", Data);

        Assert.Equal(2, code);
        Assert.Contains("is in use by another copy of the game", errors);
        // The refusal goes to the error stream alone.
        Assert.Empty(output);
        Assert.Equal(before, File.ReadAllText(Path.Combine(Data, "mms.json")));

        // A crash releases the lock with the process.
        first.Signal("KILL");
        first.Finish();
        var (again, _, againErrors) = GameProcess.Run("--headless", "--autoplay", "--runs", "1", "--max-run-seconds", "3", "--data-dir", Data);
        Assert.True(again == 0, againErrors);
    }

    [LinuxTheory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("/proc", "cannot be written")]
    [InlineData("/proc/swervik", "cannot be made")]
    [InlineData("a read-only folder", "cannot be written")]
    public void A_data_folder_that_cannot_be_used_is_refused_with_its_reason_and_no_other_folder_is_used(string where, string reason)
    {
        // Two of the names stand for paths made under the test's own folder; the `/proc` ones are
        // used literally.
        string data = where switch
        {
            "a file" => Path.Combine(root, "plain-file"),
            "a read-only folder" => Path.Combine(root, "locked"),
            _ => where,
        };
        if (where == "a file")
            File.WriteAllText(data, "not a folder");
        if (where == "a read-only folder")
        {
            Directory.CreateDirectory(data);
            // As root the folder belongs to root, and 755 already keeps other users from writing.
            // Otherwise the test's user owns it, and 555 takes that user's write permission away.
            Persistence.HostileFile.Run("chmod", GameProcess.IsRoot ? "755" : "555", data);
        }
        // The simulation, the headless game and the windowed game must all refuse in the same way.
        foreach (var mode in new[] { new[] { "--headless", "--autoplay" }, ["--headless", "--frames", "5"], ["--frames", "5"] })
        {
            var (code, output, errors) = GameProcess.Run([.. mode, "--data-dir", data]);

            Assert.True(code == 2, $"{string.Join(' ', mode)}: exit code {code}\n{errors}");
            Assert.Contains($"the data folder cannot be used: {data} {reason}", errors);
            // The refusal has to come before the game reports that it is starting.
            Assert.DoesNotContain("starting", output + errors);
        }
        if (where == "a read-only folder")
        {
            // The refused starts must not have left a file behind.
            Assert.Empty(Directory.GetFileSystemEntries(data));
            if (!GameProcess.IsRoot)
                Persistence.HostileFile.Run("chmod", "755", data);
        }
    }

    [LinuxFact]
    public void A_display_without_OpenGL_is_refused_with_exit_2_and_one_clear_line()
    {
        // Its own virtual display with the OpenGL extension switched off; it says which number it took.
        var xvfb = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("Xvfb", ["-displayfd", "1", "-extension", "GLX", "-screen", "0", "640x480x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        Assert.NotNull(xvfb);
        try
        {
            // Keeps emptying the error pipe; if it filled up, Xvfb would block on writing.
            _ = xvfb.StandardError.ReadToEndAsync();
            // `-displayfd 1` makes Xvfb print its display number once it is ready, so this read
            // also waits for the server. It yields null if Xvfb ends first.
            string? number = xvfb.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");

            using var game = GameProcess.StartOn($":{number!.Trim()}", "--frames", "5", "--data-dir", Data);
            var (code, _, errors) = game.Finish();

            Assert.True(code == 2, $"exit code {code}\n{errors}");
            // Exactly one line may report the window, so a repeated message fails too.
            Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("window: could not be opened", StringComparison.Ordinal));
            Assert.Contains("has no OpenGL (GLX) support", errors);
        }
        finally
        {
            // Runs after a failed assertion as well, so no virtual display is left behind.
            xvfb.Kill();
            xvfb.WaitForExit();
            xvfb.Dispose();
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
