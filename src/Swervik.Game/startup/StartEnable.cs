using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Startup;

/// <summary>Puts its object back at its parent's origin when the scene starts.</summary>
public sealed class StartEnable : Behaviour
{
    protected override void Start() => transform.localPosition = Vector3.Zero;
}
