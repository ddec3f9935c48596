using System.Text.Json;
using Swervik.Engine;
using System.Text.Json.Serialization;
using Swervik.Game.Art;
using Swervik.Game.Data;

namespace Swervik.Game.Content;

/// <summary>A content file is missing, unreadable, malformed or breaks a content rule.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string reason)
        : base($"{file}: {reason}")
    {
        File = file;
        Errors = [Message];
    }

    public ContentException(IReadOnlyList<string> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
        File = errors.Count > 0 && errors[0].IndexOf(':') is var colon and > 0 ? errors[0][..colon] : "";
    }

    /// <summary>The file named by the first error.</summary>
    public string File { get; }

    /// <summary>One line per problem, each beginning with its file name.</summary>
    public IReadOnlyList<string> Errors { get; }
}

/// <summary>
/// Reads the authored content files, validates them as a whole and turns them into catalog form.
/// Nothing reaches the catalog unless every file loads and every rule holds, so a bad edit can
/// never leave a half-filled catalog behind.
/// </summary>
public static class ContentLoader
{
    public const string CharactersFile = "characters.json";
    public const string ColorsFile = "colors.json";
    public const string LevelsFile = "levels.json";
    public const string TrailsFile = "trails.json";
    public const string ItemsFile = "items.json";
    public const string GiftsFile = "gifts.json";
    public const string QuestsFile = "quests.json";
    public const string TutorialFile = "tutorial.json";

    public static readonly IReadOnlyList<string> FileNames =
        [CharactersFile, ColorsFile, LevelsFile, TrailsFile, ItemsFile, GiftsFile, QuestsFile, TutorialFile];

    /// <summary>Where the build copies the content files.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    // Enum values by name only: a number in a content file is almost always a mistake, and the
    // names survive a reordering. Unknown members are refused so a misspelt field cannot
    // silently fall back to its default.
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false) },
    };

    /// <summary>Loads and validates the content of <paramref name="contentFolder"/> (default: <see cref="DefaultFolder"/>).</summary>
    /// <exception cref="ContentException">A file is missing or malformed, or a content rule is broken.</exception>
    public static GameContent Load(string? contentFolder = null)
    {
        string folder = contentFolder ?? DefaultFolder;
        return Parse(name =>
        {
            string path = Path.Combine(folder, name);
            if (!File.Exists(path))
                throw new ContentException(name, $"file not found in '{folder}'");
            try
            {
                return File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ContentException(name, $"cannot be read: {e.Message}");
            }
        });
    }

    /// <summary>The privacy text shipped with the game, per language (ru, en, fr).</summary>
    public static readonly IReadOnlyList<string> PrivacyFiles = ["privacy.ru.txt", "privacy.en.txt", "privacy.fr.txt"];

    /// <summary>
    /// The shipped privacy text in a language (0 Russian, 1 English, 2 French), from
    /// <paramref name="contentFolder"/>; null, with an error line, when it cannot be read.
    /// </summary>
    public static string? ReadPrivacyText(int language, string? contentFolder = null)
    {
        string path = Path.Combine(contentFolder ?? DefaultFolder, PrivacyFiles[Math.Clamp(language, 0, PrivacyFiles.Count - 1)]);
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"content: the privacy text {path} cannot be read: {e.Message}");
            return null;
        }
    }

    private static (string? Folder, Task<GameContent> Work)? reading;

    /// <summary>
    /// Starts reading the content of <paramref name="contentFolder"/> on a worker thread, so the
    /// boot's <see cref="LoadInto"/> for the same folder takes the result instead of reading it.
    /// </summary>
    public static void StartLoading(string? contentFolder = null) =>
        reading ??= (contentFolder, Task.Run(() => Load(contentFolder)));

    /// <summary>Loads, validates and puts the content into the catalog's authored fields.</summary>
    /// <exception cref="ContentException">As <see cref="Load"/>; the catalog is then left untouched.</exception>
    public static GameContent LoadInto(DataBase db, string? contentFolder = null)
    {
        ArgumentNullException.ThrowIfNull(db);
        var early = reading;
        reading = null;
        // The early read is the same read, begun sooner; its failure is this call's failure.
        var content = early is { } r && r.Folder == contentFolder ? r.Work.GetAwaiter().GetResult() : Load(contentFolder);
        content.ApplyTo(db);
        return content;
    }

    /// <summary>
    /// Parses and validates content given as file texts; <paramref name="readFile"/> gets a file
    /// name and returns its text, or null when the file does not exist.
    /// </summary>
    public static GameContent Parse(Func<string, string?> readFile)
    {
        ArgumentNullException.ThrowIfNull(readFile);
        var files = new ContentFiles
        {
            Characters = Read<CharactersFile>(readFile, CharactersFile),
            Colors = Read<ColorsFile>(readFile, ColorsFile),
            Levels = Read<LevelsFile>(readFile, LevelsFile),
            Trails = Read<TrailsFile>(readFile, TrailsFile),
            Items = Read<ItemsFile>(readFile, ItemsFile),
            Gifts = Read<GiftsFile>(readFile, GiftsFile),
            Quests = Read<QuestsFile>(readFile, QuestsFile),
            Tutorial = Read<TutorialFile>(readFile, TutorialFile),
        };
        var errors = ContentValidator.Validate(files);
        if (errors.Count > 0)
            throw new ContentException(errors);
        return GameContent.Build(files);
    }

    private static T Read<T>(Func<string, string?> readFile, string name) where T : class
    {
        string text = readFile(name) ?? throw new ContentException(name, "file not found");
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options)
                ?? throw new ContentException(name, "the file holds null instead of an object");
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $"line {line + 1}" : "";
            if (!string.IsNullOrEmpty(e.Path) && e.Path != "$")
                where += (where.Length > 0 ? ", " : "") + e.Path;
            throw new ContentException(name, $"invalid JSON{(where.Length > 0 ? $" at {where}" : "")}: {FirstSentence(e.Message)}");
        }
        catch (NotSupportedException e)
        {
            throw new ContentException(name, $"unsupported value: {FirstSentence(e.Message)}");
        }
    }

    // The serialiser appends path and position details that the prefix above already carries.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

