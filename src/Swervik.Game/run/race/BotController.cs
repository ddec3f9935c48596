using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Pilot;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;
using Swervik.Game.Startup;

namespace Swervik.Game.Run.Race;

/// <summary>
/// The race opponent: runs on the player's track with the runner's physics but steers itself,
/// turning level with the next block's centre line, jumping jump blocks and flying fly zones
/// without fuel. Whenever it is dead it waits parked until the runner enters a new block, then
/// materialises on that block and runs again.
/// </summary>
public class BotController : RunnerBody
{
    public const string TagBot = "Bot";
    /// <summary>Main animator parameter of the strike, besides the runner's ones.</summary>
    public const string AnimAttack = "Attack";

    /// <summary>Where a dead opponent waits, far from the track.</summary>
    public static readonly Vector3 ParkPosition = new(-1000f, 600.5f, -1000f);

    /// <summary>Within this of the guiding object's centre line the opponent takes the new axis.</summary>
    public const float TurnReach = 0.1f;

    /// <summary>
    /// Distance past a jump's guide at which the opponent takes off. The guide of a jump block is
    /// its take-off anchor (<see cref="JumpGuide"/>), not the block's origin: from the origin the
    /// flight would end in the gap of these blocks.
    /// </summary>
    public const float JumpPast = 1.95f;

    public const float ResetDelay = 0.5f;
    public const float RunDelay = 1f;

    /// <summary>Stand-off from the runner when striking it.</summary>
    public const float AttackDistance = 0.8f;

    /// <summary>Height over the fly block's deck under which a falling opponent fires again.</summary>
    public const float FlyHoldHeight = 1.2f;

    // --- state ---

    /// <summary>Axis of the block ahead that it should take.</summary>
    public PlayerTurn needTurn = PlayerTurn.Right;

    /// <summary>The object whose position guides the next turn.</summary>
    public Transform? blockTransform;

    public bool jumpMod;

    public bool flyMod;

    // --- scene references ---

    /// <summary>Turn animator: "left", "right", "end".</summary>
    public Animator? animatorBotRotate;

    public ParticleSystem? teleportParticles;

    /// <summary>Where it stands when it strikes the runner; placed beside the runner at the strike.</summary>
    public Transform? playerAttackPoint;

    public PlayerController? player;

    private Action? resetStep;
    private Action? runStep;

    /// <summary>Dead and parked until the runner enters its first block.</summary>
    public BotController() : base(jumpPower: 120f, dead: true) { }

    protected override Animator? RotateAnimator => animatorBotRotate;

    /// <summary>A parked opponent must not drop out of its parking place.</summary>
    protected override bool ResumesWithGravity => !dead;

    private PlayerController? Runner => player ?? GM?.player;

    /// <summary>The opponent only exists in races; without a manager it runs as in one.</summary>
    private bool Race => GM is not { } gm || gm.currentPlayMode == BlocksGM.PlayModeRace;

    protected override void Awake()
    {
        resetStep = ResetPosition;
        runStep = StartRun1;
    }

    // --- movement ---

    protected override void FixedUpdate()
    {
        if (!move || dead || body is null || !Race)
            return;
        if (Lost)
        {
            // Off the side faster than any fall zone could catch it.
            KillBot();
            return;
        }
        float vy = Drive(body);
        if (state == PlayerState.Fly)
            KeepFlying(vy);
    }

    /// <summary>
    /// Without a fuel limit the opponent fires again whenever it sinks low over its fly block, so
    /// one thrust per gap is not all it has on long gaps.
    /// </summary>
    private void KeepFlying(float vy)
    {
        var block = blockScript;
        if (!flyMod || block is null || block.myType != BlockTypes.Fly || vy > 0f)
            return;
        float along = Along(block.transform.position, turn);
        if (along < TrackDimensions.RunUpEnd + TrackDimensions.FlyGap
            && transform.position.Y - block.transform.position.Y < FlyHoldHeight)
            Fly();
    }

