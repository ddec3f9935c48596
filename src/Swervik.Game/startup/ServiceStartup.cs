using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.CrossPromotion;
using Swervik.Game.Services.Notifications;

namespace Swervik.Game.Startup;

/// <summary>
/// One outside service in the start-up order: the switch that enables it, the state it keeps,
/// its start operation, how many 0.1 s ticks the loading screen waits for it, and the percentage
/// shown on tick n.
/// </summary>
public sealed class ServiceStep(
    string name, Func<DataBase, bool> enabled, Func<DataBase, LoadingState> state,
    Action<DataBase>? start, int limit, Func<int, int> percent)
{
    public string name { get; } = name;

    public Func<DataBase, bool> enabled { get; } = enabled;

    public Func<DataBase, LoadingState> state { get; } = state;

    /// <summary>Null for a service that starts itself.</summary>
    public Action<DataBase>? start { get; set; } = start;

    public int limit { get; } = limit;

    public Func<int, int> percent { get; } = percent;

    /// <summary>Loaded and NotUse are settled; Start and NotLoaded are (re)tried.</summary>
    public bool Due(DataBase db) => enabled(db) && state(db) is LoadingState.Start or LoadingState.NotLoaded;
}

/// <summary>The outside services in the order the loading screen starts them.</summary>
public static class ServiceStartup
{
    private static readonly HashSet<string> reported = [];

    /// <summary>A fresh list of the steps, so a loading screen (or a test) may change its own copy.</summary>
    public static List<ServiceStep> Steps() =>
    [
        new("CrossLink", static db => db.EnableCrosslink, static db => CrossLinkInstance.Current?.loaded ?? LoadingState.NotUse,
            static _ => CrossLinkInstance.Current!.Loading(), 10, static n => n),
        new("PlayServices", static db => db.EnablePlayServices, static _ => PlayServices.playServicesLoaded,
            static _ => PlayServices.Loading(), 20, static n => n / 2 + 10),
        // The portal bridge starts itself; the loading screen only waits for it.
        new("Miniplay", static db => db.EnableMiniplay, static db => Miniplay.Current?.miniplayLoaded ?? LoadingState.NotUse,
            null, 20, static n => n / 2 + 30),
        new("Push", static db => db.EnablePush, static db => Push.Current?.pushLoaded ?? LoadingState.NotUse,
            static _ => Push.Current!.Loading(), 10, static n => n + 40),
        new("ProductAnalytics", static db => db.EnableAnalitics, static _ => AnaliticsBrain.productAnalyticsLoaded,
            static _ => AnaliticsBrain.ProductAnalyticsStart(), 10, static n => n / 2 + 50),
        new("Attribution", static db => db.EnableAnalitics, static _ => AnaliticsBrain.attributionLoaded,
            static _ => AnaliticsBrain.AttributionStart(), 10, static n => n / 2 + 65),
        new("Social", static db => db.EnableAnalitics, static _ => AnaliticsBrain.socialLoaded,
            static _ => AnaliticsBrain.SocialStart(), 10, static n => n / 2 + 70),
        new("GameAnalytics", static db => db.EnableAnalitics, static _ => AnaliticsBrain.gameAnalyticsLoaded,
            static _ => AnaliticsBrain.GameAnalyticsStart(), 10, static n => n / 2 + 75),
        new("Ads", static db => db.EnableAD, static db => Ads.Current?.adsLoaded ?? LoadingState.NotUse,
            static _ => Ads.Current!.LoadingAds(), 30, static n => n / 2 + 75),
    ];

    /// <summary>
    /// The start of a service whose back end this build does not have: it is marked as not in
    /// use, so no loading screen waits for it or tries it again.
    /// </summary>
    private static void Unavailable(string service, ref LoadingState state)
    {
        state = LoadingState.NotUse;
        lock (reported)
        {
            if (!reported.Add(service))
                return;
        }
        Brain.Print("Loading", "Services", PrintType.Log, $"{service}: no back end in this build; not used");
    }
}
