using Swervik.Engine;

namespace Swervik.Game.Startup;

/// <summary>
/// What the loading screen's builder made for <see cref="Loading"/>, handed over by
/// <see cref="Loading.Wire"/>; every member is required and none can be absent.
/// </summary>
public sealed class LoadingParts
{
    public required Camera myCamera { get; init; }

    /// <summary>Shows the loading percentage.</summary>
    public required Text loadingText { get; init; }

    /// <summary>The game's name over the percentage; coloured to read on the background.</summary>
    public required Text titleText { get; init; }

    /// <summary>A bar that follows the percentage.</summary>
    public required Slider progressBar { get; init; }

    /// <summary>The consent popup on the same object.</summary>
    public required GDPR gdpr { get; init; }

    public required Fader fader { get; init; }
}
