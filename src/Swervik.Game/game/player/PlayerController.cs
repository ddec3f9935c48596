using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The player's character: a body that runs by itself along X or Z at <see cref="speed"/>,
/// steered by one input, the main tap (turn, jump on a jump block, thrust on a fly block).
/// It senses the blocks it enters, dies by falling, hazards or the opponent, and ends the run
/// in a portal.
/// </summary>
public class PlayerController : Behaviour
{
    public const string TagPlayer = "Player";
    public const string StartBlockName = "Start Block";

    // Main animator parameters.
    public const string AnimRun = "Run";
    public const string AnimIdle = "Idle";
    public const string AnimJump = "Jump";
    public const string AnimFall = "Fall";
    public const string AnimBash = "Bash";
    public const string AnimRoll = "Roll";

    // Model animator parameters.
    public const string ModelNormal = "Normal";
    public const string ModelBash = "Bash";
    public const string ModelCreate = "Create";

    // Turn animator parameters.
    public const string TurnLeft = "left";
    public const string TurnRight = "right";
    public const string TurnEnd = "end";

    public const string ClipJetpackEnable = "Jetpack_Enable_Legacy";
    public const string ClipJetpackDisable = "Jetpack_Disable_Legacy";

    /// <summary>Drag of a body in a no-fly zone or with an empty tank: thrust taps are ignored at it.</summary>
    public const float NoFlyDrag = 3f;

    public const float FlyDrag = 10f;

    /// <summary>Coins needed for the fuel offer to freeze the runner when the tank runs dry.</summary>
    public const int FuelOfferCoins = 50;

    public const float WarpDelay = 0.5f;
    public const float FinishDelay = 2.5f;
    public const float DeathDelay = 1.1f;

    /// <summary>Rounding allowance of the speed bounds.</summary>
    public const float SpeedMargin = 1e-3f;

    /// <summary>A runner this far below its block is lost even when it missed every fall zone.</summary>
    public const float LostDepth = TrackDimensions.FallZoneTop - 3f;

    /// <summary>Where the runner is parked in the end scene.</summary>
    public static readonly Vector3 EndPosition = new(-1000f, 0.005f, -1000f);

    // --- state ---

    private int _currentFuel = 70;

    /// <summary>Jetpack fuel, one unit per thrust.</summary>
    public int currentFuel
    {
        get => _currentFuel;
        set => SetFuel(value);
    }

    public int maxFuel = 100;

    /// <summary>Fuel when the runner entered its last fly block; restored on resurrection there.</summary>
    public int backupFuel = 70;

    public float baseSpeed = 9.4f;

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

    public float jumpPower = 100f;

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

    private bool _jumpMod;

    /// <summary>The current block allows jumping (jump, meteor and speed blocks).</summary>
    public bool jumpMod
    {
        get => _jumpMod;
        set
        {
            if (_jumpMod && !value)
                jumpModOnce = true;
            _jumpMod = value;
        }
    }

    /// <summary>Set the first time <see cref="jumpMod"/> is cleared in a scene.</summary>
    public bool jumpModOnce;

    private bool _flyMod;

    /// <summary>The runner wears the jetpack.</summary>
    public bool flyMod
    {
        get => _flyMod;
        set => SetFlyMod(value);
    }

    private bool _grounded;

    /// <summary>Something solid is under the runner (from the ground checker).</summary>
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

    public PlayerTurn turn = PlayerTurn.Right;

    /// <summary>Physics movement is active.</summary>
    public bool move;

    /// <summary>Died or entered a portal in this life.</summary>
    public bool dead;

    /// <summary>Test hook: taps are ignored while set.</summary>
    public bool cheatRotate;

    /// <summary>Was airborne: the next landing plays a roll.</summary>
    public bool needRoll;

    public BlockController? blockScript;

    public int curBlock;

    /// <summary>Raised each time the runner enters a new block.</summary>
    public event Action? EnterBlock;

    public bool firstDeadTutorial;
    public bool firstJumpTutorial;
    public bool firstRotateTutorial;

    // --- scene references ---

    public Rigidbody? body;

    /// <summary>Main animator: "Run", "Idle", "Jump", "Fall", "Bash", "Roll".</summary>
    public Animator? animator;

