/*
 * Checks how counted phrases agree with their number in the three languages, where index 0 is
 * Russian, 1 English and 2 French. Plurals.FormOf turns a number and a language into One, Few or
 * Many, and Plurals.Format uses that choice to word a table entry around the number. The first two
 * tests pin the choice itself, the next two the finished sentences, and the last ties the
 * sentences back to the string table.
 */
using Swervik.Game.Localisation;

namespace Swervik.Tests.Localisation;

public class PluralTests
{
    /// <summary>
    /// The last two digits decide before the last one does: 21 and 101 end in 1 and take One, but
    /// 11 and 111 take Many, and 112 is Many although 22 is Few. The sign does not count, so -1
    /// reads as 1.
    /// </summary>
    [Theory]
    [InlineData(0, PluralForm.Many)]
    [InlineData(1, PluralForm.One)]
    [InlineData(2, PluralForm.Few)]
    [InlineData(4, PluralForm.Few)]
    [InlineData(5, PluralForm.Many)]
    [InlineData(11, PluralForm.Many)]
    [InlineData(12, PluralForm.Many)]
    [InlineData(14, PluralForm.Many)]
    [InlineData(21, PluralForm.One)]
    [InlineData(22, PluralForm.Few)]
    [InlineData(25, PluralForm.Many)]
    [InlineData(101, PluralForm.One)]
    [InlineData(111, PluralForm.Many)]
    [InlineData(112, PluralForm.Many)]
    [InlineData(1004, PluralForm.Few)]
    [InlineData(-1, PluralForm.One)]
    public void Russian_numbers_take_the_one_few_or_many_form(int n, PluralForm form) =>
        Assert.Equal(form, Plurals.FormOf(n, 0));

    /// <summary>
    /// Zero is where the two languages part, and 21 shows that neither follows the Russian
    /// last-digit rule.
    /// </summary>
    [Theory]
    [InlineData(0, PluralForm.Many, PluralForm.One)]
    [InlineData(1, PluralForm.One, PluralForm.One)]
    [InlineData(2, PluralForm.Many, PluralForm.Many)]
    [InlineData(21, PluralForm.Many, PluralForm.Many)]
    public void English_counts_one_alone_french_counts_zero_and_one_as_one(int n, PluralForm english, PluralForm french)
    {
        Assert.Equal(english, Plurals.FormOf(n, 1));
        Assert.Equal(french, Plurals.FormOf(n, 2));
    }

    [Theory]
    [InlineData(0, 1, "Осталось убежать 1 раз")]
    [InlineData(0, 2, "Осталось убежать 2 раза")]
    [InlineData(0, 5, "Осталось убежать 5 раз")]
    [InlineData(0, 11, "Осталось убежать 11 раз")]
    [InlineData(0, 22, "Осталось убежать 22 раза")]
    [InlineData(1, 1, "It remains to run away 1 time")]
    [InlineData(1, 3, "It remains to run away 3 times")]
    [InlineData(2, 1, "Reste à fuir 1 fois")]
    [InlineData(2, 4, "Reste à fuir 4 fois")]
    public void The_escapes_line_agrees_with_its_number(int language, int n, string expected) =>
        Assert.Equal(expected, Plurals.Format(Language.NeedEscapes, language, n));

    /// <summary>
    /// The name is passed after the number and must survive in each form. French zero keeps the
    /// singular "partie".
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Собери еще 1 штуку и получи персонажа ZORK")]
    [InlineData(0, 3, "Собери еще 3 штуки и получи персонажа ZORK")]
    [InlineData(0, 12, "Собери еще 12 штук и получи персонажа ZORK")]
    [InlineData(0, 21, "Собери еще 21 штуку и получи персонажа ZORK")]
    [InlineData(1, 1, "Collect 1 more part to get ZORK")]
    [InlineData(1, 2, "Collect 2 more parts to get ZORK")]
    [InlineData(2, 1, "Récupérez 1 partie en plus pour acheter ZORK")]
    [InlineData(2, 0, "Récupérez 0 partie en plus pour acheter ZORK")]
    [InlineData(2, 2, "Récupérez 2 parties en plus pour acheter ZORK")]
    public void The_parts_line_agrees_with_its_number(int language, int n, string expected) =>
        Assert.Equal(expected, Plurals.Format(Language.PartsDescription2, language, n, "ZORK"));

    [Fact]
    public void Every_entry_with_a_counted_word_keeps_its_table_text_as_its_many_form()
    {
        // Seven is Many in all three languages, so Format must give the table text unchanged.
        // NeedEscapes has no place for "X", and string.Format ignores a spare argument.
        foreach (var entry in new[] { Language.NeedEscapes, Language.PartsDescription2 })
            for (int lang = 0; lang < 3; lang++)
                Assert.Equal(string.Format(TextFormat.CultureOf(lang), entry[lang], "7", "X"), Plurals.Format(entry, lang, 7, "X"));
    }
}
