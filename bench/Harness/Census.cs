using Virel.Client.Script;
using Virel.Engine.Rendering;
using Virel.Scripting;
using Virel.Tests.Startup;

namespace Virel.Bench.Harness;

/// <summary>What a running game holds once all garbage is gone. The heaps are in megabytes.</summary>
public sealed record Census(
    int States, int Sockets, int Objects, int GlObjects, int Assets, int Threads, double Megabytes, double LuaMegabytes)
{
    public static Census Take(Launch launch, TestScreen? screen)
    {
        launch.Services.Requests.Clear();
        launch.App.Java.Calls.Clear();
        for (int pass = 0; pass < 3; pass++)
        {
            LuaManager.Instance.LuaGC();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            launch.App.StepSeconds(1);
            screen?.Window.Present();
        }

        // A cached model's meshes each reach the card when they are first shown, which is no growth. So only the meshes
        // in use count as GL objects; any that pile up unused count as assets.
        if (screen is not null)
            AssetLibrary.Current.Existing<Mesh>().ForEach(screen.Device.Release);
        launch.App.Step();

        // The services share the process, so both ends of each connection count. Pools have limits of their own.
        return new Census(
            LuaState.OpenCount,
            new DirectoryInfo("/proc/self/fd").GetFiles().Count(file => Begins(file.LinkTarget, "socket:")),
            Stage.Current.FindAll<Transform>(includeInactive: true).Count,
            screen?.Device.ResourceCount ?? 0,
            AssetLibrary.Current.Existing<Asset>().Count,
            Directory.GetDirectories("/proc/self/task").Select(task => File.ReadAllText($"{task}/comm"))
                .Count(name => !Begins(name, ".NET") && !Begins(name, "Worker")),
            GC.GetTotalMemory(forceFullCollection: true) / 1048576.0,
            (double)Launch.Run("collectgarbage() return collectgarbage('count')")! / 1024);
    }

    private static bool Begins(string? text, string start) => text?.StartsWith(start, StringComparison.Ordinal) == true;
}
