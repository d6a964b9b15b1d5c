namespace Tessaroo.Game.Services;

/// <summary>Debug-level messages of one game's device services; the host decides where they go (nowhere by default).</summary>
public sealed class ServiceLog
{
    /// <summary>Receives each message; none drops them.</summary>
    public Action<string>? Sink { get; set; }

    public void Debug(string message) => Sink?.Invoke(message);
}
