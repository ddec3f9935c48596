using System.Numerics;
using Swervik.Desktop;

namespace Swervik.Tests.Desktop;

/// <summary>Which spheres a camera's frustum leaves out: only those wholly outside one of its planes.</summary>
public class ViewFrustumTests
{
    private const float Near = 0.1f, Far = 100f;

    /// <summary>
    /// A camera at the origin looking down -Z, 60° tall at 16:9 (so about 45.7° either side), with
    /// GL's projection (depth from -w to w) in System.Numerics' layout.
    /// </summary>
    private static ViewFrustum Camera()
    {
        float f = 1f / MathF.Tan(MathF.PI / 6);
        var projection = new Matrix4x4(
            f / (16f / 9), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (Near + Far) / (Near - Far), -1,
            0, 0, 2 * Near * Far / (Near - Far), 0);
        return ViewFrustum.Of(Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * projection);
    }

    [Theory]
    [InlineData(0, 0, -10, 0.5f, true)]      // straight ahead
    [InlineData(0, 0, 3, 0.5f, false)]       // behind the camera
    [InlineData(0, 0, 0.5f, 1f, true)]       // behind, but reaching in front of it
    [InlineData(0, 0, -101, 0.5f, false)]    // beyond the far plane
    [InlineData(0, 0, -100.3f, 0.5f, true)]  // across the far plane
    [InlineData(11.5f, 0, -10, 1.5f, true)]  // centre out to the right by 0.86, radius 1.5
    [InlineData(13, 0, -10, 1.5f, false)]    // out to the right by 1.91
    [InlineData(0, -8, -10, 1f, false)]      // below: the lower edge is 5.77 down at that depth
    [InlineData(-10, 6, -10, 0.2f, true)]    // near the upper left corner, inside
    public void A_sphere_is_left_out_only_when_wholly_outside(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Camera().Sees(new BoundingSphere(new Vector3(x, y, z), radius)));
    }

    [Fact]
    public void A_sphere_moves_with_its_mesh_and_grows_with_its_largest_scale()
    {
        var sphere = BoundingSphere.Around([new(0, 0, 0), new(2, 0, 0), new(1, 0.5f, 0)]);
        Assert.Equal(new BoundingSphere(new Vector3(1, 0.25f, 0), MathF.Sqrt(1 + 0.0625f)), sphere);

        var moved = new BoundingSphere(new Vector3(1, 0, 0), 1).Transformed(Matrix4x4.CreateScale(2, 3, 1) * Matrix4x4.CreateTranslation(0, 0, 5));
        Assert.Equal(new Vector3(2, 0, 5), moved.Centre);
        Assert.Equal(3f, moved.Radius, 5);
    }
}
