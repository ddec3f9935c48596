/*
 * Exercises the whole path of a save: Vars.SaveVars writes the same encrypted record to the "mms"
 * preference and to the save file, and Vars.Init or db.Init reads it back. The preference is read
 * first and the file is the fallback. If neither can be read, their texts are set aside under
 * "prefsData" and "pathData" and the player starts afresh. SaveVars(true) is the full save, while
 * SaveVars(false) leaves some members as they were last stored. Tests call Restart between saving
 * and loading so that the values have to come from storage.
 */
using System.Globalization;
using System.Text.Json;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Persistence;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Startup;

namespace Swervik.Tests.Persistence;

public class SaveStorageTests : SaveFixture
{
    /// <summary>
    /// Compared as a sequence with the names in the record, so a member that is added, renamed or
    /// moved fails the test as well as one that is lost.
    /// </summary>
    private static readonly string[] Members =
    [
        "Version", "SaveGameCount", "SaveMoney", "SaveTickets", "SaveResurrections", "SaveTutorialStep",
        "SaveMaxScore", "SaveMaxLevel", "SaveCoinsSum", "SaveQuestsComplited", "SaveQuestRewarded",
        "SaveShowAd", "SaveChooseTrail", "SaveFindTickets", "SaveChooseModel", "SaveEscapeLevel",
        "SaveEscapeRunComplete", "SaveUpgradeMagnet", "SaveUpgradeX2Coins", "SaveTrails", "SaveCharacters",
        "SaveTrailsMini", "SaveCharactersMini", "SaveQuestsMini", "SaveAchievementsComplited",
        "SaveNextQuestsTime", "SaveNextGiftTime", "SaveNextRewardedAdTime", "SaveGiftAddMinutes",
        "SaveRewardedVideoAddMinutes",
    ];

    /// <summary>
    /// Fills Vars with recognisable values so that a field lost on the way shows up. Call it after
    /// Owned, whose db.Init sets Vars itself. The chosen trail 1 and model 2 survive a load because
    /// Owned makes them owned.
    /// </summary>
    private static void Progress()
    {
        Vars.GameCount = 31;
        Vars.Money.SetValue(1234);
        Vars.Tickets.SetValue(6);
        Vars.Resurrections.SetValue(3);
        Vars.TutorialStep = 2;
        Vars.MaxScore.SetValue(987);
        Vars.MaxLevel.SetValue(8);
        Vars.CoinsSum.SetValue(45678);
        Vars.QuestsComplited = 11;
        Vars.QuestRewarded = true;
        Vars.ShowAd = false;
        Vars.ChooseTrail = 1;
        Vars.FindTickets = 3;
        Vars.ChooseModel = 2;
        Vars.EscapeLevel.SetValue(4);
        Vars.EscapeRunComplete.SetValue(2);
        Vars.UpgradeMagnet.SetValue(5);
        Vars.UpgradeX2Coins.SetValue(1);
        Vars.AchievementsComplited[0] = true;
        Vars.AchievementsComplited[9] = true;
        Vars.NextQuestsTime = new DateTime(2024, 3, 6, 8, 0, 0);
        Vars.NextGiftTime = new DateTime(2024, 3, 5, 23, 59, 59);
        Vars.NextRewardedAdTime = new DateTime(2024, 12, 31, 1, 2, 3);
        Vars.GiftAddMinutes = 15;
        Vars.RewardedVideoAddMinutes = 7;
        Vars.ChooseLanguage = 2;
        Vars.MuteMusic = true;
        Vars.MuteSound = true;
        Vars.OptionsWindow = 1;
        Vars.Liked = true;
        Vars.VideoQuality = 1;
        Vars.VideoShadows = 1;
        Vars.VideoMist = 1;
        Vars.GDPR = true;
        Vars.EnterGP = false;
    }

