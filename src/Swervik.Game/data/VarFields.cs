using System.Numerics;
using Swervik.Game.Persistence;
using static Swervik.Game.Data.Vars;

namespace Swervik.Game.Data;

/// <summary>Where a field of the player's state is kept between program runs.</summary>
public enum VarStorage
{
    /// <summary>Only in memory.</summary>
    None,

    /// <summary>A member of the save record, named "Save" followed by the field's name.</summary>
    Save,

    /// <summary>A plain preference entry under its own key.</summary>
    Pref,
}

/// <summary>
/// One field of <see cref="Vars"/>: the value it holds when the program starts, the value a reset
/// gives it (none: a reset leaves it alone), where it is stored, and its value as the store writes
/// it (an int for masked integers and preference entries, the plain value otherwise).
/// </summary>
public sealed class VarField
{
    public required string Name { get; init; }
    public VarStorage Storage { get; init; }
    /// <summary>The preference key of a <see cref="VarStorage.Pref"/> field.</summary>
    public string? PrefKey { get; init; }
    /// <summary>Written only by a full save (the menu's), read by every load.</summary>
    public bool FullSaveOnly { get; init; }
    public required Action AtStart { get; init; }
    /// <summary>The fresh-player value, given the reset's "now".</summary>
    public Action<DateTime>? AfterReset { get; init; }
    public Func<object>? Get { get; init; }
    /// <summary>None when something else reads the stored value back.</summary>
    public Action<object>? Set { get; init; }
}

