using System.Globalization;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Navigation;
using Swervik.Game.Persistence;
using Swervik.Game.Run;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Run.Screens;

/// <summary>
/// The game scene's texts: turns the run's coins and score, the player state and the string
/// table into the labels of the game screens. Labels the scene does not have are skipped.
/// Numbers come from a table built once and composed texts are kept per value and language, so
/// the frequent updates of a run (the counters, the end panel's count-up) allocate nothing.
/// </summary>
public sealed class TextGM : Behaviour
{
    public const int InputTouch = 0;
    public const int InputKeyboard = 1;
    public const int InputGamepad = 2;

    /// <summary>Asked of <see cref="UpdateStats"/> for a completed escape goal.</summary>
    public const int EscapesCompleted = -999;

    public Text? scores;
    public Text? coins;
    public Text? scoresBoost;
    public Text? prestartLevelTitle;
    public Text? prestartLevelNum;
    public Text? startLevelText;
    public Text? resurrectionTimer;
    public Text? resurrectionCounterText;
    public Text? resurrectionYesAdsText;
    public Text? resurrectionYesBoosterText;
    public Text? statsCoins;
    public Text? statsScores;
    public Text? statsTopResult;
    public Text? statsNewRecord;
    public Text? statsNeedEscapes;
    public Text? statsEndButtonTop;
    public Text? statsEndButtonBot;
    public Text? play;
    public Text? helperTutorialText;
    public Text? clBodyText;
    public Text? helperTicketTitle;
    public Text? helperTicketBody;

    private GameGM? owner;

    /// <summary>The run manager this works for; handed over by <see cref="GameGM.Wire"/>.</summary>
    public GameGM gm => owner ?? throw new UnwiredPartException(nameof(TextGM), nameof(gm));

    internal void Wire(GameGM manager) => owner = manager;

    /// <summary>The language index last used.</summary>
    public int lang;

    /// <summary>The last numbers written by <see cref="UpdateStats"/>.</summary>
    public int cacheScore = 1;
    public int cacheCoins = 99;

    /// <summary>
    /// The device the tutorial hints are worded for (0 touch, 1 keyboard, 2 gamepad). A desktop
    /// answers keyboard until the input navigation says otherwise.
    /// </summary>
    public Func<int> inputType = KeyboardInputType;

    /// <summary>Label writes that changed a label's text.</summary>
    public int rebuilds { get; private set; }

    private static readonly Func<int> KeyboardInputType = KeyboardController.GetInputType;

    // Composed texts, kept with what they were made from.
    private ComposedText levelLine;
    private ComposedText boostLine;
    private ComposedText topLine;
    private ComposedText escapesLine;

    /// <summary>The counters: the run's score and coins and the stored resurrections.</summary>
    public void UpdateResources()
    {
        lang = TextFormat.LangIndex(Vars.ChooseLanguage);
        Set(scores, TextFormat.Number(gm.scores.GetValue()));
        Set(coins, TextFormat.Number(gm.coins.GetValue()));
        Set(resurrectionCounterText, TextFormat.Number(Vars.Resurrections.GetValue()));
    }

    /// <summary>Every label of the scene, at its load.</summary>
    public void UpdateAll()
    {
        UpdateResources();
        if (gm.currentPlayMode == BlocksGM.PlayModeRace)
        {
            int escape = Vars.EscapeLevel.GetValue();
            Set(scoresBoost, escape > 0 ? boostLine.Get(lang, escape + 1, 0, static (_, a, _) => TextFormat.Number(a) + "x") : "");
        }
        string save = TextFormat.Upper(Language.Save, lang);
        Set(resurrectionYesAdsText, save);
        Set(resurrectionYesBoosterText, save);
        Set(statsTopResult, TopLine());
        Set(clBodyText, TextFormat.Upper(Language.ClCheckItBody, lang));
        Set(play, TextFormat.Upper(Language.Play, lang));
        Set(helperTicketTitle, TextFormat.Upper(Language.Hint, lang));
        Set(helperTicketBody, TextFormat.Upper(Language.QuestsJob, lang));
        UpdatePrestart();
    }

    /// <summary>The level title screen and the start screen's level line; at load and after a warp.</summary>
    public void UpdatePrestart()
    {
        lang = TextFormat.LangIndex(Vars.ChooseLanguage);
        Set(prestartLevelTitle, TextFormat.Upper(Language.Level, lang));
        Set(prestartLevelNum, TextFormat.Number(Vars.Level));
        bool tutorial = gm.currentPlayMode == BlocksGM.PlayModeTutorial;
        Set(startLevelText, tutorial
            ? TextFormat.Upper(Language.Tutorial, lang)
            : levelLine.Get(lang, Vars.Level, 0, static (l, n, _) => TextFormat.Upper(Language.Level, l) + " " + TextFormat.Number(n)));
    }

    /// <summary>
    /// The end panel's numbers, called each frame of its count-up; nothing happens while both
    /// numbers stay what was last written.
    /// </summary>
    public void UpdateStats(int intScores, int intCoins, int needEscapes)
    {
        if (intScores == cacheScore && intCoins == cacheCoins)
            return;
        cacheScore = intScores;
        cacheCoins = intCoins;
        lang = TextFormat.LangIndex(Vars.ChooseLanguage);
        Set(statsScores, TextFormat.Number(intScores));
        Set(statsCoins, TextFormat.Number(intCoins));
        Set(statsNewRecord, TextFormat.Plain(Language.NewRecord, lang));
        int runScore = gm.scores.GetValue();
        int best = Vars.MaxScore.GetValue();
        Set(statsTopResult, TextFormat.Number(runScore > best ? runScore : best));
        Set(statsNeedEscapes, needEscapes == EscapesCompleted
            ? TextFormat.Upper(Language.Complited, lang)
            : escapesLine.Get(lang, needEscapes, 0,
                static (l, n, _) => Plurals.Format(Language.NeedEscapes, l, n)));
    }

