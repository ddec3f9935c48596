namespace Swervik.Game.Services.Adverts;

/// <summary>How a shown advert ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>What an advert service reports back, always on the main thread.</summary>
public interface IAdsListener
{
    void OnAdsReady(string placementId);

    void OnAdsDidStart(string placementId);

    void OnAdsDidError(string message);

    void OnAdsDidFinish(string placementId, ShowResult result);
}

/// <summary>The platform's advert service, by placement name.</summary>
public interface IAdvertService
{
    /// <summary>Starts the service; throws when it cannot.</summary>
    void Initialize(string gameId, bool testMode, IAdsListener listener);

    /// <summary>An advert of <paramref name="placementId"/> can be shown now.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows the placement; its end comes later through the listener. Throws when it cannot.</summary>
    void Show(string placementId);

    /// <summary>An advert covers the game now.</summary>
    bool IsShowing { get; }
}
