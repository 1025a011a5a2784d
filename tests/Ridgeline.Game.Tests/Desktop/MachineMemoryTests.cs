/*
 * Checks that total memory is read from meminfo text wherever the line stands, turning kB into MB
 * (16318464 / 1024 = 15936) and giving null without a usable number.
 */
using Ridgeline.Desktop;

namespace Ridgeline.Game.Tests.Desktop;

public class MachineMemoryTests
{
    [Theory]
    [InlineData("MemTotal:       16318464 kB\nMemFree:         1234 kB\n", 15936)]
    [InlineData("MemFree: 1 kB\nMemTotal: 4194304 kB\n", 4096)]
    [InlineData("MemFree: 1 kB\n", null)]
    [InlineData("MemTotal: lots kB\n", null)]
    [InlineData("", null)]
    public void The_total_comes_from_the_kernels_MemTotal_line(string meminfo, int? megabytes)
    {
        Assert.Equal(megabytes, MachineMemory.ParseMemTotal(meminfo));
    }
}
