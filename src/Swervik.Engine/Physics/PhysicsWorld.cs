using System.Numerics;
using System.Runtime.InteropServices;

namespace Swervik.Engine;

/// <summary>Whether a query reports trigger boxes.</summary>
public enum QueryTriggers
{
    Collide,
    Ignore,
}

/// <summary>
/// Axis-aligned box physics: rigid bodies integrated each fixed step, solid and trigger boxes,
/// layer masks, contacts and non-allocating queries.
/// </summary>
/// <remarks>
/// A step integrates every body, pushes each non-kinematic body's solid boxes out of the solid
/// boxes they sink into, then compares the touching pairs with the previous step's to send the
/// enter and exit notices. Only pairs with at least one body are considered; a pair that stops
/// because one side was switched off or destroyed ends silently.
/// </remarks>
public sealed class PhysicsWorld
{
    public const int LayerCount = 32;

    /// <summary>Solid boxes this close count as touching, so a resting body keeps its contact.</summary>
    internal const float ContactSkin = 1e-3f;

    /// <summary>Penetrations shallower than this are left alone.</summary>
    private const float MinPenetration = 1e-6f;

    private const int MaxPushesPerBody = 8;

    private readonly Runtime runtime;
    private readonly uint[] ignoredLayers = new uint[LayerCount];
    // Sized for a busy scene up front, so a step never grows them mid-run.
    private readonly List<Entry> entries = new(1024);
    private readonly List<Entry> others = new(1024);
    private readonly List<ContactEvent> events = new(64);
    private readonly Collision collision = new();
    private HashSet<long> pairKeys = new(128);
    private HashSet<long> previousKeys = new(128);
    private List<Pair> pairs = new(128);
    private List<Pair> previousPairs = new(128);
    private readonly List<Collider> live = new(1024);
    private long attachedColliders;
    private List<Rigidbody>? bodies;
    private int bodyEntryCount;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The boxes taking part (enabled, alive, on an active object), in attachment order; steps and queries walk only these.</summary>
    private List<Collider> Colliders => live;

    internal int LiveColliderCount => live.Count;

    internal void Attach(Collider c)
    {
        c.order = attachedColliders++;
        Refresh(c);
    }

    /// <summary>Puts the box in the live list or takes it out, after a change of its object, its switch or its life.</summary>
    internal void Refresh(Collider c)
    {
        int at = Search(c.order);
        bool listed = at >= 0;
        if (c.Participates == listed)
            return;
        if (listed)
            live.RemoveAt(at);
        else
            live.Insert(~at, c);
    }

    private int Search(long order) => OrderedSearch.Find<Collider, ByOrder>(live, order);

    private struct ByOrder : IOrderKey<Collider>
    {
        public static long Of(Collider c) => c.order;
    }

    private List<Rigidbody> Bodies => bodies ??= runtime.Tracked<Rigidbody>();

