/*
 * Checks the data that rendering works from: colours, materials, cameras, render settings, meshes
 * and textures, without drawing anything. Tests that use game objects or render settings make a
 * HeadlessHost first, because those belong to a runtime. The colour, mesh and texture tests need
 * no host; the latter two register entries by name and look them up again.
 */
using System.Numerics;
using Swervik.Engine;

namespace Swervik.Tests.Rendering;

public class RenderModelTests
{
    /// <summary>
    /// The # is optional and the digits may be of either case. Six digits mean full alpha; with
    /// eight, the last two are the alpha, so 80 hex gives 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 128 / 255f)]
    public void Hex_colours_parse(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(new Color(r, g, b, a), c);
    }

    /// <summary>
    /// The cases are no text at all, wrong numbers of digits (5 and 10) and a letter that is not a
    /// hex digit.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#1234567890")]
    public void Malformed_hex_colours_are_refused_and_read_as_white(string? text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        // Hex never reports failure to its caller here but falls back to white; the null case is
        // passed to it as an empty string.
        Assert.Equal(Color.white, Color.Hex(text ?? ""));
    }

    [Fact]
    public void Lerp_clamps_its_parameter()
    {
        // A parameter of 2 acts as 1 and -1 acts as 0, so the result stays between the two
        // colours.
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 2f));
        Assert.Equal(Color.black, Color.Lerp(Color.black, Color.white, -1f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), Color.Lerp(Color.black, Color.white, 0.5f));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_and_leaves_the_shared_one_alone()
    {
        _ = new HeadlessHost();
        var shared = new Material("Block", "checked") { color = Color.red };
        shared.SetFloat("_Glow", 2f);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material gives this renderer a copy of its own, and sharedMaterial then returns
        // that copy too. Writing through sharedMaterial before this point would have changed b as
        // well.
        a.material.color = Color.blue;

        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Color.blue, a.sharedMaterial!.color);
        Assert.Equal("checked", a.material.textureName);
        Assert.Equal(2f, a.material.GetFloat("_Glow"));
        // Repeated reads must return the same copy, or a change made through one read would be
        // lost at the next.
        Assert.Same(a.material, a.material);

        // Assigning a shared material drops the renderer's own copy, so the blue is gone and red
        // shows again.
        a.sharedMaterial = shared;
        Assert.Equal(Color.red, a.sharedMaterial.color);
    }

    [Fact]
    public void Destroyed_renderers_leave_the_tracked_list()
    {
        var host = new HeadlessHost();
        var go = new GameObject("block");
        var renderer = go.AddComponent<MeshRenderer>();
        Assert.Contains(renderer, host.Runtime.Tracked<MeshRenderer>());
        go.SetActive(false);
        Assert.False(renderer.isVisible);
        GameObject.Destroy(go);
        // The list is checked after a step, which gives the destruction a frame to take effect.
        host.Step();
        Assert.DoesNotContain(renderer, host.Runtime.Tracked<MeshRenderer>());
    }

    [Fact]
    public void Main_camera_prefers_the_enabled_tagged_camera_then_the_first_enabled()
    {
        _ = new HeadlessHost();
        Assert.Null(Camera.main);
        // The untagged camera is made first, so the tagged one can win only by its tag and not by
        // order.
        var plain = new GameObject("plain").AddComponent<Camera>();
        var tagged = new GameObject("tagged") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.main);
        // The tag counts only while the camera is enabled; otherwise the choice falls back to the
        // untagged one.
        tagged.enabled = false;
        Assert.Same(plain, Camera.main);
        // A camera on an inactive object is passed over too, although its own enabled flag was not
        // touched.
        plain.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Viewport_points_follow_the_left_handed_world()
    {
        var host = new HeadlessHost();
        host.Input.SetWindowSize(new Vector2(1600, 900));
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 90f;
        // The camera stands 10 units behind the origin and looks along +Z, so the origin falls on
        // the centre of the view (0.5, 0.5), with Z as the distance ahead.
        cam.transform.position = new Vector3(0, 0, -10);

        var ahead = cam.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
        Assert.Equal(10f, ahead.Z, 4);

        // +X is to the right; at 90 degrees the view's top edge is as far up as the point is ahead.
        Assert.True(cam.WorldToViewportPoint(new Vector3(1, 0, 0)).X > 0.5f);
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, 10, 0)).Y, 4);
        // A point behind the camera is told by its negative Z, so callers must look at Z before
        // they use X and Y.
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 0, -20)).Z < 0);

        // Turned to face +X, the world's +Z is on the left.
        cam.transform.position = Vector3.Zero;
        cam.transform.eulerAngles = new Vector3(0, 90, 0);
        Assert.True(cam.WorldToViewportPoint(new Vector3(10, 0, 1)).X < 0.5f);
    }

    [Fact]
    public void Render_settings_belong_to_their_runtime()
    {
        _ = new HeadlessHost();
        RenderSettings.fogDensity = 0.5f;
        RenderSettings.fog = false;
        // The new host becomes the current one, so the static RenderSettings now reads its
        // defaults and not the values set above.
        _ = new HeadlessHost();
        Assert.True(RenderSettings.fog);
        Assert.Equal(0.02f, RenderSettings.fogDensity);
        // A negative density is raised to 0 when it is set.
        RenderSettings.fogDensity = -3f;
        Assert.Equal(0f, RenderSettings.fogDensity);
    }

    [Fact]
    public void Invalid_meshes_are_refused()
    {
        var triangle = new MeshData
        {
            vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
            triangles = [0, 1, 2],
        };
        // Validate returns null when it finds nothing wrong.
        Assert.Null(triangle.Validate());
        Assert.True(MeshLibrary.Register("test-triangle", triangle));

        // Each mesh breaks one rule: index 3 with only vertices 0 to 2, an index count that is not
        // a multiple of three, and missing normals.
        var outOfRange = new MeshData { vertices = triangle.vertices, normals = triangle.normals, uv = triangle.uv, triangles = [0, 1, 3] };
        var ragged = new MeshData { vertices = triangle.vertices, normals = triangle.normals, uv = triangle.uv, triangles = [0, 1] };
        var noNormals = new MeshData { vertices = triangle.vertices, uv = triangle.uv, triangles = [0, 1, 2] };
        Assert.False(MeshLibrary.Register("test-bad-1", outOfRange));
        Assert.False(MeshLibrary.Register("test-bad-2", ragged));
        Assert.False(MeshLibrary.Register("test-bad-3", noNormals));
        // A refused mesh must not be stored, so its name stays unknown to the library.
        Assert.False(MeshLibrary.TryGet("test-bad-1", out _, out _));
    }

    [Fact]
    public void Re_registering_a_texture_bumps_its_version_so_the_host_uploads_again()
    {
        TextureLibrary.Register("test-tex", PixelImage.Flat(Color.red));
        Assert.True(TextureLibrary.TryGet("test-tex", out _, out int first));
        // Using the same name again replaces the picture. A host that remembers the version it
        // uploaded can tell from the new number that its copy is out of date.
        TextureLibrary.Register("test-tex", PixelImage.Flat(Color.blue));
        Assert.True(TextureLibrary.TryGet("test-tex", out var image, out int second));
        Assert.NotEqual(first, second);
        Assert.Equal(Color.blue, image.GetPixel(0, 0));
        // "checked" is available without this test having registered it.
        Assert.True(TextureLibrary.Contains("checked"));
        Assert.False(TextureLibrary.Contains("no-such-texture"));
    }
}
