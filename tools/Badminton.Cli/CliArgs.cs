using System.Globalization;

namespace Badminton.Cli;

/// <summary>"--name value" options, bare flags and plain arguments of a subcommand, with clear errors for bad input.</summary>
public sealed class CliArgs
{
    private readonly Dictionary<string, string?> options = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string?>> occurrences = [];
    private readonly List<string> positional = [];

    public CliArgs(IEnumerable<string> args)
    {
        string? pending = null;
        foreach (var a in args)
        {
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                if (pending != null) Set(pending, null);
                pending = a[2..];
                int eq = pending.IndexOf('=');
                if (eq > 0) { Set(pending[..eq], pending[(eq + 1)..]); pending = null; }
            }
            else if (pending != null) { Set(pending, a); pending = null; }
            else positional.Add(a);
        }
        if (pending != null) Set(pending, null);
    }

    /// <summary>The plain arguments, in order; a command takes them only when its <see cref="RequireOnly(int, string[])"/> allows.</summary>
    public IReadOnlyList<string> Positional => positional;

    private void Set(string name, string? value)
    {
        options[name] = value;
        occurrences.Add(new(name, value));
    }

    public bool Flag(string name) => options.ContainsKey(name);

    public string? String(string name) => options.TryGetValue(name, out var v) ? v ?? throw new CliException($"--{name} needs a value") : null;

    public int Int(string name, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        string? text = String(name);
        if (text == null) return defaultValue;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
            throw new CliException($"--{name} must be a whole number from {min} to {max}, not '{text}'");
        return v;
    }

    /// <summary>A point written "x,y,z" with invariant decimals.</summary>
    public System.Numerics.Vector3? Vector(string name)
    {
        string? text = String(name);
        if (text == null) return null;
        var parts = text.Split(',');
        if (parts.Length != 3) throw new CliException($"--{name} must be x,y,z, not '{text}'");
        var v = new float[3];
        for (int i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]))
                throw new CliException($"--{name} must be x,y,z with numbers, not '{text}'");
        return new System.Numerics.Vector3(v[0], v[1], v[2]);
    }

    /// <summary>Every value of an option that may be given more than once, in order.</summary>
    public IReadOnlyList<string> Strings(string name) =>
        occurrences.Where(o => o.Key == name).Select(o => o.Value ?? throw new CliException($"--{name} needs a value")).ToArray();

    public void RequireOnly(params string[] allowed) => RequireOnly(0, allowed);

    /// <summary>Refuses options not in the list and more plain arguments than the command takes.</summary>
    public void RequireOnly(int positionals, params string[] allowed)
    {
        foreach (var k in options.Keys)
            if (Array.IndexOf(allowed, k) < 0) throw new CliException($"unknown option --{k}");
        if (positional.Count > positionals) throw new CliException($"unexpected argument '{positional[positionals]}'");
    }
}

public sealed class CliException(string message) : Exception(message);
