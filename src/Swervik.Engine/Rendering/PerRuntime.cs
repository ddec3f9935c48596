using System.Runtime.CompilerServices;

namespace Swervik.Engine;

/// <summary>
/// State that belongs to one runtime but lives outside the core (render settings, the UI event
/// system, the audio backend), so that each fresh runtime, as in tests, starts clean.
/// </summary>
internal static class PerRuntime<T> where T : class
{
    private static readonly ConditionalWeakTable<Runtime, T> table = new();

    public static T Get(Runtime runtime, Func<Runtime, T> create)
    {
        if (table.TryGetValue(runtime, out var value))
            return value;
        value = create(runtime);
        table.AddOrUpdate(runtime, value);
        return value;
    }
}
