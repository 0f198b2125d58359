using System.Diagnostics;

namespace Virel.Bench.Proofs;

/// <summary>A file system in memory, which can be shrunk until it is full, or closed to writing.</summary>
internal sealed class SmallDisk : IDisposable
{
    private const string Roomy = "rw,size=256m";

    private readonly TempFolder mountPoint = new();

    public SmallDisk() => Run("mount", "-t", "tmpfs", "-o", Roomy, "small", Path);

    public string Path => mountPoint.Path;

    public long UsedBytes => new DriveInfo(Path) is var drive ? drive.TotalSize - drive.TotalFreeSpace : 0;

    public void LeaveFree(long bytes)
    {
        // A size of 0 would mean no limit, so something must be on the disk.
        File.WriteAllText(System.IO.Path.Combine(Path, "filler"), "taken");
        Remount($"size={UsedBytes + bytes}");
    }

    public void MakeReadOnly() => Remount("ro");

    public void Forbid() => Run("chmod", "-R", "a-w", Path);

    public void Heal()
    {
        Remount(Roomy);
        Run("chmod", "-R", "u+w", Path);
    }

    public void Dispose()
    {
        Run("umount", "--lazy", Path);
        mountPoint.Dispose();
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(command, arguments);
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new IOException($"{command} {string.Join(' ', arguments)} ended with {process.ExitCode}.");
    }

    private void Remount(string options) => Run("mount", "--options-mode=ignore", "-o", $"remount,{options}", Path);
}
