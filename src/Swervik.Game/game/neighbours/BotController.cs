using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The race opponent: runs on the player's track with the runner's physics but steers itself,
/// turning level with the next block's centre line, jumping jump blocks and flying fly zones
/// without fuel. Whenever it is dead it waits parked until the runner enters a new block, then
/// materialises on that block and runs again.
/// </summary>
public class BotController : Behaviour
{
    public const string TagBot = "Bot";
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

    private float _speed = 9.4f;

    /// <summary>Running speed; the run animation plays at speed / 10.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            _speed = value;
            SetRunAnimationSpeed();
        }
    }

    public float baseSpeed = 9.4f;

    public float jumpPower = 120f;

    /// <summary>Axis it moves along (Right = +X, Left = +Z).</summary>
    public PlayerTurn turn = PlayerTurn.Right;

    /// <summary>Axis of the block ahead that it should take.</summary>
    public PlayerTurn needTurn = PlayerTurn.Right;

    /// <summary>The object whose position guides the next turn.</summary>
    public Transform? blockTransform;

    public BlockController? blockScript;

    public int curBlock;

    public bool move;

    public bool dead = true;

    public bool jumpMod;

    public bool flyMod;

    private bool _grounded;

    /// <summary>Something solid is under the opponent (from its ground checker).</summary>
    public bool grounded
    {
        get => _grounded;
        set
        {
            if (_grounded == value)
                return;
            _grounded = value;
            SetActive(fakeShadow, value);
        }
    }

    public bool needRoll;

    private PlayerState _state = PlayerState.Idle;

    public PlayerState state
    {
        get => _state;
        set => SetState(value);
    }

    private PlayerModelState _modelState = PlayerModelState.Normal;

    public PlayerModelState modelState
    {
        get => _modelState;
        set => SetModelState(value);
    }

    // --- scene references ---

    public Rigidbody? body;

    /// <summary>Main animator: "Run", "Idle", "Jump", "Fall", "Bash", "Roll", "Attack".</summary>
    public Animator? animator;

    /// <summary>Model animator: "Normal", "Bash", "Create".</summary>
    public Animator? animatorObject;

    /// <summary>Turn animator: "left", "right", "end".</summary>
    public Animator? animatorBotRotate;

    public GameObject? model;

    public GameObject? shadow;

    public GameObject? fakeShadow;

    public JetpackController? jetpack;

    public GameObject? jetpackObject;

    public ParticleSystem? teleportParticles;

    /// <summary>Where it stands when it strikes the runner; placed beside the runner at the strike.</summary>
    public Transform? playerAttackPoint;

    public PlayerController? player;

    public GameGM? gameGM;

    public BlocksGM? blocksGM;

    private Action? resetStep;
    private Action? runStep;

    private GameGM? GM => gameGM is not null && !gameGM.IsDestroyed ? gameGM : null;

    private PlayerController? Runner => player ?? GM?.player;

    private BlocksGM? Blocks => blocksGM ?? GM?.blocksGM;

    /// <summary>The opponent only exists in races; without a manager it runs as in one.</summary>
    private bool Race => GM is not { } gm || gm.currentPlayMode == BlocksGM.PlayModeRace;

    protected override void Awake()
    {
        resetStep = ResetPosition;
        runStep = StartRun1;
    }

    protected override void Start()
    {
        gameGM ??= GL.gms;
        if (body is not null)
            body.useGravity = false;
        SetActive(shadow, Vars.VideoShadows is 1 or 2);
    }

    // --- movement ---

    protected override void FixedUpdate()
    {
        if (!move || dead || body is null || !Race)
            return;
        if (blockScript is not null && transform.position.Y < blockScript.transform.position.Y + PlayerController.LostDepth)
        {
            // Off the side faster than any fall zone could catch it.
            KillBot();
            return;
        }
        switch (_state)
        {
            case PlayerState.Idle:
                body.velocity = Vector3.Zero;
                SetRotateAnimaterState(turn == PlayerTurn.Right ? PlayerController.TurnRight : PlayerController.TurnLeft);
                break;
            case PlayerState.Run:
            case PlayerState.Jump:
            case PlayerState.Fly:
                float vy = body.velocity.Y;
                body.velocity = turn == PlayerTurn.Right ? new Vector3(_speed, vy, 0f) : new Vector3(0f, vy, _speed);
                SetRotateAnimaterState(turn == PlayerTurn.Right ? PlayerController.TurnRight : PlayerController.TurnLeft);
                if (_state == PlayerState.Fly)
                    KeepFlying(vy);
                break;
        }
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
        if (gm is not null && gm.paused || !move || dead || !Race || _state != PlayerState.Run || blockTransform is null)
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
            && Along(blockScript.transform.position, turn) >= JumpGuide(blockScript.myType, _speed) + JumpPast)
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

    public void SetRotateAnimaterState(string name)
    {
        var a = animatorBotRotate;
        if (a is null || a.GetBool(name))
            return;
        a.SetBool(name, true);
        if (name == PlayerController.TurnEnd)
        {
            a.SetBool(PlayerController.TurnLeft, false);
            a.SetBool(PlayerController.TurnRight, false);
        }
        else
        {
            a.SetBool(name == PlayerController.TurnLeft ? PlayerController.TurnRight : PlayerController.TurnLeft, false);
            a.SetBool(PlayerController.TurnEnd, false);
        }
    }

    /// <summary>Its state stays Run: the landing needs no state change to clear the jump.</summary>
    public void Jump()
    {
        transform.position += new Vector3(0f, TrackDimensions.JumpLift, 0f);
        float h = 12f - _speed * _speed / 10f;
        body?.AddForce(turn == PlayerTurn.Right ? new Vector3(h, jumpPower, 0f) : new Vector3(0f, jumpPower, h));
        jumpMod = false;
        animator?.SetBool(PlayerController.AnimJump, true);
    }

    /// <summary>One jetpack thrust; the opponent needs no fuel.</summary>
    public void Fly()
    {
        state = PlayerState.Fly;
        jetpack?.AddFire();
        float drag = body?.drag ?? PlayerController.FlyDrag;
        body?.AddForce(turn == PlayerTurn.Right ? new Vector3(80f, drag * 22f, 0f) : new Vector3(0f, drag * 22f, 80f));
    }

    /// <summary>Speed blocks and pickups: up only below base + 1.6, down only above base - 0.8.</summary>
    public void AddSpeed(float value)
    {
        if (value > 0f && _speed < baseSpeed + 1.6f - PlayerController.SpeedMargin
            || value < 0f && _speed > baseSpeed - 0.8f + PlayerController.SpeedMargin)
            speed = _speed + value;
    }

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
        switch (block.myType)
        {
            case BlockTypes.Jump01:
            case BlockTypes.Jump02:
            case BlockTypes.Meteor:
                jumpMod = true;
                break;
            case BlockTypes.Fly:
                flyMod = true;
                break;
        }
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
        if (needRoll)
            animator?.SetBool(PlayerController.AnimRoll, true);
        needRoll = false;
        if (_state == PlayerState.Run)
            return;
        state = PlayerState.Run;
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
        jumpMod = block.myType is BlockTypes.Jump01 or BlockTypes.Jump02 or BlockTypes.Meteor;
        var p = block.transform.position;
        if (block.gameObject.CompareTag(BlockController.TagBlockZ))
        {
            turn = PlayerTurn.Left;
            transform.position = p + new Vector3(0f, 0f, 0.5f);
            SetRotateAnimaterState(PlayerController.TurnLeft);
        }
        else if (block.gameObject.CompareTag(BlockController.TagBlockX))
        {
            turn = PlayerTurn.Right;
            transform.position = p + new Vector3(0.5f, 0f, 0f);
            SetRotateAnimaterState(PlayerController.TurnRight);
        }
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

    /// <summary>The fuel offer freezes (false) and resumes (true) the race.</summary>
    public void Flying(bool value)
    {
        move = value;
        if (body is null)
            return;
        // A parked opponent must not drop out of its parking place.
        body.useGravity = value && !dead;
        if (!value)
            body.velocity = Vector3.Zero;
        body.isKinematic = !value;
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

    private BlockController? StartBlock()
    {
        var go = GameObject.Find(PlayerController.StartBlockName);
        var block = go?.GetComponent<BlockController>();
        var gm = Blocks;
        if (block is null && gm is not null)
            for (int i = 0; i < gm.block.Length; i++)
                if (gm.block[i].myType == BlockTypes.Start)
                    return gm.block[i];
        return block;
    }

    // --- setters' effects ---

    private void SetState(PlayerState value)
    {
        _state = value;
        animator?.SetBool(AnimAttack, false);
        switch (value)
        {
            case PlayerState.Idle:
                jetpack?.DisableEngine();
                SetDrag(0f);
                SetRunIdle(run: false);
                if (_grounded)
                    SetActive(fakeShadow, true);
                break;
            case PlayerState.Run:
                jetpack?.DisableEngine();
                SetDrag(0f);
                SetRunIdle(run: true);
                if (_grounded)
                    SetActive(fakeShadow, true);
                break;
            case PlayerState.Jump:
                SetDrag(0f);
                SetRunIdle(run: true);
                break;
            case PlayerState.Fly:
                SetActive(jetpackObject, true);
                jetpack?.EnableEngine();
                SetDrag(PlayerController.FlyDrag);
                SetRunIdle(run: false);
                break;
            case PlayerState.Attack:
                animator?.SetBool(AnimAttack, true);
                break;
        }
    }

    private void SetModelState(PlayerModelState value)
    {
        _modelState = value;
        var a = animatorObject;
        switch (value)
        {
            case PlayerModelState.Normal:
                SetModelFlags(a, normal: true, bash: false, create: false);
                if (model is not null)
                    model.transform.localScale = Vector3.One;
                break;
            case PlayerModelState.Bash:
                SetModelFlags(a, normal: false, bash: true, create: false);
                break;
            case PlayerModelState.Teleport:
                SetModelFlags(a, normal: false, bash: false, create: true);
                SetActive(model, true);
                teleportParticles?.Play();
                break;
            case PlayerModelState.Null:
                SetModelFlags(a, normal: false, bash: false, create: false);
                SetActive(model, false);
                break;
            case PlayerModelState.Create:
                SetModelFlags(a, normal: false, bash: false, create: true);
                SetActive(model, true);
                break;
        }
    }

    private static void SetModelFlags(Animator? a, bool normal, bool bash, bool create)
    {
        if (a is null)
            return;
        a.SetBool(PlayerController.ModelNormal, normal);
        a.SetBool(PlayerController.ModelBash, bash);
        a.SetBool(PlayerController.ModelCreate, create);
    }

    private void ClearActionAnimations()
    {
        if (animator is null)
            return;
        animator.SetBool(PlayerController.AnimBash, false);
        animator.SetBool(PlayerController.AnimFall, false);
        animator.SetBool(PlayerController.AnimRoll, false);
        animator.SetBool(PlayerController.AnimJump, false);
    }

    private void SetRunIdle(bool run)
    {
        if (animator is null)
            return;
        animator.SetBool(PlayerController.AnimRun, run);
        animator.SetBool(PlayerController.AnimIdle, !run);
    }

    private void SetDrag(float drag)
    {
        if (body is not null)
            body.drag = drag;
    }

    private void SetRunAnimationSpeed()
    {
        if (animator is not null)
            animator.speed = _speed / 10f;
    }

    private static void SetActive(GameObject? go, bool value)
    {
        if (go is not null && !go.IsDestroyed && go.activeSelf != value)
            go.SetActive(value);
    }
}
