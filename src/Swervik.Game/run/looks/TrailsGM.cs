using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;
using Swervik.Game.Startup;

namespace Swervik.Game.Run.Looks;

/// <summary>Shows the chosen trail behind the runner and the object its kind carries (a flag, a torch).</summary>
public sealed class TrailsGM : Behaviour
{
    /// <summary>One effect per trail view, indexed by the trail's ViewNumber.</summary>
    public ParticleSystem[] trailsGO = [];

    /// <summary>Objects indexed by TrailType value (Flag 0, Torch 1); Steps carries none.</summary>
    public GameObject[] trailTypeObjects = [];

    /// <summary>The flag's cloth, coloured like the chosen trail.</summary>
    public Material? flagCloth;

    public PlayerController? player;

    /// <summary>The trail shown in this scene; null without a catalog.</summary>
    public TrailDB? chooseTrail;

    public void Loading()
    {
        try
        {
            var db = DataBase.DB;
            chooseTrail = null;
            if (db is not null && db.trailsList.Count > 0 && Vars.LoadScene == (int)SceneIndex.Game)
            {
                var list = db.trailsList;
                chooseTrail = db.chooseTrail ?? list[Math.Clamp(Vars.ChooseTrail, 0, list.Count - 1)];
                int view = chooseTrail.ViewNumber;
                if (view < 0 || view >= trailsGO.Length)
                {
                    Brain.Print("TrailsGM", "Loading", PrintType.Error, $"trail {chooseTrail.Id} has no view {view}; showing the first");
                    view = 0;
                }
                Show(view);
            }
            else
            {
                Show(0);
            }
            int type = chooseTrail is null ? -1 : (int)chooseTrail.trail.Type;
            for (int i = 0; i < trailTypeObjects.Length; i++)
                if (trailTypeObjects[i] is { } go)
                    go.SetActive(i == type);
            if (flagCloth is not null && trailsGO.Length > 0 && ShownIndex() is int shown and >= 0)
                flagCloth.color = trailsGO[shown].startColor.WithAlpha(1f);
        }
        catch (Exception ex) when (ex is NullReferenceException or IndexOutOfRangeException or ArgumentException or InvalidOperationException)
        {
            Brain.Print("TrailsGM", "Loading", PrintType.Error, ex.Message);
            Show(0);
        }
    }

    private int ShownIndex()
    {
        for (int i = 0; i < trailsGO.Length; i++)
            if (trailsGO[i] is { } ps && ps.gameObject.activeSelf)
                return i;
        return -1;
    }

    private void Show(int view)
    {
        if (trailsGO.Length == 0)
            return;
        for (int i = 0; i < trailsGO.Length; i++)
            trailsGO[i]?.gameObject.SetActive(i == view);
        if (player is not null)
            player.playerTrail = trailsGO[view];
    }
}
