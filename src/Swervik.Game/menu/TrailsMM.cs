/*
 * Runs the trails page on two indices into the database's trail list: the trail on show and the
 * trail selected. Loading restores the selection from Vars and puts it on show; ViewTrail then
 * moves the preview, SelectTrail commits it if owned, and BuyTrail marks a trail as owned. Each
 * path updates the database's preview or chosen entry before asking the menu manager to refresh
 * buttons and labels, because the label refresh reads the preview entry. Wire must run before any
 * of them reaches the manager.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>The trails page: the selected character on its stand wearing the trail on show.</summary>
public sealed class TrailsMM : Behaviour
{
    private MenuMM? owner;

    /// <summary>The menu manager this works for; handed over by <see cref="MenuMM.Wire"/>.</summary>
    public MenuMM mm => owner ?? throw new UnwiredPartException(nameof(TrailsMM), nameof(mm));

    internal void Wire(MenuMM manager) => owner = manager;

    /// <summary>One display object per trail, by index.</summary>
    public GameObject?[] trailObjects = [];

    /// <summary>One object per trail type, indexed by the TrailType value (0 flag, 1 torch); steps carry none.</summary>
    public GameObject?[] trailTypeObjects = [];

    /// <summary>
    /// Indices into trailsList; trailCount is the last valid index, not the number of trails, so a
    /// list of 5 gives 4.
    /// </summary>
    public int chooseTrail, viewTrail, trailCount;

    private MenuMM Manager => mm;

    public void Loading()
    {
        var db = DataBase.DB;
        if (db is null || db.trailsList.Count == 0)
        {
            Brain.Print("TrailsMM", "Loading", PrintType.Error, "no trails in the catalog");
            return;
        }
        var list = db.trailsList;
        trailCount = list.Count - 1;
        int chosen = Vars.ChooseTrail;
        // A stored index outside the list is replaced by 0 in Vars too, so later readers don't
        // meet the bad value.
        if (chosen < 0 || chosen > trailCount)
        {
            Brain.Print("TrailsMM", "Loading", PrintType.Error, $"there is no trail {chosen}; selecting trail 0");
            chosen = 0;
            Vars.ChooseTrail = 0;
        }
        chooseTrail = viewTrail = chosen;
        var trail = db.chooseTrail = db.previewTrail = list[chosen];
        Show(trail.ViewNumber, trail.trail.Type);
        ChooseTrail();
    }

    /// <summary>Puts trail <see cref="viewTrail"/> on show.</summary>
    public void ViewTrail()
    {
        var db = DataBase.DB;
        if (db is null || db.trailsList.Count == 0)
            return;
        // An index past either end falls back to 0 without wrapping: -1 shows the first trail, not
        // the last.
        if (viewTrail < 0 || viewTrail >= db.trailsList.Count)
            viewTrail = 0;
        var trail = db.previewTrail = db.trailsList[viewTrail];
        Show(viewTrail, trail.trail.Type);
        var m = Manager;
        m.UpdateTrailsButtons();
        m.UpdateText(TextGroup.TrailsShop);
    }

    /// <summary>Selects the trail on show; one not owned selects trail 0.</summary>
    public void SelectTrail()
    {
        var db = DataBase.DB;
        if (db is null || db.trailsList.Count == 0)
            return;
        var list = db.trailsList;
        chooseTrail = viewTrail >= 0 && viewTrail < list.Count ? viewTrail : 0;
        db.chooseTrail = list[chooseTrail];
        // Ownership is checked on the entry itself; when it fails, the index, Vars and the
        // database entry all go back to trail 0 together so that they agree.
        if (db.chooseTrail.HaveTrail)
        {
            Vars.ChooseTrail = chooseTrail;
        }
        else
        {
            chooseTrail = 0;
            Vars.ChooseTrail = 0;
            db.chooseTrail = list[0];
        }
        ChooseTrail();
    }

    /// <summary>
    /// Only refreshes the page; callers set the selection beforehand.
    /// </summary>
    public void ChooseTrail()
    {
        var m = Manager;
        m.UpdateTrailsButtons();
        m.UpdateText(TextGroup.TrailsShop);
    }

    /// <summary>Grants the trail <paramref name="id"/> and shows it; saves whether or not it exists.</summary>
    public void BuyTrail(string id)
    {
        var db = DataBase.DB;
        if (db is not null)
        {
            TrailDB? found = null;
            foreach (var t in db.constTrailsList)
                if (t is not null && t.Id == id)
                {
                    found = t;
                    break;
                }
            // The id is looked up in constTrailsList, but ownership is kept in trailsList, so
            // ViewNumber links the two and is range-checked before use.
            if (found is null)
            {
                Brain.Print("TrailsMM", "BuyTrail", PrintType.Error, $"there is no trail '{id}'");
            }
            else if (found.ViewNumber < 0 || found.ViewNumber >= db.trailsList.Count)
            {
                Brain.Print("TrailsMM", "BuyTrail", PrintType.Error, $"trail '{id}' has no entry {found.ViewNumber}");
            }
            else
            {
                var entry = db.previewTrail = db.trailsList[found.ViewNumber];
                entry.HaveTrail = true;
                ViewTrail();
            }
        }
        Manager.SaveGame();
    }

    /// <summary>
    /// Activates the one object whose index matches and hides the others; an index with no slot
    /// hides them all, and null slots are skipped.
    /// </summary>
    private void Show(int view, TrailType type)
    {
        for (int i = 0; i < trailObjects.Length; i++)
            trailObjects[i]?.SetActive(i == view);
        for (int i = 0; i < trailTypeObjects.Length; i++)
            trailTypeObjects[i]?.SetActive(i == (int)type);
    }
}
