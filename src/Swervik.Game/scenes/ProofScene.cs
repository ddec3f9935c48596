/*
 * Builds a small test scene entirely in code, with no content files read here. Register hands
 * Build to the SceneSystem as a callback; when it runs, Build sets the global RenderSettings, then
 * creates the camera, sun, blocks, sparks and orbiter, and ends with BuildUi for the canvas. After
 * that, motion comes from the per-frame updates of Spinner and Orbit and from the engine's own
 * components, while a button click changes the label through a captured reference.
 */
using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Scenes;

/// <summary>
/// A first scene that runs the whole chain: lit and fogged blocks under a sky gradient, a
/// particle emitter, a trail, and a label with a button that changes it.
/// </summary>
public static class ProofScene
{
    public const string Name = "Proof";

    /// <summary>Kept beside the game's scenes as a check of the drawing chain.</summary>
    public const int BuildIndex = 9;
    public const string LabelName = "Label";
    public const string ButtonName = "Button";
    public const string LoadingText = "Loading / Chargement / Загрузка";
    public const string ClickedText = "Clicked / Cliqué / Нажато";

    /// <summary>The block colours, front to back; the window test looks for the first two.</summary>
    public static readonly Color[] BlockColors =
    [
        new(0.9f, 0.18f, 0.16f),  // red
        new(0.98f, 0.82f, 0.12f), // yellow
        new(0.2f, 0.7f, 0.3f),    // green
        new(0.25f, 0.45f, 0.95f), // blue
        new(0.95f, 0.5f, 0.1f),   // orange
        new(0.6f, 0.3f, 0.8f),    // purple
        new(0.9f, 0.9f, 0.9f),    // white
    ];

    /// <summary>
    /// Build is passed as a delegate, so no object is created until the scene system calls it. The
    /// caller picks the index; BuildIndex is not applied by default.
    /// </summary>
    public static void Register(SceneSystem scenes, int buildIndex) => scenes.Register(buildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.skyTopColor = new Color(0.33f, 0.6f, 0.93f);
        RenderSettings.skyHorizonColor = new Color(0.82f, 0.94f, 0.88f);
        // Reads the horizon colour set just above, so that line must come first. Sharing the
        // colour lets far blocks fade into the horizon instead of standing out against it.
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.022f;
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.58f);

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().fieldOfView = 55f;
        cameraObject.transform.position = new Vector3(0f, 3.4f, -6.5f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.2f, 5f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.intensity = 0.85f;
        light.color = new Color(1f, 0.97f, 0.9f);
        sun.transform.eulerAngles = new Vector3(50f, 30f, 0f);

        // Parallel to BlockColors and indexed by the same i: a colour added there without an entry
        // here throws an index error while the scene is being built. Null leaves that block
        // without a texture name.
        string?[] textures = [null, "checked", "noise", null, "striped", "checked", null];
        for (int i = 0; i < BlockColors.Length; i++)
        {
            var block = new GameObject($"Block {i}");
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.meshName = "cube";
            renderer.sharedMaterial = new Material($"Block {i}", textures[i]) { color = BlockColors[i] };
            // The quadratic term widens the gaps with distance, so the row reaches deep into the
            // fog: z is 0, 3.8, 10.8, 21, 34.4, 51 and 70.8 for i from 0 to 6.
            float z = i * i * 1.6f + i * 2.2f;
            // Even blocks go left and odd ones right. The first sits closer in, giving x = -0.9,
            // then 1.4, -1.4, 1.4 and so on.
            float x = (i % 2 == 0 ? -1f : 1f) * (i == 0 ? 0.9f : 1.4f);
            block.transform.position = new Vector3(x, 0f, z);
            block.transform.localScale = new Vector3(2f, 0.7f, 2f);
            if (i == 2)
                block.AddComponent<Spinner>();
        }

        var spark = new GameObject("Sparks");
        // Matches the x and z of block 1 (1.4 and 1.6 + 2.2 = 3.8), so moving the blocks means
        // moving this too.
        spark.transform.position = new Vector3(1.4f, 0.6f, 3.8f);
        var particles = spark.AddComponent<ParticleSystem>();
        particles.emissionRate = 24f;
        particles.startLifetime = 1.2f;
        particles.startSize = 0.25f;
        particles.endSize = 0.05f;
        particles.startColor = new Color(1f, 0.85f, 0.3f);
        // The zero alpha makes each spark fade out over its life rather than vanish at full
        // strength.
        particles.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        particles.velocityMin = new Vector3(-0.4f, 1.2f, -0.4f);
        particles.velocityMax = new Vector3(0.4f, 2.2f, 0.4f);
        particles.gravityModifier = 0.3f;

        var orbiter = new GameObject("Orbiter");
        var orb = orbiter.AddComponent<MeshRenderer>();
        orb.meshName = "sphere";
        orb.sharedMaterial = new Material("Orbiter") { color = Color.white, emissionColor = new Color(0.3f, 0.3f, 0.35f) };
        orbiter.transform.localScale = new Vector3(0.35f, 0.35f, 0.35f);
        var trail = orbiter.AddComponent<TrailRenderer>();
        // At Orbit's 2.2 radians per second, 0.6 seconds of trail covers about 1.3 radians,
        // roughly a fifth of the circle.
        trail.time = 0.6f;
        trail.startWidth = 0.25f;
        trail.startColor = new Color(0.6f, 0.9f, 1f, 0.9f);
        trail.endColor = new Color(0.6f, 0.9f, 1f, 0f);
        // The centre shares x and z with block 0, so the sphere circles above the nearest block.
        orbiter.AddComponent<Orbit>().center = new Vector3(-0.9f, 1.1f, 0f);

        BuildUi();
    }

