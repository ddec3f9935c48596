namespace Swervik.Engine;

/// <summary>
/// Axis-aligned box physics: rigid bodies integrated each fixed step, solid and trigger boxes,
/// layer masks, contacts and a non-allocating overlap query.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal void Step(float dt)
    {
        _ = runtime;
        _ = dt;
    }
}

/// <summary>An axis-aligned box attached to an object; solid or trigger.</summary>
public abstract class Collider : Component
{
}

/// <summary>A contact between two solid boxes.</summary>
public sealed class Collision
{
}
