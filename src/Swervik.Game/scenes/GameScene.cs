using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Run;
using Swervik.Game.Run.Looks;
using Swervik.Game.Run.Pickups;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Tutorial;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Scenes.Bot;
using Swervik.Game.Scenes.Pickups;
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

    public static void Register(SceneSystem scenes) => scenes.Register((int)SceneIndex.Game, Name, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.skyTopColor = new Color(0.33f, 0.6f, 0.93f);
        RenderSettings.skyHorizonColor = new Color(0.82f, 0.94f, 0.88f);
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.012f;
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.58f);

        var managerObject = new GameObject(ManagerName);
        var gm = managerObject.AddComponent<GameGM>();

        var blocks = TrackPoolBuilder.BuildTrack(out var pool);
        var player = RunnerBuilder.Build();
        var cameraGM = CameraRigBuilder.Build();
        var ufo = SaucerBuilder.Build(player);
        var levels = DataBase.DB?.constLevelList ?? [];
        var levelRecords = new Level[levels.Length];
        for (int i = 0; i < levels.Length; i++)
            levelRecords[i] = levels[i].level;
        var decor = DecorationBuilder.Build(levelRecords, player, blocks, cameraGM.cameraTransform);

        var bot = BotBuilder.Build(player);
        var botCompanion = bot.playerAttackPoint!.gameObject;

        gm.blocksGM = blocks;
        gm.player = player;
        gm.cameraGM = cameraGM;
        gm.cameraObject = cameraGM.cameraTransform?.gameObject;
        gm.ufo = ufo;
        gm.decorGM = decor;
        gm.bot = bot;
        gm.botCompanion = botCompanion;
        gm.uiGM = managerObject.AddComponent<UIGM>();
        gm.buttonsGM = managerObject.AddComponent<ButtonsGM>();
        gm.textGM = managerObject.AddComponent<TextGM>();
        gm.audioGM = managerObject.AddComponent<AudioGM>();
        gm.dropGM = managerObject.AddComponent<DropGM>();
        gm.questsGM = managerObject.AddComponent<QuestsGM>();
        gm.worldsGM = managerObject.AddComponent<WorldsGM>();
        gm.escapeGM = managerObject.AddComponent<EscapeGM>();
        gm.skinsGM = managerObject.AddComponent<SkinsGM>();
        gm.trailsGM = managerObject.AddComponent<TrailsGM>();
        gm.helpersGM = managerObject.AddComponent<HelpersGM>();
        gm.itemsGM = managerObject.AddComponent<ItemsGM>();
        gm.timeController = managerObject.AddComponent<TimeController>();
        gm.uiGM.gm = gm;
        gm.buttonsGM.gm = gm;
        gm.textGM.gm = gm;
        gm.itemsGM.gm = gm;
        GameAudioBuilder.Build(gm.audioGM, gm.worldsGM);
        ufo.gameGM = gm;
        WorldsBuilder.Build(gm, pool, player, cameraGM);

        blocks.run = gm;
        blocks.player = player;
        blocks.bot = bot;
        blocks.cameraGM = cameraGM;
        blocks.audioGM = gm.audioGM;
        blocks.dropGM = gm.dropGM;
        gm.dropGM.drop = PickupPoolBuilder.Build(out var pickupRoot);
        gm.dropGM.poolRoot = pickupRoot;
        gm.dropGM.gameGM = gm;
        gm.dropGM.player = player;
        gm.dropGM.bot = bot;
        blocks.decorGM = decor;
        blocks.escapeGM = gm.escapeGM;
        blocks.helpersGM = gm.helpersGM;
        blocks.playerViewEffects = player.pve;

        player.gameGM = gm;
        player.blocksGM = blocks;
        player.cameraGM = cameraGM;
        player.uiGM = gm.uiGM;
        player.audioGM = gm.audioGM;
        player.questsGM = gm.questsGM;
        player.timeController = gm.timeController;
        player.escapeGM = gm.escapeGM;
        player.bot = bot;

        bot.gameGM = gm;
        bot.blocksGM = blocks;

        BuildUi(gm);
        Built?.Invoke(gm);
    }

    private static void BuildUi(GameGM gm)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var focus = canvasObject.AddComponent<FocusNavigator>();

        var text = gm.textGM!;
        text.scores = Label(canvasObject, ScoreLabelName, new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(600f, 90f), 64f, TextAnchor.MiddleLeft);
        text.coins = Label(canvasObject, CoinsLabelName, new Vector2(1f, 1f), new Vector2(-250f, -60f), new Vector2(600f, 90f), 64f, TextAnchor.MiddleRight);
        // Under the screens' panels, which open over them.
        QuestPlatesBuilder.Build(canvasObject.transform, gm.questsGM!);
        GameScreensBuilder.Build(canvasObject.transform, gm.uiGM!, text, gm.buttonsGM!, focus);

        var tap = canvasObject.AddComponent<ScreenTap>();
        tap.gm = gm;
        tap.focus = focus;

        // The cover sits above everything else.
        var cover = new GameObject(Fader.CoverName, canvasObject.transform);
        cover.AddComponent<RectTransform>().Stretch();
        var image = cover.AddComponent<Image>();
        image.color = Color.white;
        var fader = canvasObject.AddComponent<Fader>();
        fader.fadeImage = image;
        fader.sceneName = "_Game";
        gm.fader = fader;
    }

    private static Text Label(GameObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment) =>
        LabelBuilder.Build(canvas.transform, name, anchor, position, size, fontSize, alignment);
}