    /// <summary>Model animator: "Normal", "Bash", "Create".</summary>
    public Animator? animatorObject;

    /// <summary>Turn animator: "left", "right", "end".</summary>
    public Animator? animatorPlayerRotate;

    /// <summary>The trail effect; replaced by the chosen trail.</summary>
    public ParticleSystem? playerTrail;

    public GameObject? model;

    public Transform? deadPoint;

    public GameObject? jetpackObject;

    public ClipPlayer? jetpackClip;

    public GameObject? shadow;

    public GameObject? fakeShadow;

    public ParticleSystem? deadParticles;
    public ParticleSystem? teleportUfoParticles;
    public ParticleSystem? fallParticles;

    public JetpackController? jetpack;

    public PlayerViewEffects? pve;

    // --- neighbours: set here, or taken from the manager's parts ---

    public GameGM? gameGM;
    public BlocksGM? blocksGM;
    public CameraInternalGM? cameraGM;
    public UIGM? uiGM;
    public AudioGM? audioGM;
    public QuestsGM? questsGM;
    public TimeController? timeController;
    public BotController? bot;
    public EscapeGM? escapeGM;

    private Action? gameOverStep;
    private Action? gameWarpStep;
    private Action? gameWinStep;

    private GameGM? GM => gameGM is not null && !gameGM.IsDestroyed ? gameGM : null;
    private BlocksGM? Blocks => blocksGM ?? GM?.blocksGM;
    private CameraInternalGM? Cam => cameraGM ?? GM?.cameraGM;
    private UIGM? UI => uiGM ?? GM?.uiGM;
    private AudioGM? Audio => audioGM ?? GM?.audioGM;
    private QuestsGM? Quests => questsGM ?? GM?.questsGM;
    private TimeController? Clock => timeController ?? GM?.timeController;
    private EscapeGM? Escape => escapeGM ?? GM?.escapeGM;

    /// <summary>The opponent, when there is one alive in the scene.</summary>
    private BotController? Bot
    {
        get
        {
            var b = bot ?? GM?.bot;
            return b is not null && !b.IsDestroyed ? b : null;
        }
    }

    /// <summary>0 tutorial, 1 solo, 2 race; solo when there is no manager.</summary>
    public int PlayMode => GM?.currentPlayMode ?? BlocksGM.PlayModeSolo;

    private bool Tutorial => PlayMode == BlocksGM.PlayModeTutorial;

    private bool Race => PlayMode == BlocksGM.PlayModeRace && Bot is not null;

    protected void RaiseEnterBlock() => EnterBlock?.Invoke();

    protected override void Awake()
    {
        gameOverStep = GameOver;
        gameWarpStep = GameWarp;
        gameWinStep = GameWin;
    }

    protected override void Start()
    {
        // Once, when the whole scene is built; the manager may be made after the runner.
        gameGM ??= GL.gms;
        fallParticles?.Stop(clear: true);
        jumpModOnce = false;
        if (body is not null)
            body.useGravity = false;
        SetActive(shadow, Vars.VideoShadows is 1 or 2);
    }

    // --- movement ---

    protected override void FixedUpdate()
    {
        if (!move || body is null)
            return;
        if (!dead && blockScript is not null && transform.position.Y < blockScript.transform.position.Y + LostDepth)
        {
            // Off the side of a block faster than its fall zone reaches: lost all the same.
            Audio?.PlayDead(1);
            KillPlayer(false, false, false);
            return;
        }
        switch (_state)
        {
            case PlayerState.Idle:
                body.velocity = Vector3.Zero;
                SetRotateAnimaterState(turn == PlayerTurn.Right ? TurnRight : TurnLeft);
                break;
            case PlayerState.Run:
            case PlayerState.Jump:
            case PlayerState.Fly:
                float vy = body.velocity.Y;
                body.velocity = turn == PlayerTurn.Right ? new Vector3(_speed, vy, 0f) : new Vector3(0f, vy, _speed);
                SetRotateAnimaterState(turn == PlayerTurn.Right ? TurnRight : TurnLeft);
                break;
        }
    }

