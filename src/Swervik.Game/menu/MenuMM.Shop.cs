namespace Swervik.Game;

public partial class MenuMM
{
    public void UpdatePaletteButtons()
    {
    }

    public void UpdateModelButtons()
    {
    }

    public void UpdateCoinsButtons()
    {
    }

    public void UpdateBustersButtons()
    {
    }

    public void UpdateTrailsButtons()
    {
    }
}
