using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>A test of the linux-x64 build, which only a Linux x64 machine can run.</summary>
public sealed class LinuxX64FactAttribute : FactAttribute
{
    public LinuxX64FactAttribute()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64) Skip = "the Linux x64 build runs only on Linux x64";
    }
}
