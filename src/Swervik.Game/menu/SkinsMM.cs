using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Scenes.Player;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>
/// The characters page: browsing, buying, selecting and colouring characters. The selected
/// character (worn in runs) stands in the main set and on the trails stand; the character on
/// show stands on the characters page.
/// </summary>
public sealed class SkinsMM : Behaviour
{
    /// <summary>What every colour of every character costs.</summary>
    public const int ColorPrice = 250;

    private MenuMM? owner;

    /// <summary>The menu manager this works for; handed over by <see cref="MenuMM.Wire"/>.</summary>
    public MenuMM mm => owner ?? throw new UnwiredPartException(nameof(SkinsMM), nameof(mm));

    internal void Wire(MenuMM manager) => owner = manager;

    /// <summary>The character on show on the characters page, and the selected one in the main set and on the trails stand.</summary>
    public Material? playerViewMaterial, playerMaterial;

    /// <summary>The figures on the trails page, on the characters page and in the main set.</summary>
    public MeshRenderer? playerTrailsMesh, playerViewMesh, playerMenuMesh;

    public int chooseModel, viewModel, viewColor, modelCount, skinCount;
    public int haveModels = 1;

    private MenuMM Manager => mm;

    public void Loading()
    {
        var db = DataBase.DB;
        if (db is null || db.characterList.Count == 0)
        {
            Brain.Print("SkinsMM", "Loading", PrintType.Error, "no characters in the catalog");
            return;
        }
        var list = db.characterList;
        modelCount = list.Count - 1;
        skinCount = db.constCharacterColors.Length - 1;
        CheckHaveModels();
        int chosen = Vars.ChooseModel;
        if (chosen < 0 || chosen > modelCount)
        {
            Brain.Print("SkinsMM", "Loading", PrintType.Error, $"there is no character {chosen}; selecting character 0");
            chosen = 0;
            Vars.ChooseModel = 0;
        }
        chooseModel = viewModel = chosen;
        db.chooseCharacter = db.previewCharacter = list[chosen];
        viewColor = db.chooseCharacter.ChooseColor;
        ChooseModel();
        ChooseColor();
        Manager?._worlds.PreviewLevel(MenuUI.Main, (int)db.chooseCharacter.character.Level);
    }

    /// <summary>Puts character <see cref="viewModel"/> on show, lit as its world on the characters page.</summary>
    public void ViewModel(MenuUI window)
    {
        var db = DataBase.DB;
        if (db is null || db.characterList.Count == 0)
            return;
        viewModel = OrFirst(viewModel, db.characterList.Count);
        var preview = db.previewCharacter = db.characterList[viewModel];
        if (playerViewMesh is not null)
            playerViewMesh.meshName = ModelOf(preview);
        var m = Manager;
        var worlds = m._worlds;
        if (window == MenuUI.Skins)
            worlds?.PreviewLevel(MenuUI.Skins, (int)preview.character.Level);
        else if (db.chooseCharacter is { } chosen)
            worlds?.PreviewLevel(MenuUI.Main, (int)chosen.character.Level);
        m._ui.UpdateSkinsPartsImages();
    }

    /// <summary>
    /// Dresses the character on show: with <paramref name="view"/> in the colour being viewed (a
    /// palette press); otherwise (a new character on show) in its own colour, or the hidden look
    /// when it is not owned.
    /// </summary>
    public void ViewColor(bool view)
    {
        var db = DataBase.DB;
        var preview = db?.previewCharacter;
        if (db is null || preview is null)
            return;
        string? texture;
        if (view)
        {
            texture = preview.HaveModel ? ColorTexture(db, viewColor) : HiddenTexture(db);
        }
        else if (preview.HaveModel)
        {
            viewColor = preview.ChooseColor;
            texture = ColorTexture(db, viewColor);
        }
        else
        {
            viewColor = 1;
            texture = HiddenTexture(db);
        }
        if (playerViewMaterial is not null && texture is not null)
            playerViewMaterial.textureName = texture;
        var m = Manager;
        m.UpdateModelButtons();
        m.UpdateText(TextGroup.Skins);
    }

    /// <summary>
    /// Selects the character on show (an unowned one selects character 0) and, when the colour on
    /// show is owned, makes it the character's colour.
    /// </summary>
    public void SelectCharacter()
    {
        var db = DataBase.DB;
        if (db is null || db.characterList.Count == 0)
            return;
        var list = db.characterList;
        chooseModel = OrFirst(viewModel, list.Count);
        var chosen = db.chooseCharacter = list[chooseModel];
        if (chosen.HaveModel)
        {
            Vars.ChooseModel = chooseModel;
            if (OwnsColor(chosen, viewColor))
                chosen.ChooseColor = viewColor;
        }
        else
        {
            chooseModel = 0;
            Vars.ChooseModel = 0;
            db.chooseCharacter = list[0];
        }
        ChooseModel();
        ChooseColor();
        Manager?._worlds.PreviewLevel(MenuUI.Main, (int)db.chooseCharacter.character.Level);
    }

