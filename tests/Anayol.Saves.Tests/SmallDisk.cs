using System.Diagnostics;

namespace Anayol.Saves.Tests;

/// <summary>
/// A small file system of its own (a tmpfs mounted on a fresh folder) for a save under hostile
/// conditions: nearly full, or read-only and then writable again. Needs root; unmounted at the end.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Refusal = new(Probe);

    public SmallDisk(long bytes)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "anayol-saves-disk", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Run("mount", "-t", "tmpfs", "-o", $"size={bytes},mode=0755", "tmpfs", Path);
    }

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? WhyNot => Refusal.Value;

    public string Path { get; }

    public string SavePath => System.IO.Path.Combine(Path, "save.db");

    public long Free => new DriveInfo(Path).AvailableFreeSpace;

    /// <summary>
    /// Remounts the disk read-only. The system refuses while any process holds a file on it open
    /// for writing, and a process another test is starting holds this process's open files until
    /// it runs its own program; so a refusal as busy is tried again for a while.
    /// </summary>
    public void ReadOnly()
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Run("mount", "-o", "remount,ro", Path);
                return;
            }
            catch (InvalidOperationException e) when (attempt < 100 && e.Message.Contains("busy", StringComparison.OrdinalIgnoreCase))
            {
                Thread.Sleep(50);
            }
        }
    }

    public void Writable() => Run("mount", "-o", "remount,rw", Path);

    /// <summary>Fills the disk until about <paramref name="free"/> bytes are left, as other files on a full disk would.</summary>
    public void FillLeaving(long free)
    {
        using var file = new FileStream(System.IO.Path.Combine(Path, "other files"), FileMode.Append);
        var block = new byte[4096];
        while (Free > free)
        {
            file.Write(block);
            file.Flush();
        }
    }

    /// <summary>Frees <paramref name="bytes"/> of what <see cref="FillLeaving"/> took, as a player deleting files would.</summary>
    public void Release(long bytes)
    {
        var filler = System.IO.Path.Combine(Path, "other files");
        using var file = new FileStream(filler, FileMode.Open);
        file.SetLength(Math.Max(0, file.Length - bytes));
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path);
    }

    private static string? Probe()
    {
        if (!Environment.IsPrivilegedProcess)
            return "needs root to mount a small file system; run the tests as root, as CI does";
        try
        {
            using var disk = new SmallDisk(64 * 1024);
            disk.ReadOnly();
            disk.Writable();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return "cannot mount a small file system here: " + e.Message;
        }
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {errors.Trim()}");
    }
}
