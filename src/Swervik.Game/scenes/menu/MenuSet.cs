using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Navigation;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// What the menu scene's builder hands to the page builders: the manager with its parts, the
/// canvas, the pages of the shop and options windows, and the anchors of the 3D set where the
/// pages' models stand.
/// </summary>
public sealed class MenuSet
{
    public required MenuMM mm;
    public required Canvas canvas;

    /// <summary>The focus rows of the menu's windows: each builder puts its buttons in the rows of their windows.</summary>
    public FocusNavigator? focus;

    /// <summary>The focus rows of one window, when the set has a navigator.</summary>
    public ScreenButtons? Focus(ScreenButtonsType window) => focus?.Screen(window);

    /// <summary>The four windows of the shop, which share its back button and tabs.</summary>
    public static readonly ScreenButtonsType[] ShopWindows =
        [ScreenButtonsType.MenuSkins, ScreenButtonsType.MenuCoins, ScreenButtonsType.MenuBusters, ScreenButtonsType.MenuTrails];

    /// <summary>The four windows of the options, which share its close button and tabs.</summary>
    public static readonly ScreenButtonsType[] OptionsWindows =
        [ScreenButtonsType.MenuStats, ScreenButtonsType.MenuQuests, ScreenButtonsType.MenuAbout, ScreenButtonsType.MenuSettings];

    /// <summary>
    /// The shop pages fill the canvas below the shop's title row and tabs (see
    /// <see cref="MenuWindowsBuilder.ShopPageMargins"/>) and are see-through: the page's item
    /// stands in the 3D set in the middle of the view, so page controls belong at the sides and
    /// along the bottom. The options pages fill the options window below its tab bar.
    /// </summary>
    public RectTransform? skinsPage, coinsPage, bustersPage, trailsPage;
    public RectTransform? statsPage, questsPage, aboutPage, settingsPage;

    /// <summary>
    /// Where the selected character stands in the main set, the characters page's character, and the stands.
    /// The stands sit inside their page's carousel: items placed under them slide with it.
    /// </summary>
    public Transform? menuPlayerAnchor, skinsStand, coinsStand, bustersStand, trailsStand;

    /// <summary>
    /// A stand-in figure of the selected character on the main platform (a MeshRenderer in its
    /// colour skin), so the set is never empty: dress it, or destroy it when the characters page
    /// puts its own previews under <see cref="menuPlayerAnchor"/>.
    /// </summary>
    public GameObject? menuPlayerModel;

    /// <summary>The trail under preview: a strip on the trails run-way behind the runner, in WorldsMM.playerTrailMaterial.</summary>
    public GameObject? trailPreview;

    /// <summary>The roulette machine, the gift box, and where the roulette's prize is shown.</summary>
    public Transform? rouletteStand, giftStand, rouletteReward;

    /// <summary>Size of a shop page on a 16:9 window.</summary>
    public static Vector2 ShopPageSize => new(
        CanvasScaling.ReferenceWidth - MenuWindowsBuilder.ShopPageMargins.X - MenuWindowsBuilder.ShopPageMargins.Z,
        CanvasScaling.ReferenceHeight - MenuWindowsBuilder.ShopPageMargins.Y - MenuWindowsBuilder.ShopPageMargins.W);

    /// <summary>Size of an options page.</summary>
    public static Vector2 OptionsPageSize => new(
        MenuWindowsBuilder.OptionsSize.X - MenuWindowsBuilder.OptionsPageMargins.X - MenuWindowsBuilder.OptionsPageMargins.Z,
        MenuWindowsBuilder.OptionsSize.Y - MenuWindowsBuilder.OptionsPageMargins.Y - MenuWindowsBuilder.OptionsPageMargins.W);
}
