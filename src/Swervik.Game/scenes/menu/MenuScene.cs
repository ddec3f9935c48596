using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The menu scene (build index 2): the 3D set, the windows and the menu's parts.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Register(SceneSystem scenes) => scenes.Register(GameGM.MenuSceneIndex, Name, Build);

    public static void Build(Scene scene)
    {
        var go = new GameObject("Menu Manager");
        var mm = go.AddComponent<MenuMM>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var set = new MenuSet { mm = mm, canvas = canvas };
        ShopPagesBuilder.Build(set);
        OptionsPagesBuilder.Build(set);
    }
}
