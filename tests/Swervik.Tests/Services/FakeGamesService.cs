using Swervik.Game.Services.Achievements;

namespace Swervik.Tests.Services;

/// <summary>A scriptable games service: it remembers a sign-in, records reports and screens, and may hold its answers.</summary>
internal sealed class FakeGamesService : IGamesService
{
    /// <summary>A sign-in from an earlier session, which a silent sign-in restores.</summary>
    public bool Remembered;

    /// <summary>Reports wait in <see cref="Pending"/> until the test answers them.</summary>
    public bool Hold;

    public bool ActivateThrows;

    public bool IsSignedIn { get; set; }

    public List<string> Reported { get; } = [];
    public List<long> Scores { get; } = [];
    public List<Action> Pending { get; } = [];
    public int AchievementScreens, LeaderboardScreens, Activations;

    public void Activate()
    {
        if (ActivateThrows)
            throw new InvalidOperationException("service broken");
        Activations++;
    }

    public void SignIn(bool silent, Action<bool> result)
    {
        IsSignedIn = !silent || Remembered;
        result(IsSignedIn);
    }

    public void SignOut() => IsSignedIn = false;

    public void ReportProgress(string achievementId, double percent, Action<bool> answer)
    {
        Reported.Add(achievementId);
        if (Hold)
            Pending.Add(() => answer(true));
        else
            answer(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> answer)
    {
        Scores.Add(score);
        answer(true);
    }

    public void ShowAchievementsUI() => AchievementScreens++;

    public void ShowLeaderboardUI() => LeaderboardScreens++;
}
