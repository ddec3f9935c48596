/*
 * Starts the game headless from its boot scene and checks the opponent from the outside: it runs
 * in race mode, is absent in a solo run, and leaves consistent numbers in the simulation's report.
 * The two scene tests go through Play, which returns once the player may move, so GL.gms is loaded
 * when they read it. The simulation test skips Play, resets the statics itself and judges only the
 * JSON lines it gets back.
 */
using System.Text.Json;
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Run;
using Swervik.Game.Scenes;
using Swervik.Game.Scenes.Bot;
using Swervik.Tests.Run;

namespace Swervik.Tests.Bot;

/// <summary>The opponent in the built game scene, started from the boot scene on the headless host.</summary>
public class BotRaceTests : RunFixture
{
    /// <summary>
    /// The seed, the scene list and the pilot are all in place before scene 0 loads, so the load
    /// runs with them set. Options that do not parse throw their error text, and a run that never
    /// starts moving fails at the step limit.
    /// </summary>
    private void Play(string mode, int seed = 3)
    {
        var options = Options.Parse(["--headless", "--autoplay", "--mode", mode, "--seed", $"{seed}"], out var error)
            ?? throw new InvalidOperationException(error);
        Rng.Seed(seed);
        GameScenes.Register(Host.Runtime.Scenes);
        GameSetup.CreatePilot(options);
        Host.Runtime.Scenes.LoadScene(0);
        Assert.True(Host.StepUntil(() => GL.gms is { loaded: true } gm && gm.player!.move, 2_000));
    }

    [Fact]
    public void In_a_race_the_opponent_comes_onto_the_runners_track_in_its_own_skin()
    {
        Play("race");
        var gm = GL.gms!;
        var bot = gm.bot!;
        Assert.NotNull(bot);
        Assert.Same(bot, gm.blocksGM!.bot);

        Assert.True(Host.StepUntil(() => bot.move, 600), "the opponent never ran");
        // Runner minus opponent: 0 to 2 means level or up to two blocks behind, and an opponent in
        // front fails.
        Assert.InRange(gm.player!.curBlock - bot.curBlock, 0, 2);
        var skins = new List<MeshRenderer>();
        bot.model!.GetComponentsInChildren(skins);
        Assert.Contains(skins, r => r.sharedMaterial?.textureName == CharacterArt.SkinBot);
        var playerSkins = new List<MeshRenderer>();
        gm.player.model!.GetComponentsInChildren(playerSkins);
        Assert.DoesNotContain(playerSkins, r => r.sharedMaterial?.textureName == CharacterArt.SkinBot);
    }

    [Fact]
    public void A_solo_run_has_no_opponent()
    {
        Play("solo");

        Assert.Null(GL.gms!.bot);
        Assert.Null(GL.gms.blocksGM!.bot);
        // Searching by name also catches an object left in the scene that neither manager refers
        // to.
        Assert.Null(GameObject.Find(BotBuilder.BotName));
        Assert.Null(GameObject.Find(BotBuilder.AttackPointName));
    }

    [Fact]
    public void The_race_simulation_reports_warps_finishes_and_escape_levels()
    {
        ResetStatics();
        var options = Options.Parse(["--headless", "--autoplay", "--mode", "race", "--runs", "2", "--seed", "3"], out var error)
            ?? throw new InvalidOperationException(error);
        var output = new StringWriter();
        Assert.Equal(0, RunSimulation.Run(options, output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // The level the previous run ended on. The first run must start at 0; if it ends at 2, the
        // second must report escapeStart 2.
        int escape = 0;
        for (int i = 0; i < 2; i++)
        {
            using var run = JsonDocument.Parse(lines[i]);
            var r = run.RootElement;
            Assert.Equal("race", r.GetProperty("mode").GetString());
            // Every warp is one level on, and a run carries its escape level over to the next.
            Assert.Equal(r.GetProperty("endLevel").GetInt32() - r.GetProperty("startLevel").GetInt32(), r.GetProperty("warps").GetInt32());
            Assert.Equal(r.GetProperty("ended").GetString() == "finish" ? 1 : 0, r.GetProperty("finishes").GetInt32());
            Assert.Equal(escape, r.GetProperty("escapeStart").GetInt32());
            escape = r.GetProperty("escapeEnd").GetInt32();
            Assert.True(escape >= r.GetProperty("escapeStart").GetInt32());
        }
    }
}