    /// <summary>Shows the selected character's figure everywhere (character 0's while it is not owned).</summary>
    public void ChooseModel()
    {
        var db = DataBase.DB;
        var chosen = db?.chooseCharacter;
        if (db is null || chosen is null || db.characterList.Count == 0)
            return;
        string model = chosen.HaveModel ? ModelOf(chosen) : ModelOf(db.characterList[0]);
        if (playerViewMesh is not null)
            playerViewMesh.meshName = model;
        if (playerMenuMesh is not null)
            playerMenuMesh.meshName = model;
        if (playerTrailsMesh is not null)
            playerTrailsMesh.meshName = model;
        var m = Manager;
        m.UpdateModelButtons();
        m.UpdateText(TextGroup.Skins);
    }

    /// <summary>Dresses the selected character in its colour, or the hidden look when it does not own it.</summary>
    public void ChooseColor()
    {
        var db = DataBase.DB;
        var chosen = db?.chooseCharacter;
        if (db is null || chosen is null)
            return;
        var texture = OwnsColor(chosen, chosen.ChooseColor) ? ColorTexture(db, chosen.ChooseColor) : HiddenTexture(db);
        if (texture is not null)
        {
            if (playerMaterial is not null)
                playerMaterial.textureName = texture;
            if (playerViewMaterial is not null)
                playerViewMaterial.textureName = texture;
        }
        var m = Manager;
        m.UpdateModelButtons();
        m.UpdateText(TextGroup.Skins);
    }

    /// <summary>Grants the character <paramref name="id"/> and puts it on show; saves whether or not it exists.</summary>
    public void BuyModel(string id)
    {
        var db = DataBase.DB;
        var m = Manager;
        if (db is not null)
        {
            CharacterDB? found = null;
            foreach (var c in db.constCharacterList)
                if (c is not null && c.Id == id)
                {
                    found = c;
                    break;
                }
            if (found is null)
            {
                Brain.Print("SkinsMM", "BuyModel", PrintType.Error, $"there is no character '{id}'");
            }
            else if (found.ViewNumber < 0 || found.ViewNumber >= db.characterList.Count)
            {
                Brain.Print("SkinsMM", "BuyModel", PrintType.Error, $"character '{id}' has no entry {found.ViewNumber}");
            }
            else
            {
                var entry = db.previewCharacter = db.characterList[found.ViewNumber];
                entry.HaveModel = true;
                ViewModel(MenuUI.Skins);
                ViewColor(false);
                CheckHaveModels();
                m._ui.CheckLookItIconSkin();
            }
        }
        m.SaveGame();
    }

    /// <summary>Grants the colour on show to the character on show and saves.</summary>
    public void BuyColor()
    {
        var preview = DataBase.DB?.previewCharacter;
        if (preview is not null)
        {
            if (preview.HaveColors is { } colors && viewColor >= 0 && viewColor < colors.Length)
                colors[viewColor] = true;
            else
                Brain.Print("SkinsMM", "BuyColor", PrintType.Error, $"character '{preview.Id}' has no colour {viewColor}");
        }
        var m = Manager;
        m.UpdateModelButtons();
        m.UpdateText(TextGroup.Skins);
        m.SaveGame();
    }

    /// <summary>Counts the owned characters; a new count is stored and reported to the achievements service.</summary>
    private void CheckHaveModels()
    {
        var db = DataBase.DB;
        if (db is null)
            return;
        var list = db.characterList;
        int count = 0;
        for (int i = 0; i <= modelCount && i < list.Count; i++)
            if (list[i].HaveModel)
                count++;
        haveModels = count;
        if (count == Vars.HaveModels)
            return;
        Vars.HaveModels = count;
        if (db.EnablePlayServices)
            Progress.SetAchievement("Characters", count);
        else if (db.EnableMiniplay)
            Progress.SetAchievement("characters", count);
    }

    public static bool OwnsColor(CharacterDB c, int color) =>
        c.HaveColors is { } colors && color >= 0 && color < colors.Length && colors[color];

    private static string? ColorTexture(DataBase db, int color)
    {
        var colors = db.constCharacterColors;
        if (color < 0 || color >= colors.Length)
            return HiddenTexture(db);
        return colors[color]?.Color;
    }

    private static string HiddenTexture(DataBase db) =>
        db.constCharacterHideColor?.Color is { Length: > 0 } hidden ? hidden : CharacterArt.SkinHidden;

    private static string ModelOf(CharacterDB c) =>
        c.character?.Model is { Length: > 0 } model ? model : RunnerBuilder.DefaultModel;

    private static int OrFirst(int index, int count) => index < 0 || index >= count ? 0 : index;
}
