/*
 * Checks the words the menu writes into its labels: countdowns, prices, warnings, titles, quest
 * plates and the change of language. A test usually hangs a label on a TextMM field, sets the
 * language and the data, calls an update method and compares the text. Vars.ChooseLanguage is the
 * index into the name arrays, 0 for Russian, 1 for English and 2 for French, so it has to be set
 * before the update that writes the words. Two reflection helpers walk all the label fields, which
 * lets the language test cover the whole part without naming each label.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Scenes.Menu;

namespace Swervik.Tests.Menu;

/// <summary>The menu's labels: formats, timers, warnings and a language change.</summary>
public class TextMenuTests : SettingsFixture
{
    /// <summary>
    /// Creates a label under the canvas and nothing more: it takes part in updates once the caller
    /// assigns it to a field of Texts.
    /// </summary>
    private Text AddLabel(string name)
    {
        var go = new GameObject(name, Set.canvas.transform);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Text>();
    }

    /// <summary>Every label field of the texts part that has a label, single and in the quest plates.</summary>
    private IEnumerable<(string Name, Text Label)> AllLabels()
    {
        // Runs lazily and reads the fields anew on each enumeration, so a second call sees the
        // current texts. Null fields and null array items are skipped. Array items are named by
        // field and index, such as name0 and name1, which keeps the names unique for the
        // dictionary and the Single lookup in the language test.
        foreach (var f in typeof(TextMM).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.GetValue(Texts) is Text t)
                yield return (f.Name, t);
            else if (f.GetValue(Texts) is Text?[] list)
                for (int i = 0; i < list.Length; i++)
                    if (list[i] is { } item)
                        yield return (f.Name + i, item);
        }
    }

    /// <summary>Every label the pages do not carry, so a full refresh writes them all.</summary>
    private void AddMissingLabels()
    {
        // Compares the declared type, because a null value has no type of its own to test. Labels
        // already present stay in place, and array fields are left alone.
        foreach (var f in typeof(TextMM).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.FieldType == typeof(Text) && f.GetValue(Texts) is null)
                f.SetValue(Texts, AddLabel(f.Name));
    }

    /// <summary>
    /// Seconds are dropped, not rounded up: 23:59:59 reads 23:59. A minutes part of zero is lifted
    /// to 01, so 2:00:00 reads 02:01 and 0:00:40 reads 00:01.
    /// </summary>
    public static TheoryData<int, int, int, string> QuestCountdowns() => new()
    {
        // A whole hour never reads as a bare hour: its minutes show as 01.
        { 2, 0, 0, "New quests in 02:01" },
        { 1, 30, 0, "New quests in 01:30" },
        { 0, 0, 40, "New quests in 00:01" },
        { 23, 59, 59, "New quests in 23:59" },
    };

    [Theory]
    [MemberData(nameof(QuestCountdowns))]
    public void The_quest_countdown_shows_hours_and_minutes(int hours, int minutes, int seconds, string shown)
    {
        Vars.ChooseLanguage = 1;
        // The remaining time is put in first, since the update turns it into text at the moment of
        // the call.
        Mm._quests!.fakeNextQuestsTime = new TimeSpan(hours, minutes, seconds);
        Texts.UpdateQuestsTimer("Next");
        Assert.Equal(shown, Texts.questsTimer!.text);
        // The text is also kept outside the label, so both copies have to agree.
        Assert.Equal(shown, Texts.questsTimerText);
    }

    [Theory]
    [InlineData("Ready", "Complete all the tasks to get a ticket!")]
    [InlineData("Claim", "Pick up the ticket!")]
    [InlineData("Later", "")]
    public void The_quest_timer_words_its_other_states(string state, string shown)
    {
        Vars.ChooseLanguage = 1;
        // Writes a countdown first, so the "Later" case proves that an unknown state clears the
        // label and not that it was empty from the start.
        Texts.UpdateQuestsTimer("Next");
        Texts.UpdateQuestsTimer(state);
        Assert.Equal(shown, Texts.questsTimer!.text);
    }

    [Fact]
    public void The_gift_timer_counts_hours_minutes_and_seconds_and_a_waiting_gift_is_worded_anew()
    {
        Vars.ChooseLanguage = 1;
        Texts.giftTimer = AddLabel("Gift Timer");
        // One day, 2 hours, 5 minutes and 9 seconds: the day is left out of the text, which reads
        // 02:05:09.
        Mm._gift!.fakeNextGiftTime = new TimeSpan(1, 2, 5, 9);
        Texts.UpdateGiftTimer("Next");
        Assert.Equal("New gift in 02:05:09", Texts.giftTimer.text);
        Texts.UpdateGiftTimer("Ready");
        Assert.Equal("Claim your gift!", Texts.giftTimer.text);

        Vars.ChooseLanguage = 2;
        // No state is passed here, so the part has to remember that the gift was "Ready" to word
        // it again in French.
        Texts.UpdateAll();
        Assert.Equal("Récupérez votre cadeau!", Texts.giftTimer.text);
        Assert.Equal(Texts.giftTimer.text, Texts.giftTimerText);
    }

    /// <summary>
    /// A count of 1 shows the bare name, while 3 gives "Coins 3". The price keeps its fraction,
    /// with a point as the separator.
    /// </summary>
    [Theory]
    [InlineData(1, 250f, "Coins", "250")]
    [InlineData(3, 99.5f, "Coins 3", "99.5")]
    public void An_offer_shows_its_count_only_above_one(int count, float price, string name, string priceText)
    {
        Vars.ChooseLanguage = 1;
        Texts.coinsItemName = AddLabel("Coins Item Name");
        Texts.coinsBuyForCoinsPrice = AddLabel("Coins Price");
        Db.constCurrentCoin = new ItemDB { item = new Item { Name = ["Монеты", "Coins", "Pièces"], Count = count, Price = price } };
        Texts.UpdateCoinsShop();
        Assert.Equal((name, priceText), (Texts.coinsItemName.text, Texts.coinsBuyForCoinsPrice.text));
    }

    /// <summary>
    /// The level is the index of the next price. With prices 10, 20 and so on up to 110, level 3
    /// reads prices[3] = 40; level 11 is past the last index, 10, so the price is blank. The action
    /// time is 10 plus the level: 13 and 21 seconds.
    /// </summary>
    [Theory]
    [InlineData(3, "40", "Action time 13 sec.")]
    [InlineData(11, "", "Action time 21 sec.")]
    public void A_booster_upgrade_shows_the_price_of_its_next_level_until_complete(int level, string upgradePrice, string info)
    {
        Vars.ChooseLanguage = 1;
        Vars.UpgradeMagnet.SetValue(level);
        var prices = Enumerable.Range(0, 11).Select(i => 10f * (i + 1)).ToArray();
        // Price is set to a different number, 5, so showing it in place of the upgrade price would
        // fail the test.
        Db.constCurrentBuster = new ItemDB { item = new Item { Type = ItemType.Magnet, Price = 5f, UpdatePrice = prices } };
        Texts.bustersUpgradeForCoinsPrice = AddLabel("Upgrade Price");
        Texts.bustersUpgradeInfo = AddLabel("Upgrade Info");
        Texts.bustersMagnets = AddLabel("Magnets");
        Mm.UpdateText(TextGroup.BustersShop);
        Assert.Equal((upgradePrice, info), (Texts.bustersUpgradeForCoinsPrice.text, Texts.bustersUpgradeInfo.text));
        Assert.Equal("Level: " + level, Texts.bustersMagnets.text);
    }

    [Fact]
    public void Warnings_go_to_the_pages_of_their_kind()
    {
        Vars.ChooseLanguage = 1;
        Text roulette = Texts.rouletteNotEnoughCoins = AddLabel("Roulette Note");
        Text skins = Texts.skinsNotEnoughCoins = AddLabel("Skins Note");
        Text trails = Texts.trailsNotEnoughCoins = AddLabel("Trails Note");
        // Kind 0 reaches all three pages with its own wording.
        Texts.UpdateCoinsHelperText(0, "");
        Assert.Equal(["NOT ENOUGH COINS", "NOT ENOUGH COINS", "NOT ENOUGH COINS"], new[] { roulette.text, skins.text, trails.text });
        // Kind 2 shows the text passed in and reaches the roulette and the skins page; the trails
        // note keeps its earlier words.
        Texts.UpdateCoinsHelperText(2, "VIDEO UNAVAILABLE");
        Assert.Equal(["VIDEO UNAVAILABLE", "VIDEO UNAVAILABLE", "NOT ENOUGH COINS"], new[] { roulette.text, skins.text, trails.text });
        // The three calls are checked together: 3 words the roulette note, 4 words the skins note
        // without touching the roulette, and the unknown 9 changes nothing.
        Texts.UpdateCoinsHelperText(3, "");
        Texts.UpdateCoinsHelperText(4, "");
        Texts.UpdateCoinsHelperText(9, "");
        Assert.Equal(["NOT ENOUGH TICKETS", "NOT ENOUGH PARTS", "NOT ENOUGH COINS"], new[] { roulette.text, skins.text, trails.text });
    }

    [Fact]
    public void A_part_prize_tells_how_many_parts_are_still_missing()
    {
        Vars.ChooseLanguage = 1;
        Texts.rouletteMachine = AddLabel("Machine");
        Texts.roulettePartsCount = AddLabel("Parts");
        Texts.rouletteItemDescription = AddLabel("Description");
        // The missing count is 10 - 7 = 3. The first argument, also 3, selects the kind of message
        // and has no part in that sum.
        Texts.UpdateRoulette(3, "+3 Gears", "Robo", 7, 10);
        Assert.Equal(("+3 Gears", "7/10", "Collect 3 more parts to get ROBO"),
            (Texts.rouletteMachine.text, Texts.roulettePartsCount.text, Texts.rouletteItemDescription.text));
        // With 10 of 10 collected nothing is missing, so the sentence from the previous call has
        // to be cleared.
        Texts.UpdateRoulette(3, "+3 Gears", "Robo", 10, 10);
        Assert.Equal("", Texts.rouletteItemDescription.text);
        Texts.UpdateRoulette(0, "", "", 0, 0);
        Assert.Equal("Here We Go...", Texts.rouletteMachine.text);
    }

    [Fact]
    public void The_language_button_from_french_goes_to_russian_and_every_label_changes_at_once()
    {
        // Labels are added before the refresh, so that fields the pages leave empty are tested
        // too.
        AddMissingLabels();
        Vars.ChooseLanguage = 2;
        // The character, trail, coin offer and booster get names in all three languages; a name
        // without a Russian entry would look like a label that was not refreshed.
        Db.previewCharacter = Db.characterList[0];
        Db.previewCharacter.character.Name = ["Робот", "Robot", "Robote"];
        Db.previewTrail = Db.trailsList[0];
        Db.previewTrail.trail.Name = ["Искры", "Sparks", "Étincelles"];
        Db.constCurrentCoin = new ItemDB { item = new Item { Name = ["Монеты", "Coins", "Pièces"], Count = 1 } };
        Db.constCurrentBuster = new ItemDB { item = new Item { Name = ["Магнит", "Magnet", "Aimant"], Type = ItemType.Magnet, UpdatePrice = [10f] } };
        // Both timers are put into a state that has words, so that their labels count among those
        // that must change.
        Texts.UpdateQuestsTimer("Ready");
        Mm._gift!.fakeNextGiftTime = TimeSpan.FromMinutes(3);
        Texts.UpdateGiftTimer("Next");
        Load();
        // Stores the strings and not the labels, because the labels are rewritten in place by the
        // language change.
        var french = AllLabels().ToDictionary(l => l.Name, l => l.Label.text);
        // The version line and "OK" read the same in every language.
        var worded = french.Where(p => Regex.IsMatch(p.Value, "[A-Za-zÀ-ÿ]") && p.Key is not (nameof(TextMM.aboutNameAndVersion) or nameof(TextMM.giftOkButton))).ToList();
        // Guards against an empty success: if few labels held words, the stale check below would
        // have little to compare.
        Assert.True(worded.Count > 60, $"only {worded.Count} labels hold words");

        // Steps from 2 round to 0, and the new choice must also reach the stored preference.
        Buttons.ButtonSwapLanguage();
        Assert.Equal(0, Vars.ChooseLanguage);
        Assert.Equal(0, StoredPref(ButtonsMM.LanguageKey));
        // A label that had Latin letters in French must now hold at least one Cyrillic letter; the
        // names of those that do not are reported.
        var stale = worded.Where(p => !Regex.IsMatch(AllLabels().Single(l => l.Name == p.Key).Label.text, "[А-Яа-яЁё]")).Select(p => p.Key);
        Assert.Empty(stale);
        Assert.Equal("РУС", Texts.settingsLanguageStateButton!.text);
        Assert.Equal("Swervik v2.5.0", Texts.aboutNameAndVersion!.text);
    }

    [Fact]
    public void A_texts_part_without_labels_refreshes_without_failing_and_without_its_manager_names_it()
    {
        var bare = new GameObject("Bare Texts").AddComponent<TextMM>();
        // Without its manager the part must fail with an error naming the owner and the missing
        // part, not with a null reference.
        var error = Assert.Throws<UnwiredPartException>(bare.UpdateAll);
        Assert.Equal("TextMM.mm", $"{error.Owner}.{error.Part}");
        bare.Wire(Mm);
        bare.UpdateAll();
        for (int group = 0; group <= 8; group++)
            Mm.UpdateText((TextGroup)group);
        // With the manager wired, each of these updates must get through although the part has no
        // labels, including one for an unknown page.
        bare.UpdateQuestsTimer("Next");
        bare.UpdateGiftTimer("Next");
        bare.UpdateGift(0, "+1", "Robo", 1, 5);
        bare.UpdateShopTitle("skins");
        bare.UpdateOptionsTitle("nowhere");
        bare.UpdateGP(true);
        // The timer texts are composed and kept even when there is no label to show them.
        Assert.StartsWith("New gift in", bare.giftTimerText);
        Assert.StartsWith("New quests in", bare.questsTimerText);
    }

    /// <summary>
    /// The second call decides: "busters" replaces the skins title, while the unknown "nowhere"
    /// leaves TRAILS standing.
    /// </summary>
    [Theory]
    [InlineData("skins", "busters", "BOOSTERS")]
    [InlineData("trails", "nowhere", "TRAILS")]
    public void Titles_follow_the_page_and_unknown_pages_change_nothing(string first, string second, string shown)
    {
        Vars.ChooseLanguage = 1;
        Texts.shopTitle = AddLabel("Shop Title");
        Texts.UpdateShopTitle(first);
        Texts.UpdateShopTitle(second);
        Assert.Equal(shown, Texts.shopTitle.text);
    }

    [Fact]
    public void Quest_plates_show_the_pack_and_hide_the_empty_slots()
    {
        Vars.ChooseLanguage = 1;
        // OneGame adds "for one game" to the title, and the count is put before the task in lower
        // case, giving "30 jumps".
        var jumps = new QuestDB
        {
            Id = "q_jump",
            quest = new Quest { Id = "q_jump", Title = ["Прыгай", "Jump", "Sautez"], BodyLast = ["Прыжков", "Jumps", "Sauts"], OneGame = true, Image = "quest_icon_jump" },
            count = 30,
            progress = 12,
            reward = 150,
        };
        // A full quest, an empty slot and a quest with neither count nor image, one for each
        // plate.
        Db.currentQuestsList = [jumps, Db.nullQuest!.Clone(), new QuestDB { Id = "q_plain", quest = new Quest { Id = "q_plain", BodyLast = ["", "Visit", ""] } }];
        var plates = Mm._quests!.questPlane;
        Mm._quests.ViewQuest();

        // The empty slot hides its own plate and the third quest stays in the third place; the
        // plates do not close up.
        Assert.Equal([true, false, true], plates.Select(p => p!.gameObject.activeSelf));
        Assert.Equal(("Jump for one game", "30 jumps", "Progress 12", "150"),
            (plates[0]!.textQuestTitle!.text, plates[0]!.textQuest!.text, plates[0]!.textQuestProgress!.text, plates[0]!.textQuestReward!.text));
        Assert.Equal("quest_icon_jump", plates[0]!.imageQuest!.sprite);
        // No count and no progress: the task alone and a blank progress line; no icon, no box.
        Assert.Equal(("visit", " "), (plates[2]!.textQuest!.text, plates[2]!.textQuestProgress!.text));
        Assert.False(plates[2]!.imageQuest!.gameObject.activeSelf);
    }

    [Fact]
    public void The_pages_build_without_the_pages_they_fill_and_name_the_part_of_a_manager_not_wired()
    {
        var bare = new MenuSet { mm = new GameObject("Bare Manager").AddComponent<MenuMM>(), canvas = Set.canvas };
        // The builder must name the part that a manager without Wire lacks, here _text.
        var error = Assert.Throws<UnwiredPartException>(() => OptionsPagesBuilder.Build(bare));
        Assert.Equal("MenuMM._text", $"{error.Owner}.{error.Part}");
        // Pages the window lacks leave the labels already handed over as they are.
        var music = Texts.settingsMusicButton;
        OptionsPagesBuilder.Build(new MenuSet { mm = Mm, canvas = Set.canvas });
        // The same label object must still be there, so a build without pages neither clears nor
        // replaces it.
        Assert.Same(music, Texts.settingsMusicButton);
    }
}
