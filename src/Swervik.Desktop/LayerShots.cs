using Swervik.Engine;
using Swervik.Game.Run;

namespace Swervik.Desktop;

/// <summary>
/// The last frame again in layers, for checks by pixels: the world alone as it was drawn, the
/// world without the runner's figure, the figure alone and the empty sky. Where the first two
/// differ the figure is seen; where the full frame differs from the world there, something of the
/// interface was drawn over it; the figure alone against the sky is its whole outline, whatever
/// passes in front of it.
/// </summary>
internal static class LayerShots
{
    public static readonly string[] Layers = ["world", "bare", "runner", "sky"];

    public static string PathOf(string shot, string layer) => Path.ChangeExtension(shot, $".{layer}.png");

    /// <summary>Draws and saves the layers; <paramref name="drawWorld"/> draws the world over the whole screen.</summary>
    public static void Save(Runtime runtime, string shot, Action drawWorld, Action<string> save)
    {
        var figure = Figure();
        if (figure.Count == 0)
            Log.Warning("layer shots: no runner is drawn in this frame");
        var others = new List<MeshRenderer>();
        foreach (var r in runtime.Tracked<MeshRenderer>())
            if (r.enabled && !figure.Contains(r))
                others.Add(r);

        drawWorld();
        save(PathOf(shot, "world"));
        Show(figure, false);
        drawWorld();
        save(PathOf(shot, "bare"));
        Show(others, false);
        Show(figure, true);
        drawWorld();
        save(PathOf(shot, "runner"));
        Show(figure, false);
        drawWorld();
        save(PathOf(shot, "sky"));
        Show(figure, true);
        Show(others, true);
    }

    /// <summary>The figure's drawn parts: the flag or torch it carries as its trail, and its shadow, are not its size.</summary>
    private static List<MeshRenderer> Figure()
    {
        var figure = new List<MeshRenderer>();
        var gm = GL.gms;
        if (gm?.player is not { IsDestroyed: false } player)
            return figure;
        (player.model ?? player.gameObject).GetComponentsInChildren(figure);
        if (gm.trailsGM is { } trails)
        {
            var carried = new List<MeshRenderer>();
            foreach (var o in trails.trailTypeObjects)
                o?.GetComponentsInChildren(carried, includeInactive: true);
            figure.RemoveAll(carried.Contains);
        }
        figure.RemoveAll(r => !r.enabled);
        return figure;
    }

    private static void Show(List<MeshRenderer> renderers, bool on)
    {
        foreach (var r in renderers)
            r.enabled = on;
    }
}
