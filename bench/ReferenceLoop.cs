/*
 * Opens a window, draws a fixed scene for a set number of frames and prints one line with the
 * median frame time and peak memory. Run does the work in order: window first, because textures,
 * shaders and meshes need its GL context, then resources, the timed loop, the report and the
 * unloading. The camera follows the frame number, so runs with equal arguments draw the same views
 * on fast and slow machines.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Swervik.Bench;

/// <summary>
/// The bare Raylib-cs loop the game's window is measured against: a scene of the run's size
/// drawn the plainest way (a gradient sky, 60 textured cubes with the fog-and-light shader, 40
/// cylinders, 20 lines of text), uncapped, reporting the median frame time as the game does.
/// </summary>
internal static class ReferenceLoop
{
    /// <summary>
    /// The attribute and matrix names are the ones raylib looks up by default, so it binds them
    /// itself; renaming one would leave it unset.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light ranges from 0.45 on faces turned away to 1.15 on faces straight towards the light. Fog
    /// grows with the square of distance: at 40 units d is 1, so about 37% of the lit colour
    /// remains. Run must supply viewPos and fogColor; raylib sets texture0 and colDiffuse.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            float diffuse = max(dot(normalize(fragNormal), normalize(vec3(0.3, 1.0, 0.5))), 0.0);
            vec3 lit = base.rgb * (0.45 + 0.7 * diffuse);
            float d = length(viewPos - fragPosition) * 0.025;
            finalColor = vec4(mix(fogColor, lit, clamp(exp(-d * d), 0.0, 1.0)), base.a);
        }
        """;

    public static int Run(string[] args)
    {
        int width = Arg(args, "--width", 1280), height = Arg(args, "--height", 720), frames = Arg(args, "--frames", 600);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags have to be set before InitWindow, which reads them when it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, "Swervik reference loop");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("reference: no window could be opened");
            return 1;
        }
        // A target of 0 removes raylib's frame cap, so the times are not padded by waiting.
        Raylib.SetTargetFPS(0);

        var checker = Raylib.GenImageChecked(64, 64, 8, 8, new Color(235, 200, 120, 255), new Color(190, 140, 80, 255));
        var texture = Raylib.LoadTextureFromImage(checker);
        Raylib.UnloadImage(checker);
        // Trilinear filtering blends between mipmap levels, so they are generated before the
        // filter is set.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        int locView = Raylib.GetShaderLocation(shader, "viewPos"), locFog = Raylib.GetShaderLocation(shader, "fogColor");
        var fog = new Vector3(0.75f, 0.85f, 0.95f);
        // The fog colour stays the same and is set once; viewPos changes with the camera and is
        // set in the loop.
        Raylib.SetShaderValue(shader, locFog, fog, ShaderUniformDataType.Vec3);
        var cube = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(2f, 1f, 2f));
        var cylinder = Raylib.LoadModelFromMesh(Raylib.GenMeshCylinder(0.3f, 1.2f, 12));
        unsafe
        {
            // Both models share the one shader, but only the cube gets the checker texture; the
            // cylinder keeps its default texture and takes its colour from the tint passed to
            // DrawModel.
            cube.Materials[0].Shader = shader;
            cube.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            cylinder.Materials[0].Shader = shader;
        }

        var times = new List<float>(frames);
        var lines = new string[20];
        for (int i = 0; i < lines.Length; i++)
            lines[i] = string.Create(CultureInfo.InvariantCulture, $"reference line {i + 1}: 0123456789");
        var camera = new Camera3D { Up = Vector3.UnitY, FovY = 50f, Projection = CameraProjection.Perspective };
        var wall = Stopwatch.StartNew();
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            // Time is counted as 60 frames to the second whatever the real speed: at frame 300 t
            // is 5 and the camera stands at (-2, 9, -2).
            float t = frame / 60f;
            camera.Position = new Vector3(t * 2f - 12f, 9f, t * 2f - 12f);
            camera.Target = camera.Position + new Vector3(8f, -7f, 8f);
            Raylib.SetShaderValue(shader, locView, camera.Position, ShaderUniformDataType.Vec3);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(190, 215, 240, 255));
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), new Color(90, 150, 230, 255), new Color(190, 215, 240, 255));
            Raylib.BeginMode3D(camera);
            // The cubes run along the diagonal the camera follows, with z shifted by 0, 2 or 4 in
            // turn: cube 4 stands at (-32, 0, -30).
            for (int i = 0; i < 60; i++)
                Raylib.DrawModel(cube, new Vector3(i * 2f - 40f, 0f, i * 2f - 40f + (i % 3) * 2f), 1f, Color.White);
            for (int i = 0; i < 40; i++)
                Raylib.DrawModel(cylinder, new Vector3(i * 3f - 50f, 0.5f, i * 3f - 46f), 1f, new Color(120, 180, 90, 255));
            Raylib.EndMode3D();
            for (int i = 0; i < lines.Length; i++)
                Raylib.DrawText(lines[i], 20, 20 + i * 24, 20, Color.DarkGray);
            Raylib.EndDrawing();
            // The first frame is left out of the samples, since one-off start-up costs can fall
            // into it.
            if (frame > 0)
                times.Add(Raylib.GetFrameTime());
        }
        wall.Stop();
        times.Sort();
        // Relies on the sort above. 600 frames give 599 samples, and index 299 is the exact
        // middle; an even count takes the upper of the two middle values. With no samples the
        // median is 0, and the report prints 0 fps instead of dividing by it.
        float median = times.Count > 0 ? times[times.Count / 2] : 0f;
        long rss = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"reference: {times.Count + 1} frames at {width}x{height}, median frame {median * 1000f:0.00} ms ({(median > 0 ? 1f / median : 0f):0.0} fps), peak RSS {rss} MB"));

        // UnloadModel frees the meshes but not the materials' shader and texture, so those are
        // unloaded separately, and all of it before CloseWindow ends the GL context.
        Raylib.UnloadModel(cube);
        Raylib.UnloadModel(cylinder);
        Raylib.UnloadTexture(texture);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return 0;
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        // Uses the first occurrence of the name. A missing name, a missing or unreadable value,
        // zero and negative numbers all give the fallback, so "--width 0" yields 1280.
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value : fallback;
    }
}
