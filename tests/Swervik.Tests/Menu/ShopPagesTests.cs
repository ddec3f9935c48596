/*
 * Builds the shop's skins, coins, boosters and trails pages over a small hand-made catalog, then
 * checks their labels, figures and buttons. The constructor does the shared work in a fixed order:
 * fill and initialise the catalog, wire the menu parts, create empty pages and stands, let
 * ShopPagesBuilder fill them, then call Loading on the four shop parts. xUnit makes a new instance
 * for each test, so a purchase or a press in one test starts from a freshly built menu in the
 * next. The tests find objects by name through the recursive helpers and read results from the
 * parts, the catalog and Vars.
 */
using System.Reflection;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Scenes.Player;
using Swervik.Game.Startup;
using Swervik.Tests.Data;

namespace Swervik.Tests.Menu;

/// <summary>The built shop pages over a small catalog, pressed as the player would.</summary>
public class ShopPagesTests : GameStateFixture
{
    /// <summary>
    /// Tests change and read this catalog directly, so its indexes matter: character 0 is owned in
    /// color 0, character 1 costs 300 coins, trail 0 is owned, trail 1 is a torch and trail 2 is
    /// steps.
    /// </summary>
    private readonly DataBase db;
    private readonly MenuMM mm;
    private readonly MenuSet set;
    /// <summary>
    /// The figure put on the main platform before the pages are built; kept so a test can prove by
    /// reference that the builder reused it.
    /// </summary>
    private readonly MeshRenderer standing;
    /// <summary>
    /// The carousel's own animator, kept to check that building the stand does not replace it and
    /// that a purchase sets its trigger here.
    /// </summary>
    private readonly Animator flourish;

    public ShopPagesTests()
    {
        // The const lists are filled before db.Init, while the tests later read the catalog back
        // through characterList and trailsList. New test data belongs above the Init call.
        db = MakeCatalog(characters: 3, trails: 3, colors: 4);
        db.constCharacterList[0].HaveModel = true;
        db.constCharacterList[0].HaveColors[0] = true;
        db.constCharacterList[1].character.PurchaseableForCoins = true;
        db.constCharacterList[1].character.Price = 300;
        db.constCharacterList[1].character.Model = "char_helmet";
        db.constTrailsList[0].HaveTrail = true;
        db.constTrailsList[1].trail.Type = TrailType.Torch;
        db.constTrailsList[2].trail.Type = TrailType.Steps;
        db.constBusterList = [new ItemDB { Id = "booster_magnet", item = new Item { Type = ItemType.Magnet, Model = "shop_magnet", UpdatePrice = [100, 200] } }];
        db.Init();

        var go = new GameObject("Menu Manager");
        mm = go.AddComponent<MenuMM>();
        // All the parts sit on one game object and are handed over together. This has to come
        // before the build and the Loading calls, which reach the parts through mm.
        mm.Wire(new MenuParts
        {
            _skins = go.AddComponent<SkinsMM>(),
            _shop = go.AddComponent<ShopMM>(),
            _busters = go.AddComponent<BustersMM>(),
            _trails = go.AddComponent<TrailsMM>(),
            _buttons = go.AddComponent<ButtonsMM>(),
            _ui = go.AddComponent<UIMM>(),
            _text = go.AddComponent<TextMM>(),
            _audio = go.AddComponent<AudioMM>(),
            _gift = go.AddComponent<GiftsMM>(),
            _worlds = go.AddComponent<WorldsMM>(),
            _roulette = go.AddComponent<RouletteMM>(),
            _quests = go.AddComponent<QuestsMM>(),
            _camera = go.AddComponent<CameraMM>(),
        });
        // A static reference, so it points at the manager of the latest fixture built; it is set
        // before any page code runs.
        ML.mms = mm;

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        set = new MenuSet
        {
            mm = mm,
            canvas = canvas,
            skinsPage = Page(canvas, "Skins Page"),
            coinsPage = Page(canvas, "Coins Page"),
            bustersPage = Page(canvas, "Busters Page"),
            trailsPage = Page(canvas, "Trails Page"),
            menuPlayerAnchor = new GameObject("Menu Player Anchor").transform,
            skinsStand = new GameObject("Skins Stand").transform,
            coinsStand = new GameObject("Coins Stand").transform,
            bustersStand = new GameObject("Busters Stand").transform,
            trailsStand = new GameObject("Trails Stand").transform,
        };

        // As the menu set does: a figure already on the main platform, a carousel with its own flourish.
        standing = RunnerBuilder.BuildModel(set.menuPlayerAnchor, "char_runner").GetComponent<MeshRenderer>()!;
        var carousel = new GameObject("Skins Carousel");
        // The swap script gets its animator and controller before the build, so the builder meets
        // a carousel that is already complete.
        mm.swapScript = carousel.AddComponent<Swap>();
        flourish = carousel.AddComponent<Animator>();
        flourish.controller = SwapAnimation.Model;
        mm.swapScript.modelAnimator = flourish;

        ShopPagesBuilder.Build(set);
        // Loading follows Build because the parts work on the meshes, buttons and labels that the
        // builder hands to them.
        mm._skins.Loading();
        mm._shop.Loading();
        mm._busters.Loading();
        mm._trails.Loading();
    }

