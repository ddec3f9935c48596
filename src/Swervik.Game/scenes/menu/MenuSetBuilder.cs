using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Scenes.Player;
using Swervik.Game.Scenes.Track;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// The menu's 3D set, built in code: a ground disc, a shop stand on the left and the roulette
/// machine on the right (always there), and six groups that the window on show switches between:
/// the main platform with the player's character and the gift box, the characters pedestal, the
/// coin and booster stands' items, the trails run-way and the roulette's lights. The camera with
/// its eight poses and the sun come with it. Everything faces -Z, towards the camera.
/// </summary>
public static class MenuSetBuilder
{
    public const string CameraName = "Main Camera";
    public const string SetName = "Menu Set";
    public const float FieldOfView = 55f;

    /// <summary>Top of the block platforms: where characters stand.</summary>
    public const float DeckTop = 0.5f;

    public const float BlockSize = 1.1f;

    /// <summary>Characters on show stand a little larger than on the track, to carry the view.</summary>
    public const float CharacterScale = 1.3f;

    public static readonly Vector3 ShopStandAt = new(-3.7f, 0f, 3.2f);
    public static readonly Vector3 MachineAt = new(3.7f, 0f, 3.2f);

    /// <summary>Where an item stands on the shop counter.</summary>
    public static readonly Vector3 CounterItemAt = ShopStandAt + new Vector3(0f, 1.3f, -0.1f);

    private static TransformPoint P(float x, float y, float z, float rx, float ry) =>
        new() { position = new Vector3(x, y, z), rotation = new Vector3(rx, ry, 0f) };

    public static TransformPoint MainPoint() => P(0f, 2.05f, -6.4f, 8f, 0f);
    public static TransformPoint SkinsPoint() => P(0f, 1.75f, -4.2f, 10f, 0f);
    public static TransformPoint TrailsPoint() => P(-0.2f, 2.0f, -4.1f, 15f, 0f);
    public static TransformPoint CoinsPoint() => P(ShopStandAt.X, 2.0f, -1.3f, 9f, 0f);
    public static TransformPoint BustersPoint() => P(ShopStandAt.X, 2.0f, -1.25f, 9f, 0f);
    public static TransformPoint RoulettePoint() => P(MachineAt.X, 1.9f, -2.1f, 5f, 0f);
    public static TransformPoint RouletteActionPoint() => P(MachineAt.X, 1.8f, -0.2f, 6f, 0f);
    public static TransformPoint RouletteWinPoint() => P(MachineAt.X, 1.5f, -0.9f, 4f, 0f);

    /// <summary>Builds the set into the manager's parts and the hand-over record.</summary>
    public static void Build(MenuSet set)
    {
        var mm = set.mm;
        var worlds = mm._worlds;
        var camera = mm._camera;
        TrackMeshes.Register();
        MenuSetMeshes.Register();

        var root = new GameObject(SetName).transform;
        var ground = MenuSetMeshes.Place(root, "Ground", MenuSetMeshes.Ground, Vector3.Zero, new Material("Menu Ground", "white") { color = new Color(0.42f, 0.44f, 0.5f) });
        ground.GetComponent<MeshRenderer>()!.castShadows = false;
        mm._worlds.groundMaterial = ground.GetComponent<MeshRenderer>()!.sharedMaterial;

        // Always on show: the stand and the machine.
        var stand = MenuSetMeshes.Place(root, "Shop Stand", MenuSetMeshes.ShopStand, ShopStandAt, MenuSetMeshes.VertexColoured("Shop Stand"));
        Shadow(worlds, stand.transform, 3.2f, 0.3f);
        var machine = RouletteMachineBuilder.Build(set, root, MachineAt);
        Shadow(worlds, machine.transform, 2.2f, 0.35f);
        set.rouletteStand = machine.transform;

        worlds.blockMenuMaterial = new Material("Menu Blocks", WorldArt.BlockTextures[0]);
        worlds.blockSkinsMaterial = new Material("Skins Blocks", WorldArt.BlockTextures[0]);
        worlds.blockTrailsMaterial = new Material("Trails Blocks", WorldArt.BlockTextures[0]);
        worlds.playerTrailMaterial = new Material("Trail Preview", "white") { color = new Color(1f, 1f, 1f, 0.85f) };

        BuildMain(set, root);
        BuildSkins(set, root);
        BuildCounter(set, root);
        BuildTrails(set, root);
        BuildRoulette(set, root);

        worlds.SetActiveObject(MenuUI.Main);
        // The sky and fog of the scene before must not show through until the main window lights the set.
        if (DataBase.DB is { constLevelList.Length: > 0 })
            worlds.PreviewLevel(MenuUI.Main, ChosenWorld());
        BuildCamera(camera);
    }

