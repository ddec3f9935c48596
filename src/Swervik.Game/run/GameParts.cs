using Swervik.Engine;
using Swervik.Game.Run.Decor;
using Swervik.Game.Run.Looks;
using Swervik.Game.Run.Pickups;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Game.Run.Tutorial;
using Swervik.Game.Run.View;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Startup;

namespace Swervik.Game.Run;

/// <summary>
/// What a game-scene builder made for <see cref="GameGM"/>, handed over by <see cref="GameGM.Wire"/>.
/// Every member is required, so a builder that forgets one does not compile. The managers cannot
/// be absent. The stage (track, runner, saucer, scenery, cover, looks) is nullable: a scene may be
/// built without it, and the manager then goes straight on (no saucer: the start screen comes at
/// once; no cover: nothing fades); a builder says so by naming the member null.
/// </summary>
public sealed class GameParts
{
    public required UIGM uiGM { get; init; }
    public required ButtonsGM buttonsGM { get; init; }
    public required TextGM textGM { get; init; }
    public required AudioGM audioGM { get; init; }
    public required QuestsGM questsGM { get; init; }
    public required WorldsGM worldsGM { get; init; }
    public required EscapeGM escapeGM { get; init; }
    public required ItemsGM itemsGM { get; init; }
    public required TimeController timeController { get; init; }
    public required CameraInternalGM cameraGM { get; init; }

    public required BlocksGM? blocksGM { get; init; }
    public required DropGM? dropGM { get; init; }
    public required SkinsGM? skinsGM { get; init; }
    public required TrailsGM? trailsGM { get; init; }
    public required HelpersGM? helpersGM { get; init; }
    public required DecorGM? decorGM { get; init; }
    public required PlayerController? player { get; init; }
    public required Fader? fader { get; init; }
    public required UfoController? ufo { get; init; }

    /// <summary>The opponent and its companion: built for a race; a solo run or the tutorial drops them at load.</summary>
    public required BotController? bot { get; init; }
    public required GameObject? botCompanion { get; init; }
}
