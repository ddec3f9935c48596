/*
 * Drives the character and trail pages through the fully built menu, pressing buttons by object
 * name. Each test sets prices and money in the setUp callback, reveals the menu, opens a page,
 * browses right, buys and then selects. The waits between steps matter, because the next item is
 * asserted only once its swap has ended.
 */
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Scenes.Menu;

namespace Swervik.Tests.Menu;

/// <summary>The shop pages inside the built menu: browsed, bought from and selected as the player would.</summary>
public class ShopMenuTests : MenuFixture
{
    /// <summary>
    /// Fails at once when the button is missing or does not take the press, so a long sequence
    /// stops at the step that broke.
    /// </summary>
    private static Button Press(string name)
    {
        var button = GameObject.Find(name)?.GetComponent<Button>();
        Assert.NotNull(button);
        Assert.True(button.Press(), $"{name} did not take the press");
        return button;
    }

    [Fact]
    public void A_character_browsed_to_bought_and_selected_is_worn_in_the_main_set()
    {
        BuildMenu(setUp: () =>
        {
            Db.characterList[1].character.PurchaseableForCoins = true;
            Db.characterList[1].character.Price = 300;
            Db.characterList[1].character.Model = "char_helmet";
            Vars.Money.SetValue(300);
        });
        Reveal();
        Settle();
        Open("Skins");

        Press("Skins Right");
        var swap = Mm.swapScript!;
        // Both halves of the swap must end within 120 steps; otherwise StepUntil returns false and
        // the assert fails.
        Assert.True(Host.StepUntil(() => swap.endLeft && swap.endRight, 120));
        Assert.Same(Db.characterList[1], Db.previewCharacter);
        Assert.Equal(CharacterArt.SkinHidden, Mm._skins!.playerViewMaterial!.textureName);

        Press(ShopPagesBuilder.SkinsBuyButton);
        Assert.True(Db.characterList[1].HaveModel);
        Assert.Equal(0, Vars.Money.GetValue());
        // Bought but not yet worn: the choice moves to 1 only after the Select press below, which
        // also returns to the main set.
        Assert.Equal(0, Vars.ChooseModel);

        Press(ShopPagesBuilder.SkinsSelectButton);
        Settle();
        Assert.Equal(MenuUI.Main, Ui.menuUI);
        Assert.Equal(1, Vars.ChooseModel);
        Assert.Equal("char_helmet", Mm._skins.playerMenuMesh!.meshName);
    }

    [Fact]
    public void A_trail_bought_on_its_page_is_used_once_selected()
    {
        BuildMenu(setUp: () =>
        {
            // 121 coins cover 120.5 and the sale takes 120, which leaves the 1 asserted below.
            Db.trailsList[1].trail.Purchaseable = true;
            Db.trailsList[1].trail.Price = 120.5f;
            Vars.Money.SetValue(121);
        });
        Reveal();
        Settle();
        Open("Trails");

        Press("Trails Right");
        Assert.True(Host.StepUntil(() => Mm.swapTrailsScript!.endRight, 120));
        Assert.Same(Db.trailsList[1], Db.previewTrail);
        Press(ShopPagesBuilder.TrailsBuyButton);
        Assert.Equal(1, Vars.Money.GetValue());

        Press(ShopPagesBuilder.TrailsSelectButton);
        Settle();
        Assert.Equal(1, Vars.ChooseTrail);
        Assert.Same(Db.trailsList[1], Db.chooseTrail);
    }
}
