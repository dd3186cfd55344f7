using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Zorvel.Engine.Preferences;

public enum PathKind
{
    Missing,
    RegularFile,
    Folder,

    /// <summary>A named pipe, socket or device: opening one can block or never end.</summary>
    Special,

    /// <summary>Something may be there but cannot be looked at now (no permission, an I/O error).</summary>
    Unknown,
}

/// <summary>What sits at a path, found without opening it (opening a named pipe blocks until a writer comes).</summary>
public static class FileKind
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x0001 | 0x0200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>The kind and, for a regular file, its size in bytes; symbolic links are followed.</summary>
    public static (PathKind Kind, long Size) Of(string path)
    {
        if (OperatingSystem.IsLinux())
            return OfLinux(path);
        if (Directory.Exists(path))
            return (PathKind.Folder, 0);
        return File.Exists(path) ? (PathKind.RegularFile, new FileInfo(path).Length) : (PathKind.Missing, 0);
    }

    private static (PathKind, long) OfLinux(string path)
    {
        // struct statx has the same layout on every Linux architecture.
        var buffer = new byte[256];
        if (Statx(AtCurrentFolder, path, 0, WantTypeAndSize, buffer) != 0)
            return (Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? PathKind.Missing : PathKind.Unknown, 0);
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(ModeOffset)) & TypeMask;
        var size = BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(SizeOffset));
        return mode switch
        {
            RegularType => (PathKind.RegularFile, size),
            FolderType => (PathKind.Folder, 0),
            _ => (PathKind.Special, 0),
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
