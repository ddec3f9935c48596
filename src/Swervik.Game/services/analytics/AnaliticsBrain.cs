/*
 * Turns each game event into one call per running analytics service. At start-up the start methods
 * settle the state of each slot, and only a slot in the loaded state receives events. After that,
 * each event method fills one shared event through Begin and Add, and Send copies it into a
 * separate buffer for each service before handing it over. Because these buffers are static and
 * reused, events must be built and sent one at a time, each finished before the next begins.
 * Events are not queued, so whatever is reported before a service has loaded never reaches that
 * service.
 */
using System.Globalization;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Analytics;

/// <summary>
/// The analytics fan-out: every event the game reports goes, with the same name and parameters,
/// to each of the four services that has started, in the order product analytics, attribution,
/// game analytics, social. Numbers go as numbers to the product and game services and as decimal
/// text to the other two. A platform puts its services in the four slots; an empty slot is not used.
/// </summary>
public static class AnaliticsBrain
{
    /// <summary>
    /// Loaded and NotUse are final for the start methods; from any other state, NotLoaded included,
    /// calling the start method again makes a new attempt.
    /// </summary>
    public static LoadingState productAnalyticsLoaded = LoadingState.Start;
    public static LoadingState attributionLoaded = LoadingState.Start;
    public static LoadingState gameAnalyticsLoaded = LoadingState.Start;
    public static LoadingState socialLoaded = LoadingState.Start;

    /// <summary>
    /// Fill a slot before its start method runs. An empty slot is marked NotUse at that point, and
    /// the start method then ignores a service placed there later.
    /// </summary>
    public static IAnalyticsService? ProductAnalytics;
    public static IAnalyticsService? Attribution;
    public static IAnalyticsService? GameAnalytics;
    public static IAnalyticsService? Social;

    // The event being reported, then each service's own copy of it.
    private static readonly AnalyticsEvent current = new();
    /// <summary>
    /// Separate buffers let the copies differ in form (numbers or text, an extra Result entry)
    /// while the shared event stays unchanged for the next service in line.
    /// </summary>
    private static readonly AnalyticsEvent productEvent = new();
    private static readonly AnalyticsEvent attributionEvent = new();
    private static readonly AnalyticsEvent gameEvent = new();
    private static readonly AnalyticsEvent socialEvent = new();

    private const string NoStep = "";

    /// <summary>True when some service could take an event.</summary>
    public static bool AnyLoaded =>
        productAnalyticsLoaded == LoadingState.Loaded || attributionLoaded == LoadingState.Loaded
        || gameAnalyticsLoaded == LoadingState.Loaded || socialLoaded == LoadingState.Loaded;

    // --- start-up, in the order the loading screen calls them ---

    public static void ProductAnalyticsStart() => Start(ProductAnalytics, ref productAnalyticsLoaded, "ProductAnalyticsStart", "product analytics");

    public static void AttributionStart() => Start(Attribution, ref attributionLoaded, "AttributionStart", "install attribution");

    public static void SocialStart() => Start(Social, ref socialLoaded, "SocialStart", "social app events");

    public static void GameAnalyticsStart() => Start(GameAnalytics, ref gameAnalyticsLoaded, "GameAnalyticsStart", "game analytics");

    /// <summary>
    /// The state is passed by reference so that one routine can serve all four slots; the operation
    /// and description strings are used only for the log.
    /// </summary>
    private static void Start(IAnalyticsService? service, ref LoadingState state, string operation, string what)
    {
        if (state is LoadingState.Loaded or LoadingState.NotUse)
            return;
        // A missing database counts as analytics switched off, and the slot becomes NotUse for
        // good, so the database has to be in place before the start calls.
        if (!(DataBase.DB?.EnableAnalitics ?? false))
        {
            state = LoadingState.NotUse;
            return;
        }
        if (service is null)
        {
            state = LoadingState.NotUse;
            Brain.Print("Analitics", operation, PrintType.Log, $"no {what} service on this platform; not used");
            return;
        }
        // Loaded is set only after the service's own Start has returned. If that throws, the state
        // becomes NotLoaded, the game carries on and the other services can still start.
        try
        {
            service.Start();
            state = LoadingState.Loaded;
            Brain.Print("Analitics", operation, PrintType.Ok, "");
        }
        catch (Exception ex)
        {
            state = LoadingState.NotLoaded;
            Brain.Print("Analitics", operation, PrintType.Error, ex.Message);
        }
    }

