using Swervik.Engine;
using Swervik.Game.Startup;

namespace Swervik.Game.Scenes.Startup;

/// <summary>Every scene's full-screen cover and the fader that lifts and drops it.</summary>
public static class FaderBuilder
{
    /// <summary>
    /// The cover, over everything built on <paramref name="canvasObject"/> before it, in
    /// <paramref name="color"/> (the scene starts behind it); <paramref name="sceneName"/> picks the
    /// fader's colours for a named scene.
    /// </summary>
    public static Fader Build(GameObject canvasObject, Color color, string sceneName)
    {
        var cover = new GameObject(Fader.CoverName, canvasObject.transform);
        cover.AddComponent<RectTransform>().Stretch();
        var image = cover.AddComponent<Image>();
        image.color = color;
        var fader = canvasObject.AddComponent<Fader>();
        fader.fadeImage = image;
        fader.sceneName = sceneName;
        return fader;
    }
}
