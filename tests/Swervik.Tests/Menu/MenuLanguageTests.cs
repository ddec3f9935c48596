using System.Reflection;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;

namespace Swervik.Tests.Menu;

/// <summary>
/// A language change in the built menu, read label by label against the string table: every
/// text on every window and page that is worded from the table must follow the new language at
/// once, and no window or page may bring an old wording back when it opens.
/// </summary>
public class MenuLanguageTests : MenuFixture
{
    private static readonly string[][] Entries = typeof(Language).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(string[]))
        .Select(f => (string[])f.GetValue(null)!)
        .ToArray();

    /// <summary>Windows and pages in an order the window machine can walk, ending where the language button is.</summary>
    private static readonly string[] Walk =
        ["Main", "Skins", "Coins", "Busters", "Trails", "Main", "Roulette", "Main", "Gift", "Main", "Exit", "Main", "Stats", "Quests", "About", "Settings"];

    private static string Form(string[] entry, int lang, bool upper) => upper ? TextFormat.Upper(entry, lang) : TextFormat.Plain(entry, lang);

    /// <summary>A label is worded by a form when it reads as the form, alone or followed by a number, a mark or punctuation.</summary>
    private static bool Opens(string text, string form) =>
        form.Any(char.IsLetter) && text.StartsWith(form, StringComparison.Ordinal)
        && (text.Length == form.Length || !char.IsLetter(text[form.Length]));

    /// <summary>The longest table wordings in <paramref name="lang"/> that open the text, as (entry, upper) pairs.</summary>
    private static List<(string[] Entry, bool Upper)> Wordings(string text, int lang)
    {
        var found = new List<(string[] Entry, bool Upper)>();
        int longest = 0;
        foreach (var entry in Entries)
            foreach (bool upper in new[] { true, false })
            {
                string form = Form(entry, lang, upper);
                if (!Opens(text, form) || form.Length < longest)
                    continue;
                if (form.Length > longest)
                    found.Clear();
                longest = form.Length;
                found.Add((entry, upper));
            }
        return found;
    }

    /// <summary>Every label of the menu's canvas, shown or not, with its place in the windows.</summary>
    private static List<(string Path, Text Label)> Labels()
    {
        var canvas = GameObject.Find("Canvas")!;
        var texts = new List<Text>();
        canvas.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Select(t =>
        {
            string path = t.gameObject.name;
            for (var p = t.transform.parent; p is not null && p.gameObject != canvas; p = p.parent)
                path = p.gameObject.name + "/" + path;
            return (path, t);
        }).ToList();
    }

    /// <summary>Labels that read in another language's wording where the current language words it differently.</summary>
    private static IEnumerable<string> Stale(int lang)
    {
        foreach (var (path, label) in Labels())
        {
            string text = label.text;
            if (Wordings(text, lang).Count > 0)
                continue;
            for (int other = 0; other < 3; other++)
            {
                if (other == lang)
                    continue;
                var old = Wordings(text, other).Where(w => Form(w.Entry, other, w.Upper) != Form(w.Entry, lang, w.Upper)).ToList();
                if (old.Count > 0)
                {
                    yield return $"{path} = \"{text}\" in language {lang}";
                    break;
                }
            }
        }
    }

    private static void None(IEnumerable<string> faults)
    {
        var list = faults.ToList();
        Assert.True(list.Count == 0, string.Join("\n", list));
    }

    [Fact]
    public void Every_label_on_every_window_and_page_follows_each_language_change_at_once()
    {
        BuildMenu(setUp: () =>
        {
            Vars.ChooseLanguage = 0;
            Vars.MaxScore.SetValue(120);
        });
        Reveal();
        Settle();
        Open("Settings");

        int worded = 0;
        foreach (int next in new[] { 1, 2, 0 })
        {
            int before = Vars.ChooseLanguage;
            var was = Labels().Select(l => (l.Path, l.Label, Wordings: Wordings(l.Label.text, before))).Where(l => l.Wordings.Count > 0).ToList();
            worded = Math.Max(worded, was.Count);

            Buttons.ButtonSwapLanguage();
            Assert.Equal(next, Vars.ChooseLanguage);
            // The same entry, in the same case, now in the new language.
            var unchanged = was.Where(l => !l.Wordings.Any(w => Opens(l.Label.text, Form(w.Entry, next, w.Upper))))
                .Select(l => $"{l.Path} = \"{l.Label.text}\" after {before} -> {next}");
            None(unchanged);
            None(Stale(next));

            foreach (string window in Walk)
            {
                Open(window);
                None(Stale(next).Select(s => s + " on " + window));
            }
        }
        // The walk read the menu's captions, not a handful of labels.
        Assert.True(worded > 60, $"only {worded} labels are worded from the table");
    }
}
