/*
 * Assembles the saucer from simple meshes and returns its UfoController, already wired to the root
 * transform and the beam. The body parts sit under a Model child that SaucerSway turns and bobs
 * every frame, while the beam hangs on the root, so it takes neither the sway nor the model's
 * scale. The beam starts switched off and is handed to the controller as an object.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.View;

namespace Swervik.Game.Scenes.View;

/// <summary>The flying saucer: a silver disc, a glass dome, a ring of lights and a soft beam cone.</summary>
public static class SaucerBuilder
{
    public const string Name = "UFO";
    public const string BeamName = "Beam";

    /// <summary>The beam reaches from the saucer's belly down to the runner below it.</summary>
    /// <summary>The disc spans about three units, the width of a block.</summary>
    public const float ModelScale = 0.75f;

    /// <summary>
    /// The 0.3 is the distance Build lowers the beam below the root, so offset and length together
    /// add up to UpOffset.Y. Change both places together.
    /// </summary>
    public static readonly float BeamLength = UfoController.UpOffset.Y - 0.3f;

    public static UfoController Build()
    {
        DecorMeshes.Register();
        var go = new GameObject(Name);
        go.transform.position = new Vector3(-3f, 24f, -3f);
        // SaucerSway overwrites this child's local position and rotation each frame. Keeping that
        // off the root leaves the root's transform free for UfoController.
        var model = new GameObject("Model", go.transform);
        model.transform.localScale = new Vector3(ModelScale, ModelScale, ModelScale);
        model.AddComponent<SaucerSway>();

        var disc = Part(model.transform, "Disc", DecorMeshes.SaucerDisc, new Material("UFO Silver") { color = new Color(0.9f, 0.92f, 0.96f) });
        disc.castShadows = true;
        var dome = Part(model.transform, "Dome", DecorMeshes.SaucerDome,
            new Material("UFO Glass") { color = new Color(0.6f, 0.85f, 1f, 0.55f), emissionColor = new Color(0.08f, 0.14f, 0.2f) });
        dome.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        dome.transform.localScale = new Vector3(1.05f, 1f, 1.05f);

        var lamp = new Material("UFO Lamp") { color = new Color(1f, 0.9f, 0.5f), emissionColor = new Color(0.9f, 0.75f, 0.3f) };
        for (int i = 0; i < 8; i++)
        {
            // Eight equal steps round the circle: lamp 2 gets a quarter turn and lands at (0,
            // -0.2, 1.55), before the model's scale.
            float a = MathF.Tau * i / 8f;
            var l = Part(model.transform, "Lamp " + i, "sphere", lamp);
            l.transform.localPosition = new Vector3(MathF.Cos(a) * 1.55f, -0.2f, MathF.Sin(a) * 1.55f);
            l.transform.localScale = new Vector3(0.22f, 0.22f, 0.22f);
        }

        var beam = Part(go.transform, BeamName, DecorMeshes.SaucerBeam,
            new Material("UFO Beam") { color = new Color(0.7f, 0.95f, 1f, 0.28f), emissionColor = new Color(0.35f, 0.5f, 0.55f) });
        beam.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        beam.transform.localScale = new Vector3(1.5f, BeamLength, 1.5f);
        beam.gameObject.SetActive(false);

        var ufo = go.AddComponent<UfoController>();
        ufo.myTransform = go.transform;
        ufo.beam = beam.gameObject;
        return ufo;
    }

    /// <summary>
    /// Parts cast no shadow by default; Build turns it back on for the disc alone.
    /// </summary>
    private static MeshRenderer Part(Transform parent, string name, string mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.meshName = mesh;
        r.sharedMaterial = material;
        r.castShadows = false;
        return r;
    }
}

/// <summary>A slow spin and bob of the saucer's body, so it reads as hovering even when still.</summary>
public sealed class SaucerSway : Behaviour
{
    public float spinDegrees = 40f;
    public float bobHeight = 0.15f;
    private float phase;

    protected override void Update()
    {
        // Seconds since the start drive both motions: 40 degrees a second gives a full turn in 9
        // s, and the bob repeats about every 3.1 s. At phase 10 the angle is 400 % 360 = 40.
        phase += Time.deltaTime;
        transform.localEulerAngles = new Vector3(0f, phase * spinDegrees % 360f, 0f);
        transform.localPosition = new Vector3(0f, MathF.Sin(phase * 2f) * bobHeight, 0f);
    }
}
