using System.Text.Json;

namespace Badminton.Desktop.Tests;

/// <summary>Reads a script's dump-ui file: every node of every canvas, parents before children.</summary>
public static class UiDump
{
    public static List<JsonElement> Nodes(string file) => NodesWithPaths(file).Select(n => n.Node).ToList();

    /// <summary>Every node with the path of names from its canvas ("/Canvas/Panel/OkButton").</summary>
    public static List<(string Path, JsonElement Node)> NodesWithPaths(string file)
    {
        var nodes = new List<(string, JsonElement)>();
        void Walk(JsonElement n, string path)
        {
            string here = path + "/" + n.GetProperty("name").GetString();
            nodes.Add((here, n.Clone()));
            if (n.TryGetProperty("children", out var children)) foreach (var c in children.EnumerateArray()) Walk(c, here);
        }
        using var tree = JsonDocument.Parse(File.ReadAllBytes(file));
        foreach (var c in tree.RootElement.GetProperty("canvases").EnumerateArray()) Walk(c, "");
        return nodes;
    }

    /// <summary>The screen the dump was taken on.</summary>
    public static string? Screen(string file)
    {
        using var tree = JsonDocument.Parse(File.ReadAllBytes(file));
        return tree.RootElement.GetProperty("screen").GetString();
    }
}
