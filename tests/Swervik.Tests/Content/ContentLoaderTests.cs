/*
 * Checks that the shipped content files load, reach the game's catalog and are refused with a
 * precise message when damaged. Damage is done in memory: ShippedTexts reads the files, a test
 * alters one text, and ContentLoader.Parse gets a lookup by file name in place of the disk. Errors
 * are expected to start with the file's name, and usually the record's, so the tests compare the
 * beginnings of messages. The expected texts quote ids and indexes of the shipped records, so
 * reordering or renaming that content means updating the cases here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Swervik.Engine;
using Swervik.Game.Content;
using Swervik.Game.Data;

namespace Swervik.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// JsonNode.Parse refuses comments and trailing commas by default, so these options let the
    /// tests read content files that contain them.
    /// </summary>
    private static readonly JsonDocumentOptions NodeOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Builds a new dictionary on each call, so a test can replace or remove entries without
    /// touching another test's texts.
    /// </summary>
    private static Dictionary<string, string> ShippedTexts() =>
        ContentLoader.FileNames.ToDictionary(
            name => name,
            name => File.ReadAllText(Path.Combine(ContentLoader.DefaultFolder, name)));

    private static GameContent ParseWith(string file, Action<JsonNode> edit)
    {
        // Only the named file is edited and the others stay as shipped, so an error can be traced
        // to the edit. The edit works on the parsed tree, which spares the cases from matching the
        // file's layout or spacing.
        var texts = ShippedTexts();
        var root = JsonNode.Parse(texts[file], documentOptions: NodeOptions)!;
        edit(root);
        texts[file] = root.ToJsonString();
        // A name with no entry gives null, which the loader takes as a missing file.
        return ContentLoader.Parse(name => texts.GetValueOrDefault(name));
    }

    [Fact]
    public void ShippedContentLoadsAndPassesValidation()
    {
        var content = ContentLoader.Load();

        Assert.Equal(7, content.Levels.Length);
        Assert.True(content.Characters[0].HaveModel);
        // The gift's hero prize has to be the part of character 3, and the two are matched by Id.
        Assert.Equal(content.Characters[3].character.Part.Id, content.GiftHero.Id);
        Assert.Equal("quest_tutorial", content.TutorialQuest.Id);
        Assert.Equal("quest_null", content.NullQuest.Id);
        // Records of one rarity share the authored rarity, not a default.
        Assert.All(content.Characters, c => Assert.False(string.IsNullOrEmpty(c.character.Stats.Name[1])));
        // View numbers must run 0, 1, 2 and so on in list order, with no gaps or repeats.
        Assert.Equal(Enumerable.Range(0, content.Characters.Length), content.Characters.Select(c => c.ViewNumber));
        Assert.Equal(Enumerable.Range(0, content.Trails.Length), content.Trails.Select(t => t.ViewNumber));
    }

    [Fact]
    public void LoadIntoFillsEveryAuthoredCatalogField()
    {
        // Creating the host comes first because the catalog is a component on a GameObject. The
        // catalog's statics are cleared before and after, so this test neither inherits nor leaves
        // behind a loaded catalog.
        _ = new HeadlessHost();
        DataBase.ResetStatics();
        try
        {
            var db = new GameObject("Data Base").AddComponent<DataBase>();
            var content = ContentLoader.LoadInto(db);

            // Same demands the very object from the content, while Equal on the coin offers
            // compares only their elements, because the catalog holds a separate list of them. The
            // current coin, booster and level each start as the first entry of their list.
            Assert.Same(content.RewardList, db.constRewardList);
            Assert.Same(content.GiftHero, db.constGiftHero);
            Assert.Equal(content.CoinList, db.constCoinList);
            Assert.Same(content.CoinList[0], db.constCurrentCoin);
            Assert.Same(content.Trails, db.constTrailsList);
            Assert.Same(content.Boosters, db.constBusterList);
            Assert.Same(content.Boosters[0], db.constCurrentBuster);
            Assert.Same(content.Characters, db.constCharacterList);
            Assert.Same(content.Colors, db.constCharacterColors);
            Assert.Same(content.HideColor, db.constCharacterHideColor);
            Assert.Same(content.Quests, db.constQuestList);
            Assert.Same(content.TutorialQuest, db.tutorialQuest);
            Assert.Same(content.NullQuest, db.nullQuest);
            Assert.Same(content.Levels, db.constLevelList);
            Assert.Same(content.Levels[0], db.constCurrentLevel);
            Assert.Same(content.TutorialRacePreset, db.tutorialRacePreset);
            Assert.Same(content.TutorialSoloPreset, db.tutorialSoloPreset);

            // Prize and colour names reach the records the menu shows them from.
            Assert.All(db.constRewardList, g => Assert.All(g.Name, text => Assert.False(string.IsNullOrWhiteSpace(text))));
            // Names hold one text per language, with English at index 1.
            Assert.Equal("Coins", db.constRewardList.First(g => g.Type == GiftType.Coin).Name[1]);
            Assert.All(db.constCharacterColors, c => Assert.False(string.IsNullOrWhiteSpace(c.Name[2])));

            // A build without adverts drops the first coin offer from the catalog; the loaded
            // content keeps its own list so a second load into a fresh catalog starts whole.
            db.constCoinList.RemoveAt(0);
            // The catalog's list has just lost an entry; the content still having 2 shows that the
            // lists are separate.
            Assert.Equal(2, content.CoinList.Count);
        }
        finally
        {
            // Runs even when an assertion above fails, so the statics do not carry over into other
            // tests.
            DataBase.ResetStatics();
        }
    }

    /// <summary>
    /// A property, not a field: static fields are set in the order they are written, and a field
    /// here would read Broken while it was still null. Only the keys are passed as test data, so a
    /// case shows up under a readable name.
    /// </summary>
    public static TheoryData<string> BrokenCases => [.. Broken.Keys];

    /// <summary>
    /// Each case names the file to damage, the edit and the start of the expected error. The edits
    /// break one rule at a time: seven true flags leave a warp no world to go to, a hero prize of 3
    /// parts cannot add up to exactly 10, and removing price 10 leaves ten of the eleven prices.
    /// Swapping two worlds misplaces both, and the case looks for the first, at index 1. The
    /// indexes point at shipped records, so an edit that finds no such record throws before the
    /// loader runs.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JsonNode> Edit, string Error)> Broken = new()
    {
        ["all-true Levels"] = (ContentLoader.CharactersFile,
            r => r["Characters"]![4]!["Character"]!["Levels"] = new JsonArray(true, true, true, true, true, true, true),
            "characters.json: character 'char_hat' (index 4): Levels has 7 true flags; a warp needs at least one false world"),
        ["one false world"] = (ContentLoader.CharactersFile,
            r => r["Characters"]![4]!["Character"]!["Levels"] = new JsonArray(true, true, true, true, true, true, false),
            "characters.json: character 'char_hat' (index 4): Levels has 6 true flags and only one false world"),
        ["colour 0 not owned"] = (ContentLoader.CharactersFile,
            r => r["Characters"]![2]!["HaveColors"]![0] = false,
            "characters.json: character 'char_ears' (index 2): colour 0 is not owned"),
        ["character 0 not owned"] = (ContentLoader.CharactersFile,
            r => r["Characters"]![0]!["HaveModel"] = false,
            "characters.json: character 'char_runner' (index 0): is not owned at the start"),
        ["character 3 not ten parts"] = (ContentLoader.CharactersFile,
            r => r["Characters"]![3]!["Character"]!["NeedParts"] = 12,
            "characters.json: character 'char_antenna' (index 3): must be Winnable with NeedParts 10"),
        ["missing world"] = (ContentLoader.LevelsFile,
            r => r["Levels"]!.AsArray().RemoveAt(3),
            "levels.json: world 'Tundra' is missing"),
        ["worlds out of order"] = (ContentLoader.LevelsFile,
            r => (r["Levels"]![1]!["World"], r["Levels"]![2]!["World"]) = ("Candy", "Desert"),
            "levels.json: world 'Candy' (index 1): is in the wrong place"),
        ["hero count misses ten"] = (ContentLoader.GiftsFile,
            r => r["GiftHero"]!["Count"] = 3,
            "gifts.json: GiftHero 'part_antenna': Count 3 does not divide 10"),
        ["magnet prize for the roulette"] = (ContentLoader.GiftsFile,
            r =>
            {
                // The new prize's name is added under the same key as its Id, so the prize is
                // complete apart from the rule under test.
                r["Names"]!["magnet"] = new JsonArray("Магнит", "Magnet", "Aimant");
                // Appended after the sixteen shipped prizes, which is why the expected error says
                // index 16.
                r["Prizes"]!.AsArray().Add(JsonNode.Parse(
                    """{"Id": "magnet", "Model": "m", "Texture": "t", "Rarity": "Rare", "Type": "Magnet", "Count": 1, "IsGift": false, "IsRoulette": true}"""));
            },
            "gifts.json: prize 'magnet' (index 16): a Magnet prize grants nothing"),
        ["gift lacks an Epic prize"] = (ContentLoader.GiftsFile,
            r => r["Prizes"]!.AsArray().First(p => (string?)p!["Id"] == "coins_500")!["IsGift"] = false,
            "gifts.json: the gift has no Epic prize that is neither a character nor a part"),
        ["resurrection prize of 2"] = (ContentLoader.GiftsFile,
            r => r["Prizes"]![2]!["Count"] = 2,
            "gifts.json: prize 'resurrection' (index 2): a Resurrection prize grants exactly 1"),
        ["wrong UpdatePrice length"] = (ContentLoader.ItemsFile,
            r => r["Boosters"]![1]!["UpdatePrice"]!.AsArray().RemoveAt(10),
            "items.json: booster 'booster_magnet' (index 1): UpdatePrice must have 11 prices"),
        ["one coin offer"] = (ContentLoader.ItemsFile,
            r => r["CoinOffers"]!.AsArray().RemoveAt(1),
            "items.json: there is 1 coin offer; at least 2 are needed because builds without adverts drop the first"),
        ["quests 0 and 6 differ"] = (ContentLoader.QuestsFile,
            r => r["Pack"]![6]!["Type"] = "Ticket",
            "quests.json: quests 'quest_coins' (index 0) and 'quest_coins_run' (index 6): have the types Coin and Ticket"),
        ["a drawable pack repeats a type"] = (ContentLoader.QuestsFile,
            r => r["Pack"]![5]!["Type"] = "Score",
            "quests.json: quests 'quest_turns' (index 1) and 'quest_magnets' (index 5): can be drawn into one pack and share the type Score"),
        ["missing quest_tutorial"] = (ContentLoader.QuestsFile,
            r => r.AsObject().Remove("Tutorial"),
            "quests.json: 'Tutorial' (the quest 'quest_tutorial') is missing"),
        ["tutorial without Start"] = (ContentLoader.TutorialFile,
            r => r["Solo"]!["tutorialBlocks"]![0]!["myType"] = "Normal",
            "tutorial.json: solo preset: block 0 is Normal; the track starts with the Start block"),
        ["tutorial without Finish"] = (ContentLoader.TutorialFile,
            r => r["Race"]!["tutorialBlocks"]!.AsArray().Last()!["myType"] = "Normal",
            "tutorial.json: race preset: the last block (37) is Normal; the track ends with a Finish block"),
        ["jump block that turns"] = (ContentLoader.TutorialFile,
            r => r["Solo"]!["tutorialBlocks"]![15]!["myRotate"] = "LEFT_Z_0",
            "tutorial.json: solo preset: block 15 (Jump01): keeps the heading of the block before it"),
        ["speed-down hint on the first speed block"] = (ContentLoader.TutorialFile,
            r => r["Race"]!["helperPoints"]!.AsArray().First(h => (string?)h!["helperType"] == "BoosterSpeedDown")!["blockNumber"] = 28,
            "tutorial.json: race preset: hint 20 (BoosterSpeedDown on block 28): the slow-down hint belongs on the second Buster block"),
    };

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void BrokenContentIsRefusedNamingTheRecord(string name)
    {
        var (file, edit, error) = Broken[name];

        // Throws accepts exactly ContentException, so a crash of another type inside the loader
        // fails the test.
        var ex = Assert.Throws<ContentException>(() => ParseWith(file, edit));

        // One edit may break several rules, so it is enough that the expected error is among those
        // reported.
        Assert.Contains(ex.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        // A broken record must not set off follow-on errors that blame an undamaged file.
        Assert.All(ex.Errors, e => Assert.StartsWith(file + ": ", e));
        Assert.Equal(file, ex.File);
    }

    /// <summary>
    /// The cases are a text cut off in the middle, a misspelt member, a number where the type is
    /// wanted and a file that is absent. The misspelt member must be reported by its path in the
    /// JSON, so unknown members are refused and not skipped.
    /// </summary>
    [Theory]
    [InlineData(ContentLoader.GiftsFile, """{"Names": {"a": ["x", "y", "z"]}, "Prizes": [""", "invalid JSON")]
    [InlineData(ContentLoader.CharactersFile, """{"Characters": [{"Character": {"Levles": []}}]}""", "$.Characters[0].Character.Levles")]
    [InlineData(ContentLoader.TrailsFile, """{"Trails": [{"Trail": {"Type": 1}}]}""", "invalid JSON")]
    [InlineData(ContentLoader.TrailsFile, null, "file not found")]
    public void UnreadableFileIsReportedByName(string file, string? text, string reason)
    {
        var texts = ShippedTexts();
        // Null stands for a missing file: with the entry removed, the lookup below returns null
        // for it.
        if (text is null)
            texts.Remove(file);
        else
            texts[file] = text;

        var ex = Assert.Throws<ContentException>(() => ContentLoader.Parse(name => texts.GetValueOrDefault(name)));

        Assert.Equal(file, ex.File);
        Assert.StartsWith(file + ": ", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    public static TheoryData<string, string> HollowFiles()
    {
        // Pairs each content file with four shapes. "{}" and "null" are used as the file's whole
        // text, while "nulls" and "null members" tell the test how to hollow out the shipped text.
        var data = new TheoryData<string, string>();
        foreach (var file in ContentLoader.FileNames)
        {
            data.Add(file, "{}");
            data.Add(file, "null");
            data.Add(file, "nulls");
            data.Add(file, "null members");
        }
        return data;
    }

    // Nulls where records, lists or members should be must be reported, never dereferenced.
    [Theory]
    [MemberData(nameof(HollowFiles))]
    public void HollowFileIsReportedNotCrashedOn(string file, string shape)
    {
        var texts = ShippedTexts();
        var root = JsonNode.Parse(texts[file], documentOptions: NodeOptions)!;
        // The last arm passes the shape itself through as the file's text, so a new shape that is
        // an instruction needs its own arm above it.
        texts[file] = shape switch
        {
            "nulls" => Hollow(root, firstElements: true).ToJsonString(),
            "null members" => Hollow(root, firstElements: false).ToJsonString(),
            _ => shape,
        };

        // A null dereferenced in the loader would surface as a different exception type and fail
        // here.
        var ex = Assert.Throws<ContentException>(() => ContentLoader.Parse(name => texts.GetValueOrDefault(name)));

        // Only the hollowed file has to be named; errors about other files are allowed too, since
        // records may refer to each other across files.
        Assert.Contains(ex.Errors, e => e.StartsWith(file + ": ", StringComparison.Ordinal));
    }

    // firstElements: the first element of every array becomes null; otherwise every member of
    // the first element of every array of objects becomes null.
    private static JsonNode Hollow(JsonNode node, bool firstElements)
    {
        // Works in place from the innermost level outwards and returns the same node. From {"A":
        // [{"x": 1}, {"x": 2}]} it makes {"A": [null, {"x": 2}]} with firstElements, and {"A":
        // [{"x": null}, {"x": 2}]} without.
        switch (node)
        {
            case JsonArray array:
                foreach (var item in array)
                {
                    if (item is not null)
                        Hollow(item, firstElements);
                }
                // An empty array has no first element and is left alone. Without firstElements, an
                // array of plain values such as numbers also stays as it is, because there are no
                // members to clear.
                if (array.Count > 0 && firstElements)
                    array[0] = null;
                else if (array.Count > 0 && array[0] is JsonObject first)
                {
                    // The keys are copied to a list first, because the object is changed inside
                    // the loop and must not be enumerated at the same time.
                    foreach (var key in first.Select(p => p.Key).ToList())
                        first[key] = null;
                }
                break;
            case JsonObject obj:
                foreach (var (_, value) in obj.ToList())
                {
                    if (value is not null)
                        Hollow(value, firstElements);
                }
                break;
        }
        return node;
    }

    [Fact]
    public void MissingFolderIsReportedWithTheFirstFile()
    {
        // The random part of the name makes sure that the folder does not exist, whatever earlier
        // runs left in the temp directory.
        string folder = Path.Combine(Path.GetTempPath(), "swervik-no-content-" + Guid.NewGuid().ToString("N"));

        var ex = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

        // With no file to be found, the error has to name the first in the loader's own order, and
        // its message the folder that was searched.
        Assert.Equal(ContentLoader.FileNames[0], ex.File);
        Assert.Contains(folder, ex.Message);
    }
}
