using System.Collections.Concurrent;
using System.Reflection;

namespace Pugnara.Platform;

/// <summary>The received fields of one type, found once and cached; base class fields come first.</summary>
internal sealed class Injector
{
    private static readonly ConcurrentDictionary<Type, Injector> Cache = new();

    private readonly (FieldInfo Field, bool Optional)[] _fields;

    private Injector((FieldInfo, bool)[] fields) => _fields = fields;

    public static Injector For(Type type) => Cache.GetOrAdd(type, Build);

    public bool IsEmpty => _fields.Length == 0;

    public void Fill(object target, Container container)
    {
        foreach (var (field, optional) in _fields)
        {
            var value = container.TryResolve(field.FieldType);
            if (value is null && !optional)
                throw new DependencyException(
                    $"{target.GetType().Name}.{field.Name} needs a {field.FieldType.Name}, and no container registers one.");
            field.SetValue(target, value);
        }
    }

    private static Injector Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<(FieldInfo, bool)>();
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var attribute = field.GetCustomAttribute<InjectAttribute>();
                if (attribute is not null) fields.Add((field, attribute.Optional));
            }
        }
        return new Injector([.. fields]);
    }
}
