using System.Security.Cryptography;

namespace Longshot.Engine.Prefs;

/// <summary>
/// File writes that never leave a half-written file in place: the data goes to a temporary file
/// beside the target, is flushed, and then renamed over it (a rename within one folder is atomic).
/// </summary>
internal static class AtomicFile
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates the folder (and its parents) when missing; a new folder is owner-only on Unix.</summary>
    public static void EnsureFolder(string folder, bool ownerOnly)
    {
        if (Directory.Exists(folder)) return;
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            var parent = Path.GetDirectoryName(Path.GetFullPath(folder));
            if (!string.IsNullOrEmpty(parent)) Directory.CreateDirectory(parent);
            Directory.CreateDirectory(folder, OwnerFolder);
        }
        else
        {
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>Opens a new file for writing; with <paramref name="ownerOnly"/> it is created 0600 on Unix.</summary>
    public static FileStream CreateNew(string path, bool ownerOnly)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerReadWrite;
        return new FileStream(path, options);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="data"/>. <paramref name="beforeReplace"/>
    /// runs between the temporary write and the rename (tests use it to interrupt a save).
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> data, bool ownerOnly, Action<string>? beforeReplace = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        EnsureFolder(folder, ownerOnly);
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.tmp");
        try
        {
            using (var stream = CreateNew(temp, ownerOnly))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The file's bytes, or null when it does not exist.</summary>
    /// <exception cref="InvalidDataException">The file is larger than <paramref name="maxBytes"/>.</exception>
    public static byte[]? ReadAll(string path, long maxBytes)
    {
        if (!File.Exists(path)) return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes) throw new InvalidDataException($"the file is larger than {maxBytes} bytes");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }

    /// <summary>
    /// Renames an unreadable file out of the way so that nothing in it is lost, and returns where
    /// it went. The new name carries the time, and a counter when that name is taken.
    /// </summary>
    public static string SetAside(string path, long utcMs)
    {
        var stamp = DateTimeOffset.FromUnixTimeMilliseconds(utcMs).UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
