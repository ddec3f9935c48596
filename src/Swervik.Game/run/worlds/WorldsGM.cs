using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Looks;
using Swervik.Game.Run.View;
using Swervik.Game.Startup;

namespace Swervik.Game.Run.Worlds;

/// <summary>
/// The worlds: picks the world of a run or of a warp from the runner's character and applies
/// its record to the scene (sky, block texture, fog, ambient light, weather, the runner's tint).
/// </summary>
public sealed class WorldsGM : Behaviour
{
    /// <summary>Asked for by the run manager: choose the world instead of naming one.</summary>
    public const int ChooseWorldCode = 99;

    /// <summary>Fog density with the mist setting on and off: the mist setting thickens the air.</summary>
    public const float MistFogDensity = 0.02f;
    public const float ClearFogDensity = 0.011f;

    /// <summary>
    /// Share of a world's ambient colour given to the light: the colours are authored as the
    /// world's tint at full strength, and the sun adds its own light on top.
    /// </summary>
    public const float AmbientIntensity = 0.45f;

    private int worldSkinHeld;

    /// <summary>The world chosen for the run (the last choice; a warp chooses again).</summary>
    public int worldSkin => worldSkinHeld;

    /// <summary>The world on show.</summary>
    public int currentSkin { get; internal set; }

    /// <summary>The record of the world on show.</summary>
    public Level? currentLevel;

    /// <summary>The track's shared block material, retextured per world.</summary>
    public Material? blockMaterial;

    public GameObject? lightning;
    public GameObject? hellSparks;
    public GameObject? snow;
    public GameObject? plague;
    public GameObject? candyDots;
    public GameObject? desertDots;
    public GameObject? fieldDots;
    public GameObject? birds;
    public GameObject[] fogParticles = [];

    /// <summary>The race opponent and its companion; the run manager shows or destroys them.</summary>
    public GameObject? botObject;
    public GameObject? botDestroerObject;

    public SkinsGM? skinsGM;
    public CameraInternalGM? cameraGM;

    /// <summary>A world to start every run in (0..6) instead of the character's choice; -1 for none. For showing a world on purpose.</summary>
    public int startWorld = -1;

    private readonly List<int> choice = new(8);

    private static int WorldCount => DataBase.DB?.constLevelList.Length ?? 0;

    private static Level? LevelAt(int i)
    {
        var list = DataBase.DB?.constLevelList;
        return list is not null && i >= 0 && i < list.Length ? list[i]?.level : null;
    }

    /// <summary>
    /// Scene start (<paramref name="warp"/> false) or after a warp: world <paramref name="lvl"/>,
    /// or with 99 a world chosen from the runner's character.
    /// </summary>
    public void Loading(int lvl, bool warp)
    {
        if (!warp)
            ShowMist(Vars.VideoMist == 1);
        if (lvl == ChooseWorldCode && !warp && startWorld >= 0)
            lvl = startWorld;
        int w = lvl == ChooseWorldCode ? ChooseWorld(warp) : lvl;
        worldSkinHeld = w;
        Skin(w);
    }

    private void ShowMist(bool on)
    {
        for (int i = 0; i < fogParticles.Length; i++)
            if (fogParticles[i] is { } go && go.activeSelf != on)
                go.SetActive(on);
    }

    private int ChooseWorld(bool warp)
    {
        int count = WorldCount;
        if (count == 0 || Vars.LoadScene != (int)SceneIndex.Game)
            return currentSkin;
        if (skinsGM is { testingCharacter: true, selectCharacter: { } trial })
            return Math.Clamp((int)trial.Level, 0, count - 1);

        var flags = SelectedCharacter()?.Levels ?? [];
        choice.Clear();
        for (int i = 0; i < count; i++)
        {
            bool flag = i < flags.Length && flags[i];
            if (warp ? !flag && i != currentSkin : flag)
                choice.Add(i);
        }
        if (choice.Count == 0)
        {
            // Flags that leave nothing to draw from: any world will do, another one after a warp.
            Brain.Print("WorldsGM", "Loading", PrintType.Error,
                $"the character's world flags leave no world to {(warp ? "warp into" : "start in")}; drawing from all worlds");
            for (int i = 0; i < count; i++)
                if (!warp || i != currentSkin || count == 1)
                    choice.Add(i);
        }
        int w = choice[Brain.RandomInt(0, choice.Count)];
        Vars.ChooseWorld = w;
        return w;
    }

