using System.Numerics;
using Swervik.Desktop;
using Swervik.Engine;

namespace Swervik.Tests.Desktop;

/// <summary>Which meshes lie wholly on the camera's side of the far scenery plane, placed as a run places it.</summary>
public class BackdropPlaneTests
{
    private static readonly Vector3 Eye = new(10f, 5f, 20f);
    // The run's view looks down the +X+Z diagonal; the plane stands across it, 67.9 ahead of the eye.
    private static readonly Vector3 Diagonal = Vector3.Normalize(new Vector3(1f, 0f, 1f));

    private static Matrix4x4 Backdrop()
    {
        var t = new GameObject("Backdrop").transform;
        t.position = Eye + new Vector3(48f, -40f, 48f);
        t.eulerAngles = new Vector3(-90f, 45f, 0f);
        t.localScale = new Vector3(280f, 1f, 120f);
        return t.localToWorldMatrix;
    }

    // A sphere in the window's space, from a point the given distance down the diagonal and across it.
    private static BoundingSphere Sphere(Vector3 from, float along, float across, float radius)
    {
        var side = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        return new BoundingSphere(Swervik.Desktop.Convert.ToGl(from + Diagonal * along + side * across), radius);
    }

    [Theory]
    [InlineData(20f, 0f, 1f, true)]     // the runner's neighbourhood
    [InlineData(65f, 0f, 1f, true)]     // 2.9 short of the plane
    [InlineData(67f, 0f, 2f, false)]    // reaching through it
    [InlineData(90f, 0f, 1f, false)]    // far blocks beyond it
    [InlineData(0f, 60f, 1f, true)]     // off to the side, level with the eye
    [InlineData(80f, -50f, 1f, false)]  // beyond it, off to the side
    public void A_mesh_is_in_front_only_when_wholly_on_the_eyes_side(float along, float across, float radius, bool inFront)
    {
        var front = BackdropRenderer.FrontOf(Backdrop(), Eye);
        Assert.Equal(inFront, BackdropRenderer.WhollyInFront(front, Sphere(Eye, along, across, radius)));
    }

    [Fact]
    public void Seen_from_beyond_the_plane_its_far_side_is_the_front()
    {
        var beyond = Eye + Diagonal * 80f;
        var front = BackdropRenderer.FrontOf(Backdrop(), beyond);
        Assert.True(BackdropRenderer.WhollyInFront(front, Sphere(Eye, 75f, 0f, 1f)));
        Assert.False(BackdropRenderer.WhollyInFront(front, Sphere(Eye, 20f, 0f, 1f)));
    }
}
