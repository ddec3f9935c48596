using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Navigation;
using Swervik.Game.Run;
using Swervik.Game.Scenes.Startup;
using Swervik.Game.Startup;

namespace Swervik.Game.Scenes.Menu;

/// <summary>The menu scene (build index 2): the 3D set, the windows and the menu's parts.</summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const string ManagerName = "Menu MM";

    /// <summary>Raised at the end of each build with the new manager, so a driver can attach to it.</summary>
    public static event Action<MenuMM>? Built;

    public static void Register(SceneSystem scenes) => scenes.Register((int)SceneIndex.Menu, Name, Build);

    public static void Build(Scene scene)
    {
        var go = new GameObject(ManagerName);
        var mm = go.AddComponent<MenuMM>();
        mm.Wire(new MenuParts
        {
            _trails = go.AddComponent<TrailsMM>(),
            _skins = go.AddComponent<SkinsMM>(),
            _worlds = go.AddComponent<WorldsMM>(),
            _shop = go.AddComponent<ShopMM>(),
            _busters = go.AddComponent<BustersMM>(),
            _gift = go.AddComponent<GiftsMM>(),
            _roulette = go.AddComponent<RouletteMM>(),
            _audio = go.AddComponent<AudioMM>(),
            _ui = go.AddComponent<UIMM>(),
            _buttons = go.AddComponent<ButtonsMM>(),
            _text = go.AddComponent<TextMM>(),
            _quests = go.AddComponent<QuestsMM>(),
            _camera = go.AddComponent<CameraMM>(),
        });

        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var focus = canvasObject.AddComponent<FocusNavigator>();
        var set = new MenuSet { mm = mm, canvas = canvas, focus = focus };
        MenuSetBuilder.Build(set);
        MenuWindowsBuilder.Build(set);
        ShopPagesBuilder.Build(set);
        OptionsPagesBuilder.Build(set);
        MenuSoundSources.Build(mm._audio);

        // The cover sits above everything else; the scene starts behind it in black.
        mm._fader = FaderBuilder.Build(canvasObject, Color.black, "_Menu");
        Built?.Invoke(mm);
    }
}