/// <summary>
/// The player's state described once, in declaration order. The declarations take their start
/// values from here, <see cref="Vars.Reset"/> its fresh-player values, and the save code what it
/// writes and reads; a field is added by adding its row.
/// </summary>
public static class VarFields
{
    public static readonly VarField[] All =
    [
        Memory(nameof(Initialized), () => Initialized = false),
        Memory(nameof(LoadScene), () => LoadScene = 2, _ => LoadScene = 2),
        Memory(nameof(NeedShowInterstitial), () => NeedShowInterstitial = false),
        Memory(nameof(NeedShowCrosslink), () => NeedShowCrosslink = false),
        Memory(nameof(ScreenResolution), () => ScreenResolution = Vector2.Zero),
        PrefFlag(nameof(Vars.GDPR), "GDPR", () => Vars.GDPR, v => Vars.GDPR = v, start: false, reset: false),
        PrefFlag(nameof(Liked), "liked", () => Liked, v => Liked = v, start: false, reset: false, fullOnly: false),
        Memory(nameof(TestingCharacter), () => TestingCharacter = false, _ => TestingCharacter = false),
        Memory(nameof(CurrentScene), () => CurrentScene = 0),
        Memory(nameof(OpenWindow), () => OpenWindow = 0, _ => OpenWindow = 0),
        Memory(nameof(ChooseCharacterTest), () => ChooseCharacterTest = 0),
        Memory(nameof(ChooseWorld), () => ChooseWorld = 0, _ => ChooseWorld = 0),
        Memory(nameof(Vars.Level), () => Vars.Level = 1, _ => Vars.Level = 1),
        Memory(nameof(MoverLevel), () => MoverLevel = 1),
        Memory(nameof(CurrentPlayMode), () => CurrentPlayMode = 1, _ => CurrentPlayMode = 1),
        Time(nameof(NextQuestsTime), () => NextQuestsTime, v => NextQuestsTime = v, now => now, fullOnly: true),
        Time(nameof(NextGiftTime), () => NextGiftTime, v => NextGiftTime = v, now => now, fullOnly: true),
        SavedInt(nameof(GiftAddMinutes), () => GiftAddMinutes, v => GiftAddMinutes = v, start: 5, reset: 5),
        Time(nameof(NextRewardedAdTime), () => NextRewardedAdTime, v => NextRewardedAdTime = v, now => now.AddSeconds(20)),
        SavedInt(nameof(RewardedVideoAddMinutes), () => RewardedVideoAddMinutes, v => RewardedVideoAddMinutes = v, start: 5, reset: 5),
        SavedFlag(nameof(ShowAd), () => ShowAd, v => ShowAd = v, start: true, reset: true),
        new VarField
        {
            Name = nameof(ChooseLanguage), Storage = VarStorage.Pref, PrefKey = "chooseLanguage", FullSaveOnly = true,
            AtStart = () => ChooseLanguage = 0,
            AfterReset = _ => ChooseLanguage = SystemLanguage(),
            Get = () => ChooseLanguage,
            Set = v => ChooseLanguage = LanguageOrRussian((int)v),
        },
        PrefFlag(nameof(MuteMusic), "muteMusic", () => MuteMusic, v => MuteMusic = v, start: false, reset: false),
        PrefFlag(nameof(MuteSound), "muteSound", () => MuteSound, v => MuteSound = v, start: false, reset: false),
        PrefInt(nameof(OptionsWindow), "optionsWindow", () => OptionsWindow, v => OptionsWindow = v, start: 0, reset: 0),
        Memory(nameof(ShopWindow), () => ShopWindow = 0),
        PrefInt(nameof(VideoQuality), "videoQuality", () => VideoQuality, v => VideoQuality = v, start: 2, reset: 2),
        PrefInt(nameof(VideoMist), "videoMist", () => VideoMist, v => VideoMist = v, start: 1, reset: 0),
        // Earlier versions had a second shadow level; it reads back as on.
        PrefInt(nameof(VideoShadows), "videoShadows", () => VideoShadows, v => VideoShadows = v == 2 ? 1 : v, start: 0, reset: 0),
        Memory(nameof(ShowLike), () => ShowLike = true),
        SavedMasked(nameof(Money), () => Money.GetValue(), v => Money.SetValue(v), () => Money = default, reset: 0),
        SavedMasked(nameof(Tickets), () => Tickets.GetValue(), v => Tickets.SetValue(v), () => Tickets = default, reset: 0),
        SavedMasked(nameof(Resurrections), () => Resurrections.GetValue(), v => Resurrections.SetValue(v), () => Resurrections = default, reset: 0),
        SavedFlag(nameof(QuestRewarded), () => QuestRewarded, v => QuestRewarded = v, start: false, reset: false),
        SavedMasked(nameof(UpgradeMagnet), () => UpgradeMagnet.GetValue(), v => UpgradeMagnet.SetValue(v), () => UpgradeMagnet = default, reset: 0),
        SavedMasked(nameof(UpgradeX2Coins), () => UpgradeX2Coins.GetValue(), v => UpgradeX2Coins.SetValue(v), () => UpgradeX2Coins = default, reset: 0),
        SavedMasked(nameof(MaxScore), () => MaxScore.GetValue(), v => MaxScore.SetValue(v), () => MaxScore = default, reset: 0),
        SavedMasked(nameof(MaxLevel), () => MaxLevel.GetValue(), v => MaxLevel.SetValue(v), () => MaxLevel = default, reset: 1),
        SavedInt(nameof(FindTickets), () => FindTickets, v => FindTickets = v, start: 0, reset: 0),
        Memory(nameof(HaveModels), () => HaveModels = 1, _ => HaveModels = 1),
        SavedInt(nameof(ChooseModel), () => ChooseModel, v => ChooseModel = v, start: 0, reset: 0, fullOnly: true, checkedByCatalog: true),
        SavedInt(nameof(GameCount), () => GameCount, v => GameCount = v, start: 0, reset: 0),
        SavedInt(nameof(QuestsComplited), () => QuestsComplited, v => QuestsComplited = v, start: 0, reset: 0),
        SavedMasked(nameof(CoinsSum), () => CoinsSum.GetValue(), v => CoinsSum.SetValue(v), () => CoinsSum = default, reset: 0),
        PrefFlag(nameof(EnterGP), "enterGP", () => EnterGP, v => EnterGP = v, start: true, reset: true),
        SavedInt(nameof(ChooseTrail), () => ChooseTrail, v => ChooseTrail = v, start: 0, reset: 0, fullOnly: true, checkedByCatalog: true),
        SavedInt(nameof(TutorialStep), () => TutorialStep, v => TutorialStep = v, start: 0, reset: 0),
        SavedMasked(nameof(EscapeLevel), () => EscapeLevel.GetValue(), v => EscapeLevel.SetValue(v), () => EscapeLevel = default, reset: 0),
        SavedMasked(nameof(EscapeRunComplete), () => EscapeRunComplete.GetValue(), v => EscapeRunComplete.SetValue(v), () => EscapeRunComplete = default, reset: 0),
        new VarField
        {
            Name = nameof(AchievementsComplited), Storage = VarStorage.Save,
            AtStart = () => AchievementsComplited = new bool[AchievementCount],
            AfterReset = _ => AchievementsComplited = new bool[AchievementCount],
            Get = () => AchievementsComplited.Clone(),
            // Achievement code indexes all ten flags: a shorter saved array is padded with false.
            Set = v =>
            {
                var saved = (bool[])v;
                AchievementsComplited = new bool[Math.Max(AchievementCount, saved.Length)];
                saved.CopyTo(AchievementsComplited, 0);
            },
        },
    ];

