using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// A program that does one thing per pixel where raylib's own does more: paint the vertex
/// colours and sample nothing (the sky gradient), or sample a texture and multiply by nothing
/// (a view copied up to the window). Raylib's program samples its white texture for every shape
/// pixel and multiplies every texel by two colours; in software GL that is much of a pixel's
/// cost, and these passes cover half the window or all of it. Falls back to raylib's own.
/// </summary>
internal sealed class PlainShader : IDisposable
{
    private const string ColourVertex = """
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

    private const string ColourFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string TextureVertex = """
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

    private const string TextureFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private readonly Shader shader;

    private PlainShader(string vertex, string fragment, string name)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Valid = Raylib.IsShaderValid(shader);
        if (!Valid)
            Log.Error($"render: the {name} shader did not compile; drawing with raylib's own");
    }

    /// <summary>Paints the vertex colours: for shapes without a texture.</summary>
    public static PlainShader VertexColours() => new(ColourVertex, ColourFragment, "vertex colour");

    /// <summary>Samples the texture alone: for a texture drawn with a white tint.</summary>
    public static PlainShader TextureOnly() => new(TextureVertex, TextureFragment, "texture copy");

    public bool Valid { get; }

    /// <summary>Drawing until <see cref="End"/> takes this program (raylib's own if it did not compile).</summary>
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
