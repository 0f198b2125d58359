using System.Reflection;
using Virel.Scripting.Conversion;

namespace Virel.Scripting.Binding;

/// <summary>
/// A host type as the scripts see it: its members by name, inherited and extension members included. Constructors,
/// operators and the workings of a view are members too, under the names of Lua's metamethods.
/// </summary>
internal sealed class ScriptClass
{
    private const string Call = "__call";

    private readonly ScriptApi api;
    private readonly Lazy<Dictionary<(string Name, bool IsStatic), ScriptMember>> members;

    public ScriptClass(Type type, ScriptApi api)
    {
        this.api = api;
        Type = type;
        Name = type.IsArray || type.IsGenericType ? Converters.For(type).Name : Exports.NameOf(type);
        members = new(Gather);
    }

    public Type Type { get; }

    public string Name { get; }

    public IReadOnlyDictionary<(string Name, bool IsStatic), ScriptMember> Members => members.Value;

    public static string? MetamethodOf(MethodBase method) => method.Name switch
    {
        ".ctor" => Call,
        "op_Addition" => "__add",
        "op_Subtraction" => "__sub",
        "op_Multiply" => "__mul",
        "op_Division" => "__div",
        "op_UnaryNegation" => "__unm",
        _ => null,
    };

    private Dictionary<(string, bool), ScriptMember> Gather()
    {
        var found = new List<(string Name, bool IsStatic, MemberInfo Member)>();
        for (Type? type = Type; type is not null; type = type.BaseType)
        {
            foreach (MemberInfo member in Exports.MembersOf(type))
            {
                if (member is ConstructorInfo && type != Type)
                    continue;
                string name = (member is MethodBase method ? MetamethodOf(method) : null) ?? member.Name;
                found.Add((name, member is ConstructorInfo || Exports.IsStatic(member), member));
            }
        }

        foreach (MethodInfo extension in api.Extensions)
        {
            if (Exports.Carrier(extension.GetParameters()[0].ParameterType).IsAssignableFrom(Type))
                found.Add((extension.Name, false, extension));
        }

        foreach (MethodInfo method in CollectionViews.MethodsFor(Type))
            found.Add((method.Name, false, method));
        if (Type.IsSubclassOf(typeof(MulticastDelegate)))
            found.Add((Call, false, Type.GetMethod(nameof(Action.Invoke))!));

        return found.GroupBy(entry => (entry.Name, entry.IsStatic), entry => entry.Member).ToDictionary(
            group => group.Key,
            group => ScriptMember.From(group.Key.Name == Call ? Name : $"{Name}.{group.Key.Name}", [.. group]));
    }
}
