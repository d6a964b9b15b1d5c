/*
 * Checks how the desktop build describes its machine: a raw firmware name goes through ModelFrom,
 * and Describe reports the running system.
 */
using Tessaroo.Desktop.Platform;

namespace Tessaroo.Desktop.Tests.Platform;

public sealed class DesktopDeviceTests
{
    /// <summary>
    /// Control characters are dropped, but printable text after them stays: the escape before
    /// "[31m" goes and "[31m" remains. Blank, null and known placeholder names fall back to
    /// "Desktop".
    /// </summary>
    [Theory]
    [InlineData("ThinkPad X1 Carbon Gen 9\n", "ThinkPad X1 Carbon Gen 9")]
    [InlineData("  Vostro 3500 \r\n", "Vostro 3500")]
    [InlineData("To be filled by O.E.M.\n", "Desktop")]
    [InlineData("System Product Name", "Desktop")]
    [InlineData("\n", "Desktop")]
    [InlineData(null, "Desktop")]
    [InlineData("Evil\u001b[31mRed\u0007", "Evil[31mRed")]
    public void The_model_is_the_firmware_product_name_cleaned_or_desktop(string? raw, string model) =>
        Assert.Equal(model, DesktopDevice.ModelFrom(raw));

    [Fact]
    public void A_long_model_name_is_cut()
    {
        // Equality shows the cut falls exactly at the limit.
        Assert.Equal(DesktopDevice.MaxModelLength, DesktopDevice.ModelFrom(new string('m', 500)).Length);
    }

    [Fact]
    public void The_device_names_the_operating_system()
    {
        var device = DesktopDevice.Describe();
        Assert.False(string.IsNullOrWhiteSpace(device.Model));
        Assert.Equal(System.Runtime.InteropServices.RuntimeInformation.OSDescription, device.OperatingSystem);
    }
}
