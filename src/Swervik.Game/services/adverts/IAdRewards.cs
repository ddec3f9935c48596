namespace Swervik.Game.Services.Adverts;

/// <summary>The game scene's side of the advert rewards: what a watched or refused video does to the run.</summary>
public interface IRunAdRewards
{
    /// <summary>The end panel's 200 coins; starts the cooldown itself.</summary>
    void GetAdCoins();

    /// <summary>Puts the runner back on the track.</summary>
    void Resurrection();

    /// <summary>Ends the run, as a declined resurrection does.</summary>
    void EndGame();
}

/// <summary>The menu's side of the advert rewards: the shop, boosters and roulette grants and their refreshes.</summary>
public interface IMenuAdRewards
{
    /// <summary>The coin page's video offer.</summary>
    void AdsToDonate();

    /// <summary>The boosters page's video offer.</summary>
    void SetBoosterReward();

    /// <summary>The English name of the booster on show, for the analytics item.</summary>
    string BoosterOnShow { get; }

    void StartRoulette(bool ads);

    void DoubleReward();

    void UpdateCoinsButtons();

    void UpdateBustersButtons();

    void UpdateRouletteButtons(bool doubleCoins);
}
