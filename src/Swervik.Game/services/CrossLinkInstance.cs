using Swervik.Engine;

namespace Swervik.Game;

/// <summary>Cross-promotion catalogue loader; lives on the catalog object.</summary>
public partial class CrossLinkInstance : Behaviour
{
    public LoadingState loaded = LoadingState.Start;
}
