using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The characters page: browsing, buying, selecting and colouring characters.</summary>
public sealed class SkinsMM : Behaviour
{
    public MenuMM? mm;
    public int chooseModel, viewModel, viewColor, modelCount, skinCount;
    public int haveModels = 1;

    public void Loading()
    {
    }

    public void ViewModel(MenuUI window)
    {
    }

    public void ViewColor(bool view)
    {
    }

    public void SelectCharacter()
    {
    }
}
