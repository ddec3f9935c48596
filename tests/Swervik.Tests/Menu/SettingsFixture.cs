using Swervik.Engine;
using Swervik.Game.Audio;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Services.Achievements;
using Swervik.Tests.Data;

namespace Swervik.Tests.Menu;

/// <summary>
/// The menu's texts, sounds and buttons parts on one object, the four options pages built into
/// page rectangles of a canvas, and the menu's sound sources with half-second clips on the
/// silent backend; the player state as after a first start on an English 1920x1080 device.
/// Nothing has started until <see cref="Load"/>.
/// </summary>
public abstract class SettingsFixture : GameStateFixture
{
    protected DataBase Db { get; }
    protected MenuMM Mm { get; }
    protected TextMM Texts => Mm._text!;
    protected ButtonsMM Buttons => Mm._buttons!;
    protected AudioMM Audio => Mm._audio!;
    protected MenuSet Set { get; }

    protected SettingsFixture()
    {
        PlayServices.ResetStatics();
        Db = MakeCatalog();
        Db.EnableAD = false;
        Db.EnableCustomResolution = true;
        Db.Init();
        Vars.TutorialStep = 2;

        var backend = AudioSystem.Of(Host.Runtime).Backend;
        var clip = WaveBuilder.Build(new float[11025], 22050);
        foreach (var name in new[] { SoundNames.Click, SoundNames.Click02, SoundNames.Coin, SoundNames.Ticket, SoundNames.MenuLoop,
                     SoundNames.RouletteArmAction, SoundNames.RouletteEngine, SoundNames.Reward })
            backend.LoadClip(name, clip);

        var go = new GameObject("Menu Manager");
        Mm = go.AddComponent<MenuMM>();
        // The shop's, the roulette's and the camera's parts are bare: these tests do not reach them.
        Mm.Wire(new MenuParts
        {
            _text = go.AddComponent<TextMM>(),
            _buttons = go.AddComponent<ButtonsMM>(),
            _audio = go.AddComponent<AudioMM>(),
            _ui = go.AddComponent<UIMM>(),
            _worlds = go.AddComponent<WorldsMM>(),
            _quests = go.AddComponent<QuestsMM>(),
            _gift = go.AddComponent<GiftsMM>(),
            _trails = go.AddComponent<TrailsMM>(),
            _skins = go.AddComponent<SkinsMM>(),
            _shop = go.AddComponent<ShopMM>(),
            _busters = go.AddComponent<BustersMM>(),
            _roulette = go.AddComponent<RouletteMM>(),
            _camera = go.AddComponent<CameraMM>(),
        });
        MenuSoundSources.Build(Mm._audio);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Set = new MenuSet
        {
            mm = Mm,
            canvas = canvas,
            statsPage = Page(canvas, "Stats Page"),
            questsPage = Page(canvas, "Quests Page"),
            aboutPage = Page(canvas, "About Page"),
            settingsPage = Page(canvas, "Settings Page"),
        };
        OptionsPagesBuilder.Build(Set);
    }

    /// <summary>The scene start: the manager loads its parts, the sounds and all texts among them.</summary>
    protected void Load()
    {
        Host.Step();
        Assert.True(Audio.loading, "the menu did not load");
    }

    protected int StoredPref(string key) => Preferences.HasKey(key) ? Preferences.GetInt(key) : int.MinValue;

    private static RectTransform Page(Canvas canvas, string name)
    {
        var rect = new GameObject(name, canvas.transform).AddComponent<RectTransform>();
        rect.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1400f, 700f));
        return rect;
    }
}
