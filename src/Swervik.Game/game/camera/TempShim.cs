namespace Swervik.Game;

// Temporary: stands in until the run manager's start lands.
public partial class GameGM
{
    public void StartPlay(bool viewCurrentLevel) { }
}