    /// <summary>
    /// Builds a catalog with some ownership, colours, parts and a quest pack. It calls db.Init
    /// before the edits, because Init fills the lists that are edited.
    /// </summary>
    private static DataBase Owned()
    {
        var db = MakeCatalog();
        db.Init();
        // The first character and trail must be owned here, otherwise the load would grant them
        // and reset both choices to 0.
        db.characterList[0].HaveModel = true;
        db.trailsList[0].HaveTrail = true;
        db.characterList[2].HaveModel = true;
        db.characterList[2].HaveColors[1] = true;
        db.characterList[2].ChooseColor = 1;
        db.characterList[1].CollectParts = 4;
        db.trailsList[1].HaveTrail = true;
        // A pack is stored when it holds exactly three quests. Clones are added so that the edits
        // below are made to the pack's own quests and not to the catalog's.
        for (int i = 0; i < 3; i++)
            db.currentQuestsList.Add(db.constQuestList[i].Clone());
        db.currentQuestsList[1].progress = 17;
        db.currentQuestsList[1].count = 40;
        db.currentQuestsList[1].reward = 90;
        db.currentQuestsList[2].completed = true;
        return db;
    }

    [Fact]
    public void The_copy_read_first_holds_the_new_record_before_the_file_is_replaced()
    {
        Owned();
        Progress();
        Vars.SaveVars(true);
        // Makes the second record differ from the first. Without it an entry that had not been
        // updated yet would look the same as the new one.
        Vars.GameCount = 32;
        string? entryAtReplace = null;
        AtomicFile.BeforeReplace = temp =>
        {
            // Other files replaced through the same hook are ignored; the temporary name of the
            // save file begins with ".mms.json.".
            if (Path.GetFileName(temp).StartsWith(".mms.json.", StringComparison.Ordinal))
                entryAtReplace = Preferences.GetString("mms", "");
        };

        Vars.SaveVars(false);

        Assert.NotNull(entryAtReplace);
        // If the process ended between the two writes, the entry, which is read first, would
        // already hold the new record.
        Assert.Equal(File.ReadAllText(SavePath), entryAtReplace);
    }

    [Fact]
    public void A_full_save_restores_every_field_after_a_restart()
    {
        Owned();
        Progress();
        Vars.SaveVars(true);
        Restart();
        // A failed load puts the entry's text under this key, so finding the marker intact
        // afterwards shows that the load took the normal path.
        Preferences.SetString("prefsData", "untouched");

        // A new catalog has none of Owned's edits, so the ownership checked below can come from
        // the save alone.
        var db = MakeCatalog();
        db.Init();

        Assert.Equal(31, Vars.GameCount);
        Assert.Equal(1234, Vars.Money.GetValue());
        Assert.Equal(6, Vars.Tickets.GetValue());
        Assert.Equal(3, Vars.Resurrections.GetValue());
        Assert.Equal(2, Vars.TutorialStep);
        Assert.Equal(987, Vars.MaxScore.GetValue());
        Assert.Equal(8, Vars.MaxLevel.GetValue());
        Assert.Equal(45678, Vars.CoinsSum.GetValue());
        Assert.Equal(11, Vars.QuestsComplited);
        Assert.True(Vars.QuestRewarded);
        Assert.False(Vars.ShowAd);
        Assert.Equal(1, Vars.ChooseTrail);
        Assert.Equal(3, Vars.FindTickets);
        Assert.Equal(2, Vars.ChooseModel);
        Assert.Equal(4, Vars.EscapeLevel.GetValue());
        Assert.Equal(2, Vars.EscapeRunComplete.GetValue());
        Assert.Equal(5, Vars.UpgradeMagnet.GetValue());
        Assert.Equal(1, Vars.UpgradeX2Coins.GetValue());
        // Progress set the first and the last flag, so a list that was shifted or cut short would
        // not match.
        Assert.Equal([true, false, false, false, false, false, false, false, false, true], Vars.AchievementsComplited);
        Assert.Equal(new DateTime(2024, 3, 6, 8, 0, 0), Vars.NextQuestsTime);
        Assert.Equal(new DateTime(2024, 3, 5, 23, 59, 59), Vars.NextGiftTime);
        Assert.Equal(new DateTime(2024, 12, 31, 1, 2, 3), Vars.NextRewardedAdTime);
        Assert.Equal(15, Vars.GiftAddMinutes);
        Assert.Equal(7, Vars.RewardedVideoAddMinutes);
        Assert.Equal(2, Vars.ChooseLanguage);
        Assert.True(Vars.MuteMusic);
        Assert.True(Vars.MuteSound);
        Assert.Equal(1, Vars.OptionsWindow);
        Assert.True(Vars.Liked);
        Assert.Equal(1, Vars.VideoQuality);
        Assert.Equal(1, Vars.VideoShadows);
        Assert.Equal(1, Vars.VideoMist);
        Assert.True(Vars.GDPR);
        Assert.False(Vars.EnterGP);

        // Ownership was given to c0 and c2. Character c1 has 4 collected parts but stays unowned.
        Assert.Equal([true, false, true], db.characterList.Select(c => c.HaveModel));
        Assert.Equal([false, true, false], db.characterList[2].HaveColors);
        Assert.Equal(1, db.characterList[2].ChooseColor);
        Assert.Equal(4, db.characterList[1].CollectParts);
        Assert.Equal([true, true], db.trailsList.Select(t => t.HaveTrail));
        Assert.Equal(["q0", "q1", "q2"], db.currentQuestsList.Select(q => q.Id));
        Assert.Equal((17, 40, 90), (db.currentQuestsList[1].progress, db.currentQuestsList[1].count, db.currentQuestsList[1].reward));
        Assert.True(db.currentQuestsList[2].completed);
        Assert.Equal("untouched", Preferences.GetString("prefsData"));
        Assert.True(Logged(LogLevel.Info, "[77] Vars.LoadVars; "));
    }

