namespace Badminton.Engine.Tests.Support;

/// <summary>
/// Real file operations that stop dead at the Nth operation once armed, the way a crash or a full disk
/// would: a write or copy leaves half its bytes behind, a rename does not happen.
/// </summary>
public sealed class FaultyFileOps : IFileOps
{
    private int failAt;
    private int count;

    public bool Triggered { get; private set; }
    public List<string> Trace { get; } = [];

    /// <summary>Fails the nth operation from now (1 = the next one).</summary>
    public void Arm(int nth)
    {
        failAt = nth;
        count = 0;
        Triggered = false;
        Trace.Clear();
    }

    public void Disarm() => failAt = 0;

    private bool Cut(string what)
    {
        count++;
        Trace.Add(what);
        if (failAt <= 0 || count != failAt) return false;
        Triggered = true;
        return true;
    }

    private static IOException Fault(string what) => new($"injected fault: {what}");

    public bool Exists(string path)
    {
        if (Cut($"exists {Path.GetFileName(path)}")) throw Fault("exists");
        return File.Exists(path);
    }

    public byte[] ReadAll(string path)
    {
        if (Cut($"read {Path.GetFileName(path)}")) throw Fault("read");
        return File.ReadAllBytes(path);
    }

    public void WriteDurable(string path, byte[] bytes)
    {
        if (Cut($"write {Path.GetFileName(path)}"))
        {
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            throw Fault("write");
        }
        RealFileOps.Instance.WriteDurable(path, bytes);
    }

    public void Replace(string source, string destination)
    {
        if (Cut($"replace {Path.GetFileName(source)} -> {Path.GetFileName(destination)}")) throw Fault("replace");
        RealFileOps.Instance.Replace(source, destination);
    }

    public void Copy(string source, string destination)
    {
        if (Cut($"copy {Path.GetFileName(source)} -> {Path.GetFileName(destination)}"))
        {
            var bytes = File.ReadAllBytes(source);
            File.WriteAllBytes(destination, bytes[..(bytes.Length / 2)]);
            throw Fault("copy");
        }
        RealFileOps.Instance.Copy(source, destination);
    }

    public void Delete(string path)
    {
        if (Cut($"delete {Path.GetFileName(path)}")) throw Fault("delete");
        RealFileOps.Instance.Delete(path);
    }
}
