/*
 * Times game updates served from local mirrors: once against a plain download with the same
 * checksum work, and once with many bundles against few. Both benchmarks publish their bundles
 * through an Update, whose Reset must come before each run, since it removes what the last run
 * installed and relaunches the rig. Run then signs on and waits for success, while RunBare fetches
 * the same bundles without the game.
 */
using System.Security.Cryptography;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Tests.Update;

namespace Virel.Bench.Areas;

public static class Updates
{
    /// <summary>
    /// How many bundles the bare download fetches at once.
    /// </summary>
    private const int Connections = 3;

    [Benchmark("An update from loopback")]
    public static void Large(Comparison comparison)
    {
        int count = comparison.IsQuick ? 40 : 200;
        using var update = new Update(count, kilobytes: 1024);
        using var client = new HttpClient();

        // Passing Reset by name picks the overload without a parameter, which publishes every
        // bundle.
        Case whole = comparison.Time($"{count} bundles of 1 MB", update.Run, prepare: update.Reset);
        Case bare = comparison.Time("a bare download and MD5", () => update.RunBare(client), prepare: update.Reset);
        comparison.AtMost(3, whole, bare);
    }

    [Benchmark("An update of many small bundles")]
    public static void Many(Comparison comparison)
    {
        // One rig for both, since a thread runs one application at a time.
        using var update = new Update(2000, kilobytes: 4);

        Case many = comparison.Time("2,000", update.Run, prepare: () => update.Reset(2000));
        Case few = comparison.Time("200", update.Run, prepare: () => update.Reset(200));
        // Ten times the bundles may take up to fifteen times as long, so a cost that grows with
        // the square of their number misses the target.
        comparison.AtMost(15, many, few);
    }

    /// <summary>A first launch against the local mirrors, with the frames uncapped.</summary>
    private sealed class Update : IDisposable
    {
        private readonly UpdateRig rig = new();
        private readonly AB[] bundles;

        /// <summary>
        /// The cast wraps, so bundles 0 and 256 are made from the same arguments and differ in name
        /// only.
        /// </summary>
        public Update(int count, int kilobytes) => bundles =
            [.. Enumerable.Range(0, count).Select(i => rig.Publish($"b{i}", UpdateRig.Bytes(kilobytes, (byte)i)))];

        public void Reset() => Reset(bundles.Length);

        /// <summary>
        /// Publishes the first bundles up to the count and withdraws the others. Local files go for
        /// all of them, so a run of 200 finds nothing left by a run of 2,000.
        /// </summary>
        public void Reset(int count)
        {
            foreach ((int index, AB bundle) in bundles.Index())
            {
                File.Delete(ResManager.BundleToLocalFile(bundle.bundle));
                if (index < count)
                    rig.Published.AddAB(bundle);
                else
                    rig.Published.Remove(bundle.bundle);
            }
            rig.Relaunch();
            rig.Services.Requests.Clear();
            Logger.SetDebug(false);
            BaseDefine.BundleSize = 1024;
        }

        public void Run()
        {
            rig.SignOn();
            rig.App.Await(() => rig.Succeeded);
        }

        /// <summary>
        /// Waits for the downloads to end, since a case times a synchronous action; a failed one
        /// surfaces here as an AggregateException.
        /// </summary>
        public void RunBare(HttpClient client) => Parallel.ForEachAsync(
            bundles, new ParallelOptions { MaxDegreeOfParallelism = Connections }, async (bundle, cancel) =>
            {
                string url = $"{rig.Services.Mirrors[0].Base}android/{bundle.bundle}";
                await using Stream body = await client.GetStreamAsync(url, cancel);
                using FileStream file = File.Create(Path.Combine(rig.App.Folders.Data, bundle.bundle), 1 << 17);
                await body.CopyToAsync(file, 1 << 17, cancel);
                // Copying leaves the position at the end, and the hash would otherwise cover no
                // bytes.
                file.Position = 0;
                // ToHexString writes capitals and the comparison is exact, so the published hash
                // must be in capitals too.
                if (Convert.ToHexString(MD5.HashData(file)) != bundle.hash)
                    throw new InvalidDataException($"{bundle.bundle} arrived damaged.");
            }).Wait();

        public void Dispose() => rig.Dispose();
    }
}
