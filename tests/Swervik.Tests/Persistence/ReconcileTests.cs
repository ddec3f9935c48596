/*
 * Checks how a loaded save is merged into the catalog of characters, trails and quests. A test
 * writes a record with Store, builds a catalog with MakeCatalog and calls db.Init, which fills the
 * current lists and sets the choices in Vars. Catalog edits are made before Init, because they
 * supply the values for whatever the save lacks. Saved entries are matched by Id, while the
 * catalog decides the order.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Persistence;

namespace Swervik.Tests.Persistence;

public class ReconcileTests : SaveFixture
{
    /// <summary>
    /// Booleans are spelled out because C# would format them as True and False, which JSON does not
    /// accept.
    /// </summary>
    private static string Character(string id, bool have, string colors = "[false,false,false]", int color = 0, int parts = 0) =>
        $$"""{"Id":"{{id}}","HaveModel":{{(have ? "true" : "false")}},"HaveColors":{{colors}},"ChooseColor":{{color}},"CollectParts":{{parts}}}""";

    [Fact]
    public void Characters_are_matched_by_identifier()
    {
        // The saved order differs from the catalog's, "gone" has no catalog entry and c2 occurs
        // twice. The later c2 wins, which gives it no ownership and 2 parts.
        Store($$"""
            {"SaveChooseModel":1,"SaveCharactersMini":[
              {{Character("c1", true, "[true,false,true]", 2, 3)}},
              {{Character("gone", true)}},
              {{Character("c0", true, "[true,true,false]")}},
              {{Character("c2", true, parts: 1)}},
              {{Character("c2", false, parts: 2)}}]}
            """);
        var db = MakeCatalog(characters: 4);
        // c3 is missing from the save, so its ownership and its 5 parts must come through from the
        // catalog.
        db.constCharacterList[3].HaveModel = true;
        db.constCharacterList[3].CollectParts = 5;

        db.Init();

        Assert.Equal(["c0", "c1", "c2", "c3"], db.characterList.Select(c => c.Id));
        Assert.Equal([true, true, false, true], db.characterList.Select(c => c.HaveModel));
        Assert.Equal([true, false, true], db.characterList[1].HaveColors);
        Assert.Equal(2, db.characterList[1].ChooseColor);
        Assert.Equal([0, 3, 2, 5], db.characterList.Select(c => c.CollectParts));
        // The choice is an index into the catalog and not into the saved list, where position 1
        // holds "gone". Catalog index 1 is c1, which is owned, so it stands.
        Assert.Equal(1, Vars.ChooseModel);
        Assert.DoesNotContain(Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// With five characters the valid indexes are 0 to 4, so 7 and -1 fall back to 0. Index 2 is
    /// kept if c2 is owned and also becomes 0 if not.
    /// </summary>
    [Theory]
    [InlineData(7, true, 0)]
    [InlineData(-1, true, 0)]
    [InlineData(2, false, 0)]
    [InlineData(2, true, 2)]
    public void The_chosen_character_must_exist_and_be_owned(int saved, bool owned, int chosen)
    {
        Store($$"""
            {"SaveChooseModel":{{saved}},"SaveCharactersMini":[{{Character("c0", true)}},{{Character("c2", owned)}}]}
            """);
        var db = MakeCatalog(characters: 5);

        db.Init();

        Assert.Equal(chosen, Vars.ChooseModel);
    }

    /// <summary>
    /// Index 1 is owned and would be a valid choice by itself. It still drops to 0, because the
    /// first entry was not owned in the save and had to be granted.
    /// </summary>
    [Fact]
    public void The_first_character_and_trail_are_always_owned_and_chosen_when_they_were_not()
    {
        Store($$"""
            {"SaveChooseModel":1,"SaveChooseTrail":1,
             "SaveCharactersMini":[{{Character("c0", false)}},{{Character("c1", true)}}],
             "SaveTrailsMini":[{"Id":"t0","HaveTrail":false},{"Id":"t1","HaveTrail":true}]}
            """);
        var db = MakeCatalog();

        db.Init();

        Assert.True(db.characterList[0].HaveModel);
        Assert.Equal(0, Vars.ChooseModel);
        Assert.True(db.trailsList[0].HaveTrail);
        Assert.Equal(0, Vars.ChooseTrail);
    }

    /// <summary>
    /// The saved order is t1, old, t0, so matching by position would give the wrong owners. Trail
    /// t2 is not in the save and stays unowned, and index 9 is outside the three trails.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(1, false, 0)]
    [InlineData(9, true, 0)]
    public void Trails_are_matched_by_identifier_and_the_choice_checked(int saved, bool owned, int chosen)
    {
        Store($$"""
            {"SaveChooseTrail":{{saved}},"SaveTrailsMini":[{"Id":"t1","HaveTrail":{{(owned ? "true" : "false")}}},{"Id":"old","HaveTrail":true},{"Id":"t0","HaveTrail":true}]}
            """);
        var db = MakeCatalog(trails: 3);

        db.Init();

        Assert.Equal([true, owned, false], db.trailsList.Select(t => t.HaveTrail));
        Assert.Equal(chosen, Vars.ChooseTrail);
    }

    [Fact]
    public void A_save_with_only_the_old_lists_restores_ownership_and_the_next_full_save_adds_the_short_lists()
    {
        // These lists hold just the entries for c1 and t1, with object references that the short
        // lists do not have.
        Store("""
            {"SaveChooseModel":1,"SaveChooseTrail":1,
             "SaveTrails":[{"Id":"t1","ViewNumber":1,"trail":{"instanceID":-4410},"HaveTrail":true}],
             "SaveCharacters":[{"Id":"c1","ViewNumber":1,"character":{"instanceID":2231},"HaveModel":true,"HaveColors":[true,true,false],"ChooseColor":1,"CollectParts":2}]}
            """);
        var db = MakeCatalog();

        db.Init();

        Assert.True(db.characterList[1].HaveModel);
        Assert.Equal([true, true, false], db.characterList[1].HaveColors);
        Assert.Equal(1, Vars.ChooseModel);
        Assert.True(db.trailsList[1].HaveTrail);
        Assert.Equal(1, Vars.ChooseTrail);

        // A full save writes short lists for the whole catalog, so c0 and c2 appear although the
        // stored record named c1 alone.
        Vars.SaveVars(true);

        var record = Entry();
        Assert.Equal(["c0", "c1", "c2"], record.GetProperty("SaveCharactersMini").EnumerateArray().Select(c => c.GetProperty("Id").GetString()));
        Assert.True(record.GetProperty("SaveCharactersMini")[1].GetProperty("HaveModel").GetBoolean());
        Assert.True(record.GetProperty("SaveTrailsMini")[1].GetProperty("HaveTrail").GetBoolean());
        // The old entries have to pass through the load and save unchanged, down to their instance
        // numbers.
        Assert.Equal(2231, record.GetProperty("SaveCharacters")[0].GetProperty("character").GetProperty("instanceID").GetInt32());
        Assert.Equal(-4410, record.GetProperty("SaveTrails")[0].GetProperty("trail").GetProperty("instanceID").GetInt32());
    }

    [Fact]
    public void Colours_added_since_the_save_keep_their_catalog_flag()
    {
        // The save knows fewer colours than the four in the catalog. For c0 the first two flags
        // come from the save and the last two from the catalog, giving false, true, false, true.
        // For c1 the chosen colour 4 is one past the last index, so it becomes 0.
        Store($$"""{"SaveCharactersMini":[{{Character("c0", true, "[false,true]", 1)}},{{Character("c1", true, "[true]", 4)}}]}""");
        var db = MakeCatalog(colors: 4);
        db.constCharacterList[0].HaveColors[3] = true;

        db.Init();

        Assert.Equal([false, true, false, true], db.characterList[0].HaveColors);
        Assert.Equal(1, db.characterList[0].ChooseColor);
        Assert.Equal(4, db.characterList[1].HaveColors.Length);
        Assert.Equal(0, db.characterList[1].ChooseColor);
    }

    /// <summary>
    /// Derives the other values from progress, so a quest that picked up another one's fields is
    /// noticed: progress 2 means not completed, reward 20 and count 3.
    /// </summary>
    private static string Quest(string id, int progress) =>
        $$"""{"Id":"{{id}}","completed":{{(progress % 2 == 1 ? "true" : "false")}},"rewarded":false,"progress":{{progress}},"reward":{{progress * 10}},"count":{{progress + 1}}}""";

    /// <summary>
    /// A quest's progress is its place in the saved list, counted from 1. Saving q3,q0,q1 therefore
    /// restores q0:2,q1:3,q3:1. An unknown Id is dropped and leaves a shorter pack, and the two
    /// quest_null entries must each keep their own progress, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData("q0,q2,q3", "q0:1,q2:2,q3:3")]
    [InlineData("q3,q0,q1", "q0:2,q1:3,q3:1")]
    [InlineData("q1,removed,q2", "q1:1,q2:3")]
    [InlineData("quest_tutorial,quest_null,quest_null", "quest_tutorial:1,quest_null:2,quest_null:3")]
    public void The_quest_pack_is_rebuilt_in_catalog_order_with_each_quest_keeping_its_progress(string saved, string restored)
    {
        var ids = saved.Split(',');
        Store($$"""{"SaveQuestsMini":[{{string.Join(",", ids.Select((id, k) => Quest(id, k + 1)))}}]}""");
        var db = MakeCatalog(quests: 4);

        db.Init();

        Assert.Equal(restored, string.Join(",", db.currentQuestsList.Select(q => $"{q.Id}:{q.progress}")));
        foreach (var q in db.currentQuestsList)
            Assert.Equal((q.progress * 10, q.progress + 1, q.progress % 2 == 1), (q.reward, q.count, q.completed));
        Assert.DoesNotContain(Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_save_without_quests_leaves_the_pack_alone()
    {
        Store("""{"SaveMoney":3}""");
        var db = MakeCatalog();
        // Already in the pack before the load, so it shows whether Init clears or replaces the
        // list when the save has no quests.
        var pending = new QuestDB { Id = "q9" };
        db.currentQuestsList.Add(pending);

        db.Init();

        Assert.Equal([pending], db.currentQuestsList);
        Assert.False(VarsSave.CheckQuests());
        Assert.True(Logged(LogLevel.Info, "Dont check old quests, quests null"));
    }
}
