using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Services.Achievements;

/// <summary>
/// The bridge to the platform's games service: its start, the player's sign-in, the ten
/// achievements and the leaderboard. Busy flags keep a second request from starting while one
/// waits for the internet check.
/// </summary>
public static class PlayServices
{
    public static LoadingState playServicesLoaded = LoadingState.Start;

    public static bool loadingProcess, pingLoadingProcess, pingLoginProcess, pingIsAvaliableWebProcess;

    /// <summary>The platform's service; without one the bridge is not used.</summary>
    public static IGamesService? Service;

    /// <summary>Tints the menu's sign-in button: true signed in, false not. The menu subscribes while it is up.</summary>
    public static event Action<bool>? SignInTint;

    public static void Loading()
    {
        if (playServicesLoaded is LoadingState.Loaded or LoadingState.NotUse || loadingProcess)
            return;
        var db = DataBase.DB;
        if (db is not { EnablePlayServices: true })
        {
            playServicesLoaded = LoadingState.NotUse;
            return;
        }
        if (Service is null)
        {
            playServicesLoaded = LoadingState.NotUse;
            Brain.Print("PlayServices", "Loading", PrintType.Log, "no games service on this platform; not used");
            return;
        }
        loadingProcess = true;
        if (pingLoadingProcess)
            return;
        pingLoadingProcess = true;
        if (OnlineChecker.Current is null)
        {
            // Nothing can answer the check: the flags must not stay set, or no later call could start the service.
            EndLoading(LoadingState.NotLoaded);
            return;
        }
        OnlineChecker.Check(
            static () =>
            {
                try
                {
                    Service!.Activate();
                    // Loaded before the sign-in answers: its answer may ask whether the service is there.
                    EndLoading(LoadingState.Loaded);
                    Service.SignIn(true, SignInCallback);
                    Brain.Print("PlayServices", "Loading", PrintType.Ok, "");
                }
                catch (Exception ex)
                {
                    EndLoading(LoadingState.NotLoaded);
                    Brain.Print("PlayServices", "Loading", PrintType.Error, ex.Message);
                }
            },
            static () =>
            {
                EndLoading(LoadingState.NotLoaded);
                Brain.Print("PlayServices", "Loading", PrintType.Log, "offline");
            });
    }

    private static void EndLoading(LoadingState state)
    {
        playServicesLoaded = state;
        loadingProcess = false;
        pingLoadingProcess = false;
    }

    /// <summary>The answer of a sign-in: logged, and the menu's button tinted by it.</summary>
    public static void SignInCallback(bool success)
    {
        try
        {
            if (success)
                Brain.Print("PlayServices", "SignInCallback", PrintType.Ok, "");
            else
                Brain.Print("PlayServices", "SignInCallback", PrintType.Log, "Sign-in failed");
            SignInTint?.Invoke(success);
        }
        catch (Exception ex)
        {
            Brain.Print("PlayServices", "SignInCallback", PrintType.Error, "Sign-in error: " + ex.Message);
        }
    }

