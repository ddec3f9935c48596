using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The left/right carousel of one browsable window.</summary>
public sealed class Swap : Behaviour
{
    public bool endLeft = true, endRight = true;
    public MenuUI objectSwap;
    public Animator? modelAnimator, swapAnimator;

    public void SwapLeft()
    {
    }

    public void SwapRight()
    {
    }
}
