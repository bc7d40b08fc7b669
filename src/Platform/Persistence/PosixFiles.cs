using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform.Persistence;

/// <summary>
/// The two file-system calls .NET does not offer: opening a file so that a symbolic link in its place fails the
/// open instead of being followed, and flushing a folder (so that a rename in it survives a power cut).
/// Both go to the C library on Linux and macOS; elsewhere <see cref="Supported"/> is false and callers fall back
/// on what .NET can do.
/// </summary>
internal static partial class PosixFiles
{
    private static readonly OpenFlags? s_Flags = FlagsOfThisSystem();

    public static bool Supported => s_Flags is not null;

    /// <summary>
    /// Opens an existing file for reading or writing without following a link in its last component. Null with the
    /// error number when the system refuses, which is what a link in the path's place gets. Files are never created
    /// here (a new file is made with .NET's create-new mode, which refuses links as well), so the C call never needs
    /// its variable permission argument, which some systems pass in a way this call cannot.
    /// </summary>
    public static SafeFileHandle? TryOpenExisting(string path, bool write, out int error)
    {
        OpenFlags flags = s_Flags ?? throw new PlatformNotSupportedException("No-follow opens need a POSIX system.");
        int mode = flags.NoFollow | flags.CloseOnExec | (write ? flags.WriteOnly : 0);
        int descriptor = Open(path, mode, 0);
        if (descriptor < 0)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }
        error = 0;
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>Flushes a folder's entries to the disk; false when the system does not allow it (nothing to do then).</summary>
    public static bool TrySyncFolder(string folder)
    {
        if (s_Flags is not { } flags) return false;
        int descriptor = Open(folder, flags.CloseOnExec, 0);
        if (descriptor < 0) return false;
        try
        {
            return FileSync(descriptor) == 0;
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static OpenFlags? FlagsOfThisSystem()
    {
        if (OperatingSystem.IsMacOS())
            return new OpenFlags(WriteOnly: 0x1, NoFollow: 0x100, CloseOnExec: 0x1000000);
        if (!OperatingSystem.IsLinux()) return null;
        // Linux numbers its open flags per architecture; these are the two families .NET runs on.
        return RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 =>
                new OpenFlags(WriteOnly: 0x1, NoFollow: 0x20000, CloseOnExec: 0x80000),
            Architecture.Arm64 or Architecture.Arm =>
                new OpenFlags(WriteOnly: 0x1, NoFollow: 0x8000, CloseOnExec: 0x80000),
            _ => null,
        };
    }

    private readonly record struct OpenFlags(int WriteOnly, int NoFollow, int CloseOnExec);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
