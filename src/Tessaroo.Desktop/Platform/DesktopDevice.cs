using System.Runtime.InteropServices;
using System.Text;
using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// What the support mail says about this computer: its hardware model where the system tells it (the
/// product name of the firmware on Linux), else "Desktop"; and the operating system's description.
/// The machine's network name is not used: the player chose it and it often carries their own name.
/// </summary>
public static class DesktopDevice
{
    public const string DefaultModel = "Desktop";

    /// <summary>The longest model name used; longer ones are cut.</summary>
    public const int MaxModelLength = 80;

    private const string ProductNameFile = "/sys/class/dmi/id/product_name";

    // Placeholders that firmware writes when the maker left the field empty.
    private static readonly string[] Placeholders = ["To be filled by O.E.M.", "System Product Name", "Default string", "None"];

    public static DeviceInfo Describe() => new(Model(), RuntimeInformation.OSDescription);

    /// <summary>The model of this computer, or "Desktop".</summary>
    public static string Model()
    {
        if (!OperatingSystem.IsLinux()) return DefaultModel;
        try
        {
            return ModelFrom(File.Exists(ProductNameFile) ? File.ReadAllText(ProductNameFile) : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DefaultModel;
        }
    }

    /// <summary>A model name as the firmware wrote it, cleaned: printable, trimmed, bounded; "Desktop" when empty or a placeholder.</summary>
    public static string ModelFrom(string? raw)
    {
        if (raw == null) return DefaultModel;
        var text = new StringBuilder();
        foreach (char c in raw)
        {
            if (text.Length == MaxModelLength) break;
            if (!char.IsControl(c)) text.Append(c);
        }
        var model = text.ToString().Trim();
        if (model.Length == 0 || Placeholders.Contains(model, StringComparer.OrdinalIgnoreCase)) return DefaultModel;
        return model;
    }
}
