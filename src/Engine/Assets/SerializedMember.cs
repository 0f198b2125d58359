using System.Collections.Concurrent;
using System.Reflection;

namespace Virel.Engine.Assets;

/// <summary>
/// Lets content set a field or property of a component or asset, by its name in any case, and has it copied when the
/// object is instantiated. A property without a getter is a shorthand for authors, and is not copied. Plain records
/// need no marks: their public fields and settable properties are all serialised.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializedAttribute : Attribute;

/// <summary>A field or property that content can set.</summary>
internal sealed class SerializedMember(MemberInfo member)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, SerializedMember[]> Known = new();

    public string Name => member.Name;

    public Type Type => member is FieldInfo info ? info.FieldType : ((PropertyInfo)member).PropertyType;

    public bool CanRead => member is FieldInfo or PropertyInfo { CanRead: true };

    /// <summary>The members of a type, those of its base classes first.</summary>
    public static IReadOnlyList<SerializedMember> Of(Type type) => Known.GetOrAdd(type, static type =>
    [
        .. type.BaseType is { } parent ? Of(parent) : [],
        .. type.GetMembers(Declared).Where(IsSerialized).Select(member => new SerializedMember(member)),
    ]);

    public object? Get(object owner) =>
        member is FieldInfo info ? info.GetValue(owner) : ((PropertyInfo)member).GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (member is FieldInfo info)
            info.SetValue(owner, value);
        else
            ((PropertyInfo)member).SetValue(owner, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static bool IsSerialized(MemberInfo member) =>
        member.IsDefined(typeof(SerializedAttribute), inherit: false)
        || (!typeof(EngineObject).IsAssignableFrom(member.DeclaringType) && member switch
        {
            FieldInfo info => info is { IsPublic: true, IsInitOnly: false },
            PropertyInfo info => info.SetMethod is { IsPublic: true } && info.GetIndexParameters().Length == 0,
            _ => false,
        });
}