    private Character? SelectedCharacter()
    {
        if (skinsGM?.selectCharacter is { } selected)
            return selected;
        var db = DataBase.DB;
        if (db is null || db.characterList.Count == 0)
            return null;
        return db.characterList[Math.Clamp(Vars.ChooseModel, 0, db.characterList.Count - 1)]?.character;
    }

    /// <summary>Applies world <paramref name="num"/>: sky, blocks, fog, ambient light, the runner's tint and the weather.</summary>
    public void Skin(int num)
    {
        var level = LevelAt(num);
        if (level is null)
        {
            Brain.Print("WorldsGM", "Skin", PrintType.Error, $"there is no world {num}; world {currentSkin} stays");
            return;
        }
        currentLevel = level;
        skinsGM?.SetColorsAtWorld(num);

        var (top, horizon) = SkyOf(level, num);
        RenderSettings.skyTopColor = top;
        RenderSettings.skyHorizonColor = horizon;
        if (blockMaterial is not null)
        {
            blockMaterial.textureName = level.Texture;
            blockMaterial.color = Color.white;
        }
        RenderSettings.fog = true;
        RenderSettings.fogColor = ToColor(level.Fog);
        RenderSettings.fogDensity = Vars.VideoMist == 1 ? MistFogDensity : ClearFogDensity;
        RenderSettings.ambientLight = ToColor(level.AmbientColor) * AmbientIntensity;
        Vars.ChooseWorld = num;
        currentSkin = num;

        SetWeather(level.Particles);
    }

    private void SetWeather(LevelParticles particles)
    {
        Switch(snow, false);
        Switch(plague, false);
        Switch(lightning, false);
        Switch(hellSparks, false);
        Switch(candyDots, false);
        Switch(desertDots, false);
        Switch(fieldDots, false);
        var on = particles switch
        {
            LevelParticles.Snow => snow,
            LevelParticles.Plague => plague,
            LevelParticles.Lightning => lightning,
            LevelParticles.HellSparks => hellSparks,
            LevelParticles.CandyDots => candyDots,
            LevelParticles.DesertDots => desertDots,
            LevelParticles.FieldDots => fieldDots,
            _ => null,
        };
        Switch(on, true);
    }

    /// <summary>The weather object switched on now; null for none.</summary>
    public GameObject? ActiveWeather()
    {
        foreach (var go in (GameObject?[])[snow, plague, lightning, hellSparks, candyDots, desertDots, fieldDots])
            if (go is not null && go.activeSelf)
                return go;
        return null;
    }

    private static void Switch(GameObject? go, bool on)
    {
        if (go is not null && !go.IsDestroyed && go.activeSelf != on)
            go.SetActive(on);
    }

    /// <summary>The sky of the world's skybox texture (its top and bottom rows); the world's own colours when it is not drawn.</summary>
    private static (Color Top, Color Horizon) SkyOf(Level level, int num)
    {
        if (!string.IsNullOrEmpty(level.Skybox) && TextureLibrary.TryGet(level.Skybox, out var image, out _) && image.height > 0)
            return (image.GetPixel(0, 0), image.GetPixel(0, image.height - 1));
        return WorldArt.SkyColors(num);
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The end scene: the camera's end pose, the birds brought down to the ground.</summary>
    public void SetDeadScene()
    {
        var camera = cameraGM ?? GL.gms?.cameraGM;
        camera?.CameraSetEnd();
        if (birds is not null)
        {
            var p = birds.transform.position;
            birds.transform.position = new Vector3(p.X, 0f, p.Z);
        }
    }
}
