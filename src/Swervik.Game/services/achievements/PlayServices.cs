using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Achievements;

/// <summary>What the menu asks of the platform's achievements and leaderboards service.</summary>
public interface IPlayServices
{
    bool IsAvailable();

    void Login();

    /// <summary>Asks whether the service can be reached now; exactly one of the two answers runs.</summary>
    void IsAvailableWeb(Action available, Action notAvailable);

    void ShowAchievements();

    void ShowLeaderboards();
}

/// <summary>The platform's achievements and leaderboards service; the stand-in answers "not signed in" and "not available" until a platform service is installed.</summary>
public static class PlayServices
{
    public static LoadingState playServicesLoaded = LoadingState.Start;

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics() => playServicesLoaded = LoadingState.Start;

    public static IPlayServices Service { get; set; } = new Absent();

    public static bool IsAvailable() => Service.IsAvailable();

    public static void Login() => Service.Login();

    public static void IsAvailableWeb(Action available, Action notAvailable) => Service.IsAvailableWeb(available, notAvailable);

    public static void ShowAchievements() => Service.ShowAchievements();

    public static void ShowLeaderboards() => Service.ShowLeaderboards();

    private sealed class Absent : IPlayServices
    {
        public bool IsAvailable() => false;

        public void Login() => Log.Info("play services: no service on this platform; sign-in skipped");

        public void IsAvailableWeb(Action available, Action notAvailable) => notAvailable();

        public void ShowAchievements() { }

        public void ShowLeaderboards() { }
    }

    /// <summary>Back to the stand-in; for tests.</summary>
    public static void Reset() => Service = new Absent();
}
