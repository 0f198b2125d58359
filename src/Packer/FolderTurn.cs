using System.Text;

namespace Virel.Packer;

/// <summary>Makes processes that pack into one folder take turns. Dispose it on the thread that made it.</summary>
internal sealed class FolderTurn : IDisposable
{
    private readonly Mutex mutex;

    public FolderTurn(string folder)
    {
        string name = "virel-pack-" + Bundle.HashOf(Encoding.UTF8.GetBytes(folder));
        mutex = new Mutex(name, new NamedWaitHandleOptions { CurrentSessionOnly = false });
        try
        {
            mutex.WaitOne();
        }
        catch (AbandonedMutexException)
        {
            // The turn is ours all the same, and a pack that was cut short has no fingerprint.
        }
    }

    public void Dispose()
    {
        mutex.ReleaseMutex();
        mutex.Dispose();
    }
}
