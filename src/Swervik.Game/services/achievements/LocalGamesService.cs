using System.Text.Json;
using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Achievements;

/// <summary>One score of the leaderboard with when it was made.</summary>
public sealed record ScoreEntry(long Score, DateTimeOffset Date);

/// <summary>
/// The games service of a desktop install, kept in a file of the data folder: a local profile
/// that the settings page's button signs in and out (signing out keeps what it holds), the
/// achievements with the date each was unlocked, and the ten best scores with their dates.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string FileName = "games-service.json";
    public const int LeaderboardSize = 10;

    private readonly string path;
    private readonly TimeProvider clock;
    private Profile profile = new();
    private bool signedIn;

    public LocalGamesService(string dataPath, TimeProvider clock)
    {
        path = Path.Combine(dataPath, FileName);
        this.clock = clock;
    }

    /// <summary>An achievement was unlocked just now (its number); the in-game toast listens.</summary>
    public event Action<int>? Unlocked;

    /// <summary>Opens the in-game achievements or leaderboard screen.</summary>
    public Action<LocalGamesService>? showAchievements, showLeaderboard;

    public bool IsSignedIn => signedIn;

    /// <summary>Unlock dates by achievement number.</summary>
    public IReadOnlyDictionary<int, DateTimeOffset> UnlockDates
    {
        get
        {
            var dates = new Dictionary<int, DateTimeOffset>();
            foreach (var (id, date) in profile.Achievements)
                if (AchievementTable.NumberOf(id) is >= 0 and var number)
                    dates[number] = date;
            return dates;
        }
    }

    /// <summary>The best scores, best first.</summary>
    public IReadOnlyList<ScoreEntry> Leaderboard => profile.Scores;

    public void Activate() => profile = Read();

    public void SignIn(bool silent, Action<bool> result)
    {
        // A silent sign-in restores the player's own choice from the last session.
        if (silent && !profile.SignedIn)
        {
            result(false);
            return;
        }
        signedIn = true;
        if (!profile.SignedIn)
        {
            profile.SignedIn = true;
            Write();
        }
        result(true);
    }

    public void SignOut()
    {
        signedIn = false;
        profile.SignedIn = false;
        Write();
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> answer)
    {
        if (!signedIn || percent < 100.0)
        {
            answer(false);
            return;
        }
        if (!profile.Achievements.ContainsKey(achievementId))
        {
            profile.Achievements[achievementId] = clock.GetLocalNow();
            Write();
            if (AchievementTable.NumberOf(achievementId) is >= 0 and var number)
                Unlocked?.Invoke(number);
        }
        answer(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> answer)
    {
        if (!signedIn || score <= 0)
        {
            answer(false);
            return;
        }
        var scores = profile.Scores;
        // Later equal scores rank below earlier ones.
        int at = scores.FindIndex(e => e.Score < score);
        if (at < 0)
            at = scores.Count;
        if (at >= LeaderboardSize)
        {
            answer(true);
            return;
        }
        scores.Insert(at, new ScoreEntry(score, clock.GetLocalNow()));
        if (scores.Count > LeaderboardSize)
            scores.RemoveRange(LeaderboardSize, scores.Count - LeaderboardSize);
        Write();
        answer(true);
    }

    public void ShowAchievementsUI() => showAchievements?.Invoke(this);

    public void ShowLeaderboardUI() => showLeaderboard?.Invoke(this);

    private sealed class Profile
    {
        public bool SignedIn { get; set; }
        public Dictionary<string, DateTimeOffset> Achievements { get; set; } = new(StringComparer.Ordinal);
        public List<ScoreEntry> Scores { get; set; } = [];
    }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The stored profile; a damaged file is set aside (never overwritten) and a fresh profile begins.</summary>
    private Profile Read()
    {
        if (!File.Exists(path))
            return new Profile();
        try
        {
            var read = JsonSerializer.Deserialize<Profile>(File.ReadAllText(path), Json) ?? throw new JsonException("empty profile");
            read.Achievements ??= new(StringComparer.Ordinal);
            read.Achievements = new Dictionary<string, DateTimeOffset>(read.Achievements, StringComparer.Ordinal);
            read.Scores = (read.Scores ?? []).Where(static s => s is not null && s.Score > 0)
                .OrderByDescending(static s => s.Score).ThenBy(static s => s.Date).Take(LeaderboardSize).ToList();
            return read;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = path + ".damaged";
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                aside = "(could not be moved: " + moveError.Message + ")";
            }
            Brain.Print("LocalGamesService", "Read", PrintType.Error, $"{path} unreadable ({ex.Message}); kept as {aside}, a new profile begins");
            return new Profile();
        }
    }

    private void Write()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(profile, Json));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Kept in memory; the next change tries again.
            Brain.Print("LocalGamesService", "Write", PrintType.Error, ex.Message);
        }
    }
}
