using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The pickup spawner. This form keeps whether the track is spawning and whether it draws
/// pickups at random; it places no pickups yet. The pickups and their placing come with their
/// own feature.
/// </summary>
public class DropGM : Behaviour
{
    /// <summary>Pickups are being placed on this track.</summary>
    public bool spawn;

    /// <summary>Pickups are drawn at random (every mode but the tutorial).</summary>
    public bool randomDrops;

    /// <summary>Times Loading ran in this scene: once at start and once per warp.</summary>
    public int loadings;

    public void Loading() => loadings++;

    public virtual void StartSpawn(bool rnd)
    {
        randomDrops = rnd;
        spawn = true;
    }

    public void StopSpawn() => spawn = false;

    /// <summary>Called by a block a few blocks ahead of the runner; no pickup pool exists yet.</summary>
    public virtual void SpawnLoot(BlockController block)
    {
    }
}