    [Fact]
    public void The_record_is_compact_json_with_its_members_in_order()
    {
        Owned();
        Vars.Money.SetValue(77);
        Vars.SaveVars(true);

        var json = AES.Decrypt(PlayerPrefs.GetString("mms"), BuildConfig.Current.SavePassword);
        var record = JsonDocument.Parse(json).RootElement;

        Assert.Equal(Members, record.EnumerateObject().Select(p => p.Name));
        Assert.DoesNotContain("\n", json);
        Assert.Contains("\"SaveMoney\":77,", json);
        Assert.Equal("2.5.0", record.GetProperty("Version").GetString());
        // No earlier save held the old long lists, so a new record writes them empty and does not
        // fill them from the catalog.
        Assert.Equal(0, record.GetProperty("SaveTrails").GetArrayLength());
        Assert.Equal(
            """{"Id":"c2","HaveModel":true,"HaveColors":[false,true,false],"ChooseColor":1,"CollectParts":0}""",
            record.GetProperty("SaveCharactersMini")[2].GetRawText());
        Assert.Equal("""{"Id":"t1","HaveTrail":true}""", record.GetProperty("SaveTrailsMini")[1].GetRawText());
        Assert.Equal(
            """{"Id":"q1","completed":false,"rewarded":false,"progress":17,"reward":90,"count":40}""",
            record.GetProperty("SaveQuestsMini")[1].GetRawText());
        // Both copies hold the same cipher text, so either one can stand in for the other.
        Assert.Equal(PlayerPrefs.GetString("mms"), File.ReadAllText(SavePath));
        Assert.True(Logged(LogLevel.Info, "[00] Vars.SaveVars; Finish saving"));
    }

    [Fact]
    public void A_game_scene_save_keeps_the_full_save_members()
    {
        var db = Owned();
        Progress();
        Vars.SaveVars(true);
        // Clone detaches the element from the document it was parsed from, so it can be kept for
        // the comparison after the next save.
        var full = Entry().Clone();

        // These changes, down to the trail's ownership, concern values that a save with false must
        // not write. The stored ones have to win over what is in memory.
        Vars.ChooseModel = 0;
        Vars.ChooseTrail = 0;
        Vars.NextGiftTime = Now;
        Vars.NextQuestsTime = Now;
        Vars.ChooseLanguage = 1;
        db.characterList[2].HaveModel = false;
        db.trailsList[1].HaveTrail = false;
        // Money and the time of the next rewarded advert are written by this kind of save too, so
        // their new values must appear.
        Vars.Money.SetValue(5);
        Vars.NextRewardedAdTime = Now;
        // The key is removed to show that this save writes "liked" again. The language was changed
        // to 1 above but must still read 2, so it is left to the full save.
        Host.Runtime.Services.Preferences.DeleteKey("liked");
        Vars.SaveVars(false);
        var game = Entry();

        foreach (var member in new[] { "Version", "SaveChooseModel", "SaveChooseTrail", "SaveNextQuestsTime", "SaveNextGiftTime", "SaveCharactersMini", "SaveTrailsMini" })
            Assert.Equal(full.GetProperty(member).GetRawText(), game.GetProperty(member).GetRawText());
        Assert.Equal(5, game.GetProperty("SaveMoney").GetInt32());
        // The fixture's current time in the invariant form, with the month before the day: 5 March
        // 2024.
        Assert.Equal("03/05/2024 10:20:30", game.GetProperty("SaveNextRewardedAdTime").GetString());
        Assert.Equal(2, Vars.LoadPrefInt("chooseLanguage"));
        Assert.Equal(1, Vars.LoadPrefInt("liked"));
    }

