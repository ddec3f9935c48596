using System.Numerics;
using EColor = Swervik.Engine.Color;
using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// Draws the engine's 3D model: the sky gradient, every visible mesh renderer lit by one
/// directional light with ambient light and exponential-squared fog, then trails and additive
/// particle billboards. The engine's left-handed world is mirrored in Z so that +X is right and
/// +Z is into the screen as the game expects.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Light and fog are worked out per vertex: the meshes are small and faceted, so the diffuse
    // term is the same at every point of a face, and the fog changes little across one. In
    // software GL the pixel program is most of a frame's cost. The vertex colour rides in the
    // light, and its alpha beside the fog: every value handed to the pixels is set up for each
    // triangle and interpolated for each pixel.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float fogDensity;
        uniform vec2 tiling;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec2 fragFog;
        out vec3 fragObject;
        void main()
        {
            fragObject = vertexPosition;
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLight = (ambient + lightColor * max(dot(n, -lightDir), 0.0)) * vertexColor.rgb;
            float d = length(viewPos - world) * fogDensity;
            // x: how much of the surface shows through the fog; y: the vertex colour's alpha.
            fragFog = vec2(clamp(exp(-d * d), 0.0, 1.0), vertexColor.a);
            fragTexCoord = vertexTexCoord * tiling;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // What every lit program's pixels share: the inputs, the uniforms, and the lit and fogged colour.
    private const string LitCommon = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec2 fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec3 emission;
        out vec4 finalColor;
        vec4 surface()
        {
            return texture(texture0, fragTexCoord) * colDiffuse;
        }
        vec4 lightAndFog(vec4 base, vec3 glow)
        {
            vec3 lit = base.rgb * fragLight + emission + glow;
            return vec4(mix(fogColor, lit, fragFog.x), base.a * fragFog.y);
        }

        """;

    private const string FragmentShader = LitCommon + """
        void main()
        {
            finalColor = lightAndFog(surface(), vec3(0.0));
        }
        """;

    /// <summary>
    /// The same light and fog, eaten away by a noise threshold: a fragment whose noise (fixed to
    /// the mesh, so the pattern holds still as the object moves) is below the material's
    /// "_Threshold" is dropped, and the band just above it glows, so the surface burns away from
    /// 0 (whole) to a little over 1 (gone).
    /// </summary>
    private const string DissolveShader = LitCommon + """
        in vec3 fragObject;
        uniform float threshold;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        void main()
        {
            float grain = 0.65 * noise(fragObject * 5.0) + 0.35 * noise(fragObject * 13.0);
            if (grain < threshold)
                discard;
            float edge = (1.0 - smoothstep(0.0, 0.07, grain - threshold)) * step(0.001, threshold);
            finalColor = lightAndFog(surface(), vec3(1.0, 0.55, 0.15) * edge * 1.6);
        }
        """;

    /// <summary>The material property that dissolves a surface.</summary>
    public const string ThresholdProperty = "_Threshold";

    private readonly TextureCache textures;
    private readonly MeshCache meshes = new();
    private readonly LitShader lit;
    private readonly LitShader dissolve;
    // The meshes set aside in a frame, sized for a busy one so that a run allocates nothing as they fill.
    private readonly List<Placed> transparent = new(128);
    // Opaque materials on a texture or vertex colours that let something show through: drawn blended.
    private readonly List<Placed> clearInParts = new(128);
    // Opaque meshes wholly in front of every backdrop: too large (or dissolving) for the batch, or drawn blended.
    private readonly List<Placed> nearSolo = new(128);
    private readonly List<Placed> nearClearInParts = new(128);
    // Each backdrop's plane facing the camera, this frame.
    private readonly List<Vector4> backdropFronts = new(4);
    private readonly List<MeshRenderer> backdrops = [];
    private readonly MeshBatch batch = new();
    private readonly QuadBatch quads = new();
    private readonly BackdropRenderer backdrop = new();
    private readonly PlainShader sky = PlainShader.VertexColours();
    private Matrix4x4 viewProjection;
    private ViewFrustum frustum;
    private Vector3 lightDirection;
    private Vector3 lightColor;
    // The lit program bound for the current run of meshes, if any.
    private LitShader? program;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        lit = new LitShader(VertexShader, FragmentShader, "fog-and-light");
        dissolve = new LitShader(VertexShader, DissolveShader, "dissolve");
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Draws the world into the current target of the given size.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        DrawnMeshes = 0;
        var settings = RenderState.Of(runtime);
        var cam = FindMainCamera(runtime);
        var renderers = runtime.Tracked<MeshRenderer>();
        CollectBackdrops(renderers);
        // Clearing also resets depth; the sky rectangle alone would leave last frame's depth behind.
        if (cam is not null && cam.clearFlags == CameraClearFlags.SolidColor)
        {
            SystemGl.ClearAll(Convert.ToRaylib(cam.backgroundColor));
        }
        else
        {
            SystemGl.ClearAll(Convert.ToRaylib(settings.skyHorizonColor));
            int skyRows = cam is null ? height : SkyRows(cam, width, height);
            if (skyRows > 0)
            {
                // Below skyRows an opaque backdrop hides the sky; the gradient keeps its slope.
                var bottom = EColor.Lerp(settings.skyTopColor, settings.skyHorizonColor, skyRows / (float)height);
                // An opaque sky replaces what is under it: unblended, software GL paints its rows
                // without reading the cleared ones back, about a fifth of a frame's work at 1080p.
                bool opaqueSky = settings.skyTopColor.a >= 0.999f && bottom.a >= 0.999f;
                if (opaqueSky)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                }
                sky.Begin();
                Raylib.DrawRectangleGradientV(0, 0, width, skyRows, Convert.ToRaylib(settings.skyTopColor), Convert.ToRaylib(bottom));
                sky.End();
                // Painted with the track and the backdrop, at the frame's one hand-over.
                Rlgl.DrawRenderBatchActive();
                if (opaqueSky)
                    Rlgl.EnableColorBlend();
            }
        }
        if (cam is null)
            return;

        var camera = ToCamera3D(cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(Math.Max(0.01f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 0.1f, cam.farClipPlane));
        SetFrameUniforms(runtime, settings, camera.Position);
        Raylib.BeginMode3D(camera);

        // rlgl keeps its matrices in the transposed layout of System.Numerics.
        viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        frustum = ViewFrustum.Of(viewProjection);
        transparent.Clear();
        clearInParts.Clear();
        nearSolo.Clear();
        nearClearInParts.Clear();
        var camPos = cam.transform.position;
        backdropFronts.Clear();
        for (int i = 0; i < backdrops.Count; i++)
            backdropFronts.Add(BackdropRenderer.FrontOf(backdrops[i].transform.localToWorldMatrix, camPos));
        // Wholly opaque surfaces replace what is under them: unblended, software GL writes their
        // pixels without reading the frame back.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isVisible || IsCheapBackdrop(r) || !InSight(r, out var placed))
                continue;
            var mat = r.sharedMaterial;
            if (mat is not null && mat.color.a < 0.999f)
            {
                transparent.Add(placed with { Distance = Vector3.DistanceSquared(camPos, r.transform.position) });
                continue;
            }
            bool seeThrough = placed.Mesh.SeeThrough || textures.IsSeeThrough(placed.Texture);
            if (!seeThrough && Merged(placed))
                continue;
            bool near = InFrontOfBackdrops(placed);
            if (seeThrough)
                (near ? nearClearInParts : clearInParts).Add(placed);
            else if (near)
                nearSolo.Add(placed);
            else
                DrawRenderer(placed);
        }
        if (!batch.IsEmpty)
        {
            lit.Use(ref program, viewProjection);
            batch.Draw(lit);
        }
        Rlgl.EnableColorBlend();
        for (int i = 0; i < clearInParts.Count; i++)
            DrawRenderer(clearInParts[i]);
        LitShader.Release(ref program);
        // After the track and whatever may lie beyond the backdrop, so the depth test spares the pixels they cover.
        for (int i = 0; i < backdrops.Count; i++)
        {
            var b = backdrops[i];
            backdrop.Draw(b, textures.Get(b.sharedMaterial?.textureName, TextureKind.Backdrop), camPos, lightDirection, lightColor, settings);
            DrawnMeshes++;
        }
        // The large surfaces (sky, track, scenery) are painted while the rest is set up. Software GL
        // starts all its painting threads anew for each hand-over and waits for the slowest: this
        // one, early in the frame, is the only one that pays.
        SystemGl.Submit();

        // Meshes drawn on their own carry many vertices and few pixels. Those wholly in front of the
        // backdrop come after it, in the same order: painting the backdrop under them costs little,
        // and they cover it all the same. Any other must be drawn before it, as the backdrop's clear
        // parts hide what lies behind it once they are drawn.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < nearSolo.Count; i++)
            DrawRenderer(nearSolo[i]);
        Rlgl.EnableColorBlend();
        for (int i = 0; i < nearClearInParts.Count; i++)
            DrawRenderer(nearClearInParts[i]);
        LitShader.Release(ref program);
        if (transparent.Count > 0)
        {
            SortFarToNear(transparent);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
                DrawRenderer(transparent[i]);
            LitShader.Release(ref program);
            Rlgl.EnableDepthMask();
        }

        DrawTrails(runtime, camera.Position);
        DrawParticles(runtime, camera);
        // Not handed over again before the interface: one more batch of pixels for the GL costs more
        // in software GL than it gains (each starts every painting thread anew).
        Raylib.EndMode3D();
    }

    // Opaque backdrops on the plane mesh take the cheap path; anything else is drawn as a mesh.
    private bool IsCheapBackdrop(MeshRenderer r) =>
        r.isBackdrop && backdrop.Ready && r.meshName == "plane" && (r.sharedMaterial?.color.a ?? 1f) >= 0.999f;

    private void CollectBackdrops(List<MeshRenderer> renderers)
    {
        backdrops.Clear();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].isVisible && IsCheapBackdrop(renderers[i]))
                backdrops.Add(renderers[i]);
    }

    private int SkyRows(Engine.Camera cam, int width, int height)
    {
        int rows = height;
        if (backdrops.Count == 0)
            return rows;
        var camera = ToCamera3D(cam);
        var t = cam.transform;
        for (int i = 0; i < backdrops.Count; i++)
            rows = Math.Min(rows, backdrop.SkyRows(backdrops[i], camera, t.position, t.forward, width, height));
        return rows;
    }

    private static Engine.Camera? FindMainCamera(Runtime runtime)
    {
        var cameras = runtime.Tracked<Engine.Camera>();
        Engine.Camera? first = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.isActiveAndEnabled)
                continue;
            if (c.CompareTag(Engine.Camera.MainCameraTag))
                return c;
            first ??= c;
        }
        return first;
    }

    private static Camera3D ToCamera3D(Engine.Camera cam)
    {
        var t = cam.transform;
        var pos = t.position;
        return new Camera3D
        {
            Position = Convert.ToGl(pos),
            Target = Convert.ToGl(pos + t.forward),
            Up = Convert.ToGl(t.up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    private void SetFrameUniforms(Runtime runtime, RenderState settings, Vector3 viewPos)
    {
        var light = FindLight(runtime);
        var dir = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : light.transform.forward;
        lightColor = light is null ? Vector3.Zero : Rgb(light.color) * light.intensity;
        lightDirection = Vector3.Normalize(dir);
        var lightDir = Vector3.Normalize(Convert.ToGl(dir));
        float fog = settings.fog ? settings.fogDensity : 0f;
        lit.SetFrame(viewPos, lightDir, lightColor, Rgb(settings.ambientLight), Rgb(settings.fogColor), fog);
        dissolve.SetFrame(viewPos, lightDir, lightColor, Rgb(settings.ambientLight), Rgb(settings.fogColor), fog);
    }

    private static Light? FindLight(Runtime runtime)
    {
        var lights = runtime.Tracked<Light>();
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].isActiveAndEnabled)
                return lights[i];
        return null;
    }

    private static Vector3 Rgb(EColor c) => new(c.r, c.g, c.b);

    /// <summary>A mesh renderer placed in the window's space; false when its mesh is unknown or wholly out of the picture.</summary>
    private bool InSight(MeshRenderer r, out Placed placed)
    {
        placed = default;
        if (!meshes.TryGet(r.meshName, out var mesh))
            return false;
        // Mirror into the window's space on both sides, so the mesh keeps its winding.
        var world = mesh.Offset * Convert.MirrorZ * r.transform.localToWorldMatrix * Convert.MirrorZ;
        placed = new Placed(r, mesh, world, mesh.Bounds.Transformed(world), textures.Get(r.sharedMaterial?.textureName, TextureKind.World), 0f);
        return frustum.Sees(placed.Bounds);
    }

    private void DrawRenderer(in Placed placed)
    {
        var mat = placed.Renderer.sharedMaterial;
        DrawnMeshes++;
        // A surface being dissolved takes the dissolving program; whole, it is drawn as any other.
        float threshold = Threshold(mat);
        var next = threshold > 0f && dissolve.Valid ? dissolve : lit;
        next.Use(ref program, viewProjection);
        if (threshold > 0f)
            next.SetThreshold(threshold);
        next.Draw(placed.Mesh.Mesh, SurfaceOf(placed), placed.World);
    }

    /// <summary>Takes a small opaque mesh on the plain lit program into the batch; false when it is drawn on its own.</summary>
    private bool Merged(in Placed placed)
    {
        if (Threshold(placed.Renderer.sharedMaterial) > 0f && dissolve.Valid || !batch.TryAdd(placed.Mesh.Mesh, SurfaceOf(placed), placed.World))
            return false;
        DrawnMeshes++;
        return true;
    }

    private bool InFrontOfBackdrops(in Placed placed)
    {
        for (int i = 0; i < backdropFronts.Count; i++)
            if (!BackdropRenderer.WhollyInFront(backdropFronts[i], placed.Bounds))
                return false;
        return true;
    }

    private static float Threshold(Engine.Material? mat) =>
        mat is not null && mat.HasProperty(ThresholdProperty) ? mat.GetFloat(ThresholdProperty) : 0f;

    private static Surface SurfaceOf(in Placed placed)
    {
        var mat = placed.Renderer.sharedMaterial;
        return new Surface(placed.Texture.Id, Convert.ToRaylib(mat?.color ?? EColor.white),
            Rgb(mat?.emissionColor ?? EColor.black), mat?.mainTextureScale ?? Vector2.One);
    }

    private static void SortFarToNear(List<Placed> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Distance < item.Distance)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>A mesh renderer with its mesh, its place and bounds in the window's space and its texture; Distance (squared, from the camera) orders the see-through ones.</summary>
    private readonly record struct Placed(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 World, BoundingSphere Bounds, Texture2D Texture, float Distance);

    private void DrawTrails(Runtime runtime, Vector3 eye)
    {
        var trails = runtime.Tracked<TrailRenderer>();
        bool any = false;
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (!trail.isActiveAndEnabled || trail.positionCount == 0)
                continue;
            if (!any)
            {
                any = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
            }
            DrawTrail(trail, eye);
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        int n = trail.positionCount;
        var head = Convert.ToGl(trail.transform.position);
        var tex = textures.Get(trail.textureName, TextureKind.Sprite);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        var prev = Convert.ToGl(trail.GetPosition(0));
        float prevT = 0f;
        for (int i = 1; i <= n; i++)
        {
            var p = i < n ? Convert.ToGl(trail.GetPosition(i)) : head;
            float t = i < n ? 1f - Math.Clamp(trail.GetAge(i) / MathF.Max(trail.time, 1e-3f), 0f, 1f) : 1f;
            var seg = p - prev;
            if (seg.LengthSquared() > 1e-8f)
            {
                var side = Vector3.Cross(seg, eye - p);
                if (side.LengthSquared() > 1e-10f)
                {
                    side = Vector3.Normalize(side);
                    Quad(prev, p, side, prevT, t, trail);
                }
            }
            prev = p;
            prevT = t;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 side, float ta, float tb, TrailRenderer trail)
    {
        float wa = (trail.endWidth + (trail.startWidth - trail.endWidth) * ta) * 0.5f;
        float wb = (trail.endWidth + (trail.startWidth - trail.endWidth) * tb) * 0.5f;
        var ca = EColor.Lerp(trail.endColor, trail.startColor, ta);
        var cb = EColor.Lerp(trail.endColor, trail.startColor, tb);
        Vertex(a - side * wa, ca, 0, 0);
        Vertex(a + side * wa, ca, 0, 1);
        Vertex(b + side * wb, cb, 1, 1);
        Vertex(b - side * wb, cb, 1, 0);
    }

    private static void Vertex(Vector3 v, EColor c, float u, float w)
    {
        Rlgl.Color4f(c.r, c.g, c.b, c.a);
        Rlgl.TexCoord2f(u, w);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// Particles as raylib's billboards: upright squares (the world's up, the camera's right) centred
    /// on each particle, as wide as the texture's aspect asks, gathered and drawn in one call per
    /// system with the camera's right worked out once.
    /// </summary>
    private void DrawParticles(Runtime runtime, Camera3D camera)
    {
        var systems = runtime.Tracked<Engine.ParticleSystem>();
        var right = Vector3.Normalize(Vector3.Cross(camera.Up, camera.Position - camera.Target));
        bool any = false;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!ps.isActiveAndEnabled || ps.particleCount == 0)
                continue;
            if (!any)
            {
                any = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Raylib.BeginBlendMode(BlendMode.Additive);
            }
            var tex = textures.Get(ps.textureName, TextureKind.Sprite);
            float aspect = tex.Height > 0 ? tex.Width / (float)tex.Height : 1f;
            var particles = ps.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                if (quads.IsFull)
                    quads.Draw(tex.Id, viewProjection);
                ref readonly var p = ref particles[i];
                float size = ps.GetSize(in p);
                var across = right * (size * aspect);
                var up = new Vector3(0f, size, 0f);
                var corner = Convert.ToGl(ps.GetWorldPosition(in p)) - (across + up) * 0.5f;
                quads.Add(corner, across, up, Convert.ToRaylib(ps.GetColor(in p)));
            }
            quads.Draw(tex.Id, viewProjection);
        }
        if (any)
        {
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
    }

    public void Dispose()
    {
        backdrop.Dispose();
        batch.Dispose();
        quads.Dispose();
        sky.Dispose();
        meshes.Dispose();
        lit.Dispose();
        dissolve.Dispose();
    }
}
