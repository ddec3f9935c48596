using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;

namespace Swervik.Game.Run.View;

/// <summary>
/// The flying saucer that opens a run and every resurrection: it appears near the runner, flies
/// over it, beams it down, then flies off and, when asked, lets the run manager start the run.
/// </summary>
public class UfoController : Behaviour
{
    /// <summary>Pause between the beam-down starting and the runner standing.</summary>
    public const float BeamSeconds = 1.2f;

    /// <summary>Where the saucer appears for each layout drawn at <see cref="TargetUFO.Start"/>, from the runner.</summary>
    public static readonly Vector3[] LayoutOffsets = [new(2f, 14f, 2f), new(-8f, 7f, 8f), new(8f, 7f, -8f)];

    public static readonly Vector3 NearOffset = new(0f, 6f, 0f);
    public static readonly Vector3 UpOffset = new(0f, 7f, 0f);
    public static readonly Vector3 BaseOffset = new(-3f, 24f, -3f);

    public Transform? myTransform;

    /// <summary>The point the saucer flies to.</summary>
    public Vector3 targetMove;

    public float moveSpeed = 5f;

    /// <summary>Flying.</summary>
    public bool move;

    /// <summary>After the runner stands: 0 nothing, 1 start the run, 2 start it through the level panel.</summary>
    public int action;


    /// <summary>The beam cone shown while the runner is beamed down; optional.</summary>
    public GameObject? beam;

    private PlayerController? runner;
    private GameGM? manager;

    /// <summary>Hands over the runner it brings and the run manager it tells to start; by the builder, before the scene wakes.</summary>
    public void Wire(PlayerController player, GameGM gameGM)
    {
        runner = player;
        manager = gameGM;
    }

    public PlayerController player => runner ?? throw new UnwiredPartException(nameof(UfoController), nameof(player));

    public GameGM gameGM => manager ?? throw new UnwiredPartException(nameof(UfoController), nameof(gameGM));

    private TargetUFO currentTarget = TargetUFO.Base;
    private readonly Action createPlayer;

    public TargetUFO target
    {
        get => currentTarget;
        set
        {
            currentTarget = value;
            move = true;
            var at = RunnerPosition();
            switch (value)
            {
                case TargetUFO.PlayerNear:
                    targetMove = at + NearOffset;
                    break;
                case TargetUFO.PlayerUp:
                    targetMove = at + UpOffset;
                    break;
                case TargetUFO.Base:
                    targetMove = at + BaseOffset;
                    break;
            }
        }
    }

    // Made at construction: the run manager may call the saucer before it wakes.
    public UfoController() => createPlayer = CreatePlayer;

    protected override void Awake() => myTransform ??= transform;

    /// <summary>Brings the runner in; <paramref name="act"/> says what follows (see <see cref="action"/>).</summary>
    public void CallUFO(int act)
    {
        if (act is < 0 or > 2)
        {
            Log.Warning($"UfoController.CallUFO: unknown action {act}; the runner is brought without starting the run");
            act = 0;
        }
        action = act;
        CancelInvoke(createPlayer);
        ShowBeam(false);
        target = TargetUFO.Start;
    }

    protected override void Update() => Step(Time.deltaTime, Time.frameCount);

    /// <summary>One frame of flight over <paramref name="dt"/> seconds on frame number <paramref name="frame"/>.</summary>
    public void Step(float dt, int frame)
    {
        if (!move)
            return;
        var t = myTransform ?? transform;
        t.position = MoveTowards(t.position, targetMove, moveSpeed * dt);
        // Arrival is looked at on two frames out of three; a frame's cost stays flat while the saucer lingers.
        if (frame % 3 == 0)
            return;
        bool arrived = t.position == targetMove;
        switch (currentTarget)
        {
            case TargetUFO.Start:
                BeginLayout(t);
                break;
            case TargetUFO.PlayerNear:
                if (arrived)
                {
                    move = false;
                    target = TargetUFO.PlayerUp;
                }
                break;
            case TargetUFO.PlayerUp:
                if (arrived)
                {
                    move = false;
                    // A runner the countdown has already set off stands and runs as itself: beaming it
                    // now would shrink it to a sliver under the player's hands. The saucer just leaves.
                    if (player.move && !player.dead)
                    {
                        CreatePlayer();
                        break;
                    }
                    if (player.modelState != PlayerModelState.Teleport)
                        player.modelState = PlayerModelState.Teleport;
                    ShowBeam(true);
                    if (!IsInvoking(createPlayer))
                        Invoke(createPlayer, BeamSeconds);
                }
                break;
            case TargetUFO.Base:
                if (arrived)
                    move = false;
                break;
        }
    }

    private void BeginLayout(Transform t)
    {
        if (player.state != PlayerState.Idle)
            player.state = PlayerState.Idle;
        int layout = Brain.RandomInt(0, 3);
        t.position = RunnerPosition() + LayoutOffsets[layout];
        target = layout == 0 ? TargetUFO.PlayerNear : TargetUFO.PlayerUp;
    }

    /// <summary>The runner stands: fly off and, if asked, start the run.</summary>
    public void CreatePlayer()
    {
        ShowBeam(false);
        target = TargetUFO.Base;
        if (action is 1 or 2)
        {
            gameGM.StartPlay(action == 2);
        }
        action = 0;
    }

    private void ShowBeam(bool on)
    {
        if (beam is not null && beam.activeSelf != on)
            beam.SetActive(on);
    }

    private Vector3 RunnerPosition() => !player.IsDestroyed ? player.transform.position : Vector3.Zero;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float dist = delta.Length();
        if (dist <= maxStep || dist == 0f)
            return to;
        return from + delta / dist * maxStep;
    }
}
