/*
 * Finds a reflected member's XML documentation and renders it as one line. The member is turned
 * into the ID that the C# compiler writes, the ID is looked up among the loaded entries, and the
 * entry's nodes are rendered recursively.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Virel.Scripting.Reference;

/// <summary>The summaries that the compiler wrote beside the assemblies, as one line of Markdown each.</summary>
internal sealed partial class DocComments(IEnumerable<Assembly> assemblies)
{
    /// <summary>
    /// An assembly with no XML file beside it adds nothing, and an unknown ID gives an empty group,
    /// so undocumented members need no special case. Whitespace is preserved so that words between
    /// two inline elements stay apart; Of collapses the surplus.
    /// </summary>
    private readonly ILookup<string, XElement> byId = assemblies
        .Select(assembly => Path.ChangeExtension(assembly.Location, ".xml"))
        .Where(File.Exists)
        .SelectMany(path => XDocument.Load(path, LoadOptions.PreserveWhitespace).Descendants("member"))
        .ToLookup(member => (string)member.Attribute("name")!);

    public string Of(MemberInfo member) => Spaces().Replace(Of(IdOf(member)), " ").Trim();

    /// <summary>
    /// A method without parameters has no parentheses in its ID. Other members take the first
    /// letter of their kind: P for a property, F for a field, E for an event.
    /// </summary>
    private static string IdOf(MemberInfo member) => member switch
    {
        Type type => "T:" + NameOf(type),
        MethodBase method when method.GetParameters() is [_, ..] parameters =>
            $"M:{PathOf(method)}({string.Join(',', parameters.Select(parameter => NameOf(parameter.ParameterType)))})",
        MethodBase => "M:" + PathOf(member),
        _ => $"{member.MemberType.ToString()[0]}:{PathOf(member)}",
    };

    /// <summary>
    /// Dots within a member's name become '#', so a constructor's .ctor reads #ctor.
    /// </summary>
    private static string PathOf(MemberInfo member) =>
        $"{NameOf(member.DeclaringType!)}.{member.Name.Replace('.', '#')}";

    /// <summary>
    /// Follows the ID format: a by-reference int is System.Int32@, a List&lt;int&gt; is
    /// System.Collections.Generic.List{System.Int32}, and a nested type is joined by a dot instead
    /// of '+'.
    /// </summary>
    private static string NameOf(Type type) => type switch
    {
        { IsByRef: true } => NameOf(type.GetElementType()!) + "@",
        { IsArray: true } => NameOf(type.GetElementType()!) + "[]",
        { IsGenericType: true } =>
            $"{type.Namespace}.{type.Name.Split('`')[0]}"
            + $"{{{string.Join(',', type.GenericTypeArguments.Select(NameOf))}}}",
        _ => type.FullName!.Replace('+', '.'),
    };

    /// <summary>
    /// An empty element stands for its first attribute, cut to the last name:
    /// M:A.B.Run(System.String) loses its parameters first, whose dots would mislead the split, and
    /// becomes Run. A missing summary arrives as null and gives an empty text.
    /// </summary>
    private static string Render(XNode? node) => node switch
    {
        XText text => text.Value.Replace("<", "&lt;", StringComparison.Ordinal),
        XElement { Name.LocalName: "c" or "code" } code => $"`{code.Value}`",
        XElement { FirstAttribute.Value: var target, IsEmpty: true } =>
            $"`{target.Split('(', '`')[0].Split('.', ':')[^1]}`",
        XElement element => string.Concat(element.Nodes().Select(Render)),
        _ => "",
    };

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    private string Of(string id)
    {
        if (byId[id].FirstOrDefault() is not { } comment)
            return "";
        // The cref is already an ID, so it is looked up as it stands, and may lead on to another.
        if (comment.Element("inheritdoc")?.Attribute("cref") is { } original)
            return Of(original.Value);

        IEnumerable<string> notes = comment.Elements("param")
            .Select(note => $"`{note.Attribute("name")?.Value}`: {Render(note)}")
            .Concat(comment.Elements("returns").Select(note => $"Result: {Render(note)}"));
        return string.Join(' ', notes.Prepend(Render(comment.Element("summary"))));
    }
}
