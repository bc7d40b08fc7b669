namespace Platform.Persistence;

/// <summary>The operating-system families whose data-folder conventions we follow.</summary>
internal enum HostOs
{
    Linux,
    Windows,
    MacOS,
}
