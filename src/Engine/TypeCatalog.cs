using System.Reflection;

namespace Virel.Engine;

/// <summary>The public types that content and scripts can name. Immutable, so applications can share one.</summary>
public sealed class TypeCatalog
{
    private readonly Dictionary<string, Type> byName = [];
    private readonly Lazy<AssetFormats> formats;

    /// <summary>Lists the engine's types and those of the assemblies. Of two with one name, the later holds.</summary>
    public TypeCatalog(params Assembly[] assemblies)
    {
        All = [.. assemblies.Prepend(typeof(TypeCatalog).Assembly).Distinct().SelectMany(a => a.GetExportedTypes())];
        foreach (Type type in All)
            byName[GivenName(type)] = type;
        foreach (Type type in All)
            byName.TryAdd(type.Name, type);
        formats = new Lazy<AssetFormats>(() => new AssetFormats(All));
        LaunchSteps =
        [
            .. from type in All
               from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
               where method.IsDefined(typeof(AtLaunchAttribute), inherit: false)
               select method.CreateDelegate<Action>(),
        ];
    }

    public IReadOnlyList<Type> All { get; }

    internal IReadOnlyList<Action> LaunchSteps { get; }

    internal AssetFormats Formats => formats.Value;

    /// <summary>
    /// The name by which a type is known outside C#. The namespaces under <c>Virel</c> only sort the source and are
    /// left out; any other namespace is part of the name.
    /// </summary>
    public static string GivenName(Type type) => type switch
    {
        { DeclaringType: { } outer } => $"{GivenName(outer)}.{type.Name}",
        { Namespace: null or "Virel" } => type.Name,
        _ when type.Namespace.StartsWith("Virel.", StringComparison.Ordinal) => type.Name,
        _ => $"{type.Namespace}.{type.Name}",
    };

    /// <summary>The type of that given name or, failing that, the first of that short name.</summary>
    public Type? Find(string name) => byName.GetValueOrDefault(name);
}
