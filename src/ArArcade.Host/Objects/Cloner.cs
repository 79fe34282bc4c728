/*
 * Copies an object tree in passes whose order matters. CloneTree first builds every new object and
 * shallow component copy, recording each source and its counterpart in the map and each component
 * in the pairs list. Only then does Clone rewrite the copies' reference fields, because a field
 * may point at something later in the tree. The clone hooks run last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ArArcade.Host.Objects;

/// <summary>
/// Deep-clones an object tree: objects and transforms anew, every component copied field by field, and
/// every reference that points inside the source tree (objects, transforms, components, scene events,
/// lists and arrays of them) remapped to its counterpart in the clone.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// The returned root has no parent and no runtime, so nothing done while building it reaches
    /// the lifecycle. It keeps the source's local pose, not its world pose.
    /// </summary>
    public static SceneObject Clone(SceneObject source, string rootName, CloneScratch? scratch = null)
    {
        // A clone hook that instantiates re-enters here while the outer call is still walking its
        // pairs. Replacing the parameter also makes the finally block clear the inner lists, not
        // the outer ones.
        if (scratch is null || scratch.InUse) scratch = new CloneScratch();
        scratch.InUse = true;
        try
        {
            Dictionary<object, object> map = scratch.Map;
            List<(Component Original, Component Copy)> pairs = scratch.Pairs;
            SceneObject root = CloneTree(source, null, map, pairs);
            root.Name = rootName;

            Func<object, object> remap = scratch.Remap;
            for (int p = 0; p < pairs.Count; p++)
            {
                Component copy = pairs[p].Copy;
                foreach (FieldInfo field in FieldsOf(copy.GetType()))
                {
                    object? value = field.GetValue(copy);
                    if (value is null) continue;
                    object? remapped = RemapValue(value, map, remap);
                    // Strings and references that lead outside the tree come back as the same
                    // instance, so the write is skipped.
                    if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
                }
            }
            // A separate loop, so that a hook reading another component of the clone finds its
            // fields already remapped.
            for (int p = 0; p < pairs.Count; p++) pairs[p].Copy.RunCloned(pairs[p].Original);
            return root;
        }
        finally
        {
            scratch.Clear();
        }
    }

    private static SceneObject CloneTree(SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActiveSilently(false);
        copy.Transform.SetLocalPose(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // The local pose is already right. Keeping the world pose would turn local (1,0,0) under a
        // parent at (5,0,0) into (-4,0,0).
        if (parent is not null) copy.Transform.SetParent(parent, keepWorldPose: false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        IReadOnlyList<Component> components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.IsDestroyed) continue;
            Component c = component.ShallowCopy();
            // The shallow copy still names the source's owner, and AddComponent throws unless that
            // is cleared first.
            c.ResetLifecycleForClone();
            copy.AddComponent(c);
            map[component] = c;
            pairs.Add((component, c));
        }
        IReadOnlyList<Transform> children = source.Transform.Children;
        for (int i = 0; i < children.Count; i++) CloneTree(children[i].SceneObject, copy.Transform, map, pairs);
        return copy;
    }

    private static object? RemapValue(object value, Dictionary<object, object> map, Func<object, object> remap)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                return remap(value);
            case SceneEvent sceneEvent:
                return sceneEvent.CloneRemapped(remap);
            case string:
                return value;
            case Array array when IsRemappable(array.GetType().GetElementType()!):
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    object? element = copy.GetValue(i);
                    if (element is not null) copy.SetValue(remap(element), i);
                }
                return copy;
            }
            // Matches exactly List<T>; other collections fall through to the default and stay
            // shared with the source until OnCloned copies them.
            case IList list when value.GetType().IsGenericType
                                 && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                                 && IsRemappable(value.GetType().GetGenericArguments()[0]):
            {
                // The count is passed as capacity, so the new list starts empty.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? element in list) copy.Add(element is null ? null : remap(element));
                return copy;
            }
            default:
                return value;
        }
    }

    private static bool IsRemappable(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// Reflection doesn't return a base class's private fields, hence the walk up level by level.
    /// It stops before Component, whose owner and lifecycle fields must not be remapped.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType || f.FieldType == typeof(object)) fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