    /// <summary>Switched on, started and signed in; a service not yet started is started first.</summary>
    public static bool IsAvailable()
    {
        try
        {
            if (DataBase.DB is not { EnablePlayServices: true } || playServicesLoaded == LoadingState.NotUse)
                return false;
            if (playServicesLoaded != LoadingState.Loaded)
            {
                Loading();
                if (playServicesLoaded != LoadingState.Loaded)
                    return false;
            }
            return Service?.IsSignedIn == true;
        }
        catch (Exception ex)
        {
            Brain.Print("PlayServices", "IsAvailable", PrintType.Error, ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Available and online: <paramref name="trueAction"/>, otherwise <paramref name="falseAction"/>.
    /// While one such question waits for the check, a second gets no answer at all.
    /// </summary>
    public static void IsAvailableWeb(Action? trueAction, Action? falseAction)
    {
        if (!IsAvailable())
        {
            Answer(falseAction);
            return;
        }
        if (pingIsAvaliableWebProcess)
            return;
        pingIsAvaliableWebProcess = true;
        OnlineChecker.Check(
            () =>
            {
                pingIsAvaliableWebProcess = false;
                Answer(trueAction);
            },
            () =>
            {
                pingIsAvaliableWebProcess = false;
                Answer(falseAction);
            });
    }

    /// <summary>The menu's sign-in button: signs in, or out when signed in.</summary>
    public static void Login()
    {
        if (DataBase.DB is not { EnablePlayServices: true } || playServicesLoaded == LoadingState.NotUse || pingLoginProcess)
            return;
        if (playServicesLoaded != LoadingState.Loaded)
        {
            Loading();
            return;
        }
        pingLoginProcess = true;
        OnlineChecker.Check(
            static () =>
            {
                pingLoginProcess = false;
                if (Service!.IsSignedIn)
                    SignOut();
                else
                    Service.SignIn(false, SignInCallback);
            },
            static () =>
            {
                pingLoginProcess = false;
                if (Service!.IsSignedIn)
                    SignOut();
            });
    }

    private static void SignOut()
    {
        Service!.SignOut();
        SignInTint?.Invoke(false);
    }

    public static void ShowAchievements()
    {
        try
        {
            if (IsAvailable())
                Service!.ShowAchievementsUI();
            else
                Brain.Print("PlayServices", "ShowAchievements", PrintType.Log, "Cannot show Achievements");
        }
        catch (Exception ex)
        {
            Brain.Print("PlayServices", "ShowAchievements", PrintType.Error, "Cannot show Achievements: " + ex.Message);
        }
    }

    public static void ShowLeaderboards()
    {
        try
        {
            if (IsAvailable())
                Service!.ShowLeaderboardUI();
            else
                Brain.Print("PlayServices", "ShowLeaderboards", PrintType.Log, "Cannot show leaderboard");
        }
        catch (Exception ex)
        {
            Brain.Print("PlayServices", "ShowLeaderboards", PrintType.Error, "Cannot show leaderboard: " + ex.Message);
        }
    }

    public static void SetScore(int score)
    {
        try
        {
            if (!IsAvailable())
                return;
            Service!.ReportScore(score, AchievementTable.LeaderboardId,
                static ok => Brain.Print("PlayServices", "SetScore", PrintType.Log, "Leaderboard update success: " + (ok ? "True" : "False")));
        }
        catch (Exception ex)
        {
            Brain.Print("PlayServices", "SetScore", PrintType.Error, ex.Message);
        }
    }

    /// <summary>
    /// Reports the achievements of a category that the count reaches and that are not yet
    /// flagged; each flag is set once the service answers, taken or not.
    /// </summary>
    public static void SetAchievement(string category, int count)
    {
        try
        {
            if (!IsAvailable() || !AchievementTable.TryGetPair(category, out var first, out var second))
                return;
            if (count < first.Threshold)
                return;
            Report(first);
            if (count >= second.Threshold)
                Report(second);
        }
        catch (Exception ex)
        {
            Brain.Print("PlayServices", "SetAchievement", PrintType.Error, ex.Message);
        }
    }

    private static void Report(AchievementInfo achievement)
    {
        var flags = Vars.AchievementsComplited;
        if (achievement.Number < flags.Length && flags[achievement.Number])
            return;
        int number = achievement.Number;
        Service!.ReportProgress(AchievementTable.Id(number), 100.0, _ =>
        {
            if (number < Vars.AchievementsComplited.Length)
                Vars.AchievementsComplited[number] = true;
        });
    }

    private static void Answer(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception ex)
        {
            Brain.Print("PlayServices", "IsAvailableWeb", PrintType.Error, "callback: " + ex.Message);
        }
    }

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics()
    {
        playServicesLoaded = LoadingState.Start;
        loadingProcess = pingLoadingProcess = pingLoginProcess = pingIsAvaliableWebProcess = false;
        Service = null;
        SignInTint = null;
    }
}
