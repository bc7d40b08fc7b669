namespace Platform.Services.RemoteSettings;

/// <summary>
/// The response codes a fetch completes with, in the sense of the web's status codes: the file was read, was not
/// valid, was refused, was not there, or could not be read.
/// </summary>
public static class RemoteSettingsResponse
{
    public const int c_Ok = 200;
    public const int c_BadFile = 400;

    /// <summary>The file is a symbolic link, which is never followed.</summary>
    public const int c_Refused = 403;

    /// <summary>There is no file (or no data folder).</summary>
    public const int c_NotFound = 404;

    /// <summary>The file is far larger than any settings file.</summary>
    public const int c_TooLarge = 413;

    /// <summary>The file is there but could not be read.</summary>
    public const int c_Unreadable = 500;
}
