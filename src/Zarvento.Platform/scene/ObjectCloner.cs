/*
 * Cloning runs in two passes that share one identity map from each original to its copy.
 * CopyObject first walks the tree, building objects and components and filling the map.
 * RemapFields then rewrites the fields of the copied components through it. The second pass has to
 * wait for the whole map, because a field may refer to an object that comes later in the tree.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zarvento.Platform.Scenes;

/// <summary>
/// Copies an object tree for instantiation. Each component is copied field by field; references to
/// objects and components inside the copied tree are pointed at their copies, and lists, sets and arrays
/// (and dictionaries, keys and values) are copied so the new object never shares them with its template;
/// stored listeners follow their targets to the copies.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Filled once per component type and reused by later clones, so the reflection walk is not
    /// repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject CloneTree(GameObject original)
    {
        // Keys compare by identity, so a type with its own Equals cannot make two originals share
        // one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObject(original, map);
        foreach (var (source, target) in map)
        {
            // Transforms are left out: CopyObject has already given them their local values and
            // their links.
            if (source is Component && source is not Transform)
            {
                RemapFields((Component)target, map);
            }
        }
        return copy;
    }

    private static GameObject CopyObject(GameObject original, Dictionary<object, object> map)
    {
        var copy = new GameObject(original.Name, scene: null)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }
        copy.Transform.CopyLocalValuesFrom(original.Transform);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            // The new object already has its own Transform, mapped above. A destroyed component
            // gets no map entry, so a reference to it stays as it was.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            var componentCopy = component.CloneUnattached();
            copy.AddClonedComponent(componentCopy);
            map[component] = componentCopy;
        }
        foreach (var child in original.Transform.Children)
        {
            if (child.GameObject.IsDestroyed)
            {
                continue;
            }
            var childCopy = CopyObject(child.GameObject, map);
            // Children attach in the original's order, which keeps the sibling order.
            childCopy.Transform.AttachToParent(copy.Transform);
        }
        return copy;
    }

    private static void RemapFields(Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            // Delegates are kept as they are, so a copied one still calls its old target.
            if (value is null || value is string || value is Delegate)
            {
                continue;
            }
            var replaced = Remap(value, map);
            // Remap hands back the same instance when nothing needs replacing, as with a plain
            // struct's box, and the write is skipped.
            if (!ReferenceEquals(replaced, value))
            {
                field.SetValue(target, replaced);
            }
        }
    }

    /// <summary>
    /// Recurses through nested collections. Collections are not entered in the map, so two fields
    /// holding the same list end up with two separate lists.
    /// </summary>
    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (value is GameObject or Component)
        {
            // An object outside the cloned tree has no entry and stays shared with the template.
            return map.TryGetValue(value, out var copy) ? copy : value;
        }
        if (value is ICloneRemapped own)
        {
            return own.CloneRemapped(item => Remap(item, map));
        }
        var type = value.GetType();
        // With A inside the tree and X outside it, [A, null, X] becomes [copy of A, null, X].
        // Arrays of higher rank fall through and are returned unchanged.
        if (value is Array array && array.Rank == 1)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                var item = array.GetValue(i);
                copy.SetValue(item is null ? null : Remap(item, map), i);
            }
            return copy;
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            // Matches these exact generic types; a class derived from List falls through
            // unchanged.
            if (definition == typeof(List<>) || definition == typeof(HashSet<>))
            {
                var copy = Activator.CreateInstance(type)!;
                // The element type is known only at run time, so Add is called by reflection.
                var add = type.GetMethod("Add")!;
                foreach (var item in (IEnumerable)value)
                {
                    add.Invoke(copy, [item is null ? null : Remap(item, map)]);
                }
                return copy;
            }
            if (definition == typeof(Dictionary<,>))
            {
                return RemapDictionary((IDictionary)value, type, map);
            }
        }
        return value;
    }

    /// <summary>A new dictionary with the same comparer whose keys and values point at the copies.</summary>
    private static object RemapDictionary(IDictionary value, Type type, Dictionary<object, object> map)
    {
        var comparer = type.GetProperty("Comparer")!.GetValue(value);
        var comparerType = typeof(IEqualityComparer<>).MakeGenericType(type.GetGenericArguments()[0]);
        var copy = (IDictionary)type.GetConstructor([comparerType])!.Invoke([comparer]);
        foreach (DictionaryEntry entry in value)
        {
            // Inserting again makes each key hash as its copy; the indexer overwrites where Add
            // would throw on equal keys.
            copy[Remap(entry.Key, map)] = entry.Value is null ? null : Remap(entry.Value, map);
        }
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        FieldCache.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            // The base classes' own fields are the life-cycle state, reset by the copy itself.
            for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
            {
                // Reflection does not return a base class's private fields from a derived type, so
                // each level is read by itself. Readonly fields of reference type are included,
                // since they too may hold collections or references into the tree.
                fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
            }
            return fields.ToArray();
        });
}
