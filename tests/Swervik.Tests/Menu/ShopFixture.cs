/*
 * Builds the state the shop tests start from. The constructor fills the catalog, runs Db.Init,
 * wires the menu components together through MenuMM, gives them figures, buttons and notes, and
 * only then calls each page's Loading. xUnit creates a new instance for each test, so this
 * sequence runs before every one. The helpers then put an item on show by setting a view index and
 * redrawing, or read the save back into a fresh catalog.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Startup;
using Swervik.Tests.Data;

namespace Swervik.Tests.Menu;

/// <summary>
/// The menu's shop parts on plain objects over a small catalog: character c0 owned in colour 0,
/// c1 for 1000 coins, c2 assembled from 3 parts; three colours; trails t0 (owned) and t1, t2;
/// the coin offers (a coin video first) and three boosters (a pack of 3 resurrections for 450,
/// the magnet and double-coins upgrades). Nothing of the shop has been saved yet.
/// </summary>
public abstract class ShopFixture : GameStateFixture
{
    /// <summary>
    /// Indexed by the current level: going from level 0 to 1 costs 200, from 1 to 2 costs 350, and
    /// from 10 to 11 costs 3800. Eleven prices make level 11 the complete upgrade.
    /// </summary>
    public static readonly float[] UpgradePrices = [200, 350, 500, 700, 900, 1200, 1500, 1900, 2400, 3000, 3800];

    protected ShopFixture()
    {
        // The counts must match the three palette buttons and three trail objects made below, and
        // the catalog made in Reload.
        Db = MakeCatalog(characters: 3, trails: 3, colors: 3);
        Db.constCharacterHideColor = new CharacterColor { Color = "hidden" };
        // Model names carry the index, so a test can tell from a mesh name such as "model1" which
        // character a figure shows.
        for (int i = 0; i < 3; i++)
            Db.constCharacterList[i].character.Model = "model" + i;
        Db.constCharacterList[0].HaveModel = true;
        Db.constCharacterList[0].HaveColors[0] = true;
        Db.constCharacterList[1].character.PurchaseableForCoins = true;
        Db.constCharacterList[1].character.Price = 1000;
        Db.constCharacterList[2].character.Winnable = true;
        Db.constCharacterList[2].character.NeedParts = 3;
        Db.constCharacterList[2].character.Level = Levels.Tundra;
        Db.constTrailsList[0].HaveTrail = true;
        Db.constTrailsList[1].trail.Purchaseable = true;
        // The fraction is deliberate test data: 99 coins are too few for 99.9, while 100 are
        // enough and leave 1.
        Db.constTrailsList[1].trail.Price = 99.9f;
        Db.constTrailsList[1].trail.Type = TrailType.Torch;
        Db.constTrailsList[2].trail.Type = TrailType.Steps;
        // The count of 50 and price of 999 differ from the 200 coins a coin video grants, so a
        // test can tell that neither is used.
        Db.constCoinList =
        [
            Offer("coins_video", BuyType.Ad, ItemType.Coin, count: 50, price: 999),
            Offer("resurrection_video", BuyType.Ad, ItemType.Resurrection, count: 1),
        ];
        // Tests address these by position: 0 is the pack, 1 the magnet and 2 the double coins.
        // Both upgrades share one price array, so a test that needs other prices assigns a new
        // array and leaves the shared one unedited.
        Db.constBusterList =
        [
            Offer("booster_resurrection", BuyType.Coin, ItemType.Resurrection, count: 3, price: 450),
            Offer("booster_magnet", BuyType.Coin, ItemType.Magnet, prices: UpgradePrices),
            Offer("booster_x2coins", BuyType.Coin, ItemType.X2Coins, prices: UpgradePrices),
        ];
        // Both services are reached through a static Current, so each test puts its own pair
        // there.
        OnlineChecker.Current = Db.gameObject.AddComponent<OnlineChecker>();
        Ads.Current = Db.gameObject.AddComponent<Ads>();
        // Init comes after the records are filled, so it works on the ownership and prices set
        // above.
        Db.Init();

        var go = new GameObject("Menu Manager");
        Mm = go.AddComponent<MenuMM>();
        // Each chained assignment puts the same component into MenuParts and into the fixture's
        // property, so tests and menu code act on one instance.
        Mm.Wire(new MenuParts
        {
            _skins = Skins = go.AddComponent<SkinsMM>(),
            _shop = Shop = go.AddComponent<ShopMM>(),
            _busters = Busters = go.AddComponent<BustersMM>(),
            _trails = Trails = go.AddComponent<TrailsMM>(),
            _buttons = Buttons = go.AddComponent<ButtonsMM>(),
            _ui = Ui = go.AddComponent<UIMM>(),
            _text = Text = go.AddComponent<TextMM>(),
            _audio = go.AddComponent<AudioMM>(),
            _gift = Gift = go.AddComponent<GiftsMM>(),
            _worlds = go.AddComponent<WorldsMM>(),
            _roulette = go.AddComponent<RouletteMM>(),
            _quests = go.AddComponent<QuestsMM>(),
            _camera = go.AddComponent<CameraMM>(),
        });
        ML.mms = Mm;

        Skins.playerViewMaterial = new Material("view");
        Skins.playerMaterial = new Material("chosen");
        Skins.playerViewMesh = Mesh("View Figure");
        Skins.playerMenuMesh = Mesh("Menu Figure");
        Skins.playerTrailsMesh = Mesh("Trails Figure");
        Shop.itemMesh = Mesh("Coin Stand");
        Busters.busterMesh = Mesh("Booster Stand");
        Busters.resurrectionPanel = new GameObject("Resurrection Panel");
        Busters.magnetPanel = new GameObject("Magnet Panel");
        Busters.x2coinsPanel = new GameObject("X2 Panel");
        // One object per trail, at the same index as its record in the catalog.
        Trails.trailObjects = [new GameObject("Trail 0"), new GameObject("Trail 1"), new GameObject("Trail 2")];
        // Index 0 is the flag and 1 the torch. Trail 2 is of type Steps, which has no object here,
        // so showing it leaves both off.
        Trails.trailTypeObjects = [new GameObject("Flag"), new GameObject("Torch")];

        Buttons.skinsSelect = Button("Select");
        Buttons.skinsBuyForCoins = Button("Buy For Coins");
        Buttons.skinsGet = Button("Get");
        Buttons.skinsBuyColor = Button("Buy Color");
        Buttons.paletteButtons = [Button("Palette 0"), Button("Palette 1"), Button("Palette 2")];
        Buttons.coinsBuyCoins = Button("Coins Buy");
        Buttons.coinsFreeCoins = Button("Coins Video");
        Buttons.bustersBuyCoins = Button("Busters Buy");
        Buttons.bustersFreeCoins = Button("Busters Video");
        Buttons.bustersUpgradeCoins = Button("Busters Upgrade");
        Buttons.trailsSelect = Button("Trails Select");
        Buttons.trailsBuy = Button("Trails Buy");

        Ui.paletteObject = new GameObject("Palette");
        Ui.getSkinLookItIcon = new GameObject("Look It");
        // The order matters: index 0 is for a colour not owned, 1 for an owned one and 2 for the
        // one being viewed.
        Ui.skinColorButtonTextures = ["palette_locked", "palette_owned", "palette_viewed"];
        Ui.skinsNotCoins = Note("Skins Note");
        Ui.shopNotCoins = Note("Shop Note");
        Ui.bustersNotCoins = Note("Busters Note");
        Ui.trailsNotCoins = Note("Trails Note");
        Ui.rouletteNotCoins = Note("Roulette Note");

        Text.skinsNotEnoughCoins = Label("Skins Note Text");
        Text.bustersNotEnoughCoins = Label("Busters Note Text");
        Text.coinsNotEnoughCoins = Label("Coins Note Text");
        Text.bustersCoins = Label("Busters Coins");

        // Loading comes last because it applies the choice to the figures and materials assigned
        // above. After it, character 0, the first coin offer and trail 0 are the starting point.
        Skins.Loading();
        Shop.Loading();
        Busters.Loading();
        Trails.Loading();
    }

    protected DataBase Db { get; }
    protected MenuMM Mm { get; }
    protected SkinsMM Skins { get; }
    protected ShopMM Shop { get; }
    protected BustersMM Busters { get; }
    protected TrailsMM Trails { get; }
    protected ButtonsMM Buttons { get; }
    protected UIMM Ui { get; }
    protected GiftsMM Gift { get; }
    protected TextMM Text { get; }

    protected static int Money => Vars.Money.GetValue();

    /// <summary>
    /// Writes the stored amount only. A test that goes on to check a tint calls a Show helper or
    /// UpdateBustersButtons afterwards to redraw the page.
    /// </summary>
    protected static void SetMoney(int coins) => Vars.Money.SetValue(coins);

    /// <summary>Puts character <paramref name="index"/> on show, as the carousel does mid-swap.</summary>
    protected void ShowCharacter(int index)
    {
        // The index goes first because ViewModel is not given it. ViewColor follows so that the
        // colour is settled for the new character, not the one shown before.
        Skins.viewModel = index;
        Skins.ViewModel(MenuUI.Skins);
        Skins.ViewColor(false);
    }

    protected void ShowBooster(int index)
    {
        // ViewItem takes no argument and shows whatever viewItem points at, so the index must be
        // set first.
        Busters.viewItem = index;
        Busters.ViewItem();
    }

    protected void ShowTrail(int index)
    {
        Trails.viewTrail = index;
        Trails.ViewTrail();
    }

    /// <summary>The saved state as a restarted program reads it back.</summary>
    protected DataBase Reload()
    {
        // The new catalog gets none of the constructor's ownership or prices, so anything owned in
        // the result came from the save. The Db property still refers to the old catalog; use the
        // returned one, and Vars for the wallet and counters.
        Restart();
        var db = MakeCatalog(characters: 3, trails: 3, colors: 3);
        db.Init();
        return db;
    }

    /// <summary>
    /// A button that was never assigned throws here, so it cannot pass for a hidden one.
    /// </summary>
    protected bool Shown(Image? button) => button!.gameObject.activeSelf;

    /// <summary>
    /// Packs use the single Price and upgrades the UpdatePrice array. An offer given no array gets
    /// an empty one, not null.
    /// </summary>
    private static ItemDB Offer(string id, BuyType currency, ItemType type, int count = 1, float price = 0f, float[]? prices = null) =>
        new() { Id = id, item = new Item { Id = id, Model = "model_" + id, Currency = currency, Type = type, Count = count, Price = price, UpdatePrice = prices ?? [] } };

    private static MeshRenderer Mesh(string name) => new GameObject(name).AddComponent<MeshRenderer>();

    private static Image Button(string name) => new GameObject(name).AddComponent<Image>();

    private static Swervik.Engine.Text Label(string name) => new GameObject(name).AddComponent<Swervik.Engine.Text>();

    private static GameObject Note(string name)
    {
        var note = new GameObject(name);
        // Notes start hidden, so one found active was raised during the test.
        note.SetActive(false);
        return note;
    }
}
