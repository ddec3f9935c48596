using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.View;

namespace Swervik.Game.Scenes.View;

/// <summary>
/// The game camera's rig and its authored framings. The track zigzags along +X and +Z, so the
/// running view sits behind the runner on the diagonal (yaw 45) and looks down across both
/// axes: the next turn shows whichever way it goes.
/// </summary>
public static class CameraRigBuilder
{
    public const string RootName = "Camera Root";
    public const string RotationName = "Camera Rotation";
    public const string CameraName = "Main Camera";
    public const string SunName = "Sun";

    /// <summary>Where the end scene is staged, far from any track (the runner is put at (-1000, 0, -1000) for it).</summary>
    public static readonly Vector3 EndStage = new(-1000f, 0f, -1000f);

    public const float FieldOfView = 60f;

    private static TransformPoint P(float x, float y, float z, float rx, float ry, float rz) =>
        new() { position = new Vector3(x, y, z), rotation = new Vector3(rx, ry, rz) };

    /// <summary>Before the run: a little wider and higher than running, so the saucer's arrival shows.</summary>
    public static TransformPoint StartPoint() => P(-5.4f, 2.8f, -5.4f, 3f, 45f, 0f);

    /// <summary>Running: behind and above on the diagonal; the runner sits a third of the way up the view, the track ahead above it.</summary>
    public static TransformPoint MainPoint() => P(-3.3f, 3.7f, -3.3f, 24f, 45f, 0f);

    /// <summary>
    /// Running a race: higher and looking further down than running alone, so the opponent a few
    /// blocks behind stands in the lower part of the view while the runner stays as large.
    /// </summary>
    public static TransformPoint RaceMainPoint() => P(-3.25f, 4f, -3.25f, 34f, 45f, 0f);

    /// <summary>Flying: pulled back and up to show the far side of the gap.</summary>
    public static TransformPoint FlyPoint() => P(-2.6f, 3.7f, -2.6f, 20f, 45f, 0f);

    /// <summary>Resurrection: close in on the runner for the saucer's return.</summary>
    public static TransformPoint DeadPoint() => P(-4f, 4.4f, -4f, 28f, 45f, 0f);

    /// <summary>Falling: above the edge, ahead of it, looking back down at the drop; the yaw is set per fall.</summary>
    public static TransformPoint FallPoint() => P(2.5f, 6f, 2.5f, 52f, -90f, 0f);

    /// <summary>Warp and finish: low and close, the portal filling the view.</summary>
    public static TransformPoint PortalPoint() => P(-3.5f, 4f, -3.5f, 28f, 45f, 0f);

    /// <summary>End scene: the runner seen from the front at eye height.</summary>
    public static TransformPoint EndPoint() => P(0f, 1.8f, 5f, 10f, 180f, 0f);

    /// <summary>
    /// Faint sparks that rush past the camera at the top speed stages: emitted in a wide box ahead
    /// of the lens, in the camera's own space, flying back towards it.
    /// </summary>
    private static ParticleSystem SpeedStreaks(Transform camera)
    {
        var go = new GameObject("Speed Streaks", camera);
        go.transform.localPosition = new Vector3(0f, 0f, 9f);
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.simulationSpace = ParticleSpace.Local;
        p.shapeSize = new Vector3(9f, 5f, 2f);
        p.emissionRate = 40f;
        p.maxParticles = 64;
        p.startLifetime = 0.45f;
        p.startSize = 0.06f;
        p.endSize = 0.02f;
        p.startColor = new Color(1f, 1f, 1f, 0.55f);
        p.endColor = new Color(1f, 1f, 1f, 0f);
        p.velocityMin = new Vector3(-0.5f, -0.3f, -24f);
        p.velocityMax = new Vector3(0.5f, 0.3f, -18f);
        return p;
    }

    /// <summary>Builds the rig, its end and fall targets and the sun; the camera starts on the start framing.</summary>
    public static CameraInternalGM Build()
    {
        var root = new GameObject(RootName);
        var rotation = new GameObject(RotationName, root.transform);
        var cam = new GameObject(CameraName, rotation.transform) { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.farClipPlane = 400f;

        var end = new GameObject("End Transform");
        end.transform.position = EndStage;
        var fall = new GameObject("Camera Fall Transform");

        var gm = root.AddComponent<CameraInternalGM>();
        gm.rootTransform = root.transform;
        gm.rotationTransform = rotation.transform;
        gm.cameraTransform = cam.transform;
        gm.endTransform = end.transform;
        gm.cameraFallTransform = fall.transform;
        gm.viewCamera = camera;
        gm.baseFieldOfView = FieldOfView;
        gm.startPoint = StartPoint();
        gm.mainPoint = MainPoint();
        gm.raceMainPoint = RaceMainPoint();
        gm.flyPoint = FlyPoint();
        gm.deadPoint = DeadPoint();
        gm.fallPoint = FallPoint();
        gm.portalPoint = PortalPoint();
        gm.endPoint = EndPoint();
        gm.needPoint = gm.startPoint;
        cam.transform.localPosition = gm.startPoint.position;
        cam.transform.localEulerAngles = gm.startPoint.rotation;
        gm.speedStreaks = SpeedStreaks(cam.transform);

        var sun = new GameObject(SunName);
        var light = sun.AddComponent<Light>();
        light.intensity = 0.9f;
        light.color = new Color(1f, 0.97f, 0.9f);
        sun.transform.eulerAngles = new Vector3(50f, 20f, 0f);
        return gm;
    }
}