/// <summary>
/// The authored content in catalog form: the records wrapped as the catalog holds them, with the
/// ownership a new game starts with.
/// </summary>
public sealed class GameContent
{
    public Gift[] RewardList = [];
    public Gift GiftHero = new();
    public List<ItemDB> CoinList = [];
    public TrailDB[] Trails = [];
    public ItemDB[] Boosters = [];
    public CharacterDB[] Characters = [];
    public CharacterColor[] Colors = [];
    public CharacterColor HideColor = new();
    public QuestDB[] Quests = [];
    public QuestDB TutorialQuest = new();
    public QuestDB NullQuest = new();
    public LevelDB[] Levels = [];
    public TutorialCells TutorialRacePreset = new();
    public TutorialCells TutorialSoloPreset = new();

    /// <summary>Puts the content into the catalog's authored fields; the runtime lists stay for Init to build.</summary>
    public void ApplyTo(DataBase db)
    {
        ArgumentNullException.ThrowIfNull(db);
        db.constRewardList = RewardList;
        db.constGiftHero = GiftHero;
        db.constCoinList = [.. CoinList];
        db.constCurrentCoin = CoinList[0];
        db.constTrailsList = Trails;
        db.constBusterList = Boosters;
        db.constCurrentBuster = Boosters[0];
        db.constCharacterList = Characters;
        db.constCharacterColors = Colors;
        db.constCharacterHideColor = HideColor;
        db.constQuestList = Quests;
        db.tutorialQuest = TutorialQuest;
        db.nullQuest = NullQuest;
        db.constLevelList = Levels;
        db.constCurrentLevel = Levels[0];
        db.tutorialRacePreset = TutorialRacePreset;
        db.tutorialSoloPreset = TutorialSoloPreset;
    }

