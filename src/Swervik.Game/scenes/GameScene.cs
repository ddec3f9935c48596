/*
 * Builds the playable scene in code and links its objects into one working whole. Build sets the
 * starting light and fog, makes the manager object, then the track, runner, camera, saucer,
 * scenery and opponent, and adds the manager's parts as components of that same object. Only then
 * does it fill in the references between them, because many point at each other. BuildUi adds the
 * canvas and returns the fader, which goes with the other parts into the manager's Wire call.
 * Built is raised last, when those links are in place.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Run;
using Swervik.Game.Run.Looks;
using Swervik.Game.Run.Pickups;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Game.Run.Tutorial;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Scenes.Bot;
using Swervik.Game.Scenes.Pickups;
using Swervik.Game.Scenes.Startup;
using Swervik.Game.Scenes.Player;
using Swervik.Game.Scenes.Track;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Scenes.View;
using Swervik.Game.Scenes.Worlds;
using Swervik.Game.Startup;

namespace Swervik.Game.Scenes;

/// <summary>
/// The game scene, built in code: the track's block pool, the runner, the camera rig, the saucer
/// and the scenery, the manager with its parts, the fader, the score and coin read-out, the
/// screen panels and the full-screen tap.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";
    public const string ManagerName = "Game GM";
    public const string ScoreLabelName = "Score Text";
    public const string CoinsLabelName = "Coins Text";

    /// <summary>Raised at the end of each build with the new manager, so a driver can attach to it.</summary>
    public static event Action<GameGM>? Built;

    /// <summary>
    /// Build is handed over as a delegate under the Game scene index, the same index WorldsGM
    /// compares with Vars.LoadScene before it draws a world.
    /// </summary>
    public static void Register(SceneSystem scenes) => scenes.Register((int)SceneIndex.Game, Name, Build);

    public static void Build(Scene scene)
    {
        // Starting values only: WorldsGM.Skin overwrites sky, fog and ambient light once it
        // applies a world, and leaves them as they are if that world has no record.
        RenderSettings.skyTopColor = new Color(0.33f, 0.6f, 0.93f);
        RenderSettings.skyHorizonColor = new Color(0.82f, 0.94f, 0.88f);
        // Fog shares the horizon colour, so distant track fades into the sky instead of standing
        // out against it.
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.012f;
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.58f);

        var managerObject = new GameObject(ManagerName);
        var gm = managerObject.AddComponent<GameGM>();

        // The pool is kept apart from the generator because WorldsBuilder needs it further down.
        var blocks = TrackPoolBuilder.BuildTrack(out var pool);
        var player = RunnerBuilder.Build();
        var cameraGM = CameraRigBuilder.Build();
        var ufo = SaucerBuilder.Build();
        // Without a database the list is empty, so the scenery gets no level records. Otherwise
        // index i here is the same world number that WorldsGM uses.
        var levels = DataBase.DB?.constLevelList ?? [];
        var levelRecords = new Level[levels.Length];
        for (int i = 0; i < levels.Length; i++)
            levelRecords[i] = levels[i].level;
        // Comes after the runner, track and camera because it takes all three; its worldsGM does
        // not exist yet and is set below.
        var decor = DecorationBuilder.Build(levelRecords, player, blocks, cameraGM.cameraTransform);

        var bot = BotBuilder.Build(player);
        // BotBuilder must have set playerAttackPoint, as it is read here unchecked. Its object
        // serves as the opponent's companion for both WorldsBuilder and the manager.
        var botCompanion = bot.playerAttackPoint!.gameObject;

        var uiGM = managerObject.AddComponent<UIGM>();
        var buttonsGM = managerObject.AddComponent<ButtonsGM>();
        var textGM = managerObject.AddComponent<TextGM>();
        var audioGM = managerObject.AddComponent<AudioGM>();
        var dropGM = managerObject.AddComponent<DropGM>();
        var questsGM = managerObject.AddComponent<QuestsGM>();
        var worldsGM = managerObject.AddComponent<WorldsGM>();
        var escapeGM = managerObject.AddComponent<EscapeGM>();
        var skinsGM = managerObject.AddComponent<SkinsGM>();
        var trailsGM = managerObject.AddComponent<TrailsGM>();
        var helpersGM = managerObject.AddComponent<HelpersGM>();
        var itemsGM = managerObject.AddComponent<ItemsGM>();
        var timeController = managerObject.AddComponent<TimeController>();
        uiGM.gm = gm;
        GameAudioBuilder.Build(audioGM, worldsGM);
        // The saucer's player and gameGM throw UnwiredPartException until this call, so it has to
        // precede any flight.
        ufo.Wire(player, gm);
        WorldsBuilder.Build(worldsGM, skinsGM, trailsGM, bot, botCompanion, pool, player, cameraGM);

        // A finish portal reads VideoShadows through this field in its Start; while it is null the
        // value counts as 0 and the portal's shadow is hidden.
        blocks.run = gm;
        blocks.player = player;
        blocks.bot = bot;
        blocks.cameraGM = cameraGM;
        blocks.audioGM = audioGM;
        blocks.dropGM = dropGM;
        dropGM.drop = PickupPoolBuilder.Build(out var pickupRoot);
        dropGM.poolRoot = pickupRoot;
        dropGM.gameGM = gm;
        dropGM.player = player;
        dropGM.bot = bot;
        blocks.decorGM = decor;
        decor.worldsGM = worldsGM;
        // These traps were built with the scenery, before audioGM existed, so they get it now.
        // Each one must carry a TrapController.
        foreach (var meteor in decor.dynamicTraps)
            meteor.GetComponent<TrapController>()!.audioGM = audioGM;
        blocks.escapeGM = escapeGM;
        blocks.helpersGM = helpersGM;
        blocks.playerViewEffects = player.pve;

        player.gameGM = gm;
        player.blocksGM = blocks;
        player.bot = bot;

        bot.gameGM = gm;
        bot.blocksGM = blocks;

        // Must run before Wire, which needs the fader it returns.
        var fader = BuildUi(gm, uiGM, textGM, buttonsGM, questsGM);
        gm.Wire(new GameParts
        {
            uiGM = uiGM,
            buttonsGM = buttonsGM,
            textGM = textGM,
            audioGM = audioGM,
            questsGM = questsGM,
            worldsGM = worldsGM,
            escapeGM = escapeGM,
            itemsGM = itemsGM,
            timeController = timeController,
            cameraGM = cameraGM,
            blocksGM = blocks,
            dropGM = dropGM,
            skinsGM = skinsGM,
            trailsGM = trailsGM,
            helpersGM = helpersGM,
            decorGM = decor,
            player = player,
            fader = fader,
            ufo = ufo,
            bot = bot,
            botCompanion = botCompanion,
        });
        // Handlers run before Build returns. The event is static, so a subscriber stays attached
        // for later builds until it removes itself.
        Built?.Invoke(gm);
    }

    /// <summary>The counters, quest plates, screens and full-screen tap, under the fader's cover, which it returns.</summary>
    private static Fader BuildUi(GameGM gm, UIGM ui, TextGM text, ButtonsGM buttons, QuestsGM quests)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var focus = canvasObject.AddComponent<FocusNavigator>();

        // Score at the top left, coins at the top right beside the pause button, each with its icon.
        text.scores = GameScreensBuilder.Counter(canvasObject.transform, ScoreLabelName, new Vector2(0f, 1f), new Vector2(30f, -24f), IconArt.UiStar);
        text.coins = GameScreensBuilder.Counter(canvasObject.transform, CoinsLabelName, new Vector2(1f, 1f), new Vector2(-190f, -24f), IconArt.UiCoin);
        // The labels' parents are listed, so switching one off takes the whole counter with it,
        // not just the number.
        ui.runCounters = [text.scores.transform.parent!.gameObject, text.coins.transform.parent!.gameObject];
        gm.scoresAnimator = CounterPulse.Add(text.scores.gameObject);
        gm.coinsAnimator = CounterPulse.Add(text.coins.gameObject);
        // Under the screens' panels, which open over them.
        var plates = QuestPlatesBuilder.Build(canvasObject.transform, quests, ui);
        QuestPlatesBuilder.BuildTicketHint(plates, ui, text, quests.questPlane.Length);
        GameScreensBuilder.Build(canvasObject.transform, ui, text, buttons, focus);

        // The tap shares the screens' focus navigator, so both work from the same focus state.
        canvasObject.AddComponent<ScreenTap>().Wire(gm, focus);

        // The cover sits above everything else.
        return FaderBuilder.Build(canvasObject, Color.white, "_Game");
    }

    private static Text Label(GameObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment) =>
        LabelBuilder.Build(canvas.transform, name, anchor, position, size, fontSize, alignment);
}
