/*
 * Checks the small shared helpers for random numbers, percentage chances, log lines and sorting,
 * and the lookup of the current game manager. The random tests fix the seed, so their many draws
 * come out the same on each run. Lines, from the fixture, collects what Print logs.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;

namespace Swervik.Tests.Data;

public class BrainTests : GameStateFixture
{
    [Fact]
    public void Random_ranges_exclude_the_upper_bound_and_the_value_to_avoid()
    {
        Rng.Seed(11);
        var plain = new HashSet<int>();
        var avoiding = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            // With 400 draws from at most three values, each allowed value is practically certain
            // to turn up, so the sets show both what can and what cannot be drawn.
            plain.Add(Brain.RandomInt(4, 7));
            avoiding.Add(Brain.RandomIntNR(4, 7, 6));
        }
        Assert.Equal([4, 5, 6], plain.Order());
        Assert.Equal([4, 5], avoiding.Order());
        // A range with nothing else to pick must not spin forever.
        Assert.Equal(3, Brain.RandomIntNR(3, 4, 3));
    }

    [Fact]
    public void Chance_is_a_percentage()
    {
        Rng.Seed(12);
        int half = 0;
        for (int i = 0; i < 2000; i++)
        {
            Assert.False(Brain.Chance(0));
            Assert.False(Brain.Chance(-5));
            Assert.True(Brain.Chance(100.5f));
            if (Brain.Chance(50))
                half++;
        }
        // About 1,000 of 2,000 draws should succeed; the margin of 150 is nearly seven standard
        // deviations.
        Assert.InRange(half, 850, 1150);
    }

    [Fact]
    public void Print_writes_the_kind_code_and_keeps_it_for_an_unknown_kind()
    {
        // The order of the calls matters: the unknown kind repeats the code of the call before it,
        // here 66 from the error, but is logged at Info level.
        Brain.Print("DataBase", "Init", PrintType.Ok, "");
        Brain.Print("Vars", "LoadVars", PrintType.Error, "bad text");
        Brain.Print("Vars", "Odd", (PrintType)5, "x");
        Brain.Print("Loading", "Start", PrintType.Log, "go");

        Assert.Equal(
            [
                (LogLevel.Info, "[77] DataBase.Init; "),
                (LogLevel.Error, "[66] Vars.LoadVars; bad text"),
                (LogLevel.Info, "[66] Vars.Odd; x"),
                (LogLevel.Info, "[00] Loading.Start; go"),
            ],
            Lines);
    }

    [Theory]
    [InlineData(new[] { 3, 1, 2 }, new[] { 1, 2, 3 })]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 5, -1, 5, 0, 9, -7, 2 }, new[] { -7, -1, 0, 2, 5, 5, 9 })]
    [InlineData(new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1 }, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void BubbleSort_sorts_in_place(int[] input, int[] expected)
    {
        var list = input.ToList();
        // The list is passed by ref, so this second reference shows whether it was swapped for a
        // new one.
        var same = list;
        Brain.BubbleSort(ref list);
        Assert.Same(same, list);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Game_manager_is_found_again_after_its_scene_object_died()
    {
        Assert.Null(GL.gms);
        var first = new GameObject("Game").AddComponent<GameGM>();
        Assert.Same(first, GL.gms);

        GameObject.Destroy(first.gameObject);
        // The step lets the destruction take effect before the manager is looked up again.
        Host.Step();
        var second = new GameObject("Game").AddComponent<GameGM>();
        Assert.Same(second, GL.gms);
    }
}
