using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Run.Pickups;

/// <summary>
/// One pooled pickup of a fixed kind. Placed on a block's pickup place, it spins until the
/// runner (or in a race the opponent) touches it, flies to the runner while the magnet runs,
/// vanishes once it lies behind, and goes back to the pool a few blocks later.
/// </summary>
public sealed class DropController : Behaviour
{
    public const string ParamActivate = "Activate";
    public const string ParamFind = "Find";
    public const string TagBot = "Bot";

    /// <summary>Magnet pull, in units per second.</summary>
    public const float MagnetSpeed = 16f;

    /// <summary>Speed changes a speed pickup gives the opponent.</summary>
    public const float SpeedUpValue = 0.8f;
    public const float SpeedDownValue = -0.4f;

    /// <summary>Fixed per pool object.</summary>
    public Drop drop = new();

    /// <summary>Played when the pickup is taken.</summary>
    public ParticleSystem? dropParticles;

    /// <summary>Number of the block it lies on.</summary>
    public int numberDrop;

    public BlockController? myBlock;

    /// <summary>The block object it was put on.</summary>
    public GameObject? myBlockObject;

    /// <summary>Taken.</summary>
    public bool once;

    /// <summary>Flying towards the runner.</summary>
    public bool magnite;

    /// <summary>Its vanish animation has started.</summary>
    public bool onceCloser;

    /// <summary>Booleans "Activate" (shown) and "Find" (vanish).</summary>
    public Animator? animator;

    public GameObject? shadow;

    /// <summary>Where the runner's centre is above its feet; the magnet aims there.</summary>
    public float targetHeight = 0.5f;

    private Transform? myTransform;
    private DropGM? owner;
    private PlayerController? subscribedTo;
    private readonly Action onPlayerEvent;

    public DropController() => onPlayerEvent = PlayerEvent;
    private bool shadowSet;

    public bool IsSpeed => drop.Type is DropType.SpeedUp or DropType.SpeedDown;

    /// <summary>Hooks the pickup to its spawner and to the runner's block entries (once per runner).</summary>
    internal void Attach(DropGM gm)
    {
        owner = gm;
        myTransform ??= transform;
        if (!shadowSet && shadow is not null)
        {
            shadowSet = true;
            shadow.SetActive(Vars.VideoShadows is 1 or 2);
        }
        PlayerController.Listen(ref subscribedTo, gm.player, onPlayerEvent);
    }

    protected override void OnDestroy()
    {
        PlayerController.Listen(ref subscribedTo, null, onPlayerEvent);
    }

    /// <summary>Put on a block: its block, the block's number and the world position of the place.</summary>
    public void SetSpawnDropSettings(GameObject blockObject, BlockController block, Vector3 position)
    {
        myBlockObject = blockObject;
        myBlock = block;
        numberDrop = block.numberBlock;
        (myTransform ??= transform).position = position;
    }

    protected override void OnEnable()
    {
        once = false;
        magnite = false;
        onceCloser = false;
        if (animator is not null)
        {
            // Pooled: each placement pops in afresh, whatever state the last one ended in.
            animator.Play(PickupStates.Idle);
            animator.SetBool(ParamActivate, true);
            animator.SetBool(ParamFind, false);
        }
    }

    protected override void OnDisable()
    {
        animator?.SetBool(ParamActivate, false);
        animator?.SetBool(ParamFind, true);
    }

    protected override void FixedUpdate()
    {
        if (!magnite || subscribedTo is null)
            return;
        var t = myTransform ??= transform;
        var target = subscribedTo.transform.position + new Vector3(0f, targetHeight, 0f);
        var delta = target - t.position;
        float step = MagnetSpeed * Time.fixedDeltaTime;
        float distance = delta.Length();
        t.position = distance <= step || distance < 1e-6f ? target : t.position + delta * (step / distance);
    }

    /// <summary>The runner entered a block: start the magnet pull, vanish behind, or go back to the pool.</summary>
    public void PlayerEvent()
    {
        if (!gameObject.activeInHierarchy || owner is null || subscribedTo is null)
            return;
        int p = subscribedTo.curBlock;
        var gm = owner.Run;
        var bot = owner.bot;
        bool race = gm is not null && gm.currentPlayMode == BlocksGM.PlayModeRace && bot is not null && Component.IsAlive(bot);
        int b = race ? bot!.curBlock : int.MaxValue;

        if (gm is not null && gm.magnetBonus && !magnite && numberDrop <= p && !IsSpeed && !once)
            magnite = true;

        bool behind = numberDrop < p && numberDrop < b;
        bool falling = myBlock is not null && myBlock.myState == BlockState.Falling;
        if ((falling || behind) && !onceCloser)
            Vanish();

        if (numberDrop < p - 2 && numberDrop < b - 2)
            gameObject.SetActive(false);
    }

    private void Vanish()
    {
        onceCloser = true;
        animator?.SetBool(ParamActivate, false);
        animator?.SetBool(ParamFind, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (once)
            return;
        var go = other.attachedRigidbody?.gameObject ?? other.gameObject;
        bool runner = go.CompareTag(PlayerController.TagPlayer) || other.gameObject.CompareTag(PlayerController.TagPlayer);
        bool bot = !runner && (go.CompareTag(TagBot) || other.gameObject.CompareTag(TagBot));
        if (!runner && !bot)
            return;
        magnite = false;
        once = true;
        if (runner)
        {
            if (owner is not null)
                owner.takenCount++;
            owner?.Run?.GetDrop(drop);
            animator?.SetBool(ParamActivate, false);
            animator?.SetBool(ParamFind, true);
            dropParticles?.Play();
            return;
        }

        if (owner is not null)
            owner.botTakenCount++;
        if (IsSpeed)
        {
            var touched = other.gameObject.GetComponentInParent<BotController>() ?? owner?.bot;
            touched?.AddSpeed(drop.Type == DropType.SpeedUp ? SpeedUpValue : SpeedDownValue);
            owner?.Run?.audioGM.PlayBotSpeedChange();
        }
        if (!onceCloser)
        {
            Vanish();
            dropParticles?.Play();
        }
    }
}

/// <summary>The states of a pickup's model animator.</summary>
public static class PickupStates
{
    public const string Idle = "Idle";
    public const string Appear = "Appear";
    public const string Spin = "Spin";
    public const string Vanish = "Vanish";
}
