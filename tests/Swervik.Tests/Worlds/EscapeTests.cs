/*
 * Checks the escape progress kept by EscapeGM, whose level and run count live in Vars. The tests
 * set those two values, call the manager directly and read them back. PlayerFinished counts a run
 * and can raise the level against a threshold table, and NeedEscapesForSlider turns the same
 * values into runs still to go. NeedSpawnFinishOrPortal draws from the shared Rng whether a race
 * ends in a finish, so the tests that use it seed first.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Race;
using Swervik.Tests.Data;

namespace Swervik.Tests.Worlds;

public class EscapeTests : GameStateFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this component exists before any
    /// setup GameStateFixture's constructor does.
    /// </summary>
    private readonly EscapeGM escape = new GameObject("Escape").AddComponent<EscapeGM>();

    private static void SetEscape(int level, int runs)
    {
        Vars.EscapeLevel.SetValue(level);
        Vars.EscapeRunComplete.SetValue(runs);
    }

    [Fact]
    public void Each_escape_level_needs_k_squared_plus_two_escape_runs_in_all()
    {
        Assert.Equal(11, EscapeGM.needEscapeRunCompleteForUp.Length);
        for (int k = 0; k < 11; k++)
            Assert.Equal(k * k + 2, EscapeGM.needEscapeRunCompleteForUp[k]);
    }

    [Fact]
    public void One_escape_run_leaves_one_to_go_and_the_second_raises_the_level_with_one_more_to_go()
    {
        SetEscape(0, 0);
        escape.PlayerFinished();
        Assert.Equal(0, Vars.EscapeLevel.GetValue());
        Assert.Equal(1, escape.NeedEscapesForSlider());

        escape.PlayerFinished();
        Assert.Equal(1, Vars.EscapeLevel.GetValue());
        Assert.Equal(2, Vars.EscapeRunComplete.GetValue());
        // The thresholds are totals, not runs per level: level 1 needs 3 in all and 2 are done, so
        // 1 is left.
        Assert.Equal(1, escape.NeedEscapesForSlider());
        Assert.Equal(2, escape.finishes);
    }

    /// <summary>
    /// Five runs pass the thresholds 2 and 3 but not 6, hence level 2; 102 passes the last. Beyond
    /// that the runs are still counted while the level stays at 11.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(101, 10)]
    [InlineData(102, 11)]
    [InlineData(140, 11)]
    public void Escape_runs_one_after_another_climb_one_level_at_each_threshold_and_stop_at_eleven(int runs, int level)
    {
        SetEscape(0, 0);
        for (int i = 0; i < runs; i++)
            escape.PlayerFinished();
        Assert.Equal(level, Vars.EscapeLevel.GetValue());
        Assert.Equal(runs, Vars.EscapeRunComplete.GetValue());
    }

    [Fact]
    public void A_count_far_past_the_threshold_raises_only_one_level_per_call()
    {
        SetEscape(0, 50);
        escape.NeedLevelUp();
        Assert.Equal(1, Vars.EscapeLevel.GetValue());
    }

    /// <summary>
    /// Level 3 needs 11 in all, so 7 runs leave 4. Level 0 with 5 runs would give 2 - 5 = -3 and is
    /// raised to 1, and level -2 is treated like level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(3, 7, 4)]
    [InlineData(10, 100, 2)]
    [InlineData(11, 102, EscapeGM.NoMoreEscapes)]
    [InlineData(-2, 0, 2)]
    public void The_slider_shows_the_runs_still_needed_at_least_one_or_minus_999_past_the_end(int level, int runs, int expected)
    {
        SetEscape(level, runs);
        Assert.Equal(expected, escape.NeedEscapesForSlider());
    }

    /// <summary>
    /// Counts of 0 or 2000 out of 2000 mean the outcome is certain outside the window. A negative
    /// escape level never finishes here, though the slider treats it as level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(0, 8, 2000)]
    [InlineData(1, 7, 0)]
    [InlineData(1, 10, 2000)]
    [InlineData(6, 11, 0)]
    [InlineData(6, 18, 2000)]
    [InlineData(10, 19, 0)]
    [InlineData(10, 25, 2000)]
    [InlineData(11, 8, 0)]
    [InlineData(11, 60, 0)]
    [InlineData(-1, 8, 0)]
    public void Below_the_window_a_race_warps_above_it_it_finishes_and_from_escape_level_11_it_never_finishes(int escapeLevel, int level, int finishes)
    {
        Rng.Seed(7);
        SetEscape(escapeLevel, 0);
        int count = 0;
        for (int i = 0; i < 2000; i++)
            if (escape.NeedSpawnFinishOrPortal(level))
                count++;
        Assert.Equal(finishes, count);
    }

    [Theory]
    [InlineData(0, 6, 85f)]
    [InlineData(0, 5, 85f)]
    [InlineData(0, 7, 85f)]
    [InlineData(7, 16, 75f)]
    [InlineData(9, 20, 65f)]
    [InlineData(10, 24, 55f)]
    public void Inside_the_window_a_race_finishes_by_the_escape_levels_chance(int escapeLevel, int level, float percent)
    {
        Rng.Seed(11);
        SetEscape(escapeLevel, 0);
        int count = 0;
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
            if (escape.NeedSpawnFinishOrPortal(level))
                count++;
        // Over 4,000 draws the standard deviation is at most 0.8 points, so a margin of 3 leaves
        // room for chance yet still tells the 10-point steps apart.
        Assert.InRange(count * 100f / draws, percent - 3f, percent + 3f);
    }
}
