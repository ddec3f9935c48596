using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Startup;

/// <summary>
/// The full-screen colour cover of scene transitions. Fades are exponential on unscaled time, so
/// a frozen game still fades; only one callback is pending, the one of the latest request.
/// </summary>
public sealed class Fader : Behaviour
{
    public const string CoverName = "Image Fade";

    /// <summary>The cover; the object named "Image Fade" when not set.</summary>
    public Image? fadeImage;

    /// <summary>"_Start", "_Loading", "_Menu" or "_Game": decides the cover's colour at scene start.</summary>
    public string sceneName = "_Menu";

    public float fadeInColor = 1f;
    public float fadeOutColor;
    public bool fadeIn;
    public bool fadeOut;

    /// <summary>A fade is under way; others read it as a gate.</summary>
    public bool fading;

    public float alphaColor;
    public float inSpeed = 6f;
    public float outSpeed = 3f;
    public Action? action;

    /// <summary>In the boot scene: start the cover white instead of black.</summary>
    public bool logoFade;

    private readonly Action fadeOutWait;

    public Fader() => fadeOutWait = FadeOutWait;

    protected override void Awake()
    {
        fadeImage ??= GameObject.Find(CoverName)?.GetComponent<Image>();
        fadeImage?.gameObject.SetActive(true);
    }

    protected override void Start()
    {
        if (fadeImage is null)
            return;
        float? grey = sceneName switch
        {
            "_Menu" => 0f,
            "_Start" => logoFade ? 1f : 0f,
            "_Game" => 1f,
            "_Loading" when Vars.LoadScene == 2 => 0f,
            "_Loading" when Vars.LoadScene == 3 => 1f,
            _ => null,
        };
        if (grey is { } g)
            SetCover(g, 1f);
    }

    /// <summary>Covers the screen in grey level <paramref name="clr"/> at rate <paramref name="spd"/>; <paramref name="act"/> runs once covered.</summary>
    public void FadeIn(float clr, float spd, Action? act)
    {
        Reset(act);
        fadeInColor = clr;
        inSpeed = spd;
        if (fadeImage is not null)
        {
            fadeImage.gameObject.SetActive(true);
            fadeImage.raycastTarget = true;
            SetCover(clr, 0f);
        }
        FadeInWait();
    }

    /// <summary>Shows grey <paramref name="clr"/> in full, waits <paramref name="pause"/> s, then uncovers at rate <paramref name="spd"/>.</summary>
    public void FadeOut(float clr, float spd, Action? act, float pause)
    {
        Reset(act);
        fadeOutColor = clr;
        outSpeed = spd;
        if (fadeImage is not null)
        {
            fadeImage.gameObject.SetActive(true);
            fadeImage.raycastTarget = false;
            SetCover(clr, 1f);
        }
        fading = true;
        Invoke(fadeOutWait, pause, unscaled: true);
    }

    public void FadeInWait()
    {
        fading = true;
        fadeOut = false;
        fadeIn = true;
    }

    public void FadeOutWait()
    {
        fading = true;
        fadeIn = false;
        fadeOut = true;
    }

    public void FadeInFinish()
    {
        fading = false;
        Run();
    }

    public void FadeOutFinish()
    {
        fading = false;
        Run();
        // A callback that started a new fade keeps its cover.
        if (!fading)
            fadeImage?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!fading)
            return;
        float dt = Time.unscaledDeltaTime;
        float a = fadeImage?.color.a ?? alphaColor;
        if (fadeIn && !fadeOut)
        {
            alphaColor = a + (1f - a) * MathF.Min(1f, dt * inSpeed);
            SetCover(fadeInColor, alphaColor);
        }
        else if (fadeOut && !fadeIn)
        {
            alphaColor = a + (0f - a) * MathF.Min(1f, dt * outSpeed);
            SetCover(fadeOutColor, alphaColor);
        }
        if (alphaColor >= 0.95f && fadeIn)
        {
            fadeIn = false;
            SetCover(fadeInColor, 1f);
            FadeInFinish();
        }
        else if (alphaColor <= 0.05f && fadeOut)
        {
            fadeOut = false;
            SetCover(fadeOutColor, 0f);
            FadeOutFinish();
        }
    }

    // A new request drops the pending callback and any fade or wait still under way.
    private void Reset(Action? act)
    {
        CancelInvoke(fadeOutWait);
        fading = false;
        fadeIn = false;
        fadeOut = false;
        action = act;
    }

    private void Run()
    {
        var act = action;
        action = null;
        act?.Invoke();
    }

    private void SetCover(float grey, float alpha)
    {
        alphaColor = alpha;
        if (fadeImage is not null)
            fadeImage.color = new Color(grey, grey, grey, alpha);
    }
}
