using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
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
    private static readonly ConcurrentDictionary<Type, TypeFields> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, Func<int, IList>> ListMakers = new();

    /// <summary>
    /// How a type's fields are copied: numbers, other values and strings in one compiled step that boxes
    /// nothing (they are copied as they are anyway), the rest one by one through <see cref="CopyValue"/>.
    /// </summary>
    private sealed record TypeFields(Action<object, object>? CopyPlain, FieldInfo[] Deep);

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
            CopyFields(source, map[source], map);
        }
        var children = original.Transform.Children;
        for (var i = 0; i < children.Count; i++) CopyComponentFields(children[i].GameObject, map);
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        var fields = FieldsOf(source.GetType());
        fields.CopyPlain?.Invoke(source, target);
        var deep = fields.Deep;
        for (var i = 0; i < deep.Length; i++) deep[i].SetValue(target, CopyValue(deep[i].GetValue(source), map));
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
            var copy = ListMakers.GetOrAdd(type, MakerOfList)(list.Count);
            for (var i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i], map));
            return copy;
        }
        if (type.IsDefined(typeof(OwnedDataAttribute), inherit: true) && !type.IsAbstract)
        {
            if (map.TryGetValue(value, out var already)) return already;
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>The instance fields a copy carries: the component's own and its bases', not the engine's bookkeeping.</summary>
    private static TypeFields FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var plain = new List<FieldInfo>();
        var deep = new List<FieldInfo>();
        for (var current = t; current is not null && !IsEngineBase(current); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NotCopiedAttribute), inherit: false)) continue;
                // A compiled step cannot write a readonly field; reflection can.
                var asIs = field.FieldType.IsValueType || field.FieldType == typeof(string);
                (asIs && !field.IsInitOnly ? plain : deep).Add(field);
            }
        }
        return new TypeFields(plain.Count == 0 ? null : PlainCopier(t, plain), [.. deep]);
    });

    private static Action<object, object> PlainCopier(Type type, List<FieldInfo> fields)
    {
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var steps = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(source, type)),
            Expression.Assign(to, Expression.Convert(target, type)),
        };
        foreach (var field in fields) steps.Add(Expression.Assign(Expression.Field(to, field), Expression.Field(from, field)));
        return Expression.Lambda<Action<object, object>>(Expression.Block([from, to], steps), source, target).Compile();
    }

    private static Func<int, IList> MakerOfList(Type listType)
    {
        var capacity = Expression.Parameter(typeof(int), "capacity");
        var made = Expression.New(listType.GetConstructor([typeof(int)])!, capacity);
        return Expression.Lambda<Func<int, IList>>(Expression.Convert(made, typeof(IList)), capacity).Compile();
    }

    private static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Behaviour);
}
