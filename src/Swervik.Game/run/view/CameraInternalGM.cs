using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;

namespace Swervik.Game.Run.View;

/// <summary>
/// The game camera. Three nodes: the root glides to the target's world position, the rotation
/// node turns the whole view round for the reverse mode, and the camera node under it glides to
/// the framing in use. Each situation of a run picks a framing, a target and two glide speeds.
/// </summary>
public class CameraInternalGM : Behaviour
{
    /// <summary>Speeds high enough that any frame of 10 ms or more lands on the framing at once.</summary>
    public const float SnapSpeed = 100f;

    public Transform? cameraTransform;
    public Transform? rootTransform;
    public Transform? rotationTransform;
    public Transform? targetTransform;
    public Transform? endTransform;
    public Transform? cameraFallTransform;

    public TransformPoint endPoint = new();
    public TransformPoint startPoint = new();
    public TransformPoint mainPoint = new();
    public TransformPoint deadPoint = new();
    public TransformPoint fallPoint = new();
    public TransformPoint flyPoint = new();
    public TransformPoint portalPoint = new();

    /// <summary>The running framing of a race, which takes the place of <see cref="mainPoint"/> (<see cref="FrameRace"/>).</summary>
    public TransformPoint raceMainPoint = new();

    /// <summary>The framing in use.</summary>
    public TransformPoint needPoint = new();

    /// <summary>Authored; nothing reads it.</summary>
    public CameraGameRotation cameraRotationMode = CameraGameRotation.Main;

    /// <summary>Speed-effect stage: 0 none, 1 fast, 2 fastest. Written by the runner and the track.</summary>
    public int speedEffectState;

    public float cameraPositionSpeed = 2f;
    public float rootPositionSpeed = 2f;
    public Vector3 reverseRotation = new(-10f, 180f, 10f);
    public Vector3 needRotation = Vector3.Zero;

    public bool isReverseMode;

    /// <summary>The camera whose field of view carries the speed effect; optional.</summary>
    public Camera? viewCamera;

    /// <summary>Field of view at rest and the widening per speed-effect stage.</summary>
    public float baseFieldOfView = 60f;
    public float fieldOfViewPerStage = 3f;

    /// <summary>Streaks shown from speed-effect stage 2; optional.</summary>
    public ParticleSystem? speedStreaks;

    public bool GetReverseMode() => isReverseMode;

    public void ChangeCameraMod(bool reverse)
    {
        isReverseMode = reverse;
        needRotation = reverse ? reverseRotation : Vector3.Zero;
    }

    /// <summary>
    /// A race runs on its own framing: the opponent comes back a moment after the runner has passed
    /// and so keeps a few blocks behind it, close under the camera, where the solo view has no room.
    /// </summary>
    public void FrameRace() => mainPoint = raceMainPoint;

    public void CameraSetStart(Transform? block) => Set(startPoint, block, SnapSpeed, SnapSpeed, level: false);

    public void CameraSetMain(Transform? player) => Set(mainPoint, player, 2f, 5f, level: false);

    public void CameraSetFly(Transform? player) => Set(flyPoint, player, 1f, 2f, level: true);

    /// <summary>The resurrection view; the target is the runner the caller hands in.</summary>
    public void CameraSetDead(Transform? player) => Set(deadPoint, player, 1f, 2f, level: true);

    /// <summary>Frames the fall from the side the runner was heading; the turned angle stays in <see cref="fallPoint"/>.</summary>
    public void CameraSetFall(PlayerTurn turn)
    {
        var r = fallPoint.rotation;
        r.Y = turn == PlayerTurn.Left ? -180f : -90f;
        fallPoint.rotation = r;
        Set(fallPoint, cameraFallTransform, 25f, 6f, level: true);
    }

    /// <summary>
    /// Frames the runner's fall. A free-standing fall target is first put where the runner is, so
    /// the view stops at the edge and watches it drop rather than diving after it.
    /// </summary>
    public void CameraSetFall(PlayerController player)
    {
        if (cameraFallTransform is not null && cameraFallTransform.parent is null && !player.IsDestroyed)
            cameraFallTransform.position = player.transform.position;
        CameraSetFall(player.turn);
    }

    public void CameraSetWarp(Transform? player) => Set(portalPoint, player, 1f, 2f, level: false);

    public void CameraSetFinish(Transform? player) => Set(portalPoint, player, 1f, 2f, level: false);

    public void CameraSetEnd() => Set(endPoint, endTransform, SnapSpeed, SnapSpeed, level: true);

    private void Set(TransformPoint point, Transform? target, float cameraSpeed, float rootSpeed, bool level)
    {
        needPoint = point;
        if (target is not null)
            targetTransform = target;
        else
            Log.Warning($"CameraInternalGM: no target for the framing; the camera keeps following {targetTransform?.gameObject.name ?? "nothing"}");
        cameraPositionSpeed = cameraSpeed;
        rootPositionSpeed = rootSpeed;
        needRotation = !level && isReverseMode ? reverseRotation : Vector3.Zero;
    }

    protected override void LateUpdate() => Glide(Time.deltaTime);

    /// <summary>One step of the glide over <paramref name="dt"/> seconds.</summary>
    public void Glide(float dt)
    {
        float rootT = Math.Clamp(rootPositionSpeed * dt, 0f, 1f);
        float camT = Math.Clamp(cameraPositionSpeed * dt, 0f, 1f);
        if (rootTransform is not null && targetTransform is not null && !targetTransform.gameObject.IsDestroyed)
            rootTransform.position = Vector3.Lerp(rootTransform.position, targetTransform.position, rootT);
        if (cameraTransform is not null)
        {
            cameraTransform.localPosition = Vector3.Lerp(cameraTransform.localPosition, needPoint.position, camT);
            cameraTransform.localRotation = Quaternion.Lerp(cameraTransform.localRotation, EulerMath.FromEuler(needPoint.rotation), camT);
        }
        if (rotationTransform is not null)
            rotationTransform.localRotation = Quaternion.Lerp(rotationTransform.localRotation, EulerMath.FromEuler(needRotation), camT);
        ApplySpeedEffect(dt);
    }

    /// <summary>The narrowest window shape the authored field of view is meant for.</summary>
    public const float NarrowestAspect = 4f / 3f;

    /// <summary>
    /// The vertical field of view for a window of <paramref name="aspect"/> (width over height):
    /// the authored one from 4:3 wider; a narrower, taller window opens it up so that the view is
    /// as wide as at 4:3 and the zigzag's sideways swing stays in sight.
    /// </summary>
    public static float FieldOfViewFor(float baseFov, float aspect)
    {
        if (!(aspect > 0f) || aspect >= NarrowestAspect)
            return baseFov;
        float halfTan = MathF.Tan(baseFov * MathF.PI / 360f) * NarrowestAspect / aspect;
        return 2f * MathF.Atan(halfTan) * 180f / MathF.PI;
    }

    private void ApplySpeedEffect(float dt)
    {
        int stage = Math.Clamp(speedEffectState, 0, 2);
        if (viewCamera is not null)
        {
            float want = FieldOfViewFor(baseFieldOfView, viewCamera.aspect) + fieldOfViewPerStage * stage;
            viewCamera.fieldOfView += (want - viewCamera.fieldOfView) * Math.Clamp(2f * dt, 0f, 1f);
        }
        if (speedStreaks is not null)
        {
            bool want = stage >= 2;
            if (want && !speedStreaks.isPlaying)
                speedStreaks.Play();
            else if (!want && speedStreaks.isPlaying)
                speedStreaks.Stop();
        }
    }
}
