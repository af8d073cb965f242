using System.Globalization;

namespace Badminton.Engine;

/// <summary>
/// Scripted input for smoke tests and demos, one command a line ('#' outside double quotes starts a
/// comment; an argument with spaces goes in double quotes). Points are in canvas units (1080 × 1920), so a
/// script works at any window size.
/// <code>
/// wait FRAMES                 let frames pass
/// wait-scene NAME [FRAMES]    wait until that screen is loaded (default limit 1200 frames)
/// wait-node NAME [FRAMES]     wait until an active node of that name exists
/// click X Y                   press and release at a point
/// click-node NAME             press and release on the middle of the active UI node of that name
/// down X Y / move X Y / up    a drag, step by step
/// key NAME                    press a key (Escape, Enter, F11 …)
/// screenshot FILE             ask the host for a picture of the next drawn frame
/// dump-ui FILE                write the active UI tree as JSON (see <see cref="UiTreeDump"/>)
/// expect-text NODE TEXT       fail unless that active node shows that text (\n a line break, \\ a backslash)
/// log TEXT                    write a line to the log
/// quit                        end the run
/// </code>
/// A failed wait or check logs an error and ends the script, so a broken scenario cannot hang and the host
/// can exit with a failure.
/// </summary>
public sealed class InputScript
{
    private readonly List<string[]> commands = [];
    private int index;
    private int waitFrames;
    private int waitLimit;
    private WaitFor waitFor;
    private string waitName = "";
    private int releaseNextFrame = -1;

