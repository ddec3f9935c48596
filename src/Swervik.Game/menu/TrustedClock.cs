using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Menu;

/// <summary>
/// The "now" that a timer of the menu goes by: the device's clock in a build that trusts it,
/// otherwise the probe's trusted time once online. <paramref name="answer"/> gets the time, or
/// <paramref name="none"/> runs when there is none (offline, or no usable "Date"). Asking again
/// drops the question before, so a timer waits for one answer at most.
/// </summary>
public sealed class TrustedClock(string timer, Action<DateTime> answer, Action none)
{
    private readonly Action<DateTime?> reply = now =>
    {
        if (now is { } t)
            answer(t);
        else
            none();
    };

    public void Ask()
    {
        if (DataBase.DB is null)
            return;
        if (OnlineChecker.Current is { } oc && Engine.Component.IsAlive(oc))
            oc.CheckTime(timer, reply);
        else if (DataBase.DB.EnableOfflineChecker)
            answer(Vars.LocalNow());
    }
}