    protected override void Update()
    {
        var gm = GM;
        if (gm is not null && gm.paused || !move || dead || !Race || state != PlayerState.Run || blockTransform is null)
            return;
        var guide = blockTransform.position;
        var at = transform.position;
        if (needTurn == PlayerTurn.Left)
        {
            if (guide.X - at.X <= TurnReach)
                turn = PlayerTurn.Left;
        }
        else if (guide.Z - at.Z <= TurnReach)
        {
            turn = PlayerTurn.Right;
        }
        // At the speed of the moment: a pickup may have changed it on the block.
        if (jumpMod && turn == needTurn && blockScript is not null
            && Along(blockScript.transform.position, turn) >= JumpGuide(blockScript.myType, speed) + JumpPast)
            Jump();
    }

    private float Along(Vector3 origin, PlayerTurn axis) =>
        axis == PlayerTurn.Right ? transform.position.X - origin.X : transform.position.Z - origin.Z;

    /// <summary>
    /// The anchor of a jump block, <see cref="JumpPast"/> before the take-off that centres the
    /// flight over its gap at <paramref name="atSpeed"/>.
    /// </summary>
    public float JumpGuide(BlockTypes kind, float atSpeed)
    {
        if (!Autopilot.Obstacle(kind, out float from, out float to))
            return 0f;
        var view = new PilotView
        {
            speed = atSpeed,
            jumpPower = jumpPower,
            step = Time.fixedDeltaTime > 0f ? Time.fixedDeltaTime : TrackDimensions.FixedStep,
            mass = body?.mass ?? TrackDimensions.RunnerMass,
            gravity = -Physics.gravity.Y,
            jumpLift = TrackDimensions.JumpLift,
        };
        return Autopilot.TakeOff(view, from, to) - JumpPast;
    }

    /// <summary>Its state stays Run: the landing needs no state change to clear the jump.</summary>
    public void Jump()
    {
        Leap();
        jumpMod = false;
        animator?.SetBool(PlayerController.AnimJump, true);
    }

    /// <summary>One jetpack thrust; the opponent needs no fuel.</summary>
    public void Fly()
    {
        state = PlayerState.Fly;
        Thrust();
    }

    /// <summary>Speed blocks and pickups: up only below base + 1.6, down only above base - 0.8.</summary>
    public void AddSpeed(float value) => StepSpeed(value);

    // --- contacts ---

    protected override void OnTriggerEnter(Collider other)
    {
        if (!move || dead)
            return;
        var go = other.gameObject;
        if (go.CompareTag("FallZone"))
        {
            KillBot();
            return;
        }
        var block = go.GetComponent<BlockController>();
        if (block is not null)
            EnterBlock(block);
        if (go.CompareTag(BlockController.TagBlockZ))
        {
            needTurn = PlayerTurn.Left;
            blockTransform = go.transform;
        }
        else if (go.CompareTag(BlockController.TagBlockX))
        {
            needTurn = PlayerTurn.Right;
            blockTransform = go.transform;
        }
        else if (go.CompareTag("FlyZone"))
        {
            Fly();
        }
    }

    private void EnterBlock(BlockController block)
    {
        blockScript = block;
        curBlock = block.numberBlock;
        blockTransform = block.transform;
        if (JumpBlock(block.myType))
            jumpMod = true;
        else if (block.myType == BlockTypes.Fly)
            flyMod = true;
        if (block.myType != BlockTypes.Angle)
        {
            needTurn = block.myRotate == BlockRotate.RIGHT_X_90 ? PlayerTurn.Right : PlayerTurn.Left;
        }
        else
        {
            int way = Blocks?.way ?? BlockController.NoWay;
            if (way == 0)
                needTurn = PlayerTurn.Left;
            else if (way == 1)
                needTurn = PlayerTurn.Right;
        }
    }

