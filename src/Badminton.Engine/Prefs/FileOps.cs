namespace Badminton.Engine;

/// <summary>The file operations a save makes, behind a seam so tests can fail any one of them.</summary>
public interface IFileOps
{
    bool Exists(string path);
    byte[] ReadAll(string path);
    /// <summary>Writes the bytes and flushes them to the disk before returning.</summary>
    void WriteDurable(string path, byte[] bytes);
    /// <summary>Renames over an existing file in one step.</summary>
    void Replace(string source, string destination);
    void Copy(string source, string destination);
    void Delete(string path);
}

public sealed class RealFileOps : IFileOps
{
    public static readonly RealFileOps Instance = new();

    public bool Exists(string path) => File.Exists(path);
    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void WriteDurable(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);
    public void Copy(string source, string destination) => File.Copy(source, destination, overwrite: true);
    public void Delete(string path) => File.Delete(path);
}
