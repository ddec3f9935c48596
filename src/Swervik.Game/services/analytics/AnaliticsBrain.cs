using Swervik.Game.Data;

namespace Swervik.Game.Services.Analytics;

/// <summary>
/// The analytics fan-out. Events go to each service that has started; no analytics service is
/// built in yet, so none ever starts and every event is dropped. The services, their start-up and
/// the parameter maps come with the analytics feature.
/// </summary>
public static class AnaliticsBrain
{
    public static LoadingState productAnalyticsLoaded = LoadingState.Start;
    public static LoadingState attributionLoaded = LoadingState.Start;
    public static LoadingState gameAnalyticsLoaded = LoadingState.Start;
    public static LoadingState socialLoaded = LoadingState.Start;

    /// <summary>True when some service could take an event.</summary>
    public static bool AnyLoaded =>
        productAnalyticsLoaded == LoadingState.Loaded || attributionLoaded == LoadingState.Loaded
        || gameAnalyticsLoaded == LoadingState.Loaded || socialLoaded == LoadingState.Loaded;

    public static void EventLoadingGame(string selectCharacter, int resurrections) { }

    public static void EventStartTutorial(string selectCharacter) { }

    public static void EventEndGame(int coins, int scores) { }

    public static void EventUseItem(string nameItem) { }

    public static void EventPickupBooster(string booster) { }

    public static void EventPickupTicket() { }

    public static void EventTutorGameEnd() { }

    public static void EventTutorFirstDeath(int score) { }

    public static void EventTutorJetpackFall() { }

    public static void EventTutorFirstJump() { }

    public static void EventTutorFirstTap() { }

    public static void EventBuyColor(int color, string characterId) { }

    public static void EventBuyTrail(string trailId) { }

    public static void EventTutorFirstFall() { }

    public static void EventTutorFirstJetpack() { }

    public static void EventTutorQuestShow() { }

    public static void EventQuestDone(string questId) { }

    public static void EventPressEndButton(string button) { }

    public static void EventBuyItems(string item) { }

    public static void EventTutorSkip() { }

    public static void EventExitGameMenu(int coins, int maxScores, int haveModels) { }

    public static void EventLoadingGameMenu(int coins, int maxScores, int haveModels) { }

    public static void EventTutorAppStart() { }

    public static void EventShowInterstitial(int allGames) { }

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics()
    {
        productAnalyticsLoaded = LoadingState.Start;
        attributionLoaded = LoadingState.Start;
        gameAnalyticsLoaded = LoadingState.Start;
        socialLoaded = LoadingState.Start;
    }
}
