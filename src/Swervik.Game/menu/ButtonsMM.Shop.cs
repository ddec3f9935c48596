namespace Swervik.Game;

public partial class ButtonsMM
{
    public void ButtonBuy(string buy)
    {
    }

    public void ButtonBuyAd(int reward)
    {
    }

    public void EnableNotMoneyText()
    {
    }
}
