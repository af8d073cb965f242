using System.Text.Json;

namespace Badminton.Desktop.Tests;

/// <summary>Reads a script's dump-ui file: every node of every canvas, parents before children.</summary>
public static class UiDump
{
    public static List<JsonElement> Nodes(string file)
    {
        var nodes = new List<JsonElement>();
        void Walk(JsonElement n)
        {
            nodes.Add(n.Clone());
            if (n.TryGetProperty("children", out var children)) foreach (var c in children.EnumerateArray()) Walk(c);
        }
        using var tree = JsonDocument.Parse(File.ReadAllBytes(file));
        foreach (var c in tree.RootElement.GetProperty("canvases").EnumerateArray()) Walk(c);
        return nodes;
    }

    /// <summary>The screen the dump was taken on.</summary>
    public static string? Screen(string file)
    {
        using var tree = JsonDocument.Parse(File.ReadAllBytes(file));
        return tree.RootElement.GetProperty("screen").GetString();
    }
}
