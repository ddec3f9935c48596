using Swervik.Engine;

namespace Swervik.Game;

/// <summary>Advert placements and reward timers; lives on the catalog object.</summary>
public partial class Ads : Behaviour
{
    public LoadingState adsLoaded = LoadingState.Start;
}