    // --- events ---

    public static void EventLoadingGameMenu(int coins, int maxScores, int haveModels) =>
        Send(Begin("Start_Menu").Add("User_Coins", coins).Add("User_Characters", haveModels).Add("Best_Scores", maxScores),
            "EventLoadingGameMenu");

    public static void EventExitGameMenu(int coins, int maxScores, int haveModels) =>
        Send(Begin("Quit_Game").Add("User_Coins", coins).Add("User_Characters", haveModels).Add("Best_Scores", maxScores),
            "EventExitGameMenu");

    public static void EventLoadingGame(string selectCharacter, int resurrections) =>
        Send(Begin("Start_Game").Add("Choose_Character", selectCharacter).Add("Items_Resurrection_Count", resurrections),
            "EventLoadingGame");

    public static void EventStartTutorial(string selectCharacter) =>
        Send(Begin("Start_Tutorial").Add("Choose_Character", selectCharacter), "EventStartTutorial");

    public static void EventEndGame(int coins, int scores) =>
        Send(Begin("Game_Over").Add("Result_Coins", coins).Add("Result_Score", scores), "EventEndGame");

    public static void EventShowInterstitial(int allGames) =>
        Send(Begin("Show_Interstitial").Add("All_Games", allGames), "EventShowInterstitial");

    public static void EventViewRewardedVideo(string nameItem) =>
        Send(Begin("Rewarded_Video").Add("Item", nameItem), "EventViewRewardedVideo");

    /// <summary>An end-panel button; <paramref name="countCoins"/> is not reported.</summary>
    public static void EventPressEndButton(string nameButton, int countCoins = 0) =>
        Send(Begin("Press_End_Buttons").Add("Button", nameButton), "EventPressEndButton");

    public static void EventClaimGift(string nameGift, int count) =>
        Send(Begin("Get_Gift_Reward").Add("Reward", nameGift).Add("Count", count), "EventClaimGift");

    /// <summary>A colour bought for a character; <paramref name="price"/> is not reported.</summary>
    public static void EventBuyColor(string nameColor, string charID, int price = 0) =>
        Send(Begin("Buy_Color").Add("Color", nameColor).Add("Character", charID), "EventBuyColor");

    public static void EventBuyTrail(string trailID) =>
        Send(Begin("Buy_Trail").Add("Id", trailID), "EventBuyTrail");

    /// <summary>An item bought; <paramref name="price"/> is not reported.</summary>
    public static void EventBuyItems(string nameItem, int price = 0) =>
        Send(Begin("Buy_Item").Add("Item", nameItem), "EventBuyItems");

    /// <summary>A roulette play bought; <paramref name="price"/> is not reported.</summary>
    public static void EventBuyRoulette(int price = 0) => Send(Begin("Buy_Roulette"), "EventBuyRoulette", "Complite");

    public static void EventRouletteFinish(string name, int count) =>
        Send(Begin("Finish_Roulette").Add("Result", name).Add("Count", count), "EventRouletteFinish");

    public static void EventQuestFinish(string id, int reward) =>
        Send(Begin("Get_Quest_Reward_Menu").Add("Quest", id).Add("Reward", reward), "EventQuestFinish");

    public static void EventQuestDone(string idQuest) =>
        Send(Begin("Quest_Done").Add("Quest", idQuest), "EventQuestDone");

    /// <summary>An item used; the event is named by the item ("Use_Resurrection").</summary>
    public static void EventUseItem(string nameItem) => Send(Begin(nameItem), "EventUseItem", "Comlite");

    public static void EventGetTicket() => Send(Begin("Get_Ticket"), "EventGetTicket", "true");

    public static void EventPickupBooster(string booster) =>
        Send(Begin("Pick_Up_Booster").Add("Booster_Name", booster), "EventPickupBooster");

    public static void EventPickupTicket() => Send(Begin("Pick_Up_Ticket"), "EventPickupTicket", "true");

    public static void EventTutorAppStart() => Tutor("Tutor_AppStart", "EventAppStart", -1);

    /// <summary>
    /// With a null step the event itself is still sent, but the game-analytics service gets no
    /// tutorial-step call.
    /// </summary>
    public static void EventTutorQuestShow() => Tutor("Tutor_QuestShow", "EventQuestShow", null);

    public static void EventTutorFirstTap() => Tutor("Tutor_FirstTap", "EventFirstTap", 1);

