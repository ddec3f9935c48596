using Swervik.Game.Data;

namespace Swervik.Game.Services.Achievements;

/// <summary>
/// The front every part of the game reports scores and achievements to: the games service when
/// the build has it, otherwise the web portal's statistics.
/// </summary>
public static class Progress
{
    public static bool playServicesEnable, miniplayEnable;

    /// <summary>Chooses the channels; called once by the start-up task.</summary>
    public static void Loading(bool playServicesEnable, bool miniplayEnable)
    {
        Progress.playServicesEnable = playServicesEnable;
        Progress.miniplayEnable = miniplayEnable;
    }

    public static void SetScore(int score)
    {
        if (playServicesEnable)
            PlayServices.SetScore(score);
        else if (miniplayEnable)
            Miniplay.Current?.PutStat(score, "user_score");
    }

    public static void SetAchievement(string name, int count)
    {
        if (playServicesEnable)
            PlayServices.SetAchievement(name, count);
        else if (miniplayEnable)
            Miniplay.Current?.PutStat(count, name);
    }

    public static void ShowAchievements()
    {
        if (playServicesEnable)
            PlayServices.ShowAchievements();
    }

    public static void ShowLeaderboards()
    {
        if (playServicesEnable)
            PlayServices.ShowLeaderboards();
    }

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics() => playServicesEnable = miniplayEnable = false;
}
