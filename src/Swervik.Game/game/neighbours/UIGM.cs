using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The game scene's screen state. This form keeps the current screen and the gauges' values and
/// runs the state changes the run depends on (the level screen's start, the pause, the fuel
/// offer); its panels, their animations and the end panel's count-up come with the game screens.
/// </summary>
public sealed class UIGM : Behaviour
{
    public const float PreStartSeconds = 1.5f;

    public GameGM? gm;

    private GameUI current = GameUI.Null;

    /// <summary>The popup kind shown in the Popup screen.</summary>
    public PopupType popupType = PopupType.Null;

    /// <summary>Gauges "fuel", "x2", "magnet": shown and value; "escapeEnd" only has a value.</summary>
    public bool fuelActive, x2Active, magnetActive;
    public float fuelValue, x2Value, magnetValue, escapeEndValue;
    public float x2Max = 10f, magnetMax = 10f;

    /// <summary>Times the end scene's screen was asked for.</summary>
    public int endGameUICount;

    private readonly Action startGame;

    public UIGM() => startGame = StartGame;

    /// <summary>The current screen; setting it asks for a change, refused while a change may not start.</summary>
    public GameUI gameUI
    {
        get => current;
        set
        {
            if (!AnimationStateIsCenter(current))
                return;
            if (value == GameUI.PreStart)
                Invoke(startGame, PreStartSeconds);
            current = value;
        }
    }

    /// <summary>False for Helper and values outside the game screens; panels have no animations yet.</summary>
    public bool AnimationStateIsCenter(GameUI prevUI) =>
        (int)prevUI is >= 200 and <= 209 && prevUI != GameUI.Helper;

    protected override void Start()
    {
        gameUI = GameUI.Null;
        fuelActive = x2Active = magnetActive = false;
    }

    public void Loading()
    {
        if (gm is null)
            return;
        x2Max = x2Value = gm.doubleTimerMax;
        magnetMax = magnetValue = gm.magnetTimerMax;
        escapeEndValue = Vars.EscapeLevel.GetValue();
    }

    public void SliderActivate(string sliderName, bool value)
    {
        switch (sliderName)
        {
            case "fuel":
                fuelActive = value;
                break;
            case "x2":
                x2Active = value;
                break;
            case "magnet":
                magnetActive = value;
                break;
        }
    }

    public void SetSliderProgressUI(string sliderName, float value)
    {
        switch (sliderName)
        {
            case "fuel":
                fuelValue = value;
                break;
            case "x2":
                x2Value = value;
                break;
            case "magnet":
                magnetValue = value;
                break;
            case "escapeEnd":
                escapeEndValue = value;
                break;
        }
    }

    public void SetEscapesPanel()
    {
        if (gm is not null)
            gm.needEscapes = gm.escapeGM?.NeedEscapesForSlider() ?? 0;
        escapeEndValue = Vars.EscapeLevel.GetValue();
    }

    public void EndGameUI()
    {
        endGameUICount++;
        if (gameUI != GameUI.Stats)
            gameUI = GameUI.Stats;
    }

    /// <summary>The runner ran out of fuel: the fuel offer, for players who can pay for it.</summary>
    public void OpenFuelPopup()
    {
        if (Vars.Money < 50)
            return;
        popupType = PopupType.BuyFuel;
        if (gameUI != GameUI.Popup)
            gameUI = GameUI.Popup;
    }

    public void PauseGame(bool pause)
    {
        if (gm is null || gm.PlayerDead)
            return;
        if (pause)
        {
            if (gameUI != GameUI.Pause)
            {
                gameUI = GameUI.Pause;
                if (gameUI != GameUI.Pause)
                    return;
            }
            gm.audioGM?.PlayClick();
            gm.audioGM?.PauseMusic();
            gm.timeController?.TimeNull();
            gm.paused = true;
        }
        else
        {
            if (gameUI != GameUI.Main)
            {
                gameUI = GameUI.Main;
                if (gameUI != GameUI.Main)
                    return;
            }
            gm.audioGM?.PlayClick();
            gm.timeController?.TimeUp();
            gm.audioGM?.PlayMusic();
            gm.paused = false;
        }
    }

    /// <summary>Closes the tutorial's tap hint; the hints come with the game screens, so none is open.</summary>
    public void CloseAllTutorialInfo()
    {
    }

    /// <summary>After the level screen: straight into the run after a warp, else the start screen.</summary>
    public void StartGame()
    {
        if (gm is not null && gm.changeWorld)
        {
            gameUI = GameUI.Main;
            gm.changeWorld = false;
            gm.StartRunner();
        }
        else if (gameUI != GameUI.Start)
        {
            gameUI = GameUI.Start;
        }
    }
}
