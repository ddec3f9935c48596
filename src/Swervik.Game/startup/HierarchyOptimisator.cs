using Swervik.Engine;

namespace Swervik.Game.Startup;

/// <summary>Lifts its object to the top of the scene at creation, keeping its world pose.</summary>
public sealed class HierarchyOptimisator : Behaviour
{
    public bool isEnable = true;

    protected override void Awake()
    {
        if (!isEnable)
            return;
        transform.SetParent(null, worldPositionStays: true);
        // Components cannot be removed one by one; switched off, this one costs nothing more.
        enabled = false;
    }
}
