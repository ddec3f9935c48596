/*
 * Checks the shop's character page: loading the saved choice, viewing, selecting, buying and which
 * buttons are offered. A test sets records or the wallet, puts a character on show with
 * ShowCharacter, presses through ButtonsMM, then reads back the records, Vars and the widgets.
 * What is viewed (viewModel, viewColor) and what is worn (Vars.ChooseModel, ChooseColor) are
 * separate states, and the tests hold that a purchase leaves the worn one alone. Where a tint is
 * asserted, the money is set before ShowCharacter, since that is when the page is drawn.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Run.Screens;
using Swervik.Game.Startup;

namespace Swervik.Tests.Menu;

public class ShopCharacterTests : ShopFixture
{
    [Fact]
    public void Loading_selects_the_saved_character_in_its_colour_and_falls_back_to_0_for_a_bad_index()
    {
        // The fixture's constructor has already called Skins.Loading() with nothing saved, so
        // these asserts cover the default choice: character 0 in colour 0.
        Assert.Same(Db.characterList[0], Db.chooseCharacter);
        Assert.Equal("color0", Skins.playerMaterial!.textureName);
        Assert.Equal(2, Skins.modelCount);
        Assert.Equal(2, Skins.skinCount);

        // The catalog holds three characters, so 7 lies past the last index, 2. Loading has to run
        // again because the constructor's call read the earlier index.
        Vars.ChooseModel = 7;
        Skins.Loading();

        Assert.Equal(0, Vars.ChooseModel);
        Assert.Same(Db.characterList[0], Db.chooseCharacter);
        Assert.True(Logged(LogLevel.Error, "there is no character 7"));
    }

    [Fact]
    public void Select_while_an_unowned_character_is_on_show_selects_character_0()
    {
        // Character 1 is owned and selected first, so that the later fall to 0 is a real change.
        // Starting from 0, the test would pass even if the second selection did nothing.
        Db.characterList[1].HaveModel = true;
        ShowCharacter(1);
        Skins.SelectCharacter();
        Assert.Equal(1, Vars.ChooseModel);

        ShowCharacter(2);
        Skins.SelectCharacter();

        Assert.Equal(0, Vars.ChooseModel);
        // The saved index, the page's own copy and the database record must agree, and both the
        // menu and trails figures must carry the same mesh.
        Assert.Equal(0, Skins.chooseModel);
        Assert.Same(Db.characterList[0], Db.chooseCharacter);
        Assert.Equal("model0", Skins.playerMenuMesh!.meshName);
        Assert.Equal("model0", Skins.playerTrailsMesh!.meshName);
    }

    [Fact]
    public void Selecting_while_viewing_an_unowned_colour_keeps_the_previous_colour()
    {
        var c0 = Db.characterList[0];
        // Colours 0 and 2 are now owned and 1 is not, so the two palette presses below differ only
        // in ownership.
        c0.HaveColors[2] = true;

        // A palette press only changes the colour viewed. SelectCharacter then finds colour 1 not
        // owned and leaves ChooseColor at 0.
        Buttons.ButtonPalette(1);
        Skins.SelectCharacter();
        Assert.Equal(0, c0.ChooseColor);
        Assert.Equal("color0", Skins.playerMaterial!.textureName);

        Buttons.ButtonPalette(2);
        Skins.SelectCharacter();
        Assert.Equal(2, c0.ChooseColor);
        Assert.Equal("color2", Skins.playerMaterial.textureName);
    }

    [Fact]
    public void Viewing_an_unowned_character_resets_the_colour_to_1_and_shows_the_hidden_look()
    {
        // Viewing colour 2 first makes the reset visible: a view that was merely kept would still
        // read 2 after the swap.
        Buttons.ButtonPalette(2);
        Assert.Equal(2, Skins.viewColor);

        ShowCharacter(1);

        Assert.Equal(1, Skins.viewColor);
        Assert.Equal("hidden", Skins.playerViewMaterial!.textureName);
        // The figure keeps the real mesh of character 1. Only its material is swapped for the
        // hidden one.
        Assert.Equal("model1", Skins.playerViewMesh!.meshName);
        // A palette press on a character not owned changes nothing.
        Buttons.ButtonPalette(2);
        Assert.Equal(1, Skins.viewColor);
    }

    [Fact]
    public void The_palette_shows_each_colour_as_viewed_owned_or_not_owned()
    {
        // Colour 0 is owned from the fixture, so colour 1 is left as the single locked one.
        Db.characterList[0].HaveColors[2] = true;

        Buttons.ButtonPalette(1);

        // Being viewed outranks being locked: colour 1 is not owned, yet shows palette_viewed
        // while on show. Once the view moves to colour 0, it turns to palette_locked.
        Assert.Equal(["palette_owned", "palette_viewed", "palette_owned"], Buttons.paletteButtons.Select(b => b!.sprite));
        Buttons.ButtonPalette(0);
        Assert.Equal(["palette_viewed", "palette_locked", "palette_owned"], Buttons.paletteButtons.Select(b => b!.sprite));
    }

    /// <summary>
    /// The two rows sit on either side of the price: 250 coins buy the colour and leave 0, while
    /// 249 are one short and stay untouched.
    /// </summary>
    [Theory]
    [InlineData(250, true, 0)]
    [InlineData(249, false, 249)]
    public void A_colour_costs_250_coins(int coins, bool bought, int left)
    {
        // The quest asks for two colours, so one purchase moves it to 1 and does not complete it.
        // A refused purchase must leave it at 0.
        Db.currentQuestsList.Add(new QuestDB { Id = "q_color", quest = new Quest { Type = QuestType.Color }, count = 2 });
        SetMoney(coins);
        Buttons.ButtonPalette(1);

        Buttons.ButtonBuy("Color");

        Assert.Equal(left, Money);
        Assert.Equal(bought, Db.characterList[0].HaveColors[1]);
        Assert.Equal(!bought, Ui.skinsNotCoins!.activeSelf);
        if (!bought)
            Assert.Equal(TextFormat.Upper(Language.NotEnoughCoins, Vars.ChooseLanguage), Text.skinsNotEnoughCoins!.text);
        Assert.Equal(bought ? 1 : 0, Db.currentQuestsList[0].progress);
        // Bought is not selected: "Select" wears it.
        Assert.Equal(0, Db.characterList[0].ChooseColor);
    }

    [Fact]
    public void A_colour_already_owned_is_not_sold_again_and_shows_no_note()
    {
        // 600 coins would pay for the colour twice over, so an unchanged wallet shows that
        // ownership, not lack of money, stops the sale.
        SetMoney(600);
        Buttons.ButtonPalette(0);

        Buttons.ButtonBuy("Color");

        Assert.Equal(600, Money);
        Assert.False(Ui.skinsNotCoins!.activeSelf);
    }

    /// <summary>
    /// The fixture sets NeedParts to 3 for character 2, so 3 parts are just enough and 2 are one
    /// short.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_winnable_character_is_assembled_from_its_parts(int parts, bool assembled)
    {
        var c2 = Db.characterList[2];
        c2.CollectParts = parts;
        ShowCharacter(2);

        Buttons.ButtonBuy("ModelForParts");

        Assert.Equal(assembled, c2.HaveModel);
        // Assembling does not spend the parts: a count of 3 is still 3 afterwards.
        Assert.Equal(parts, c2.CollectParts);
        Assert.Equal(!assembled, Ui.skinsNotCoins!.activeSelf);
        if (!assembled)
            Assert.Equal(TextFormat.Upper(Language.NotEnoughParts, Vars.ChooseLanguage), Text.skinsNotEnoughCoins!.text);
        // Vars.HaveModels counts the characters owned. It starts at 1 for character 0 and must
        // rise only when the assembly succeeds.
        Assert.Equal(assembled ? 2 : 1, Vars.HaveModels);
        if (assembled)
        {
            // Now owned, it is on show in its own colour with the palette.
            Assert.Equal("color0", Skins.playerViewMaterial!.textureName);
            Assert.True(Shown(Buttons.skinsSelect));
            Assert.False(Shown(Buttons.skinsGet));
        }
    }

    /// <summary>
    /// The fixture prices character 1 at 1000, so the rows test the exact price and one coin less.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 0)]
    [InlineData(999, false, 999)]
    public void A_character_for_coins_is_bought_at_its_price(int coins, bool bought, int left)
    {
        SetMoney(coins);
        ShowCharacter(1);

        Buttons.ButtonBuy("ModelForCoins");

        Assert.Equal(bought, Db.characterList[1].HaveModel);
        Assert.Equal(left, Money);
        Assert.Equal(!bought, Ui.skinsNotCoins!.activeSelf);
        // Buying does not select.
        Assert.Equal(0, Vars.ChooseModel);
    }

    [Fact]
    public void Purchases_that_do_not_apply_are_refused_and_take_nothing()
    {
        // 5000 coins cover the price of 1000, so the refusals below come from the kind of offer
        // and not from the wallet.
        SetMoney(5000);
        ShowCharacter(2);
        // Three parts are enough to assemble character 2, so only the wrong kind of purchase
        // stands in the way: it is winnable, not sold for coins.
        Db.characterList[2].CollectParts = 3;
        Buttons.ButtonBuy("ModelForCoins");
        Assert.False(Db.characterList[2].HaveModel);
        Assert.True(Ui.skinsNotCoins!.activeSelf);

        ShowCharacter(1);
        // Character 1 is the reverse case, sold for coins and not marked winnable, so the parts
        // route must refuse it.
        Buttons.ButtonBuy("ModelForParts");
        Assert.False(Db.characterList[1].HaveModel);

        ShowCharacter(0);
        // Character 0 is already owned. The wallet and HaveModels below cover all three presses
        // together.
        Buttons.ButtonBuy("ModelForCoins");
        Assert.Equal(5000, Money);
        Assert.Equal(1, Vars.HaveModels);
    }

    [Fact]
    public void Every_purchase_is_ignored_while_the_gift_is_being_opened()
    {
        SetMoney(5000);
        // Both purchases tried below are affordable with 5000 coins, which leaves the gifting flag
        // as the reason they fail.
        Gift.gifting = true;
        ShowCharacter(1);

        Buttons.ButtonBuy("ModelForCoins");
        ShowCharacter(0);
        Buttons.ButtonPalette(1);
        Buttons.ButtonBuy("Color");

        Assert.Equal(5000, Money);
        Assert.False(Db.characterList[1].HaveModel);
        Assert.False(Db.characterList[0].HaveColors[1]);
        // The note stays hidden, so the presses are dropped outright and not answered as if coins
        // were short.
        Assert.False(Ui.skinsNotCoins!.activeSelf);
    }

    [Fact]
    public void A_purchase_is_saved_at_once()
    {
        // 1300 coins pay 1000 for the character and 250 for the colour, leaving the 50 expected
        // after the reload.
        SetMoney(1300);
        ShowCharacter(1);
        // With no save file yet, whatever is read back later can only have been written by the two
        // purchases.
        Assert.False(File.Exists(SavePath));

        Buttons.ButtonBuy("ModelForCoins");
        // The palette ignores presses on a character not owned, so the character has to be bought
        // before colour 2 can be viewed and paid for.
        Buttons.ButtonPalette(2);
        Buttons.ButtonBuy("Color");

        var db = Reload();
        Assert.Equal(50, Vars.Money.GetValue());
        Assert.True(db.characterList[1].HaveModel);
        // Buying the character marks no colour as owned, so only the separately bought colour 2 is
        // true.
        Assert.Equal([false, false, true], db.characterList[1].HaveColors);
    }

    [Fact]
    public void Buying_an_unknown_character_logs_and_still_saves()
    {
        Assert.False(File.Exists(SavePath));

        // BuyModel is called directly because the id matches no record. The missing id is logged,
        // the save is still written, and character 0 stays the only one owned.
        Skins.BuyModel("nobody");

        Assert.True(File.Exists(SavePath));
        Assert.True(Logged(LogLevel.Error, "there is no character 'nobody'"));
        Assert.Equal(1, Db.characterList.Count(c => c.HaveModel));
    }

    /// <summary>
    /// States of the character on show. The switch in the test below turns each into an index and
    /// changes to the record; ForCoins has no case because the starting index 1 at the fixture's
    /// price of 1000 already is that state.
    /// </summary>
    public enum Look { Owned, OwnedColourNotOwned, Winnable, WinnableReady, WinnableAndForCoins, ForCoins, ForCoinsTooDear, NotOnSale }

    /// <summary>
    /// The shown column lists labels in the order the test body adds them. The tint column is one
    /// label plus a sign, + for the active colour and - for the disabled one, and is empty where no
    /// tint is checked.
    /// </summary>
    [Theory]
    [InlineData(Look.Owned, "Select Palette", "")]
    [InlineData(Look.OwnedColourNotOwned, "Select Palette BuyColor", "BuyColor+")]
    [InlineData(Look.Winnable, "Get", "Get-")]
    [InlineData(Look.WinnableReady, "Get LookIt", "Get+")]
    [InlineData(Look.WinnableAndForCoins, "Get", "Get-")]
    [InlineData(Look.ForCoins, "BuyForCoins", "BuyForCoins+")]
    [InlineData(Look.ForCoinsTooDear, "BuyForCoins", "BuyForCoins-")]
    [InlineData(Look.NotOnSale, "", "")]
    public void The_characters_page_offers_the_buttons_of_the_character_on_show(Look look, string shown, string tint)
    {
        // 1000 coins cover a colour at 250 and exactly meet the price of 1000, but fall one short
        // of the 1001 set for ForCoinsTooDear.
        SetMoney(1000);
        var c = Db.characterList[1].character;
        int index = 1;
        switch (look)
        {
            case Look.Owned:
                index = 0;
                break;
            case Look.OwnedColourNotOwned:
                index = 0;
                break;
            case Look.Winnable:
                index = 2;
                break;
            case Look.WinnableReady:
                index = 2;
                Db.characterList[2].CollectParts = 3;
                break;
            // Being winnable takes precedence: although it may also be sold for coins, the page
            // offers only the Get button.
            case Look.WinnableAndForCoins:
                index = 2;
                Db.characterList[2].character.PurchaseableForCoins = true;
                break;
            case Look.ForCoinsTooDear:
                c.Price = 1001;
                break;
            case Look.NotOnSale:
                c.PurchaseableForCoins = false;
                break;
        }
        ShowCharacter(index);
        // The press has to follow ShowCharacter, because the palette acts on the character then on
        // show.
        if (look == Look.OwnedColourNotOwned)
            Buttons.ButtonPalette(1);

        var parts = new List<string>();
        if (Shown(Buttons.skinsSelect)) parts.Add("Select");
        if (Ui.paletteObject!.activeSelf) parts.Add("Palette");
        if (Shown(Buttons.skinsBuyColor)) parts.Add("BuyColor");
        if (Shown(Buttons.skinsGet)) parts.Add("Get");
        // The icon's own flag is read together with the button's, so an icon left on beside a
        // hidden button is not counted.
        if (Ui.getSkinLookItIcon!.activeSelf && Shown(Buttons.skinsGet)) parts.Add("LookIt");
        if (Shown(Buttons.skinsBuyForCoins)) parts.Add("BuyForCoins");
        Assert.Equal(shown, string.Join(' ', parts));
        if (tint.Length > 0)
        {
            // Splits the sign from the label: "Get-" gives the Get button and, through tint[^1],
            // the disabled colour.
            var button = tint[..^1] switch
            {
                "BuyColor" => Buttons.skinsBuyColor,
                "Get" => Buttons.skinsGet,
                _ => Buttons.skinsBuyForCoins,
            };
            Assert.Equal(tint[^1] == '+' ? Buttons.activeColor : Buttons.disableColor, button!.color);
        }
    }
}
