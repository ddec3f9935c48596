namespace Swervik.Game.Localisation;

/// <summary>Which form of a counted word a number takes.</summary>
public enum PluralForm
{
    /// <summary>Russian 1, 21, 101 …; English 1; French 0 and 1.</summary>
    One,

    /// <summary>Russian 2–4, 22–24 … (not 12–14).</summary>
    Few,

    /// <summary>Everything else: Russian 5–20, 25–30, 11–14 …; English 0 and 2 on; French 2 on.</summary>
    Many,
}

/// <summary>
/// Texts with a number in them, worded for the number: "1 раз", "2 раза", "5 раз"; "1 time",
/// "2 times"; "1 partie", "2 parties". The string table holds each such entry in its many form;
/// the other forms of its counted words live here, beside the rule that picks them.
/// </summary>
public static class Plurals
{
    /// <summary>Per entry and language, the one, few and many forms.</summary>
    private static readonly Dictionary<string[], string[][]> forms = new(ReferenceEqualityComparer.Instance)
    {
        [Language.NeedEscapes] =
        [
            ["Осталось убежать {0} раз", "Осталось убежать {0} раза", "Осталось убежать {0} раз"],
            ["It remains to run away {0} time", "It remains to run away {0} times", "It remains to run away {0} times"],
            ["Reste à fuir {0} fois", "Reste à fuir {0} fois", "Reste à fuir {0} fois"],
        ],
        [Language.PartsDescription2] =
        [
            ["Собери еще {0} штуку и получи персонажа {1}", "Собери еще {0} штуки и получи персонажа {1}", "Собери еще {0} штук и получи персонажа {1}"],
            ["Collect {0} more part to get {1}", "Collect {0} more parts to get {1}", "Collect {0} more parts to get {1}"],
            ["Récupérez {0} partie en plus pour acheter {1}", "Récupérez {0} parties en plus pour acheter {1}", "Récupérez {0} parties en plus pour acheter {1}"],
        ],
    };

    /// <summary>The form <paramref name="n"/> takes in a language (0 Russian, 1 English, 2 French).</summary>
    public static PluralForm FormOf(int n, int language)
    {
        long a = Math.Abs((long)n);
        switch (TextFormat.LangIndex(language))
        {
            case 0:
                long last = a % 10, lastTwo = a % 100;
                if (last == 1 && lastTwo != 11)
                    return PluralForm.One;
                if (last is >= 2 and <= 4 && lastTwo is < 12 or > 14)
                    return PluralForm.Few;
                return PluralForm.Many;
            case 2:
                return a <= 1 ? PluralForm.One : PluralForm.Many;
            default:
                return a == 1 ? PluralForm.One : PluralForm.Many;
        }
    }

    /// <summary>
    /// <paramref name="entry"/> in a language with <paramref name="n"/> as its {0} (and
    /// <paramref name="other"/> as its {1}), its counted words agreeing with the number.
    /// </summary>
    public static string Format(string[] entry, int language, int n, string other = "")
    {
        int lang = TextFormat.LangIndex(language);
        string pattern = forms.TryGetValue(entry, out var byLanguage) && lang < byLanguage.Length
            ? byLanguage[lang][(int)FormOf(n, lang)]
            : TextFormat.Plain(entry, lang);
        return string.Format(TextFormat.CultureOf(lang), pattern, TextFormat.Number(n), other);
    }
}