    /// <summary>Only decks count as ground for the opponent.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!move || dead || !collision.gameObject.CompareTag("Block"))
            return;
        if (!Land())
            return;
        jumpMod = false;
        flyMod = false;
    }

    // --- life cycle ---

    /// <summary>Scene start and after a warp: dead and parked, guided by the start block.</summary>
    public void Loading()
    {
        CancelSteps();
        var start = StartBlock();
        if (start is not null)
        {
            blockScript = start;
            blockTransform = start.transform;
        }
        state = PlayerState.Idle;
        modelState = PlayerModelState.Null;
        move = false;
        dead = true;
        curBlock = 0;
        jumpMod = false;
        flyMod = false;
        SetEndPosition();
    }

    public void SetEndPosition()
    {
        ClearActionAnimations();
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.useGravity = false;
        }
        transform.position = ParkPosition;
    }

    /// <summary>The runner entered a block while the opponent was dead: it comes back there.</summary>
    public void StartRun()
    {
        dead = false;
        CancelSteps();
        var runner = Runner;
        if (runner?.blockScript is not null)
            blockScript = runner.blockScript;
        Invoke(resetStep!, ResetDelay);
        Invoke(runStep!, RunDelay);
    }

    /// <summary>Materialises on its block, half a tile ahead of the block's position.</summary>
    public void ResetPosition()
    {
        ClearActionAnimations();
        modelState = PlayerModelState.Teleport;
        if (body is not null)
            body.velocity = Vector3.Zero;
        transform.rotation = Quaternion.Identity;
        needRoll = false;
        state = PlayerState.Idle;
        var block = blockScript;
        if (block is null || block.IsDestroyed)
        {
            Log.Warning("BotController.ResetPosition: no block to stand on; the opponent stays parked");
            return;
        }
        flyMod = block.myType == BlockTypes.Fly;
        // Its block's entry was crossed while it stood still, and entries do not count then: the
        // block it stands on is its guide, and a jump on it is still to be made.
        blockTransform = block.transform;
        curBlock = block.numberBlock;
        jumpMod = JumpBlock(block.myType);
        PlaceOn(block, 0.5f);
        needTurn = turn;
        SetRunAnimationSpeed();
    }

    /// <summary>Half a second after materialising: runs at the runner's base speed.</summary>
    public void StartRun1()
    {
        float runnerBase = Runner?.baseSpeed ?? baseSpeed;
        baseSpeed = runnerBase;
        speed = runnerBase;
        if (body is not null)
        {
            body.isKinematic = false;
            body.velocity = Vector3.Zero;
            body.useGravity = true;
        }
        needRoll = false;
        move = true;
        state = PlayerState.Run;
    }

    public void KillBot()
    {
        modelState = PlayerModelState.Bash;
        CancelSteps();
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.useGravity = false;
        }
        move = false;
        dead = true;
        state = PlayerState.Idle;
        SetEndPosition();
    }

    /// <summary>The runner reached a portal: the opponent stands still where it is.</summary>
    public void StopBot()
    {
        CancelSteps();
        Hold();
        move = false;
        state = PlayerState.Idle;
    }

    /// <summary>It bumped into the runner: it stands beside the runner, facing it, and strikes.</summary>
    public void Attack()
    {
        Hold();
        move = false;
        var runner = Runner;
        if (runner is not null)
        {
            var target = runner.transform.position;
            var axis = Autopilot.Axis(turn);
            // Stay on the side it came from.
            float side = Vector3.Dot(transform.position - target, axis) >= 0f ? 1f : -1f;
            var stand = target + axis * (side * AttackDistance);
            if (playerAttackPoint is not null)
            {
                playerAttackPoint.position = stand;
                stand = playerAttackPoint.position;
            }
            transform.position = stand;
            var look = target - stand;
            if (look.X != 0f || look.Z != 0f)
            {
                // The figure faces +X while turned "right": yaw it from that heading onto the runner.
                float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI - (turn == PlayerTurn.Right ? 90f : 0f);
                transform.rotation = EulerMath.FromEuler(0f, yaw, 0f);
            }
        }
        state = PlayerState.Attack;
    }

    private void Hold()
    {
        if (body is null)
            return;
        body.velocity = Vector3.Zero;
        body.useGravity = false;
        body.isKinematic = true;
    }

    private void CancelSteps()
    {
        CancelInvoke(resetStep!);
        CancelInvoke(runStep!);
    }

    // --- setters' effects ---

    protected override void OnStateEntering(PlayerState value)
    {
        animator?.SetBool(AnimAttack, false);
        if (value == PlayerState.Fly)
            SetActive(jetpackObject, true);
    }

    protected override void OnStateEntered(PlayerState value)
    {
        if (value == PlayerState.Attack)
            animator?.SetBool(AnimAttack, true);
    }

    protected override void OnModelStateSet(PlayerModelState value)
    {
        if (value == PlayerModelState.Teleport)
            teleportParticles?.Play();
    }
}
