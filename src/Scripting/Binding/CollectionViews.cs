/*
 * Picks the methods through which scripts use a collection, by closing ListView or DictionaryView
 * over its element types. The methods take the read-only interface, so reading works on any match,
 * and writing first casts to the mutable interface through Writable. List indices count from 1 on
 * the script's side and are shifted to 0 here.
 */
using System.Reflection;
using Virel.Scripting.Conversion;

namespace Virel.Scripting.Binding;

/// <summary>
/// What makes a list or a dictionary a live view. These are bound as the collection's methods; Lua/classes.lua builds
/// indexing, <c>#</c> and iteration from those whose names begin with two underscores.
/// </summary>
internal static class CollectionViews
{
    public static MethodInfo[] MethodsFor(Type type)
    {
        // The first match wins, so a type that is both a dictionary and a list is viewed as a
        // dictionary.
        Type? view =
            type == typeof(string) ? null
            : Converters.ArgumentsOf(type, typeof(IReadOnlyDictionary<,>)) is { } entry
                ? typeof(DictionaryView<,>).MakeGenericType(entry)
            : type.IsSZArray ? typeof(ListView<>).MakeGenericType(type.GetElementType()!)
            : Converters.ArgumentsOf(type, typeof(IReadOnlyList<>)) is { } element
                ? typeof(ListView<>).MakeGenericType(element)
            : null;
        // Only public methods are bound, which keeps the helper Offset away from scripts.
        return view?.GetMethods(BindingFlags.Public | BindingFlags.Static) ?? [];
    }

    /// <summary>
    /// An array passes this test for IList, since it implements that interface, yet its Add and
    /// RemoveAt still throw.
    /// </summary>
    private static TWritable Writable<TWritable>(object collection) where TWritable : class =>
        collection as TWritable ?? throw new LuaException("the collection is read-only");

    private static class ListView<T>
    {
        public static int __len(IReadOnlyList<T> self) => self.Count;

        /// <summary>
        /// An index out of range gives false instead of an error, which also tells a missing
        /// element from a stored null. With three elements, index 3 reads self[2], while 0 and 4
        /// give false.
        /// </summary>
        public static bool __get(IReadOnlyList<T> self, int index, out T? value)
        {
            bool exists = index >= 1 && index <= self.Count;
            value = exists ? self[index - 1] : default;
            return exists;
        }

        /// <summary>
        /// Writing just past the end appends: with three elements, index 4 adds one and index 5
        /// throws. An array cannot grow, so there index 4 reaches Offset and throws too.
        /// </summary>
        public static void __set(IReadOnlyList<T> self, int index, T value)
        {
            if (index == self.Count + 1 && self is not Array)
                Add(self, value);
            else
                Writable<IList<T>>(self)[Offset(self, index)] = value;
        }

        public static void Add(IReadOnlyList<T> self, T value) => Writable<IList<T>>(self).Add(value);

        public static void RemoveAt(IReadOnlyList<T> self, int index) =>
            Writable<IList<T>>(self).RemoveAt(Offset(self, index));

        public static void Clear(IReadOnlyList<T> self) => Writable<IList<T>>(self).Clear();

        private static int Offset(IReadOnlyList<T> list, int index) => index >= 1 && index <= list.Count
            ? index - 1
            : throw new LuaException($"index {index} is outside 1 to {list.Count}");
    }

    private static class DictionaryView<TKey, TValue> where TKey : notnull
    {
        public static int __len(IReadOnlyDictionary<TKey, TValue> self) => self.Count;

        public static bool __get(IReadOnlyDictionary<TKey, TValue> self, TKey key, out TValue? value) =>
            self.TryGetValue(key, out value);

        public static void __set(IReadOnlyDictionary<TKey, TValue> self, TKey key, TValue value) =>
            Writable<IDictionary<TKey, TValue>>(self)[key] = value;

        /// <summary>
        /// A missing key is no error: Remove's result is dropped.
        /// </summary>
        public static void __remove(IReadOnlyDictionary<TKey, TValue> self, TKey key) =>
            Writable<IDictionary<TKey, TValue>>(self).Remove(key);

        /// <summary>
        /// Copies the keys, so a script that walks them can change the dictionary meanwhile.
        /// </summary>
        public static List<TKey> __keys(IReadOnlyDictionary<TKey, TValue> self) => [.. self.Keys];
    }
}
