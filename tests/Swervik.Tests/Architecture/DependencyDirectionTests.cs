using System.Reflection;
using Swervik.Game.Data;

namespace Swervik.Tests.Architecture;

/// <summary>
/// The game's folders are layers: each namespace may refer only to the namespaces its row of the
/// table allows (and to itself and its own rooms). The table is the one in docs/DESIGN.md.
/// </summary>
public class DependencyDirectionTests
{
    private const string Root = "Swervik.Game";

    /// <summary>Namespace (below Swervik.Game) to the namespaces it may use. A name covers its rooms.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Allowed = new Dictionary<string, string[]>
    {
        ["Data"] = [],
        ["Persistence"] = ["Data"],
        ["Localisation"] = ["Data"],
        ["Content"] = ["Data"],
        ["Art"] = ["Data", "Content"],
        ["Audio"] = ["Data"],
        ["Services"] = ["Data", "Localisation"],
        ["Quests"] = ["Data", "Services"],
        ["Navigation"] = ["Data", "Services"],
        ["UI"] = ["Data", "Localisation", "Navigation"],
        ["Startup"] = ["Data", "Persistence", "Localisation", "Content", "Services", "Navigation", "UI"],
        ["Run"] = ["Data", "Persistence", "Localisation", "Content", "Services", "Navigation", "UI", "Quests", "Startup", "Audio", "Art"],
        ["Menu"] = ["Data", "Persistence", "Localisation", "Content", "Services", "Navigation", "UI", "Quests", "Startup", "Audio", "Art"],
        ["Scenes"] = ["Data", "Persistence", "Localisation", "Content", "Services", "Navigation", "UI", "Quests", "Startup", "Run", "Menu", "Art", "Audio"],
    };

    private static string? Layer(Type type)
    {
        var ns = type.Namespace;
        if (ns is null || (ns != Root && !ns.StartsWith(Root + ".", StringComparison.Ordinal)))
            return null;
        return ns == Root ? "" : ns[(Root.Length + 1)..];
    }

    private static string Top(string layer) => layer.Split('.')[0];

    /// <summary>The offending references of every game type, as "Type (Layer) -> Type (Layer)".</summary>
    public static List<string> Violations(Assembly game, IReadOnlyDictionary<string, string[]> allowed)
    {
        var bad = new List<string>();
        foreach (var type in game.GetTypes().Where(t => t.DeclaringType is null))
        {
            var from = Layer(type);
            if (from is null)
                continue;
            if (!allowed.TryGetValue(Top(from), out var may))
            {
                bad.Add($"{type.FullName}: namespace {Root}.{from} has no row in the table");
                continue;
            }
            foreach (var used in TypeReferences.Of(type))
            {
                var to = Layer(used);
                if (to is null || Top(to) == Top(from) || may.Contains(Top(to)))
                    continue;
                bad.Add($"{type.FullName} ({from}) -> {used.FullName} ({to})");
            }
        }
        bad.Sort(StringComparer.Ordinal);
        return bad;
    }

    [Fact]
    public void Every_reference_points_the_allowed_way()
    {
        var bad = Violations(typeof(Vars).Assembly, Allowed);
        Assert.True(bad.Count == 0, "references against the layer table:\n" + string.Join("\n", bad));
    }

    [Fact]
    public void A_wrong_reference_is_named()
    {
        // Without its row for the menu, data's own use of nothing passes, and the scenes' use of the
        // menu scene builder is reported by type.
        var narrowed = new Dictionary<string, string[]>(Allowed) { ["Scenes"] = ["Data"] };
        var bad = Violations(typeof(Vars).Assembly, narrowed);
        Assert.Contains(bad, b => b.StartsWith("Swervik.Game.Scenes.", StringComparison.Ordinal) && b.Contains("-> Swervik.Game.Menu.", StringComparison.Ordinal));
        Assert.DoesNotContain(bad, b => b.StartsWith("Swervik.Game.Data.", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_namespace_has_one_folder()
    {
        var types = typeof(Vars).Assembly.GetTypes().Where(t => t.DeclaringType is null && Layer(t) is not null);
        Assert.DoesNotContain(types, t => t.Namespace == Root);
    }
}