    internal static GameContent Build(ContentFiles files)
    {
        var rarities = files.Characters.Rarities!;
        var characters = files.Characters.Characters!;
        var content = new GameContent();

        content.Characters = new CharacterDB[characters.Length];
        for (int i = 0; i < characters.Length; i++)
        {
            var entry = characters[i];
            var character = entry.Character!;
            character.Stats = rarities[entry.Rarity!];
            content.Characters[i] = new CharacterDB
            {
                Id = character.Id,
                ViewNumber = i,
                character = character,
                HaveModel = entry.HaveModel,
                HaveColors = entry.HaveColors!,
                ChooseColor = entry.ChooseColor,
                CollectParts = entry.CollectParts,
            };
        }

        var palette = files.Colors.Palette!;
        content.Colors = Array.ConvertAll(palette, c => new CharacterColor { Name = c.Name!, Color = c.Color! });
        content.HideColor = new CharacterColor { Name = files.Colors.Hidden!.Name!, Color = files.Colors.Hidden.Color! };

        content.Levels = Array.ConvertAll(files.Levels.Levels!, e => new LevelDB { level = e.Level! });

        var trails = files.Trails.Trails!;
        content.Trails = new TrailDB[trails.Length];
        for (int i = 0; i < trails.Length; i++)
            content.Trails[i] = new TrailDB { Id = trails[i].Trail!.Id, ViewNumber = i, trail = trails[i].Trail!, HaveTrail = trails[i].HaveTrail };

        content.CoinList = [.. Array.ConvertAll(files.Items.CoinOffers!, i => new ItemDB { Id = i.Id, item = i })];
        content.Boosters = Array.ConvertAll(files.Items.Boosters!, i => new ItemDB { Id = i.Id, item = i });

        // Prizes of one kind share a display name, so the file keys names by prize Id.
        var names = files.Gifts.Names!;
        content.RewardList = files.Gifts.Prizes!;
        content.GiftHero = files.Gifts.GiftHero!;
        foreach (var gift in content.RewardList)
            gift.Name = names[gift.Id];
        content.GiftHero.Name = names[content.GiftHero.Id];

        content.Quests = Array.ConvertAll(files.Quests.Pack!, q => new QuestDB { Id = q.Id, quest = q });
        content.TutorialQuest = files.Quests.Tutorial!;
        content.TutorialQuest.Id = content.TutorialQuest.quest.Id;
        content.NullQuest = files.Quests.Null!;
        content.NullQuest.Id = content.NullQuest.quest.Id;

        content.TutorialRacePreset = files.Tutorial.Race!;
        content.TutorialSoloPreset = files.Tutorial.Solo!;
        return content;
    }
}

// The shapes of the authored content files. The records themselves are the content record
// classes; these wrappers only add what a file needs around them (ownership at a new game,
// rarity keys, names the records do not carry). Members are nullable because a file may omit
// them: the validator reports a missing member instead of the loader guessing a default.

internal sealed class CharactersFile
{
    public Dictionary<string, Stats>? Rarities;
    public CharacterEntry[]? Characters;
}

internal sealed class CharacterEntry
{
    /// <summary>Key into <see cref="CharactersFile.Rarities"/>.</summary>
    public string? Rarity;
    public bool HaveModel;
    public bool[]? HaveColors;
    public int ChooseColor;
    public int CollectParts;
    public Character? Character;
}

internal sealed class ColorsFile
{
    public ColorEntry[]? Palette;
    public ColorEntry? Hidden;
}

internal sealed class ColorEntry
{
    public string[]? Name;
    public string? Color;
}

internal sealed class LevelsFile
{
    public LevelEntry[]? Levels;
}

internal sealed class LevelEntry
{
    /// <summary>Which world this entry is; entries must come in world order.</summary>
    public Levels? World;
    public Level? Level;
}

internal sealed class TrailsFile
{
    public TrailEntry[]? Trails;
}

internal sealed class TrailEntry
{
    public bool HaveTrail;
    public Trail? Trail;
}

internal sealed class ItemsFile
{
    /// <summary>Coin page offers; the first is the rewarded-video offer.</summary>
    public Item[]? CoinOffers;
    public Item[]? Boosters;
}

internal sealed class GiftsFile
{
    /// <summary>Display name of every prize, by prize Id.</summary>
    public Dictionary<string, string[]>? Names;
    public Gift? GiftHero;
    public Gift[]? Prizes;
}

internal sealed class QuestsFile
{
    /// <summary>The pack catalog; packs draw one quest from each of 0-2, 4-6 and 8-10.</summary>
    public Quest[]? Pack;
    public QuestDB? Tutorial;
    public QuestDB? Null;
}

internal sealed class TutorialFile
{
    public TutorialCells? Race;
    public TutorialCells? Solo;
}

/// <summary>Every content file as parsed, before validation.</summary>
internal sealed class ContentFiles
{
    public CharactersFile Characters = new();
    public ColorsFile Colors = new();
    public LevelsFile Levels = new();
    public TrailsFile Trails = new();
    public ItemsFile Items = new();
    public GiftsFile Gifts = new();
    public QuestsFile Quests = new();
    public TutorialFile Tutorial = new();
}
