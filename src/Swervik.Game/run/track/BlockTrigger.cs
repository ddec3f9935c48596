using Swervik.Engine;

namespace Swervik.Game.Run.Track;

/// <summary>
/// The meteor block's trigger: the runner entering it calls a meteor down onto the block, and the
/// block's entry crumbles behind the runner shortly after.
/// </summary>
public sealed class BlockTrigger : Behaviour
{
    public const string ClipUp = "Block_Up_Legacy";
    public const string ClipDestroyLeft = "Block_DestroyLeft_Legacy";

    /// <summary>Delay from the runner's entry to the crumbling, in seconds.</summary>
    public const float DestroyDelay = 0.95f;

    /// <summary>Where the meteor is put.</summary>
    public Transform? spMeteor;

    /// <summary>The block's clip player.</summary>
    public ClipPlayer? clip;

    public BlockController? block;

    public bool once;

    private Action? destroyLeft;

    protected override void Awake() => destroyLeft = PlayDestroyLeft;

    protected override void OnEnable() => ResetClip();

    protected override void OnDisable() => ResetClip();

    private void ResetClip()
    {
        clip?.Stop();
        clip?.Play(ClipUp);
        once = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !other.CompareTag("Player"))
            return;
        once = true;
        var traps = block?.blocksGM?.decorGM?.dynamicTraps;
        if (traps is not null && spMeteor is not null)
            for (int i = 0; i < traps.Length; i++)
            {
                var meteor = traps[i];
                if (meteor is null || meteor.activeSelf)
                    continue;
                meteor.SetActive(true);
                meteor.transform.position = spMeteor.position;
                break;
            }
        Invoke(destroyLeft!, DestroyDelay);
    }

    private void PlayDestroyLeft() => clip?.Play(ClipDestroyLeft);
}
