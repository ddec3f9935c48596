using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.CrossPromotion;

/// <summary>Cross-promotion catalogue loader; lives on the catalog object.</summary>
public class CrossLinkInstance : Behaviour
{
    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static CrossLinkInstance? Current;

    public LoadingState loaded = LoadingState.Start;
}
