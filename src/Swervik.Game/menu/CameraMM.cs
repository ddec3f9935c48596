using Swervik.Engine;

namespace Swervik.Game;

/// <summary>Moves the menu camera between its poses.</summary>
public sealed class CameraMM : Behaviour
{
    public CameraMenuStates cameraState;

    public void Loading()
    {
    }

    public void SetState(CameraMenuStates state) => cameraState = state;
}
