/*
 * Checks the life of the static player state in Vars: a fresh start without a save, saving,
 * loading and resetting. The main save exists twice, as the file at SavePath and as the "mms"
 * preference, while settings are separate preference keys that SaveVars writes only when passed
 * true. Tests often put wrong values into the statics first, so that a correct result must come
 * from Init or LoadVars. Restart stands for closing and reopening the game over the same storage.
 */
using System.Globalization;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;

namespace Swervik.Tests.Data;

public class VarsTests : GameStateFixture
{
    /// <summary>
    /// Russian gives 0 and French 2 whatever the region; German has no table of its own and gets 1,
    /// as English does.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 1)]
    [InlineData("fr-FR", 2)]
    [InlineData("fr-CA", 2)]
    [InlineData("ru-RU", 0)]
    [InlineData("en-US", 1)]
    public void Without_any_save_Init_starts_a_fresh_player(string culture, int language)
    {
        NewHost(CultureInfo.GetCultureInfo(culture));
        // Leftovers from before must not survive: Init has to reset the statics itself when it
        // finds no save.
        Vars.Money.SetValue(50);
        Vars.MaxLevel.SetValue(9);
        Vars.AchievementsComplited[3] = true;

        Vars.Init();

        Assert.True(Vars.Initialized);
        Assert.Equal(language, Vars.ChooseLanguage);
        Assert.Equal(0, Vars.Money.GetValue());
        Assert.Equal(1, Vars.MaxLevel.GetValue());
        Assert.Equal(2, Vars.VideoQuality);
        Assert.Equal(0, Vars.VideoMist);
        Assert.Equal(5, Vars.GiftAddMinutes);
        Assert.True(Vars.ShowAd);
        Assert.Equal(new bool[10], Vars.AchievementsComplited);
        Assert.Equal(Now, Vars.NextGiftTime);
        Assert.Equal(Now, Vars.NextQuestsTime);
        // The first rewarded advert waits 20 seconds, so with the clock at 10:20:30 it is due at
        // 10:20:50.
        Assert.Equal(Now.AddSeconds(20), Vars.NextRewardedAdTime);
        Assert.Equal(SavePath, Vars.path);
        Assert.True(Logged(LogLevel.Info, "[00] Vars.Init; Dont find all saves, reseting..."));
    }

    [Fact]
    public void Reset_deletes_both_copies_and_empties_the_quest_pack()
    {
        var db = MakeCatalog();
        db.currentQuestsList.Add(new QuestDB());
        Vars.Init();
        Vars.SaveVars(true);
        Assert.True(File.Exists(SavePath));

        Vars.Reset();

        Assert.False(File.Exists(SavePath));
        // Both copies have to go; a surviving one could bring the old progress back at the next
        // Init.
        Assert.False(PlayerPrefs.HasKey("mms"));
        Assert.Empty(db.currentQuestsList);
    }

    [Fact]
    public void A_save_without_settings_keys_reads_them_as_zero()
    {
        Vars.Init();
        Vars.Money.SetValue(12);
        // Passing false writes the progress but no settings keys.
        Vars.SaveVars(false);
        Restart();
        // Set to 1 so that the 0 below proves a read. The missing keys do not fall back to a fresh
        // player's values either: VideoQuality reads as 0, where a new player gets 2.
        Vars.ChooseLanguage = 1;

        Vars.Init();

        Assert.Equal(12, Vars.Money.GetValue());
        Assert.Equal(0, Vars.ChooseLanguage);
        Assert.Equal(0, Vars.VideoQuality);
        Assert.Equal(0, Vars.VideoMist);
        Assert.False(Vars.EnterGP);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void Stored_shadows_of_two_read_as_on(int stored, int read)
    {
        Vars.Init();
        Vars.SaveVars(true);
        // Written straight to the preferences, past SaveVars, to get a value of 2 into storage.
        PlayerPrefs.SetInt("videoShadows", stored);

        Vars.LoadVars();

        Assert.Equal(read, Vars.VideoShadows);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void A_stored_language_outside_the_table_reads_as_Russian(int stored, int read)
    {
        Vars.Init();
        Vars.SaveVars(true);
        PlayerPrefs.SetInt("chooseLanguage", stored);

        Vars.LoadVars();

        Assert.Equal(read, Vars.ChooseLanguage);
        // The tables have three languages, 0 to 2. The index on the next line would throw if
        // LoadVars let 3 or -1 through.
        Assert.Equal(3, Language.Play.Length);
        _ = Language.Play[Vars.ChooseLanguage];
    }

    /// <summary>
    /// An int of -98 or 7 is stored ahead of the other two, while -99 and -100 mean "no int". Then
    /// a text of two characters beats the float, but one of a single character does not count. The
    /// float comes last, and -99 or -100 there stores nothing.
    /// </summary>
    [Theory]
    [InlineData(-99, "", -100f, null)]
    [InlineData(-98, "", -100f, -98)]
    [InlineData(7, "text", 2.5f, 7)]
    [InlineData(-100, "ab", 2.5f, "ab")]
    [InlineData(-100, "a", 2.5f, 2.5f)]
    [InlineData(-100, "a", -99f, null)]
    public void SavePref_chooses_the_entry_kind_by_sentinels(int i, string s, float f, object? stored)
    {
        Vars.SavePref("key", i, s, f);

        // For a null expectation this is the whole check, as null matches no case in the switch.
        Assert.Equal(stored is not null, PlayerPrefs.HasKey("key"));
        switch (stored)
        {
            case int n:
                Assert.Equal(n, Vars.LoadPrefInt("key"));
                break;
            case string text:
                Assert.Equal(text, PlayerPrefs.GetString("key"));
                break;
            case float x:
                Assert.Equal(x, PlayerPrefs.GetFloat("key"));
                break;
        }
        // A missing key reads as 0, so callers can't tell it from a stored 0.
        Assert.Equal(0, Vars.LoadPrefInt("missing"));
    }
}
