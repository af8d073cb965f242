namespace Badminton.Engine;

/// <summary>
/// The host app beside the game: methods called by name, answering later with a message to a named
/// object. <see cref="Call"/> returns false when the host has no such method.
/// </summary>
public interface IHostBridge
{
    bool Call(string method, params string[] args);
}

/// <summary>A host that has no methods at all.</summary>
public sealed class NullHostBridge : IHostBridge
{
    public bool Call(string method, params string[] args) => false;
}
