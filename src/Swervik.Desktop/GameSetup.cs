using System.Globalization;
using System.Reflection;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Run;
using Swervik.Game.Scenes;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.CrossPromotion;
using Swervik.Game.Services.Notifications;
using Swervik.Game.Startup;

namespace Swervik.Desktop;

/// <summary>What the window and the headless runs share: the data folder, services, seed, scenes and scripted input.</summary>
internal static class GameSetup
{
    public static string Version =>
        typeof(GameSetup).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0] ?? "1.0.0";

    public static PlatformServices CreateServices(Options options, string dataPath, IScreen screen, IBrowser browser) => new()
    {
        Preferences = new FilePreferences(Path.Combine(dataPath, "prefs.json")),
        DataPath = dataPath,
        ConfigPath = DataFolder.ResolveConfig(options.DataDir),
        Screen = screen,
        Browser = browser,
        Clock = TimeProvider.System,
        UiCulture = CultureInfo.CurrentUICulture,
        Version = Version,
    };

    /// <summary>
    /// Puts the desktop's outside services behind the game's calls: the real network for the
    /// connectivity check, the local event log as product analytics and the desktop's
    /// notification server (on Linux, over the D-Bus session bus) for local notifications. The
    /// other analytics slots have no service on the desktop. Dispose at exit.
    /// </summary>
    public static DesktopServices InstallServices(PlatformServices services)
    {
        OnlineChecker.Platform = WebNetwork.Instance;
        var events = new LocalEventLog(services.DataPath, services.Clock);
        AnaliticsBrain.ProductAnalytics = events;
        var notifications = new DesktopNotifications(services.DataPath, services.Clock,
            OperatingSystem.IsLinux() ? Tmds.DBus.Protocol.DBusAddress.Session : null);
        Push.Platform = notifications;
        return new DesktopServices(events, notifications);
    }

    /// <summary>Registers the scenes and loads the first; returns the autopilot's pilot when one plays (--demo, --autoplay).</summary>
    public static RunPilot? StartGame(Runtime runtime, Options options)
    {
        Rng.Seed(options.Seed ?? Environment.TickCount);
        CrossLinkInstance.web ??= new PromoWeb(runtime.Services.DataPath);
        var games = new LocalGamesService(runtime.Services.DataPath, runtime.Services.Clock);
        GamesServiceScreens.Attach(games);
        PlayServices.Service = games;
        GameScenes.Register(runtime.Scenes);
        if (options.SetTexts.Count > 0)
            runtime.Scenes.SceneLoaded += _ => ApplyTexts(options);
        if (options.Proof)
        {
            runtime.Scenes.LoadScene(ProofScene.BuildIndex);
            return null;
        }
        StartupScenes.FrameRate = options.TargetFps;
        // The process ends with the game: nothing to take back.
        _ = ApplyProfileOptions(options);
        if (options.Credits)
            Vars.LoadScene = (int)SceneIndex.Credits;
        var pilot = options.Demo || options.Autoplay ? CreatePilot(options) : null;
        runtime.Scenes.LoadScene((int)SceneIndex.Boot);
        return pilot;
    }

    /// <summary>
    /// What the window and the simulation both do with the player's state and the world to start
    /// in; disposing the answer takes them back, for a simulation that is not the whole process.
    /// </summary>
    public static IDisposable ApplyProfileOptions(Options options)
    {
        StartupScenes.GiveCoins = options.GiveCoins;
        StartupScenes.GiveTickets = options.GiveTickets;
        StartupScenes.Language = options.Language;
        Action<GameGM>? startIn = null;
        if (options.World is int world)
        {
            startIn = gm => gm.worldsGM.startWorld = world;
            GameScene.Built += startIn;
            // A direct run: the boot goes on to the game instead of the menu.
            Vars.LoadScene = (int)SceneIndex.Game;
        }
        return new ProfileOptions(startIn);
    }

    private sealed class ProfileOptions(Action<GameGM>? startIn) : IDisposable
    {
        public void Dispose()
        {
            StartupScenes.GiveCoins = 0;
            StartupScenes.GiveTickets = 0;
            StartupScenes.Language = null;
            if (startIn is not null)
                GameScene.Built -= startIn;
        }
    }

    /// <summary>
    /// The pilot that plays whole runs; it lives across the scene changes. Its start goes from the
    /// boot straight to a run, and being no player, it is not asked for consent (nor gives it).
    /// </summary>
    public static RunPilot CreatePilot(Options options)
    {
        Vars.LoadScene = (int)SceneIndex.Game;
        StartupScenes.AskConsent = false;
        var pilot = new GameObject("Run Pilot").AddComponent<RunPilot>();
        pilot.mode = options.ModeGiven || options.Autoplay ? options.Mode : RunPilot.FollowProfile;
        pilot.startLevel = options.Level;
        pilot.taps = !options.NoTaps;
        pilot.maxRunSeconds = options.MaxRunSeconds;
        if (options.RunsGiven)
            pilot.maxRuns = options.Runs;
        return pilot;
    }

    private static void ApplyTexts(Options options)
    {
        foreach (var (name, value) in options.SetTexts)
        {
            var text = GameObject.Find(name)?.GetComponent<Text>();
            if (text is null)
                Log.Warning($"--set-text: no text named '{name}' in this scene");
            else
                text.text = value;
        }
    }

    public static void PrintTexts(Options options)
    {
        foreach (var name in options.PrintTexts)
        {
            var text = GameObject.Find(name)?.GetComponent<Text>();
            Console.Out.WriteLine(text is null ? $"text {name}: <none>" : $"text {name}: {text.text}");
        }
        Console.Out.Flush();
    }
}

/// <summary>The desktop services that hold files or threads; disposed when the game ends.</summary>
internal sealed class DesktopServices(LocalEventLog events, DesktopNotifications notifications) : IDisposable
{
    public void Dispose()
    {
        events.Dispose();
        notifications.Dispose();
    }
}

/// <summary>Clicks given on the command line, replayed at their frames through the real input path.</summary>
internal sealed class ScriptedInput(IReadOnlyList<ScriptedClick> clicks)
{
    private int releaseAt = -1;

    /// <summary>True once a scripted click has taken the mouse over; the real pointer is then ignored.</summary>
    public bool OwnsMouse { get; private set; }

    public void Apply(int frame, InputState input)
    {
        if (frame == releaseAt)
        {
            input.SetMouseButton(0, false);
            releaseAt = -1;
        }
        // Indexed: enumerating the interface would allocate every frame.
        for (int i = 0; i < clicks.Count; i++)
        {
            var click = clicks[i];
            if (click.Frame != frame)
                continue;
            if (!TryTarget(click, input, out var pixel))
                continue;
            OwnsMouse = true;
            input.SetMousePosition(pixel);
            input.SetMouseButton(0, true);
            releaseAt = frame + 1;
        }
    }

    private static bool TryTarget(ScriptedClick click, InputState input, out System.Numerics.Vector2 pixel)
    {
        pixel = default;
        if (click.CanvasPoint is { } point)
        {
            // Canvas units from the top left, as measured on a screenshot.
            pixel = point * CanvasScaling.Scale(input.windowSize);
            return true;
        }
        var target = GameObject.Find(click.ObjectName!);
        if (target is null)
        {
            Log.Warning($"--click-button: no object named '{click.ObjectName}' at frame {click.Frame}");
            return false;
        }
        pixel = UiEventSystem.current.WindowCenterOf(target);
        return true;
    }
}
