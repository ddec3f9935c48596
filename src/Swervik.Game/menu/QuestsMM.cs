using Swervik.Engine;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>The quest pack of the menu.</summary>
public sealed class QuestsMM : Behaviour
{
    public MenuMM? mm;

    /// <summary>Loading has run.</summary>
    public bool loaded;

    /// <summary>Time left until the next quest pack.</summary>
    public TimeSpan fakeNextQuestsTime;

    public void Loading() => loaded = true;

    public void StartCheckDT()
    {
        mm?._text?.UpdateQuestsTimer("");
    }
}
