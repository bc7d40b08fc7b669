using Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public sealed class VirtualDisplayTests
{
    [Fact]
    public void ALockLeftByADeadServerIsClearedAndALiveOneIsRespected()
    {
        if (!OperatingSystem.IsLinux()) return;
        const int number = 160;
        string lockPath = $"/tmp/.X{number}-lock";
        // The last number of the range is used only when seventy displays are taken; never touch a real server's lock.
        if (File.Exists(lockPath)) return;
        try
        {
            // A pid above the kernel's limit never runs.
            File.WriteAllText(lockPath, "  99999999\n");
            Assert.True(VirtualDisplay.ClaimIfFree(number));
            Assert.False(File.Exists(lockPath));

            File.WriteAllText(lockPath, Environment.ProcessId.ToString().PadLeft(10) + "\n");
            Assert.False(VirtualDisplay.ClaimIfFree(number));
            Assert.True(File.Exists(lockPath));
        }
        finally
        {
            File.Delete(lockPath);
        }
    }
}
