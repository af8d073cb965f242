namespace Badminton.Game.Data;

/// <summary>Finds damaged values in a store: wrong types, indices and levels out of range, unreadable texts.</summary>
public static class SaveCheck
{
    /// <summary>One line per damaged key, "Key: what is wrong", in the order of the save format. Changes nothing.</summary>
    public static List<string> FindProblems(IPreferences store)
    {
        var problems = new List<string>();
        foreach (var key in SaveKeys.Expanded())
        {
            var read = key.Inspect(store);
            if (read.Problem != null) problems.Add($"{key.Name}: {read.Problem}");
        }
        return problems;
    }
}
