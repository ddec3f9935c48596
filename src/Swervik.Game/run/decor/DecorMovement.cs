using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Run.Decor;

/// <summary>A backdrop object kept at a fixed offset from the camera, so it never comes nearer.</summary>
public class DecorMovement : Behaviour
{
    public Transform? myTransform;
    public Transform? cameraTransform;
    public float xBoost;
    public float yBoost;
    public float zBoost;
    public Vector3 targetPosition;

    protected override void Awake() => myTransform ??= transform;

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (cameraTransform is null || myTransform is null)
            return;
        targetPosition = cameraTransform.position + new Vector3(xBoost, yBoost, zBoost);
        myTransform.position = targetPosition;
    }
}
