/*
 * Exercises DataBase.Init on the small catalog from MakeCatalog: building the runtime lists from
 * the const lists, applying the feature switches, setting the screen size and recovering from a
 * failure. Switches must be set between MakeCatalog and Init, since Init acts on them. Init does
 * its work once while the initialized flag is set, so a test that wants a second pass clears the
 * flag and the runtime lists itself.
 */
using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Tests.Data;

public class DataBaseTests : GameStateFixture
{
    [Fact]
    public void Init_builds_the_runtime_lists_once()
    {
        var db = MakeCatalog(characters: 3, trails: 2);
        // Race mode decides which tutorial preset Init picks; the advert test below leaves it off
        // and gets the solo one.
        db.EnableRaceMode = true;
        Assert.Same(db, DataBase.DB);

        db.Init();
        db.Init();

        Assert.True(db.initialized);
        Assert.True(Vars.Initialized);
        Assert.Equal(["c0", "c1", "c2"], db.characterList.Select(c => c.Id));
        Assert.Equal(["t0", "t1"], db.trailsList.Select(t => t.Id));
        Assert.NotSame(db.constCharacterList[0], db.characterList[0]);
        // Shallow clones: colour ownership changed in the runtime list is the catalog's array.
        Assert.Same(db.constCharacterList[1].HaveColors, db.characterList[1].HaveColors);
        Assert.Same(db.tutorialRacePreset, db.tutorialPreset);
        Assert.Single(Lines, l => l.Line == "[77] DataBase.Init; ");
    }

    [Fact]
    public void Without_adverts_the_video_coin_offer_is_removed_once()
    {
        var db = MakeCatalog();
        db.EnableAD = false;

        db.Init();
        // Init edits constCoinList itself, so the second call checks that a repeat takes nothing
        // more from it.
        db.Init();

        Assert.Equal(["coins_small", "coins_big"], db.constCoinList.Select(c => c.Id));
        Assert.Same(db.tutorialSoloPreset, db.tutorialPreset);
    }

    [Fact]
    public void Without_localisation_the_language_is_russian()
    {
        // With localisation on, a French system would give language 2, so the 0 below can only
        // come from the switch.
        NewHost(System.Globalization.CultureInfo.GetCultureInfo("fr-FR"));
        var db = MakeCatalog();
        db.EnableLocalization = false;

        db.Init();

        Assert.Equal(0, Vars.ChooseLanguage);
    }

    /// <summary>
    /// Quality 0 renders at 0.6 of the native size (1920 × 0.6 = 1152), 1 at 0.8 (1536) and 2 at
    /// full size; 7 lies outside the range and is treated as full size.
    /// </summary>
    [Theory]
    [InlineData(0, 1152, 648)]
    [InlineData(1, 1536, 864)]
    [InlineData(2, 1920, 1080)]
    [InlineData(7, 1920, 1080)]
    public void Custom_resolution_scales_rendering_and_keeps_the_native_size(int quality, int width, int height)
    {
        // The quality has to come from storage: it is saved together with the settings, then
        // Restart clears the statics, so that Init reads it back.
        Vars.Init();
        Vars.VideoQuality = quality;
        Vars.SaveVars(true);
        Restart();
        var db = MakeCatalog();
        db.EnableCustomResolution = true;

        db.Init();

        Assert.Equal(width, Screen.width);
        Assert.Equal(height, Screen.height);
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), Vars.ScreenResolution);
    }

    [Fact]
    public void A_screen_already_scaled_by_an_earlier_pass_is_scaled_from_its_native_size()
    {
        // Starts at 0.6 of the native 1920 × 1080. Scaling from the current width would give 1152
        // × 0.8 = 921 at quality 1 instead of the expected 1536.
        Screen.SetResolution(1152, 648, true);
        var db = MakeCatalog();
        db.EnableCustomResolution = true;
        db.Init();
        Vars.VideoQuality = 1;
        // Makes Init run in full again: the flag would stop it, and lists left filled would
        // receive their entries a second time.
        db.initialized = false;
        db.characterList.Clear();
        db.trailsList.Clear();
        Vars.SaveVars(true);

        db.Init();

        Assert.Equal((1536, 864), (Screen.width, Screen.height));
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), Vars.ScreenResolution);
    }

    [Fact]
    public void A_failed_Init_logs_clears_the_flag_and_reloads_the_boot_scene()
    {
        int bootBuilds = 0;
        var db = MakeCatalog();
        // The null entry makes Init fail while it builds the character list; the test calls Init
        // directly, so the exception must not escape from it.
        db.constCharacterList = [db.constCharacterList[0], null!];

        db.Init();
        Host.Step();

        Assert.False(db.initialized);
        Assert.True(Logged(LogLevel.Error, "[66] DataBase.Init;"));
        Assert.Equal(0, bootBuilds);

        // Scene 0 had no builder during the first failure, so nothing could be counted. Now it has
        // one, and the second failure must lead to exactly one build, carried out in Host.Step.
        Host.Runtime.Scenes.Register(0, "Boot", _ => bootBuilds++);
        // Drops what the failed attempt may already have added before it reached the null entry.
        db.characterList.Clear();
        db.Init();
        Host.Step();

        Assert.Equal(1, bootBuilds);
    }
}
