namespace Swervik.Game.Services.Achievements;

/// <summary>
/// The platform's games service as the game uses it: sign-in, achievements, one leaderboard and
/// their screens. Answers come back on the main thread.
/// </summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    /// <summary>Initialises and activates the service; throws when it cannot.</summary>
    void Activate();

    /// <summary>Signs in; a silent sign-in only restores a sign-in the player made before.</summary>
    void SignIn(bool silent, Action<bool> result);

    /// <summary>Signs out; what the player earned stays with the profile.</summary>
    void SignOut();

    /// <summary>Reports an achievement's completion in percent; the answer says whether the service took it.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> answer);

    void ReportScore(long score, string leaderboardId, Action<bool> answer);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
