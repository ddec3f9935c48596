using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// A program that paints the vertex colours and samples nothing. Raylib's own program samples
/// its white texture for every shape pixel; in software GL that sampling is much of a pixel's
/// cost, and the sky gradient covers half the window.
/// </summary>
internal sealed class VertexColourShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader shader;

    public VertexColourShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Valid = Raylib.IsShaderValid(shader);
        if (!Valid)
            Log.Error("render: the vertex colour shader did not compile; shapes are drawn with raylib's own");
    }

    public bool Valid { get; }

    /// <summary>Shapes drawn until <see cref="End"/> take this program (raylib's own if it did not compile).</summary>
    public void Begin()
    {
        if (Valid)
            Raylib.BeginShaderMode(shader);
    }

    public void End()
    {
        if (Valid)
            Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Valid)
            Raylib.UnloadShader(shader);
    }
}
