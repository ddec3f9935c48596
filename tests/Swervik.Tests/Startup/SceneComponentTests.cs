/*
 * Checks that HierarchyOptimisator detaches its object from the parent once that object is
 * switched on, without moving it in the world, and leaves the parent alone when isEnable is false.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Startup;

namespace Swervik.Tests.Startup;

public class SceneComponentTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hierarchy_optimiser_lifts_its_object_to_the_top_keeping_its_world_pose(bool isEnable)
    {
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(3f, 1f, -2f);
        parent.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("Child", parent.transform);
        child.transform.localPosition = new Vector3(1f, 0f, 0f);
        // The child is off while the component is added, so isEnable is already set when
        // activation and the single frame that follows act on it.
        child.SetActive(false);
        var lift = child.AddComponent<HierarchyOptimisator>();
        lift.isEnable = isEnable;
        var world = child.transform.position;

        child.SetActive(true);
        host.Step();

        Assert.Equal(isEnable ? null : parent.transform, child.transform.parent);
        Assert.True(Vector3.Distance(world, child.transform.position) < 1e-4f, $"moved from {world} to {child.transform.position}");
    }
}
