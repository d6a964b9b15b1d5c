using System.Net;

namespace Tessaroo.Game.Services;

/// <summary>The support mail link: the support address with a fixed subject and a body naming the device.</summary>
public static class SupportMail
{
    public const string Subject = "[Tessaroo]";

    /// <summary>The body the player fills in, with the device's model and system below.</summary>
    public static string Body(DeviceInfo device)
    {
        ArgumentNullException.ThrowIfNull(device);
        return "Please fill in the content here.\n________\nDevice Model : " + device.Model +
            "\nDevice OS : " + device.OperatingSystem + "\n________";
    }

    /// <summary>The "mailto:" link to <paramref name="helpMail"/> with the subject and body escaped.</summary>
    public static string Link(string helpMail, DeviceInfo device)
    {
        ArgumentNullException.ThrowIfNull(helpMail);
        return "mailto:" + helpMail + "?subject=" + Escape(Subject) + "&body=" + Escape(Body(device));
    }

    /// <summary>
    /// Percent-encodes <paramref name="text"/> for a link, then turns the "+" written for each space into
    /// "%20": mail apps read "+" in a mailto link literally. A "+" of the text itself is already "%2B".
    /// </summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);
}
