namespace Swervik.Engine;

/// <summary>
/// Draws a mesh by name with a material. Built-in meshes are "cube" (1x1x1), "sphere" (diameter 1),
/// "cylinder" and "cone" (diameter 1, height 1), "plane" (1x1 facing up), all centred on the
/// object; the game adds its own through <see cref="MeshLibrary"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? shared;
    private Material? instance;

    public string meshName { get; set; } = "cube";

    public bool enabled { get; set; } = true;

    public bool castShadows { get; set; } = true;

    /// <summary>
    /// Far scenery on a plane ("plane" mesh): the host may draw it with one light value for the
    /// whole face, only over the rows its texture covers, and skip the sky behind its opaque part.
    /// </summary>
    public bool isBackdrop { get; set; }

    /// <summary>The material as shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material? sharedMaterial
    {
        get => instance ?? shared;
        set
        {
            shared = value;
            instance = null;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material material
    {
        get => instance ??= shared is null ? new Material() : new Material(shared) { name = shared.name + " (Instance)" };
        set
        {
            instance = value;
        }
    }

    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal override void OnAttached(Runtime runtime) => runtime.Track(this);

    protected internal override void OnDetached(Runtime runtime) => runtime.Untrack(this);
}
