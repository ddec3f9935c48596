/*
 * Gives AudioGM, BotController and EscapeGM empty or constant extension members so that
 * PlayerController's calls to them bind. C# prefers an applicable instance member, so one added to
 * the type itself takes over from its namesake here.
 */
using Swervik.Engine;

namespace Swervik.Game;

// Temporary: the run manager's and its neighbours' members the runner calls, until they land.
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
        // Being dead and not moving fails the runner's `!touched.dead && touched.move` test, so
        // touching the opponent does not kill through that branch.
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
