using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Track;
using Swervik.Game.Startup;

namespace Swervik.Game.Run.Pickups;

/// <summary>
/// The pickup spawner: chooses what goes on a block a few blocks ahead of the runner and puts
/// pooled pickups on the places of the block's lane. Every pool object has a fixed kind.
/// </summary>
public class DropGM : Behaviour
{
    /// <summary>Every pickup object of the scene; collected from <see cref="poolRoot"/> once, when empty.</summary>
    public DropController[] drop = [];

    /// <summary>Pickups are being placed on this track.</summary>
    public bool spawn;

    // Percent chances of the special kinds; all 0 in the tutorial, so it only ever gets coins.
    public float moverChance;
    public float fuelChance;
    public float x2Chance;
    public float magnetChance;
    public float ticketChance;

    /// <summary>World position of the place being filled.</summary>
    public Vector3 localPoint;

    /// <summary>A ticket was picked up since the scene loaded: no further ticket in this scene.</summary>
    public bool ticketFinded;

    /// <summary>Where the scene builder put the pickups.</summary>
    public Transform? poolRoot;

    // The run manager, the runner and the opponent, wired by the scene builder.
    public GameGM? gameGM;
    public PlayerController? player;
    public BotController? bot;

    // Counters of the run, for the headless summary and the pool's sizing checks.
    /// <summary>Pickups put on blocks.</summary>
    public int placedCount;

    /// <summary>Pickups taken by the runner.</summary>
    public int takenCount;

    /// <summary>Pickups taken by the opponent.</summary>
    public int botTakenCount;

    /// <summary>Places left empty because every pickup of the chosen kind was in use.</summary>
    public int missedCount;

    public const float MoverChance = 0.5f;
    public const float FuelChance = 2.0f;
    public const float X2Chance = 1.9f;
    public const float MagnetChance = 2.5f;
    public const float TicketChance = 0.2f;

    /// <summary>Tickets that may be found in one quest period.</summary>
    public const int MaxTicketsPerPeriod = 4;

    private readonly List<DropController> collected = [];

    internal GameGM? Run => gameGM ?? GL.gms;

    /// <summary>At scene start and after a warp: every pickup off, the bonus durations from the upgrades.</summary>
    public void Loading()
    {
        if (drop.Length == 0 && poolRoot is not null)
        {
            collected.Clear();
            poolRoot.gameObject.GetComponentsInChildren(collected, includeInactive: true);
            drop = [.. collected];
            collected.Clear();
        }
        for (int i = 0; i < drop.Length; i++)
        {
            drop[i].Attach(this);
            drop[i].gameObject.SetActive(false);
        }
        var gm = Run;
        if (gm is not null)
        {
            gm.doubleTimerMax = Vars.UpgradeX2Coins.GetValue() + 10;
            gm.magnetTimerMax = Vars.UpgradeMagnet.GetValue() + 10;
        }
    }

    /// <summary>Starts placing; <paramref name="rnd"/> false (the tutorial) gives coins only.</summary>
    public virtual void StartSpawn(bool rnd)
    {
        moverChance = rnd ? MoverChance : 0f;
        fuelChance = rnd ? FuelChance : 0f;
        x2Chance = rnd ? X2Chance : 0f;
        magnetChance = rnd ? MagnetChance : 0f;
        ticketChance = rnd ? TicketChance : 0f;
        spawn = true;
    }

    /// <summary>Before a warp and at the end of the run: no more placing, every pickup off.</summary>
    public void StopSpawn()
    {
        spawn = false;
        for (int i = 0; i < drop.Length; i++)
            if (drop[i].gameObject.activeSelf)
                drop[i].gameObject.SetActive(false);
    }

    /// <summary>
    /// The kind for the next block. Each test draws anew, in order, and the first success wins;
    /// the level and bonus conditions are checked after the draw, so the sequence of draws does
    /// not depend on them.
    /// </summary>
    public DropType ChooseLoot()
    {
        int level = Vars.Level;
        var gm = Run;
        bool doubleOn = gm?.doubleBonus ?? false;
        bool magnetOn = gm?.magnetBonus ?? false;
        if (Brain.Chance(moverChance) && level > 11)
            return DropType.Mover;
        if (Brain.Chance(fuelChance) && level > 4)
            return DropType.Fuel;
        if (Brain.Chance(x2Chance) && level > 1 && !doubleOn)
            return DropType.x2;
        if (Brain.Chance(magnetChance) && level > 1 && !magnetOn)
            return DropType.Magnet;
        if (!Brain.Chance(ticketChance))
            return DropType.Coin;
        if (level > 1 && !ticketFinded && Vars.FindTickets < MaxTicketsPerPeriod)
            return DropType.Ticket;
        return DropType.Coin;
    }

    /// <summary>
    /// Fills the block's lane: a coin on every free place (as far as free coins last), or a
    /// single special pickup on its first free place.
    /// </summary>
    public virtual void SpawnLoot(BlockController block)
    {
        if (!spawn || block is null)
            return;
        var kind = ChooseLoot();
        var lanes = block.dropSpawnPoints;
        int lane = block.currentLine;
        if (lane >= 0 && lane < lanes.Length && lanes[lane]?.dropSpawnPoints is { } points)
        {
            for (int i = 0; i < points.Length && block.needSpawnDrop; i++)
            {
                var place = points[i];
                if (place is null || place.used)
                    continue;
                var pickup = FreePickup(kind);
                if (pickup is null)
                {
                    missedCount++;
                    break;
                }
                place.used = true;
                block.SetSpawnDropSettings();
                localPoint = block.transform.TransformPoint(place.spawnPointPosition);
                pickup.SetSpawnDropSettings(block.gameObject, block, localPoint);
                pickup.gameObject.SetActive(true);
                placedCount++;
                if (kind != DropType.Coin)
                    return;
            }
        }
        block.needSpawnDrop = false;
    }

    private DropController? FreePickup(DropType kind)
    {
        for (int i = 0; i < drop.Length; i++)
        {
            var d = drop[i];
            if (d.drop.Type == kind && !d.gameObject.activeSelf)
                return d;
        }
        return null;
    }
}
