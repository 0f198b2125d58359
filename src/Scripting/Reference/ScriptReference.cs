/*
 * Turns the exported classes of a catalog into one Markdown text: a preface, a list of links, then
 * a section for each class. A section asks DocComments for prose and Usage for each member's
 * signature, which goes to Value for fields and properties and to Call for methods and
 * constructors. Type names come from the binding's own converters, so the text names a type as the
 * binding does.
 */
using System.Reflection;
using Virel.Scripting.Binding;
using Virel.Scripting.Conversion;

namespace Virel.Scripting.Reference;

/// <summary>Writes the script reference from the declarations that the binding itself is compiled from.</summary>
public static class ScriptReference
{
    private const string Preface = """
        # Script reference

        Every class that scripts can use. Written by `scripts/reference` from the export declarations: change those, not
        this file. The conventions, vector arithmetic, `Timer` and `Json` are in [scripting.md](scripting.md).

        `Class.Name` is static, `.Name` and `:Name()` belong to an object, and `?` marks what may be nil or left out.

        """;

    public static string Write(TypeCatalog catalog)
    {
        // Sorted once, so links and sections share the same order whatever order the catalog
        // gives.
        ScriptClass[] classes =
            [.. ScriptApi.Of(catalog).Exported.OrderBy(c => c.Name, StringComparer.OrdinalIgnoreCase)];
        // Without Distinct, an assembly's XML file would be loaded again for each class in it.
        var comments = new DocComments(classes.Select(exported => exported.Type.Assembly).Distinct());
        string[] lines =
        [
            Preface,
            string.Join(" ·\n", classes.Select(exported => Link(exported.Type))),
            .. classes.SelectMany(exported => Section(exported, comments)),
        ];
        return string.Join('\n', lines) + "\n";
    }

    private static IEnumerable<string> Section(ScriptClass exported, DocComments comments)
    {
        Type type = exported.Type;
        yield return $"\n## {exported.Name}\n";
        string introduction = $"{comments.Of(type)} {Shape(type)}".Trim();
        if (introduction.Length > 0)
            yield return introduction + "\n";

        // The static fields of an enum are its values; its hidden instance field is left out.
        // Elsewhere constructors come first, then fields, properties and events, then methods. The
        // sort is stable, so each group keeps the order of MembersOf.
        IEnumerable<MemberInfo> members = type.IsEnum
            ? type.GetFields(BindingFlags.Public | BindingFlags.Static)
            : Exports.MembersOf(type)
                .OrderBy(member => member switch { ConstructorInfo => 0, MethodInfo => 2, _ => 1 });
        foreach (MemberInfo member in members)
        {
            // A primary constructor is given the comment of its type.
            string comment = comments.Of(member) is var own && own != comments.Of(type) ? own : "";
            yield return $"- {Usage(exported.Name, member)} {comment}".TrimEnd();
        }
    }

    private static string Shape(Type type)
    {
        if (Exports.CrossesAsTable(type))
            return $"A table `{{ {string.Join(", ", Exports.StoredFields(type).Select(stored => stored.Key))} }}`.";
        Type? parent = type.BaseType;
        // Climbs past base classes that are not exported, so the link leads to the nearest
        // ancestor that has a section here.
        while (parent is not null && !Exports.IsExported(parent))
            parent = parent.BaseType;
        return parent is null ? "" : $"Extends {Link(parent)}.";
    }

    private static string Usage(string className, MemberInfo member)
    {
        // An instance member gets an empty prefix and so starts with the dot: .Name against
        // Class.Name.
        string name = $"{(Exports.IsStatic(member) ? className : "")}.{member.Name}";
        // The enum case must precede the general field case, which would match it too. The raw
        // constant gives the number; the ordinary value would print as the name again.
        return member switch
        {
            FieldInfo { DeclaringType.IsEnum: true } value => $"`{value.Name} = {value.GetRawConstantValue()}`",
            FieldInfo field =>
                Value(name, field.FieldType, ScriptMember.IsWritable(field), Nullability().Create(field)),
            PropertyInfo property => Value(
                name, property.PropertyType, ScriptMember.SetterOf(property) is not null,
                Nullability().Create(property)),
            EventInfo declared => $"`{name}: event {NameOf(declared.EventHandlerType!)}`",
            _ => $"`{Call(className, (MethodBase)member)}`",
        };
    }

    private static string Value(string name, Type type, bool isWritable, NullabilityInfo nullability) =>
        $"`{name}: {NameOf(type, nullability)}`{(isWritable ? "" : " (read-only)")}";

    /// <summary>
    /// Writes a call as a script would make it. For operators, extensions and instance methods the
    /// first argument is the object itself, so it moves before the symbol or colon, or is left out,
    /// and the list starts from the second.
    /// </summary>
    private static string Call(string className, MethodBase declared)
    {
        Signature signature = Signature.Of(declared);
        Parameter[] arguments = [.. signature.Parameters.Where(parameter => parameter.IsArgument)];
        if (declared is not MethodInfo method)
            return $"{className}({List(arguments)})";

        // The order matters: unary minus has no second operand for the operator case to read, and
        // an extension method is also static, so it must be caught before the static case.
        string call = (ScriptClass.MetamethodOf(method), Exports.IsExtension(method)) switch
        {
            ("__unm", _) => $"-{className}",
            ({ } metamethod, _) => $"{arguments[0].Converter.Name} {Symbol(metamethod)} {arguments[1].Converter.Name}",
            (_, true) => $"({arguments[0].Converter.Name}):{method.Name}({List(arguments[1..])})",
            _ when method.IsStatic => $"{className}.{method.Name}({List(arguments)})",
            _ => $":{method.Name}({List(arguments[1..])})",
        };
        // Out and in-out parameters follow the return value as further results: a bool method with
        // one out parameter shows the bool, then that parameter. A void method lists only the
        // parameters, or no arrow when there are none.
        IEnumerable<string> results = signature.Parameters
            .Where(parameter => parameter.Passing is Passing.Out or Passing.InOut)
            .Select(parameter => parameter.ToString());
        if (method.ReturnType != typeof(void))
            results = results.Prepend(NameOf(method.ReturnType, Nullability().Create(method.ReturnParameter)));
        return results.Any() ? $"{call} → {List(results)}" : call;
    }

    /// <summary>
    /// Unary minus never gets here. A further binary metamethod needs a case of its own, because
    /// the remainder is written as a division.
    /// </summary>
    private static char Symbol(string metamethod) =>
        metamethod switch { "__add" => '+', "__sub" => '-', "__mul" => '*', _ => '/' };

    /// <summary>
    /// Names the type that Carrier gives for this one. The question mark depends on whether reading
    /// may give null, and is left off when no nullability is passed.
    /// </summary>
    private static string NameOf(Type type, NullabilityInfo? nullability = null) =>
        Converters.For(Exports.Carrier(type)).Name + (nullability?.ReadState == NullabilityState.Nullable ? "?" : "");

    /// <summary>
    /// The anchor has to match the one that Markdown viewers derive from the section's heading, in
    /// lower case and without dots: A.B links to #ab.
    /// </summary>
    private static string Link(Type type)
    {
        string name = Exports.NameOf(type);
        return $"[{name}](#{name.Replace(".", "", StringComparison.Ordinal).ToLowerInvariant()})";
    }

    private static string List(IEnumerable<object> items) => string.Join(", ", items);

    private static NullabilityInfoContext Nullability() => new();
}
