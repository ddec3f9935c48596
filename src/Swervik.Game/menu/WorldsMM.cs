using Swervik.Engine;

namespace Swervik.Game;

/// <summary>Switches the menu set's groups and lights them as a world.</summary>
public sealed class WorldsMM : Behaviour
{
    public void Loading()
    {
    }

    public void SetShadowQuality()
    {
    }

    public void SetActiveObject(MenuUI window)
    {
    }

    public void PreviewLevel(MenuUI window, int level)
    {
    }
}
