using System.Collections;

namespace Swervik.Engine;

/// <summary>What a task may yield to wait. A null yield waits one frame.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits the given scaled seconds; safe to cache and yield again.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given unscaled seconds (runs on while the time scale is 0).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running task, returned by StartCoroutine; yield it to wait for the task to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    internal object? Waiting;
    internal double WaitLeft;
    internal bool ResumeUnscaled;

    /// <summary>Frame of the last resume; a task never resumes twice in one frame.</summary>
    internal int AdvancedFrame = -1;

    public bool IsDone { get; internal set; }
}

internal sealed class CoroutineScheduler
{
    private readonly TimeState time;
    private readonly List<Coroutine> running = [];

    public CoroutineScheduler(TimeState time) => this.time = time;

    public int RunningCount => running.Count;

    /// <summary>A frame has passed: timed waits count down (by their own wait, never by the age of the process).</summary>
    public void Elapse(float scaled, float unscaled)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (co.Waiting is WaitForSeconds or WaitForSecondsRealtime)
                co.WaitLeft -= co.ResumeUnscaled ? unscaled : scaled;
        }
    }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.isActiveAndEnabled && !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"task not started: '{owner.gameObject.name}' is inactive");
            co.IsDone = true;
            return co;
        }
        running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co) => co.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (co.Owner == owner)
                co.IsDone = true;
    }

    /// <summary>Resumes every task whose wait is over; tasks started meanwhile wait for the next pass.</summary>
    public void Run()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone)
                continue;
            if (co.Owner.IsDestroyed || !co.Owner.gameObject.activeInHierarchy)
            {
                co.IsDone = true;
                continue;
            }
            // A task started or resumed earlier in this frame waits for the next one.
            if (co.AdvancedFrame != time.frameCount && Ready(co))
                Advance(co);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    private bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds or WaitForSecondsRealtime:
                return co.WaitLeft <= 1e-6;
            case WaitUntil until:
                return until.Condition();
            case WaitWhile whileTrue:
                return !whileTrue.Condition();
            case Coroutine inner:
                return inner.IsDone;
            default:
                return true;
        }
    }

    private void Advance(Coroutine co)
    {
        co.AdvancedFrame = time.frameCount;
        bool more;
        try
        {
            more = co.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            Log.Error($"task on '{co.Owner.gameObject.name}' failed: {ex}");
            more = false;
        }
        if (!more)
        {
            co.IsDone = true;
            return;
        }
        object? yielded = co.Routine.Current;
        switch (yielded)
        {
            case WaitForSeconds w:
                co.WaitLeft = w.Seconds;
                co.ResumeUnscaled = false;
                break;
            case WaitForSecondsRealtime r:
                co.WaitLeft = r.Seconds;
                co.ResumeUnscaled = true;
                break;
            case IEnumerator nested:
                yielded = Start(co.Owner, nested);
                break;
        }
        co.Waiting = yielded;
        // A condition that already holds resumes on the next pass, never within the same call.
    }
}
