using System.Reflection;
using System.Runtime.CompilerServices;

namespace Virel.Scripting.Binding;

/// <summary>
/// One name of a class. A "method" has one function; a "value" has a getter and a setter, either of which may be
/// missing; an "event" has one function to add a handler and one to remove it.
/// </summary>
internal sealed record ScriptMember(string Kind, HostFunction? First, HostFunction? Second = null)
{
    /// <param name="declarations">All that go by the name, the most derived first.</param>
    public static ScriptMember From(string name, MemberInfo[] declarations)
    {
        return declarations[0] switch
        {
            FieldInfo field => new ScriptMember(
                "value",
                new HostFunction(name, () => [Signature.Getter(field)]),
                IsWritable(field) ? new HostFunction(name, () => [Signature.Setter(field)]) : null),

            // An override may replace one accessor and inherit the other.
            PropertyInfo => new ScriptMember("value", Accessor(GetterOf), Accessor(SetterOf)),
            EventInfo declared =>
                new ScriptMember("event", Function(declared.AddMethod), Function(declared.RemoveMethod)),
            _ => new ScriptMember("method", new HostFunction(name, () => Overloads(declarations))),
        };

        HostFunction? Accessor(Func<PropertyInfo, MethodInfo?> choose) =>
            Function(declarations.OfType<PropertyInfo>().Select(choose).FirstOrDefault(method => method is not null));

        HostFunction? Function(MethodInfo? method) =>
            method is null ? null : new HostFunction(name, () => [Signature.Of(method)]);
    }

    public static bool IsWritable(FieldInfo field) => !field.IsInitOnly && !field.IsLiteral;

    public static MethodInfo? GetterOf(PropertyInfo property) => property.GetGetMethod(IsHidden(property));

    public static MethodInfo? SetterOf(PropertyInfo property) =>
        property.GetSetMethod(IsHidden(property)) is { } setter
        && !setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit))
            ? setter
            : null;

    /// <summary>A property that is not public was exported by name, and with all its accessors.</summary>
    private static bool IsHidden(PropertyInfo property) => property.GetAccessors().Length == 0;

    /// <summary>Shortest first, since the first of equally good overloads is called.</summary>
    private static Signature[] Overloads(MemberInfo[] declarations) =>
    [
        .. declarations.OfType<MethodBase>()
            .DistinctBy(method => method is MethodInfo overridable ? overridable.GetBaseDefinition() : method)
            .Select(Signature.Of)
            .OrderBy(signature => signature.MostArguments),
    ];
}
