using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Player;

namespace Swervik.Game.Scenes.Bot;

/// <summary>
/// Builds the race opponent from the runner's pieces:
/// <code>
/// Bot (body, solid box on the "Bot" layer, BotController)
///   Bot Sensor (trigger tagged "Bot": touches zones, blocks, pickups and the runner)
///   Ground Checker (playerUse false)
///   Rotate (turn animator)
///     Main (main animator with "Attack", PlayerEvents for the opponent)
///       Model Pivot (model animator, PlayerObjectAnimationTriggers)
///         {model key} in the "skin_bot" skin (dark plates, red visor)
///       Jetpack
///   Shadow, Fake Shadow, Teleport Particles
/// </code>
/// </summary>
public static class BotBuilder
{
    public const string BotName = "Bot";
    public const string SensorName = "Bot Sensor";
    public const string AttackPointName = "Bot Attack Point";

    /// <summary>
    /// The opponent's solid box lives on its own layer, which does not meet the default layer:
    /// the two characters never shove each other, and the touch is left to the sensor.
    /// </summary>
    public const int BotLayer = 9;
    public const string BotLayerName = "Bot";

    public const float AttackSeconds = 0.4f;

    public static BotController Build(PlayerController? runner = null, string modelKey = RunnerBuilder.DefaultModel)
    {
        if (string.IsNullOrEmpty(LayerMask.Names[BotLayer]))
            LayerMask.Names[BotLayer] = BotLayerName;
        Physics.IgnoreLayerCollision(BotLayer, 0);
        Physics.IgnoreLayerCollision(BotLayer, BotLayer);

        var root = new GameObject(BotName) { tag = BotController.TagBot, layer = BotLayer };
        root.transform.position = BotController.ParkPosition;
        var body = root.AddComponent<Rigidbody>();
        body.mass = TrackDimensions.RunnerMass;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        body.useGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.size = RunnerBuilder.ColliderSize;
        box.center = new Vector3(0f, RunnerBuilder.ColliderSize.Y / 2f, 0f);

        var bot = root.AddComponent<BotController>();
        bot.body = body;
        bot.player = runner;

        var sensor = new GameObject(SensorName, root.transform) { tag = BotController.TagBot };
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.isTrigger = true;
        sensorBox.size = RunnerBuilder.ColliderSize;
        sensorBox.center = box.center;

        var checkerGo = new GameObject("Ground Checker", root.transform);
        checkerGo.transform.localScale = RunnerBuilder.CheckerScale;
        var checker = checkerGo.AddComponent<GroundChecker>();
        checker.playerUse = false;
        checker.bot = bot;
        checker.blockLayerMask = 1 << TrackDimensions.BlockLayer;

        var rotate = new GameObject("Rotate", root.transform);
        bot.animatorBotRotate = RunnerBuilder.Animate(rotate, RunnerBuilder.TurnController());

        var main = new GameObject("Main", rotate.transform);
        bot.animator = RunnerBuilder.Animate(main, MainController());
        var events = main.AddComponent<PlayerEvents>();
        events.playerUse = false;
        events.botAnimator = bot.animator;

        var pivot = new GameObject("Model Pivot", main.transform);
        bot.animatorObject = RunnerBuilder.Animate(pivot, RunnerBuilder.ModelController());
        pivot.AddComponent<PlayerObjectAnimationTriggers>().bot = bot;
        bot.model = RunnerBuilder.BuildModel(pivot.transform, modelKey, CharacterArt.SkinBot);
        bot.model.SetActive(false);

        (bot.jetpack, bot.jetpackObject, _) = RunnerBuilder.BuildJetpack(main.transform);

        bot.shadow = RunnerBuilder.Blob(root.transform, "Shadow", 0.9f, 0.35f);
        bot.fakeShadow = RunnerBuilder.Blob(root.transform, "Fake Shadow", 0.6f, 0.5f);
        bot.fakeShadow.SetActive(false);
        bot.teleportParticles = RunnerBuilder.Burst(root.transform, "Teleport Particles", new Color(1f, 0.3f, 0.25f), 1.5f);

        bot.playerAttackPoint = new GameObject(AttackPointName).transform;
        return bot;
    }

    /// <summary>The runner's main animator plus the strike, entered from any state and left to idle.</summary>
    public static AnimatorController MainController()
    {
        var c = RunnerBuilder.MainController();
        c.AddBool(BotController.AnimAttack);
        var attack = c.AddState("Attack", new AnimationClip("Bot_Attack", AttackSeconds)
            .AddPositionKey(0f, Vector3.Zero).AddPositionKey(AttackSeconds * 0.4f, new Vector3(0f, 0f, 0.3f))
            .AddPositionKey(AttackSeconds, Vector3.Zero)
            .AddRotationKey(0f, Vector3.Zero).AddRotationKey(AttackSeconds * 0.4f, new Vector3(20f, 0f, 0f))
            .AddRotationKey(AttackSeconds, Vector3.Zero));
        var t = c.AddAnyStateTransition(attack).When(BotController.AnimAttack);
        t.canTransitionToSelf = false;
        if (c.FindState("Idle") is { } idle)
            attack.AddTransition(idle).WhenNot(BotController.AnimAttack).duration = 0.1f;
        return c;
    }
}
