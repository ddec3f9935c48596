using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The menu's sounds and music.</summary>
public sealed class AudioMM : Behaviour
{
    public bool muteMusic, muteSound, loading;

    public void Loading()
    {
    }

    public void PlayClick(int num)
    {
    }

    public void PlayCoin()
    {
    }

    public void PlayTicket()
    {
    }

    public void PlayRouletteSound(string name, bool play)
    {
    }

    public void MuteMusic()
    {
    }

    public void MuteSound()
    {
    }
}
