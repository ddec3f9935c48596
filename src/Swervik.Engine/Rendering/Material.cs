using System.Numerics;

namespace Swervik.Engine;

/// <summary>
/// Surface description of a mesh: a texture by name (drawn from the host's procedural texture
/// cache), a colour, an emission colour, texture tiling and named float properties. A material may
/// be shared by many renderers; <see cref="MeshRenderer.material"/> gives a renderer its own copy.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "Material", string? textureName = null)
    {
        this.name = name;
        this.textureName = textureName;
    }

    /// <summary>A copy with the same texture, colours and properties.</summary>
    public Material(Material source)
    {
        name = source.name;
        textureName = source.textureName;
        color = source.color;
        emissionColor = source.emissionColor;
        mainTextureScale = source.mainTextureScale;
        foreach (var (key, value) in source.floats)
            floats[key] = value;
    }

    public string name { get; set; }

    /// <summary>Key into the texture cache; null or empty draws the colour alone.</summary>
    public string? textureName { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Added on top of the lit colour, unaffected by light (pickups glow with it).</summary>
    public Color emissionColor { get; set; } = Color.black;

    /// <summary>Texture repeats across the mesh's 0..1 texture coordinates.</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    public bool HasProperty(string property) => floats.ContainsKey(property);

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetFloat(string property, float value) => floats[property] = value;

    public override string ToString() => name;
}
