using System.Collections;
using System.Globalization;
using Virel.Scripting;

namespace Virel.Client.Script;

public partial class LuaBehaviour
{
    /// <summary>One declared field.</summary>
    public sealed record FakeField(string name, Type type, Category category)
    {
        public object? GetValue() => category.GetValue(name);

        /// <summary>
        /// The value as the script gets it: a "LuaTable" field gives the script of the object that it holds.
        /// </summary>
        public object? GetLuaValue() => type == typeof(LuaTable) ? Lua.GetLua(GetValue() as SceneObject) : GetValue();
    }

    /// <summary>The fields whose values share one list. A field's place here is its value's index there.</summary>
    public sealed class Category(LuaBehaviour owner, IList values)
    {
        private const int Objects = 0, Numbers = 1, Strings = 2;

        private List<FakeField> fields = [];

        public IReadOnlyList<FakeField> Fields => fields;

        /// <summary>-1 for a type that cannot be stored.</summary>
        public static int GetCategoryIndex(Type type) =>
            type == typeof(int) || type == typeof(float) || type == typeof(bool) ? Numbers
            : type == typeof(string) ? Strings
            : type == typeof(LuaTable) || type.IsAssignableTo(typeof(EngineObject)) ? Objects
            : -1;

        /// <summary>What the list holds for a field that has no value yet.</summary>
        public static object? GetDefault(Type type) => GetCategoryIndex(type) == Numbers ? 0 : null;

        /// <summary>The first declaration of a name holds.</summary>
        public void Add(string name, Type type)
        {
            if (IndexOf(name) < 0)
                fields.Add(new FakeField(name, type, this));
        }

        public int IndexOf(string name) => fields.FindIndex(field => field.name == name);

        /// <summary>The index of the field of that name and that type, or -1.</summary>
        public int Has(string name, Type type) => fields.FindIndex(field => field.name == name && field.type == type);

        public object? GetValue(string name) => IndexOf(name) is >= 0 and var index
            ? Type.GetTypeCode(fields[index].type) switch
            {
                TypeCode.Int32 => owner.GetInt(index),
                TypeCode.Single => owner.GetFloat(index),
                TypeCode.Boolean => owner.GetBool(index),
                TypeCode.String => owner.GetString(index),
                _ => owner.GetObject(index),
            }
            : null;

        public void SetValue(string name, object? value)
        {
            if (IndexOf(name) is not (>= 0 and var index))
                return;
            IFormatProvider culture = CultureInfo.InvariantCulture;
            switch (Type.GetTypeCode(fields[index].type))
            {
                case TypeCode.Int32: owner.SetInt(index, Convert.ToInt32(value, culture)); break;
                case TypeCode.Single: owner.SetFloat(index, Convert.ToSingle(value, culture)); break;
                case TypeCode.Boolean: owner.SetBool(index, value is true); break;
                case TypeCode.String: owner.SetString(index, (string?)value); break;
                default: owner.SetObject(index, (EngineObject?)value); break;
            }
        }

        /// <summary>
        /// Takes over the other's fields. One that is new, or whose type has changed, starts from its default.
        /// </summary>
        public void Refresh(Category newCategory)
        {
            object?[] moved = [.. newCategory.fields.Select(KeptValue)];
            values.Clear();
            foreach (object? value in moved)
                values.Add(value);
            fields = [.. newCategory.fields.Select(field => field with { category = this })];
        }

        private object? KeptValue(FakeField field) =>
            Has(field.name, field.type) is >= 0 and var index && index < values.Count
                ? values[index]
                : GetDefault(field.type);
    }
}
