using System.Globalization;
using Swervik.Engine;

namespace Swervik.Game.Localisation;

/// <summary>
/// How the string table's entries and numbers become texts: the entry of a language, its upper
/// case in that language's culture, and decimal numbers made once per process.
/// </summary>
public static class TextFormat
{
    /// <summary>Decimal texts of the numbers a run reaches, made once per process.</summary>
    private static readonly string[] numbers = BuildNumbers(10000);

    private static readonly CultureInfo[] cultures = [MakeCulture("ru-RU"), MakeCulture("en-US"), MakeCulture("fr-FR")];

    /// <summary>Upper-cased entries per language, made on first use (entries are static arrays, keyed by reference).</summary>
    private static readonly Dictionary<string[], string[]> upper = new(ReferenceEqualityComparer.Instance);

    public static string Number(int n) =>
        (uint)n < (uint)numbers.Length ? numbers[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The culture of a language index (0 Russian, 1 English, 2 French); upper-casing follows it.</summary>
    public static CultureInfo CultureOf(int language) => cultures[LangIndex(language)];

    /// <summary>An entry in a language, in that language's upper case.</summary>
    public static string Upper(string[] entry, int language)
    {
        int i = LangIndex(language);
        string[]? forms;
        lock (upper)
        {
            if (!upper.TryGetValue(entry, out forms))
            {
                forms = new string[entry.Length];
                for (int k = 0; k < entry.Length; k++)
                    forms[k] = entry[k].ToUpper(cultures[Math.Min(k, cultures.Length - 1)]);
                upper[entry] = forms;
            }
        }
        return i < forms.Length ? forms[i] : "";
    }

    /// <summary>An entry in a language, as the table has it.</summary>
    public static string Plain(string[] entry, int language)
    {
        int i = LangIndex(language);
        return i < entry.Length ? entry[i] : "";
    }

    public static int LangIndex(int language) => Math.Clamp(language, 0, 2);

    private static CultureInfo MakeCulture(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            // Without culture data the invariant casing still maps Latin and Cyrillic letters.
            Log.Warning($"text: culture {name} is not available; upper case follows the invariant culture");
            return CultureInfo.InvariantCulture;
        }
    }

    private static string[] BuildNumbers(int count)
    {
        var result = new string[count];
        for (int i = 0; i < count; i++)
            result[i] = i.ToString(CultureInfo.InvariantCulture);
        return result;
    }
}