    /// <summary>
    /// Two quests remain after the removal, so the pack is not stored. Index 0 is then q1, whose
    /// progress is set to 99, yet the record must still have q1 at 17 and q0 in its place.
    /// </summary>
    [Fact]
    public void A_pack_of_other_than_three_quests_keeps_the_saved_three()
    {
        var db = Owned();
        Vars.SaveVars(false);
        db.currentQuestsList.RemoveAt(0);
        db.currentQuestsList[0].progress = 99;

        Vars.SaveVars(false);

        var quests = Entry().GetProperty("SaveQuestsMini");
        Assert.Equal(["q0", "q1", "q2"], quests.EnumerateArray().Select(q => q.GetProperty("Id").GetString()));
        Assert.Equal(17, quests[1].GetProperty("progress").GetInt32());
    }

    [Fact]
    public void The_entry_is_read_before_the_file()
    {
        Vars.Init();
        Vars.Money.SetValue(9);
        Vars.SaveVars(false);
        var older = File.ReadAllText(SavePath);
        Vars.Money.SetValue(5);
        Vars.SaveVars(false);
        // Puts the earlier file back so that the two copies disagree: the entry has 5 coins and
        // the file has 9. Loading 5 proves which one is read first.
        File.WriteAllText(SavePath, older);
        Restart();

        Vars.Init();

        Assert.Equal(5, Vars.Money.GetValue());
    }

