using System.Numerics;

namespace Swervik.Engine;

public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox,
    SolidColor,
}

/// <summary>A perspective camera looking along its transform's forward direction.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fov = 60f;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = Math.Clamp(float.IsNaN(value) ? 60f : value, 1f, 179f);
    }

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Width over height of the window the camera draws into.</summary>
    public float aspect
    {
        get
        {
            var size = gameObject.runtime.Input.windowSize;
            return size.Y > 0 ? size.X / size.Y : 16f / 9f;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none is.</summary>
    public static Camera? main
    {
        get
        {
            var cameras = Runtime.Current.Tracked<Camera>();
            Camera? first = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c.isActiveAndEnabled)
                    continue;
                if (c.CompareTag(MainCameraTag))
                    return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>
    /// Where a world point appears: x and y from 0 to 1 across the view (origin bottom left), z the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-6f)
            z = 1e-6f;
        float x = local.X / (z * tanHalf * aspect);
        float y = local.Y / (z * tanHalf);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    /// <summary>A world point in window pixels, origin bottom left, z the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var size = gameObject.runtime.Input.windowSize;
        return new Vector3(v.X * size.X, v.Y * size.Y, v.Z);
    }

    protected internal override void OnAttached(Runtime runtime) => runtime.Track(this);

    protected internal override void OnDetached(Runtime runtime) => runtime.Untrack(this);
}