    /// <summary>Shows the countdown label with <paramref name="n"/>.</summary>
    public void UpdateResurrection(int n) => ShowTimer(n);

    /// <summary>The same label serves as the game's generic timer.</summary>
    public void UpdateGameTimer(int n) => ShowTimer(n);

    public void HideResurrection() => resurrectionTimer?.gameObject.SetActive(false);

    /// <summary>The tutorial hint for a slide, worded for the device in use; slides without text leave it as it is.</summary>
    public void UpdateTutorialHelper(HelperType slide)
    {
        lang = TextFormat.LangIndex(Vars.ChooseLanguage);
        var entry = HintEntry(slide, inputType());
        if (entry is not null)
            Set(helperTutorialText, TextFormat.Upper(entry, lang));
    }

    /// <summary>The caption of end button slot 0 (top) or 1 (bottom); other slots change nothing.</summary>
    public void UpdateEndButtonText(int slot, EndButton kind)
    {
        var label = slot switch { 0 => statsEndButtonTop, 1 => statsEndButtonBot, _ => null };
        if (label is null)
            return;
        lang = TextFormat.LangIndex(Vars.ChooseLanguage);
        var entry = EndButtonEntry(kind);
        Set(label, entry is null ? "" : TextFormat.Upper(entry, lang));
    }

    /// <summary>Makes the upper-case forms of every hint text now, as load work, so a hint shown in play allocates nothing.</summary>
    public static void PrepareHintTexts()
    {
        foreach (var slide in Enum.GetValues<HelperType>())
            for (int input = InputTouch; input <= InputGamepad; input++)
                if (HintEntry(slide, input) is { } entry)
                    TextFormat.Upper(entry, 0);
    }

    /// <summary>The string-table entry of a tutorial hint for an input type; null leaves the text unchanged.</summary>
    public static string[]? HintEntry(HelperType slide, int input) => slide switch
    {
        HelperType.Start => ByDevice(input, Language.HelperStartNew, Language.HelperStartNewKB, Language.HelperStartGamepad),
        HelperType.Rotate => ByDevice(input, Language.HelperRotateNew, Language.HelperRotateNewKB, Language.HelperRotateGamepad),
        HelperType.Jump => ByDevice(input, Language.HelperJumpNew, Language.HelperJumpNewKB, Language.HelperJumpGamepad),
        HelperType.Fly => ByDevice(input, Language.HelperFlyNew, Language.HelperFlyNewKB, Language.HelperFlyGamepad),
        HelperType.WarningLine => ByDevice(input, Language.HelperLine, Language.HelperLineKB, Language.HelperLineGamepad),
        HelperType.Fall => Language.HelperFallNew,
        HelperType.Finish => Language.HelperFinishNew,
        HelperType.BoosterSpeedUp => Language.HelperBoosterSpeedUp,
        HelperType.BoosterSpeedDown => Language.HelperBoosterSpeedDown,
        HelperType.Fuel => Language.HelperFuel,
        _ => null,
    };

    /// <summary>The string-table entry of an end-button caption; null (an empty caption) for an unknown kind.</summary>
    public static string[]? EndButtonEntry(EndButton kind) => kind switch
    {
        EndButton.CoinsAds => Language.EndAdCoins,
        EndButton.Like => Language.EndLike,
        EndButton.ToRoulette or EndButton.ToRouletteAds => Language.EndRoulette,
        EndButton.TryOnCharacter => Language.EndTryOn,
        EndButton.Quest => Language.QuestReward,
        EndButton.ToSkins => Language.EndToSkins,
        EndButton.ToBusters => Language.EndToBusters,
        EndButton.ToCoins => Language.EndToCoins,
        _ => null,
    };

    private static string[]? ByDevice(int input, string[] touch, string[] keyboard, string[] gamepad) => input switch
    {
        InputTouch => touch,
        InputKeyboard => keyboard,
        InputGamepad => gamepad,
        _ => null,
    };

    private string TopLine() =>
        topLine.Get(lang, Vars.MaxScore.GetValue(), 0, static (l, best, _) => TextFormat.Upper(Language.Top, l) + ": " + TextFormat.Number(best));

    private void ShowTimer(int n)
    {
        if (resurrectionTimer is null)
            return;
        if (!resurrectionTimer.gameObject.activeSelf)
            resurrectionTimer.gameObject.SetActive(true);
        Set(resurrectionTimer, TextFormat.Number(n));
    }

    private void Set(Text? label, string value)
    {
        if (label is null || label.text == value)
            return;
        label.text = value;
        rebuilds++;
    }

    /// <summary>A text made from a language and two numbers, made again only when one of them changes.</summary>
    private struct ComposedText
    {
        private string? text;
        private int lang;
        private int a;
        private int b;

        public string Get(int language, int first, int second, Func<int, int, int, string> make)
        {
            if (text is null || language != lang || first != a || second != b)
            {
                text = make(language, first, second);
                lang = language;
                a = first;
                b = second;
            }
            return text;
        }
    }
}