    public static void EventTutorFirstFall() => Tutor("Tutor_FirstFall", "EventFirstFall", 2);

    public static void EventTutorFirstJump() => Tutor("Tutor_FirstJump", "EventFirstJump", 3);

    public static void EventTutorFirstJetpack() => Tutor("Tutor_FirstJetpack", "EventFirstJetpack", 4);

    public static void EventTutorJetpackFall() => Tutor("Tutor_JetpackFall", "EventJetpackFall", null);

    /// <summary>
    /// Bypasses Tutor because it carries a score. Having a parameter, it needs no Result entry for
    /// attribution, and it reports no tutorial step.
    /// </summary>
    public static void EventTutorFirstDeath(int score) =>
        Send(Begin("Tutor_FirstDeath").Add("Score", score), "EventFirstDeath");

    public static void EventTutorGameEnd() => Tutor("Tutor_GameEnd", "EventGameEnd", -2);

    /// <summary>
    /// Step 0 is a real step and is sent; only null means that there is none.
    /// </summary>
    public static void EventTutorSkip() => Tutor("Tutor_Skip", "EventSkip", 0);

    private static void Tutor(string name, string logName, int? step) => Send(Begin(name), logName, "true", step);

    /// <summary>
    /// Wipes the shared event, so a second Begin before the first event is sent would replace its
    /// contents. An event holds at most four values, and a fifth Add would throw here in the
    /// caller, outside the try block in Send.
    /// </summary>
    private static AnalyticsEvent Begin(string name) => current.Clear(name);

    /// <summary>
    /// Hands the event to every started service in order. <paramref name="attributionResult"/>
    /// is the attribution service's single entry for an event without parameters; a fault skips
    /// the services after it for this event only.
    /// </summary>
    private static void Send(AnalyticsEvent e, string logName, string? attributionResult = null, int? step = null)
    {
        if (!AnyLoaded)
            return;
        // Exceptions from a service stop here, so a reporting fault does not interrupt the game
        // code that raised the event.
        try
        {
            // State and slot are public and can change independently, so both are checked before
            // each call.
            if (productAnalyticsLoaded == LoadingState.Loaded && ProductAnalytics is { } product)
                product.Send(Copy(e, productEvent, asText: false));
            if (attributionLoaded == LoadingState.Loaded && Attribution is { } attribution)
            {
                var view = Copy(e, attributionEvent, asText: true);
                // For example, Get_Ticket has no parameters, so attribution receives Result =
                // "true" while the other services get the bare name. An event such as Buy_Trail
                // already has a value and gets no Result.
                if (e.Count == 0 && attributionResult is not null)
                    view.Add("Result", attributionResult);
                attribution.Send(view);
            }
            if (gameAnalyticsLoaded == LoadingState.Loaded && GameAnalytics is { } game)
            {
                game.Send(Copy(e, gameEvent, asText: false));
                // Follows the event itself, so if that send throws, the step is not reported
                // either.
                if (step is int s)
                    game.TutorialStep(s);
            }
            if (socialLoaded == LoadingState.Loaded && Social is { } social)
                social.Send(Copy(e, socialEvent, asText: true));
        }
        catch (Exception ex)
        {
            Brain.Print("Analitics", logName, PrintType.Error, "");
            Engine.Log.Info("analytics event not sent: " + ex.Message);
        }
    }

    /// <summary>
    /// Clears the target first, so nothing remains from the service's previous event, including an
    /// added Result.
    /// </summary>
    private static AnalyticsEvent Copy(AnalyticsEvent from, AnalyticsEvent to, bool asText)
    {
        to.Clear(from.Name);
        for (int i = 0; i < from.Count; i++)
        {
            var v = from[i];
            // A value is a number when its text is null, so an empty string still travels as text.
            // With asText, 250 becomes "250", formatted the same under every system language.
            if (v.IsNumber && asText)
                to.Add(v.Key, v.Number.ToString(CultureInfo.InvariantCulture));
            else if (v.IsNumber)
                to.Add(v.Key, v.Number);
            else
                to.Add(v.Key, v.Text!);
        }
        return to;
    }

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics()
    {
        // The event buffers need no reset, since Begin and Copy clear them before use.
        productAnalyticsLoaded = LoadingState.Start;
        attributionLoaded = LoadingState.Start;
        gameAnalyticsLoaded = LoadingState.Start;
        socialLoaded = LoadingState.Start;
        ProductAnalytics = Attribution = GameAnalytics = Social = null;
    }
}
