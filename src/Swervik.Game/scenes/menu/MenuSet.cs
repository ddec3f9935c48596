using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// What the menu scene's builder hands to the page builders: the manager with its parts, the
/// canvas, the pages of the shop and options windows, and the anchors of the 3D set where the
/// pages' models stand.
/// </summary>
public sealed class MenuSet
{
    public required MenuMM mm;
    public required Canvas canvas;

    public RectTransform? skinsPage, coinsPage, bustersPage, trailsPage;
    public RectTransform? statsPage, questsPage, aboutPage, settingsPage;

    /// <summary>Where the selected character stands in the main set, the characters page's character, and the stands.</summary>
    public Transform? menuPlayerAnchor, skinsStand, coinsStand, bustersStand, trailsStand;
}
