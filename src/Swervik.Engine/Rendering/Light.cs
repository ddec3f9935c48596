namespace Swervik.Engine;

/// <summary>A directional light shining along its transform's forward direction.</summary>
public sealed class Light : Behaviour
{
    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>The first enabled light, the one the host shades with; null when there is none.</summary>
    public static Light? main
    {
        get
        {
            var lights = Runtime.Current.Tracked<Light>();
            for (int i = 0; i < lights.Count; i++)
                if (lights[i].isActiveAndEnabled)
                    return lights[i];
            return null;
        }
    }

    protected internal override void OnAttached(Runtime runtime) => runtime.Track(this);

    protected internal override void OnDetached(Runtime runtime) => runtime.Untrack(this);
}
