namespace Swervik.Game;

/// <summary>The platform's achievements and leaderboards service; only its start-up state so far.</summary>
public static partial class PlayServices
{
    public static LoadingState playServicesLoaded = LoadingState.Start;

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics() => playServicesLoaded = LoadingState.Start;
}
