using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Scenes.UI;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// The badge of a character part, the same on the characters page, the roulette and the gift:
/// a plate with the part's picture and the collected count under it, off until a part is shown.
/// </summary>
public static class PartsBadgeBuilder
{
    private static readonly Color PlateColor = new(0.1f, 0.12f, 0.18f, 0.72f);

    /// <summary>A badge <paramref name="height"/> tall (five to four, tall to wide), centred on <paramref name="position"/> of its anchor.</summary>
    public static (GameObject Panel, Image Picture, Text Count) Build(Transform parent, string name, Vector2 anchor, Vector2 position, float height)
    {
        float width = height * 0.8f, margin = height * 0.07f, countHeight = height * 0.24f;
        var badge = new GameObject(name, parent);
        badge.AddComponent<RectTransform>().Place(anchor, position, new Vector2(width, height), new Vector2(0.5f, 0.5f));
        var plate = badge.AddComponent<Image>();
        plate.color = PlateColor;
        plate.cornerRadius = height * 0.11f;
        plate.raycastTarget = false;
        var picture = new GameObject("Part Picture", badge.transform);
        picture.AddComponent<RectTransform>().Stretch(margin, countHeight + margin / 2f, margin, margin);
        var image = picture.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        var count = LabelBuilder.Build(badge.transform, name + " Count", new Vector2(0.5f, 0f), new Vector2(0f, margin / 2f),
            new Vector2(width - margin, countHeight), countHeight * 0.75f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f));
        badge.SetActive(false);
        return (badge, image, count);
    }
}