    /// <summary>Sets "left", "right" or "end" on the turn animator, clearing the others.</summary>
    public void SetRotateAnimaterState(string name)
    {
        var a = animatorPlayerRotate;
        if (a is null || a.GetBool(name))
            return;
        a.SetBool(name, true);
        if (name == TurnEnd)
        {
            a.SetBool(TurnLeft, false);
            a.SetBool(TurnRight, false);
        }
        else
        {
            a.SetBool(name == TurnLeft ? TurnRight : TurnLeft, false);
            a.SetBool(TurnEnd, false);
        }
    }

    // --- the main tap ---

    /// <summary>True when the runner follows the axis of the block it is on.</summary>
    public bool Aligned =>
        blockScript is not null
        && (blockScript.gameObject.CompareTag(BlockController.TagBlockZ) && turn == PlayerTurn.Left
            || blockScript.gameObject.CompareTag(BlockController.TagBlockX) && turn == PlayerTurn.Right);

    /// <summary>The main tap: turns, or jumps on a jump block, or thrusts on a fly block.</summary>
    public void ButtonMainClick()
    {
        var gm = GM;
        if (gm is not null && gm.paused || dead || !move || cheatRotate)
            return;
        bool aligned = Aligned;
        if (_jumpMod)
        {
            if (_state != PlayerState.Run)
                return;
            if (aligned)
                Jump();
            else
                Rotation();
        }
        else if (_flyMod)
        {
            if (_state == PlayerState.Idle || body is not null && body.drag == NoFlyDrag || _currentFuel <= 0)
                return;
            if (aligned)
                Fly();
            else if (_state == PlayerState.Run)
                Rotation();
        }
        else if (_state == PlayerState.Run)
        {
            Rotation();
        }
        if (Tutorial)
            UI?.CloseAllTutorialInfo();
    }

    public void Rotation()
    {
        turn = turn == PlayerTurn.Right ? PlayerTurn.Left : PlayerTurn.Right;
        AddScore();
        Quests?.SetQuestProgress(QuestType.Score, 1);
        if (Tutorial && !firstRotateTutorial)
        {
            firstRotateTutorial = true;
            AnaliticsBrain.EventTutorFirstTap();
        }
        Audio?.PlayRotate();
    }

    public void Jump()
    {
        state = PlayerState.Jump;
        transform.position += new Vector3(0f, 0.1f, 0f);
        float h = 12f - _speed * _speed / 10f;
        body?.AddForce(turn == PlayerTurn.Right ? new Vector3(h, jumpPower, 0f) : new Vector3(0f, jumpPower, h));
        AddScore();
        Quests?.SetQuestProgress(QuestType.Jump, 1);
        Audio?.PlayJump();
        animator?.SetBool(AnimJump, true);
        if (Tutorial && !firstJumpTutorial)
        {
            firstJumpTutorial = true;
            AnaliticsBrain.EventTutorFirstJump();
        }
    }

    /// <summary>One jetpack thrust.</summary>
    public void Fly()
    {
        state = PlayerState.Fly;
        if (_currentFuel <= 0)
        {
            if (body is not null)
                body.drag = NoFlyDrag;
            jetpack?.DisableEngine();
            return;
        }
        currentFuel = _currentFuel - 1;
        Audio?.PlayJetpack("fire");
        jetpack?.AddFire();
        float drag = body?.drag ?? FlyDrag;
        body?.AddForce(turn == PlayerTurn.Right ? new Vector3(80f, drag * 22f, 0f) : new Vector3(0f, drag * 22f, 80f));
    }

    private void AddScore()
    {
        var gm = GM;
        if (gm is null)
            return;
        gm.scores = gm.scores + (Vars.EscapeLevel.GetValue() + 1);
        if (Vars.MaxScore < gm.scores)
            Vars.MaxScore = gm.scores;
    }

    // --- fuel, freezing and speed ---

    private void SetFuel(int value)
    {
        if (value == _currentFuel)
            return;
        if (value > _currentFuel)
            Audio?.PlayFuel();
        _currentFuel = value;
        UI?.SetSliderProgressUI("fuel", value);
        if (value == 0 && !Tutorial && Vars.Money.GetValue() >= FuelOfferCoins)
        {
            Flying(false);
            if (Race)
                Bot!.Flying(false);
            UI?.OpenFuelPopup();
        }
    }

