/*
 * Checks how WorldsGM, SkinsGM and TrailsGM dress a run with its world, character and trail. The
 * constructor pairs a small made-up cast with the real levels from ContentLoader, then puts the
 * managers on one object and wires them to a built runner. Tests steer them through Vars and the
 * catalogue, call Loading, and read the outcome from materials, meshes and the shared
 * RenderSettings. Where the world depends on the character, skins.Loading comes before
 * worlds.Loading.
 */
using Swervik.Engine;
using Swervik.Game.Content;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Looks;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Scenes.Player;
using Swervik.Game.Scenes.Worlds;
using Swervik.Game.Startup;
using Swervik.Tests.Data;

namespace Swervik.Tests.Worlds;

/// <summary>The world, skin and trail parts over the real worlds and a small cast of characters.</summary>
public class WorldsTests : GameStateFixture
{
    private readonly DataBase db;
    private readonly WorldsGM worlds;
    private readonly SkinsGM skins;
    private readonly PlayerController player;

    public WorldsTests()
    {
        db = MakeCatalog(characters: 4, trails: 2, colors: 3);
        // The real levels replace the catalogue's own before Init, so the tests cover the shipped
        // looks.
        db.constLevelList = ContentLoader.Load().Levels;
        // Character 0 lives in worlds 0 and 2; character 2 is at home in Hell, which its flags leave out.
        db.constCharacterList[0].character.Levels = [true, false, true, false, false, false, false];
        db.constCharacterList[0].HaveModel = true;
        db.constCharacterList[0].ChooseColor = 2;
        for (int i = 0; i < db.constCharacterList.Length; i++)
            db.constCharacterList[i].character.Model = "char_m" + i;
        db.constCharacterList[2].character.Level = Levels.Hell;
        db.constCharacterList[2].character.Levels = [true, true, false, false, false, false, false];
        db.EnableAD = false;
        db.Init();
        // Choosing a world works only while a game scene is being loaded; in any other scene the
        // world on show stays and most tests here would see no change.
        Vars.LoadScene = (int)SceneIndex.Game;

        var go = new GameObject("Game GM");
        worlds = go.AddComponent<WorldsGM>();
        skins = go.AddComponent<SkinsGM>();
        player = RunnerBuilder.Build();
        worlds.skinsGM = skins;
        WorldsBuilder.BuildWeather(worlds, null);
        WorldsBuilder.DressRunner(skins, player, worlds);
        // Starts with a texture of its own, so a match with a level's texture later shows that
        // Loading set it.
        worlds.blockMaterial = new Material("Block", "noise");
    }

    /// <summary>
    /// Looked up on every use, so the checks follow the mesh even if a reload swaps it.
    /// </summary>
    private MeshRenderer Figure => skins.playerMesh!;