    private static void BuildMain(MenuSet set, Transform root)
    {
        var worlds = set.mm._worlds;
        var group = Group(root, "Main Set");
        worlds.menuObj = group;
        Platform(group.transform, 3, 3, worlds.blockMenuMaterial!);

        var anchor = new GameObject("Menu Player Anchor", group.transform).transform;
        anchor.localPosition = new Vector3(0f, DeckTop, 0f);
        anchor.localEulerAngles = new Vector3(0f, 180f, 0f);
        anchor.localScale = new Vector3(CharacterScale);
        set.menuPlayerAnchor = anchor;
        var figure = RunnerBuilder.BuildModel(anchor, ChosenModel(), ChosenSkin());
        figure.name = "Menu Player";
        set.menuPlayerModel = figure;
        Shadow(worlds, anchor, 0.9f, 0.35f);

        GiftBoxBuilder.Build(set, group.transform, new Vector3(1.05f, DeckTop, -0.7f));
        Shadow(worlds, set.giftStand!, 0.75f, 0.3f);
        GiftBoxBuilder.BuildReward(set, group.transform, new Vector3(0f, 2.75f, -2.2f));
    }

    private static void BuildSkins(MenuSet set, Transform root)
    {
        var worlds = set.mm._worlds;
        var group = Group(root, "Skins Set");
        worlds.skinsObj = group;
        // One wide block: a pedestal, so the character carries the view.
        var pedestal = MenuSetMeshes.Place(group.transform, "Pedestal", TrackMeshes.Slab, new Vector3(0f, DeckTop / 2f, 0f), worlds.blockSkinsMaterial!);
        pedestal.transform.localScale = new Vector3(1.5f, DeckTop, 1.5f);
        var (stand, swap) = Carousel(group.transform, "Skins Stand", new Vector3(0f, DeckTop, 0f), MenuUI.Skins, set.mm);
        stand.localEulerAngles = new Vector3(0f, 180f, 0f);
        // On the carousel's place: the purchase flourish keys the stand's own scale.
        stand.parent!.parent!.localScale = new Vector3(CharacterScale);
        set.skinsStand = stand;
        set.mm.swapScript = swap;
        Shadow(worlds, group.transform, 0.9f, 0.35f, new Vector3(0f, DeckTop, 0f));
    }

    /// <summary>The coin shop's and the boosters' items, each on the shop counter in its own group.</summary>
    private static void BuildCounter(MenuSet set, Transform root)
    {
        var worlds = set.mm._worlds;
        var coins = Group(root, "Coins Set");
        worlds.coinsObj = coins;
        var (coinStand, coinSwap) = Carousel(coins.transform, "Coins Stand", CounterItemAt, MenuUI.Coins, set.mm, 1.2f);
        set.coinsStand = coinStand;
        set.mm.swapCoinsScript = coinSwap;

        var busters = Group(root, "Busters Set");
        worlds.bustersObj = busters;
        var (busterStand, busterSwap) = Carousel(busters.transform, "Busters Stand", CounterItemAt, MenuUI.Busters, set.mm, 1.2f);
        set.bustersStand = busterStand;
        set.mm.swapBustersScript = busterSwap;
    }