    /// <summary>Freezes (false) or resumes (true) the runner in the air.</summary>
    public void Flying(bool value)
    {
        move = value;
        if (body is null)
            return;
        body.useGravity = value;
        // Frozen means held in place: without this the body would drift on its last velocity and
        // the thrust of the very tap that emptied the tank.
        if (!value)
            body.velocity = Vector3.Zero;
        body.isKinematic = !value;
    }

    /// <summary>Speed blocks and pickups: bounded so speed stays within base - 1.2 and base + 2.4.</summary>
    public virtual void AddSpeed(float value)
    {
        // Compared with a margin: two speed-ups of 0.8 land on base + 1.6 give or take a rounding,
        // and a third must not slip through.
        if (value > 0f && _speed < baseSpeed + 1.6f - SpeedMargin || value < 0f && _speed > baseSpeed - 0.8f + SpeedMargin)
            speed = _speed + value;
        if (Cam is not null)
            Cam.speedEffectState = _speed <= baseSpeed + SpeedMargin ? 0 : _speed < baseSpeed + 1.2f - SpeedMargin ? 1 : 2;
    }

    // --- contacts ---

    protected override void OnTriggerEnter(Collider other)
    {
        if (!move || dead)
            return;
        var go = other.gameObject;
        if (go.CompareTag("FallZone"))
        {
            Audio?.PlayDead(1);
            KillPlayer(false, false, false);
            return;
        }
        if (go.CompareTag("Bot"))
        {
            var touched = go.GetComponentInParent<BotController>() ?? Bot;
            if (touched is not null && !touched.dead && touched.move)
            {
                Audio?.PlayDead(0);
                deadParticles?.Play();
                KillPlayer(false, true, true);
                return;
            }
        }
        if (go.CompareTag("CrashZone"))
        {
            Audio?.PlayDead(0);
            deadParticles?.Play();
            KillPlayer(false, true, false);
            return;
        }
        if (go.CompareTag("NotFlyZone"))
        {
            if (body is not null)
                body.drag = NoFlyDrag;
            jetpack?.DisableEngine();
            return;
        }
        var block = go.GetComponent<BlockController>();
        if (block is not null && block.numberBlock >= curBlock)
            EnterNewBlock(block);
        if (go.CompareTag("Portal"))
        {
            Audio?.PlayDead(2);
            KillPlayer(true, false, false);
        }
        else if (go.CompareTag("WayZ"))
        {
            if (Blocks is not null)
                Blocks.way = 0;
        }
        else if (go.CompareTag("WayX"))
        {
            if (Blocks is not null)
                Blocks.way = 1;
        }
    }

