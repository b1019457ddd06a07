using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// The kind of file a path names on Linux, after following symbolic links. .NET does not tell it:
/// its attributes call a FIFO, a device or a socket a normal file, so the kind is read from statx,
/// whose buffer has the same layout on every Linux architecture.
/// </summary>
internal static partial class UnixFileType
{
    public enum Kind
    {
        /// <summary>Not on Linux, or the system would not say.</summary>
        Unknown,
        /// <summary>Nothing is there (a link to nothing included).</summary>
        Missing,
        Regular,
        Directory,
        Fifo,
        CharacterDevice,
        BlockDevice,
        Socket,
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    private const int TypeMask = 0xF000;

    public static Kind Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return Kind.Unknown;
        try
        {
            // Flags 0: symbolic links are followed, as opening the path would.
            if (statx(AtCurrentFolder, path, 0, StatxType, out var buffer) != 0)
                return Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? Kind.Missing : Kind.Unknown;
            if ((buffer.Mask & StatxType) == 0) return Kind.Unknown;
            return (buffer.Mode & TypeMask) switch
            {
                0x8000 => Kind.Regular,
                0x4000 => Kind.Directory,
                0x1000 => Kind.Fifo,
                0x2000 => Kind.CharacterDevice,
                0x6000 => Kind.BlockDevice,
                0xC000 => Kind.Socket,
                _ => Kind.Unknown,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx (before glibc 2.28): the kind cannot be told.
            return Kind.Unknown;
        }
    }

    /// <summary>struct statx: 256 bytes, of which only the mask and the mode are read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(0)] public uint Mask;
        [FieldOffset(28)] public ushort Mode;
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int folder, string path, int flags, uint mask, out StatxBuffer buffer);
}
