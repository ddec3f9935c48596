/*
 * Gives state tests a controlled world: a temporary data folder, in-memory preferences, a clock
 * that stands still until moved, and a log captured in Lines. xUnit creates an instance per test
 * case, so the constructor sets this up and Dispose takes it down. The game keeps its state in
 * statics, which is why ResetStatics runs at both ends and within Restart. NewHost replaces only
 * the runtime, Restart the statics too, and both keep the storage. MakeCatalog then supplies a
 * DataBase that is ready for Init.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Navigation;
using Swervik.Game.Run;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.CrossPromotion;
using Swervik.Game.Services.Notifications;

namespace Swervik.Tests.Data;

/// <summary>
/// A fresh runtime with in-memory preferences, a temporary data folder and a fake clock; the
/// game's statics are put back to their program-start values before and after each test.
/// </summary>
public abstract class GameStateFixture : IDisposable
{
    public static readonly DateTimeOffset Start = new(2024, 3, 5, 10, 20, 30, TimeSpan.Zero);

    private readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Kept in a field because Dispose must hand RemoveListener the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> listener;

    protected GameStateFixture()
    {
        // The GUID gives each test its own folder, so saves left by one can't be found by another.
        DataPath = Path.Combine(Path.GetTempPath(), "swervik-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Clock = new FakeTimeProvider(Start);
        // With UTC as the local zone, local time equals Start.DateTime on any machine, which Now
        // relies on.
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Preferences = new MemoryPreferences();
        listener = (level, line) => Lines.Add((level, line));
        // Capturing begins before the statics and the runtime are set up, so lines logged by the
        // set-up count as well. Tests that expect an empty or single-entry Lines depend on the
        // set-up staying silent.
        Log.AddListener(listener);
        Log.ConsoleEnabled = false;
        ResetStatics();
        BuildConfig.Current = TestConfig();
        NewHost();
    }

    protected string DataPath { get; }

    protected FakeTimeProvider Clock { get; }

    protected MemoryPreferences Preferences { get; private set; }

    protected HeadlessHost Host { get; private set; } = null!;

    /// <summary>
    /// Keeps growing across NewHost and Restart, since the listener stays attached for the whole
    /// test.
    /// </summary>
    protected List<(LogLevel Level, string Line)> Lines { get; } = [];

    protected string SavePath => Path.Combine(DataPath, "mms.json");

    /// <summary>Local "now" of the fake clock.</summary>
    protected static DateTime Now => Start.DateTime;

    /// <summary>
    /// The salt and the IV have 16 characters and the password 10, the lengths that a valid
    /// configuration uses. No switch is set here; tests turn on what they need on the catalog.
    /// </summary>
    public static BuildConfig TestConfig() => new()
    {
        SavePassword = "pa55word!0",
        SaveSalt = "salt-0123456789a",
        SaveIV = "iv-0123456789abc",
    };

    /// <summary>A new runtime over the same storage, as after a restart of the program.</summary>
    protected void NewHost(CultureInfo? uiCulture = null, IScreen? screen = null)
    {
        // Preferences, folder and clock are the same objects as before, so saves and time carry
        // over. The screen is a new one at 1920 × 1080 unless passed in, and the game's statics
        // are left untouched.
        var services = new PlatformServices
        {
            Preferences = Preferences,
            DataPath = DataPath,
            ConfigPath = Path.Combine(DataPath, "config"),
            Clock = Clock,
            UiCulture = uiCulture ?? CultureInfo.GetCultureInfo("en-US"),
            Screen = screen ?? new VirtualScreen(1920, 1080),
            Version = "2.5.0",
        };
        Host = new HeadlessHost(services);
    }

    /// <summary>Restart: fresh statics and a fresh runtime over the same storage.</summary>
    protected void Restart(CultureInfo? uiCulture = null)
    {
        // Statics go first, as in the constructor, so that the new runtime starts on clean state.
        // A culture given to an earlier NewHost is not remembered: without an argument it is en-US
        // again.
        ResetStatics();
        NewHost(uiCulture);
    }

    /// <summary>
    /// Any new mutable static in the game needs a line here; otherwise its value leaks from one
    /// test into the next and results depend on their order.
    /// </summary>
    protected static void ResetStatics()
    {
        Vars.ResetStatics();
        DataBase.ResetStatics();
        Swervik.Game.Services.CrossPromotion.CrossLinkInstance.ResetStatics();
        Swervik.Game.Navigation.KeyboardController.BackTaken = null;
        Swervik.Game.Navigation.KeyboardController.ResetButtons();
        Swervik.Game.Navigation.KeyboardController.ResetStatics();
        AnaliticsBrain.ResetStatics();
        OnlineChecker.ResetStatics();
        Brain.typeMsg = "00";
        GL.gms = null;
        ML.mms = null;
        Ads.Current = null;
        OnlineChecker.Current = null;
        Miniplay.Current = null;
        Push.Current = null;
        KeyboardController.Current = null;
        AtomicFile.BeforeReplace = null;
    }

    /// <summary>A small catalog on a fresh "Data Base" object: characters c0.., trails t0.., quests q0...</summary>
    protected static DataBase MakeCatalog(int characters = 3, int trails = 2, int colors = 3, int quests = 4)
    {
        var go = new GameObject("Data Base");
        // DataBase.DB refers to this component by the time the method returns, before Init is
        // called.
        var db = go.AddComponent<DataBase>();
        KeyboardController.Current = go.AddComponent<KeyboardController>();
        db.EnableAD = true;
        db.EnableLocalization = true;
        db.constCharacterColors = Enumerable.Range(0, colors).Select(i => new CharacterColor { Color = "color" + i }).ToArray();
        // The Id "stale" differs from the record's "c0", "c1" and so on, so a test that sees those
        // ids knows that they came from the inner record. HaveColors has one flag per entry of
        // constCharacterColors.
        db.constCharacterList = Enumerable.Range(0, characters).Select(i => new CharacterDB
        {
            Id = "stale",
            ViewNumber = i,
            character = new Character { Id = "c" + i },
            HaveColors = new bool[colors],
        }).ToArray();
        db.constTrailsList = Enumerable.Range(0, trails).Select(i => new TrailDB
        {
            ViewNumber = i,
            trail = new Trail { Id = "t" + i },
        }).ToArray();
        db.constQuestList = Enumerable.Range(0, quests).Select(i => new QuestDB { quest = new Quest { Id = "q" + i } }).ToArray();
        db.tutorialQuest = new QuestDB { quest = new Quest { Id = "quest_tutorial", Type = QuestType.Tutorial } };
        db.nullQuest = new QuestDB { quest = new Quest { Id = "quest_null", Type = QuestType.Null } };
        // coins_video is the offer that Init removes when adverts are off.
        db.constCoinList = [new ItemDB { Id = "coins_video" }, new ItemDB { Id = "coins_small" }, new ItemDB { Id = "coins_big" }];
        // The two prefab names only tell the presets apart.
        db.tutorialRacePreset = new TutorialCells { helperPointsPrefab = "race" };
        db.tutorialSoloPreset = new TutorialCells { helperPointsPrefab = "solo" };
        return db;
    }

    protected bool Logged(LogLevel level, string fragment) =>
        Lines.Any(l => l.Level == level && l.Line.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        ResetStatics();
        BuildConfig.Current = null!;
        // Log is static: a listener left behind would keep this test's list alive and go on adding
        // lines from later tests.
        Log.RemoveListener(listener);
        Log.ConsoleEnabled = true;
        CultureInfo.CurrentCulture = savedCulture;
        // A file still held open must not turn a passed test into a failure, so an IOException
        // leaves the folder behind; other exceptions still surface.
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
