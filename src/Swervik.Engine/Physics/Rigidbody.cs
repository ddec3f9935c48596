using System.Numerics;

namespace Swervik.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> changes the velocity.</summary>
public enum ForceMode
{
    /// <summary>dv = F * dt / m, applied at the next physics step.</summary>
    Force,

    /// <summary>dv = F * dt, applied at the next physics step; ignores mass.</summary>
    Acceleration,

    /// <summary>dv = F / m, at once.</summary>
    Impulse,

    /// <summary>dv = F, at once; ignores mass.</summary>
    VelocityChange,
}

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A body moved by the physics world each fixed step: gravity, accumulated forces, linear drag,
/// then position. Bodies do not rotate; a kinematic body moves only when told to.
/// </summary>
public sealed class Rigidbody : Component
{
    private float bodyMass = 1f;
    private float linearDrag;
    private Vector3 linearVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingAcceleration;
    private Vector3 pendingMove;
    private bool hasPendingMove;
    private bool reportedBadVelocity;

    public float mass
    {
        get => bodyMass;
        set => bodyMass = float.IsFinite(value) && value > 1e-7f ? value : 1e-7f;
    }

    public bool useGravity { get; set; } = true;

    /// <summary>Linear drag: each step the velocity is multiplied by max(0, 1 - drag * dt).</summary>
    public float drag
    {
        get => linearDrag;
        set => linearDrag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public Vector3 velocity
    {
        get => linearVelocity;
        set => linearVelocity = Frozen(value);
    }

    /// <summary>A kinematic body ignores gravity, forces and its velocity; it moves by MovePosition or its transform.</summary>
    public bool isKinematic { get; set; }

    public RigidbodyConstraints constraints { get; set; }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    private readonly List<ContactPoint> contacts = new(16);

    /// <summary>Solid boxes this body touched at the last physics step; refreshed every step, so it serves as the stay query.</summary>
    public int contactCount => contacts.Count;

    /// <summary>One of the last step's solid contacts; its normal points from the other box towards this body.</summary>
    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>True when the last step found this body resting on something (a contact whose normal points mostly up).</summary>
    public bool IsTouchingBelow(float minNormalY = 0.7f)
    {
        for (int i = 0; i < contacts.Count; i++)
            if (contacts[i].normal.Y >= minNormalY)
                return true;
        return false;
    }

    internal void ClearContacts() => contacts.Clear();

    internal void AddContact(in ContactPoint contact) => contacts.Add(contact);

    /// <summary>Velocity at the start of the last step's contact resolution, before contacts cut it.</summary>
    internal Vector3 impactVelocity;

    internal bool Participates => !IsDestroyed && gameObject.activeInHierarchy;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                velocity = linearVelocity + force / bodyMass;
                break;
            case ForceMode.VelocityChange:
                velocity = linearVelocity + force;
                break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) =>
        AddForce(new Vector3(x, y, z), mode);

    /// <summary>Moves the body to the position at the next physics step (meant for kinematic bodies).</summary>
    public void MovePosition(Vector3 target)
    {
        pendingMove = target;
        hasPendingMove = true;
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (hasPendingMove)
        {
            hasPendingMove = false;
            transform.position = pendingMove;
        }
        if (isKinematic)
        {
            pendingForce = pendingAcceleration = Vector3.Zero;
            impactVelocity = Vector3.Zero;
            return;
        }
        var v = linearVelocity;
        if (useGravity)
            v += gravity * dt;
        v += (pendingForce / bodyMass + pendingAcceleration) * dt;
        pendingForce = pendingAcceleration = Vector3.Zero;
        v *= MathF.Max(0f, 1f - linearDrag * dt);
        if (!IsFinite(v))
        {
            if (!reportedBadVelocity)
                Log.Error($"rigidbody on '{gameObject.name}' reached a non-finite velocity; stopped");
            reportedBadVelocity = true;
            v = Vector3.Zero;
        }
        velocity = v;
        impactVelocity = linearVelocity;
        if (linearVelocity != Vector3.Zero)
            transform.position += linearVelocity * dt;
    }

    /// <summary>Moves the body out of a contact; frozen axes stay put. Returns the move made.</summary>
    internal Vector3 Push(Vector3 displacement)
    {
        displacement = Frozen(displacement);
        transform.position += displacement;
        return displacement;
    }

    /// <summary>Removes the part of the velocity that points into a surface with the given normal.</summary>
    internal void CutVelocityInto(Vector3 normal)
    {
        float into = Vector3.Dot(linearVelocity, normal);
        if (into < 0f)
            linearVelocity -= normal * into;
    }

    internal bool IsFrozen(int axis) => ((int)constraints & (2 << axis)) != 0;

    private Vector3 Frozen(Vector3 v)
    {
        var c = constraints;
        if (c == RigidbodyConstraints.None)
            return v;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
            v.X = 0;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
            v.Y = 0;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
            v.Z = 0;
        return v;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnAttached(Runtime runtime) => runtime.Track(this);

    protected internal override void OnDetached(Runtime runtime) => runtime.Untrack(this);
}
