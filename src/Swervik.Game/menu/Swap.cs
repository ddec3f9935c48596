using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Menu;

/// <summary>
/// The left/right carousel of one browsable window. Its animator slides the shown item out to one
/// side and the next one in from the other; the clip's events tell it when the slide starts, when
/// the old item is out of view (the page then shows the new one) and when the slide ends.
/// </summary>
public sealed class Swap : Behaviour, IAnimationEventReceiver
{
    public const string LeftFlag = "left";
    public const string RightFlag = "right";
    public const string BuyTrigger = "buy";

    public MenuMM? mm;
    public bool endLeft = true, endRight = true;
    public MenuUI objectSwap;
    public Animator? modelAnimator, swapAnimator;

    /// <summary>Both directions are at rest: a press may start a slide.</summary>
    public bool IsIdle => endLeft && endRight;

    public void SwapLeft()
    {
        if (!endLeft)
            return;
        swapAnimator?.SetBool(LeftFlag, true);
        endLeft = false;
    }

    public void SwapRight()
    {
        if (!endRight)
            return;
        swapAnimator?.SetBool(RightFlag, true);
        endRight = false;
    }

    public void StartSwapLeft() => swapAnimator?.SetBool(LeftFlag, false);

    public void StartSwapRight() => swapAnimator?.SetBool(RightFlag, false);

    public void EndSwapLeft() => endLeft = true;

    public void EndSwapRight() => endRight = true;

    /// <summary>The old item is out of view: the browsed page shows the item now selected.</summary>
    public void InvokeSelectModel()
    {
        var m = mm ?? ML.mms;
        switch (objectSwap)
        {
            case MenuUI.Skins:
                m?._skins.ViewModel(MenuUI.Skins);
                m?._skins.ViewColor(false);
                break;
            case MenuUI.Coins:
                m?._shop.ViewItem();
                break;
            case MenuUI.Busters:
                m?._busters.ViewItem();
                break;
            case MenuUI.Trails:
                m?._trails.ViewTrail();
                break;
        }
    }

    /// <summary>The purchase flourish of the shown item.</summary>
    public void BuyItem() => modelAnimator?.SetTrigger(BuyTrigger);

    protected override void OnDisable()
    {
        // Switched off mid-slide, the end event never comes; a stuck flag would refuse every later press.
        endLeft = endRight = true;
        swapAnimator?.SetBool(LeftFlag, false);
        swapAnimator?.SetBool(RightFlag, false);
    }

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(StartSwapLeft): StartSwapLeft(); break;
            case nameof(StartSwapRight): StartSwapRight(); break;
            case nameof(EndSwapLeft): EndSwapLeft(); break;
            case nameof(EndSwapRight): EndSwapRight(); break;
            case nameof(InvokeSelectModel): InvokeSelectModel(); break;
        }
    }
}

/// <summary>
/// The carousel's slide and the shown item's purchase flourish. A slide left moves the item out to
/// the right and brings the previous one in from the left; a slide right the other way.
/// </summary>
public static class SwapAnimation
{
    public const string IdleState = "Idle";
    public const string LeftState = "Swap Left";
    public const string RightState = "Swap Right";
    public const string ModelIdleState = "Model Idle";
    public const string BuyState = "Model Buy";

    public const float SlideSeconds = 0.36f;
    public const float BuySeconds = 0.45f;

    private static AnimatorController? carousel, model;

    /// <summary>The slide; <paramref name="distance"/> is how far the item leaves its place in the carousel's parent units.</summary>
    public static AnimatorController Carousel => carousel ??= CreateCarousel(1.8f);

    public static AnimatorController Model => model ??= CreateModel();

    public static AnimatorController CreateCarousel(float distance)
    {
        var c = new AnimatorController("Carousel");
        c.AddBool(Swap.LeftFlag);
        c.AddBool(Swap.RightFlag);
        var idle = c.AddState(IdleState, new AnimationClip(IdleState, 1f / 60f).AddPositionKey(0f, Vector3.Zero));
        var left = c.AddState(LeftState, Slide(LeftState, distance, "Left"));
        var right = c.AddState(RightState, Slide(RightState, -distance, "Right"));
        c.defaultState = idle;
        idle.AddTransition(left).When(Swap.LeftFlag);
        idle.AddTransition(right).When(Swap.RightFlag);
        left.AddTransition(idle).ExitAt(1f);
        right.AddTransition(idle).ExitAt(1f);
        return c;
    }

    private static AnimationClip Slide(string name, float outTo, string side)
    {
        float half = SlideSeconds / 2f;
        var clip = new AnimationClip(name, SlideSeconds)
            .AddPositionKey(0f, Vector3.Zero)
            .AddPositionKey(half - 0.001f, new Vector3(outTo, 0f, 0f))
            .AddPositionKey(half, new Vector3(-outTo, 0f, 0f))
            .AddPositionKey(SlideSeconds, Vector3.Zero);
        clip.AddEvent(0f, "StartSwap" + side);
        clip.AddEvent(half, nameof(Swap.InvokeSelectModel));
        clip.AddEvent(SlideSeconds, "EndSwap" + side);
        return clip;
    }

    private static AnimatorController CreateModel()
    {
        var c = new AnimatorController("Shown Item");
        c.AddTrigger(Swap.BuyTrigger);
        var idle = c.AddState(ModelIdleState, new AnimationClip(ModelIdleState, 1f / 60f).AddScaleKey(0f, Vector3.One));
        var buy = c.AddState(BuyState, new AnimationClip(BuyState, BuySeconds)
            .AddScaleKey(0f, Vector3.One)
            .AddScaleKey(BuySeconds * 0.35f, new Vector3(1.25f, 0.8f, 1.25f))
            .AddScaleKey(BuySeconds * 0.7f, new Vector3(0.9f, 1.15f, 0.9f))
            .AddScaleKey(BuySeconds, Vector3.One));
        c.defaultState = idle;
        idle.AddTransition(buy).When(Swap.BuyTrigger);
        buy.AddTransition(idle).ExitAt(1f);
        return c;
    }
}
