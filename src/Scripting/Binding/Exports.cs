using System.Reflection;
using System.Runtime.CompilerServices;

namespace Virel.Scripting.Binding;

/// <summary>The rules that say what <see cref="ExportAttribute"/> exports, and under which name.</summary>
internal static class Exports
{
    private const BindingFlags Own = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The vector types cannot carry the attribute. They export these members, and Lua/vectors.lua.</summary>
    private static readonly HashSet<string> VectorMembers =
    [
        "Zero", "One", "UnitX", "UnitY", "UnitZ", "Identity", "Length", "LengthSquared", "Normalize", "Distance",
        "DistanceSquared", "Dot", "Cross", "Lerp", "Slerp", "Inverse", "Min", "Max",
    ];

    /// <summary>Nor can what describes a file or a directory.</summary>
    private static readonly HashSet<string> FileMembers = ["Name", "FullName", "Exists"];

    public static IReadOnlyList<Type> Vectors { get; } =
        [typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion)];

    /// <summary>Whether the type has a global of its own.</summary>
    public static bool IsExported(Type type) =>
        !type.ContainsGenericParameters
        && (IsMarked(type) || Vectors.Contains(type)
            || (type.IsEnum ? type.IsNestedPublic && IsMarked(type.DeclaringType!) : Declared(type).Any(IsMarked)));

    public static bool CrossesAsTable(Type type) => type is { IsValueType: true, IsEnum: false } && IsExported(type);

    public static string NameOf(Type type) =>
        type.IsGenericType ? type.Name.Split('`')[0]
        : type.Namespace?.StartsWith(nameof(System), StringComparison.Ordinal) == true ? type.Name
        : TypeCatalog.GivenName(type);

    /// <summary>The exported members that the type itself declares, in their order.</summary>
    public static IEnumerable<MemberInfo> MembersOf(Type type)
    {
        HashSet<string> keys = CrossesAsTable(type) ? StoredFields(type).Select(stored => stored.Key).ToHashSet() : [];
        HashSet<string>? named =
            Vectors.Contains(type) ? VectorMembers : type == typeof(FileSystemInfo) ? FileMembers : null;
        bool exportsAll = IsMarked(type);
        return Declared(type)
            .Where(member => named is not null
                ? IsPublic(member) && named.Contains(member.Name)
                : IsMarked(member) || (exportsAll && IsPublic(member) && !IsWithheld(member)))
            .Where(member => member is MethodBase || IsStatic(member) || !keys.Contains(KeyOf(member.Name)))
            .Where(CanCross);
    }

    /// <summary>What a struct stores, each field with its key in the table.</summary>
    public static IEnumerable<(string Key, FieldInfo Field)> StoredFields(Type type) =>
        type.GetFields(Own | BindingFlags.Instance).Select(field => (KeyOf(field.Name), field));

    /// <summary>
    /// The type in which a parameter or result crosses: a reference as its value, a span as an array.
    /// </summary>
    public static Type Carrier(Type type) =>
        type.IsByRef ? Carrier(type.GetElementType()!)
        : IsSpan(type) ? type.GenericTypeArguments[0].MakeArrayType()
        : type;

    public static bool IsStatic(MemberInfo member) =>
        member is FieldInfo { IsStatic: true } || Body(member)?.IsStatic == true;

    public static bool IsExtension(MemberInfo member) => member.IsDefined(typeof(ExtensionAttribute), false);

    private static bool IsSpan(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var definition
        && (definition == typeof(Span<>) || definition == typeof(ReadOnlySpan<>));

    private static IEnumerable<MemberInfo> Declared(Type type) =>
        type.GetMembers(Own | BindingFlags.Instance | BindingFlags.Static).Where(member => member is not Type);

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(ExportAttribute), false);

    private static bool IsPublic(MemberInfo member) =>
        member is FieldInfo { IsPublic: true } || Body(member)?.IsPublic == true;

    /// <summary>
    /// Accessors, the methods of <c>object</c> and what the compiler adds to a record are no members.
    /// </summary>
    private static bool IsWithheld(MemberInfo member) =>
        member.IsDefined(typeof(NotExportedAttribute), false)
        || (member is ConstructorInfo && member.DeclaringType!.IsAssignableTo(typeof(Component)))
        || (member is MethodInfo method
            && ((method.IsSpecialName && ScriptClass.MetamethodOf(method) is null)
                || method.IsDefined(typeof(CompilerGeneratedAttribute), false)
                || method.GetBaseDefinition().DeclaringType == typeof(object)
                || method.GetBaseDefinition().IsDefined(typeof(NotExportedAttribute), false)));

    private static bool CanCross(MemberInfo member) => member switch
    {
        MethodInfo method => !method.ContainsGenericParameters && CanCross(method.ReturnType) && CanTake(method),
        ConstructorInfo constructor => !constructor.DeclaringType!.IsAbstract && CanTake(constructor),
        PropertyInfo property => property.GetIndexParameters().Length == 0 && CanCross(property.PropertyType),
        FieldInfo field => CanCross(field.FieldType),
        _ => member is EventInfo,
    };

    private static bool CanTake(MethodBase method) =>
        method.GetParameters().All(parameter => CanCross(Carrier(parameter.ParameterType)));

    private static bool CanCross(Type type) =>
        IsSpan(type) || type is { IsByRef: false, IsPointer: false, IsFunctionPointer: false, IsByRefLike: false };

    private static MethodBase? Body(MemberInfo member) => member switch
    {
        PropertyInfo property => property.GetMethod is { IsPublic: true } getter
            ? getter
            : property.SetMethod ?? property.GetMethod,
        EventInfo declared => declared.AddMethod,
        _ => member as MethodBase,
    };

    /// <summary>"X" and the field behind an automatic property, "&lt;X&gt;k__BackingField", both give "x".</summary>
    private static string KeyOf(string name)
    {
        name = name.StartsWith('<') ? name[1..name.IndexOf('>')] : name;
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
