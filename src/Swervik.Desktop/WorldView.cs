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
    private readonly SceneRenderer scene;
    // The copy only samples: it is a full-window pass.
    private readonly PlainShader copy = PlainShader.TextureOnly();
    private RenderTexture2D target;

    public WorldView(SceneRenderer scene) => this.scene = scene;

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
        copy.Begin();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        copy.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
        copy.Dispose();
    }
}
