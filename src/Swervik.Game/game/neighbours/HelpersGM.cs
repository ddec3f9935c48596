using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The tutorial hints. This form remembers the tutorial script it was given; the hint trigger
/// points and their texts come with the game screens.
/// </summary>
public sealed class HelpersGM : Behaviour
{
    public bool startHelper = true;

    public int curSlideHelper;

    /// <summary>The tutorial script whose hint points were asked for.</summary>
    public TutorialCells? preset;

    public void CreateHelperPoints(TutorialCells preset) => this.preset = preset;
}
