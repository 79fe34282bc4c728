using System.Collections.Concurrent;
using System.Reflection;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Scenes;

/// <summary>Finds scene-set reference fields left unset in a scene and in the templates it refers to.</summary>
internal static class SceneFieldCheck
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Required = new();

    public static void Check(string scene, IEnumerable<SceneObject> objects, List<string> errors)
    {
        var visitedTemplates = new HashSet<ObjectTemplate>(ReferenceEqualityComparer.Instance);
        foreach (SceneObject obj in objects) CheckObject(scene, obj, errors, visitedTemplates, null);
    }

    private static void CheckObject(string scene, SceneObject obj, List<string> errors, HashSet<ObjectTemplate> visited, string? template)
    {
        foreach (Component c in obj.Components)
        {
            foreach (FieldInfo f in RequiredFields(c.GetType()))
            {
                object? value = f.GetValue(c);
                if (value is null)
                {
                    string where = template is null ? $"object '{obj.Name}'" : $"template '{template}', object '{obj.Name}'";
                    errors.Add($"Scene '{scene}': {where}, component {c.GetType().Name}: field '{f.Name}' is not set.");
                }
                else if (value is ObjectTemplate t && visited.Add(t))
                {
                    CheckTree(scene, t.Root, errors, visited, t.Name);
                }
            }
        }
    }

    private static void CheckTree(string scene, SceneObject root, List<string> errors, HashSet<ObjectTemplate> visited, string template)
    {
        CheckObject(scene, root, errors, visited, template);
        foreach (Transform child in root.Transform.Children) CheckTree(scene, child.SceneObject, errors, visited, template);
    }

    private static FieldInfo[] RequiredFields(Type type) => Required.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (Type? k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var attr = f.GetCustomAttribute<SceneFieldAttribute>();
                if (attr is not null && !attr.Optional && !f.FieldType.IsValueType) list.Add(f);
            }
        }
        return list.ToArray();
    });
}