    // --- layers ---

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= LayerCount || (uint)b >= LayerCount)
        {
            Log.Warning($"IgnoreLayerCollision: layers {a} and {b} must be 0..31");
            return;
        }
        if (ignore)
        {
            ignoredLayers[a] |= 1u << b;
            ignoredLayers[b] |= 1u << a;
        }
        else
        {
            ignoredLayers[a] &= ~(1u << b);
            ignoredLayers[b] &= ~(1u << a);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < LayerCount && (uint)b < LayerCount && (ignoredLayers[a] & (1u << b)) != 0;

    private bool Ignored(int a, int b) => (ignoredLayers[a & 31] & (1u << (b & 31))) != 0;

    private static bool InMask(int layerMask, Collider c) => (layerMask & (1 << (c.gameObject.layer & 31))) != 0;

    // --- queries ---

    /// <summary>Fills <paramref name="results"/> with the boxes overlapping the query box; returns how many were stored.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results, int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var query = new Bounds { center = center, extents = Vector3.Abs(halfExtents) };
        var list = Colliders;
        int found = 0;
        for (int i = 0; i < list.Count && found < results.Length; i++)
        {
            var c = list[i];
            if (Accepts(c, layerMask, triggers) && Bounds.Overlap(query, c.bounds, out _) > 0f)
                results[found++] = c;
        }
        return found;
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var query = new Bounds { center = center, extents = Vector3.Abs(halfExtents) };
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (Accepts(c, layerMask, triggers) && Bounds.Overlap(query, c.bounds, out _) > 0f)
                return true;
        }
        return false;
    }

    /// <summary>The nearest box the ray enters within <paramref name="maxDistance"/>; boxes containing the origin are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
            return false;
        var dir = direction / length;
        float best = maxDistance;
        Collider? nearest = null;
        Vector3 nearestNormal = default;
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Accepts(c, layerMask, triggers))
                continue;
            if (c.bounds.IntersectRay(origin, dir, out float distance, out var normal) && distance <= best)
            {
                best = distance;
                nearest = c;
                nearestNormal = normal;
            }
        }
        if (nearest is null)
            return false;
        hit = new RaycastHit(nearest, origin + dir * best, nearestNormal, best);
        return true;
    }

    // The cheap tests first: most live boxes are triggers, which the ground checks leave out.
    private static bool Accepts(Collider c, int layerMask, QueryTriggers triggers) =>
        !(c.isTrigger && triggers == QueryTriggers.Ignore) && InMask(layerMask, c) && c.Participates;

    // --- the step ---

    internal void Step(float dt)
    {
        var bodyList = Bodies;
        for (int i = 0; i < bodyList.Count; i++)
        {
            bodyList[i].ClearContacts();
            if (bodyList[i].Participates)
                bodyList[i].Integrate(dt, gravity);
        }

        Collect();
        for (int i = 0; i < bodyEntryCount; i++)
        {
            var e = entries[i];
            // Each body is resolved once, at its first solid box.
            if (e.Dynamic && !e.Trigger && FirstSolidOf(e.Body!) == i)
                Resolve(e.Body!);
        }
        FindPairs();
        SendEvents();
    }

    private void Collect()
    {
        entries.Clear();
        others.Clear();
        var list = Colliders;
        // Boxes with a body first, so pairs are found by walking bodies against the rest; each
        // part keeps the live order.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var go = c.gameObject;
            if (!c.enabled || c.IsDestroyed || !go.activeInHierarchy)
                continue;
            var body = c.attachedRigidbody;
            var entry = new Entry
            {
                Collider = c,
                Box = c.bounds,
                Body = body,
                Dynamic = body is { isKinematic: false },
                Trigger = c.isTrigger,
                Layer = go.layer & 31,
            };
            (body is not null ? entries : others).Add(entry);
        }
        bodyEntryCount = entries.Count;
        entries.AddRange(others);
    }

    private int FirstSolidOf(Rigidbody body)
    {
        for (int i = 0; i < bodyEntryCount; i++)
            if (entries[i].Body == body && !entries[i].Trigger)
                return i;
        return -1;
    }

    /// <summary>
    /// Pushes the body out of the solid boxes it sinks into, deepest contact first: on a row of
    /// flush blocks the block underneath lifts the body before the next block's thin edge could
    /// be taken for a wall.
    /// </summary>
    private void Resolve(Rigidbody body)
    {
        var span = CollectionsMarshal.AsSpan(entries);
        for (int push = 0; push < MaxPushesPerBody; push++)
        {
            float deepest = MinPenetration;
            int self = -1, other = -1, axis = 0;
            for (int i = 0; i < bodyEntryCount; i++)
            {
                ref var e = ref span[i];
                if (e.Body != body || e.Trigger)
                    continue;
                for (int j = 0; j < span.Length; j++)
                {
                    ref var o = ref span[j];
                    if (o.Trigger || o.Body == body || Ignored(e.Layer, o.Layer))
                        continue;
                    float depth = Penetration(e.Box, o.Box, body, out int a);
                    if (depth > deepest)
                    {
                        deepest = depth;
                        self = i;
                        other = j;
                        axis = a;
                    }
                }
            }
            if (self < 0)
                return;

            var normal = Vector3.Zero;
            normal[axis] = span[self].Box.center[axis] >= span[other].Box.center[axis] ? 1f : -1f;
            var otherBody = span[other].Dynamic ? span[other].Body : null;
            float share = otherBody is null ? 1f : 0.5f;
            Shift(span, body, body.Push(normal * (deepest * share)));
            body.CutVelocityInto(normal);
            if (otherBody is not null)
            {
                Shift(span, otherBody, otherBody.Push(-normal * (deepest * share)));
                otherBody.CutVelocityInto(-normal);
            }
        }
    }

    /// <summary>The overlap along the shallowest axis the body may move on; 0 when apart.</summary>
    private static float Penetration(in Bounds a, in Bounds b, Rigidbody body, out int axis)
    {
        axis = 0;
        float least = float.PositiveInfinity;
        for (int k = 0; k < 3; k++)
        {
            float overlap = a.extents[k] + b.extents[k] - MathF.Abs(a.center[k] - b.center[k]);
            if (overlap <= 0f)
                return 0f;
            if (overlap < least && !body.IsFrozen(k))
            {
                least = overlap;
                axis = k;
            }
        }
        return float.IsPositiveInfinity(least) ? 0f : least;
    }

    private void Shift(Span<Entry> span, Rigidbody body, Vector3 displacement)
    {
        if (displacement == Vector3.Zero)
            return;
        for (int i = 0; i < bodyEntryCount; i++)
            if (span[i].Body == body)
                span[i].Box.center += displacement;
    }

    private void FindPairs()
    {
        (previousKeys, pairKeys) = (pairKeys, previousKeys);
        (previousPairs, pairs) = (pairs, previousPairs);
        pairKeys.Clear();
        pairs.Clear();

        var span = CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < bodyEntryCount; i++)
        {
            ref var a = ref span[i];
            for (int j = i + 1; j < span.Length; j++)
            {
                ref var b = ref span[j];
                if (j < bodyEntryCount && b.Body == a.Body)
                    continue;
                if (Ignored(a.Layer, b.Layer))
                    continue;
                bool trigger = a.Trigger || b.Trigger;
                // Kinematic bodies do not collide with each other or with static boxes.
                if (!trigger && !a.Dynamic && !b.Dynamic)
                    continue;
                float overlap = Bounds.Overlap(a.Box, b.Box, out int axis);
                if (trigger ? overlap <= 0f : overlap < -ContactSkin)
                    continue;

                var normal = Vector3.Zero;
                normal[axis] = a.Box.center[axis] >= b.Box.center[axis] ? 1f : -1f;
                var pair = new Pair
                {
                    Key = Key(a.Collider, b.Collider, trigger),
                    A = a.Collider,
                    B = b.Collider,
                    BodyA = a.Body,
                    BodyB = b.Body,
                    Trigger = trigger,
                    Normal = normal,
                    Point = (Vector3.Max(a.Box.min, b.Box.min) + Vector3.Min(a.Box.max, b.Box.max)) * 0.5f,
                };
                pairKeys.Add(pair.Key);
                pairs.Add(pair);
                if (!trigger)
                {
                    a.Body!.AddContact(new ContactPoint { point = pair.Point, normal = normal, thisCollider = a.Collider, otherCollider = b.Collider });
                    b.Body?.AddContact(new ContactPoint { point = pair.Point, normal = -normal, thisCollider = b.Collider, otherCollider = a.Collider });
                }
                if (!previousKeys.Contains(pair.Key))
                    events.Add(new ContactEvent { Pair = pair, Enter = true, Relative = VelocityOf(a.Body) - VelocityOf(b.Body) });
            }
        }

        for (int i = 0; i < previousPairs.Count; i++)
        {
            var p = previousPairs[i];
            if (pairKeys.Contains(p.Key) || !p.A.Participates || !p.B.Participates)
                continue;
            events.Add(new ContactEvent { Pair = p, Enter = false, Relative = VelocityOf(p.BodyA) - VelocityOf(p.BodyB) });
        }
    }

    private static Vector3 VelocityOf(Rigidbody? body) =>
        body is { isKinematic: false } ? body.impactVelocity : Vector3.Zero;

    private static long Key(Collider a, Collider b, bool trigger)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | ((long)(hi & 0x7FFFFFFF) << 1) | (trigger ? 1L : 0L);
    }

    private void SendEvents()
    {
        // Notices run after the step's bookkeeping, so a handler may freely switch objects or boxes.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var p = e.Pair;
            SendTo(p.A, p.BodyA, p.B, p.BodyB, e, p.Normal, e.Relative);
            SendTo(p.B, p.BodyB, p.A, p.BodyA, e, -p.Normal, -e.Relative);
        }
        events.Clear();
    }

    private void SendTo(Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody,
        in ContactEvent e, Vector3 normal, Vector3 relative)
    {
        var go = self.gameObject;
        Notify(go, self, other, otherBody, e, normal, relative);
        if (selfBody is not null && selfBody.gameObject != go)
            Notify(selfBody.gameObject, self, other, otherBody, e, normal, relative);
    }

    private void Notify(GameObject go, Collider self, Collider other, Rigidbody? otherBody,
        in ContactEvent e, Vector3 normal, Vector3 relative)
    {
        var components = go.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            // Notices reach disabled behaviours too, so a handler can switch itself on.
            if (components[i] is not Behaviour b || b.IsDestroyed || !b.awoken || !go.activeInHierarchy)
                continue;
            try
            {
                if (e.Pair.Trigger)
                {
                    if (e.Enter)
                        b.OnTriggerEnter(other);
                    else
                        b.OnTriggerExit(other);
                }
                else
                {
                    collision.Set(self, other, otherBody, normal, e.Pair.Point, relative);
                    if (e.Enter)
                        b.OnCollisionEnter(collision);
                    else
                        b.OnCollisionExit(collision);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{b.GetType().Name} on '{go.name}' failed in a contact notice: {ex}");
            }
        }
    }

    private struct Entry
    {
        public Collider Collider;
        public Bounds Box;
        public Rigidbody? Body;
        public bool Dynamic;
        public bool Trigger;
        public int Layer;
    }

    private struct Pair
    {
        public long Key;
        public Collider A;
        public Collider B;
        public Rigidbody? BodyA;
        public Rigidbody? BodyB;
        public bool Trigger;
        public Vector3 Normal;
        public Vector3 Point;
    }

    private struct ContactEvent
    {
        public Pair Pair;
        public bool Enter;
        public Vector3 Relative;
    }
}
