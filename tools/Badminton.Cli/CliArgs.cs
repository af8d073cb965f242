using System.Globalization;

namespace Badminton.Cli;

/// <summary>"--name value" options and bare flags of a subcommand, with clear errors for bad input.</summary>
public sealed class CliArgs
{
    private readonly Dictionary<string, string?> options = new(StringComparer.Ordinal);

    public CliArgs(IEnumerable<string> args)
    {
        string? pending = null;
        foreach (var a in args)
        {
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                if (pending != null) options[pending] = null;
                pending = a[2..];
                int eq = pending.IndexOf('=');
                if (eq > 0) { options[pending[..eq]] = pending[(eq + 1)..]; pending = null; }
            }
            else if (pending != null) { options[pending] = a; pending = null; }
            else throw new CliException($"unexpected argument '{a}'");
        }
        if (pending != null) options[pending] = null;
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

    public void RequireOnly(params string[] allowed)
    {
        foreach (var k in options.Keys)
            if (Array.IndexOf(allowed, k) < 0) throw new CliException($"unknown option --{k}");
    }
}

public sealed class CliException(string message) : Exception(message);
