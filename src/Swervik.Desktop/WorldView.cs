using System.Numerics;
using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// Draws the world into the window at the render scale: straight into the window at full scale,
/// otherwise into a smaller target copied up to the whole window, with the copy's filtering.
/// </summary>
internal sealed class WorldView : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The copy only samples: raylib's own program also multiplies every pixel by two white
    // colours, and in software GL the copy is a full-window pass.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private readonly SceneRenderer scene;
    private readonly Shader copy;
    private RenderTexture2D target;

    public WorldView(SceneRenderer scene)
    {
        this.scene = scene;
        copy = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(copy))
            Log.Error("render: the view copy shader did not compile; the scaled view is copied with raylib's own");
    }

    public void Draw(Runtime runtime, float scale, int width, int height)
    {
        if (scale >= 0.999f)
        {
            scene.Draw(runtime, width, height);
            return;
        }
        int w = Math.Max(1, (int)(width * scale)), h = Math.Max(1, (int)(height * scale));
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0)
                Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(target);
        scene.Draw(runtime, w, h);
        Raylib.EndTextureMode();
        // Render textures are stored upside down. The view replaces the whole window unblended: the
        // spots where blending left its alpha below 1 must not show the last frame through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        bool own = Raylib.IsShaderValid(copy);
        if (own)
            Raylib.BeginShaderMode(copy);
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        if (own)
            Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
        if (Raylib.IsShaderValid(copy))
            Raylib.UnloadShader(copy);
    }
}
