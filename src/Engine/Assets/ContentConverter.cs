/*
 * Builds an object of a requested type from a JSON value, by recursion. Read chooses the way by
 * the type first and by the JSON's shape only at the end; list items, map entries and constructor
 * arguments come back to it through ContentValue.As, and the fields of records do so through
 * ContentValue.Fill. Nothing is kept between calls. The mismatches detected here are thrown
 * through value.Error, so that they carry the file and place.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Virel.Engine.Assets;

/// <summary>Turns the JSON of content files into values of the types that members declare.</summary>
internal static class ContentConverter
{
    public static object? Read(ContentValue value, Type type)
    {
        if (type == typeof(ContentValue))
            return value;
        // A null for a plain value type such as int is not caught here: it goes on and fails in
        // ReadPlain.
        if (value.Json.ValueKind == JsonValueKind.Null
            && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
            return null;
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type.IsPrimitive || type == typeof(string))
            return ReadPlain(value, type);
        if (type.IsEnum)
            return ReadEnum(value, type);
        if (typeof(EngineObject).IsAssignableFrom(type))
            return ContentReference.Resolve(value, type);
        // The argument must be the type itself, so a class that only inherits its base's form does
        // not get a base instance.
        if (type.GetInterface(typeof(IReadsContent<>).Name)?.GenericTypeArguments[0] == type)
            return ReadOwnForm(value, type);
        if (type == typeof(Quaternion))
            return Rotations.Euler(value.As<Vector3>());
        // Only text is parsed here; a colour given as a list goes on to Construct.
        if (type == typeof(Color) && value.IsText)
            return Color.TryParse(value.As<string>(), out Color color)
                ? color
                : throw value.Error("this is not a colour");
        if (type.IsArray)
            return ReadArray(value, type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Activator.CreateInstance(type, [ReadArray(value, type.GenericTypeArguments[0])]);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return ReadMap(value, type);
        return value.IsRecord ? ReadRecord(value, type) : Construct(value, type);
    }

    private static object ReadPlain(ContentValue value, Type type)
    {
        try
        {
            return value.Json.Deserialize(type)!;
        }
        catch (JsonException)
        {
            throw value.Error($"{value.Json.GetRawText()} is not a {type.Name}");
        }
    }

    /// <summary>
    /// Numbers are not checked against the declared members; text may join several with commas.
    /// </summary>
    private static object ReadEnum(ContentValue value, Type type)
    {
        if (!value.IsText)
            return Enum.ToObject(type, value.As<long>());
        return Enum.TryParse(type, value.As<string>(), ignoreCase: true, out object? member)
            ? member
            : throw value.Error($"one of {string.Join(", ", Enum.GetNames(type))} is expected");
    }

    /// <summary>
    /// Without DoNotWrapExceptions, a ContentException from the reader would arrive inside a
    /// TargetInvocationException and lose its place in Fill.
    /// </summary>
    private static object? ReadOwnForm(ContentValue value, Type type) =>
        type.GetInterfaceMap(typeof(IReadsContent<>).MakeGenericType(type)).TargetMethods[0]
            .Invoke(null, BindingFlags.DoNotWrapExceptions, null, [value], null);

    private static Array ReadArray(ContentValue value, Type element)
    {
        // Items throws at once for anything but a list, so GetArrayLength below is reached only
        // with an array.
        IEnumerable<ContentValue> items = value.Items;
        var array = Array.CreateInstance(element, value.Json.GetArrayLength());
        foreach ((int index, ContentValue item) in items.Index())
            array.SetValue(item.As(element), index);
        return array;
    }

    /// <summary>
    /// A repeated key overwrites the earlier entry.
    /// </summary>
    private static IDictionary ReadMap(ContentValue value, Type type)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach ((string key, ContentValue entry) in value.Members)
            map[key] = entry.As(type.GenericTypeArguments[1]);
        return map;
    }

    /// <summary>
    /// Members that the JSON leaves out keep what the constructor gave them.
    /// </summary>
    private static object ReadRecord(ContentValue value, Type type)
    {
        object record = value.CreateInstance(type);
        value.Fill(record);
        return record;
    }

    /// <summary>
    /// A list of values, or a single one, is the arguments of a constructor: <c>[1, 2, 3]</c> is a vector.
    /// </summary>
    private static object Construct(ContentValue value, Type type)
    {
        // Of the constructors that fit, the one with most primitive parameters wins: for a lone 5,
        // one taking a float beats one taking another struct.
        ContentValue[] given = value.IsList ? [.. value.Items] : [value];
        ConstructorInfo constructor = type.GetConstructors()
            .Where(candidate => Takes(candidate.GetParameters(), given.Length))
            .MaxBy(candidate => candidate.GetParameters().Count(parameter => parameter.ParameterType.IsPrimitive))
            ?? throw value.Error($"this is not a {type.Name}");
        object?[] arguments =
        [
            .. constructor.GetParameters()
                .Select((p, i) => i < given.Length ? given[i].As(p.ParameterType) : p.DefaultValue),
        ];
        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    /// <summary>
    /// Two values fit three parameters only if the third is optional. Spans are ruled out because
    /// they cannot be boxed into the argument array.
    /// </summary>
    private static bool Takes(ParameterInfo[] parameters, int count) =>
        count <= parameters.Length
        && parameters.Skip(count).All(parameter => parameter.IsOptional)
        && !parameters.Any(parameter => parameter.ParameterType.IsByRefLike);
}