    [Fact]
    public void A_damaged_entry_with_a_good_file_loads_the_file()
    {
        Vars.Init();
        Vars.Money.SetValue(9);
        Vars.SaveVars(false);
        // This text fails at the Base64 step, before any decryption.
        PlayerPrefs.SetString("mms", "not base64 at all");
        Restart();

        Vars.Init();

        Assert.Equal(9, Vars.Money.GetValue());
        // As the file could be read, nothing is set aside under either key and the file stays
        // where it is.
        Assert.False(PlayerPrefs.HasKey("prefsData"));
        Assert.False(PlayerPrefs.HasKey("pathData"));
        Assert.True(File.Exists(SavePath));
        Assert.True(Logged(LogLevel.Error, "loaded the save file instead"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_both_copies_unreadable_the_texts_are_kept_and_the_player_starts_afresh(bool fileExists)
    {
        Vars.Init();
        Vars.Money.SetValue(9);
        Vars.SaveVars(false);
        // This entry decrypts correctly but holds JSON that breaks off, so the failure comes from
        // parsing and not from the cipher.
        PlayerPrefs.SetString("mms", Cipher("{\"SaveMoney\":"));
        if (fileExists)
            File.WriteAllText(SavePath, "garbage");
        else
            File.Delete(SavePath);
        var damagedEntry = PlayerPrefs.GetString("mms");
        Restart();

        Vars.Init();

        Assert.Equal(0, Vars.Money.GetValue());
        // Level 1 is the starting value, which shows that defaults were applied and the fields
        // were not simply left at zero.
        Assert.Equal(1, Vars.MaxLevel.GetValue());
        Assert.Equal(damagedEntry, PlayerPrefs.GetString("prefsData"));
        // With no file there is no text to keep, so the word "exception" is stored in its place.
        Assert.Equal(fileExists ? "garbage" : "exception", PlayerPrefs.GetString("pathData"));
        // Both unreadable copies are removed once their texts are kept, so the next start does not
        // run into them again.
        Assert.False(PlayerPrefs.HasKey("mms"));
        Assert.False(File.Exists(SavePath));
        Assert.True(Logged(LogLevel.Error, "[66] Vars.LoadVars; "));
    }

    [Fact]
    public void A_record_that_parses_to_nothing_is_a_failed_load()
    {
        // "null" is valid JSON, so parsing raises no error and yields no record. The load has to
        // check for that result itself and treat it like a damaged copy. Store writes it to both
        // places, so the file cannot help either.
        Store("null");

        Vars.Init();

        Assert.True(PlayerPrefs.HasKey("prefsData"));
        Assert.Equal(1, Vars.MaxLevel.GetValue());
    }

    [Fact]
    public void An_interrupted_file_write_keeps_the_old_file_and_still_stores_the_entry()
    {
        Vars.Init();
        Vars.Money.SetValue(5);
        Vars.SaveVars(false);
        // Throws after the temporary file has been written but before it takes the place of the
        // old one, as a full disk might.
        AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        Vars.Money.SetValue(7);

        Vars.SaveVars(false);

        Assert.True(Logged(LogLevel.Error, "disk full"));
        // The two copies now differ: the file keeps the earlier 5 and the entry has the new 7. A
        // failure with the file is logged and does not stop the save.
        Assert.Equal(5, FileRecord().GetProperty("SaveMoney").GetInt32());
        Assert.Equal(7, Entry().GetProperty("SaveMoney").GetInt32());
        // The temporary file must be cleaned up after the failure, leaving the save file as the
        // one file in the folder.
        Assert.Equal(["mms.json"], Directory.GetFiles(DataPath).Select(Path.GetFileName));
    }

    [Fact]
    public void Dates_are_written_in_the_invariant_form_whatever_the_culture()
    {
        // German dates are written as 02.11.2024, so formatting with the current culture would
        // show in the stored text.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Vars.Init();
        Vars.NextGiftTime = new DateTime(2024, 11, 2, 7, 8, 9);

        Vars.SaveVars(true);

        Assert.Equal("11/02/2024 07:08:09", Entry().GetProperty("SaveNextGiftTime").GetString());
        Restart();
        Vars.Init();
        Assert.Equal(new DateTime(2024, 11, 2, 7, 8, 9), Vars.NextGiftTime);
    }

    /// <summary>
    /// The invariant form is tried before the user's culture: 11/02/2024 is 2 November even under
    /// fr-FR, where it would read as 11 February. 25/11/2024 has no month 25, so it is read the
    /// en-GB way. A year of 0 marks the rows where no date can be read.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "02.11.2024 07:08:09", 2024, 11, 2)]
    [InlineData("en-GB", "25/11/2024 07:08:09", 2024, 11, 25)]
    [InlineData("fr-FR", "11/02/2024 07:08:09", 2024, 11, 2)]
    [InlineData("en-US", "garbage", 0, 0, 0)]
    [InlineData("en-US", "", 0, 0, 0)]
    public void Dates_written_in_the_users_culture_still_load_and_garbage_is_due_now(string culture, string text, int y, int m, int d)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        // The quest time is given as null and the advert time is left out altogether. Both must
        // become the current time, like an unreadable text.
        Store($$"""{"SaveNextGiftTime":"{{text}}","SaveNextQuestsTime":null}""");

        Vars.Init();

        var expected = y == 0 ? Now : new DateTime(y, m, d, 7, 8, 9);
        Assert.Equal(expected, Vars.NextGiftTime);
        Assert.Equal(Now, Vars.NextQuestsTime);
        Assert.Equal(Now, Vars.NextRewardedAdTime);
    }

    [Fact]
    public void A_short_achievement_list_is_padded_to_ten()
    {
        // The saved list has one flag. Code that uses any of the ten indexes, such as the 9 set in
        // Progress, relies on the full length after a load.
        Store("""{"SaveAchievementsComplited":[true]}""");

        Vars.Init();

        Assert.Equal(10, Vars.AchievementsComplited.Length);
        Assert.True(Vars.AchievementsComplited[0]);
    }
}
