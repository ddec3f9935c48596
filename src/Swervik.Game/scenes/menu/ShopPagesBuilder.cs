/*
 * Fills the shop window's pages with cards, counters, arrows, buttons and warning notes. Build is
 * the way in: it registers the shop's sprites, builds each page the menu set has, then lays out
 * the focus rows and hands over to ShopModels. The page methods share no state of their own; they
 * store what they create in fields of ButtonsMM, UIMM, TextMM and BustersMM, and clicks return to
 * ButtonsMM with a text key or a number. FocusRows reads those fields and looks arrows up by
 * object name, so it has to come after the pages. The small helpers at the end create the objects
 * and place them by anchor, offset, size and pivot.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Navigation;
using Swervik.Game.Scenes.UI;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// Builds the content of the shop window's four pages (characters, coins, boosters, trails) and
/// the shop's models on the menu set. Each page leaves its middle clear for the stand behind it:
/// the offer's name at the top with the coin counter in the corner, the browse arrows at the
/// sides, the buttons along the bottom with the warning note above them. Labels are handed to the
/// texts part, which fills them in the player's language; buttons and notes to the button
/// handler and the window machine.
/// </summary>
public static class ShopPagesBuilder
{
    /// <summary>
    /// These constants become the object names of the buttons, passed through the button helpers
    /// down to Plate.
    /// </summary>
    public const string SkinsSelectButton = "Skins Select Button";
    public const string SkinsBuyColorButton = "Skins Buy Color Button";
    public const string SkinsBuyButton = "Skins Buy Button";
    public const string SkinsGetButton = "Skins Get Button";
    public const string CoinsBuyButton = "Coins Buy Button";
    public const string CoinsVideoButton = "Coins Video Button";
    public const string BustersBuyButton = "Busters Buy Button";
    public const string BustersVideoButton = "Busters Video Button";
    public const string BustersUpgradeButton = "Busters Upgrade Button";
    public const string TrailsBuyButton = "Trails Buy Button";
    public const string TrailsSelectButton = "Trails Select Button";

    /// <summary>Name of palette button <paramref name="i"/>.</summary>
    public static string PaletteButton(int i) => "Palette " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Anchors and pivots are fractions of a rectangle: x runs from 0 at the left to 1 at the
    /// right, y from 0 at the bottom to 1 at the top. That is why offsets from a top anchor are
    /// negative.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Plate gives this size to the pages' buttons, and the column offsets and caption widths
    /// derive from it, so changing it moves the layout too.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(500f, 130f);
    /// <summary>
    /// The Y values are centres measured up from the page's bottom, and the three bands must not
    /// meet: buttons cover 45 to 175, the palette row 212 to 328, the note 364 to 456.
    /// </summary>
    private const float ButtonsY = 110f;
    private const float PaletteY = 270f;
    private const float NoteY = 410f;
    /// <summary>
    /// Distance between the centres of two palette buttons; with a size of 100 it leaves a gap of
    /// 16.
    /// </summary>
    private const float PaletteStep = 116f;
    private const float PaletteSize = 100f;
    /// <summary>
    /// The name card and the boosters' info panel share this left edge and width, so they line up
    /// as one column.
    /// </summary>
    private const float CardLeft = 40f;
    private const float CardWidth = 620f;
    /// <summary>A card with a second line (the characters' rarity), and one with the name alone.</summary>
    private const float CardHeight = 150f, NameCardHeight = 96f;
    // Clear of the shop's tab row, which reaches a little into the page.
    private const float CardTop = 60f;

    /// <summary>The boosters' info panel, under the name card.</summary>
    private const float InfoTop = CardTop + NameCardHeight + 20f, InfoHeight = 110f;

    private static readonly Color NoteColor = new(0.75f, 0.2f, 0.2f, 0.92f);
    private static readonly Color PlateColor = new(0.1f, 0.12f, 0.18f, 0.72f);
    private static readonly Color ArrowColor = Color.white;

    /// <summary>
    /// Needs set.mm and its UI part in place, as they are used without a check. Pages may be null;
    /// a missing page is skipped and its fields in the menu parts keep their former values.
    /// </summary>
    public static void Build(MenuSet set)
    {
        var mm = set.mm;
        var b = mm._buttons;
        var ui = mm._ui;
        var text = mm._text;
        // Sprites are referred to by name later on, so registering comes first. The filter lets
        // other exception types through, and those end Build before a page is made.
        try
        {
            ShopArt.Register();
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            // The pages still work with the plain looks.
            Brain.Print("ShopPagesBuilder", "Build", PrintType.Error, "shop sprites: " + ex.Message);
        }
        // Set even when there is no characters page, since the looks belong to the UI part and not
        // to the page.
        ui.skinColorButtonTextures = [.. ShopArt.PaletteLooks];
        if (set.skinsPage is { } skins)
            BuildSkins(skins.transform, b, ui, text);
        if (set.coinsPage is { } coins)
            BuildCoins(coins.transform, b, ui, text);
        if (set.bustersPage is { } busters)
            BuildBusters(busters.transform, b, ui, text, mm._busters);
        if (set.trailsPage is { } trails)
            BuildTrails(trails.transform, b, ui, text);
        // Must follow the page builders: run earlier, it would find neither the button fields nor
        // the arrow objects and the rows would hold nulls.
        FocusRows(set, b, ui);
        ShopModels.Build(set);
    }

    /// <summary>
    /// Each page's rows under the shop's tabs: its item arrows, the palette on the characters page,
    /// and at the bottom its offers, of which only those that apply are shown.
    /// </summary>
    private static void FocusRows(MenuSet set, ButtonsMM b, UIMM ui)
    {
        // Row 0 holds the offers, row 1 the palette, row 2 the arrows. When Focus returns null the
        // whole chain is skipped, arguments included.
        set.Focus(ScreenButtonsType.MenuSkins)?
            .Add(0, b.skinsSelect?.gameObject, b.skinsBuyForCoins?.gameObject, b.skinsGet?.gameObject, b.skinsBuyColor?.gameObject)
            .Add(1, Children(ui.paletteObject))
            .Add(2, ArrowsOf(set.skinsPage, "Skins"));
        // Without a palette, row number 1 is left out instead of moving the arrows down, so the
        // arrows are row 2 on all four pages.
        set.Focus(ScreenButtonsType.MenuCoins)?
            .Add(0, b.coinsBuyCoins?.gameObject, b.coinsFreeCoins?.gameObject)
            .Add(2, ArrowsOf(set.coinsPage, "Coins"));
        // The arrows come from fields here because BuildBusters keeps what Arrows returns; the
        // other pages find theirs by name.
        set.Focus(ScreenButtonsType.MenuBusters)?
            .Add(0, b.bustersBuyCoins?.gameObject, b.bustersUpgradeCoins?.gameObject, b.bustersFreeCoins?.gameObject)
            .Add(2, b.bustersBackItem, b.bustersNextItem);
        set.Focus(ScreenButtonsType.MenuTrails)?
            .Add(0, b.trailsBuy?.gameObject, b.trailsSelect?.gameObject)
            .Add(2, ArrowsOf(set.trailsPage, "Trails"));
    }

    /// <summary>
    /// The names must match those Arrows gives: "Skins" finds "Skins Left" and "Skins Right". A
    /// null page or an arrow that is not found gives a null entry, not an error, so a renamed arrow
    /// drops out of the focus row silently.
    /// </summary>
    private static GameObject?[] ArrowsOf(RectTransform? page, string name) =>
        [page?.transform.Find(name + " Left")?.gameObject, page?.transform.Find(name + " Right")?.gameObject];

    /// <summary>
    /// Takes the children in their order at the moment of the call, so buttons added to the row
    /// later are not in the array. A null row gives an empty one.
    /// </summary>
    private static GameObject?[] Children(GameObject? row)
    {
        if (row is null)
            return [];
        var children = new GameObject?[row.transform.childCount];
        for (int i = 0; i < children.Length; i++)
            children[i] = row.transform.GetChild(i).gameObject;
        return children;
    }

    // ---------------------------------------------------------------- pages

    private static void BuildSkins(Transform page, ButtonsMM b, UIMM ui, TextMM text)
    {
        text.skinsModelName = Card(page, "Skins Card", out text.skinsModelRarity, detail: true);
        text.skinsCoins = Counter(page, "Skins Coins", ui);
        Arrows(page, b, "Skins", "SkinsL", "SkinsR");

        // Select, buy and get sit at the same position and cover each other completely, so one of
        // them at most can be shown at a time.
        b.skinsSelect = PlainButton(page, SkinsSelectButton, new Vector2(0f, ButtonsY), b.activeColor, () => b.ButtonOpenWindow("Select"), out text.skinsBtnSelect);
        // The colour offer may stand beside the middle button: its centre is 560 to the right, and
        // two half widths take 500 of that, leaving a gap of 60.
        b.skinsBuyColor = PricedButton(page, SkinsBuyColorButton, new Vector2(ButtonSize.X + 60f, ButtonsY), b.activeColor,
            () => b.ButtonBuy("Color"), out text.skinsBtnBuyColor, out text.skinsBtnBuyColorPrice);
        b.skinsBuyForCoins = PricedButton(page, SkinsBuyButton, new Vector2(0f, ButtonsY), b.activeColor,
            () => b.ButtonBuy("ModelForCoins"), out text.skinsBtnBuyModelForCoins, out text.skinsBtnBuyModelForCoinsPrice);
        b.skinsGet = PlainButton(page, SkinsGetButton, new Vector2(0f, ButtonsY), b.activeColor, () => b.ButtonBuy("ModelForParts"), out text.skinsBtnGetModel);
        // The star is centred just inside the button's top right corner, so it sticks out by 29
        // (half of 70, less 6). It starts hidden, and the UI part keeps the object to switch it
        // on.
        var lookIt = Icon(b.skinsGet.transform, "Look It", IconArt.UiStar, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(70f, 70f), Centre);
        ui.getSkinLookItIcon = lookIt.gameObject;
        lookIt.gameObject.SetActive(false);

        // Also fills b.paletteButtons; the returned row is what FocusRows later reads the colour
        // buttons from.
        ui.paletteObject = Palette(page, b);
        // Below the left arrow.
        (ui.panelParts, ui.imageParts, text.skinsPartsCount) = PartsBadgeBuilder.Build(page, "Parts Badge", Vector2.Zero, new Vector2(190f, 150f), 280f);
        ui.skinsNotCoins = Note(page, "Skins Note", out text.skinsNotEnoughCoins);
    }

    private static void BuildCoins(Transform page, ButtonsMM b, UIMM ui, TextMM text)
    {
        // With detail false the card has no second line and gives back null for it, hence the
        // discard.
        text.coinsItemName = Card(page, "Coins Card", out _, detail: false);
        text.coinsCoins = Counter(page, "Coins Coins", ui);
        Arrows(page, b, "Coins", "CoinsL", "CoinsR");
        b.coinsBuyCoins = PricedButton(page, CoinsBuyButton, new Vector2(0f, ButtonsY), b.activeColor,
            () => b.ButtonBuy("Coins"), out text.coinsBuyForCoins, out text.coinsBuyForCoinsPrice);
        // Shares its place with the buy button, so the two are alternatives. The click passes the
        // ad placement as a number, and the plate starts in the disabled colour.
        b.coinsFreeCoins = VideoButton(page, CoinsVideoButton, new Vector2(0f, ButtonsY), b.disableColor,
            () => b.ButtonBuyAd((int)AdsPlacementId.Rewarded_Coins), out text.coinsFreeCoins);
        ui.shopNotCoins = Note(page, "Coins Note", out text.coinsNotEnoughCoins);
    }

    private static void BuildBusters(Transform page, ButtonsMM b, UIMM ui, TextMM text, BustersMM busters)
    {
        text.bustersItemName = Card(page, "Busters Card", out _, detail: false);
        text.bustersCoins = Counter(page, "Busters Coins", ui);
        var (back, next) = Arrows(page, b, "Busters", "BustersL", "BustersR");
        // Kept for FocusRows, which takes these fields for the page's arrow row.
        b.bustersBackItem = back;
        b.bustersNextItem = next;

        // The three panels lie on the same spot, so one is visible at a time; the resurrection
        // panel is the one left on at the start.
        var resurrection = InfoPanel(page, "Resurrection Info", IconArt.UiHeart, out text.bustersResurrections);
        var magnet = InfoPanel(page, "Magnet Info", IconArt.UiMagnet, out text.bustersMagnets);
        var x2 = InfoPanel(page, "X2 Coins Info", IconArt.UiX2, out text.bustersX2Coins);
        magnet.SetActive(false);
        x2.SetActive(false);
        // An upgrade's action time, under its level; a resurrection offer has none, so no plate waits empty.
        text.bustersUpgradeInfo = Label(page, "Upgrade Info", new Vector2(0f, 1f), new Vector2(CardLeft + 20f, -InfoTop - InfoHeight - 12f),
            new Vector2(CardWidth - 20f, 56f), 38f, TextAnchor.MiddleLeft, new Vector2(0f, 1f));
        // From here the boosters part holds the panels, so it can switch between them as the offer
        // changes.
        busters.resurrectionPanel = resurrection;
        busters.magnetPanel = magnet;
        busters.x2coinsPanel = x2;

        // Half a button plus 30 puts the centres at -280 and 280, so buying and the video stand
        // side by side with a gap of 60.
        float half = ButtonSize.X / 2f + 30f;
        b.bustersBuyCoins = PricedButton(page, BustersBuyButton, new Vector2(-half, ButtonsY), b.activeColor,
            () => b.ButtonBuy("Busters"), out text.bustersBuyForCoins, out text.bustersBuyForCoinsPrice);
        b.bustersFreeCoins = VideoButton(page, BustersVideoButton, new Vector2(half, ButtonsY), b.disableColor,
            () => b.ButtonBuyAd((int)AdsPlacementId.Free_Booster), out text.bustersFreeCoins);
        // Centred, it would cover parts of both other buttons, so it starts hidden. Its click
        // sends the same "Busters" key as buying, so the key alone does not tell an upgrade from a
        // purchase.
        b.bustersUpgradeCoins = PricedButton(page, BustersUpgradeButton, new Vector2(0f, ButtonsY), b.activeColor,
            () => b.ButtonBuy("Busters"), out text.bustersUpgradeForCoins, out text.bustersUpgradeForCoinsPrice);
        b.bustersUpgradeCoins.gameObject.SetActive(false);
        ui.bustersNotCoins = Note(page, "Busters Note", out text.bustersNotEnoughCoins);
    }

    private static void BuildTrails(Transform page, ButtonsMM b, UIMM ui, TextMM text)
    {
        text.trailsTrailName = Card(page, "Trails Card", out _, detail: false);
        text.trailsCoins = Counter(page, "Trails Coins", ui);
        // The object names use "Trails" but the swap keys are "TrailL" and "TrailR", without the
        // s. FocusRows depends on the first, ButtonSwap receives the second.
        Arrows(page, b, "Trails", "TrailL", "TrailR");
        b.trailsBuy = PricedButton(page, TrailsBuyButton, new Vector2(0f, ButtonsY), b.activeColor,
            () => b.ButtonBuy("Trail"), out text.trailsBuyForCoins, out text.trailsBuyForCoinsPrice);
        b.trailsSelect = PlainButton(page, TrailsSelectButton, new Vector2(0f, ButtonsY), b.activeColor, () => b.ButtonOpenWindow("SelectTrail"), out text.trailsSelect);
        ui.trailsNotCoins = Note(page, "Trails Note", out text.trailsNotEnoughCoins);
    }

    // ---------------------------------------------------------------- parts of a page

    /// <summary>One button per colour of the catalog, in a centred row; the row is the palette object.</summary>
    private static GameObject Palette(Transform page, ButtonsMM b)
    {
        // Without a database or colours the list is empty: the row is still created, one step
        // wide, and b.paletteButtons becomes an empty array.
        var colors = DataBase.DB?.constCharacterColors ?? [];
        var row = new GameObject("Palette", page);
        // The width follows the number of colours. With five it is 580, and the button centres
        // fall at 58, 174, 290, 406 and 522 from the left edge, so the third is in the middle.
        row.AddComponent<RectTransform>().Place(Bottom, new Vector2(0f, PaletteY), new Vector2(Math.Max(1, colors.Length) * PaletteStep, PaletteSize + 16f), Centre);
        var looks = new Image?[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            // A for loop has one variable for all its rounds, so the click handler needs its own
            // copy. Capturing i would make every button pass colors.Length.
            int color = i;
            var go = new GameObject(PaletteButton(i), row.transform);
            go.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(PaletteStep * (i + 0.5f), 0f), new Vector2(PaletteSize, PaletteSize), Centre);
            // This lower image shows the colour and takes the click. The look stretched over it
            // ignores the pointer so that it does not block the button.
            var swatch = go.AddComponent<Image>();
            swatch.sprite = Swatch(colors[i]?.Color);
            var button = go.AddComponent<Button>();
            button.onClick.AddListener(() => b.ButtonPalette(color));
            var look = new GameObject("Look", go.transform);
            look.AddComponent<RectTransform>().Stretch();
            var image = look.AddComponent<Image>();
            // All colours start with the owned look, whatever the player has.
            image.sprite = ShopArt.PaletteOwned;
            image.raycastTarget = false;
            looks[i] = image;
        }
        // Holds the overlay images, not the buttons or swatches, indexed like the catalog's
        // colours. Changing a sprite here alters the look and leaves the colour visible beneath.
        b.paletteButtons = looks;
        return row;
    }

    /// <summary>
    /// Turns a catalog skin into a sprite name. An empty or null skin gives null, and if the swatch
    /// cannot be made the error is logged and the skin's own name is used, so one bad entry does
    /// not stop the page.
    /// </summary>
    private static string? Swatch(string? skin)
    {
        if (string.IsNullOrEmpty(skin))
            return null;
        try
        {
            return ShopArt.Swatch(skin);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Brain.Print("ShopPagesBuilder", "Palette", PrintType.Error, $"swatch of {skin}: {ex.Message}");
            return skin;
        }
    }

    private static GameObject InfoPanel(Transform page, string name, string icon, out Text? label)
    {
        var panel = new GameObject(name, page);
        // Hangs from its top left corner: the name card ends 156 below the page top, and the panel
        // covers 176 to 286.
        panel.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(CardLeft, -InfoTop), new Vector2(CardWidth, InfoHeight), new Vector2(0f, 1f));
        var plate = panel.AddComponent<Image>();
        plate.color = PlateColor;
        plate.cornerRadius = 30f;
        plate.raycastTarget = false;
        Icon(panel.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(84f, 84f), Centre);
        // The text starts at 130, clear of the icon, which covers 28 to 112, and stops 30 short of
        // the panel's right edge.
        label = Label(panel.transform, "Value", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(CardWidth - 160f, 90f), 50f, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f));
        return panel;
    }

    /// <summary>
    /// The name labels the objects, while left and right are the keys sent to ButtonSwap; the two
    /// need not look alike.
    /// </summary>
    private static (GameObject Back, GameObject Next) Arrows(Transform page, ButtonsMM b, string name, string left, string right)
    {
        var back = Arrow(page, name + " Left", ShopArt.ArrowLeft, new Vector2(0f, 0.5f), new Vector2(120f, 0f), () => b.ButtonSwap(left));
        var next = Arrow(page, name + " Right", ShopArt.ArrowRight, new Vector2(1f, 0.5f), new Vector2(-120f, 0f), () => b.ButtonSwap(right));
        return (back, next);
    }

    private static GameObject Arrow(Transform page, string name, string sprite, Vector2 anchor, Vector2 position, Action onClick)
    {
        var go = new GameObject(name, page);
        // The pivot is the centre, so with the offset of 120 an arrow covers 45 to 195 from its
        // side of the page.
        go.AddComponent<RectTransform>().Place(anchor, position, new Vector2(150f, 150f), Centre);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = ArrowColor;
        go.AddComponent<Button>().onClick.AddListener(onClick);
        return go;
    }

    /// <summary>
    /// The offer's card in the page's top left corner: its name, upper case, and a second line
    /// under it (the rarity, the booster's effect) when the page has one.
    /// </summary>
    /// <summary>
    /// The card in the page's top left corner: the item's name, and with <paramref name="detail"/> a
    /// second line under it; without, the card is the name's height alone.
    /// </summary>
    private static Text Card(Transform page, string name, out Text? second, bool detail)
    {
        var card = new GameObject(name, page);
        card.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(CardLeft, -CardTop), new Vector2(CardWidth, detail ? CardHeight : NameCardHeight), new Vector2(0f, 1f));
        var plate = card.AddComponent<Image>();
        plate.color = PlateColor;
        plate.cornerRadius = 30f;
        plate.raycastTarget = false;
        // With a detail line the title hangs from the top to leave room below; alone, it is
        // centred in the 96 high card with 11 free above and below.
        var title = detail
            ? Label(card.transform, "Name", Top, new Vector2(0f, -12f), new Vector2(CardWidth - 40f, 74f), 56f, pivot: Top)
            : Label(card.transform, "Name", Centre, Vector2.Zero, new Vector2(CardWidth - 40f, 74f), 56f);
        title.upperCase = true;
        second = detail ? Label(card.transform, "Detail", Bottom, new Vector2(0f, 14f), new Vector2(CardWidth - 40f, 52f), 36f, pivot: Bottom) : null;
        return title;
    }

    /// <summary>
    /// The coin counter in the page's top right corner. The menu's own counters stay over the
    /// shop when it has them (its main popup bar); the page's then stays hidden, not doubled.
    /// </summary>
    private static Text Counter(Transform page, string name, UIMM ui)
    {
        // The box gets the suffix " Counter" and the text inside it the plain name, so the two can
        // be told apart by name. Its corner radius is half its height, which rounds the ends
        // fully.
        var box = new GameObject(name + " Counter", page);
        box.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(-200f, -74f), new Vector2(340f, 96f), Centre);
        var plate = box.AddComponent<Image>();
        plate.color = PlateColor;
        plate.cornerRadius = 48f;
        plate.raycastTarget = false;
        Icon(box.transform, "Coin", IconArt.UiCoin, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(76f, 76f), Centre);
        var t = Label(box.transform, name, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(226f, 80f), 52f, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f));
        t.color = GameScreensBuilder.AccentColor;
        // Checked once, while building, so mainPopupEUI must be set before Build. The label is
        // returned even when its box is hidden, so callers can fill it in without a null check.
        if (ui.mainPopupEUI is not null)
            box.SetActive(false);
        return t;
    }

    /// <summary>The page's warning: a red plate with one line, switched off until re-shown.</summary>
    private static GameObject Note(Transform page, string name, out Text? label)
    {
        var note = new GameObject(name, page);
        // The centre pivot makes ShopNote's scaling grow the plate evenly to all sides and not
        // from an edge.
        note.AddComponent<RectTransform>().Place(Bottom, new Vector2(0f, NoteY), new Vector2(860f, 92f), Centre);
        var plate = note.AddComponent<Image>();
        plate.color = NoteColor;
        plate.cornerRadius = 30f;
        plate.shadow = true;
        plate.raycastTarget = false;
        label = Label(note.transform, "Text", Centre, Vector2.Zero, new Vector2(820f, 80f), 44f);
        label.upperCase = true;
        // Switching the note on runs ShopNote's OnEnable, which resets its timer and scale; with
        // the default values it switches itself off after 2.2 seconds of unscaled time.
        note.AddComponent<ShopNote>();
        note.SetActive(false);
        return note;
    }

    private static Image PlainButton(Transform page, string name, Vector2 position, Color color, Action onClick, out Text? caption)
    {
        var image = Plate(page, name, position, color, onClick);
        caption = Label(image.transform, "Caption", Centre, Vector2.Zero, ButtonSize - new Vector2(40f, 20f), 54f);
        caption.upperCase = true;
        return image;
    }

    /// <summary>A button with its caption above and its price (a coin and the amount) below.</summary>
    private static Image PricedButton(Transform page, string name, Vector2 position, Color color, Action onClick, out Text? caption, out Text? price)
    {
        var image = Plate(page, name, position, color, onClick);
        caption = Label(image.transform, "Caption", Top, new Vector2(0f, -10f), new Vector2(ButtonSize.X - 40f, 62f), 44f, pivot: Top);
        caption.upperCase = true;
        // The coin covers -96 to -44 from the button's middle and the price starts at -38. With
        // its pivot on the left, a longer amount grows to the right, away from the coin.
        Icon(image.transform, "Coin", IconArt.UiCoin, Bottom, new Vector2(-70f, 36f), new Vector2(52f, 52f), Centre);
        price = Label(image.transform, "Price", Bottom, new Vector2(-38f, 36f), new Vector2(240f, 56f), 44f, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f));
        price.color = GameScreensBuilder.AccentColor;
        return image;
    }

    private static Image VideoButton(Transform page, string name, Vector2 position, Color color, Action onClick, out Text? caption)
    {
        var image = Plate(page, name, position, color, onClick);
        Icon(image.transform, "Video", IconArt.UiVideo, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(88f, 88f), Centre);
        // Centred in the space right of the icon, from 124 to 480 of the button's 500, and not on
        // the button as a whole.
        caption = Label(image.transform, "Caption", new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(ButtonSize.X - 144f, 100f), 44f, TextAnchor.MiddleCenter, new Vector2(0f, 0.5f));
        caption.upperCase = true;
        return image;
    }

    /// <summary>
    /// The common base of the plain, priced and video buttons. The position is the button's centre,
    /// measured from the middle of the page's bottom edge.
    /// </summary>
    private static Image Plate(Transform page, string name, Vector2 position, Color color, Action onClick)
    {
        var go = new GameObject(name, page);
        go.AddComponent<RectTransform>().Place(Bottom, position, ButtonSize, Centre);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 30f;
        image.shadow = true;
        image.shadowColor = new Color(0f, 0f, 0f, 0.35f);
        image.shadowOffset = new Vector2(0f, -8f);
        // The listener sits on the plate's own object, so the icon laid over it must let the
        // pointer through.
        go.AddComponent<Button>().onClick.AddListener(onClick);
        return image;
    }

    private static Image Icon(Transform parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        // Without this an icon on a button would catch the clicks meant for the plate under it.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// The pivot is nullable because a Vector2 field cannot be a default argument; leaving it out
    /// means the centre. Left-aligned labels pass a left pivot, so their offset marks where the
    /// text begins.
    /// </summary>
    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? pivot = null) =>
        LabelBuilder.Build(parent, name, anchor, position, size, fontSize, alignment, pivot ?? Centre);
}
