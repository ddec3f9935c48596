using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The runner's character skin. This form only carries the try-on flag; dressing the runner
/// comes with the characters.
/// </summary>
public sealed class SkinsGM : Behaviour
{
    /// <summary>This run is a try-on run of a character not owned.</summary>
    public bool testingCharacter;

    public void Loading() => testingCharacter = Vars.TestingCharacter;
}
