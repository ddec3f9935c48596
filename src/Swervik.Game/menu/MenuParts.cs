namespace Swervik.Game.Menu;

/// <summary>
/// What a menu-scene builder made for <see cref="MenuMM"/>, handed over by <see cref="MenuMM.Wire"/>.
/// Every member is required, so a builder that forgets one does not compile, and none can be
/// absent. The cover (<see cref="MenuMM._fader"/>) is not among them: it is made last, above
/// everything the page builders add, and those need the wired manager.
/// </summary>
public sealed class MenuParts
{
    public required TrailsMM _trails { get; init; }
    public required SkinsMM _skins { get; init; }
    public required WorldsMM _worlds { get; init; }
    public required ShopMM _shop { get; init; }
    public required BustersMM _busters { get; init; }
    public required GiftsMM _gift { get; init; }
    public required RouletteMM _roulette { get; init; }
    public required AudioMM _audio { get; init; }
    public required UIMM _ui { get; init; }
    public required ButtonsMM _buttons { get; init; }
    public required TextMM _text { get; init; }
    public required QuestsMM _quests { get; init; }
    public required CameraMM _camera { get; init; }
}
