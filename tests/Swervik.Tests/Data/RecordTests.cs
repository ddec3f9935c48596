/*
 * Checks the catalog records in two respects: what Clone and CloneMini copy or share, and how
 * content JSON is read through DataJson.Options. Clones are shallow, so the inner record and the
 * colour flags are the same objects in source and copy. The runtime lists that DataBase.Init
 * builds rest on this. No fixture is needed, as the records work without the game's statics.
 */
using System.Numerics;
using System.Text.Json;
using Swervik.Game.Data;

namespace Swervik.Tests.Data;

public class RecordTests
{
    [Fact]
    public void Clones_take_the_records_id_and_share_record_and_colour_flags()
    {
        // The outer Id differs from the inner record's on purpose. Cloning takes "runner" from the
        // record and also writes it back to the source, so all three ids match below.
        var character = new CharacterDB
        {
            Id = "old",
            ViewNumber = 3,
            character = new Character { Id = "runner" },
            HaveModel = true,
            HaveColors = [true, false],
            ChooseColor = 1,
            CollectParts = 2,
        };

        var clone = character.Clone();
        var mini = character.CloneMini();

        Assert.Equal(("runner", "runner", "runner"), (character.Id, clone.Id, mini.Id));
        Assert.Same(character.character, clone.character);
        Assert.Equal((3, true, 1, 2), (clone.ViewNumber, clone.HaveModel, clone.ChooseColor, clone.CollectParts));
        // One array serves both: a colour unlocked on the clone is unlocked on the source as well.
        clone.HaveColors[1] = true;
        Assert.True(character.HaveColors[1]);
        Assert.Same(character.HaveColors, mini.HaveColors);

        var trail = new TrailDB { Id = "x", ViewNumber = 2, trail = new Trail { Id = "flag" }, HaveTrail = true };
        Assert.Equal(("flag", 2, true), (trail.Clone().Id, trail.Clone().ViewNumber, trail.CloneMini().HaveTrail));

        // CloneMini must carry the player's progress on a quest, so every one of these values
        // differs from its default; a forgotten field would show as 0 or false.
        var quest = new QuestDB { quest = new Quest { Id = "q" }, completed = true, rewarded = true, progress = 4, reward = 50, count = 9 };
        var savedQuest = quest.CloneMini();
        Assert.Equal(("q", true, true, 4, 50, 9), (savedQuest.Id, savedQuest.completed, savedQuest.rewarded, savedQuest.progress, savedQuest.reward, savedQuest.count));
        Assert.Same(quest.quest, quest.Clone().quest);
    }

    [Fact]
    public void Content_records_load_from_json()
    {
        // AmbientColor is left out of the JSON to show that a missing key keeps the default,
        // white.
        var level = JsonSerializer.Deserialize<Level>(
            """
            { "Texture": "grass", "Fog": { "R": 0.5, "G": 0.25, "B": 1, "A": 1 }, "Particles": "Snow",
              "staticDecorList": [ { "decor": { "MainTexture": ["a", "b"] } } ] }
            """,
            DataJson.Options)!;
        // Enums are given in both forms, the number 9 and names such as "RIGHT_X_90". Vector3 has
        // X, Y and Z as fields, which System.Text.Json skips unless its options provide for them,
        // so localPosition tests that too.
        var tutorial = JsonSerializer.Deserialize<TutorialCells>(
            """
            { "helperPointsPrefab": "hints", "helperPoints": [ { "helperType": "Jump", "blockNumber": 4, "localPosition": { "X": 1, "Y": 2, "Z": 3 } } ],
              "tutorialBlocks": [ { "myType": 9, "myRotate": "RIGHT_X_90" } ] }
            """,
            DataJson.Options)!;
        var character = JsonSerializer.Deserialize<Character>("""{ "Id": "c", "Level": "Hell" }""", DataJson.Options)!;

        Assert.Equal(new Rgba(0.5f, 0.25f, 1f, 1f), level.Fog);
        Assert.Equal(Rgba.White, level.AmbientColor);
        Assert.Equal(LevelParticles.Snow, level.Particles);
        Assert.Equal(["a", "b"], level.staticDecorList[0].decor.MainTexture);
        Assert.Equal((HelperType.Jump, 4, new Vector3(1, 2, 3)), (tutorial.helperPoints[0].helperType, tutorial.helperPoints[0].blockNumber, tutorial.helperPoints[0].localPosition));
        // The number behind RIGHT_X_90 is the angle itself, so the cast gives 90.
        Assert.Equal((BlockTypes.Start, 90), (tutorial.tutorialBlocks[0].myType, (int)tutorial.tutorialBlocks[0].myRotate));
        Assert.Equal(Levels.Hell, character.Level);
        // Without the key, Levels is still an array of seven false flags, not null.
        Assert.Equal(new bool[7], character.Levels);
    }
}
