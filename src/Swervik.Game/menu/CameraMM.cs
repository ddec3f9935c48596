using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>
/// Moves the menu camera between its poses: a cut for the windows, a glide for the roulette's
/// show. The position eases toward the target on unscaled time; the rotation is set at once.
/// </summary>
public sealed class CameraMM : Behaviour
{
    /// <summary>The speed that makes a move a cut: the easing factor is clamped to 1.</summary>
    public const float CutSpeed = 999f;

    public const float ArriveDistance = 0.1f;

    public CameraMenuStates cameraState;

    public TransformPoint mainPoint = new(), skinsPoint = new(), coinsPoint = new(), bustersPoint = new(), trailsPoint = new();
    public TransformPoint roulettePoint = new(), rouletteActionPoint = new(), rouletteWinPoint = new();

    public Transform? camMainTr;
    public GameObject? rewardRouletteObject, rewardGiftObject;

    public TransformPoint? needPoint;
    public Vector3 currentPosition;
    public float swapSpeed = CutSpeed;
    public bool isMove;

    /// <summary>Scene start: straight onto the main pose.</summary>
    public void Loading()
    {
        SetState(CameraMenuStates.Main);
        if (camMainTr is not null && needPoint is not null)
        {
            camMainTr.position = needPoint.position;
            camMainTr.eulerAngles = needPoint.rotation;
            isMove = false;
        }
    }

    public void SetState(CameraMenuStates state)
    {
        cameraState = state;
        swapSpeed = CutSpeed;
        switch (state)
        {
            case CameraMenuStates.Main: Aim(mainPoint, CutSpeed, false, false); break;
            case CameraMenuStates.Skins: Aim(skinsPoint, CutSpeed, false, false); break;
            case CameraMenuStates.Coins: Aim(coinsPoint, CutSpeed, false, false); break;
            case CameraMenuStates.Busters: Aim(bustersPoint, CutSpeed, false, false); break;
            case CameraMenuStates.Trails: Aim(trailsPoint, CutSpeed, false, false); break;
            case CameraMenuStates.Roulette: Aim(roulettePoint, CutSpeed, false, null); break;
            case CameraMenuStates.RouletteAction: Aim(rouletteActionPoint, 1f, false, null); break;
            case CameraMenuStates.RouletteWin: Aim(rouletteWinPoint, 11f, true, null); break;
            case CameraMenuStates.Gift: Aim(mainPoint, CutSpeed, null, true); break;
            default:
                Brain.Print("CameraMM", "SetState", PrintType.Error, $"no camera state {state}");
                return;
        }
        isMove = true;
    }

    /// <summary>Takes the target pose and shows or hides the two reward displays (null leaves one as it is).</summary>
    private void Aim(TransformPoint point, float speed, bool? roulette, bool? gift)
    {
        needPoint = point;
        swapSpeed = speed;
        if (roulette is { } r && rewardRouletteObject is not null && rewardRouletteObject.activeSelf != r)
            rewardRouletteObject.SetActive(r);
        if (gift is { } g && rewardGiftObject is not null && rewardGiftObject.activeSelf != g)
            rewardGiftObject.SetActive(g);
    }

    protected override void Update()
    {
        if (!isMove || camMainTr is null || needPoint is null)
            return;
        float t = MathF.Min(1f, swapSpeed * Time.unscaledDeltaTime);
        currentPosition = Vector3.Lerp(camMainTr.position, needPoint.position, t);
        camMainTr.position = currentPosition;
        camMainTr.eulerAngles = needPoint.rotation;
        if (Vector3.Distance(currentPosition, needPoint.position) < ArriveDistance)
            isMove = false;
    }
}
