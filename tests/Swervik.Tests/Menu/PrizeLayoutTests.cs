/*
 * Measures the built roulette and gift windows as canvas rectangles and checks that words, badges,
 * warnings and buttons keep clear of one another. Each test builds the menu, switches on the parts
 * it needs with Show, then reads their places with Rect. Show must come first, because these parts
 * are measured as they stand while a prize is on view.
 */
using Swervik.Engine;
using Swervik.Game.Scenes.Menu;

namespace Swervik.Tests.Menu;

/// <summary>Where the roulette and the gift put a prize's words and a part's badge, laid out as built.</summary>
public class PrizeLayoutTests : MenuFixture
{
    [Fact]
    public void The_gift_centres_the_prize_s_words_and_keeps_the_badge_clear_of_them_and_of_the_button()
    {
        BuildMenu();
        Show(Ui.giftPopupEUI!.gameObject, Ui.panelGiftParts!);
        var text = Mm._text!;
        var plate = Rect(text.giftReward!.transform.parent!.gameObject);
        var words = Rect(text.giftReward.gameObject);
        var description = Rect(text.giftItemDescription!.gameObject);
        var ok = Rect(GameObject.Find(MenuWindowsBuilder.GiftOkName)!);
        var badge = Rect(Ui.panelGiftParts!);

        // Centres may differ by up to one canvas unit.
        Assert.Equal(plate.center.X, words.center.X, 1f);
        Assert.Equal(plate.center.X, description.center.X, 1f);
        foreach (var (name, r) in new[] { ("words", words), ("description", description), ("button", ok) })
            Assert.False(Overlap(badge, r), $"the badge {badge} covers the {name} {r}");
        Assert.False(Overlap(description, ok), $"the description {description} crowds the button {ok}");
        Assert.True(Inside(badge, plate), $"the badge {badge} leaves the popup {plate}");
    }

    [Fact]
    public void The_roulette_badge_stands_level_with_the_name_plate_and_beside_it()
    {
        BuildMenu();
        Show(Ui.rouletteEUI!.gameObject, Mm._roulette!.namePlate!, Ui.panelRouletteParts!);
        var plate = Rect(Mm._roulette.namePlate!);
        var badge = Rect(Ui.panelRouletteParts!);
        Assert.Equal(plate.center.Y, badge.center.Y, 1f);
        Assert.False(Overlap(badge, plate), $"the badge {badge} covers the name plate {plate}");
        // The gap runs from the badge's right edge to the plate's left edge, so this also fixes
        // the badge on the left, 10 to 80 units away.
        Assert.InRange(plate.xMin - badge.xMax, 10f, 80f);
    }

    [Fact]
    public void The_roulette_warning_leaves_the_prize_s_words_and_the_play_buttons_uncovered()
    {
        BuildMenu();
        var b = Mm._buttons!;
        // The video button is switched on as well, so the warning is tested against the fuller row
        // of buttons.
        Show(Ui.rouletteEUI!.gameObject, Mm._roulette!.namePlate!, Ui.rouletteNotCoins!, b.rouletteStartAd!);
        var note = Rect(Ui.rouletteNotCoins!);
        foreach (var (name, go) in new[] { ("name plate", Mm._roulette.namePlate!), ("play button", b.rouletteStart!), ("video button", b.rouletteStartAd!) })
            Assert.False(Overlap(note, Rect(go)), $"the warning {note} covers the {name} {Rect(go)}");
    }

    /// <summary>On and at full size, as when a prize is on show.</summary>
    private static void Show(GameObject panel, params GameObject[] parts)
    {
        panel.SetActive(true);
        panel.transform.localScale = System.Numerics.Vector3.One;
        foreach (var part in parts)
            part.SetActive(true);
    }

    /// <summary>
    /// The method shares its name with the type it returns; C# tells them apart by whether the name
    /// is called or used as a type.
    /// </summary>
    private static Rect Rect(GameObject go) => UiLayout.Locate(go).CanvasRect;

    /// <summary>
    /// Touching edges do not count as an overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// A shared edge still counts as inside, since the comparisons include equality.
    /// </summary>
    private static bool Inside(Rect a, Rect outer) =>
        a.xMin >= outer.xMin && a.xMax <= outer.xMax && a.yMin >= outer.yMin && a.yMax <= outer.yMax;
}
