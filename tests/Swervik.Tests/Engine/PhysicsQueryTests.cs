/*
 * Checks overlap and ray queries against box colliders, and the world boxes and attached bodies
 * that follow from the object hierarchy. Tests build a small scene with Box or Scene, then call
 * the static Physics methods or read the collider directly. The host is a field, so it exists
 * before a test makes its first object. It is stepped only where a destruction has to take effect;
 * the other changes must show in queries without a step.
 */
using System.Numerics;
using Swervik.Engine;

namespace Swervik.Tests.Engine;

public class PhysicsQueryTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    /// <summary>
    /// Layer names are static state, so a name given in one test would otherwise still be there in
    /// the next.
    /// </summary>
    public void Dispose() => LayerMask.ResetNames();

    /// <summary>
    /// Leaves the size at its default, which the tests count on being one unit: a box at the origin
    /// has its top face at 0.5.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The queries use half extents of 0.5 around the origin. B spans 0.4 to 1.4 on X and so
    /// overlaps by 0.1. Off and Disabled sit right at the centre, so nothing but their state can
    /// keep them out.
    /// </summary>
    private void Scene()
    {
        Box("A", Vector3.Zero);
        Box("B", new Vector3(0.9f, 0, 0), layer: 8);
        Box("T", new Vector3(0, 0, 0.9f), trigger: true);
        Box("Touching", new Vector3(0, 1f, 0)); // shares only a face with the query box
        Box("Far", new Vector3(10, 0, 0));
        Box("Off", Vector3.Zero).gameObject.SetActive(false);
        var disabled = Box("Disabled", Vector3.Zero);
        disabled.enabled = false;
    }

    /// <summary>
    /// Only B is on layer 8, so ~(1 &lt;&lt; 8) drops it and 1 &lt;&lt; 8 keeps it alone. T is the
    /// only trigger, so Ignore removes just that one.
    /// </summary>
    [Theory]
    [InlineData(~0, QueryTriggers.Collide, "A B T")]
    [InlineData(~(1 << 8), QueryTriggers.Collide, "A T")]
    [InlineData(~0, QueryTriggers.Ignore, "A B")]
    [InlineData(1 << 8, QueryTriggers.Ignore, "B")]
    public void OverlapBoxNonAlloc_reports_live_boxes_in_the_mask(int mask, QueryTriggers triggers, string expected)
    {
        Scene();
        var results = new Collider[8];

        int count = Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.5f), results, mask, triggers);

        // Only the first count slots were filled by this call. Names are sorted because the order
        // of the results is not at issue here.
        Assert.Equal(expected, string.Join(" ", results.Take(count).Select(c => c.name).Order()));
        Assert.Equal(count > 0, Physics.CheckBox(Vector3.Zero, new Vector3(0.5f), mask, triggers));
    }

    [Fact]
    public void OverlapBoxNonAlloc_stops_at_the_end_of_the_buffer_and_does_not_allocate()
    {
        Scene();
        // Three boxes match, so the result of 2 shows that the method returns the number written,
        // not the number found.
        var small = new Collider[2];
        Assert.Equal(2, Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.5f), small));

        var results = new Collider[8];
        // A first call before measuring keeps one-time allocations, such as those of first use,
        // out of the count.
        Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.5f), results);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int total = 0;
        for (int i = 0; i < 100; i++)
            total += Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.5f), results);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Three matches in each of 100 calls. Summing them also shows that the measured calls did
        // real work.
        Assert.Equal(300, total);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Raycast_finds_the_nearest_face_it_enters_within_range_and_mask()
    {
        Box("Ground", Vector3.Zero);
        Box("Lower", new Vector3(0, -3, 0));
        var origin = new Vector3(0, 5, 0);

        // Both boxes lie on the ray. Ground's top face is at 0.5, which is 4.5 below the origin of
        // the ray; Lower's is at -2.5 and must lose.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Ground", hit.collider.name);
        Assert.Equal(4.5f, hit.distance, 5);
        Assert.Equal(new Vector3(0, 0.5f, 0), hit.point);
        Assert.Equal(Vector3.UnitY, hit.normal);

        // The face is 4.5 away, so a range of 4 misses it. The other two have nothing above them,
        // or no direction at all, and must report no hit.
        Assert.False(Physics.Raycast(origin, -Vector3.UnitY, 4f));
        Assert.False(Physics.Raycast(origin, Vector3.UnitY, 100f));
        Assert.False(Physics.Raycast(origin, Vector3.Zero, 100f));

        // A ray starting inside a box (the runner's own) passes it and finds what is below.
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitY * 7f, out hit, 10f));
        Assert.Equal("Lower", hit.collider.name);
        // The direction has length 7, yet the distance is the true 2.5 from the origin to the face
        // at -2.5, so it does not scale with the vector passed in.
        Assert.Equal(2.5f, hit.distance, 5);
    }

    [Fact]
    public void Rays_pass_the_Ignore_Raycast_layer_unless_asked_and_masks_come_from_names()
    {
        // Glass lies nearer to the ray's origin than Track, so a hit on Track proves that the ray
        // went through it.
        Box("Glass", Vector3.Zero, layer: 2);
        LayerMask.Names[9] = "Track";
        Box("Track", new Vector3(0, -3, 0), layer: LayerMask.NameToLayer("Track"));
        var down = -Vector3.UnitY;

        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), down, out var hit));
        Assert.Equal("Track", hit.collider.name);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), down, out hit, 100f, LayerMask.GetMask("Ignore Raycast")));
        Assert.Equal("Glass", hit.collider.name);

        Assert.Equal(1 << 9, LayerMask.GetMask("Track"));
        Assert.Equal((1 << 0) | (1 << 9), LayerMask.GetMask(0, 9));
        using var log = new LogCapture();
        // An unknown name adds no bit and logs a warning; the known name beside it still counts.
        // The capture has to be open before this call.
        Assert.Equal(1 << 9, LayerMask.GetMask("Track", "Nowhere"));
        Assert.True(log.Has(LogLevel.Warning, "Nowhere"));
    }

    [Theory]
    // yaw, expected world size of a (1, 1, 3) box scaled by 2, expected world centre
    [InlineData(0f, 2f, 2f, 6f, 5f, 0f, 2f)]
    [InlineData(90f, 6f, 2f, 2f, 7f, 0f, 0f)]
    [InlineData(180f, 2f, 2f, 6f, 5f, 0f, -2f)]
    [InlineData(270f, 6f, 2f, 2f, 3f, 0f, 0f)]
    public void A_box_turned_by_quarter_turns_stays_exact(float yaw, float sx, float sy, float sz, float cx, float cy, float cz)
    {
        var go = new GameObject("Plank");
        go.transform.position = new Vector3(5, 0, 0);
        go.transform.localScale = new Vector3(2, 2, -2);
        go.transform.eulerAngles = new Vector3(0, yaw, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1, 1, 3);
        box.center = new Vector3(0, 0, -1); // the negative scale puts it at +2 before turning

        // At yaw 90 the scaled size (2, 2, 6) swaps X and Z to (6, 2, 2), and the centre offset of
        // +2 on Z turns to +2 on X, giving 5 + 2 = 7. Sizes stay positive although one scale is
        // negative.
        var b = box.bounds;

        var tolerance = new Vector3Comparer(1e-4f);
        Assert.Equal(new Vector3(sx, sy, sz), b.size, tolerance);
        Assert.Equal(new Vector3(cx, cy, cz), b.center, tolerance);
    }

    /// <summary>
    /// The child starts at (0, 1, 0) + (2, 0, 0) = (2, 1, 0). Turning the parent by -90 degrees
    /// swings the offset from X to Z, hence (0, 1, 2).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Changes => new()
    {
        // A change made after the box was read once, and the world box it must give then.
        { "parent moves", new Vector3(3, 1, 0), new Vector3(1, 1, 1) },
        { "parent turns", new Vector3(0, 1, 2), new Vector3(1, 1, 1) },
        { "parent scales", new Vector3(4, 2, 0), new Vector3(2, 2, 2) },
        { "box grows", new Vector3(2, 1, 0), new Vector3(1, 3, 1) },
        { "box centre moves", new Vector3(2, 1, 1), new Vector3(1, 1, 1) },
        { "child moves", new Vector3(2, 2, 0), new Vector3(1, 1, 1) },
        { "child leaves the parent", new Vector3(2, 1, 0), new Vector3(1, 1, 1) },
        { "child is given another parent", new Vector3(12, 1, 0), new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_world_box_follows_every_change_of_its_object_and_parents(string change, Vector3 center, Vector3 size)
    {
        var root = new GameObject("Root");
        root.transform.position = new Vector3(0, 1, 0);
        var child = new GameObject("Child", root.transform);
        child.transform.localPosition = new Vector3(2, 0, 0);
        var box = child.AddComponent<BoxCollider>();
        var tolerance = new Vector3Comparer(1e-4f);
        // This read matters beyond its own check: a world box kept from here would be out of date
        // after the change below.
        Assert.Equal(new Vector3(2, 1, 0), box.bounds.center, tolerance);

        switch (change)
        {
            case "parent moves":
                root.transform.position = new Vector3(1, 1, 0);
                break;
            case "parent turns":
                root.transform.eulerAngles = new Vector3(0, -90, 0);
                break;
            // The scale doubles the child's offset to 4 and the box to 2, and the parent itself
            // moves up to 2.
            case "parent scales":
                root.transform.localScale = new Vector3(2, 2, 2);
                root.transform.position = new Vector3(0, 2, 0);
                break;
            case "box grows":
                box.size = new Vector3(1, 3, 1);
                break;
            case "box centre moves":
                box.center = new Vector3(0, 0, 1);
                break;
            case "child moves":
                child.transform.position = new Vector3(2, 2, 0);
                break;
            // SetParent keeps the world position by default. Moving the old parent far away
            // afterwards must no longer reach the box.
            case "child leaves the parent":
                child.transform.SetParent(null);
                root.transform.position = new Vector3(50, 50, 50);
                break;
            // Here the local position (2, 0, 0) is kept instead, so the box lands at 10 + 2 = 12.
            case "child is given another parent":
                var other = new GameObject("Other");
                other.transform.position = new Vector3(10, 1, 0);
                child.transform.SetParent(other.transform, worldPositionStays: false);
                break;
        }

        Assert.Equal(center, box.bounds.center, tolerance);
        Assert.Equal(size, box.bounds.size, tolerance);
        // A query at the expected centre must find the box there, not where it used to be. The
        // second slot would reveal a box reported twice.
        var found = new Collider[2];
        Assert.Equal(1, Physics.OverlapBoxNonAlloc(center, new Vector3(0.1f), found));
        Assert.Same(box, found[0]);
    }

    [Fact]
    public void Queries_follow_boxes_switched_on_and_off_after_they_were_made()
    {
        var parent = new GameObject("Parent");
        var a = Box("A", Vector3.Zero);
        a.transform.SetParent(parent.transform);
        var b = Box("B", new Vector3(0.5f, 0, 0));
        var c = Box("C", new Vector3(-0.5f, 0, 0));
        var results = new Collider[8];
        // The query runs as the argument of Take and so fills the buffer before the names are
        // read. Names stay unsorted, because the order is part of this test.
        string Found() => string.Join(" ", results.Take(Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.5f), results)).Select(x => x.name));

        Assert.Equal("A B C", Found());
        // A goes off through its parent and B through its own flag, so both ways of leaving the
        // queries are covered.
        parent.SetActive(false);
        b.enabled = false;
        Assert.Equal("C", Found());
        b.enabled = true;
        Assert.Equal("B C", Found());
        parent.SetActive(true);
        // Switched back on, a box keeps its place in the order it was made in.
        Assert.Equal("A B C", Found());
        GameObject.Destroy(b.gameObject);
        host.Step();
        Assert.Equal("A C", Found());
    }

    [Fact]
    public void A_box_finds_the_body_it_moves_with_after_the_hierarchy_changes()
    {
        var holder = new GameObject("Holder");
        var box = Box("Box", Vector3.Zero);
        Assert.Null(box.attachedRigidbody);

        var body = holder.AddComponent<Rigidbody>();
        // A body on an unrelated object does not count; the box finds it only once it is parented
        // below that object.
        Assert.Null(box.attachedRigidbody);
        box.transform.SetParent(holder.transform);
        Assert.Same(body, box.attachedRigidbody);

        // A body on the box's own object takes precedence over the one on its parent.
        var own = box.gameObject.AddComponent<Rigidbody>();
        Assert.Same(own, box.attachedRigidbody);
        GameObject.Destroy(box.gameObject);
        host.Step();
        // A new box made after the destruction must find the holder's body, not the destroyed one.
        var next = Box("Next", Vector3.Zero);
        next.transform.SetParent(holder.transform);
        Assert.Same(body, next.attachedRigidbody);
    }
}
