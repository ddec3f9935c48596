using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Startup;

namespace Swervik.Game.Run.Looks;

/// <summary>
/// Dresses the runner: the chosen character in its chosen colour, or on a try-on run the
/// trial character in colour 0; tints its trail and remains for the world on show.
/// </summary>
public sealed class SkinsGM : Behaviour
{
    /// <summary>This run is a try-on run of a character not owned.</summary>
    public bool testingCharacter;

    /// <summary>The runner's figure.</summary>
    public MeshRenderer? playerMesh;

    /// <summary>The figure worn when the catalog has no characters.</summary>
    public string defaultMesh = "char_runner";

    /// <summary>The runner's skin material (its texture is the colour).</summary>
    public Material? playerMaterial;

    /// <summary>The ribbon behind the runner, textured with the world's trail sprite.</summary>
    public Material? trailMaterial;
    public TrailRenderer? trailRenderer;

    /// <summary>The runner's remains, in the world's trail sprite.</summary>
    public Material? deadMaterial;

    /// <summary>The character the runner wears in this scene.</summary>
    public Character? selectCharacter;

    public PlayerController? player;
    public WorldsGM? worldsGM;

    private readonly List<int> candidates = new(16);

    private static bool GameSceneLoading => Vars.LoadScene == (int)SceneIndex.Game;

    /// <summary>Scene start, before the world is chosen: a try-on lasts one scene load.</summary>
    public void Loading()
    {
        testingCharacter = Vars.TestingCharacter;
        Vars.TestingCharacter = false;
        var db = DataBase.DB;
        if (db is not null && db.characterList.Count > 0 && GameSceneLoading)
        {
            var list = db.characterList;
            int index = testingCharacter ? Vars.ChooseCharacterTest : Vars.ChooseModel;
            if (index < 0 || index >= list.Count)
            {
                Brain.Print("SkinsGM", "Loading", PrintType.Error, $"there is no character {index}; wearing character 0");
                index = 0;
            }
            var c = list[index];
            Dress(c.character?.Model, testingCharacter ? 0 : c.ChooseColor);
            selectCharacter = c.character;
        }
        else
        {
            Dress(defaultMesh, 0);
        }
    }

    /// <summary>The fall particles take the world's fog colour; the trail and the remains its trail sprite.</summary>
    public void SetColorsAtWorld(int lvl)
    {
        var level = LevelOf(lvl);
        if (level is null)
            return;
        var fall = player?.fallParticles;
        if (fall is not null)
            fall.startColor = new Color(level.Fog.R, level.Fog.G, level.Fog.B, level.Fog.A);
        SetTrailSprite(level.PlayerTrailSprite);
    }

    /// <summary>
    /// Picks a character to try on among those not owned and on sale, and dresses the runner in it
    /// (colour 0). With no candidate nothing changes. True when one was picked.
    /// </summary>
    public bool Reskin()
    {
        var db = DataBase.DB;
        if (db is null)
            return false;
        var list = db.characterList;
        candidates.Clear();
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { HaveModel: false, character.Purchaseable: true })
                candidates.Add(i);
        if (candidates.Count == 0)
            return false;
        int pick = candidates[Brain.RandomInt(0, candidates.Count)];
        Vars.ChooseCharacterTest = pick;
        Dress(list[pick].character?.Model, 0);
        var worlds = worldsGM ?? GL.gms?.worldsGM;
        if (worlds is not null && LevelOf(worlds.worldSkin) is { } level)
            SetTrailSprite(level.PlayerTrailSprite);
        return true;
    }

    private void Dress(string? model, int color)
    {
        if (playerMesh is not null)
            playerMesh.meshName = string.IsNullOrEmpty(model) ? defaultMesh : model;
        var skin = ColorName(color);
        var material = playerMaterial ?? playerMesh?.sharedMaterial;
        if (material is not null && skin is not null)
            material.textureName = skin;
    }

    /// <summary>The texture of palette colour <paramref name="color"/>; colour 0 for a colour the palette lacks.</summary>
    private static string? ColorName(int color)
    {
        var colors = DataBase.DB?.constCharacterColors;
        if (colors is null || colors.Length == 0)
            return null;
        if (color < 0 || color >= colors.Length)
            color = 0;
        return colors[color]?.Color;
    }

    private void SetTrailSprite(string sprite)
    {
        if (string.IsNullOrEmpty(sprite))
            return;
        if (trailMaterial is not null)
            trailMaterial.textureName = sprite;
        if (trailRenderer is not null)
            trailRenderer.textureName = sprite;
        if (deadMaterial is not null)
            deadMaterial.textureName = sprite;
        if (player?.deadParticles is { } remains)
            remains.textureName = sprite;
    }

    private static Level? LevelOf(int lvl)
    {
        var list = DataBase.DB?.constLevelList;
        return list is not null && lvl >= 0 && lvl < list.Length ? list[lvl]?.level : null;
    }
}
