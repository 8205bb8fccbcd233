using System.Runtime.InteropServices;

namespace Tumblon.Platform.Files;

/// <summary>A file's type and identity by statx(2), whose record has one layout on every Linux architecture.</summary>
internal static class LinuxStat
{
    private const int AtFdCwd = -100;
    private const uint WantTypeAndInode = 0x1 | 0x100;

    /// <summary>What the game asks of a file: its type bits and the device and inode that name it.</summary>
    internal readonly record struct Info(int Type, ulong Inode, uint DeviceMajor, uint DeviceMinor);

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Statx
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(32)] public ulong Inode;
        [FieldOffset(136)] public uint DeviceMajor;
        [FieldOffset(140)] public uint DeviceMinor;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Statx result);

    /// <summary>
    /// The file at <paramref name="path"/> (links followed); null when this C library has no statx, else the error
    /// number in <paramref name="error"/> when the call failed.
    /// </summary>
    internal static Info? Get(string path, out int error)
    {
        error = 0;
        if (!OperatingSystem.IsLinux()) return null;
        int rc;
        Statx info;
        try { rc = StatX(AtFdCwd, path, 0, WantTypeAndInode, out info); }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        if (rc != 0)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }
        return new Info(info.Mode & 0xF000, info.Inode, info.DeviceMajor, info.DeviceMinor);
    }
}
