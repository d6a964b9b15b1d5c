namespace Tessaroo.Game.Services;

/// <summary>Debug-level messages of the device services; the host decides where they go (nowhere by default).</summary>
public static class ServiceLog
{
    /// <summary>Receives each message; none drops them.</summary>
    public static Action<string>? Sink { get; set; }

    public static void Debug(string message) => Sink?.Invoke(message);
}
