using System.Globalization;
using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The game scene's texts. This form writes the run's score, coins, level and the resurrection
/// countdown into whichever labels the scene has; the localised captions of the screens come with
/// the game texts.
/// </summary>
public sealed class TextGM : Behaviour
{
    public Text? scores;
    public Text? coins;
    public Text? resurrectionCounterText;
    public Text? resurrectionTimer;
    public Text? startLevelText;
    public Text? prestartLevelNum;

    public GameGM? gm;

    /// <summary>Decimal texts of small numbers, so the frequent updates of a run allocate nothing.</summary>
    private static readonly string[] numbers = BuildNumbers(4096);

    public static string Number(int n) =>
        (uint)n < (uint)numbers.Length ? numbers[n] : n.ToString(CultureInfo.InvariantCulture);

    public void UpdateAll()
    {
        UpdateResources();
        UpdatePrestart();
    }

    public void UpdateResources()
    {
        if (gm is null)
            return;
        Set(scores, Number(gm.scores.GetValue()));
        Set(coins, Number(gm.coins.GetValue()));
        Set(resurrectionCounterText, Number(Vars.Resurrections.GetValue()));
    }

    public void UpdatePrestart()
    {
        Set(prestartLevelNum, Number(Vars.Level));
        bool tutorial = gm is not null && gm.currentPlayMode == BlocksGM.PlayModeTutorial;
        Set(startLevelText, tutorial
            ? Lang(Language.Tutorial).ToUpperInvariant()
            : string.Format(CultureInfo.InvariantCulture, "{0} {1}", Lang(Language.Level).ToUpperInvariant(), Vars.Level));
    }

    /// <summary>Shows the countdown label with <paramref name="n"/>.</summary>
    public void UpdateResurrection(int n)
    {
        if (resurrectionTimer is null)
            return;
        resurrectionTimer.gameObject.SetActive(true);
        resurrectionTimer.text = Number(n);
    }

    public void HideResurrection() => resurrectionTimer?.gameObject.SetActive(false);

    private static string Lang(string[] entry) => entry[Math.Clamp(Vars.ChooseLanguage, 0, entry.Length - 1)];

    private static void Set(Text? label, string value)
    {
        if (label is not null && !ReferenceEquals(label.text, value))
            label.text = value;
    }

    private static string[] BuildNumbers(int count)
    {
        var result = new string[count];
        for (int i = 0; i < count; i++)
            result[i] = i.ToString(CultureInfo.InvariantCulture);
        return result;
    }
}
