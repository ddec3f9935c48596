using System.Numerics;

namespace Swervik.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The world is
/// left-handed as the game expects: +X right, +Y up, +Z forward; Euler angles are degrees and
/// apply Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private AnimationClip? pendingClip;
    private double pendingTime;

    internal Transform(GameObject owner) => gameObject = owner;

    /// <summary>When this transform's own pose or parent last changed, on its runtime's change clock.</summary>
    internal long stamp;

    /// <summary>The latest change of this transform or any of its parents: equal values mean an unchanged world pose.</summary>
    internal long ChainStamp()
    {
        long latest = stamp;
        for (var p = parent; p is not null; p = p.parent)
            if (p.stamp > latest)
                latest = p.stamp;
        return latest;
    }

    private void Touch() => stamp = ++gameObject.runtime.transformClock;

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get
        {
            Settle();
            return localPos;
        }
        set
        {
            Settle();
            localPos = value;
            Touch();
        }
    }

    public Quaternion localRotation
    {
        get
        {
            Settle();
            return localRot;
        }
        set
        {
            Settle();
            localRot = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 localScale
    {
        get
        {
            Settle();
            return localScl;
        }
        set
        {
            Settle();
            localScl = value;
            Touch();
        }
    }

    /// <summary>
    /// Sets the keyed parts of the local pose to the clip's pose at the play time. The pose is
    /// worked out when something first reads or writes this transform's pose, so a pose nothing
    /// looks at (a spinning model where nothing draws) costs only the change stamp; what is read
    /// is exactly what setting it at once would have given.
    /// </summary>
    internal void SetPose(AnimationClip clip, double playTime)
    {
        // Another clip may key other parts: the earlier pose is settled before it is overlaid.
        if (pendingClip != clip)
            Settle();
        pendingClip = clip;
        pendingTime = playTime;
        Touch();
    }

    // A pose stored by SetPose is worked out before the local pose is read or written.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Settle()
    {
        if (pendingClip is not null)
            ApplyPendingPose();
    }

    private void ApplyPendingPose()
    {
        var clip = pendingClip!;
        pendingClip = null;
        clip.SamplePose(pendingTime, ref localPos, ref localRot, ref localScl);
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent is null ? localRotation : parent.rotation * localRotation;
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale, ignoring rotation skew (enough for axis-aligned content).</summary>
    public Vector3 lossyScale => parent is null ? localScale : parent.lossyScale * localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return Divide(p, localScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var m = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return parent is null ? m : m * parent.localToWorldMatrix;
        }
    }

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(Vector3 eulerDegrees) =>
        localRotation = localRotation * EulerMath.FromEuler(eulerDegrees);

    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-10f)
            return;
        rotation = EulerMath.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Re-parents this transform; keeps the world pose when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this)
                throw new InvalidOperationException($"'{gameObject.name}' cannot become its own descendant");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        Touch();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            localScale = newParent is null ? worldScale : Divide(worldScale, newParent.lossyScale);
        }
        gameObject.OnParentChanged();
    }

    /// <summary>Finds a direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    private static Vector3 Divide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? 0 : a.X / b.X,
        b.Y == 0 ? 0 : a.Y / b.Y,
        b.Z == 0 ? 0 : a.Z / b.Z);
}

/// <summary>Euler angles in degrees with the Z-X-Y order the game's content is authored in.</summary>
public static class EulerMath
{
    private const float Deg = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg, degrees.X * Deg, degrees.Z * Deg);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw (Y) * pitch (X) * roll (Z); angles normalised to [0, 360).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch / Deg), Wrap(yaw / Deg), Wrap(roll / Deg));
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f)
            right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var realUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            realUp.X, realUp.Y, realUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0)
            degrees += 360f;
        // Snap values a rounding error away from a whole turn back to zero.
        return degrees > 359.9995f ? 0f : degrees;
    }
}
