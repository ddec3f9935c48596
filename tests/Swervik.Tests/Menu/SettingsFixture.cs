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
        Mm._text = go.AddComponent<TextMM>();
        Mm._text.mm = Mm;
        Mm._buttons = go.AddComponent<ButtonsMM>();
        Mm._buttons.mm = Mm;
        Mm._audio = go.AddComponent<AudioMM>();
        Mm._ui = go.AddComponent<UIMM>();
        Mm._ui.mm = Mm;
        Mm._worlds = go.AddComponent<WorldsMM>();
        Mm._quests = go.AddComponent<QuestsMM>();
        Mm._quests.mm = Mm;
        Mm._gift = go.AddComponent<GiftsMM>();
        Mm._gift.mm = Mm;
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
