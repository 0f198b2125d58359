using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Virel.Engine.Rendering;

/// <summary>
/// Cuts a shader file into passes at its pragma lines. What comes before the first pass or stage is common to all; a
/// stage before the first pass serves each pass that has none of its own.
/// </summary>
internal sealed partial class ShaderParser(Func<string, string?> readInclude)
{
    private readonly StringBuilder common = new();
    private readonly Draft shared = new();
    private readonly List<Draft> passes = [];
    private readonly Dictionary<string, Vector4> defaults = [];
    private string name = "";
    private int queue = RenderQueues.Opaque;

    /// <summary>
    /// Multiline lets ^ match at each line of an included text, which AddCode gets in one piece.
    /// </summary>
    [GeneratedRegex(@"^\s*uniform\s+\w+\s+(?<name>\w+)\s*(=\s*(vec\d)?(?<value>[^;]*))?;", RegexOptions.Multiline)]
    private static partial Regex Uniform { get; }

    public Shader Parse(string text)
    {
        StringBuilder section = common;
        foreach ((int index, string line) in text.Split('\n').Index())
        {
            try
            {
                section = ReadLine(line, nextLine: index + 2, section);
            }
            catch (Exception problem) when (problem is FormatException or ArgumentException or OverflowException)
            {
                throw new FormatException($"line {index + 1}: {problem.Message}", problem);
            }
        }
        // The shared draft was made without settings, so it has the first value of each enum: Off,
        // Write and Back.
        if (passes.Count == 0)
            passes.Add(shared);
        return new Shader([.. passes.Select(Finish)], queue, defaults) { Name = name };
    }

    private static T Choice<T>(string word) where T : struct, Enum => Enum.Parse<T>(word, ignoreCase: true);

    private static int Queue(string word) => word switch
    {
        "background" => RenderQueues.Background,
        "opaque" => RenderQueues.Opaque,
        "cutout" => RenderQueues.Cutout,
        "transparent" => RenderQueues.Transparent,
        "overlay" => RenderQueues.Overlay,
        _ => int.Parse(word, CultureInfo.InvariantCulture),
    };

    /// <returns>The section that the next line belongs to.</returns>
    private StringBuilder ReadLine(string line, int nextLine, StringBuilder section)
    {
        Draft current = passes is [.., var last] ? last : shared;
        // A trailing comment and a carriage return are cut off for matching only; a line of code
        // goes on whole.
        switch (line.Split("//")[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            case ["#pragma", "name", .. var words]:
                name = string.Join(' ', words);
                break;
            case ["#pragma", "queue", var word]:
                queue = Queue(word);
                break;
            case ["#pragma", "pass", .. var settings]:
                passes.Add(new Draft(settings));
                // Code between a pass line and its first stage thus joins the common code, which
                // all passes get, earlier ones too.
                section = common;
                break;
            case ["#pragma", "vertex"]:
                section = current.Vertex = new StringBuilder();
                break;
            case ["#pragma", "fragment"]:
                section = current.Fragment = new StringBuilder();
                break;
            case ["#pragma", ..]:
                throw new FormatException("unknown pragma");
            case ["#include", ['"', .. var file, '"']]:
                AddCode(section, readInclude(file) ?? throw new FormatException($"unknown asset \"{file}\""));
                break;
            default:
                return AddCode(section, line);
        }

        // The compiler's messages keep the file's own line numbers.
        return section.Append(CultureInfo.InvariantCulture, $"#line {nextLine}\n");
    }

    private StringBuilder AddCode(StringBuilder section, string code)
    {
        foreach (Match uniform in Uniform.Matches(code))
        {
            float[] numbers =
            [
                .. uniform.Groups["value"].Value.Split([',', '(', ')', ' '], StringSplitOptions.RemoveEmptyEntries)
                    .Select(number => float.Parse(number, CultureInfo.InvariantCulture)),
            ];
            // One number fills all four: "= 2" or "= vec3(2)" gives (2, 2, 2, 2). Otherwise zeros
            // fill up: vec3(1, 0.5, 0) gives (1, 0.5, 0, 0), and no value gives four zeros. The
            // constructor reads only the first four numbers.
            defaults[uniform.Groups["name"].Value] = numbers is [var all]
                ? new Vector4(all)
                : new Vector4([.. numbers, 0, 0, 0, 0]);
        }
        return section.Append(code).Append('\n');
    }

    /// <summary>
    /// A pass's own stage wins over the shared one. A missing vertex stage stays null, for the
    /// standard stage, but a missing fragment stage is an error.
    /// </summary>
    private ShaderPass Finish(Draft pass) => new(
        common.ToString(),
        (pass.Vertex ?? shared.Vertex)?.ToString(),
        (pass.Fragment ?? shared.Fragment)?.ToString() ?? throw new FormatException("a pass has no fragment stage"),
        pass.Blend,
        pass.Depth,
        pass.Cull);

    private sealed class Draft
    {
        public Draft(params string[] settings)
        {
            foreach (string setting in settings)
            {
                switch (setting.Split('='))
                {
                    case ["blend", var word]: Blend = Choice<BlendMode>(word); break;
                    case ["depth", var word]: Depth = Choice<DepthMode>(word); break;
                    case ["cull", var word]: Cull = Choice<CullMode>(word); break;
                    default: throw new FormatException($"unknown setting \"{setting}\"");
                }
            }
        }

        public StringBuilder? Vertex { get; set; }
        public StringBuilder? Fragment { get; set; }
        public BlendMode Blend { get; }
        public DepthMode Depth { get; }
        public CullMode Cull { get; }
    }
}
