using System.Net.NetworkInformation;

namespace Tessaroo.Desktop.Platform;

/// <summary>Whether the machine has a network connection other than the loopback.</summary>
public static class NetworkCheck
{
    public static bool IsAvailable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
