using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.CrossPromotion;

/// <summary>Cross-promotion catalogue loader; lives on the catalog object.</summary>
public class CrossLinkInstance : Behaviour
{
    public LoadingState loaded = LoadingState.Start;
}
