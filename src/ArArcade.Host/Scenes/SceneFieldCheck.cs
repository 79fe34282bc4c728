/*
 * Reads the required fields of each given object's components by reflection and adds a message to
 * the caller's list for every null. A template found in a field, directly or inside a collection,
 * has its whole object tree checked the same way, which can lead to further templates. The visited
 * set and the error list belong to one Check call, while the field lists per type are shared
 * between calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Scenes;

/// <summary>
/// Finds scene-set reference fields left unset in a scene and in the templates it refers to, also templates
/// held in arrays or lists (a spawner's kinds). One run checks one scene load and owns what it finds.
/// </summary>
internal sealed class SceneFieldCheck
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Required = new();

    private readonly string _scene;
    private readonly List<string> _errors;
    private readonly HashSet<ObjectTemplate> _visited = new(ReferenceEqualityComparer.Instance);

    private SceneFieldCheck(string scene, List<string> errors)
    {
        _scene = scene;
        _errors = errors;
    }

    public static void Check(string scene, IEnumerable<SceneObject> objects, List<string> errors)
    {
        var run = new SceneFieldCheck(scene, errors);
        // Children of these objects are not descended into, so the caller must list them too; only
        // template trees are walked.
        foreach (SceneObject obj in objects) run.CheckObject(obj, null);
    }

    private void CheckObject(SceneObject obj, string? template)
    {
        foreach (Component c in obj.Components)
        {
            foreach (FieldInfo f in RequiredFields(c.GetType()))
            {
                object? value = f.GetValue(c);
                if (value is null) Unset(obj, c, template, f.Name);
                else if (value is ObjectTemplate t) Visit(t);
                else if (value is IEnumerable items and not string)
                {
                    // An empty slot is the behaviour's to cope with (a list of markers may have gaps).
                    foreach (object? item in items)
                    {
                        if (item is ObjectTemplate held) Visit(held);
                    }
                }
            }
        }
    }

    private void Unset(SceneObject obj, Component c, string? template, string field)
    {
        string where = template is null ? $"object '{obj.Name}'" : $"template '{template}', object '{obj.Name}'";
        _errors.Add($"Scene '{_scene}': {where}, component {c.GetType().Name}: field '{field}' is not set.");
    }

    private void Visit(ObjectTemplate t)
    {
        // Add is false for a template already seen, so one shared by two spawners is reported once
        // and templates that refer to each other cannot recurse forever.
        if (_visited.Add(t)) CheckTree(t.Root, t.Name);
    }

    private void CheckTree(SceneObject root, string template)
    {
        CheckObject(root, template);
        IReadOnlyList<Transform> children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) CheckTree(children[i].SceneObject, template);
    }

    private static FieldInfo[] RequiredFields(Type type) => Required.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Reflection on a derived type does not return its base classes' private fields, so each
        // level is asked for its own, stopping before Component.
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
