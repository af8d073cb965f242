using System.Globalization;

namespace Badminton.Game.Tests.Data;

/// <summary>A folder of its own under the temp folder, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "badminton-data-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Every file below the folder with its bytes, to show that a tool changed nothing.</summary>
    public Dictionary<string, string> Snapshot() =>
        Directory.Exists(Path)
            ? Directory.GetFiles(Path, "*", SearchOption.AllDirectories)
                .ToDictionary(f => System.IO.Path.GetRelativePath(Path, f), f => Convert.ToHexString(System.IO.File.ReadAllBytes(f)))
            : [];

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

/// <summary>Runs a test under another current culture (decimal comma, other calendars, other minus signs).</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo oldCulture = CultureInfo.CurrentCulture;
    private readonly CultureInfo oldUiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        var culture = name.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = oldCulture;
        CultureInfo.CurrentUICulture = oldUiCulture;
    }
}
