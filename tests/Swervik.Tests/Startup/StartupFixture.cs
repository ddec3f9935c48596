using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Scenes;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Startup;
using Swervik.Tests.Data;

namespace Swervik.Tests.Startup;

/// <summary>
/// The start-up scenes on the headless host, with light stand-ins for the menu (2) and the game
/// (3), so a test sees where the loading screen goes without building a whole run.
/// </summary>
public abstract class StartupFixture : GameStateFixture
{
    public const string MenuProbe = "Menu Probe";
    public const string GameProbe = "Game Probe";

    protected StartupFixture()
    {
        StartupScenes.ResetStatics();
        AnaliticsBrain.ResetStatics();
        PlayServices.ResetStatics();
        // The player's language follows the test's English system language.
        BuildConfig.Current.EnableLocalization = true;
    }

    protected Scene Active => Host.Runtime.Scenes.ActiveScene;

    protected Loading? CurrentLoading => GameObject.Find(Loading.ObjectName)?.GetComponent<Loading>();

    protected void Register(bool menu = true)
    {
        var scenes = Host.Runtime.Scenes;
        StartupScenes.Register(scenes);
        if (menu)
            scenes.Register((int)SceneIndex.Menu, "Menu", _ => new GameObject(MenuProbe));
        scenes.Register((int)SceneIndex.Game, "Game", _ => new GameObject(GameProbe));
    }

    /// <summary>Registers the scenes, loads the boot scene and runs its first frame.</summary>
    protected Loading Boot(bool menu = true)
    {
        Register(menu);
        Host.Runtime.Scenes.LoadScene((int)SceneIndex.Boot);
        Host.Step();
        return CurrentLoading ?? throw new InvalidOperationException("no loading screen");
    }

    /// <summary>A new program start over the same storage.</summary>
    protected void RestartProgram()
    {
        Restart();
        StartupScenes.ResetStatics();
        AnaliticsBrain.ResetStatics();
        PlayServices.ResetStatics();
    }

    /// <summary>Clicks the named UI object through the pointer path.</summary>
    protected void ClickObject(string name)
    {
        var target = GameObject.Find(name) ?? throw new InvalidOperationException($"no object {name}");
        Host.Click(UiEventSystem.current.WindowCenterOf(target));
    }
}
