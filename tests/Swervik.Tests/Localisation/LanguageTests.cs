/*
 * Pins down the Language table, in which each entry is an array of three texts in the order
 * Russian, English, French. The tests reach it through Language.Entries, and through reflection
 * where the list has to match the fields themselves. They check the names and their order, that
 * texts are present, that placeholders agree and format, and the exact wording of chosen entries.
 * A change to a field or a pinned text therefore needs a matching change here.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Swervik.Game.Localisation;

namespace Swervik.Tests.Localisation;

public class LanguageTests
{
    /// <summary>
    /// Written as an escape because the Cyrillic letter looks just like a Latin C in most fonts.
    /// </summary>
    private const string CyrillicEs = "\u0421";

    /// <summary>
    /// Compared as a sequence, so a new field has to be added at the same position here. The names
    /// are matched letter for letter, spellings such as "Liderboard" included, and two of them
    /// begin with the Cyrillic letter.
    /// </summary>
    private static readonly string[] ExpectedNames =
    [
        "CurrentLanguage", "Loading", "Pause", "Play", "NewRecord", "Skins", "Stats",
        "GameOver", "Win", "Prize", "Lose", "Process", "Deposit", "Help", "Levels",
        "Quests", "About", "Select", "Roulette", "Buy", "BuyColor", "BuyLevel",
        "CloseBuy", "More", "Score", "Coins", "Warps", "SpeedUp", "SpeedDown", "Level",
        "Factor", "ViewVideo", "Free", "StartGame", "Restarts", "Shop", "Exchange",
        "Gift", "Resurrection", "TapToPlay", "GiftIn", "GiftReady", "Claim", "Ok", "Yes",
        "No", "Reset", "Top", "Normal", "Rare", "Epic", "Prime", "Jump",
        "ResurrectionHelper", "EndBonusCoins", "EndAdCoins", "EndTryOn", "EndRoulette",
        "EndLike", "Reward", "\u0421ollect", "\u0421ollectForOneGame", "Collected",
        "Record", "Hint", "Quest", "QuestComplited", "QuestReward", "CurrentQuest",
        "NextQuest", "Music", "Sounds", "LanguageSettings", "PlayServices", "Settings",
        "On", "Off", "GDPRTitle", "GDPRBody", "Accept", "Read", "StartHelperQuests",
        "StartHelperBonuses", "StartHelperPlay", "CompleteLevel", "ContinueTheGame",
        "TutorialQuestTitle", "TutorialQuestReward", "TutorialQuestName",
        "TutorialQuestProgress", "VisitShop", "Busters", "Fuel", "ClOpenPage",
        "ClCheckItTitle", "EndToBusters", "EndToSkins", "EndToCoins", "Achievements",
        "Liderboard", "ExitToMenuTitle", "ExitToMenuBody", "SkipTutorialTitle",
        "SkipTutorialBody", "HelperRotateNew", "HelperJumpNew", "HelperStartNew",
        "HelperFlyNew", "HelperFallNew", "HelperFinishNew", "ResurrectionTutorialHelper",
        "Sound", "Video", "Other", "Low", "Hgt", "All", "Mid", "MiniCoins", "Tutorial",
        "Quality", "Shadows", "RecordLevel", "X2", "NotEnoughCoins", "VideoUnavailable",
        "Trails", "Mist", "ForOneGame", "ClCheckItBody", "SkipTutorialGreen",
        "ExitToMenuRed", "ExitToMenuGreen", "QuestsIn", "ClaimTicket", "QuestsJob",
        "GetTicket", "Save", "BuyForCoins", "GetModel", "NotEnoughTickets",
        "NotEnoughParts", "Progress", "PartsDescription2", "Upgrade", "NeedEscapes",
        "Complited", "PushGiftTitle", "PushGiftBody", "PushQuestsTitle",
        "PushQuestsBody", "HelperLine", "HelperBoosterSpeedUp", "HelperBoosterSpeedDown",
        "UpgradeItemInfo", "QuitGameTitle", "QuitGameBody", "HelperRotateNewKB",
        "HelperJumpNewKB", "HelperStartNewKB", "HelperFlyNewKB", "HelperLineKB",
        "HelperRotateGamepad", "HelperJumpGamepad", "HelperStartGamepad",
        "HelperFlyGamepad", "HelperLineGamepad", "StartGameTutorial", "HelperFuel",
        "RaceNotAvailableHelper", "KeySpace", "KeyEscape", "LockedUntilTutorial",
    ];

    /// <summary>
    /// Single throws when a name is missing or listed twice, so a mistyped name in a test row fails
    /// at the lookup.
    /// </summary>
    private static string[] Texts(string name) =>
        Language.Entries.Single(e => e.Name == name).Texts;

    [Fact]
    public void Entries_list_every_field_once_in_declaration_order()
    {
        // Checks the list against the fixed names first; the fields are then held to the same
        // names, which ties all three together.
        Assert.Equal(ExpectedNames, Language.Entries.Select(e => e.Name));

        // The filter on string arrays keeps Entries and any other public static field out of the
        // comparison.
        var fields = typeof(Language)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string[]))
            .ToArray();
        // Also a comparison in order, so it rests on reflection handing over the fields as they
        // are declared.
        Assert.Equal(ExpectedNames, fields.Select(f => f.Name));
        // Same compares references: an entry must hold the field's own array, as an equal copy
        // could drift from it. The lookup cannot come back null, since the names were matched
        // above.
        foreach (var (name, texts) in Language.Entries)
            Assert.Same(typeof(Language).GetField(name)!.GetValue(null), texts);
    }

    [Fact]
    public void Every_entry_has_three_non_empty_texts_except_the_price_suffix()
    {
        foreach (var (name, texts) in Language.Entries)
        {
            // Checked before indexing, so a short array fails with the entry's name and not with
            // an index error.
            Assert.True(texts.Length == 3, $"{name} has {texts.Length} texts");
            for (var i = 0; i < 3; i++)
            {
                Assert.True(texts[i] is not null, $"{name}[{i}] is null");
                // The price suffix may be blank but, by the line above, not null. Trim makes a
                // text of spaces count as blank too.
                if (name != nameof(Language.MiniCoins))
                    Assert.True(texts[i].Trim().Length > 0, $"{name}[{i}] is blank");
            }
        }
    }

    /// <summary>
    /// Adding null to a string would also give "50"; that case is ruled out by the null check in
    /// the test above.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Price_suffix_adds_nothing(int language) =>
        Assert.Equal("50", "50" + Language.MiniCoins[language]);

    [Fact]
    public void Placeholders_agree_across_languages()
    {
        foreach (var (name, texts) in Language.Entries)
        {
            // English, at index 1, is the reference for the other two. Sets are compared, so a
            // translation may reorder or repeat its placeholders but may not drop or add one.
            var english = Placeholders(texts[1]);
            Assert.True(english.SetEquals(Placeholders(texts[0])), $"{name}: Russian placeholders differ");
            Assert.True(english.SetEquals(Placeholders(texts[2])), $"{name}: French placeholders differ");
        }
    }

    /// <summary>
    /// Collects the argument numbers only: "{0}" and "{0:N2}" both give "0", and a number used
    /// twice counts once.
    /// </summary>
    private static HashSet<string> Placeholders(string text) =>
        Regex.Matches(text, @"\{(\d+)[^}]*\}").Select(m => m.Groups[1].Value).ToHashSet();

    [Fact]
    public void Every_text_formats_cleanly_with_two_arguments()
    {
        foreach (var (name, texts) in Language.Entries)
        {
            foreach (var text in texts)
            {
                // Two arguments are the most a text may ask for: "{2}" or an unpaired brace throws
                // here. Spare arguments are ignored, so texts without placeholders pass unchanged.
                var formatted = string.Format(CultureInfo.InvariantCulture, text, 7, "ZORK");
                // Catches braces that formatting lets through, such as "{{", which comes out as a
                // single one.
                Assert.True(!formatted.Contains('{') && !formatted.Contains('}'), $"{name}: \"{formatted}\"");
            }
        }
    }

    /// <summary>
    /// Argument 0 is the number and argument 1 the name. PartsDescription2 uses both, the other two
    /// rows only the number.
    /// </summary>
    [Theory]
    [InlineData("PartsDescription2", "Собери еще 7 штук и получи персонажа ZORK", "Collect 7 more parts to get ZORK", "Récupérez 7 parties en plus pour acheter ZORK")]
    [InlineData("NeedEscapes", "Осталось убежать 7 раз", "It remains to run away 7 times", "Reste à fuir 7 fois")]
    [InlineData("UpgradeItemInfo", "Время действия 7 сек.", "Action time 7 sec.", "Temps d'action 7 sec.")]
    public void Format_strings_place_their_arguments(string name, string ru, string en, string fr)
    {
        var texts = Texts(name);
        // The Russian text is formatted straight from the table, so it keeps the ending "раз"
        // whatever the number.
        Assert.Equal([ru, en, fr], texts.Select(t => string.Format(CultureInfo.InvariantCulture, t, 7, "ZORK")));
    }

    /// <summary>
    /// Each row is the field name, then the Russian, English and French text, compared character by
    /// character. Punctuation counts as well: the English StartHelperBonuses has a hyphen where the
    /// French one has a dash.
    /// </summary>
    [Theory]
    [InlineData("CurrentLanguage", "Рус", "Eng", "Fr")]
    [InlineData("Loading", "Загрузка", "Loading", "Chargement")]
    [InlineData("GDPRTitle", "Условия использования", "Terms of Use", "Conditions d'utilisation")]
    [InlineData("GDPRBody", "Я прочитал(-а) и принимаю политику приватности и условия использования приложений компании Brackwell.", "I have read and I accept the Privacy Policy and Terms of Use for applications produced by Brackwell.", "J'ai lu et j'accepte la Politique de Confidentialité et les Conditions d'utilisation produites par Brackwell.")]
    [InlineData("Accept", "Принять", "Accept", "Accepter")]
    [InlineData("Read", "Прочитать", "Read", "Lire")]
    [InlineData("PartsDescription2", "Собери еще {0} штук и получи персонажа {1}", "Collect {0} more parts to get {1}", "Récupérez {0} parties en plus pour acheter {1}")]
    [InlineData("NeedEscapes", "Осталось убежать {0} раз", "It remains to run away {0} times", "Reste à fuir {0} fois")]
    [InlineData("UpgradeItemInfo", "Время действия {0} сек.", "Action time {0} sec.", "Temps d'action {0} sec.")]
    [InlineData("PushGiftTitle", "Подарок!", "Gift", "Cadeau")]
    [InlineData("PushGiftBody", "Заходи и забери свой подарок!", "Come in and take your gift!", "Entrez et prenez votre cadeau!")]
    [InlineData("PushQuestsTitle", "Задания!", "Quests", "Quêtes")]
    [InlineData("PushQuestsBody", "Ежедневные задания обновлены. Заходи в игру!", "Daily quests updated. Enter the game!", "Quêtes quotidiennes mises à jour. Entrez dans le jeu!")]
    [InlineData("RaceNotAvailableHelper", "Набери 300 очков чтобы открыть этот режим", "Score 300 points to open this mode", "Marquez 300 points pour ouvrir ce mode")]
    [InlineData("StartHelperQuests", "Это твое активное задание. На этом уровне тебе необходимо найти портал и зайти в него. Тапни по экрану, если все понял!", "This is your current quest. In this level, you have to find the portal and enter it. Tap if you understand all that!", "C'est votre quête actuelle. Dans ce niveau, vous devez trouver le portail et entrer dedans. Touchez si vous comprenez tout ça !")]
    [InlineData("StartHelperBonuses", "Это бустеры, которые можно активировать перед началом миссии. Для активации бустера просто тапни по его иконке. Активируй бустер воскрешений, в обучении это совершенно бесплатно!", "These are boosters - you can activate them before you begin a level. Just tap a booster to activate it! Activate the Revive booster. It's free in the tutorial!", "Ce sont des boosters – vous pouvez les activer avant de démarrer un niveau. Touchez un booster pour l'activer ! Activez le booster Réanimation. C'est gratuit dans le tutoriel !")]
    [InlineData("StartHelperPlay", "Теперь, когда ты подготовился, давай начнем игру. Для этого просто тапни по экрану. Помни, твоя главная задача - не упасть с дороги!", "Now that you're ready, let's play! Just tap the screen to start. Remember: your goal is not to fall off the road!", "Maintenant que vous êtes prêt, allons jouer ! Touchez l'écran pour démarrer. N'oubliez pas : votre but, c'est de ne pas tomber de la route !")]
    [InlineData("Low", "Низ", "Low", "Bas")]
    [InlineData("Mid", "Срд", "Medium", "Moyen")]
    [InlineData("Hgt", "Выс", "Hight", "Haut")]
    [InlineData("All", "Все", "All", "Tous")]
    public void Texts_given_in_all_three_languages_are_exact(string name, string ru, string en, string fr) =>
        Assert.Equal([ru, en, fr], Texts(name));

    /// <summary>
    /// Fixes the English text alone, "Hight" included. A field's spelling says nothing about its
    /// text: Liderboard reads "Leaderboards" and Complited reads "Completed". The key hints are
    /// stored in mixed case here, though the run's label shows them in capitals.
    /// </summary>
    [Theory]
    [InlineData("Hgt", "Hight")]
    [InlineData("Ok", "OK")]
    [InlineData("NewRecord", "New High Score!")]
    [InlineData("Liderboard", "Leaderboards")]
    [InlineData("Complited", "Completed")]
    [InlineData("HelperRotateNewKB", "Press Space or Enter to turn")]
    [InlineData("HelperLineGamepad", "Press 'A' after line to perform jump!")]
    [InlineData("HelperFuel", "The flight requires fuel, cans with it can be found at the level")]
    public void English_texts_keep_their_wording(string name, string english) =>
        Assert.Equal(english, Texts(name)[1]);

    [Fact]
    public void Collect_entries_are_named_with_a_cyrillic_es()
    {
        // Reflection matches names exactly, so the Cyrillic and the Latin spelling are two
        // different fields to it.
        Assert.NotNull(typeof(Language).GetField(CyrillicEs + "ollect"));
        Assert.NotNull(typeof(Language).GetField(CyrillicEs + "ollectForOneGame"));
        // The Latin spelling must not exist beside the Cyrillic one, or code could pick up either
        // without anyone noticing.
        Assert.Null(typeof(Language).GetField("Collect"));
        Assert.Null(typeof(Language).GetField("CollectForOneGame"));
        // In this entry the English text itself also begins with the Cyrillic letter, so a search
        // for a Latin "Collect" would miss it.
        Assert.Equal(CyrillicEs + "ollect", Texts(CyrillicEs + "ollect")[1]);
        // Here only the field name has the Cyrillic letter; the text begins with a Latin C.
        Assert.Equal("Collect in one game", Texts(CyrillicEs + "ollectForOneGame")[1]);
    }

    /// <summary>
    /// The rows are the three language indexes. The name is in Latin letters in the Russian text
    /// too, so one case-sensitive search serves them all.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Consent_text_names_the_publisher(int language) =>
        Assert.Contains("Brackwell", Language.GDPRBody[language]);
}
