using System.Text.RegularExpressions;

namespace Badminton.Game.Tests.Architecture;

/// <summary>
/// The game's folders depend on each other only downhill, in the order written at the top of
/// docs/architecture.md: a folder may use the folders before it, never one after it.
/// </summary>
public sealed partial class FolderOrderTests
{
    private const string RootFolder = "(root)";

    /// <summary>The folder order as the architecture notes write it.</summary>
    public static IReadOnlyList<string> DocumentedOrder()
    {
        var doc = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "architecture.md"));
        var line = OrderLine().Match(doc);
        Assert.True(line.Success, "docs/architecture.md has no folder order line (Data < Content < ...)");
        return line.Value.Split('<', StringSplitOptions.TrimEntries);
    }

    /// <summary>The folder of a game type: the namespace part after Badminton.Game, or (root).</summary>
    public static string FolderOf(Type t)
    {
        const string prefix = "Badminton.Game";
        var ns = t.Namespace ?? "";
        if (ns == prefix) return RootFolder;
        return ns.StartsWith(prefix + ".", StringComparison.Ordinal) ? ns[(prefix.Length + 1)..].Split('.')[0] : RootFolder;
    }

    /// <summary>Where a folder's types use another folder's: from-folder → to-folder → the type pairs.</summary>
    public static SortedDictionary<(string From, string To), SortedSet<string>> FolderReferences(IEnumerable<(Type From, Type To)> references)
    {
        var table = new SortedDictionary<(string, string), SortedSet<string>>();
        foreach (var (from, to) in references)
        {
            string a = FolderOf(from), b = FolderOf(to);
            if (a == b) continue;
            if (!table.TryGetValue((a, b), out var pairs)) table[(a, b)] = pairs = [];
            pairs.Add($"{from.Name} → {to.Name}");
        }
        return table;
    }

    /// <summary>The references that run uphill in that order, one line per folder pair with its type pairs.</summary>
    public static List<string> Uphill(IReadOnlyList<string> order, IEnumerable<(Type From, Type To)> references)
    {
        var problems = new List<string>();
        foreach (var ((from, to), pairs) in FolderReferences(references))
        {
            int a = order.ToList().IndexOf(from), b = order.ToList().IndexOf(to);
            if (a < 0) problems.Add($"{from} is not in the folder order ({string.Join(", ", pairs)})");
            else if (b < 0) problems.Add($"{to} is not in the folder order ({string.Join(", ", pairs)})");
            else if (b > a) problems.Add($"{from} → {to} runs uphill: {string.Join(", ", pairs)}");
        }
        return problems;
    }

    [Fact]
    public void Every_reference_between_the_game_folders_runs_downhill()
    {
        var problems = Uphill(DocumentedOrder(), TypeReferences.Of(typeof(GameApp).Assembly));
        Assert.True(problems.Count == 0, "uphill references:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_order_names_every_folder_of_the_game_once()
    {
        var order = DocumentedOrder();
        var folders = typeof(GameApp).Assembly.GetTypes().Select(FolderOf).Distinct().Order().ToList();
        Assert.Equal(order.Count, order.Distinct().Count());
        Assert.Empty(folders.Except(order));
    }

    [Fact]
    public void An_uphill_reference_is_reported_with_its_type_pair()
    {
        // Shell's AppWorld using Match's GameController would run uphill; Match using Shell runs down.
        var problems = Uphill(DocumentedOrder(), [(typeof(AppWorld), typeof(GameController)), (typeof(GameController), typeof(AppWorld))]);
        Assert.Equal(["Shell → Match runs uphill: AppWorld → GameController"], problems);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Badminton.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Badminton.slnx) was not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"(?m)^Data < [A-Za-z<() ]+$")]
    private static partial Regex OrderLine();
}
