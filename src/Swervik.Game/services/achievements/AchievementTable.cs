using Swervik.Game.Data;

namespace Swervik.Game.Services.Achievements;

/// <summary>One achievement: its number (its flag in <see cref="Vars.AchievementsComplited"/>), the count it reports, and the count that earns it.</summary>
public sealed record AchievementInfo(int Number, string Category, int Threshold);

/// <summary>The ten achievements, in pairs by category: the second of a pair is tested only once the first is reached.</summary>
public static class AchievementTable
{
    public static readonly AchievementInfo[] All =
    [
        new(0, "CoinsOneGame", 100),
        new(1, "Record", 200),
        new(2, "CoinsSum", 1000),
        new(3, "CoinsOneGame", 500),
        new(4, "Characters", 5),
        new(5, "CoinsSum", 5000),
        new(6, "Quest", 5),
        new(7, "Record", 400),
        new(8, "Characters", 10),
        new(9, "Quest", 20),
    ];

    /// <summary>The pair of a category, lower threshold first; false for a category outside the table.</summary>
    public static bool TryGetPair(string category, out AchievementInfo first, out AchievementInfo second)
    {
        first = second = null!;
        foreach (var a in All)
        {
            if (a.Category != category)
                continue;
            if (first is null)
                first = a;
            else
                second = a;
        }
        if (first is null || second is null)
            return false;
        if (second.Threshold < first.Threshold)
            (first, second) = (second, first);
        return true;
    }

    /// <summary>The games service's identifier of an achievement, from the build configuration.</summary>
    public static string Id(int number)
    {
        var ids = BuildConfig.Current.AchievementIds.Split(',');
        return ids.Length == All.Length && ids[number].Length > 0 ? ids[number] : "achievement_" + number;
    }

    /// <summary>The number of an achievement identifier, or −1.</summary>
    public static int NumberOf(string id)
    {
        for (int i = 0; i < All.Length; i++)
            if (Id(i) == id)
                return i;
        return -1;
    }

    public static string LeaderboardId =>
        BuildConfig.Current.LeaderboardId is { Length: > 0 } id ? id : "leaderboard";
}
