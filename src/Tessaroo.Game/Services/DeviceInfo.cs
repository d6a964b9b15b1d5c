namespace Tessaroo.Game.Services;

/// <summary>What the support mail tells about the device: its model and its operating system.</summary>
/// <param name="Model">The device's model name.</param>
/// <param name="OperatingSystem">The operating system's name and version.</param>
public sealed record DeviceInfo(string Model, string OperatingSystem)
{
    /// <summary>A device that says nothing about itself.</summary>
    public static DeviceInfo Unknown { get; } = new("Unknown", "Unknown");
}
