using Swervik.Engine;
using Swervik.Game.Audio;
using Swervik.Game.Data;
using Swervik.Game.Scenes;
using Swervik.Tests.Run;

namespace Swervik.Tests.GameText;

public class BootSoundsTests : RunFixture
{
    private void BootOnce()
    {
        GameScenes.Register(Host.Runtime.Scenes);
        Host.Runtime.Scenes.LoadScene(0);
        Host.Step(3);
    }

    [Fact]
    public void Every_boot_hands_the_clips_to_its_audio_but_the_process_synthesises_them_once()
    {
        BootOnce();
        Assert.All(SoundBank.Names, n => Assert.True(AudioClip.Exists(n), n));

        int made = Lines.Count(l => l.Line.Contains("audio: synthesised", StringComparison.Ordinal));
        DataBase.DB = null;
        NewHost();
        Assert.False(AudioClip.Exists(SoundNames.Click));
        BootOnce();
        Assert.All(SoundBank.Names, n => Assert.True(AudioClip.Exists(n), n));
        Assert.Equal(made, Lines.Count(l => l.Line.Contains("audio: synthesised", StringComparison.Ordinal)));
    }
}
