namespace Tumblon.Platform.Files;

/// <summary>
/// Which file a path names right now (device and inode), so that a program holding a file open can tell when the
/// path has been deleted or pointed at another file behind its back.
/// </summary>
public readonly record struct FileIdentity(ulong Inode, uint DeviceMajor, uint DeviceMinor)
{
    /// <summary>The file at <paramref name="path"/>; null when there is none (or this system cannot say).</summary>
    public static FileIdentity? Of(string path) =>
        LinuxStat.Get(path, out _) is { } info ? new FileIdentity(info.Inode, info.DeviceMajor, info.DeviceMinor) : null;

    /// <summary>Whether this system can tell files apart at all; where it cannot, no file ever looks replaced.</summary>
    public static bool Supported => OperatingSystem.IsLinux();
}
