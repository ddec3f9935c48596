using System.Numerics;

namespace Swervik.Engine;

/// <summary>An axis-aligned box attached to an object; solid or trigger.</summary>
public abstract class Collider : Component
{
    private static int lastId;

    /// <summary>Stable identity for contact bookkeeping.</summary>
    internal readonly int id = Interlocked.Increment(ref lastId);

    private bool isEnabled = true;

    /// <summary>Order of attachment; the physics world keeps its live boxes in this order.</summary>
    internal long order;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool isTrigger { get; set; }

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
                return;
            isEnabled = value;
            if (IsAttached)
                gameObject.runtime.Physics.Refresh(this);
        }
    }

    /// <summary>The world box.</summary>
    public abstract Bounds bounds { get; }

    private Rigidbody? body;
    private int bodyVersion = -1;

    /// <summary>The body on this object or the nearest parent, which this box moves with.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            var go = gameObject;
            if (bodyVersion != go.runtime.structureVersion)
            {
                body = go.GetComponentInParent<Rigidbody>();
                bodyVersion = go.runtime.structureVersion;
            }
            return body;
        }
    }

    public int layer => gameObject.layer;

    internal bool Participates => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal override void OnAttached(Runtime runtime)
    {
        runtime.Track(this);
        runtime.Physics.Attach(this);
    }

    protected internal override void OnDetached(Runtime runtime)
    {
        runtime.Untrack(this);
        runtime.Physics.Refresh(this);
    }
}

/// <summary>
/// A box collider. The world box is centred on the transformed <see cref="center"/>; its size is
/// <see cref="size"/> times the world scale, turned with the object (content only turns by
/// quarter turns about Y, so the box stays exact).
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxCenter;
    private Vector3 boxSize = Vector3.One;
    private Bounds cached;
    private long cachedStamp = -1;

    public Vector3 center
    {
        get => boxCenter;
        set
        {
            boxCenter = value;
            cachedStamp = -1;
        }
    }

    public Vector3 size
    {
        get => boxSize;
        set
        {
            boxSize = value;
            cachedStamp = -1;
        }
    }

    /// <summary>The world box; kept until this object or a parent moves, turns or scales.</summary>
    public override Bounds bounds
    {
        get
        {
            var t = transform;
            long stamp = t.ChainStamp();
            if (stamp != cachedStamp)
            {
                cached = WorldBox(t);
                cachedStamp = stamp;
            }
            return cached;
        }
    }

    private Bounds WorldBox(Transform t)
    {
        var half = Vector3.Abs(boxSize * t.lossyScale) * 0.5f;
        var r = t.rotation;
        if (r != Quaternion.Identity)
        {
            // Extents of the turned box along the world axes (row-vector matrices).
            var m = Matrix4x4.CreateFromQuaternion(r);
            half = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        }
        return new Bounds { center = t.TransformPoint(boxCenter), extents = half };
    }
}

/// <summary>Where two boxes touch, seen from the receiving side.</summary>
public struct ContactPoint
{
    /// <summary>The middle of the overlap.</summary>
    public Vector3 point;

    /// <summary>The other box's surface normal, pointing towards the receiver.</summary>
    public Vector3 normal;

    public Collider thisCollider;
    public Collider otherCollider;
}

/// <summary>
/// A contact between two solid boxes, handed to OnCollisionEnter/Exit. The engine reuses the
/// instance: copy what you need during the call.
/// </summary>
public sealed class Collision
{
    private ContactPoint contact;

    /// <summary>The other object's box.</summary>
    public Collider collider { get; private set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other object's body, if it has one.</summary>
    public Rigidbody? rigidbody { get; private set; }

    /// <summary>The receiver's velocity relative to the other body, taken before the contact stopped it.</summary>
    public Vector3 relativeVelocity { get; private set; }

    public int contactCount => 1;

    public ContactPoint GetContact(int index) =>
        index == 0 ? contact : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider self, Collider other, Rigidbody? otherBody, Vector3 normal, Vector3 point, Vector3 relative)
    {
        collider = other;
        rigidbody = otherBody;
        relativeVelocity = relative;
        contact = new ContactPoint { point = point, normal = normal, thisCollider = self, otherCollider = other };
    }
}
