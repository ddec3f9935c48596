using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;

namespace Swervik.Game.Startup;

/// <summary>
/// The credits scene: the roll of names climbs the screen, rests on its closing line, and the
/// game returns to the menu through the loading screen. A tap, Space, Enter, Escape or the
/// gamepad's A, B or Start returns at once.
/// </summary>
public sealed class Credits : Behaviour
{

    /// <summary>The column of lines; anchored at the bottom middle of the canvas, its pivot at its top.</summary>
    public RectTransform? roll;

    /// <summary>Height of the roll in canvas units.</summary>
    public float rollHeight;

    /// <summary>Where the roll's top starts, in canvas units above the bottom edge.</summary>
    public float startTop = 980f;

    /// <summary>Where the roll's bottom comes to rest.</summary>
    public float restBottom = 420f;

    /// <summary>Canvas units per second, on unscaled time.</summary>
    public float speed = 80f;

    /// <summary>Seconds the closing line stays before the return.</summary>
    public float holdSeconds = 3f;

    public Fader? fader;

    /// <summary>The return has begun; nothing more is taken.</summary>
    public bool leaving;

    /// <summary>How far the roll has climbed.</summary>
    public float scrolled;

    private float held;
    private readonly Action loadLoading;

    public Credits() => loadLoading = LoadLoading;

    /// <summary>How far the roll climbs before it rests.</summary>
    public float EndDistance => MathF.Max(0f, rollHeight + restBottom - startTop);

    protected override void Start()
    {
        Vars.CurrentScene = (int)SceneIndex.Credits;
        if (!Vars.Initialized || DataBase.DB is null || !IsAlive(DataBase.DB))
        {
            Vars.LoadScene = (int)SceneIndex.Credits;
            leaving = true;
            if (Runtime.Current.Scenes.IsRegistered((int)SceneIndex.Boot))
                SceneManager.LoadScene((int)SceneIndex.Boot);
            return;
        }
        Place();
        fader?.FadeOut(0f, 3f, null, 0.2f);
    }

    protected override void Update()
    {
        if (leaving)
            return;
        if (ExitPressed())
        {
            Leave();
            return;
        }
        float dt = Time.unscaledDeltaTime;
        float end = EndDistance;
        if (scrolled < end)
        {
            scrolled = MathF.Min(end, scrolled + speed * dt);
            Place();
            return;
        }
        held += dt;
        if (held >= holdSeconds)
            Leave();
    }

    /// <summary>Back to the menu: saves, covers the screen in black and loads the loading screen.</summary>
    public void Leave()
    {
        if (leaving)
            return;
        leaving = true;
        Vars.LoadScene = (int)SceneIndex.Menu;
        Vars.SaveVars(true);
        if (fader is not null)
            fader.FadeIn(0f, 6f, loadLoading);
        else
            LoadLoading();
    }

    private static bool ExitPressed() =>
        Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return)
        || Input.GetKeyDown(KeyCode.Escape) || Input.GetButtonDown(GamepadButton.A)
        || Input.GetButtonDown(GamepadButton.B) || Input.GetButtonDown(GamepadButton.Start);

    private void Place()
    {
        if (roll is not null)
            roll.anchoredPosition = new System.Numerics.Vector2(0f, startTop + scrolled);
    }

    private static void LoadLoading()
    {
        var scenes = Runtime.Current.Scenes;
        if (scenes.IsRegistered((int)SceneIndex.Loading))
            SceneManager.LoadScene((int)SceneIndex.Loading);
        else if (scenes.IsRegistered(Vars.LoadScene))
            SceneManager.LoadScene(Vars.LoadScene);
        else
            Brain.Print("Credits", "Leave", PrintType.Error, $"no loading scene and no scene {Vars.LoadScene}");
    }
}
