using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Virel.Scripting.Binding;

/// <summary>
/// Everything that a catalogue of types exports. It is worked out once and shared by all states on all threads, so a
/// new state costs no reflection and no compilation.
/// </summary>
internal sealed class ScriptApi
{
    private static readonly ConditionalWeakTable<TypeCatalog, ScriptApi> Made = [];

    private readonly ConcurrentDictionary<Type, ScriptClass> classes = [];

    private ScriptApi(TypeCatalog catalog)
    {
        // By name, so that an outer type is registered before those nested in it.
        Exported =
        [
            .. catalog.All.Concat(Exports.Vectors).Append(typeof(ByteBuffer)).Where(Exports.IsExported).Select(ClassOf)
                .OrderBy(exported => exported.Name, StringComparer.Ordinal),
        ];
        Extensions =
        [
            .. Exported.Select(exported => exported.Type).Where(Exports.IsExtension)
                .SelectMany(Exports.MembersOf).Where(Exports.IsExtension).Cast<MethodInfo>(),
        ];
    }

    public IReadOnlyList<ScriptClass> Exported { get; }

    public IReadOnlyList<MethodInfo> Extensions { get; }

    public static ScriptApi Of(TypeCatalog catalog) => Made.GetValue(catalog, static key => new ScriptApi(key));

    /// <summary>A type that is not exported has a class too, with the members of its exported ancestors.</summary>
    public ScriptClass ClassOf(Type type) =>
        classes.GetOrAdd(type, static (key, api) => new ScriptClass(key, api), this);
}
