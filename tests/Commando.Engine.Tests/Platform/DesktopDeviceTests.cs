/*
 * Checks how a desktop machine fills in the device facts. The two parsers, ModelFrom and
 * MemoryMBFrom, take text and are tested without the real system files, while the last test
 * applies the facts of the machine it runs on.
 */
namespace Commando.Engine.Tests.Platform;

[Collection("Engine")]
public class DesktopDeviceTests
{
    [Theory]
    [InlineData("ThinkPad X1 Carbon Gen 9\n", "ThinkPad X1 Carbon Gen 9")]
    [InlineData("  Standard PC (Q35 + ICH9, 2009)  \n", "Standard PC (Q35 + ICH9, 2009)")]
    [InlineData("\n", "Desktop")]
    [InlineData(null, "Desktop")]
    public void The_model_is_the_firmware_product_name_or_Desktop(string? productName, string model) =>
        Assert.Equal(model, DesktopDevice.ModelFrom(productName));

    /// <summary>
    /// The figure in kB is divided by 1024: 24557000 comes to 23981.4 and is given as 23981. A
    /// missing entry or one that is no number gives null, not 0.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       24557000 kB\nMemFree:         1000 kB\n", 23981)]
    [InlineData("MemFree: 1 kB\nMemTotal: 1048576 kB\n", 1024)]
    [InlineData("MemTotal: lots kB\n", null)]
    [InlineData("MemFree: 1 kB\n", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void System_memory_is_read_from_meminfo(string? meminfo, int? mb) => Assert.Equal(mb, DesktopDevice.MemoryMBFrom(meminfo));

    [Fact]
    public void Real_facts_are_set_at_boot_with_the_api_level_given()
    {
        DesktopDevice.Apply(27);
        Assert.False(string.IsNullOrWhiteSpace(Device.Model));
        Assert.True(Device.SystemMemoryMB > 0);
        Assert.Equal(27, Device.ApiLevel);
        // Boot puts the API level back to its default, so Apply has to come after Boot for its
        // value to last.
        Runtime.Boot();
        Assert.Equal(Device.DefaultApiLevel, Device.ApiLevel);
    }
}
