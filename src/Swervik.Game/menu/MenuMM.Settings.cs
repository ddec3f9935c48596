namespace Swervik.Game;

public partial class MenuMM
{
    public void UpdateSettingsButtons()
    {
    }
}
