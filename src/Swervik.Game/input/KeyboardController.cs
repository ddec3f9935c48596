using Swervik.Engine;

namespace Swervik.Game;

/// <summary>Hardware back, menu and home keys; lives on the catalog object.</summary>
public partial class KeyboardController : Behaviour
{
    public bool isEnabled = true;

    public void Init() => isEnabled = true;
}
