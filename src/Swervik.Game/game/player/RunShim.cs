using Swervik.Engine;

namespace Swervik.Game;

// Temporary: the run manager's and its neighbours' members the runner calls, until they land.
public partial class GameGM
{
    public int currentPlayMode { get; set; } = 1;
    public INT scores { get; set; }
    public bool paused;
    public void GameOver(bool warp, bool win) { }
}

public class UIGM : Behaviour
{
    public GameUI gameUI { get; set; } = GameUI.Null;
    public void SliderActivate(string sliderName, bool value) { }
    public void SetSliderProgressUI(string sliderName, float value) { }
    public void OpenFuelPopup() { }
    public void CloseAllTutorialInfo() { }
}

public class QuestsGM : Behaviour
{
    public void SetQuestProgress(QuestType type, int value) { }
}

public class TimeController : Behaviour
{
    public void TimeUp() { }
}

public static class AnaliticsBrain
{
    public static void EventTutorFirstDeath(int score) { }
    public static void EventTutorJetpackFall() { }
    public static void EventTutorFirstJump() { }
    public static void EventTutorFirstTap() { }
}

public static class RunShimExtensions
{
    extension(AudioGM a)
    {
        public void PlayDead(int n) { }
        public void PlayJump() { }
        public void PlayRotate() { }
        public void PlayFuel() { }
        public void PlayJetpack(string name) { }
        public void PlayPlayerCreate() { }
    }

    extension(BotController b)
    {
        public bool dead => true;
        public bool move => false;
        public bool grounded { get => false; set { } }
        public bool needRoll { get => false; set { } }
        public PlayerModelState modelState { get => PlayerModelState.Normal; set { } }
        public void StopBot() { }
        public void KillBot() { }
        public void Attack() { }
        public void StartRun() { }
        public void Flying(bool value) { }
    }

    extension(EscapeGM e)
    {
        public void PlayerFinished() { }
    }
}