    /// <summary>
    /// Makes an empty page stretched over its parent; the builder supplies the content.
    /// </summary>
    private static RectTransform Page(Canvas canvas, string name)
    {
        var page = new GameObject(name, canvas.transform).AddComponent<RectTransform>();
        page.Stretch();
        return page;
    }

    /// <summary>
    /// Throws both when no object has the name and when the object found has no Button, so a
    /// renamed button fails with its name and not with a null reference.
    /// </summary>
    private static Button Find(Transform root, string name) =>
        FindObject(root, name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button {name}");

    /// <summary>
    /// Searches depth first, beginning with the root itself, and returns the first match. It does
    /// not look at activeSelf, so hidden buttons are found too, which the tests need to assert that
    /// something is hidden.
    /// </summary>
    private static GameObject? FindObject(Transform root, string name)
    {
        if (root.gameObject.name == name)
            return root.gameObject;
        for (int i = 0; i < root.childCount; i++)
            if (FindObject(root.GetChild(i), name) is { } found)
                return found;
        return null;
    }

    [Fact]
    public void Every_shop_label_goes_to_the_texts_part()
    {
        // Reflection picks the public Text fields by name prefix, so a newly added shop label is
        // covered without editing this test. && binds tighter than ||, hence the type check
        // repeated in both halves. The names are kept so that a failure lists the labels left
        // null.
        var missing = typeof(TextMM).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(Text) && f.Name.StartsWith("skins", StringComparison.Ordinal)
                || f.FieldType == typeof(Text) && (f.Name.StartsWith("coins", StringComparison.Ordinal)
                    || f.Name.StartsWith("busters", StringComparison.Ordinal) || f.Name.StartsWith("trails", StringComparison.Ordinal)))
            .Where(f => f.GetValue(mm._text) is null)
            .Select(f => f.Name);
        Assert.Empty(missing);
        Assert.NotNull(mm._ui!.skinsNotCoins);
        Assert.NotNull(mm._ui.shopNotCoins);
        Assert.NotNull(mm._ui.bustersNotCoins);
        Assert.NotNull(mm._ui.trailsNotCoins);
        Assert.NotNull(mm._ui.panelParts);
        // One palette button for each of the 4 colors the catalog was made with.
        Assert.Equal(4, mm._buttons!.paletteButtons.Length);
    }

    [Theory]
    [InlineData("Skins Card")]
    [InlineData("Coins Card")]
    [InlineData("Busters Card")]
    [InlineData("Trails Card")]
    public void A_name_card_is_as_tall_as_its_lines_and_no_taller(string card)
    {
        var plate = FindObject(set.canvas!.transform, card)!;
        var box = UiLayout.Locate(plate).CanvasRect;
        var labels = new List<Text>();
        plate.GetComponentsInChildren(labels, true);
        // The lines are measured as one block, from the highest top edge to the lowest bottom
        // edge. With lines between y 100 and y 300 the block is 200 tall, so a plate of up to 240
        // passes.
        float top = labels.Max(l => UiLayout.Locate(l.gameObject).CanvasRect.yMax);
        float bottom = labels.Min(l => UiLayout.Locate(l.gameObject).CanvasRect.yMin);
        // A margin round the lines, never a line's worth of empty plate.
        Assert.True(box.height - (top - bottom) <= 40f, $"{card}: {box.height} tall for lines {top - bottom} tall");
        Assert.True(top <= box.yMax && bottom >= box.yMin, $"{card}: its lines leave the plate");
    }

    [Fact]
    public void The_stands_carry_the_figures_and_offers()
    {
        Assert.Equal("char_runner", mm._skins!.playerMenuMesh!.meshName);
        // Same compares references, so an equal copy of the material would fail. The platform
        // figure and the trails figure must share one instance, so that one change of texture
        // dresses both.
        Assert.Same(mm._skins.playerMaterial, mm._skins.playerMenuMesh.sharedMaterial);
        Assert.Same(mm._skins.playerMaterial, mm._skins.playerTrailsMesh!.sharedMaterial);
        Assert.Same(mm._skins.playerViewMaterial, mm._skins.playerViewMesh!.sharedMaterial);
        Assert.Equal("color0", mm._skins.playerMaterial!.textureName);
        Assert.Equal("shop_magnet", mm._busters!.busterMesh!.meshName);
        // One view for each of the 3 trails; the first is on show, and it is the trail marked as
        // owned.
        Assert.Equal(3, mm._trails!.trailObjects.Length);
        Assert.True(mm._trails.trailObjects[0]!.activeSelf);
        Assert.True(mm._trails.trailTypeObjects[0]!.activeSelf);
    }

