using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>
/// Switches the menu set's groups (one per window that has its own part of the set) and lights
/// the set as a world: sky, ambient light and fog of the world, and its block texture on the
/// platform of the window on show.
/// </summary>
public sealed class WorldsMM : Behaviour
{
    /// <summary>Fog density of the menu set: the set is small and near, so the fog only tints the distance.</summary>
    public const float FogDensity = 0.018f;

    public GameObject? menuObj, skinsObj, bustersObj, coinsObj, trailsObj, rouletteObj;
    public Material? blockMenuMaterial, blockSkinsMaterial, blockTrailsMaterial, playerTrailMaterial;

    /// <summary>The ground under the set: the world's horizon, a shade darker, so the set stands in its world.</summary>
    public Material? groundMaterial;

    /// <summary>The objects that draw the set's shadows.</summary>
    public List<GameObject> shadowsGO = [];

    /// <summary>The world the set is lit as.</summary>
    public int previewLevel = -1;

    public void Loading() => SetShadowQuality();

    public void SetShadowQuality()
    {
        bool on;
        switch (Vars.VideoShadows)
        {
            case 0: on = false; break;
            case 1 or 2: on = true; break;
            default: return;
        }
        for (int i = 0; i < shadowsGO.Count; i++)
            if (shadowsGO[i] is { } go && !go.IsDestroyed && go.activeSelf != on)
                go.SetActive(on);
    }

    /// <summary>Makes the window's group the only one shown; other windows change nothing.</summary>
    public void SetActiveObject(MenuUI window)
    {
        GameObject? shown;
        switch (window)
        {
            case MenuUI.Main: shown = menuObj; break;
            case MenuUI.Skins: shown = skinsObj; break;
            case MenuUI.Coins: shown = coinsObj; break;
            case MenuUI.Busters: shown = bustersObj; break;
            case MenuUI.Roulette: shown = rouletteObj; break;
            case MenuUI.Trails: shown = trailsObj; break;
            default: return;
        }
        Switch(menuObj, shown);
        Switch(skinsObj, shown);
        Switch(coinsObj, shown);
        Switch(bustersObj, shown);
        Switch(rouletteObj, shown);
        Switch(trailsObj, shown);
    }

    private static void Switch(GameObject? group, GameObject? shown)
    {
        if (group is null || group.IsDestroyed)
            return;
        bool on = ReferenceEquals(group, shown);
        if (group.activeSelf != on)
            group.SetActive(on);
    }

    /// <summary>Lights the set as world <paramref name="level"/> for <paramref name="window"/>.</summary>
    public void PreviewLevel(MenuUI window, int level)
    {
        var db = DataBase.DB;
        var list = db?.constLevelList;
        if (db is null || list is null || level < 0 || level >= list.Length || list[level] is null)
        {
            Brain.Print("WorldsMM", "PreviewLevel", PrintType.Error, $"there is no world {level}; the set keeps its light");
            return;
        }
        db.constCurrentLevel = list[level];
        previewLevel = level;
        Skin(window);
    }

    private void Skin(MenuUI window)
    {
        var level = DataBase.DB?.constCurrentLevel?.level;
        if (level is null)
            return;
        var (top, horizon) = SkyOf(level, previewLevel);
        RenderSettings.skyTopColor = top;
        RenderSettings.skyHorizonColor = horizon;
        RenderSettings.ambientLight = ToColor(level.AmbientColor) * WorldsGM.AmbientIntensity;
        RenderSettings.fog = true;
        RenderSettings.fogColor = ToColor(level.Fog);
        RenderSettings.fogDensity = FogDensity;
        if (groundMaterial is not null)
        {
            var ground = Color.Lerp(horizon, ToColor(level.Fog), 0.5f) * 0.78f;
            groundMaterial.color = new Color(ground.r, ground.g, ground.b, 1f);
        }
        switch (window)
        {
            case MenuUI.Trails:
                SetTexture(blockTrailsMaterial, level.Texture);
                SetTexture(playerTrailMaterial, level.PlayerTrailSprite);
                break;
            case MenuUI.Skins:
                SetTexture(blockSkinsMaterial, level.Texture);
                break;
            case MenuUI.Main:
                SetTexture(blockMenuMaterial, level.Texture);
                break;
        }
    }

    private static void SetTexture(Material? material, string texture)
    {
        if (material is not null && !string.IsNullOrEmpty(texture))
            material.textureName = texture;
    }

    /// <summary>The sky of the world's skybox texture (its top and bottom rows); the world's own colours when it is not drawn.</summary>
    private static (Color Top, Color Horizon) SkyOf(Level level, int num)
    {
        if (!string.IsNullOrEmpty(level.Skybox) && TextureLibrary.TryGet(level.Skybox, out var image, out _) && image.height > 0)
            return (image.GetPixel(0, 0), image.GetPixel(0, image.height - 1));
        return WorldArt.SkyColors(num);
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
