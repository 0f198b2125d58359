/*
 * Runs the benchmarks whose names match the command line and prints their findings as one table,
 * or hands over to the proofs after --prove. Benchmarks are found by reflection on their
 * attribute, and each gets a fresh Comparison. The exit code is 0 when all targets are met, 1 when
 * one is missed and 2 when nothing matches.
 */
using System.Globalization;
using System.Reflection;
using Virel.Bench.Proofs;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
bool quick = args.Contains("--quick");
string[] words = [.. args.Except(["--quick"])];
// The quick flag is already taken out, so --prove is recognised with the flag on either side of
// it.
if (words is ["--prove", .. var proofs])
    return Proof.Run(proofs, quick);

// A word may match the class, the method or the title, and one matching word is enough.
var chosen = (
    from type in Assembly.GetExecutingAssembly().GetTypes()
    from method in type.GetMethods(BindingFlags.Public | BindingFlags.Static)
    let title = method.GetCustomAttribute<BenchmarkAttribute>()?.Title
    where title is not null
    let searched = $"{type.Name}.{method.Name} {title}"
    where words.Length == 0 || words.Any(word => searched.Contains(word, StringComparison.OrdinalIgnoreCase))
    orderby type.Name, method.MetadataToken
    select (Title: title, Run: method.CreateDelegate<Action<Comparison>>())).ToList();

if (chosen.Count == 0)
{
    Console.Error.WriteLine($"No benchmark matches \"{string.Join(' ', words)}\".");
    return 2;
}

// Markdown, so that the rows can go into docs/performance.md as they are.
Console.WriteLine("| Benchmark | Compared | Measured | Target | |\n|---|---|---|---|---|");
int missed = 0;
foreach ((string title, Action<Comparison> run) in chosen)
{
    var comparison = new Comparison(quick);
    run(comparison);
    foreach ((int row, Finding finding) in comparison.Findings.Index())
    {
        string verdict = finding.IsMet ? "met" : "**missed**";
        // The title stands only in the first row of its benchmark.
        string heading = row == 0 ? title : "";
        Console.WriteLine($"| {heading} | {finding.Subject} | {finding.Measured} | {finding.Target} | {verdict} |");
        missed += finding.IsMet ? 0 : 1;
    }
}
return missed == 0 ? 0 : 1;