    /// <summary>Every text lookup indexes by the language, so a damaged entry must not reach them.</summary>
    private static int LanguageOrRussian(int value)
    {
        if (value is >= 0 and <= 2)
            return value;
        Brain.Print("Vars", "LoadVars", PrintType.Error, $"chooseLanguage {value} is not a language, using 0");
        return 0;
    }

    private static VarField Memory(string name, Action start, Action<DateTime>? reset = null) =>
        new() { Name = name, AtStart = start, AfterReset = reset };

    /// <param name="checkedByCatalog">Read back by the catalog's reconciliation, which checks it, instead of copied.</param>
    private static VarField SavedInt(string name, Func<int> get, Action<int> set, int start, int reset, bool fullOnly = false, bool checkedByCatalog = false) => new()
    {
        Name = name, Storage = VarStorage.Save, FullSaveOnly = fullOnly,
        AtStart = () => set(start), AfterReset = _ => set(reset), Get = () => get(), Set = checkedByCatalog ? null : v => set((int)v),
    };

    private static VarField SavedMasked(string name, Func<int> get, Action<int> set, Action start, int reset) => new()
    {
        Name = name, Storage = VarStorage.Save,
        AtStart = start, AfterReset = _ => set(reset), Get = () => get(), Set = v => set((int)v),
    };

    private static VarField SavedFlag(string name, Func<bool> get, Action<bool> set, bool start, bool reset) => new()
    {
        Name = name, Storage = VarStorage.Save,
        AtStart = () => set(start), AfterReset = _ => set(reset), Get = () => get(), Set = v => set((bool)v),
    };

    private static VarField Time(string name, Func<DateTime> get, Action<DateTime> set, Func<DateTime, DateTime> reset, bool fullOnly = false) => new()
    {
        Name = name, Storage = VarStorage.Save, FullSaveOnly = fullOnly,
        AtStart = () => set(DateTime.MinValue), AfterReset = now => set(reset(now)), Get = () => get(), Set = v => set((DateTime)v),
    };

    private static VarField PrefInt(string name, string key, Func<int> get, Action<int> set, int start, int reset) => new()
    {
        Name = name, Storage = VarStorage.Pref, PrefKey = key, FullSaveOnly = true,
        AtStart = () => set(start), AfterReset = _ => set(reset), Get = () => get(), Set = v => set((int)v),
    };

    private static VarField PrefFlag(string name, string key, Func<bool> get, Action<bool> set, bool start, bool reset, bool fullOnly = true) => new()
    {
        Name = name, Storage = VarStorage.Pref, PrefKey = key, FullSaveOnly = fullOnly,
        AtStart = () => set(start), AfterReset = _ => set(reset), Get = () => get() ? 1 : 0, Set = v => set((int)v != 0),
    };
}
