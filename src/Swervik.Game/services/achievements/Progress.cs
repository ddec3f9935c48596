namespace Swervik.Game.Services.Achievements;

/// <summary>
/// Achievements, leaderboard and portal statistics. Neither the platform service nor the portal
/// is built in yet, so the values go nowhere; the game calls this only when a switch enables one.
/// The services come with the achievements feature.
/// </summary>
public static class Progress
{
    public static void SetScore(int score) { }

    public static void SetAchievement(string name, int value) { }
}
