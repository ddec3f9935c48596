using System.Numerics;
using EColor = Swervik.Engine.Color;
using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// Draws the far scenery plane cheaply: only the rows of its texture that hold any scenery, with a
/// shader that lights the whole face once and fogs by a distance worked out at a grid of corners.
/// In software GL a frame's cost is its shaded pixels, and this plane is the largest surface on
/// screen. It also tells how much of the sky the plane leaves showing, so the sky gradient is not
/// painted under the plane's opaque part.
/// </summary>
internal sealed class BackdropRenderer : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The vertex colour carries the material colour; its alpha the fog distance over FogRange.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 light;
        uniform vec3 emission;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float d = fragColor.a * 4.0;
            vec3 lit = texel.rgb * fragColor.rgb * light + emission;
            finalColor = vec4(mix(fogColor, lit, exp(-d * d)), texel.a);
        }
        """;

    /// <summary>Fog distances (times the density) beyond this leave nothing of the plane to see.</summary>
    private const float FogRange = 4f;

    private const int Columns = 8;
    private const int Rows = 4;

    private readonly Shader shader;
    private readonly int locLight, locEmission, locFogColor;
    private readonly Dictionary<string, Coverage> coverage = new(StringComparer.Ordinal);

    public BackdropRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Raylib.IsShaderValid(shader))
            Log.Error("render: the backdrop shader did not compile; the backdrop is drawn with the scene shader");
        locLight = Raylib.GetShaderLocation(shader, "light");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
    }

    public bool Ready => Raylib.IsShaderValid(shader);

    /// <summary>Texture rows (as 0..1 from the top) where anything shows and from where everything is opaque.</summary>
    internal readonly record struct Coverage(int Version, float Top, float Solid);

    private Coverage CoverageOf(string? textureName)
    {
        if (string.IsNullOrEmpty(textureName) || !TextureLibrary.TryGet(textureName, out var image, out int version))
            return new Coverage(-1, 0f, 1f);
        if (coverage.TryGetValue(textureName, out var known) && known.Version == version)
            return known;
        var found = Measure(image, version);
        coverage[textureName] = found;
        return found;
    }

    /// <summary>The first row with any visible pixel, and the first row from which every pixel to the bottom is opaque.</summary>
    internal static Coverage Measure(PixelImage image, int version)
    {
        int w = image.width, h = image.height;
        var px = image.pixels;
        int top = h;
        int solid = 0;
        for (int x = 0; x < w; x++)
        {
            int first = h, opaqueFrom = h;
            for (int y = h - 1; y >= 0; y--)
            {
                byte a = px[(y * w + x) * 4 + 3];
                if (a > 0)
                    first = y;
                if (a == 255 && opaqueFrom == y + 1)
                    opaqueFrom = y;
            }
            top = Math.Min(top, first);
            solid = Math.Max(solid, opaqueFrom);
        }
        if (top >= h)
            return new Coverage(version, 1f, 1f);
        return new Coverage(version, top / (float)h, solid / (float)h);
    }

    // A point of the plane at texture coordinates (u, v); the 1x1 plane lies in XZ with v = 0 at +Z.
    private static Vector3 At(in Matrix4x4 toWorld, float u, float v) =>
        Vector3.Transform(new Vector3(u - 0.5f, 0f, 0.5f - v), toWorld);

    /// <summary>
    /// The window rows from the top that the plane leaves to the sky: above its opaque part when that
    /// part covers the whole width down to the bottom, otherwise the whole height.
    /// </summary>
    public int SkyRows(MeshRenderer plane, Camera3D camera, Vector3 eye, Vector3 forward, int width, int height)
    {
        var mat = plane.sharedMaterial;
        var cover = CoverageOf(mat?.textureName);
        var toWorld = plane.transform.localToWorldMatrix;
        var a = At(toWorld, 0f, cover.Solid);
        var b = At(toWorld, 1f, cover.Solid);
        var c = At(toWorld, 0f, 1f);
        var d = At(toWorld, 1f, 1f);
        if (!Ahead(a, eye, forward) || !Ahead(b, eye, forward) || !Ahead(c, eye, forward) || !Ahead(d, eye, forward))
            return height;
        var sa = Raylib.GetWorldToScreenEx(Convert.ToGl(a), camera, width, height);
        var sb = Raylib.GetWorldToScreenEx(Convert.ToGl(b), camera, width, height);
        var sc = Raylib.GetWorldToScreenEx(Convert.ToGl(c), camera, width, height);
        var sd = Raylib.GetWorldToScreenEx(Convert.ToGl(d), camera, width, height);
        bool spans = MathF.Min(sa.X, sb.X) <= 0f && MathF.Max(sa.X, sb.X) >= width
            && MathF.Min(sc.X, sd.X) <= 0f && MathF.Max(sc.X, sd.X) >= width;
        if (!spans || MathF.Min(sc.Y, sd.Y) < height)
            return height;
        return Math.Clamp((int)MathF.Ceiling(MathF.Max(sa.Y, sb.Y)) + 1, 0, height);
    }

    /// <summary>
    /// The plane (engine space, its transform given) as seen from the eye, in the window's space:
    /// a point's dot with it is its distance in front of the plane, on the eye's side.
    /// </summary>
    public static Vector4 FrontOf(in Matrix4x4 toWorld, Vector3 eye)
    {
        var normal = Convert.ToGl(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, toWorld)));
        var point = Convert.ToGl(toWorld.Translation);
        if (Vector3.Dot(normal, Convert.ToGl(eye) - point) < 0f)
            normal = -normal;
        return new Vector4(normal, -Vector3.Dot(normal, point));
    }

    /// <summary>Whether the sphere (window's space) lies wholly on the eye's side of a plane from <see cref="FrontOf"/>.</summary>
    public static bool WhollyInFront(Vector4 front, BoundingSphere sphere) =>
        Vector4.Dot(front, new Vector4(sphere.Centre, 1f)) > sphere.Radius;

    private static bool Ahead(Vector3 p, Vector3 eye, Vector3 forward) => Vector3.Dot(p - eye, forward) > 0.01f;

    /// <summary>Draws the plane's covered rows; call inside the 3D pass, after the opaque meshes.</summary>
    public void Draw(MeshRenderer plane, Texture2D texture, Vector3 eye, Vector3 lightDir, Vector3 lightColor, RenderState settings)
    {
        var mat = plane.sharedMaterial;
        var cover = CoverageOf(mat?.textureName);
        if (cover.Top >= 1f)
            return;
        var toWorld = plane.transform.localToWorldMatrix;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, toWorld));
        float diffuse = MathF.Max(Vector3.Dot(normal, -lightDir), 0f);
        var light = Rgb(settings.ambientLight) + lightColor * diffuse;
        Raylib.SetShaderValue(shader, locLight, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locEmission, Rgb(mat?.emissionColor ?? EColor.black), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, Rgb(settings.fogColor), ShaderUniformDataType.Vec3);
        float density = settings.fog ? settings.fogDensity : 0f;
        var tint = mat?.color ?? EColor.white;
        var tiling = mat?.mainTextureScale ?? Vector2.One;

        // Rows wholly within the opaque part (a texel clear of its edge, for the bilinear
        // sampling) are drawn unblended: software GL then writes them without reading them back.
        float solidFrom = tiling.Y == 1f ? cover.Solid + 1f / Math.Max(1, TextureHeight(mat?.textureName)) : 2f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(texture.Id);
        DrawRows(toWorld, cover.Top, solidFrom, solid: false, eye, density, tint, tiling);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.SetTexture(texture.Id);
        DrawRows(toWorld, cover.Top, solidFrom, solid: true, eye, density, tint, tiling);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static int TextureHeight(string? textureName) =>
        !string.IsNullOrEmpty(textureName) && TextureLibrary.TryGet(textureName, out var image, out _) ? image.height : 1;

    // The grid's rows from the top texture row down: the opaque ones or the others.
    private static void DrawRows(in Matrix4x4 toWorld, float top, float solidFrom, bool solid, Vector3 eye, float density, EColor tint, Vector2 tiling)
    {
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < Rows; row++)
        {
            float v0 = top + (1f - top) * row / Rows;
            float v1 = top + (1f - top) * (row + 1) / Rows;
            if (v0 >= solidFrom != solid)
                continue;
            for (int col = 0; col < Columns; col++)
            {
                float u0 = col / (float)Columns, u1 = (col + 1) / (float)Columns;
                Vertex(toWorld, u0, v0, eye, density, tint, tiling);
                Vertex(toWorld, u0, v1, eye, density, tint, tiling);
                Vertex(toWorld, u1, v1, eye, density, tint, tiling);
                Vertex(toWorld, u1, v0, eye, density, tint, tiling);
            }
        }
        Rlgl.End();
    }

    private static void Vertex(in Matrix4x4 toWorld, float u, float v, Vector3 eye, float density, EColor tint, Vector2 tiling)
    {
        var p = At(toWorld, u, v);
        float fog = Math.Clamp(Vector3.Distance(eye, p) * density / FogRange, 0f, 1f);
        Rlgl.Color4f(tint.r, tint.g, tint.b, fog);
        Rlgl.TexCoord2f(u * tiling.X, v * tiling.Y);
        var gl = Convert.ToGl(p);
        Rlgl.Vertex3f(gl.X, gl.Y, gl.Z);
    }

    private static Vector3 Rgb(EColor c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        if (Raylib.IsShaderValid(shader))
            Raylib.UnloadShader(shader);
    }
}