    private static void BuildUi()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var label = new GameObject(LabelName, canvasObject.transform);
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1500f, 120f));
        var text = label.AddComponent<Text>();
        text.text = LoadingText;
        text.fontSize = 72f;
        text.outline = true;
        text.outlineWidth = 3f;

        var buttonObject = new GameObject(ButtonName, canvasObject.transform);
        buttonObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(560f, 120f));
        var image = buttonObject.AddComponent<Image>();
        image.color = new Color(0.3f, 0.74f, 0.36f);
        image.cornerRadius = 28f;
        image.shadow = true;
        var button = buttonObject.AddComponent<Button>();
        // The lambda captures this Text component, so the click changes the label directly without
        // a lookup by name. Further clicks write the same text again; nothing restores
        // LoadingText.
        button.onClick.AddListener(() => text.text = ClickedText);

        var caption = new GameObject("Caption", buttonObject.transform);
        caption.AddComponent<RectTransform>().Stretch(16, 8, 16, 8);
        var captionText = caption.AddComponent<Text>();
        captionText.text = "Click / Cliquer / Нажми";
        captionText.fontSize = 40f;
        captionText.outline = true;
    }

    /// <summary>Turns its block slowly, so a still frame shows the scene is running.</summary>
    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaling by the frame time keeps the speed at 40 degrees per second, a full turn in 9
        /// seconds, whatever the frame rate.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0f, 40f * Time.deltaTime, 0f));
    }

    /// <summary>Circles a point, leaving a trail.</summary>
    private sealed class Orbit : Behaviour
    {
        public Vector3 center;

        protected override void Update()
        {
            float a = Time.time * 2.2f;
            // The position is computed afresh from the clock, so no error builds up between
            // frames. The height uses twice the angle, so the sphere rises and dips twice in each
            // lap of about 2.9 seconds.
            transform.position = center + new Vector3(MathF.Cos(a) * 0.9f, MathF.Sin(a * 2f) * 0.2f, MathF.Sin(a) * 0.9f);
        }
    }
}
