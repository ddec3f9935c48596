using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Menu;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// The timed gift in the main set: the box whose lid the trigger "Claim" blows open, off until a
/// gift is waiting, and the prize that materialises above the platform with the gift popup.
/// </summary>
public static class GiftBoxBuilder
{
    public const string BoxName = "Gift Box";
    public const string RewardName = "Gift Reward";
    public const string IdleState = "Gift Idle";
    public const string ClaimState = "Gift Claim";

    /// <summary>Where the lid sits on the box.</summary>
    private static readonly Vector3 LidAt = new(0f, 0.42f, 0f);

    private static AnimatorController? lidController;

    public static AnimatorController LidController => lidController ??= CreateLidController();

    public static void Build(MenuSet set, Transform parent, Vector3 at)
    {
        var gifts = set.mm._gift;
        var box = new GameObject(BoxName, parent);
        box.transform.localPosition = at;
        box.transform.localEulerAngles = new Vector3(0f, -20f, 0f);
        MenuSetMeshes.Place(box.transform, "Box", MenuSetMeshes.GiftBox, Vector3.Zero, MenuSetMeshes.VertexColoured("Gift Box"));
        var lid = MenuSetMeshes.Place(box.transform, "Lid", MenuSetMeshes.GiftLid, LidAt, MenuSetMeshes.VertexColoured("Gift Lid"));
        var animator = lid.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = LidController;
        gifts.giftObject = box;
        gifts.giftBoxAnimator = animator;
        set.giftStand = box.transform;
        // No gift is on show until the check finds one waiting.
        box.SetActive(false);
    }

    /// <summary>The prize above the platform: its mesh becomes the prize's model, its material dissolves in and out.</summary>
    public static void BuildReward(MenuSet set, Transform parent, Vector3 at)
    {
        var gifts = set.mm._gift;
        var reward = new GameObject(RewardName, parent);
        reward.transform.localPosition = at;
        var material = MenuSetMeshes.Glowing("Gift Prize");
        material.SetFloat(RouletteMM.ThresholdProperty, 1f);
        var prize = MenuSetMeshes.Place(reward.transform, "Prize", MenuSetMeshes.PrizeStar, Vector3.Zero, material);
        reward.AddComponent<MenuSpin>().degreesPerSecond = new Vector3(0f, 90f, 0f);
        reward.SetActive(false);
        gifts.dissolveRaw = material;
        gifts.giftRewardMesh = prize.GetComponent<MeshRenderer>();
        set.mm._camera.rewardGiftObject = reward;
    }

    private static AnimatorController CreateLidController()
    {
        var c = new AnimatorController("Gift Lid");
        c.AddTrigger(GiftsMM.ClaimTrigger);
        var idle = c.AddState(IdleState, new AnimationClip(IdleState, 1.6f, loop: true)
            .AddPositionKey(0f, LidAt)
            .AddPositionKey(0.8f, LidAt + new Vector3(0f, 0.03f, 0f))
            .AddPositionKey(1.6f, LidAt)
            .AddRotationKey(0f, Vector3.Zero));
        var claim = c.AddState(ClaimState, new AnimationClip(ClaimState, 0.9f)
            .AddPositionKey(0f, LidAt)
            .AddPositionKey(0.15f, LidAt - new Vector3(0f, 0.04f, 0f))
            .AddPositionKey(0.6f, LidAt + new Vector3(0.25f, 0.9f, -0.1f))
            .AddPositionKey(0.9f, LidAt + new Vector3(0.35f, 1.1f, -0.15f))
            .AddRotationKey(0f, Vector3.Zero)
            .AddRotationKey(0.6f, new Vector3(-40f, 160f, 30f))
            .AddRotationKey(0.9f, new Vector3(-55f, 220f, 40f)));
        c.defaultState = idle;
        idle.AddTransition(claim).When(GiftsMM.ClaimTrigger);
        return c;
    }
}
