/*
 * OnAnimationEvent matches an event's name to Lifted or Falled, and each passes the call on to
 * myBlock, or does nothing while that is null.
 */
using Swervik.Engine;

namespace Swervik.Game.Run.Track;

/// <summary>Relays the animation events of a block's animated body to its block.</summary>
public sealed class BlockEvent : Behaviour, IAnimationEventReceiver
{
    public const string EventLifted = "Lifted";
    public const string EventFalled = "Falled";

    public BlockController? myBlock;

    public void Lifted()
    {
        if (myBlock is not null)
            myBlock.Lifted();
    }

    public void Falled()
    {
        if (myBlock is not null)
            myBlock.Falled();
    }

    public void OnAnimationEvent(string name)
    {
        // The match is exact and case-sensitive; an event with another name is silently ignored.
        if (name == EventLifted)
            Lifted();
        else if (name == EventFalled)
            Falled();
    }
}
