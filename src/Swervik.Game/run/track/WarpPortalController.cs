using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Run.Track;

/// <summary>One of the two portals of a finish block: a warp into the next world or the race finish.</summary>
public sealed class WarpPortalController : Behaviour
{
    public WarpType type;

    public GameObject? model;

    public GameObject? shadow;

    /// <summary>The generator whose warp state decides which portal shows; set when it collects its portals.</summary>
    public BlocksGM? blocksGM;

    protected override void Start()
    {
        if (shadow is not null)
        {
            int shadows = blocksGM?.run?.VideoShadows ?? 0;
            shadow.SetActive(shadows == 1 || shadows == 2);
        }
    }

    public void SetEnable(bool value)
    {
        model?.SetActive(value);
        gameObject.SetActive(value);
    }

    /// <summary>Shows this portal when the track's warp state asks for its kind, hides it otherwise.</summary>
    public void Check()
    {
        if (blocksGM is null)
            return;
        switch (blocksGM.warpState)
        {
            case WarpState.Warp:
                SetEnable(type == WarpType.Warp);
                break;
            case WarpState.Finish:
                SetEnable(type == WarpType.Finish);
                break;
        }
    }
}
