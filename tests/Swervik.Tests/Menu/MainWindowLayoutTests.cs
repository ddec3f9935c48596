/*
 * Builds the menu and measures its windows in canvas units, to catch text that does not fit and
 * parts that cover each other. Each test builds the scene and waits for the window to rest before
 * it reads a rectangle, because a panel still moving would give a passing position. Rect finds an
 * object's place on the canvas and Overlap compares two such places.
 */
using Swervik.Engine;
using Swervik.Game.Localisation;
using Swervik.Game.Scenes.Menu;

namespace Swervik.Tests.Menu;

/// <summary>
/// The menu's windows as built: the gift's countdown reads at body size beside nothing that
/// covers it, and the quests page leaves no empty band where the tabs it hides would be.
/// </summary>
public class MainWindowLayoutTests : MenuFixture
{
    /// <summary>A generous width of a letter of the system font, in ems, for the longest wordings.</summary>
    private const float LetterEms = 0.5f;

    [Fact]
    public void The_gift_countdown_has_a_line_of_its_own_for_its_longest_wording_clear_of_the_badge_and_the_buttons()
    {
        BuildMenu(tutorialStep: 2);
        Settle();
        var timer = GameObject.Find(MenuWindowsBuilder.GiftTimerName)!.GetComponent<Text>()!;
        var gift = GameObject.Find(MenuWindowsBuilder.GiftButtonName)!;
        var badge = gift.transform.Find("Look It")!.gameObject;
        var caption = Mm._text!.giftButton!;
        var box = Rect(timer.gameObject);

        Assert.True(timer.fontSize >= 24f, $"the countdown is {timer.fontSize} units");
        // The box must hold the longer of the two wordings in whichever language needs most room.
        // The digits stand for any countdown, as each has the same eight characters. With 20
        // letters at size 24 the width needed is 20 * 24 * 0.5 = 240 units, and the height 24 *
        // 1.2 = 28.8.
        int longest = 0;
        for (int lang = 0; lang < 3; lang++)
        {
            longest = Math.Max(longest, (Language.GiftIn[lang] + " 00:00:00").Length);
            longest = Math.Max(longest, (Language.GiftReady[lang] + "!").Length);
        }
        Assert.True(box.width >= longest * timer.fontSize * LetterEms, $"{longest} letters at {timer.fontSize} do not fit {box.width} units");
        Assert.True(box.height >= timer.fontSize * 1.2f, $"a line of {timer.fontSize} does not fit {box.height} units");

        var others = new List<GameObject> { badge, caption.gameObject };
        var buttons = new List<Button>();
        // Inactive buttons are left out, since a hidden one covers nothing.
        Ui.mainEUI!.gameObject.GetComponentsInChildren(buttons, false);
        others.AddRange(buttons.Select(b => b.gameObject));
        foreach (var other in others)
            Assert.False(Overlap(box, Rect(other)), $"the countdown {box} runs under {other.name} {Rect(other)}");
        var canvas = CanvasScaling.CanvasSize(Host.Input.windowSize);
        Assert.True(box.xMin >= 0f && box.yMin >= 0f && box.xMax <= canvas.X && box.yMax <= canvas.Y, $"the countdown {box} leaves the {canvas} canvas");
    }

    [Fact]
    public void The_quests_page_takes_the_place_of_the_tabs_it_hides_and_stays_clear_of_the_close_button()
    {
        BuildMenu(tutorialStep: 2);
        Settle();
        Open("Quests");
        Assert.False(Ui.optionButtonsBar!.activeSelf);
        var options = GameObject.Find(MenuWindowsBuilder.OptionsPanelName)!;
        // Full scale makes the page and the close button measure as laid out, whatever scale the
        // opening animation left on the panel.
        options.transform.localScale = System.Numerics.Vector3.One;
        var page = Rect(GameObject.Find(MenuWindowsBuilder.QuestsPageName)!);
        // The bar is hidden by now, yet its rectangle still marks the space that the page has to
        // fill. The edges may differ by up to one unit.
        var tabs = Rect(Ui.optionButtonsBar);
        var close = Rect(GameObject.Find("Options Close")!);
        Assert.Equal(tabs.yMax, page.yMax, 1f);
        Assert.False(Overlap(page, close), $"the quests page {page} runs under the close button {close}");
    }

    private static Rect Rect(GameObject go) => UiLayout.Locate(go).CanvasRect;

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: spans 0 to 10 and 10 to
    /// 20 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
