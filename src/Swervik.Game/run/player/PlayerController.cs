using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Game.Run.View;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Startup;

namespace Swervik.Game.Run.Player;

/// <summary>
/// The player's character: a body that runs by itself along X or Z at <see cref="speed"/>,
/// steered by one input, the main tap (turn, jump on a jump block, thrust on a fly block).
/// It senses the blocks it enters, dies by falling, hazards or the opponent, and ends the run
/// in a portal.
/// </summary>
public class PlayerController : RunnerBody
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

    /// <summary>Test hook: taps are ignored while set.</summary>
    public bool cheatRotate;

    /// <summary>Raised each time the runner enters a new block.</summary>
    public event Action? EnterBlock;

    public bool firstDeadTutorial;
    public bool firstJumpTutorial;
    public bool firstRotateTutorial;

    // --- scene references ---

    /// <summary>Turn animator: "left", "right", "end".</summary>
    public Animator? animatorPlayerRotate;

    /// <summary>The trail effect; replaced by the chosen trail.</summary>
    public ParticleSystem? playerTrail;

    public Transform? deadPoint;

    public ClipPlayer? jetpackClip;

    public ParticleSystem? deadParticles;
    public ParticleSystem? teleportUfoParticles;
    public ParticleSystem? fallParticles;

    public PlayerViewEffects? pve;

    // --- neighbours: the manager's parts; the opponent set here or taken from the manager ---

    public BotController? bot;

    private Action? gameOverStep;
    private Action? gameWarpStep;
    private Action? gameWinStep;

    private CameraInternalGM? Cam => GM?.cameraGM;
    private UIGM? UI => GM?.uiGM;
    private AudioGM? Audio => GM?.audioGM;
    private QuestsGM? Quests => GM?.questsGM;
    private TimeController? Clock => GM?.timeController;
    private EscapeGM? Escape => GM?.escapeGM;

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

    public PlayerController() : base(jumpPower: 100f, dead: false) { }

    protected override Animator? RotateAnimator => animatorPlayerRotate;

    protected void RaiseEnterBlock() => EnterBlock?.Invoke();

    /// <summary>Moves a block-entry subscription from one runner to another; either may be none.</summary>
    public static void Listen(ref PlayerController? current, PlayerController? next, Action handler)
    {
        if (ReferenceEquals(current, next))
            return;
        if (current is not null)
            current.EnterBlock -= handler;
        current = next;
        if (next is not null)
            next.EnterBlock += handler;
    }

    protected override void Awake()
    {
        gameOverStep = GameOver;
        gameWarpStep = GameWarp;
        gameWinStep = GameWin;
    }

    protected override void Start()
    {
        base.Start();
        fallParticles?.Stop(clear: true);
        jumpModOnce = false;
    }

    // --- movement ---

    protected override void FixedUpdate()
    {
        if (!move || body is null)
            return;
        if (!dead && Lost)
        {
            // Off the side of a block faster than its fall zone reaches: lost all the same.
            Audio?.PlayDead(1);
            KillPlayer(false, false, false);
            return;
        }
        Drive(body);
    }

    // --- the main tap ---

    /// <summary>True when the runner follows the axis of the block it is on.</summary>
    public bool Aligned =>
        blockScript is not null
        && (blockScript.gameObject.CompareTag(BlockController.TagBlockZ) && turn == PlayerTurn.Left
            || blockScript.gameObject.CompareTag(BlockController.TagBlockX) && turn == PlayerTurn.Right);

    /// <summary>The main tap: turns, or jumps on a jump block, or thrusts on a fly block.</summary>
    /// <summary>The model is on the track as itself: not hidden, nor still forming in the saucer's beam.</summary>
    public bool Visible => modelState is not (PlayerModelState.Null or PlayerModelState.Teleport or PlayerModelState.Create);

    public void ButtonMainClick()
    {
        var gm = GM;
        if (gm is not null && gm.paused || dead || !move || cheatRotate || !Visible)
            return;
        bool aligned = Aligned;
        if (_jumpMod)
        {
            if (state != PlayerState.Run)
                return;
            if (aligned)
                Jump();
            else
                Rotation();
        }
        else if (_flyMod)
        {
            if (state == PlayerState.Idle || body is not null && body.drag == NoFlyDrag || _currentFuel <= 0)
                return;
            if (aligned)
                Fly();
            else if (state == PlayerState.Run)
                Rotation();
        }
        else if (state == PlayerState.Run)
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
        Leap();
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
        Thrust();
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

    /// <summary>Speed blocks and pickups: bounded so speed stays within base - 1.2 and base + 2.4.</summary>
    public virtual void AddSpeed(float value)
    {
        StepSpeed(value);
        if (Cam is not null)
            Cam.speedEffectState = speed <= baseSpeed + SpeedMargin ? 0 : speed < baseSpeed + 1.2f - SpeedMargin ? 1 : 2;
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
        if (block.numberBlock > placedOnBlock)
            placedOnBlock = -1;
        // The runner may jump on a buster block too; the opponent does not.
        if (JumpBlock(block.myType) || block.myType == BlockTypes.Buster)
            jumpMod = true;
        else if (block.myType == BlockTypes.Fly)
            flyMod = true;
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
        if (!Land())
            return;
        if (_jumpMod)
            jumpMod = false;
        if (_flyMod)
            flyMod = false;
    }

    // --- death and portals ---

    /// <summary>Ends this life: a portal with <paramref name="warp"/>, else a death (by a hazard with <paramref name="bash"/>, by the opponent with <paramref name="attack"/>).</summary>
    public void KillPlayer(bool warp, bool bash, bool attack)
    {
        bool inFlight = state == PlayerState.Fly;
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
        if (JumpBlock(block.myType))
        {
            jumpMod = true;
        }
        else if (block.myType == BlockTypes.Fly)
        {
            if (_currentFuel < backupFuel)
                currentFuel = backupFuel;
            flyMod = true;
        }
        else
        {
            flyMod = false;
        }
        PlaceOn(block, -0.5f);
        placedOnBlock = block.numberBlock;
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

    // --- setters' effects ---

    protected override void OnStateEntering(PlayerState value)
    {
        switch (value)
        {
            case PlayerState.Idle:
                SetTrail(false);
                break;
            case PlayerState.Run:
                Cam?.CameraSetMain(transform);
                break;
            case PlayerState.Fly:
                SetTrail(false);
                Cam?.CameraSetFly(transform);
                break;
        }
    }

    protected override void OnStateEntered(PlayerState value)
    {
        if (value == PlayerState.Run && grounded)
            SetTrail(true);
    }

    protected override void OnModelStateSet(PlayerModelState value)
    {
        if (value is PlayerModelState.Teleport or PlayerModelState.Null or PlayerModelState.Create)
            SetTrail(false);
        if (value == PlayerModelState.Teleport)
        {
            Audio?.PlayPlayerCreate();
            teleportUfoParticles?.Play();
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
            if (state == PlayerState.Run)
                SetTrail(true);
            jetpackClip?.Play(ClipJetpackDisable);
        }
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
}
