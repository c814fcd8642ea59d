using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pugnara.Platform;

/// <summary>
/// Copies a template hierarchy field by field, the way authored data is copied: values and strings as they
/// are, references into the template to their copies, references outside it (assets, scene objects) shared,
/// lists, arrays and [OwnedData] records copied deeply, events and delegates left empty. Fields marked
/// [NotCopied] hold what a running object made for itself (a physics body) and start fresh.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject template, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyHierarchy(template, null, map);
        CopyComponentFields(template, map);
        return copy;
    }

    /// <summary>A copy of one [OwnedData] record of its own, as a template copy would make it.</summary>
    public static T CopyOwned<T>(T source) where T : class =>
        (T)CopyValue(source, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    private static GameObject CopyHierarchy(GameObject original, GameObject? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(original.Name, original.Transform is RectTransform);
        copy.SetActiveSilently(original.ActiveSelf);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        CopyTransform(original.Transform, copy.Transform);
        if (parent is not null) copy.Transform.SetParent(parent.Transform, worldPositionStays: false);

        var components = original.MutableComponents;
        for (var i = 1; i < components.Count; i++)
        {
            var source = components[i];
            var made = (Component)Activator.CreateInstance(source.GetType(), nonPublic: true)!;
            map[source] = made;
            copy.AddComponent(made);
        }
        var children = original.Transform.Children;
        for (var i = 0; i < children.Count; i++) CopyHierarchy(children[i].GameObject, copy, map);
        return copy;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        if (from is RectTransform rectFrom && to is RectTransform rectTo)
        {
            rectTo.Anchor = rectFrom.Anchor;
            rectTo.Pivot = rectFrom.Pivot;
            rectTo.Size = rectFrom.Size;
        }
    }

    private static void CopyComponentFields(GameObject original, Dictionary<object, object> map)
    {
        var components = original.MutableComponents;
        for (var i = 1; i < components.Count; i++)
        {
            var source = components[i];
            var target = map[source];
            foreach (var field in FieldsOf(source.GetType()))
                field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
        var children = original.Transform.Children;
        for (var i = 0; i < children.Count; i++) CopyComponentFields(children[i].GameObject, map);
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string or Delegate:
                return value is Delegate ? null : value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsDefined(typeof(OwnedDataAttribute), inherit: true) && !type.IsAbstract)
        {
            if (map.TryGetValue(value, out var already)) return already;
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            foreach (var field in FieldsOf(type)) field.SetValue(copy, CopyValue(field.GetValue(value), map));
            return copy;
        }
        return value;
    }

    /// <summary>The instance fields a copy carries: the component's own and its bases', not the engine's bookkeeping.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && !IsEngineBase(current); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsDefined(typeof(NotCopiedAttribute), inherit: false)) fields.Add(field);
        }
        return [.. fields];
    });

    private static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Behaviour);
}
