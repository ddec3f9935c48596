using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Run.Player;

/// <summary>
/// What the runner and the race opponent have in common: a body driven along X or Z, the same
/// state and model-state effects on their animators, shadow, jetpack and drag, and the same
/// placement on a block. Each subclass adds its own effects through the hooks.
/// </summary>
public abstract class RunnerBody : Behaviour
{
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

    public float jumpPower;

    /// <summary>Axis it moves along (Right = +X, Left = +Z).</summary>
    public PlayerTurn turn = PlayerTurn.Right;

    /// <summary>Physics movement is active.</summary>
    public bool move;

    /// <summary>Out of this life: the runner died or entered a portal; a dead opponent waits parked.</summary>
    public bool dead;

    /// <summary>Was airborne: the next landing plays a roll.</summary>
    public bool needRoll;

    public BlockController? blockScript;

    public int curBlock;

    /// <summary>
    /// The block a reset last stood the runner on, already facing along it; -1 once the runner has
    /// run on into a later block. A turn hint on that block would ask for a turn already made.
    /// </summary>
    public int placedOnBlock = -1;

    private bool _grounded;

    /// <summary>Something solid is under the body (from its ground checker).</summary>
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

    /// <summary>Main animator: "Run", "Idle", "Jump", "Fall", "Bash", "Roll".</summary>
    public Animator? animator;

    /// <summary>Model animator: "Normal", "Bash", "Create".</summary>
    public Animator? animatorObject;

    public GameObject? model;

    public GameObject? shadow;

    public GameObject? fakeShadow;

    public JetpackController? jetpack;

    public GameObject? jetpackObject;

    public GameGM? gameGM;

    public BlocksGM? blocksGM;

    protected RunnerBody(float jumpPower, bool dead)
    {
        this.jumpPower = jumpPower;
        this.dead = dead;
    }

    protected GameGM? GM => gameGM is not null && !gameGM.IsDestroyed ? gameGM : null;

    protected BlocksGM? Blocks => blocksGM ?? GM?.blocksGM;

    /// <summary>Turn animator: "left", "right", "end".</summary>
    protected abstract Animator? RotateAnimator { get; }

    /// <summary>Whether a resumed body falls again (<see cref="Flying"/>).</summary>
    protected virtual bool ResumesWithGravity => true;

    /// <summary>Once, when the whole scene is built; the manager may be made after the body.</summary>
    protected override void Start()
    {
        gameGM ??= GL.gms;
        if (body is not null)
            body.useGravity = false;
        SetActive(shadow, Vars.VideoShadows is 1 or 2);
    }

    // --- movement ---

    /// <summary>Below its block deeper than any fall zone reaches: lost.</summary>
    protected bool Lost =>
        blockScript is not null && transform.position.Y < blockScript.transform.position.Y + PlayerController.LostDepth;

    /// <summary>Drives the body along its axis for its state; returns the vertical speed it kept.</summary>
    protected float Drive(Rigidbody b)
    {
        switch (_state)
        {
            case PlayerState.Idle:
                b.velocity = Vector3.Zero;
                SetRotateAnimaterState(turn == PlayerTurn.Right ? PlayerController.TurnRight : PlayerController.TurnLeft);
                return 0f;
            case PlayerState.Run:
            case PlayerState.Jump:
            case PlayerState.Fly:
                float vy = b.velocity.Y;
                b.velocity = turn == PlayerTurn.Right ? new Vector3(_speed, vy, 0f) : new Vector3(0f, vy, _speed);
                SetRotateAnimaterState(turn == PlayerTurn.Right ? PlayerController.TurnRight : PlayerController.TurnLeft);
                return vy;
            default:
                return 0f;
        }
    }

