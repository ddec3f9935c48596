using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Menu;

/// <summary>On the gift popup: switched off, it shrinks to nothing, so its appear animation starts from nothing.</summary>
public sealed class EventGift : Behaviour
{
    protected override void OnDisable() => transform.localScale = Vector3.Zero;
}