    /// <summary>A short run-way along X; the trail under preview lies along it behind the runner.</summary>
    private static void BuildTrails(MenuSet set, Transform root)
    {
        var worlds = set.mm._worlds;
        var group = Group(root, "Trails Set");
        worlds.trailsObj = group;
        for (int i = 0; i < 5; i++)
            Block(group.transform, new Vector3((i - 2) * BlockSize, 0f, 0f), worlds.blockTrailsMaterial!);
        var (stand, swap) = Carousel(group.transform, "Trails Stand", new Vector3(0.9f, DeckTop, 0f), MenuUI.Trails, set.mm);
        stand.localEulerAngles = new Vector3(0f, 90f, 0f);
        set.trailsStand = stand;
        set.mm.swapTrailsScript = swap;
        var ribbon = MenuSetMeshes.Place(group.transform, "Trail Preview", "plane", new Vector3(-0.85f, DeckTop + 0.02f, 0f), worlds.playerTrailMaterial!);
        ribbon.transform.localScale = new Vector3(3.2f, 1f, 0.5f);
        ribbon.GetComponent<MeshRenderer>()!.castShadows = false;
        set.trailPreview = ribbon;
        Shadow(worlds, group.transform, 0.8f, 0.35f, new Vector3(0.9f, DeckTop, 0f));
    }

