/*
 * Picks and builds the converter that carries values of a given host type, then keeps it for later
 * requests. `Converter<T>.Default` asks here for its static type, while boxed pushes and error
 * messages ask with a type known at run time. `For` looks in the shared dictionary and falls back
 * to `Create`, which tests the type case by case and closes generic converters through `Make`.
 */
using System.Collections.Concurrent;
using Virel.Scripting.Binding;

namespace Virel.Scripting.Conversion;

/// <summary>Chooses the converter for a host type, once per process.</summary>
internal static class Converters
{
    /// <summary>
    /// Threads that race for a new type may both run `Create`, but `GetOrAdd` gives them the one
    /// instance that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Converter> Made = [];

    public static Converter For(Type type) => Made.GetOrAdd(type, Create);

    /// <summary>
    /// The first match wins, so order matters: `bool`, `char`, `float` and `double` are primitive
    /// and must precede the integer case, and `byte[]` must precede the general array case.
    /// `IsAssignableTo(typeof(Type))` is needed because `GetType()` on a type object gives a
    /// runtime subclass of `Type`.
    /// </summary>
    private static Converter Create(Type type) => type switch
    {
        _ when type == typeof(bool) => new BooleanConverter(),
        _ when type == typeof(string) => new StringConverter(),
        _ when type == typeof(char) => new CharacterConverter(),
        _ when type == typeof(byte[]) => new BytesConverter(),
        _ when type == typeof(object) => new AnyConverter(),
        _ when type == typeof(LuaTable) => new TableConverter(),
        _ when type == typeof(LuaFunction) => new FunctionConverter(),
        _ when type == typeof(HostFunction) => new HostFunctionConverter(),
        _ when type == typeof(float) || type == typeof(double) => Make(typeof(RealConverter<>), type),
        { IsPrimitive: true } => Make(typeof(IntegerConverter<>), type),
        { IsEnum: true } => Make(typeof(EnumConverter<,>), type, type.GetEnumUnderlyingType()),
        _ when Nullable.GetUnderlyingType(type) is { } inner => Make(typeof(NullableConverter<>), inner),
        _ when type.IsAssignableTo(typeof(Type)) => new TypeConverter(),
        _ when type.IsSubclassOf(typeof(MulticastDelegate)) => Make(typeof(DelegateConverter<>), type),
        _ when ArgumentsOf(type, typeof(IScriptValue<>))?[0] == type => Make(typeof(ScriptValueConverter<>), type),
        _ when Exports.CrossesAsTable(type) => Make(typeof(StructConverter<>), type),
        { IsSZArray: true } => Make(typeof(ListConverter<,>), type, type.GetElementType()!),
        { GenericTypeArguments: [var element] } when Admits(type, typeof(List<>)) =>
            Make(typeof(ListConverter<,>), type, element),
        { GenericTypeArguments: [var key, var value] } when Admits(type, typeof(Dictionary<,>)) =>
            Make(typeof(DictionaryConverter<,,>), type, key, value),
        _ => Make(typeof(ObjectConverter<>), type),
    };

    /// <summary>The type arguments with which a type implements a generic interface, or null.</summary>
    public static Type[]? ArgumentsOf(Type type, Type genericInterface) => type.GetInterfaces()
        .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == genericInterface)
        ?.GenericTypeArguments;

    /// <summary>
    /// True when a `List&lt;&gt;` or `Dictionary&lt;,&gt;` with the same arguments could be
    /// assigned to the type. `IReadOnlyList&lt;int&gt;` passes because `List&lt;int&gt;` implements
    /// it; `HashSet&lt;int&gt;` does not.
    /// </summary>
    private static bool Admits(Type type, Type collection) =>
        type.IsAssignableFrom(collection.MakeGenericType(type.GenericTypeArguments));

    /// <summary>
    /// The arguments must meet the constraints of the definition, or `MakeGenericType` throws.
    /// </summary>
    private static Converter Make(Type definition, params Type[] arguments) =>
        (Converter)Activator.CreateInstance(definition.MakeGenericType(arguments))!;
}
