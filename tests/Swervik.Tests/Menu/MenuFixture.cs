using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Connectivity;
using Swervik.Tests.Data;

namespace Swervik.Tests.Menu;

/// <summary>The built menu scene over a small catalog on a headless runtime, after the boot scene's work.</summary>
public abstract class MenuFixture : GameStateFixture
{
    protected DataBase Db { get; private set; } = null!;
    protected MenuMM Mm { get; private set; } = null!;
    protected UIMM Ui => Mm._ui!;
    protected ButtonsMM Buttons => Mm._buttons!;

    protected MenuFixture() => MenuMM.ResetStatics();

    /// <summary>The catalog and player state; <paramref name="setUp"/> runs after them, before the scene is built.</summary>
    protected MenuMM BuildMenu(int tutorialStep = 1, Action? setUp = null)
    {
        Db = MakeCatalog();
        Db.EnableAD = false;
        Db.EnableRaceMode = true;
        Db.EnableAbout = true;
        OnlineChecker.Current = Db.gameObject.AddComponent<OnlineChecker>();
        Ads.Current = Db.gameObject.AddComponent<Ads>();
        Db.Init();
        Db.constLevelList = Enumerable.Range(0, 7).Select(i => new LevelDB
        {
            level = new Level { Texture = "block" + i, Skybox = "", PlayerTrailSprite = "trail" + i },
        }).ToArray();
        Db.chooseCharacter = Db.characterList[0];
        Vars.TutorialStep = tutorialStep;
        setUp?.Invoke();
        MenuScene.Build(Host.Runtime.Scenes.ActiveScene);
        Mm = GameObject.Find(MenuScene.ManagerName)!.GetComponent<MenuMM>()!;
        // The scene start: the parts load and the start window begins to open.
        Host.Step();
        return Mm;
    }

    /// <summary>Frames until the current window's panel rests open.</summary>
    protected void Settle() => Assert.True(Host.StepUntil(() => Ui.AnimationStateIsCenter(Ui.menuUI), 120), $"{Ui.menuUI} did not come to rest");

    /// <summary>Frames until the scene start's black cover has lifted; the play buttons wait for it.</summary>
    protected void Reveal() => Assert.True(Host.StepUntil(() => !Mm._fader!.fadeImage!.gameObject.activeSelf, 600), "the cover did not lift");

    protected void Open(string window)
    {
        Buttons.ButtonOpenWindow(window);
        Settle();
    }
}