    private void EnterNewBlock(BlockController block)
    {
        blockScript = block;
        curBlock = block.numberBlock;
        switch (block.myType)
        {
            case BlockTypes.Jump01:
            case BlockTypes.Jump02:
            case BlockTypes.Meteor:
            case BlockTypes.Buster:
                jumpMod = true;
                break;
            case BlockTypes.Fly:
                flyMod = true;
                break;
        }
        var gm = Blocks;
        if (gm is not null && gm.way != block.way)
            gm.way = block.way;
        if (Race && Bot!.dead)
            Bot!.StartRun();
        RaiseEnterBlock();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!move || dead)
            return;
        var go = collision.gameObject;
        if (!go.CompareTag("Block") && !go.CompareTag(BlockController.TagBlockZ) && !go.CompareTag(BlockController.TagBlockX))
            return;
        if (needRoll)
            animator?.SetBool(AnimRoll, true);
        needRoll = false;
        if (_state == PlayerState.Run)
            return;
        state = PlayerState.Run;
        if (_jumpMod)
            jumpMod = false;
        if (_flyMod)
            flyMod = false;
    }

    // --- death and portals ---

    /// <summary>Ends this life: a portal with <paramref name="warp"/>, else a death (by a hazard with <paramref name="bash"/>, by the opponent with <paramref name="attack"/>).</summary>
    public void KillPlayer(bool warp, bool bash, bool attack)
    {
        bool inFlight = _state == PlayerState.Fly;
        if (body is not null)
        {
            body.isKinematic = false;
            body.velocity = Vector3.Zero;
            body.useGravity = false;
        }
        needRoll = false;
        dead = true;
        move = false;
        state = PlayerState.Idle;
        if (deadPoint is not null && blockScript is not null)
            deadPoint.position = blockScript.transform.position;

        if (warp)
        {
            var warpState = Blocks?.warpState ?? WarpState.Warp;
            if (warpState == WarpState.Warp)
            {
                if (Race)
                    Bot!.StopBot();
                modelState = PlayerModelState.Bash;
                Cam?.CameraSetWarp(transform);
                Invoke(gameWarpStep!, WarpDelay);
            }
            else if (warpState == WarpState.Finish)
            {
                if (Race)
                    Bot!.StopBot();
                Cam?.CameraSetFinish(transform);
                Invoke(gameWinStep!, FinishDelay);
            }
            return;
        }

        Cam?.CameraSetFall(this);
        if (UI is not null && UI.gameUI != GameUI.DeadPanel)
            UI.gameUI = GameUI.DeadPanel;
        fallParticles?.Play();
        animator?.SetBool(bash ? AnimBash : AnimFall, true);
        if (!attack)
        {
            if (body is not null)
                body.useGravity = true;
            if (Race)
                Bot!.KillBot();
        }
        else if (Race)
        {
            Bot!.Attack();
        }
        if (Tutorial)
        {
            if (inFlight)
            {
                AnaliticsBrain.EventTutorJetpackFall();
            }
            else if (!firstDeadTutorial)
            {
                firstDeadTutorial = true;
                AnaliticsBrain.EventTutorFirstDeath(GM?.scores.GetValue() ?? 0);
            }
        }
        Invoke(gameOverStep!, DeathDelay);
    }

    private void GameOver()
    {
        if (body is not null)
        {
            body.useGravity = false;
            body.velocity = Vector3.Zero;
        }
        GM?.GameOver(false, false);
    }

    private void GameWarp() => GM?.GameOver(true, Tutorial);

    private void GameWin()
    {
        Escape?.PlayerFinished();
        GM?.GameOver(true, true);
    }

    // --- placement ---

    /// <summary>Scene start and after a warp: hidden and still on the start block.</summary>
    public void Loading()
    {
        var start = StartBlock();
        if (start is not null)
            blockScript = start;
        state = PlayerState.Idle;
        modelState = PlayerModelState.Null;
        Cam?.CameraSetStart(start?.transform);
        move = false;
        curBlock = 0;
        dead = false;
        jumpPower = 115f;
        ResetPosition();
    }

    /// <summary>Puts the runner back on its block, half a tile back, facing along it.</summary>
    public void ResetPosition()
    {
        fallParticles?.Stop();
        ClearActionAnimations();
        modelState = PlayerModelState.Null;
        if (body is not null)
        {
            body.isKinematic = false;
            body.velocity = Vector3.Zero;
        }
        SetTrail(false);
        needRoll = false;
        state = PlayerState.Idle;
        if (blockScript is null || blockScript.IsDestroyed)
            blockScript = StartBlock();
        var block = blockScript;
        if (block is null)
        {
            Log.Warning("PlayerController.ResetPosition: no block to stand on; the runner stays where it is");
            return;
        }
        switch (block.myType)
        {
            case BlockTypes.Jump01:
            case BlockTypes.Jump02:
            case BlockTypes.Meteor:
                jumpMod = true;
                break;
            case BlockTypes.Fly:
                if (_currentFuel < backupFuel)
                    currentFuel = backupFuel;
                flyMod = true;
                break;
            default:
                flyMod = false;
                break;
        }
        var p = block.transform.position;
        if (block.gameObject.CompareTag(BlockController.TagBlockZ))
        {
            turn = PlayerTurn.Left;
            transform.position = p - new Vector3(0f, 0f, 0.5f);
            SetRotateAnimaterState(TurnLeft);
        }
        else if (block.gameObject.CompareTag(BlockController.TagBlockX))
        {
            turn = PlayerTurn.Right;
            transform.position = p - new Vector3(0.5f, 0f, 0f);
            SetRotateAnimaterState(TurnRight);
        }
        SetRunAnimationSpeed();
    }

    /// <summary>After the countdown or a resurrection: the run begins.</summary>
    public void StartRun()
    {
        if (body is not null)
        {
            body.isKinematic = false;
            body.velocity = Vector3.Zero;
        }
        needRoll = false;
        dead = false;
        move = true;
        if (body is not null)
            body.useGravity = true;
        speed = baseSpeed;
        state = PlayerState.Run;
        modelState = PlayerModelState.Normal;
        Clock?.TimeUp();
    }

    /// <summary>The end scene: parked far away, facing the camera, in its bash pose.</summary>
    public void SetEndPosition()
    {
        fallParticles?.Stop();
        ClearActionAnimations();
        transform.position = EndPosition;
        SetRotateAnimaterState(TurnEnd);
        modelState = PlayerModelState.Bash;
        SetActive(jetpackObject, false);
    }

    private BlockController? StartBlock()
    {
        var go = GameObject.Find(StartBlockName);
        var block = go?.GetComponent<BlockController>();
        var gm = Blocks;
        if (block is null && gm is not null)
            for (int i = 0; i < gm.block.Length; i++)
                if (gm.block[i].myType == BlockTypes.Start)
                    return gm.block[i];
        return block;
    }

    private void ClearActionAnimations()
    {
        if (animator is null)
            return;
        animator.SetBool(AnimBash, false);
        animator.SetBool(AnimFall, false);
        animator.SetBool(AnimRoll, false);
        animator.SetBool(AnimJump, false);
    }

    // --- setters' effects ---

    private void SetState(PlayerState value)
    {
        _state = value;
        switch (value)
        {
            case PlayerState.Idle:
                SetTrail(false);
                jetpack?.DisableEngine();
                SetDrag(0f);
                SetRunIdle(run: false);
                if (_grounded)
                    SetActive(fakeShadow, true);
                break;
            case PlayerState.Run:
                jetpack?.DisableEngine();
                SetDrag(0f);
                Cam?.CameraSetMain(transform);
                SetRunIdle(run: true);
                if (_grounded)
                {
                    SetTrail(true);
                    SetActive(fakeShadow, true);
                }
                break;
            case PlayerState.Jump:
                SetDrag(0f);
                SetRunIdle(run: true);
                break;
            case PlayerState.Fly:
                SetTrail(false);
                Cam?.CameraSetFly(transform);
                jetpack?.EnableEngine();
                SetDrag(FlyDrag);
                SetRunIdle(run: false);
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
                SetTrail(false);
                SetModelFlags(a, normal: false, bash: false, create: true);
                SetActive(model, true);
                Audio?.PlayPlayerCreate();
                teleportUfoParticles?.Play();
                break;
            case PlayerModelState.Null:
                SetTrail(false);
                SetModelFlags(a, normal: false, bash: false, create: false);
                SetActive(model, false);
                break;
            case PlayerModelState.Create:
                SetTrail(false);
                SetModelFlags(a, normal: false, bash: false, create: true);
                SetActive(model, true);
                break;
        }
    }

    private void SetFlyMod(bool value)
    {
        bool was = _flyMod;
        _flyMod = value;
        if (value)
        {
            SetTrail(false);
            backupFuel = _currentFuel;
            SetActive(jetpackObject, true);
            UI?.SliderActivate("fuel", true);
            if (!was)
                jetpackClip?.Play(ClipJetpackEnable);
        }
        else
        {
            UI?.SliderActivate("fuel", false);
            // Only a running runner leaves a trail: not one standing hidden after a reset.
            if (_state == PlayerState.Run)
                SetTrail(true);
            jetpackClip?.Play(ClipJetpackDisable);
        }
    }

    private static void SetModelFlags(Animator? a, bool normal, bool bash, bool create)
    {
        if (a is null)
            return;
        a.SetBool(ModelNormal, normal);
        a.SetBool(ModelBash, bash);
        a.SetBool(ModelCreate, create);
    }

    private void SetRunIdle(bool run)
    {
        if (animator is null)
            return;
        animator.SetBool(AnimRun, run);
        animator.SetBool(AnimIdle, !run);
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

    /// <summary>Switches the trail's emission; a trail already in that state is left alone.</summary>
    private void SetTrail(bool on)
    {
        var t = playerTrail;
        if (t is null || t.IsDestroyed)
            return;
        if (on && !t.isPlaying)
            t.Play();
        else if (!on && t.isPlaying)
            t.Stop();
    }

    private static void SetActive(GameObject? go, bool value)
    {
        if (go is not null && !go.IsDestroyed && go.activeSelf != value)
            go.SetActive(value);
    }
}
