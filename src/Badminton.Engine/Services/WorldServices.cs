namespace Badminton.Engine;

/// <summary>The host's services a world reaches. Each has a real desktop form and a quiet one for tests.</summary>
public sealed class WorldServices
{
    public IAudioBackend Audio { get; set; } = new SilentAudio();
    public IHostBridge Host { get; set; } = new NullHostBridge();
    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();
    public DeviceFacts Device { get; set; } = new();
    public ISnapshotRenderer Snapshots { get; set; } = new NoSnapshots();
}

/// <summary>What the device says about itself.</summary>
public sealed record DeviceFacts
{
    public string Model { get; init; } = Environment.MachineName;
    public string OperatingSystem { get; init; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public string AppVersion { get; init; } = "1.0.0";
    public string ProductName { get; init; } = "Badminton";
    public string SystemLanguage { get; init; } = System.Globalization.CultureInfo.CurrentUICulture.EnglishName;
    public string UniqueIdentifier { get; init; } = "";
    public bool InternetReachable { get; init; }
}
