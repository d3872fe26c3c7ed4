/*
 * Tests the hardware facts DeviceInfo reports: total memory parsed from a table written to a
 * temporary file, then plausible values from the real machine and the clean-up of the graphics
 * device name.
 */
using Tressa.Engine.Platform;

namespace Tressa.Tests.Engine.Platform;

public class DeviceInfoTests
{
    [Theory]
    [InlineData("MemTotal:       16318652 kB\nMemFree: 1 kB\n", 15936)]
    [InlineData("MemFree: 1 kB\n", 0)]
    [InlineData("MemTotal: lots\n", 0)]
    public void Memory_is_read_from_the_kernel_table(string content, int expectedMB)
    {
        using var folder = new TempFolder();
        string path = folder.File("meminfo");
        File.WriteAllText(path, content);
        Assert.Equal(expectedMB, DeviceInfo.ReadMemInfo(path));
    }

    [Fact]
    public void The_machine_reports_something_sensible()
    {
        Assert.True(DeviceInfo.processorCount > 0);
        Assert.True(DeviceInfo.systemMemoryMB > 0);
        Assert.False(string.IsNullOrEmpty(DeviceInfo.operatingSystem));
        // Headless there is no graphics device, and a blank name counts as none.
        DeviceInfo.SetGraphicsDeviceName("  ");
        Assert.Null(DeviceInfo.graphicsDeviceName);
        DeviceInfo.SetGraphicsDeviceName(" Adreno (TM) 330 ");
        Assert.Equal("Adreno (TM) 330", DeviceInfo.graphicsDeviceName);
        // The name is static, so null clears it for other tests.
        DeviceInfo.SetGraphicsDeviceName(null);
    }
}
