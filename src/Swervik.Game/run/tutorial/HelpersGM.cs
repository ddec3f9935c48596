using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Run.Tutorial;

/// <summary>
/// The tutorial's hint points: made once for the script's points and placed on their block each
/// time the generator lays a block of that number.
/// </summary>
public sealed class HelpersGM : Behaviour
{
    public bool startHelper = true;

    public int curSlideHelper;

    /// <summary>The tutorial script whose hint points were asked for.</summary>
    public TutorialCells? preset;

    /// <summary>The points, in the script's order.</summary>
    public readonly List<HelperPoint> points = [];

    /// <summary>
    /// A point is a gate as deep as it is wide, so the runner enters it at its near face on any
    /// lane and from either side: along its block, or across it on the way into a corner.
    /// </summary>
    public static readonly Vector3 PointSize = new(3f, 2f, 3f);

    public void CreateHelperPoints(TutorialCells preset)
    {
        this.preset = preset;
        for (int i = 0; i < preset.helperPoints.Length; i++)
        {
            var data = preset.helperPoints[i];
            HelperPoint point;
            if (i < points.Count)
            {
                point = points[i];
            }
            else
            {
                var go = new GameObject($"Helper Point {i}", transform);
                var box = go.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = PointSize;
                point = go.AddComponent<HelperPoint>();
                points.Add(point);
            }
            point.helpSlide = data.helperType;
            point.blockNumber = data.blockNumber;
            point.once = false;
            point.gameObject.SetActive(false);
        }
        for (int i = preset.helperPoints.Length; i < points.Count; i++)
            points[i].gameObject.SetActive(false);
        TextGM.PrepareHintTexts();
    }

    /// <summary>A block was laid: its hint points take their places on it, in its own frame.</summary>
    public void PlaceOnBlock(BlockController block)
    {
        if (preset is null)
            return;
        var data = preset.helperPoints;
        for (int i = 0; i < data.Length && i < points.Count; i++)
        {
            if (data[i].blockNumber != block.numberBlock)
                continue;
            var t = points[i].transform;
            t.position = block.transform.TransformPoint(data[i].localPosition);
            t.rotation = block.transform.rotation;
            points[i].gameObject.SetActive(true);
        }
    }
}