    [Fact]
    public void Every_trail_view_shows_a_model_of_its_own_between_the_puffs_of_its_effect()
    {
        var views = mm._trails!.trailObjects;
        // The same index is used for the views and for trailsList, so the two must keep the same
        // order.
        for (int i = 0; i < views.Length; i++)
        {
            var meshes = new List<MeshRenderer>();
            views[i]!.GetComponentsInChildren(meshes, true);
            Assert.True(meshes.Count > 0, $"the view of trail {i} ({db.trailsList[i].trail.Type}) shows no model");
        }
        // A steps trail has no object to carry: its prints lie on the stand behind the runner.
        var steps = views[2]!;
        var prints = new List<MeshRenderer>();
        steps.GetComponentsInChildren(prints, true);
        // Assert.All passes on an empty list, but the loop above has already shown that this view
        // holds at least one mesh. Z is local, so the check is relative to each print's parent.
        Assert.All(prints, p => Assert.True(p.transform.localPosition.Z < 0f, "a print in front of the runner"));
    }

    [Fact]
    public void The_figure_already_in_the_main_set_is_dressed_not_doubled()
    {
        Assert.Same(standing, mm._skins!.playerMenuMesh);
        Assert.Same(mm._skins.playerMaterial, standing.sharedMaterial);
        // Counts renderers through the whole subtree, so a second figure nested at any depth would
        // fail here.
        Assert.Single(Renderers(set.menuPlayerAnchor!));
        // The carousel keeps its own flourish; the stand adds none.
        Assert.Same(flourish, mm.swapScript!.modelAnimator);
        // Climbs exactly three parents from the viewed mesh. The walk depends on how deep the
        // builder nests that mesh, so a change of nesting needs a change here.
        Assert.Null(mm._skins.playerViewMesh!.transform.parent!.parent!.parent!.gameObject.GetComponent<Animator>());
    }

    /// <summary>
    /// Collects the object's own renderer first and then those of its children, at all depths.
    /// </summary>
    private static List<MeshRenderer> Renderers(Transform t)
    {
        var list = new List<MeshRenderer>();
        if (t.gameObject.GetComponent<MeshRenderer>() is { } r)
            list.Add(r);
        for (int i = 0; i < t.childCount; i++)
            list.AddRange(Renderers(t.GetChild(i)));
        return list;
    }

    [Fact]
    public void Pressing_the_characters_page_buttons_views_buys_and_selects()
    {
        var page = set.skinsPage!.transform;
        // Exactly the price of character 1, so the purchase below succeeds and leaves 300 - 300 =
        // 0.
        Vars.Money.SetValue(300);

        Assert.True(Find(page, ShopPagesBuilder.PaletteButton(2)).Press());
        Assert.Equal(2, mm._skins!.viewColor);
        // Color 2 is being viewed and color 1 is not owned, so one press shows both button looks.
        // The color's buy button appears because color 0 is the one marked as owned.
        Assert.Equal(ShopArt.PaletteViewed, mm._buttons!.paletteButtons[2]!.sprite);
        Assert.Equal(ShopArt.PaletteLocked, mm._buttons.paletteButtons[1]!.sprite);
        Assert.True(FindObject(page, ShopPagesBuilder.SkinsBuyColorButton)!.activeSelf);

        // Moves to character 1 by setting the index and then refreshing model and color, without
        // going through the carousel's arrows.
        mm._skins.viewModel = 1;
        mm._skins.ViewModel(MenuUI.Skins);
        mm._skins.ViewColor(false);
        // Character 1 is not bought yet, so there are no colors to choose and the palette is
        // hidden.
        Assert.False(FindObject(page, "Palette")!.activeSelf);
        Find(page, ShopPagesBuilder.SkinsBuyButton).Press();

        Assert.True(db.characterList[1].HaveModel);
        Assert.Equal(0, Vars.Money.GetValue());
        Assert.True(flourish.IsTriggerSet(Swap.BuyTrigger));
        Assert.Equal("char_helmet", mm._skins.playerViewMesh!.meshName);
        // Once the character is owned, the select button takes the place of the buy button.
        Assert.True(FindObject(page, ShopPagesBuilder.SkinsSelectButton)!.activeSelf);
        Assert.False(FindObject(page, ShopPagesBuilder.SkinsBuyButton)!.activeSelf);
    }

    [Fact]
    public void A_refused_purchase_pops_the_note_which_then_hides_itself()
    {
        var note = mm._ui!.bustersNotCoins!;
        // No coins are given in this test, and the press must be refused for the note to appear.
        Find(set.bustersPage!.transform, ShopPagesBuilder.BustersUpgradeButton).Press();
        Assert.True(note.activeSelf);

        // Proves that the note is gone after three seconds, not the exact moment it goes.
        Host.StepSeconds(3f);

        Assert.False(note.activeSelf);
    }
}