    public InputScript(IEnumerable<string> lines)
    {
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var parts = Tokenize(raw);
            if (parts.Length == 0) continue;
            if (!Known.Contains(parts[0])) throw new FormatException($"script line {n}: unknown command '{parts[0]}'");
            // Check the arguments now: a typo found halfway through a run would stop it with an exception.
            try { Check(parts); }
            catch (FormatException e) { throw new FormatException($"script line {n}: {e.Message}", e); }
            commands.Add(parts);
        }
    }

    private static readonly HashSet<string> Known = ["wait", "wait-scene", "wait-node", "click", "click-node", "down", "move", "up", "key", "screenshot", "dump-ui", "expect-text", "log", "quit"];

    public static InputScript FromFile(string path) => new(File.ReadAllLines(path));

    private static void Check(string[] c)
    {
        switch (c[0])
        {
            case "wait": Int(c, 1); break;
            case "wait-scene" or "wait-node":
                Arg(c, 1);
                if (c.Length > 2) Int(c, 2);
                break;
            case "click" or "down" or "move":
                Float(c, 1);
                Float(c, 2);
                break;
            case "click-node" or "screenshot" or "dump-ui": Arg(c, 1); break;
            case "expect-text":
                Arg(c, 2);
                if (c.Length > 3) throw new FormatException("'expect-text' takes a node and one text: put a text with spaces in double quotes");
                break;
            case "key": ParseKey(c); break;
        }
    }

    private static Key ParseKey(string[] c) =>
        Enum.TryParse<Key>(Arg(c, 1), ignoreCase: true, out var key) && Enum.IsDefined(key) && !char.IsDigit(c[1][0])
            ? key
            : throw new FormatException($"'key': unknown key {c[1]}");

    public bool Finished { get; private set; }
    public bool Failed { get; private set; }

    /// <summary>The host saves a picture of the next drawn frame to this path, then clears it.</summary>
    public string? ScreenshotRequest { get; set; }

    /// <summary>Pointer state the host should apply this frame, in screen pixels.</summary>
    public Vector2 Pointer { get; private set; }
    public bool Held { get; private set; }

    /// <summary>Runs the script up to its next wait; call once per frame before the world steps.</summary>
    public void Advance(World world)
    {
        if (releaseNextFrame >= 0 && world.Time.FrameCount >= releaseNextFrame)
        {
            Held = false;
            releaseNextFrame = -1;
            return; // the release takes a frame of its own, or a click right after would merge with it
        }
        if (Finished || ScreenshotRequest != null) return;
        if (waitFrames > 0) { waitFrames--; return; }
        if (waitFor != WaitFor.Nothing)
        {
            if (Arrived(world)) waitFor = WaitFor.Nothing;
            else if (--waitLimit <= 0) { Fail($"timed out waiting for {(waitFor == WaitFor.Screen ? "screen" : "node")} {waitName}"); return; }
            else return;
        }
        if (releaseNextFrame >= 0) return;
        while (index < commands.Count && !Finished)
        {
            var c = commands[index++];
            switch (c[0])
            {
                case "wait": waitFrames = Int(c, 1) - 1; return;
                case "wait-scene": Wait(WaitFor.Screen, c); return;
                case "wait-node": Wait(WaitFor.Node, c); return;
                case "click":
                    Press(world, new Vector2(Float(c, 1), Float(c, 2)));
                    return;
                case "click-node":
                    {
                        var node = FindActive(world, Arg(c, 1));
                        var rect = node?.GetComponent<RectTransform>();
                        if (rect == null) { Fail($"no active UI node '{Arg(c, 1)}'"); return; }
                        Press(world, rect.CanvasRect().Center);
                        return;
                    }
                case "down": Pointer = ToScreen(world, new Vector2(Float(c, 1), Float(c, 2))); Held = true; return;
                case "move": Pointer = ToScreen(world, new Vector2(Float(c, 1), Float(c, 2))); return;
                case "up": Held = false; return;
                case "key":
                    world.Keys.Press(ParseKey(c));
                    return;
                case "screenshot": ScreenshotRequest = Arg(c, 1); return;
                case "dump-ui":
                    if (!DumpUi(world, Arg(c, 1))) return;
                    break;
                case "expect-text":
                    if (!ExpectText(world, Arg(c, 1), Unescape(Arg(c, 2)))) return;
                    break;
                case "log": Log.Info("script: " + string.Join(' ', c.Skip(1))); break;
                case "quit": Finished = true; return;
            }
        }
        if (index >= commands.Count) Finished = true;
    }

    private void Press(World world, Vector2 canvas)
    {
        Pointer = ToScreen(world, canvas);
        Held = true;
        releaseNextFrame = world.Time.FrameCount + 1;
    }

    // A wait is a kind and a name, not a closure: a lambda capturing Advance's world parameter makes the
    // compiler allocate its closure on every call of Advance, waiting or not.
    private enum WaitFor { Nothing, Screen, Node }

    private void Wait(WaitFor what, string[] c)
    {
        waitFor = what;
        waitName = Arg(c, 1);
        waitLimit = c.Length > 2 ? Int(c, 2) : 1200;
    }

    private bool Arrived(World world) => waitFor == WaitFor.Screen ? world.Scenes.ActiveScene == waitName : FindActive(world, waitName) != null;

    private bool DumpUi(World world, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, UiTreeDump.Write(world));
            Log.Info($"UI tree written: {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail($"dump-ui could not write {path}: {e.Message}");
            return false;
        }
    }

    private bool ExpectText(World world, string name, string expected)
    {
        var node = FindActive(world, name);
        string? shown = node == null ? null : UiTreeDump.ShownText(node);
        if (node == null) Fail($"expect-text {name}: no active UI node '{name}'");
        else if (shown == null) Fail($"expect-text {name}: the node shows no text (expected \"{Escape(expected)}\")");
        else if (shown != expected) Fail($"expect-text {name}: expected \"{Escape(expected)}\", shown \"{Escape(shown)}\"");
        else return true;
        return false;
    }

    /// <summary>A text as a script writes it: a line break as \n, a backslash as \\.</summary>
    private static string Escape(string text) => text.Replace("\\", "\\\\").Replace("\n", "\\n");

    private static string Unescape(string text)
    {
        if (!text.Contains('\\')) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\\' && i + 1 < text.Length && text[i + 1] is 'n' or '\\') sb.Append(text[++i] == 'n' ? '\n' : '\\');
            else sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>The host could not write the picture a <c>screenshot</c> command asked for: the script fails, like a dump that cannot be written.</summary>
    public void ScreenshotFailed(string path, string why) => Fail($"screenshot could not write {path}: {why}");

    private void Fail(string why)
    {
        Log.Error($"Input script failed: {why}");
        Failed = true;
        Finished = true;
    }

    private static Vector2 ToScreen(World world, Vector2 canvas) => UiLayout.CanvasToScreen(canvas, world.Screen.Width, world.Screen.Height);

    /// <summary>The first active node of that name, searching canvases from the topmost.</summary>
    public static Node? FindActive(World world, string name)
    {
        for (int i = world.Roots.Count - 1; i >= 0; i--)
        {
            var r = world.Roots[i];
            if (!r.ActiveInHierarchy) continue;
            var n = FindActiveIn(r, name);
            if (n != null) return n;
        }
        return null;
    }

    private static Node? FindActiveIn(Node node, string name)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == name) return node;
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var f = FindActiveIn(node.GetChild(i), name);
            if (f != null) return f;
        }
        return null;
    }

    private static string[] Tokenize(string line)
    {
        var parts = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '#') break;
            if (line[i] == '"')
            {
                int end = line.IndexOf('"', i + 1);
                if (end < 0) end = line.Length;
                parts.Add(line[(i + 1)..end]);
                i = end + 1;
            }
            else
            {
                int end = i;
                while (end < line.Length && !char.IsWhiteSpace(line[end]) && line[end] != '#') end++;
                parts.Add(line[i..end]);
                i = end;
            }
        }
        return parts.ToArray();
    }

    private static string Arg(string[] c, int i) => i < c.Length ? c[i] : throw new FormatException($"'{c[0]}' needs {i} argument(s)");

    private static int Int(string[] c, int i) =>
        int.TryParse(Arg(c, i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new FormatException($"'{c[0]}': not a positive number: {c[i]}");

    private static float Float(string[] c, int i) =>
        float.TryParse(Arg(c, i), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw new FormatException($"'{c[0]}': not a number: {c[i]}");
}