    private static void BuildRoulette(MenuSet set, Transform root)
    {
        var worlds = set.mm._worlds;
        var group = Group(root, "Roulette Set");
        worlds.rouletteObj = group;
        // Lamps in a ring round the machine's window.
        var lamp = new Material("Roulette Lamp", "white") { color = Palette.Gold, emissionColor = new Color(0.8f, 0.6f, 0.1f) };
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10f;
            var at = MachineAt + new Vector3(MathF.Cos(a) * 0.8f, 1.55f + MathF.Sin(a) * 0.8f, -0.58f);
            var bulb = MenuSetMeshes.Place(group.transform, "Lamp", "sphere", at, lamp);
            bulb.transform.localScale = new Vector3(0.1f);
            bulb.GetComponent<MeshRenderer>()!.castShadows = false;
        }
        RouletteMachineBuilder.BuildReward(set, group.transform, MachineAt);
        RouletteMachineBuilder.BuildBackdrop(set, group.transform, MachineAt);
    }

    private static void BuildCamera(CameraMM camera)
    {
        var cam = new GameObject(CameraName) { tag = Camera.MainCameraTag };
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = FieldOfView;
        c.farClipPlane = 200f;
        camera.camMainTr = cam.transform;
        camera.mainPoint = MainPoint();
        camera.skinsPoint = SkinsPoint();
        camera.coinsPoint = CoinsPoint();
        camera.bustersPoint = BustersPoint();
        camera.trailsPoint = TrailsPoint();
        camera.roulettePoint = RoulettePoint();
        camera.rouletteActionPoint = RouletteActionPoint();
        camera.rouletteWinPoint = RouletteWinPoint();
        cam.transform.position = camera.mainPoint.position;
        cam.transform.eulerAngles = camera.mainPoint.rotation;

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.intensity = 0.95f;
        light.color = new Color(1f, 0.97f, 0.9f);
        sun.transform.eulerAngles = new Vector3(48f, 25f, 0f);
    }

    /// <summary>
    /// A carousel at <paramref name="at"/>: the slide (Swap and its animator) with the item's
    /// pivot inside it, which carries the purchase flourish. Items go under the returned stand.
    /// </summary>
    private static (Transform Stand, Swap Swap) Carousel(Transform parent, string name, Vector3 at, MenuUI window, MenuMM mm, float slide = 1.8f)
    {
        var place = new GameObject(name + " Place", parent);
        place.transform.localPosition = at;
        var slider = new GameObject(name + " Carousel", place.transform);
        var swapAnimator = slider.AddComponent<Animator>();
        swapAnimator.updateMode = AnimatorUpdateMode.UnscaledTime;
        swapAnimator.controller = slide == 1.8f ? SwapAnimation.Carousel : SwapAnimation.CreateCarousel(slide);
        var swap = slider.AddComponent<Swap>();
        swap.mm = mm;
        swap.objectSwap = window;
        swap.swapAnimator = swapAnimator;
        var stand = new GameObject(name, slider.transform);
        var modelAnimator = stand.AddComponent<Animator>();
        modelAnimator.updateMode = AnimatorUpdateMode.UnscaledTime;
        modelAnimator.controller = SwapAnimation.Model;
        swap.modelAnimator = modelAnimator;
        return (stand.transform, swap);
    }

    private static void Platform(Transform parent, int columns, int rows, Material material)
    {
        for (int x = 0; x < columns; x++)
            for (int z = 0; z < rows; z++)
                Block(parent, new Vector3((x - (columns - 1) / 2f) * BlockSize, 0f, (z - (rows - 1) / 2f) * BlockSize), material);
    }

    private static void Block(Transform parent, Vector3 at, Material material)
    {
        var block = MenuSetMeshes.Place(parent, "Block", TrackMeshes.Slab, at + new Vector3(0f, DeckTop / 2f, 0f), material);
        block.transform.localScale = new Vector3(BlockSize - 0.04f, DeckTop, BlockSize - 0.04f);
    }

    private static GameObject Group(Transform root, string name) => new(name, root);

    /// <summary>A soft blob under an object; the shadow setting shows or hides them all.</summary>
    private static void Shadow(WorldsMM worlds, Transform parent, float size, float alpha, Vector3? at = null)
    {
        var blob = RunnerBuilder.Blob(parent, "Shadow", size, alpha);
        if (at is { } p)
            blob.transform.localPosition = p + new Vector3(0f, 0.01f, 0f);
        worlds.shadowsGO.Add(blob);
    }

    private static string ChosenModel()
    {
        var db = DataBase.DB;
        if (db is null || db.characterList.Count == 0)
            return RunnerBuilder.DefaultModel;
        var c = db.chooseCharacter ?? db.characterList[Math.Clamp(Vars.ChooseModel, 0, db.characterList.Count - 1)];
        return string.IsNullOrEmpty(c.character.Model) ? RunnerBuilder.DefaultModel : c.character.Model;
    }

    private static int ChosenWorld()
    {
        var db = DataBase.DB;
        var c = db?.chooseCharacter ?? (db is { characterList.Count: > 0 } ? db.characterList[Math.Clamp(Vars.ChooseModel, 0, db.characterList.Count - 1)] : null);
        int count = db?.constLevelList.Length ?? 0;
        return count == 0 ? 0 : Math.Clamp((int)(c?.character.Level ?? Levels.Field), 0, count - 1);
    }

    private static string ChosenSkin()
    {
        var db = DataBase.DB;
        var colors = db?.constCharacterColors;
        if (db is null || colors is null || colors.Length == 0)
            return RunnerBuilder.DefaultSkin;
        var c = db.chooseCharacter;
        int i = c is null ? 0 : Math.Clamp(c.ChooseColor, 0, colors.Length - 1);
        return colors[i]?.Color is { Length: > 0 } skin ? skin : RunnerBuilder.DefaultSkin;
    }
}

/// <summary>Turns its object at a steady rate on unscaled time (prizes on show, the roulette drum).</summary>
public sealed class MenuSpin : Behaviour
{
    public Vector3 degreesPerSecond;

    protected override void Update()
    {
        var e = transform.localEulerAngles + degreesPerSecond * Time.unscaledDeltaTime;
        transform.localEulerAngles = new Vector3(e.X % 360f, e.Y % 360f, e.Z % 360f);
    }
}
