namespace Swervik.Engine;

/// <summary>
/// A behaviour reached one of its parts before its scene's builder handed them over. Scenes are
/// built in code, so this is a fault of the builder; the message names the behaviour and the part.
/// </summary>
public sealed class UnwiredPartException(string owner, string part)
    : InvalidOperationException($"{owner}.{part} was reached before {owner} was wired")
{
    public string Owner { get; } = owner;

    public string Part { get; } = part;
}
