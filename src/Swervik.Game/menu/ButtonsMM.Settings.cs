namespace Swervik.Game;

public partial class ButtonsMM
{
    public void ButtonSwapLanguage()
    {
    }
}
