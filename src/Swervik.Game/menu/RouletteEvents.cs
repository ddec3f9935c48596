using Swervik.Engine;

namespace Swervik.Game.Menu;

/// <summary>
/// On the roulette machine: its animation calls these at the moments of the show (the lever,
/// the arm, the box, the doors, the engine), and each plays the machine's sound for it.
/// </summary>
public sealed class RouletteEvents : Behaviour, IAnimationEventReceiver
{
    public AudioMM? audio;

    public void StickStart() => Play("stickStart");
    public void StickEnd() => Play("stickEnd");
    public void ArmAction() => Play("armAction");
    public void ArmStart() => Play("armStart");
    public void ArmEnd() => Play("armEnd");
    public void BoxFall() => Play("boxFall");
    public void BoxOpen() => Play("boxOpen");
    public void DoorsOpen() => Play("doorsOpen");

    /// <summary>The engine's hum: 1 starts it, anything else stops it.</summary>
    public void EngineAction(int play) => audio?.PlayRouletteSound("engine", play == 1);

    /// <summary>Clip events by name; the engine's two carry its argument in the name.</summary>
    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(StickStart): StickStart(); break;
            case nameof(StickEnd): StickEnd(); break;
            case nameof(ArmAction): ArmAction(); break;
            case nameof(ArmStart): ArmStart(); break;
            case nameof(ArmEnd): ArmEnd(); break;
            case nameof(BoxFall): BoxFall(); break;
            case nameof(BoxOpen): BoxOpen(); break;
            case nameof(DoorsOpen): DoorsOpen(); break;
            case EngineOn: EngineAction(1); break;
            case EngineOff: EngineAction(0); break;
        }
    }

    public const string EngineOn = "EngineAction1";
    public const string EngineOff = "EngineAction0";

    private void Play(string sound) => audio?.PlayRouletteSound(sound, true);
}
