using Swervik.Engine;

namespace Swervik.Game.Scenes;

/// <summary>Hands the clips synthesised in the background to the audio backend, on the main thread, once they are all made.</summary>
public sealed class SoundHandOver : Behaviour
{
    public Task<IReadOnlyList<(string Name, byte[] Wav)>>? clips;

    protected override void Update()
    {
        if (clips is not { IsCompleted: true } work)
            return;
        var backend = AudioSystem.current.Backend;
        if (work.IsCompletedSuccessfully)
        {
            foreach (var (name, wav) in work.Result)
                if (!backend.HasClip(name))
                    backend.LoadClip(name, wav);
        }
        else
        {
            Log.Error($"audio: the clips could not be made ({work.Exception?.GetBaseException().Message}); the game plays without sound");
        }
        clips = null;
        enabled = false;
    }
}
