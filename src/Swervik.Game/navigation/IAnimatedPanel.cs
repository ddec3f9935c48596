namespace Swervik.Game.Navigation;

/// <summary>A panel that opens and closes with an animation; the focus presses nothing on it while it moves.</summary>
public interface IAnimatedPanel
{
    bool IsAnimate();
}