    [Fact]
    public void A_run_starts_only_in_the_characters_true_worlds_and_a_warp_leads_only_to_its_false_ones()
    {
        Rng.Seed(3);
        skins.Loading();
        var starts = new HashSet<int>();
        var warps = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            // ChooseWorldCode asks the manager to pick a world itself; a plain index, as in later
            // tests, loads that world.
            worlds.Loading(WorldsGM.ChooseWorldCode, warp: false);
            starts.Add(worlds.currentSkin);
            // The pick is also stored in Vars, not just kept on the manager.
            Assert.Equal(worlds.currentSkin, Vars.ChooseWorld);
            int from = worlds.currentSkin;
            worlds.Loading(WorldsGM.ChooseWorldCode, warp: true);
            warps.Add(worlds.currentSkin);
            Assert.NotEqual(from, worlds.currentSkin);
            Assert.Equal(worlds.currentSkin, worlds.worldSkin);
        }
        // 300 rounds are ample for each allowed world to turn up, so the sets are compared whole:
        // a missing world fails as surely as a forbidden one.
        Assert.Equal([0, 2], starts.Order());
        Assert.Equal([1, 3, 4, 5, 6], warps.Order());
    }

    [Fact]
    public void Flags_that_leave_nothing_to_draw_from_still_give_a_world_and_a_warp_still_changes_it()
    {
        // With no true flag there is no world to start in, and any of the seven is accepted.
        db.characterList[0].character.Levels = [false, false, false, false, false, false, false];
        skins.Loading();
        worlds.Loading(WorldsGM.ChooseWorldCode, warp: false);
        Assert.InRange(worlds.currentSkin, 0, 6);
        // The opposite gap: with all flags true there is no false world to warp to, yet the warp
        // must still leave the current one.
        db.characterList[0].character.Levels = [true, true, true, true, true, true, true];
        int from = worlds.currentSkin;
        worlds.Loading(WorldsGM.ChooseWorldCode, warp: true);
        Assert.NotEqual(from, worlds.currentSkin);
    }

    [Fact]
    public void Outside_a_game_scene_load_the_world_on_show_stays()
    {
        worlds.Loading(5, warp: false);
        Vars.LoadScene = (int)SceneIndex.Menu;
        // In a game scene this warp would be bound to change the world, so staying at 5 comes from
        // the scene check.
        worlds.Loading(WorldsGM.ChooseWorldCode, warp: true);
        Assert.Equal(5, worlds.currentSkin);
    }

    [Fact]
    public void The_runner_wears_the_chosen_character_in_its_chosen_colour()
    {
        skins.Loading();
        Assert.Equal("char_m0", Figure.meshName);
        // The constructor gave character 0 colour 2, and no other choice is made here.
        Assert.Equal("color2", Figure.sharedMaterial!.textureName);
        Assert.Same(db.characterList[0].character, skins.selectCharacter);
    }

    /// <summary>
    /// Vars.TestingCharacter is a one-time request: Loading clears it and keeps the fact in
    /// skins.testingCharacter until the next Loading. The trial character's flags allow worlds 0
    /// and 1 alone, so ending up in Hell shows that the home world outranks the flags on a try-on
    /// run.
    /// </summary>
    [Fact]
    public void A_try_on_run_wears_the_trial_character_in_colour_0_in_its_home_world_and_lasts_one_load()
    {
        Vars.TestingCharacter = true;
        Vars.ChooseCharacterTest = 2;
        skins.Loading();
        worlds.Loading(WorldsGM.ChooseWorldCode, warp: false);

        Assert.True(skins.testingCharacter);
        Assert.False(Vars.TestingCharacter);
        Assert.Equal("char_m2", Figure.meshName);
        Assert.Equal("color0", Figure.sharedMaterial!.textureName);
        Assert.Equal((int)Levels.Hell, worlds.currentSkin);

        skins.Loading();
        Assert.False(skins.testingCharacter);
        Assert.Equal("char_m0", Figure.meshName);
    }

    [Fact]
    public void Reskin_tries_on_an_unowned_character_for_sale_and_with_none_keeps_the_last_choice()
    {
        skins.Loading();
        for (int i = 0; i < db.characterList.Count; i++)
        {
            // Leaves character 3 as the one candidate, so the result is fixed without seeding the
            // Rng.
            db.characterList[i].HaveModel = i != 3;
            db.characterList[i].character.Purchaseable = true;
        }
        Assert.True(skins.Reskin());
        Assert.Equal(3, Vars.ChooseCharacterTest);
        Assert.Equal("char_m3", Figure.meshName);
        Assert.Equal("color0", Figure.sharedMaterial!.textureName);

        // Owned, or unowned but not for sale: nothing to try on.
        db.characterList[3].character.Purchaseable = false;
        Assert.False(skins.Reskin());
        // A Reskin that finds nobody returns false and must leave both the stored choice and the
        // figure untouched.
        Assert.Equal(3, Vars.ChooseCharacterTest);
        Assert.Equal("char_m3", Figure.meshName);
    }

    [Fact]
    public void Each_of_the_seven_worlds_brings_its_own_sky_fog_light_blocks_weather_and_trail()
    {
        var looks = new List<(Color Sky, Color Fog, Color Ambient, string? Texture, string? Weather, string? Trail)>();
        for (int w = 0; w < 7; w++)
        {
            worlds.Loading(w, warp: false);
            var level = db.constLevelList[w].level;
            Assert.Equal(w, worlds.currentSkin);
            Assert.Equal(level.Texture, worlds.blockMaterial!.textureName);
            Assert.Equal(new Color(level.Fog.R, level.Fog.G, level.Fog.B, level.Fog.A), RenderSettings.fogColor);
            // The fog colour is used twice, for the fog and for the fall particles; in the same
            // way the trail sprite below also dresses the death particles.
            Assert.Equal(new Color(level.Fog.R, level.Fog.G, level.Fog.B, level.Fog.A), player.fallParticles!.startColor);
            Assert.Equal(level.PlayerTrailSprite, skins.trailRenderer!.textureName);
            Assert.Equal(level.PlayerTrailSprite, player.deadParticles!.textureName);
            var weather = worlds.ActiveWeather();
            // Weather is missing exactly when the level asks for none; both directions are
            // checked.
            Assert.Equal(level.Particles == LevelParticles.None, weather is null);
            // Taken down now because RenderSettings and the block material are shared, and the
            // next Loading overwrites them.
            looks.Add((RenderSettings.skyTopColor, RenderSettings.fogColor, RenderSettings.ambientLight,
                worlds.blockMaterial.textureName, weather?.name, skins.trailRenderer.textureName));
        }
        Assert.Equal(7, looks.Select(l => l.Sky).Distinct().Count());
        Assert.Equal(7, looks.Select(l => l.Fog).Distinct().Count());
        Assert.Equal(7, looks.Select(l => l.Ambient).Distinct().Count());
        Assert.Equal(7, looks.Select(l => l.Texture).Distinct().Count());
        // Null counts as a value here, so at most one world may go without weather.
        Assert.Equal(7, looks.Select(l => l.Weather).Distinct().Count());
        Assert.Equal(7, looks.Select(l => l.Trail).Distinct().Count());
    }

    [Theory]
    [InlineData(1, true, WorldsGM.MistFogDensity)]
    [InlineData(0, false, WorldsGM.ClearFogDensity)]
    public void The_mist_setting_shows_the_mist_and_thickens_the_fog(int mist, bool shown, float density)
    {
        // Set before Loading, which is where the setting takes effect.
        Vars.VideoMist = mist;
        worlds.Loading(0, warp: false);
        Assert.All(worlds.fogParticles, go => Assert.Equal(shown, go.activeSelf));
        Assert.Equal(density, RenderSettings.fogDensity);
    }

    [Fact]
    public void A_world_the_catalog_lacks_changes_nothing()
    {
        // Loads a known world first, so there is a look that the failed load could spoil.
        worlds.Loading(3, warp: false);
        var sky = RenderSettings.skyTopColor;
        worlds.Loading(9, warp: false);
        Assert.Equal(3, worlds.currentSkin);
        Assert.Equal(sky, RenderSettings.skyTopColor);
        Assert.Equal(db.constLevelList[3].level.Texture, worlds.blockMaterial!.textureName);
    }

    [Fact]
    public void The_end_scene_brings_the_birds_down_to_the_ground()
    {
        worlds.birds!.transform.position = new System.Numerics.Vector3(4f, 12f, -3f);
        worlds.SetDeadScene();
        // Only the height drops to 0; the place over the ground is kept.
        Assert.Equal(new System.Numerics.Vector3(4f, 0f, -3f), worlds.birds.transform.position);
    }

    [Theory]
    [InlineData(TrailType.Flag, "Flag")]
    [InlineData(TrailType.Torch, "Torch")]
    [InlineData(TrailType.Steps, null)]
    public void The_chosen_trail_runs_behind_the_runner_with_the_object_of_its_kind(TrailType type, string? carried)
    {
        // The kind is changed before BuildTrails receives the list, so the trail is built with it.
        db.trailsList[1].trail.Type = type;
        Vars.ChooseTrail = 1;
        var trails = new GameObject("Trails").AddComponent<TrailsGM>();
        WorldsBuilder.BuildTrails(trails, player, db.trailsList);
        trails.Loading();

        Assert.Same(trails.trailsGO[1], player.playerTrail);
        Assert.True(trails.trailsGO[1].gameObject.activeSelf);
        Assert.False(trails.trailsGO[0].gameObject.activeSelf);
        // SingleOrDefault throws if two objects are shown and gives null if none is, so this also
        // proves that the runner carries one at most; Steps expects none.
        var shown = trails.trailTypeObjects.Where(o => o.activeSelf).Select(o => o.name).SingleOrDefault();
        Assert.Equal(carried, shown);
    }
}
