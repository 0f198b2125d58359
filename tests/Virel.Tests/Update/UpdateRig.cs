using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.Update;
using Virel.Packer.Patches;
using VirelHot.AssetsRes;
using Phase = Virel.Client.Update.DownloadOpenningBundles.Phase;

namespace Virel.Tests.Update;

/// <summary>
/// An application with the sample's package, and two real mirrors that serve whatever bundles a test publishes. The
/// update never opens a bundle, so any bytes will do for one.
/// </summary>
public sealed class UpdateRig : IDisposable
{
    private const string Connect = "Connect ";

    private readonly Dictionary<string, uint> patches = [];

    public UpdateRig()
    {
        App = new TestApp(host => host with { Network = Network });
        foreach (string file in Directory.GetFiles(SampleContent.Packed.Package))
            File.Copy(file, Path.Combine(App.Folders.Package, Path.GetFileName(file)));
        Published = ResManager.GetInpackManifest()!.Copy();
        Listen();
    }

    public TestApp App { get; }
    public TestNetwork Network { get; } = new();
    public TestServices Services { get; } = new();

    /// <summary>The full manifest that the mirrors serve from the next sign-on on.</summary>
    public FullManifest Published { get; }

    public List<(Phase Phase, string? Info)> Phases { get; } = [];

    /// <summary>Every transfer that was started: when, from which mirror, and of which file.</summary>
    public List<(double Time, int Mirror, string File)> Transfers { get; } = [];

    public IEnumerable<string> Fetched => Transfers.Select(transfer => transfer.File);
    public bool Succeeded => Phases.Exists(step => step.Phase == Phase.DownloadSuccess);
    public ResManager Resources => ResManager.Instance!;

    /// <summary>None once the pass has nothing left to fetch.</summary>
    public DownloadOpenningBundles? Update => Resources.GetComponent<DownloadOpenningBundles>();

    public static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    /// <summary>Noise of that many kilobytes; versions of one size differ in a single byte.</summary>
    public static byte[] Bytes(int kilobytes, byte version = 0)
    {
        byte[] bytes = new byte[kilobytes * 1024];
        new Random(kilobytes).NextBytes(bytes);
        bytes[0] = version;
        return bytes;
    }

    public AB Publish(string name, byte[] bytes, uint priority = 5, params string[] dependencies)
    {
        Services.Publish(name, bytes);
        AB record = Record(name, bytes);
        (record.priority, record.dependencies) = (priority, dependencies);
        Published.AddAB(record);
        return record;
    }

    /// <param name="newSize">What the header claims of the new file, in place of its true size.</param>
    public void PublishPatch(byte[] from, byte[] to, long? newSize = null)
    {
        byte[] patch = Differ.Diff(from, to);
        if (newSize is { } claimed)
            BitConverter.GetBytes(claimed).CopyTo(patch, 24);
        Services.Publish($"Patches/{Md5(from)}", patch);
        patches[Md5(from)] = 1;
    }

    /// <summary>As an earlier launch would have left the bundle.</summary>
    public void Install(string name, byte[] bytes) => Put(App.Folders.Data, ResManager.GetManifest(), name, bytes);

    public void Package(string name, byte[] bytes) =>
        Put(App.Folders.Package, ResManager.GetInpackManifest()!, name, bytes);

    public byte[] Local(string name) => File.ReadAllBytes(ResManager.BundleToLocalFile(name));

    /// <summary>The hash that the next launch would find in the local manifest.</summary>
    public string? SavedHash(string name) => FullManifest.Read(ResManager.ManifestPath)?.GetHash(name);

    /// <summary>Does what start-up does with a sign-on reply that names the published bundles.</summary>
    public void SignOn(Action<MyManifest>? change = null)
    {
        byte[] full = Encoding.UTF8.GetBytes(Published.ToString());
        Services.Publish(ResManager.SimpleManifestName, full);
        var server = new MyManifest { patches = patches };
        foreach (AB record in Published.GetABs())
            server.Add(record);
        server.Add(ResManager.SimpleManifestName, Md5(full));
        change?.Invoke(server);
        SignOn(Encoding.UTF8.GetBytes(server.ToString()));
    }

    public void SignOn(byte[]? serverManifest)
    {
        BaseDefine.ManifestFromSSO = serverManifest;
        BaseDefine.SetCDNPath(string.Join(';', Services.Mirrors.Select(mirror => mirror.Base)));
        BaseDefine.CheckAppVersion();
        Phases.Clear();

        SceneObject main = ResManager.Instance?.SceneObject ?? new SceneObject("Main") { Active = false };
        if (main.GetComponent<DownloadOpenningBundles>() is null)
            main.AddComponent<DownloadOpenningBundles>().PhaseStep += (phase, info) => Phases.Add((phase, info));
        if (main.Active)
        {
            Resources.DownloadBundles();
            return;
        }
        main.AddComponent<ResManager>();
        main.AddComponent<DownloadBehaviour>();
        main.Active = true;
    }

    /// <inheritdoc cref="TestApp.RunUntil"/>
    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        App.RunUntil(condition, what);

    /// <summary>
    /// Runs until a mirror has the request. One that is given up sooner would leave its fault to the next.
    /// </summary>
    public void AwaitRequest(string file) =>
        RunUntil(() => Services.Requests.Any(asked => asked.Request == $"/android/{file}"));

    public void RunToEnd() => RunUntil(() => Update is null);

    public void Relaunch()
    {
        App.Relaunch();
        Transfers.Clear();
        Listen();
    }

    public void Dispose()
    {
        App.Dispose();
        Services.Dispose();
    }

    private static AB Record(string name, byte[] bytes) =>
        new() { bundle = name, hash = Md5(bytes), size = (uint)bytes.Length / 1024 };

    private static void Put(string folder, FullManifest manifest, string name, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(folder, name), bytes);
        manifest.AddAB(Record(name, bytes));
    }

    private void Listen()
    {
        Logger.SetDebug(true);
        EngineLog.Written += entry =>
        {
            if (entry.Text.StartsWith(Connect, StringComparison.Ordinal)
                && entry.Text.Split("/android/") is [var host, var file])
                Transfers.Add((Time.Now, host[Connect.Length..] == Services.Mirrors[0].Origin ? 0 : 1, file));
        };
    }
}