    /// <summary>Sets "left", "right" or "end" on the turn animator, clearing the others.</summary>
    public void SetRotateAnimaterState(string name)
    {
        var a = RotateAnimator;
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

    /// <summary>Lifts the body off the deck and pushes it up and along its axis.</summary>
    protected void Leap()
    {
        transform.position += new Vector3(0f, TrackDimensions.JumpLift, 0f);
        float h = 12f - _speed * _speed / 10f;
        body?.AddForce(turn == PlayerTurn.Right ? new Vector3(h, jumpPower, 0f) : new Vector3(0f, jumpPower, h));
    }

    /// <summary>One jetpack thrust, as strong as the body's drag.</summary>
    protected void Thrust()
    {
        jetpack?.AddFire();
        float drag = body?.drag ?? PlayerController.FlyDrag;
        body?.AddForce(turn == PlayerTurn.Right ? new Vector3(80f, drag * 22f, 0f) : new Vector3(0f, drag * 22f, 80f));
    }

    /// <summary>
    /// Up only below base + 1.6, down only above base - 0.8. Compared with a margin: two speed-ups
    /// of 0.8 land on base + 1.6 give or take a rounding, and a third must not slip through.
    /// </summary>
    protected void StepSpeed(float value)
    {
        if (value > 0f && _speed < baseSpeed + 1.6f - PlayerController.SpeedMargin
            || value < 0f && _speed > baseSpeed - 0.8f + PlayerController.SpeedMargin)
            speed = _speed + value;
    }

    /// <summary>Touching a deck: plays a pending roll; true when it ended a jump or flight.</summary>
    protected bool Land()
    {
        if (needRoll)
            animator?.SetBool(PlayerController.AnimRoll, true);
        needRoll = false;
        if (_state == PlayerState.Run)
            return false;
        state = PlayerState.Run;
        return true;
    }

    /// <summary>Freezes (false) or resumes (true) the body in the air.</summary>
    public void Flying(bool value)
    {
        move = value;
        if (body is null)
            return;
        body.useGravity = value && ResumesWithGravity;
        // Frozen means held in place: without this the body would drift on its last velocity and
        // the thrust of the very tap that emptied the tank.
        if (!value)
            body.velocity = Vector3.Zero;
        body.isKinematic = !value;
    }

    // --- placement ---

    /// <summary>
    /// Stands the body on <paramref name="block"/>, <paramref name="offset"/> along the block's axis
    /// from its position, facing along it.
    /// </summary>
    protected void PlaceOn(BlockController block, float offset)
    {
        var p = block.transform.position;
        if (block.gameObject.CompareTag(BlockController.TagBlockZ))
        {
            turn = PlayerTurn.Left;
            transform.position = p + new Vector3(0f, 0f, offset);
            SetRotateAnimaterState(PlayerController.TurnLeft);
        }
        else if (block.gameObject.CompareTag(BlockController.TagBlockX))
        {
            turn = PlayerTurn.Right;
            transform.position = p + new Vector3(offset, 0f, 0f);
            SetRotateAnimaterState(PlayerController.TurnRight);
        }
    }

    /// <summary>Blocks with a gap that the body jumps over.</summary>
    protected static bool JumpBlock(BlockTypes kind) =>
        kind is BlockTypes.Jump01 or BlockTypes.Jump02 or BlockTypes.Meteor;

    protected BlockController? StartBlock()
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

    protected void ClearActionAnimations()
    {
        if (animator is null)
            return;
        animator.SetBool(PlayerController.AnimBash, false);
        animator.SetBool(PlayerController.AnimFall, false);
        animator.SetBool(PlayerController.AnimRoll, false);
        animator.SetBool(PlayerController.AnimJump, false);
    }

    // --- setters' effects ---

    /// <summary>Effects of a new state before the shared ones.</summary>
    protected virtual void OnStateEntering(PlayerState value) { }

    /// <summary>Effects of a new state after the shared ones.</summary>
    protected virtual void OnStateEntered(PlayerState value) { }

    /// <summary>Effects of a new model state after the shared ones.</summary>
    protected virtual void OnModelStateSet(PlayerModelState value) { }

    private void SetState(PlayerState value)
    {
        _state = value;
        OnStateEntering(value);
        switch (value)
        {
            case PlayerState.Idle:
            case PlayerState.Run:
                jetpack?.DisableEngine();
                SetDrag(0f);
                SetRunIdle(run: value == PlayerState.Run);
                if (_grounded)
                    SetActive(fakeShadow, true);
                break;
            case PlayerState.Jump:
                SetDrag(0f);
                SetRunIdle(run: true);
                break;
            case PlayerState.Fly:
                jetpack?.EnableEngine();
                SetDrag(PlayerController.FlyDrag);
                SetRunIdle(run: false);
                break;
        }
        OnStateEntered(value);
    }

    private void SetModelState(PlayerModelState value)
    {
        _modelState = value;
        var a = animatorObject;
        // Every state but Null is seen. A runner hidden for a resurrection can be set running by
        // the countdown before the saucer has beamed it down (the saucer flies on scaled time,
        // slowed after a tutorial hint); it must not run on unseen.
        SetActive(model, value != PlayerModelState.Null);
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
            case PlayerModelState.Create:
                SetModelFlags(a, normal: false, bash: false, create: true);
                break;
            case PlayerModelState.Null:
                SetModelFlags(a, normal: false, bash: false, create: false);
                break;
        }
        OnModelStateSet(value);
    }

    private static void SetModelFlags(Animator? a, bool normal, bool bash, bool create)
    {
        if (a is null)
            return;
        a.SetBool(PlayerController.ModelNormal, normal);
        a.SetBool(PlayerController.ModelBash, bash);
        a.SetBool(PlayerController.ModelCreate, create);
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

    protected void SetRunAnimationSpeed()
    {
        if (animator is not null)
            animator.speed = _speed / 10f;
    }

    protected static void SetActive(GameObject? go, bool value)
    {
        if (go is not null && !go.IsDestroyed && go.activeSelf != value)
            go.SetActive(value);
    }
}
