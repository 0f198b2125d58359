/*
 * Copies scene objects in two rounds. CopyTree first builds the whole tree of objects, transforms
 * and components, and notes in copies which new one stands for which old one. Only then does
 * CopyMembers fill in the serialised members, so that a reference to a part of the tree, even a
 * later one, becomes a reference to its copy. OnDeserialized runs last, when all components have
 * had their members copied.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Virel.Engine.Scenes;

/// <summary>
/// Copies a tree of scene objects with the serialised members of their components. The copy is dormant.
/// </summary>
internal sealed class Cloner
{
    public const string Suffix = "(Clone)";

    private readonly Dictionary<EngineObject, EngineObject> copies = [];
    private readonly List<(Component Original, Component Copy)> components = [];

    public static SceneObject Copy(SceneObject original, string name)
    {
        var copy = new SceneObject(name, null);
        CopyInto(original, copy);
        return copy;
    }

    /// <summary>Gives a dormant object all that the original has, but for its name.</summary>
    public static void CopyInto(SceneObject original, SceneObject target)
    {
        original.RequireAlive();
        var cloner = new Cloner();
        cloner.CopyTree(original, target);
        foreach ((Component from, Component to) in cloner.components)
            cloner.CopyMembers(from, to);
        foreach ((_, Component copy) in cloner.components)
            EngineLog.Guard(copy, static component => component.OnDeserialized());
    }

    private void CopyTree(SceneObject original, SceneObject copy)
    {
        copy.Active = original.Active;
        copy.Layer = original.Layer;
        copy.Tag = original.Tag;
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        copies[original] = copy;
        copies[original.Transform] = copy.Transform;

        // The first component is skipped, as the new object already has its Transform, which is
        // filled in above.
        foreach (Component component in original.Components[1..])
        {
            Component twin = copy.AddComponent(component.GetType());
            copies[component] = twin;
            components.Add((component, twin));
        }
        foreach (Transform child in original.Transform.Children)
        {
            var twin = new SceneObject(child.Name, null);
            twin.Transform.SetParent(copy.Transform, keepWorldPlacement: false);
            CopyTree(child.SceneObject, twin);
        }
    }

    private void CopyMembers(object from, object to)
    {
        foreach (SerializedMember member in SerializedMember.Of(from.GetType()))
        {
            // A member with only a setter, such as Renderer's material, has no value to copy.
            if (member.CanRead)
                member.Set(to, CopyValue(member.Get(from)));
        }
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null or string or Enum or Type:
                return value;
            case EngineObject reference:
                // What lies outside the copied tree, such as a material, is shared with the
                // original.
                return copies.GetValueOrDefault(reference, reference);
            case Array array:
                // An array is an IList too, but of fixed size, so this case has to come before
                // that one. Clone is enough for primitives; other items are copied one by one.
                var items = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsPrimitive)
                {
                    for (int i = 0; i < items.Length; i++)
                        items.SetValue(CopyValue(array.GetValue(i)), i);
                }
                return items;
            case IList list:
                var otherList = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (object? item in list)
                    otherList.Add(CopyValue(item));
                return otherList;
            case IDictionary map:
                var otherMap = (IDictionary)Activator.CreateInstance(map.GetType())!;
                // Keys are copied as well, so a map keyed by objects of the tree is keyed by their
                // copies.
                foreach (DictionaryEntry entry in map)
                    otherMap[CopyValue(entry.Key)!] = CopyValue(entry.Value);
                return otherMap;
            default:
                return CopyRecord(value);
        }
    }

    /// <summary>
    /// A record without serialised members, such as a number or a curve, cannot change and is shared.
    /// </summary>
    private object CopyRecord(object record)
    {
        Type type = record.GetType();
        // A class without a public parameterless constructor cannot be made anew here, so it is
        // shared too.
        if (SerializedMember.Of(type).Count == 0 || (!type.IsValueType && type.GetConstructor([]) is null))
            return record;
        // GetObjectValue boxes a struct anew, so setting members leaves the original's box alone.
        // A class starts from its constructor, and what is not serialised keeps the values from
        // there.
        object copy = type.IsValueType ? RuntimeHelpers.GetObjectValue(record) : Activator.CreateInstance(type)!;
        CopyMembers(record, copy);
        return copy;
    }
}
